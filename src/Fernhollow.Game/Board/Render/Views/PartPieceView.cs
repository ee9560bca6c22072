/*
 * Ties the dragging of a building part to the hints and part groups of the board. OnDragStart
 * shows hints for the part's type and takes the part out of its groups; OnDragEnd ends the hints
 * and may ask the observer for a bubble. Both rely on the fake flag and observer that Init caches.
 */
using System.Numerics;
using Fernhollow.Board.Touch;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Types;
using Fernhollow.Pieces.Workers;

namespace Fernhollow.Board.Render.Views;

/// <summary>The view of a building part: picked up, its groups give way and the cells it could join show; put down, they form again.</summary>
public class PartPieceView : BuildingPieceView
{
    private bool isFake;
    private PartPieceBoardObserver? observer;

    public override void Init(BoardRenderer context, Piece piece)
    {
        base.Init(context, piece);
        isFake = PieceType.GetDefById(piece.PieceType).Filter.Has(PieceTypeFilter.Fake);
        observer = piece.GetComponent<PartPieceBoardObserver>(PartPieceBoardObserver.ComponentGuid);
    }

    public override void OnDragStart(BoardPosition boardPos, Vector2 worldPos)
    {
        base.OnDragStart(boardPos, worldPos);
        if (isFake || Piece is not { Context: { } board } piece)
        {
            return;
        }

        board.BoardLogic?.GetComponent<CellHintsComponent>(CellHintsComponent.ComponentGuid)?.OnDragStart(piece.CachedPosition, piece.PieceType);
        board.PartPiecesLogic?.Remove(piece.CachedPosition);
    }

    public override void OnDragEnd(BoardPosition boardPos, Vector2 worldPos)
    {
        if (!isFake)
        {
            Piece?.Context?.BoardLogic?.GetComponent<CellHintsComponent>(CellHintsComponent.ComponentGuid)?.OnDragEnd();
        }

        base.OnDragEnd(boardPos, worldPos);
        // Rebuilt on the piece layer, so the layer boardPos came with plays no part in the
        // comparison.
        var drop = new BoardPosition(boardPos.X, boardPos.Y, BoardLayer.Piece.Layer);
        // A part released over 4, 2 but still standing at 1, 1 gets no bubble.
        if (Piece is { } piece && piece.CachedPosition == drop && observer != null)
        {
            observer.AddBubble(drop, piece.PieceType);
        }
    }
}
