using Fernhollow.Pieces.Types;

namespace Fernhollow.Quests.Hints.Match;

/// <summary>A merge hint among crystal pieces.</summary>
public class TaskHintMatchHard : TaskHintMatch
{
    public override List<PieceTypeDef> PieceDefs => PieceType.GetHardPiecesDefs();
}
