using Fernhollow.Board;
using Fernhollow.Game.Tests.Startup;
using Fernhollow.Pieces;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Game.Tests.Pieces.Habitats;

/// <summary>The running game reloaded onto the zoo, with helpers to put pieces on its board and take them off.</summary>
internal sealed class ZooBoard : IDisposable
{
    private readonly GameFolder root = new("fh-zoo-");

    public ZooBoard(ServicesFixture services)
    {
        services.StartClean();
        Game = new RunningGame(root.Data);
        Assert.True(Game.RunUntilShown());
        DevTools.DevTools.ReloadScene("zoo", false);
        Assert.True(Game.RunUntilShown());
        Game.Test.Frames(30);
    }

    public RunningGame Game { get; private set; }

    /// <summary>Quits the game and starts it again on the same data folder, as a player reopening it would.</summary>
    public void Restart(ServicesFixture services)
    {
        Game.Dispose();
        services.StartClean();
        Game = new RunningGame(root.Data);
        Assert.True(Game.RunUntilShown());
        Game.Test.Frames(30);
    }

    public static BoardController Board => BoardService.Current!.FirstBoard!;

    public static BoardLogicComponent Logic => Board.BoardLogic!;

    public static UserProfile Profile => ProfileService.Current!;

    public static Piece? At(int x, int y) => Logic.GetPieceAt(new BoardPosition(x, y, 1));

    /// <summary>Puts a piece on an empty cell as the board does (its observers, then event 120) and draws it.</summary>
    public static Piece Place(int type, int x, int y)
    {
        var cell = new BoardPosition(x, y, 1);
        Assert.True(Logic.IsEmpty(cell), $"{x}:{y} is taken");
        var piece = Board.CreatePieceFromType(type)!;
        Assert.True(Logic.AddPieceToBoard(x, y, piece));
        Board.RendererContext?.CreatePieceAt(piece, cell);
        return piece;
    }

    /// <summary>Takes every piece of the type off the board (event 130 for each).</summary>
    public static void RemoveAll(int type)
    {
        foreach (var cell in Logic.PositionsCache!.GetPiecePositionsByType(type).ToList())
        {
            Board.RendererContext?.RemoveElementAt(cell, true);
            Logic.RemovePieceAt(cell);
        }
    }

    public void Dispose()
    {
        Game.Dispose();
        Engine.Hosting.DeviceClock.Reset();
        root.Dispose();
    }
}
