using Fernhollow.Board.Actions.Animations;
using Fernhollow.Board.Actions.Queue;
using Fernhollow.Framework;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Board.Actions.Merging;

/// <summary>
/// Replaces a merge group by the merge's result: the last piece lands on <see cref="To"/>, the others on the nearest
/// free cells of a random pick. The result cells are found before anything changes, so a merge without room is
/// refused whole. The cells stay locked by the action until the new pieces have appeared.
/// </summary>
public class ModificationPiecesAction : IBoardAction
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    // A tenth more candidates than pieces, so the leftovers land near but not always on the same cells.
    private const float ExtraSpace = 0.1f;

    public int Guid => ComponentGuid;

    /// <summary>The piece types to make, in making order.</summary>
    public List<int> NextPieces { get; set; } = new();

    public BoardPosition To { get; set; }

    /// <summary>The group's cells; every piece on them leaves the board.</summary>
    public List<BoardPosition>? Positions { get; set; }

    /// <summary>
    /// Runs once the result cells are known and before the group leaves the board: where the builder announces and
    /// pays for the merge, so a refused merge is never announced, counted or paid.
    /// </summary>
    public Action? OnAccepted { get; set; }

    /// <summary>Right after the pieces were placed, with the placed pieces.</summary>
    public Action<List<Piece>>? OnCreatePiece { get; set; }

    /// <summary>When the merge animation has finished, with the cells of the placed pieces.</summary>
    public Action<List<BoardPosition>>? OnSuccess { get; set; }

    /// <summary>When the appear animation has finished.</summary>
    public Action? OnComplete { get; set; }

    /// <summary>After <see cref="OnComplete"/>.</summary>
    public Action? OnCustomComplete { get; set; }

    public virtual bool PerformAction(BoardController gameBoardController)
    {
        var logic = gameBoardController.BoardLogic;
        var n = NextPieces.Count;
        if (logic == null || Positions == null || Positions.Count == 0 || Positions.Count < n || n == 0)
        {
            return false;
        }

        var cells = ResultCells(logic, n);
        var pieces = cells != null ? MakePieces(gameBoardController) : null;
        if (cells == null || pieces == null)
        {
            return false;
        }

        OnAccepted?.Invoke();
        var group = new List<BoardPosition>(Positions);
        logic.RemovePiecesAt(group);
        gameBoardController.MatchProgress?.MatchStart(To);
        var placed = Place(logic, pieces, cells);
        if (cells.Count > n)
        {
            cells.RemoveRange(n, cells.Count - n);
        }

        OnCreatePiece?.Invoke(placed);
        logic.LockCells(group, this);
        logic.LockCells(cells, this);
        var appear = new MatchSpawnPiecesAtAnimation { Pieces = placed, Positions = cells };
        appear.OnCompleteEvent += _ =>
        {
            logic.UnlockCells(group, this);
            logic.UnlockCells(cells, this);
            gameBoardController.MatchProgress?.MatchComplete(To);
            OnComplete?.Invoke();
            OnCustomComplete?.Invoke();
        };

        var merge = new MatchPieceToAnimation { To = To, Positions = group, NextPieces = placed };
        merge.OnCompleteEvent += _ =>
        {
            gameBoardController.ActionExecutor?.AddAction(new AnimationStartAction { Animation = appear }, BoardActionMode.MultiMode, 0);
            OnSuccess?.Invoke(CellsOf(placed));
        };

        gameBoardController.RendererContext?.AddAnimationToQueue(merge);
        return true;
    }

    /// <summary>
    /// The n cells the pieces go to, worked out on the board as it will be once the group has left (its cells count
    /// as free, locked cells do not): the last is <see cref="To"/>, the rest nearest first. Nothing when too few.
    /// </summary>
    protected virtual List<BoardPosition>? ResultCells(BoardLogicComponent logic, int n)
    {
        var finder = logic.EmptyCellsFinder;
        var found = finder != null && finder.FindRandomNear(To, out var near, n, ExtraSpace, Positions) ? near : new List<BoardPosition>();
        if (found.Count == 0 && n == 1 && IsFake(NextPieces[0] - 1))
        {
            found.Add(To);
        }

        if (found.Count < n)
        {
            return null;
        }

        if (!found.Remove(To))
        {
            found.RemoveAt(0);
        }

        // A stable sort: equal distances keep their random order.
        var ordered = new List<BoardPosition>(found.Count + 1);
        ordered.AddRange(found.OrderBy(cell => BoardPosition.SqrMagnitude(cell, To)));
        ordered.Insert(n - 1, To);
        return ordered;
    }

    private static bool IsFake(int pieceType) => PieceType.GetDefById(pieceType).Filter.Has(PieceTypeFilter.Fake);

    // The top cell of a multi-cell piece, else the piece's own cell.
    private static List<BoardPosition> CellsOf(List<Piece> pieces)
    {
        var cells = new List<BoardPosition>(pieces.Count);
        for (var i = 0; i < pieces.Count; i++)
        {
            cells.Add(pieces[i].Multicellular is { } multi ? multi.GetTopPosition : pieces[i].CachedPosition);
        }

        return cells;
    }

    // Made before anything changes: a type nobody builds refuses the merge instead of losing a piece.
    private List<Piece>? MakePieces(BoardController board)
    {
        var pieces = new List<Piece>(NextPieces.Count);
        for (var i = 0; i < NextPieces.Count; i++)
        {
            if (board.CreatePieceFromType(NextPieces[i]) is not { } piece)
            {
                Logger.LogError($"[{nameof(ModificationPiecesAction)}] => PerformAction: no builder for {NextPieces[i]}");
                return null;
            }

            pieces.Add(piece);
        }

        return pieces;
    }

    // A cell that refuses its piece costs that cell; the same piece tries the next one.
    private static List<Piece> Place(BoardLogicComponent logic, List<Piece> pieces, List<BoardPosition> cells)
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
}
