/*
 * Builds a working mine on the multicellular base piece: the view component is created first, then
 * come the progress stars, dragging, a life observer that needs a worker, and finally the
 * workplace menu.
 */
using Fernhollow.Board;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Builders;
using Fernhollow.Pieces.Components;
using Fernhollow.Pieces.Lives;

namespace Fernhollow.Pieces.Mines;

/// <summary>A working mine, dug with workers, with its progress over it.</summary>
public class MinePieceBuilder : MulticellularPieceBuilder
{
    public override Piece Build(int pieceType, BoardController context)
    {
        var piece = base.Build(pieceType, context);
        CreateViewComponent(piece);
        AddView(piece, ViewType.MineProgress);
        piece.RegisterComponent(new DraggablePieceComponent());
        AddObserver(piece, new MineLifeComponent { IsUseWorker = true });
        AddWorkplaceMenu(piece);
        return piece;
    }
}
