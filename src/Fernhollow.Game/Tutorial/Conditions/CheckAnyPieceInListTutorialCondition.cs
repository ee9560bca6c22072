/*
 * Asks for the reachable count of each listed type on the runner's board, stopping at the first
 * above zero.
 */
using Fernhollow.Board;
using Fernhollow.Data;
using Fernhollow.Tutorial.Framework;

namespace Fernhollow.Tutorial.Conditions;

/// <summary>Holds when any listed type has a reachable piece.</summary>
public sealed class CheckAnyPieceInListTutorialCondition : BaseTutorialCondition
{
    public List<int> Targets { get; set; } = new();

    public override bool Check()
    {
        // An empty list, the default, skips the loop and gives false.
        for (var i = 0; i < Targets.Count; i++)
        {
            if (TutorialConditionBoard.ReachableCount(RunnerBoard, Targets[i]) > 0)
            {
                return true;
            }
        }

        return false;
    }
}
