using Fernhollow.Pieces.Types;

namespace Fernhollow.Quests.Hints.Board;

/// <summary>A board hint at a treasure chest.</summary>
public class TaskHintPointToTreasureChest : TaskHintUsingDefList
{
    public override List<PieceTypeDef> GetDefs(TaskEntity task) => PieceType.GetChestTreasuresPiecesDefs();
}
