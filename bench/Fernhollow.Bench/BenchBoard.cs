using Fernhollow.Board;
using Fernhollow.Board.Fields;
using Fernhollow.Data;
using Fernhollow.Framework.Services;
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

    /// <summary>
    /// A board of size × size over a field layout of those tile ids (column by column), so tiles mean what they mean
    /// in the game: the layout's locked tiles get their empty pieces and searches read the tiles.
    /// </summary>
    public static BoardController Compose(int size, int[] tiles)
    {
        TQServices.ResetAll();
        PieceType.Init();
        var data = new GameDataManager();
        var field = new FieldDataManager();
        data.RegisterComponent(field);
        GameDataService.Instance.SetManager(data);
        field.UseLayout(size, size, tiles);
        BoardService.Instance.SetManager(new BoardManager());
        var controller = new SandboxGameController { LayoutW = size, LayoutH = size };
        controller.Run();
        return controller.Board!;
    }
}
