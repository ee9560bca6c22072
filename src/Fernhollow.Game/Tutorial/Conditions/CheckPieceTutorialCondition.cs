using Fernhollow.Board;
using Fernhollow.Data;
using Fernhollow.Tutorial.Framework;

namespace Fernhollow.Tutorial.Conditions;

/// <summary>Holds when the reachable pieces of the type number exactly <see cref="Amount"/>, or more with <see cref="MoreThan"/>.</summary>
public sealed class CheckPieceTutorialCondition : BaseTutorialCondition
{
    public int Target { get; set; }

    public int Amount { get; set; } = 1;

    public bool MoreThan { get; set; }

    public override bool Check()
    {
        var count = TutorialConditionBoard.ReachableCount(RunnerBoard, Target);
        return MoreThan ? count > Amount : count == Amount;
    }
}
