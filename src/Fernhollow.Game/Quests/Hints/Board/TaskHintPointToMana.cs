/*
 * Hands the mana definitions to the inherited search, which finds, sorts and points; only the sort
 * order can be set.
 */
using Fernhollow.Pieces.Types;

namespace Fernhollow.Quests.Hints.Board;

/// <summary>A board hint at a mana piece.</summary>
public class TaskHintPointToMana : TaskHintUsingDefList
{
    public TaskHintPointToMana(HintSortOrder sortOrder = HintSortOrder.NotSet)
        : base(sortOrder)
    {
    }

    public override List<PieceTypeDef> GetDefs(TaskEntity task) => PieceType.GetManaPiecesDefs();
}
