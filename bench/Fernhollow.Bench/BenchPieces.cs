using Fernhollow.Board;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Components;

namespace Fernhollow.Bench;

/// <summary>A bare merging piece as the board benchmarks place it: position cache, layer, merge and drag components.</summary>
internal static class BenchPieces
{
    public static Piece Make(BoardController board, int type)
    {
        var piece = new Piece(type, board);
        var observers = new PieceBoardObserversComponent();
        piece.RegisterComponent(observers);
        var position = new CachedPiecePositionComponent();
        piece.RegisterComponent(position);
        observers.RegisterObserver(position);
        piece.RegisterComponent(new LayerPieceComponent(1));
        piece.RegisterComponent(new MatchablePieceComponent());
        piece.RegisterComponent(new DraggablePieceComponent());
        return piece;
    }
}
