/*
 * Ranks the obstacles found by the inherited search by their workplace life and returns the best
 * group that has any. PostFilter reads each life through Workplace, which
 * TaskHintPointToProductField shares. A null result, when all three groups are empty, means no
 * arrow.
 */
using Fernhollow.Board;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Pieces.Lives;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Quests.Hints.Board;

/// <summary>A board hint at an obstacle to work: one with its rewards ready first, then one being worked, then the rest.</summary>
public class TaskHintPointToObstacle : TaskHintUsingDefList
{
    public TaskHintPointToObstacle(bool targetBranchOnly = false)
        : base(targetBranchOnly)
    {
    }

    public override List<PieceTypeDef> GetDefs(TaskEntity task) => PieceType.GetObstaclesMainPiecesDefs(PieceTypeBranch.Default, PieceTypeBranch.Default);

    public override List<BoardPosition>? PostFilter(TaskEntity task, List<BoardPosition> positions)
    {
        var ready = new List<BoardPosition>();
        var working = new List<BoardPosition>();
        var rest = new List<BoardPosition>();
        foreach (var position in positions)
        {
            if (Workplace(task, position) is not { } life)
            {
                Logger.LogError($"[{GetType().Name}] => piece at {position}: no WorkplaceLifeComponent found");
                continue;
            }

            // Rewards are tested before the timer, so a piece with complete rewards counts as
            // ready even if its timer is still executeable.
            if (life.Rewards?.IsComplete == true)
            {
                ready.Add(position);
            }
            else if (life.TimerMain?.IsExecuteable() == true)
            {
                working.Add(position);
            }
            else
            {
                // A piece without a main timer lands here as well, since a null timer does not
                // equal true.
                rest.Add(position);
            }
        }

        return FirstNonEmpty(ready, working, rest);
    }

    /// <summary>
    /// Gives null for an empty cell, a missing life component or a life of another type, so callers
    /// need a single null check.
    /// </summary>
    internal static WorkplaceLifeComponent? Workplace(TaskEntity task, BoardPosition position) =>
        PieceAt(task, position)?.GetComponent<LifeComponent>(LifeComponent.ComponentGuid) as WorkplaceLifeComponent;
}
