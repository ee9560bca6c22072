/*
 * Splits the garden pieces found by the inherited search by their main timer and prefers those not
 * running, the reverse of the order used for obstacles.
 */
using Fernhollow.Board;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Quests.Hints.Board;

/// <summary>A board hint at a producing field, an idle one first.</summary>
public class TaskHintPointToProductField : TaskHintUsingDefList
{
    public TaskHintPointToProductField(bool targetBranchOnly = false)
        : base(targetBranchOnly)
    {
    }

    public override List<PieceTypeDef> GetDefs(TaskEntity task) => PieceType.GetGardensPiecesDefs();

    public override List<BoardPosition>? PostFilter(TaskEntity task, List<BoardPosition> positions)
    {
        var idle = new List<BoardPosition>();
        var running = new List<BoardPosition>();
        foreach (var position in positions)
        {
            // A piece without a workplace life is skipped with no log; one without a main timer
            // counts as idle.
            if (TaskHintPointToObstacle.Workplace(task, position) is { } life)
            {
                (life.TimerMain?.IsExecuteable() == true ? running : idle).Add(position);
            }
        }

        return FirstNonEmpty(idle, running);
    }
}
