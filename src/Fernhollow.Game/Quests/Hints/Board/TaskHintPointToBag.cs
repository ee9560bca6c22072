using Fernhollow.Pieces.Types;

namespace Fernhollow.Quests.Hints.Board;

/// <summary>A board hint at a bag.</summary>
public class TaskHintPointToBag : TaskHintUsingDefList
{
    public override List<PieceTypeDef> GetDefs(TaskEntity task) => PieceType.GetBagsPiecesDefs();
}
