using Fernhollow.Board.Actions.Queue;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Pieces;

namespace Fernhollow.Board.Actions.Merging;

/// <summary>
/// A merge that takes a group off the board and puts new pieces in its place. The new pieces are made and their
/// cells found first, on the board as it will be once the group has left, so a merge without room or without a
/// builder is refused with nothing changed.
/// </summary>
public abstract class GroupReplacementAction : IBoardAction
{
    public abstract int Guid { get; }

    /// <summary>The piece types to make.</summary>
    public List<int> NextPieces { get; set; } = new();

    public BoardPosition To { get; set; }

    /// <summary>
    /// Runs once the cells are known and before anything leaves the board: where the builder announces and pays
    /// for the merge, so a refused merge is never announced, counted or paid.
    /// </summary>
    public Action? OnAccepted { get; set; }

    /// <summary>When the merge animation has finished, with the cells of the made pieces.</summary>
    public Action<List<BoardPosition>>? OnSuccess { get; set; }

    /// <summary>When the made pieces have appeared.</summary>
    public Action? OnComplete { get; set; }

    public abstract bool PerformAction(BoardController gameBoardController);

    /// <summary>
    /// Free cells near <see cref="To"/> for <paramref name="n"/> pieces, the cells of <paramref name="leaving"/>
    /// counted as free and locked cells not; empty when the search finds none.
    /// </summary>
    protected List<BoardPosition> FindNear(BoardLogicComponent logic, int n, float extraSpace, List<BoardPosition>? leaving) =>
        logic.EmptyCellsFinder is { } finder && finder.FindRandomNear(To, out var near, n, extraSpace, leaving) ? near : new List<BoardPosition>();

    /// <summary>
    /// The found cells as the pieces take them: <see cref="To"/> (in place of the farthest pick when the search did
    /// not return it) as the n-th, the rest nearest first.
    /// </summary>
    protected List<BoardPosition> NearestFirstWithTarget(List<BoardPosition> found, int n)
    {
        if (!found.Remove(To))
        {
            found.RemoveAt(0);
        }

        // A stable sort: equal distances keep their random order.
        var ordered = new List<BoardPosition>(found.Count + 1);
        ordered.AddRange(found.OrderBy(cell => BoardPosition.SqrMagnitude(cell, To)));
        ordered.Insert(Math.Min(n - 1, ordered.Count), To);
        return ordered;
    }

    /// <summary>A new piece of the type, or nothing, logged, when no builder makes it.</summary>
    protected Piece? Make(BoardController board, int type)
    {
        if (board.CreatePieceFromType(type) is { } piece)
        {
            return piece;
        }

        Logger.LogError($"[{GetType().Name}] => PerformAction: no builder for {type}");
        return null;
    }

    /// <summary>Pieces of every type in turn; nothing when one cannot be made, so the merge is refused instead of losing a piece.</summary>
    protected List<Piece>? MakePieces(BoardController board, IEnumerable<int> types)
    {
        var pieces = new List<Piece>();
        foreach (var type in types)
        {
            if (Make(board, type) is not { } piece)
            {
                return null;
            }

            pieces.Add(piece);
        }

        return pieces;
    }

    /// <summary>Puts the pieces on the cells in turn: a cell that refuses its piece costs that cell, and the same piece tries the next one.</summary>
    protected static List<Piece> Place(BoardLogicComponent logic, List<Piece> pieces, List<BoardPosition> cells)
    {
        var placed = new List<Piece>(pieces.Count);
        for (var i = 0; i < pieces.Count && i < cells.Count;)
        {
            if (logic.AddPieceToBoard(cells[i].X, cells[i].Y, pieces[i]))
            {
                placed.Add(pieces[i]);
                i++;
            }
            else
            {
                cells.RemoveAt(i);
            }
        }

        return placed;
    }

    /// <summary>The top cell of each multi-cell piece, else the piece's own cell.</summary>
    protected static List<BoardPosition> CellsOf(List<Piece> pieces) =>
        pieces.ConvertAll(piece => piece.Multicellular is { } multi ? multi.GetTopPosition : piece.CachedPosition);
}
