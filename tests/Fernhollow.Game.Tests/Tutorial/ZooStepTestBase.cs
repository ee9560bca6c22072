/*
 * Opens the zoo and a conversation log for each derived test and disposes of both afterwards. Data
 * and Runner are looked up on each use, so they follow the zoo through a restart.
 */
using Fernhollow.Data;
using Fernhollow.Game.Tests.Pieces.Habitats;
using Fernhollow.Tutorial;
using Fernhollow.Tutorial.Framework;

namespace Fernhollow.Game.Tests.Tutorial;

/// <summary>The real zoo with the conversations it shows recorded, for the checks of the zoo's steps.</summary>
public abstract class ZooStepTestBase : IDisposable
{
    private protected ZooStepTestBase(ServicesFixture services)
    {
        Zoo = new ZooBoard(services);
        Log = new ConversationLog();
    }

    private protected ZooBoard Zoo { get; }

    private protected ConversationLog Log { get; }

    private protected static TutorialDataManager Data => GameDataService.Current!.TutorialDataManager!;

    private protected static TutorialLogicComponent Runner => ZooBoard.Board.TutorialLogic!;

    public void Dispose()
    {
        // The log is closed before the zoo whose conversations it records.
        Log.Dispose();
        Zoo.Dispose();
        GC.SuppressFinalize(this);
    }
}
