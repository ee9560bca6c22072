using Fernhollow.Tutorial;

namespace Fernhollow.Game.Tests.Data;

/// <summary>A tutorial manager whose completed tutorials the test chooses.</summary>
internal sealed class CompletedTutorials : TutorialDataManager
{
    public HashSet<int> Completed { get; } = new();

    public override bool IsCompleted(int tutorialId) => Completed.Contains(tutorialId);
}
