using Fernhollow.Pieces.Types;

namespace Fernhollow.Quests.Hints.Board;

/// <summary>A board hint at a character's chest.</summary>
public class TaskHintPointToCharacterChest : TaskHintUsingDefList
{
    public override List<PieceTypeDef> GetDefs(TaskEntity task) => PieceType.GetChestsCharacterPiecesDefs();
}
