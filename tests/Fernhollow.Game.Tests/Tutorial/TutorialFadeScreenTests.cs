/*
 * Paints the real game at 640 by 360, masks the board with one lit cell and compares screen pixels
 * from before and after the fade. The lit cell must keep its colour while a cell outside the mask
 * must darken. Both cells are turned into screen points once, before the mask, so the camera must
 * stay still between the two readings.
 */
using System.Numerics;
using Fernhollow.Board;
using Fernhollow.Engine.Rendering;
using Fernhollow.Framework;
using Fernhollow.Game.Tests.Board;
using Fernhollow.Testing;

namespace Fernhollow.Game.Tests.Tutorial;

/// <summary>The board fade as painted: a lit cell is a hole in the veil, showing the board as it was, not a tile of its own.</summary>
[Collection(ServicesCollection.Name)]
public sealed class TutorialFadeScreenTests : IDisposable
{
    private static readonly BoardPosition Lit = new(6, 3, 1);
    private static readonly BoardPosition Dark = new(10, 6, 1);
    private readonly GameFolder folder = new("fh-fade-screen-");
    private readonly ServicesFixture services;

    public TutorialFadeScreenTests(ServicesFixture services)
    {
        this.services = services;
        services.StartClean();
    }

    public void Dispose()
    {
        // The skip mode is static and would carry over into later tests.
        Fernhollow.Tutorial.Framework.TutorialSkip.Mode = Fernhollow.Tutorial.Framework.TutorialSkipMode.None;
        services.StartClean();
        folder.Dispose();
    }

    [Fact]
    public void ALitCellShowsTheBoardUnderTheVeilAndTheRestDarkens()
    {
        // Past the tutorials: a new player's first step veils the board already and frames only the meadow.
        Fernhollow.Tutorial.Framework.TutorialSkip.Mode = Fernhollow.Tutorial.Framework.TutorialSkipMode.All;
        using var game = new PaintedGame(folder.Data, 640, 360, GameInfo.FirstScene);
        game.Frames(120);
        var board = BoardService.Current!.FirstBoard!;
        var lit = Pixel(board, Lit);
        var dark = Pixel(board, Dark);
        var before = (Read(game.Screen, lit), Read(game.Screen, dark));

        board.TutorialLogic!.SetMask(new List<BoardPosition> { Lit }, false);
        game.Frames(60);

        var after = (Read(game.Screen, lit), Read(game.Screen, dark));
        Assert.True(Distance(before.Item1, after.Item1) <= 0.03f, $"lit cell: before {before.Item1}, after {after.Item1}");
        // A dark cell must lose more than 40 percent of its brightness: from 0.50 it has to fall
        // below 0.30.
        Assert.True(Brightness(after.Item2) < Brightness(before.Item2) * 0.6f, $"dark cell: before {before.Item2}, after {after.Item2}");
    }

    private static Vector2 Pixel(BoardController board, BoardPosition cell)
    {
        var world = board.BoardDef!.GetSectorCenterWorldPosition(cell.X, cell.Y);
        var point = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(point.X, point.Y);
    }

    /// <summary>
    /// Screen points count rows from the bottom and GetPixel from the top, so the row is flipped:
    /// at height 360, point Y 0 reads row 359.
    /// </summary>
    private static Color Read(Texture screen, Vector2 point) => screen.GetPixel((int)point.X, screen.Height - 1 - (int)point.Y);

    /// <summary>
    /// The largest difference in one channel, so a shift in a single colour is not averaged away.
    /// </summary>
    private static float Distance(Color a, Color b) => MathF.Max(MathF.Abs(a.R - b.R), MathF.Max(MathF.Abs(a.G - b.G), MathF.Abs(a.B - b.B)));

    private static float Brightness(Color c) => (c.R + c.G + c.B) / 3f;
}
