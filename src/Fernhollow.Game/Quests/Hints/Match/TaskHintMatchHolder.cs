using Fernhollow.Pieces.Types;

namespace Fernhollow.Quests.Hints.Match;

/// <summary>A merge hint among holder parts.</summary>
public class TaskHintMatchHolder : TaskHintMatch
{
    public override List<PieceTypeDef> PieceDefs => PieceType.GetHolderPartsPiecesDefs(PieceTypeBranch.Default, PieceTypeBranch.Default);
}
