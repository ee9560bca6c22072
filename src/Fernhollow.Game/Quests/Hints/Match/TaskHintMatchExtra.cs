using Fernhollow.Pieces.Types;

namespace Fernhollow.Quests.Hints.Match;

/// <summary>A merge hint among extra pieces.</summary>
public class TaskHintMatchExtra : TaskHintMatch
{
    public override List<PieceTypeDef> PieceDefs => PieceType.GetExtrasPiecesDefs(false);
}
