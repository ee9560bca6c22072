using Fernhollow.Pieces.Types;

namespace Fernhollow.Quests.Hints.Match;

/// <summary>A merge hint among mana pieces.</summary>
public class TaskHintMatchMana : TaskHintMatch
{
    public override List<PieceTypeDef> PieceDefs => PieceType.GetManaPiecesDefs();
}
