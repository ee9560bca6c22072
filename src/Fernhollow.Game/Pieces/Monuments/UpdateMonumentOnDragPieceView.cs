/*
 * Previews on a monument's stars what a dragged piece would feed it. Awake finds the piece view,
 * and enabling and disabling attach and detach the two drag handlers. Both handlers reach the
 * monument through the static lookups, which go from the piece's type to the last type of its
 * chain, then to an unlocked cell, then to the view there.
 */
using Fernhollow.Board;
using Fernhollow.Board.Render.Views;
using Fernhollow.Engine.Scene;
using Fernhollow.Pieces.Pedestals;

namespace Fernhollow.Pieces.Monuments;

/// <summary>While a chain piece is dragged, its monument shows the stars the piece would fill.</summary>
public class UpdateMonumentOnDragPieceView : Behaviour
{
    private PieceBoardElementView? cachedPieceView;

    protected override void Awake()
    {
        base.Awake();
        cachedPieceView = SceneObject.GetComponent<PieceBoardElementView>();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (cachedPieceView != null)
        {
            cachedPieceView.OnDragStartCallback += OnDragStart;
            cachedPieceView.OnDragEndCallback += OnDragEnd;
        }
    }

    protected override void OnDisable()
    {
        if (cachedPieceView != null)
        {
            cachedPieceView.OnDragStartCallback -= OnDragStart;
            cachedPieceView.OnDragEndCallback -= OnDragEnd;
        }

        base.OnDisable();
    }

    private void OnDragStart()
    {
        if (cachedPieceView?.Piece is not { CanUpgradePiece: { } feeds } piece || MonumentView(piece) is not { } view || view.Piece is not { } monument)
        {
            return;
        }

        view.ToStateWaitingForUpgrade(feeds.GetUpgradePoints(monument.PieceType), false, false);
    }

    private void OnDragEnd()
    {
        // The monument is looked up again instead of being remembered from the drag start, so one
        // that has gone meanwhile gives null and nothing is reset.
        if (cachedPieceView?.Piece is { } piece)
        {
            MonumentView(piece)?.ToStateIdle();
        }
    }

    /// <summary>The view of the first reachable monument of the piece's chain, when it is a pedestal view.</summary>
    public static PedestalPieceView? MonumentView(Piece piece)
    {
        var logic = piece.Context?.BoardLogic;
        var monument = logic?.MatchDefinition?.GetLast(piece.PieceType) ?? -1;
        return MonumentViewOf(piece.Context, monument);
    }

    public static PedestalPieceView? MonumentViewOf(BoardController? board, int monument)
    {
        var cells = board?.BoardLogic?.PositionsCache?.GetUnlockedPiecePositionsByType(monument);
        // Non-null cells prove that board and BoardLogic are non-null, which is what the
        // null-forgiving marks rely on. A listed cell without a piece counts as no monument.
        if (cells is not { Count: > 0 } || board!.BoardLogic!.GetPieceAt(cells[0]) == null)
        {
            return null;
        }

        return board.RendererContext?.GetElementAt(cells[0]) as PedestalPieceView;
    }
}
