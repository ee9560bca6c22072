using Fernhollow.Board.Actions.Animations;
using Fernhollow.Board.Actions.Queue;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Board.Actions.Merging;

/// <summary>
/// Replaces a merge group by the merge's result: the last piece lands on <see cref="To"/>, the others on the nearest
/// free cells of a random pick. The result cells are found before anything changes, so a merge without room is
/// refused whole. The cells stay locked by the action until the new pieces have appeared.
/// </summary>
public class ModificationPiecesAction : GroupReplacementAction
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    // A tenth more candidates than pieces, so the leftovers land near but not always on the same cells.
    private const float ExtraSpace = 0.1f;

    public override int Guid => ComponentGuid;

    /// <summary>The group's cells; every piece on them leaves the board.</summary>
    public List<BoardPosition>? Positions { get; set; }

    /// <summary>Right after the pieces were placed, with the placed pieces.</summary>
    public Action<List<Piece>>? OnCreatePiece { get; set; }

    /// <summary>After <see cref="GroupReplacementAction.OnComplete"/>.</summary>
    public Action? OnCustomComplete { get; set; }

    public override bool PerformAction(BoardController gameBoardController)
    {
        var logic = gameBoardController.BoardLogic;
        var n = NextPieces.Count;
        if (logic == null || Positions == null || Positions.Count == 0 || Positions.Count < n || n == 0)
        {
            return false;
        }

        var cells = ResultCells(logic, n);
        var pieces = cells != null ? MakePieces(gameBoardController, NextPieces) : null;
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
        var found = FindNear(logic, n, ExtraSpace, Positions);
        if (found.Count == 0 && n == 1 && IsFake(NextPieces[0] - 1))
        {
            found.Add(To);
        }

        return found.Count < n ? null : NearestFirstWithTarget(found, n);
    }

    private static bool IsFake(int pieceType) => PieceType.GetDefById(pieceType).Filter.Has(PieceTypeFilter.Fake);
}
