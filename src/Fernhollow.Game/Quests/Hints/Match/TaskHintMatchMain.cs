using Fernhollow.Pieces.Types;

namespace Fernhollow.Quests.Hints.Match;

/// <summary>A merge hint among main pieces.</summary>
public class TaskHintMatchMain : TaskHintMatch
{
    public override List<PieceTypeDef> PieceDefs => PieceType.GetMainsPiecesDefs(false, PieceTypeBranch.Default, PieceTypeBranch.Default);
}
