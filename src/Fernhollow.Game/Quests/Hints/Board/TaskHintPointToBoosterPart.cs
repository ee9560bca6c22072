/*
 * Gives the base hint the booster part defs as its targets, whatever the task, and hands the three
 * settings on to the base constructor.
 */
using Fernhollow.Pieces.Types;

namespace Fernhollow.Quests.Hints.Board;

/// <summary>A board hint at a booster part.</summary>
public class TaskHintPointToBoosterPart : TaskHintUsingDefList
{
    public TaskHintPointToBoosterPart(bool targetBranchOnly = false, HintSortOrder sortOrder = HintSortOrder.NotSet, bool cutByTarget = false)
        : base(targetBranchOnly, sortOrder, cutByTarget)
    {
    }

    public override List<PieceTypeDef> GetDefs(TaskEntity task) => PieceType.GetBoosterPartsPiecesDefs();
}
