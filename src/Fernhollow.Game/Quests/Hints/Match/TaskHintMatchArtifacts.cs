using Fernhollow.Pieces.Types;

namespace Fernhollow.Quests.Hints.Match;

/// <summary>A merge hint among artifacts of any field.</summary>
public class TaskHintMatchArtifacts : TaskHintMatch
{
    public override List<PieceTypeDef> PieceDefs => PieceType.GetArtifactsPiecesDefs(PieceTypeGameField.Any);
}
