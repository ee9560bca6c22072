using Fernhollow.Board;
using Fernhollow.Framework;
using Fernhollow.Pieces;

namespace Fernhollow.Bench;

/// <summary>The boards the benchmarks measure on: composed as the game composes one, of a chosen size, with no game around it.</summary>
internal static class BenchBoard
{
    /// <summary>A clean process state and a board of size × size composed by the game's own composition.</summary>
    public static BoardController Compose(int size)
    {
        TQServices.ResetAll();
        PieceType.Init();
        BoardService.Instance.SetManager(new BoardManager());
        var controller = new SandboxGameController { LayoutW = size, LayoutH = size };
        controller.Run();
        return controller.Board!;
    }

    /// <summary>A plain single-cell piece as the builders make one of an ordinary kind: it sits on layer 1, merges and drags.</summary>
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
