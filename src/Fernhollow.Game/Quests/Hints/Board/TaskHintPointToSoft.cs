/*
 * Hands the coin definitions to the inherited search; TaskHintCurrencyCollect creates it with
 * ChooseLowest to point at the lowest pieces.
 */
using Fernhollow.Pieces.Types;

namespace Fernhollow.Quests.Hints.Board;

/// <summary>A board hint at a coin piece.</summary>
public class TaskHintPointToSoft : TaskHintUsingDefList
{
    public TaskHintPointToSoft(HintSortOrder sortOrder = HintSortOrder.NotSet)
        : base(sortOrder)
    {
    }

    public override List<PieceTypeDef> GetDefs(TaskEntity task) => PieceType.GetSoftPiecesDefs();
}
