using Fernhollow.Board;
using Fernhollow.Tutorial.Framework;

namespace Fernhollow.Tutorial.Conditions;

/// <summary>Holds when step <see cref="Target"/> is completed or not started, or its sub-step is not one of <see cref="BlockSteps"/>.</summary>
public sealed class CheckNotStartedOrNotStepTutorialCondition : BaseTutorialCondition
{
    public int Target { get; set; }

    public List<int> BlockSteps { get; set; } = new();

    public override bool Check()
    {
        if (TutorialBuilder.IsUnspecified(Target) || GameData?.TutorialDataManager is not { } data)
        {
            return false;
        }

        return data.IsCompleted(Target) || !data.IsStarted(Target) || !BlockSteps.Contains(data.GetStep(Target));
    }
}
