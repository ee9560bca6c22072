using Fernhollow.Pieces.Types;

namespace Fernhollow.Quests.Hints.Match;

/// <summary>A merge hint among booster parts.</summary>
public class TaskHintMatchBoosterPart : TaskHintMatch
{
    public override List<PieceTypeDef> PieceDefs => PieceType.GetBoosterPartsPiecesDefs();
}
