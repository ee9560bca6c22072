using Fernhollow.Board;
using Fernhollow.Data;
using Fernhollow.Tutorial.Framework;

namespace Fernhollow.Tutorial.Conditions;

/// <summary>
/// Holds when the count of the type has grown by <see cref="Amount"/> (or dropped by its absolute value when it is
/// negative) since it was first read; a change the other way starts the count again from there.
/// </summary>
public sealed class CheckPieceChangeTutorialCondition : BaseTutorialCondition
{
    private int? remembered;

    public int Target { get; set; }

    public int Amount { get; set; } = 1;

    public override bool Check()
    {
        if (!IsCounting)
        {
            return false;
        }

        var count = TutorialConditionBoard.ReachableCount(RunnerBoard, Target);
        remembered ??= count;
        var change = count - remembered.Value;
        if ((Amount >= 0 && change < 0) || (Amount < 0 && change > 0))
        {
            remembered = count;
            return false;
        }

        return Amount >= 0 ? change >= Amount : -change >= -Amount;
    }
}
