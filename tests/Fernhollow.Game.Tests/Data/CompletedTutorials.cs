using Fernhollow.Tutorial;

namespace Fernhollow.Game.Tests.Data;

/// <summary>A tutorial manager whose completed tutorials the test chooses (in the manager's own live set); every id counts as defined, so a gate waits for its tutorial.</summary>
internal sealed class CompletedTutorials : TutorialDataManager
{
    public override bool IsDefined(int tutorialId) => true;
}
