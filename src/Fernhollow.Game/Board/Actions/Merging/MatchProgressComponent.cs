using Fernhollow.Framework.Ecs;

namespace Fernhollow.Board.Actions.Merging;

/// <summary>The cells where a merge is running, from its pieces' placing until they have appeared; always on the piece layer.</summary>
public class MatchProgressComponent : ECSComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private readonly HashSet<BoardPosition> matchesInProgress = new(BoardPositionComparer.Instance);
    public override int Guid => ComponentGuid;

    public void MatchStart(BoardPosition cell) => matchesInProgress.Add(OnPieceLayer(cell));

    public void MatchComplete(BoardPosition cell) => matchesInProgress.Remove(OnPieceLayer(cell));

    public bool AnyMatchInProgress() => matchesInProgress.Count > 0;

    public bool MatchInProgress(BoardPosition cell) => matchesInProgress.Contains(OnPieceLayer(cell));

    private static BoardPosition OnPieceLayer(BoardPosition cell) => cell.SetZ(BoardLayer.Piece.Layer);
}
