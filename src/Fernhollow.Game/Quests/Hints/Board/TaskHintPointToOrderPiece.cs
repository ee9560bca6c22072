using Fernhollow.Pieces.Types;

namespace Fernhollow.Quests.Hints.Board;

/// <summary>A board hint at an order piece.</summary>
public class TaskHintPointToOrderPiece : TaskHintUsingDefList
{
    public override List<PieceTypeDef> GetDefs(TaskEntity task) => PieceType.GetOrdersPiecesDefs();
}
