using System.Numerics;
using Fernhollow.App;
using Fernhollow.Board;
using Fernhollow.Engine.Automation;
using Fernhollow.Engine.Rendering;
using Fernhollow.Game.Tests.Startup;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.EndToEnd;

/// <summary>
/// The island played as a player plays it: the real game started headless on a data folder, driven by a script that
/// names board cells, judged by the dump it leaves and by what the next start finds.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class IslandPlayTests : IDisposable
{

    // Three A1 of which two touch, two B1 apart from each other; every cell around them is free.
    private static readonly (string, int, int)[] Island =
    {
        ("A1", 4, 4), ("A1", 5, 4), ("A1", 7, 4), ("B1", 5, 5), ("B1", 8, 6),
    };

    private readonly ServicesFixture services;
    private readonly PlayedGame game;

    public IslandPlayTests(ServicesFixture services)
    {
        this.services = services;
        game = new PlayedGame(services);
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void AQuitSavesAndTheNextStartFindsTheSameBoard()
    {
        var first = game.Run(PlayedGame.Playable);
        var second = game.Run(PlayedGame.Playable);

        Assert.True(File.Exists((string)first.Json["profile"]!["path"]!));
        Assert.NotEmpty(first.Pieces);
        Assert.Equal(first.Board, second.Board);
        // The second start loaded the first quit's save and its own quit saved once more.
        Assert.Equal(first.Version + 1, second.Version);
    }

    [Fact]
    public void APlacedIslandLoadsCellForCellAndSurvivesAnotherStart()
    {
        game.Run(PlayedGame.Playable);
        game.PlacePieces(Island);

        var placed = game.Run(PlayedGame.Playable);
        var again = game.Run(PlayedGame.Playable);

        Assert.Equal(Island.OrderBy(p => p.Item2).ThenBy(p => p.Item3), placed.Pieces);
        Assert.Equal(placed.Board, again.Board);
    }

    [Fact]
    public void AScriptedCellIsPressedAtItsCentreThroughTheBoardCamera()
    {
        using var running = new RunningGame(Path.Combine(game.Root, "cells"));
        Assert.True(running.RunUntilShown());
        // Frames count from the start of the run, which lies some frames back now.
        var next = Engine.Hosting.Time.FrameCount + 1;
        var script = InputScript.Parse($$"""
            {"frame": {{next}}, "type": "move", "cell": [6, 5]}
            {"type": "wait", "frames": 2}
            {"type": "move", "cell": [3, 8]}
            """);
        script.CellToScreen = BoardCellPoints.ToScreen;
        var board = BoardService.Current!.FirstBoard!.BoardDef!;
        var camera = board.ViewCamera ?? Camera.Main!;

        script.AttachTo(running.Test.Host);
        running.Test.Frames(1);
        var first = running.Test.Host.Pointer.Position;
        running.Test.Frames(3);
        var second = running.Test.Host.Pointer.Position;

        Assert.Equal(new BoardPosition(6, 5, 0), CellUnder(first));
        Assert.Equal(new BoardPosition(3, 8, 0), CellUnder(second));
        var centre = board.GetPiecePosition(6, 5);
        var pressed = camera.ScreenToWorldPoint(new Vector3(first, 0f));
        Assert.True(Vector2.Distance(new Vector2(centre.X, centre.Y), new Vector2(pressed.X, pressed.Y)) < 0.01f, $"pressed {pressed}, centre {centre}");
        Assert.Null(BoardCellPoints.ToScreen(-1, 5));
        Assert.Null(BoardCellPoints.ToScreen(6, 500));

        BoardPosition CellUnder(Vector2 screen) => board.GetSectorPosition(camera.ScreenToWorldPoint(new Vector3(screen, 0f)));
    }

    [Fact]
    public void DraggingAPieceOntoTwoOfItsKindMergesThemIntoTheNextLevelOnTheDropCell()
    {
        var before = PlayIsland();

        var after = game.Run(PlayedGame.Playable + 90, PlayedGame.Drag((7, 4), (5, 4)));

        Assert.Equal(3, before.Count("A1"));
        Assert.Equal(0, after.Count("A1"));
        Assert.Equal("A2", after.At(5, 4));
        Assert.Equal(1, after.Count("A2"));
        Assert.Equal(before.Pieces.Where(p => p.Name != "A1"), after.Pieces.Where(p => p.Name != "A2"));
        // The merged island is what the next start finds.
        Assert.Equal(after.Board, game.Run(PlayedGame.Playable).Board);
    }

    [Theory]
    [InlineData(5, 5, 6, 6, "A1@4,4 A1@5,4 B1@6,6 A1@7,4 B1@8,6")] // onto a free cell: a move
    [InlineData(5, 5, 5, 4, "A1@4,4 B1@5,4 A1@5,5 A1@7,4 B1@8,6")] // onto a neighbour of another kind: a swap
    [InlineData(5, 5, 5, 5, "A1@4,4 A1@5,4 B1@5,5 A1@7,4 B1@8,6")] // back onto its own cell: nothing changes
    [InlineData(5, 5, 0, 0, "A1@4,4 A1@5,4 B1@5,5 A1@7,4 B1@8,6")] // off the island: the piece goes back
    public void ADropMovesSwapsOrReturnsThePieceAsTheTargetCellSays(int fromX, int fromY, int toX, int toY, string expected)
    {
        PlayIsland();

        var after = game.Run(PlayedGame.Playable + 90, PlayedGame.Drag((fromX, fromY), (toX, toY)));

        Assert.Equal(expected, string.Join(" ", after.Pieces.Select(p => $"{p.Name}@{p.X},{p.Y}")));
    }

    [Fact]
    public void ADropOntoAFarPieceOfAnotherKindPushesItToTheNearestFreeCell()
    {
        PlayIsland();

        var after = game.Run(PlayedGame.Playable + 90, PlayedGame.Drag((8, 6), (7, 4)));

        Assert.Equal("B1", after.At(7, 4));
        Assert.Null(after.At(8, 6));
        Assert.Equal(3, after.Count("A1"));
        var pushed = after.Pieces.Single(p => p.Name == "A1" && (p.X, p.Y) is not (4, 4) and not (5, 4));
        Assert.Equal(1, Math.Abs(pushed.X - 7) + Math.Abs(pushed.Y - 4));
    }

    [Theory]
    [InlineData(724, 660, false)] // on the orders button under the board: the interface keeps the press
    [InlineData(470, 40, false)] // on the energy counter in the top bar
    [InlineData(850, 40, false)] // on the coins counter
    [InlineData(1000, 600, true)] // on the ground: the view pans
    public void ADragPansTheViewOnlyWhenItStartsOffTheHudsButtons(int startX, int startY, bool pans)
    {
        var still = game.Run(PlayedGame.Playable + 60);
        var at = PlayedGame.Playable;
        var script = $$"""
            {"frame": {{at}}, "type": "down", "x": {{startX}}, "y": {{startY}}}
            {"frame": {{at + 4}}, "type": "move", "x": {{startX - 50}}, "y": {{startY - 100}}}
            {"frame": {{at + 8}}, "type": "move", "x": {{startX - 100}}, "y": {{startY - 200}}}
            {"frame": {{at + 12}}, "type": "up", "x": {{startX - 100}}, "y": {{startY - 200}}}
            """;

        var dragged = game.Run(PlayedGame.Playable + 60, script);

        Assert.Equal(pans, !JToken.DeepEquals(still.Json["boardScreen"], dragged.Json["boardScreen"]));
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(-1, 0)]
    [InlineData(0, 1)]
    [InlineData(0, -1)]
    public void ZoomedInAndPushedAsFarAsItGoesTheViewStillCentresOnTheIsland(int dx, int dy)
    {
        var lines = new List<string> { """{"frame": 100, "type": "move", "x": 640, "y": 360}""" };
        lines.AddRange(Enumerable.Range(0, 8).Select(i => $$"""{"frame": {{101 + i}}, "type": "wheel", "amount": 3}"""));
        for (var push = 0; push < 8; push++)
        {
            var at = 140 + (push * 60);
            lines.Add($$"""{"frame": {{at}}, "type": "down", "x": 640, "y": 360}""");
            lines.AddRange(Enumerable.Range(1, 4).Select(s => $$"""{"frame": {{at + (s * 3)}}, "type": "move", "x": {{640 + (dx * s * 120)}}, "y": {{360 + (dy * s * 80)}}}"""));
            lines.Add($$"""{"frame": {{at + 15}}, "type": "up", "x": {{640 + (dx * 480)}}, "y": {{360 + (dy * 320)}}}""");
        }

        var pushed = game.Run(700, string.Join("\n", lines));

        // The cell under the screen's centre, from the dump's cell-to-screen mapping.
        var screen = pushed.Json["boardScreen"]!;
        Vector2 V(string key) => new((float)screen[key]![0]!, (float)screen[key]![1]!);
        var (origin, stepX, stepY) = (V("origin"), V("stepX"), V("stepY"));
        var offset = new Vector2(640f, 360f) - origin;
        var det = (stepX.X * stepY.Y) - (stepX.Y * stepY.X);
        var x = (int)MathF.Round(((offset.X * stepY.Y) - (offset.Y * stepY.X)) / det);
        var y = (int)MathF.Round(((stepX.X * offset.Y) - (stepX.Y * offset.X)) / det);
        // The dump lists the cells off the island as type 0, and no bare land cell.
        var board = pushed.Json["board"]!;
        Assert.InRange(x, board.Min(p => (int)p["x"]!), board.Max(p => (int)p["x"]!));
        Assert.InRange(y, board.Min(p => (int)p["y"]!), board.Max(p => (int)p["y"]!));
        Assert.DoesNotContain(board, p => (int)p["x"]! == x && (int)p["y"]! == y && (int)p["type"]! == 0);
    }

    /// <summary>A started game whose saved island is the fixture, and the dump of one run on it without input.</summary>
    private PlayedGame.Dump PlayIsland()
    {
        game.Run(PlayedGame.Playable);
        game.PlacePieces(Island);
        var before = game.Run(PlayedGame.Playable);
        Assert.Equal(Island.Length, before.Pieces.Count);
        return before;
    }
}
