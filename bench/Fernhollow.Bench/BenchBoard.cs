using Fernhollow.Board;
using Fernhollow.Framework;
using Fernhollow.Framework.Services;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Bench;

/// <summary>A board for the benchmarks, composed as the game composes one, of a chosen size, with no game around it.</summary>
internal static class BenchBoard
{
    /// <summary>A clean process state and a board of size × size from the game's own composition.</summary>
    public static BoardController Compose(int size)
    {
        TQServices.ResetAll();
        PieceType.Init();
        BoardService.Instance.SetManager(new BoardManager());
        var controller = new SandboxGameController { LayoutW = size, LayoutH = size };
        controller.Run();
        return controller.Board!;
    }
}
