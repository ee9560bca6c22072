using Fernhollow.Tutorial;

namespace Fernhollow.Game.Tests.Ui.Hud;

/// <summary>A tutorial service the test drives: start, step and complete tutorials, with the service's callbacks.</summary>
internal sealed class ScriptedTutorials : TutorialDataManager
{
    /// <summary>The tutorials the game is taken to have; a gate waits only for these.</summary>
    public HashSet<int> Defined { get; } = new();

    public override bool IsDefined(int tutorialId) => Defined.Contains(tutorialId);

    public void Start(int id, int step = 0)
    {
        started.Add(id);
        SetStep(id, step);
    }

    public void Complete(int id)
    {
        completed.Add(id);
        RaiseTutorialComplete(id);
    }
}
