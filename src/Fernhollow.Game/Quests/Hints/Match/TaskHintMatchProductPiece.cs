using Fernhollow.Pieces.Types;

namespace Fernhollow.Quests.Hints.Match;

/// <summary>A merge hint among produce.</summary>
public class TaskHintMatchProductPiece : TaskHintMatch
{
    public override List<PieceTypeDef> PieceDefs => PieceType.GetGardenPartsPiecesDefs();
}
