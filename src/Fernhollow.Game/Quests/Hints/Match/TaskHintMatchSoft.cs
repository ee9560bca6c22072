using Fernhollow.Pieces.Types;

namespace Fernhollow.Quests.Hints.Match;

/// <summary>A merge hint among coin pieces.</summary>
public class TaskHintMatchSoft : TaskHintMatch
{
    public override List<PieceTypeDef> PieceDefs => PieceType.GetSoftPiecesDefs();
}
