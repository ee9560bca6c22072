using Fernhollow.Board;
using Fernhollow.Tutorial.Framework;

namespace Fernhollow.Tutorial.Conditions;

/// <summary>With <see cref="Step"/> -1: step <see cref="Target"/> is completed (or started, with <see cref="IsStarted"/>); else its sub-step is at least <see cref="Step"/>.</summary>
public sealed class CheckStepTutorialCondition : BaseTutorialCondition
{
    public int Target { get; set; }

    public int Step { get; set; } = -1;

    public bool IsStarted { get; set; }

    public override bool Check()
    {
        if (TutorialBuilder.IsUnspecified(Target) || GameData?.TutorialDataManager is not { } data)
        {
            return false;
        }

        if (Step == -1)
        {
            return data.IsCompleted(Target) || (IsStarted && data.IsStarted(Target));
        }

        return data.GetStep(Target) >= Step;
    }
}
