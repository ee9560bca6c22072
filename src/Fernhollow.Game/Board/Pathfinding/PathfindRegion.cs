using Fernhollow.Pieces;

namespace Fernhollow.Board.Pathfinding;

/// <summary>
/// A connected group of cells whose pieces had no path when it was closed. Its state rests on one piece: the first
/// listed one is tested for all.
/// </summary>
public class PathfindRegion
{
    private readonly BoardController board;
    private readonly HashSet<BoardPosition> regPositions;

    // Insertion order matters (the first listed piece decides); the set beside it only answers membership.
    private readonly List<Piece> piecesOnRegion = new();
    private readonly HashSet<Piece> listed = new(ReferenceEqualityComparer.Instance);
    private List<BoardPosition> blockPathPieces = new();

    /// <summary>An empty region; <paramref name="capacity"/> is how many cells it is about to take.</summary>
    public PathfindRegion(BoardController board, int capacity = 0)
    {
        this.board = board;
        regPositions = new HashSet<BoardPosition>(capacity, BoardPositionComparer.Instance);
    }

    public IReadOnlyList<Piece> RegionPieces => piecesOnRegion;

    /// <summary>The blockers of the last path test; a new list after each test, shared by the pieces closed with it.</summary>
    public List<BoardPosition> BlockPathPieces => blockPathPieces;

    public IReadOnlyCollection<BoardPosition> Positions => regPositions;

    public bool Contains(BoardPosition position) => regPositions.Contains(position);

    public void AddPosition(BoardPosition position)
    {
        var cell = position.SetZ(BoardLayer.Piece.Layer);
        regPositions.Add(cell);
        if (board.BoardLogic?.GetPieceAt(cell) is { } piece && listed.Add(piece))
        {
            piecesOnRegion.Add(piece);
        }
    }

    public void RemovePosition(BoardPosition position)
    {
        var cell = position.SetZ(BoardLayer.Piece.Layer);
        regPositions.Remove(cell);
        if (board.BoardLogic?.GetPieceAt(cell) is { } piece && listed.Remove(piece))
        {
            piecesOnRegion.Remove(piece);
        }
    }

    /// <summary>
    /// Tests the first listed piece's path to the available area; on a yes hands the listed pieces to
    /// <paramref name="onRegionOpen"/>. A region without pieces answers no and keeps its cells.
    /// </summary>
    public bool RecalculateState(Action<IReadOnlyList<Piece>>? onRegionOpen = null, Piece? changedPiece = null)
    {
        if (changedPiece != null && listed.Contains(changedPiece) && board.BoardLogic?.GetPieceAt(changedPiece.CachedPosition) == null)
        {
            listed.Remove(changedPiece);
            piecesOnRegion.Remove(changedPiece);
        }

        if (piecesOnRegion.Count == 0 || board.Pathfinder is not { } pathfinder)
        {
            return false;
        }

        var first = piecesOnRegion[0];
        var area = board.AreaAccessController?.AvailiablePositions;
        var found = area != null && pathfinder.HasPath(first.CachedPosition, area, out blockPathPieces, first, pathfinder.GetCondition(first));
        if (!found)
        {
            if (area == null)
            {
                blockPathPieces = new List<BoardPosition>();
            }

            return false;
        }

        onRegionOpen?.Invoke(piecesOnRegion);
        return true;
    }
}
