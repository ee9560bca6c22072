/*
 * Starts a quest whose id has no definition and checks that exactly one error, naming the id, is
 * logged and that no quest becomes active. The constructor cleans the shared services and installs
 * a new queue manager before the test builds its game from a new profile.
 */
using Fernhollow.Game.Tests.Data;
using Fernhollow.Tutorial.Framework;

namespace Fernhollow.Game.Tests.Tutorial;

/// <summary>A quest a step names but the content lacks: one plain line, and nothing half started.</summary>
[Collection(ServicesCollection.Name)]
public sealed class TutorialContentGapTests : IDisposable
{
    private readonly GameDataFixture data;

    public TutorialContentGapTests(ServicesFixture services)
    {
        services.StartClean();
        data = new GameDataFixture();
        Fernhollow.SafeQueue.QueueService.Instance.SetManager(new Fernhollow.SafeQueue.QueueManager());
    }

    public void Dispose() => data.Dispose();

    [Fact]
    public void AQuestTheContentLacksLogsOneLineAndStartsNothing()
    {
        var game = data.Setup(GameDataFixture.NewProfile());
        game.QuestsManager!.Reload();
        // Cleared after the reload, so the single error asserted below can only come from
        // StartQuest.
        data.ClearLog();

        TutorialConversations.StartQuest(game, "1_NoSuchQuest", "1");

        var line = Assert.Single(data.Errors);
        Assert.Contains("'1_NoSuchQuest'", line);
        Assert.Empty(game.QuestsManager.ActiveQuests);
        // A real quest is still defined, so the failure comes from the id and not from missing
        // quest data.
        Assert.True(game.QuestsManager.IsQuestDefined("1_CreatePiece_PR_C4"));
    }
}
