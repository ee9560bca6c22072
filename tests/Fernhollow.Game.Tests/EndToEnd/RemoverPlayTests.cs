/*
 * Plays the remover two ways. The first two tests script whole runs of the game with Drag and
 * PlayedGame.Click, then read the dump of each finished run for shown windows, pieces and errors.
 * The third holds a LiveGame in this process, calls the remover component directly and steps
 * frames to check the timing between lock, removal and end. Runs of one PlayedGame share its data
 * folder, so a later run starts from what the earlier one left.
 */
using Fernhollow.Board;
using Fernhollow.Board.Actions.Movement;
using Fernhollow.Board.Render;
using Fernhollow.Pieces.Types;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.EndToEnd;

/// <summary>The remover on the main island: dragged from its button onto a piece, tapped alone, dropped on nothing.</summary>
[Collection(ServicesCollection.Name)]
public sealed class RemoverPlayTests : IDisposable
{
    // A first-level piece of the shipped island, and a free cell beside it.
    private static readonly (int X, int Y) Piece = (7, 7);
    private static readonly (int X, int Y) Free = (4, 6);

    private readonly ServicesFixture services;
    private readonly PlayedGame game;
    /// <summary>
    /// The live game keeps its data here, apart from the data folder of the played game.
    /// </summary>
    private readonly GameFolder folder = new("fh-remover-");

    public RemoverPlayTests(ServicesFixture services)
    {
        this.services = services;
        game = new PlayedGame(services);
    }

    /// <summary>
    /// The played game goes first and the services are cleaned before the last folder is deleted.
    /// </summary>
    public void Dispose()
    {
        game.Dispose();
        services.StartClean();
        folder.Dispose();
    }

    /// <summary>
    /// The press lands on the button at the given frame, two moves to the same cell follow at +4
    /// and +8, and the release comes at +12. The closing line break lets another script be
    /// appended.
    /// </summary>
    private static string Drag((int X, int Y) cell, int frame) =>
        $"{{\"frame\": {frame}, \"type\": \"down\", \"element\": \"#RemoveButton\"}}\n"
        + $"{{\"frame\": {frame + 4}, \"type\": \"move\", \"cell\": [{cell.X}, {cell.Y}]}}\n"
        + $"{{\"frame\": {frame + 8}, \"type\": \"move\", \"cell\": [{cell.X}, {cell.Y}]}}\n"
        + $"{{\"frame\": {frame + 12}, \"type\": \"up\", \"cell\": [{cell.X}, {cell.Y}]}}\n";

    private static IEnumerable<string> Shown(PlayedGame.Dump dump) => ((JArray)dump.Json["shownWindows"]!).Select(w => (string)w!);

    [Fact]
    public void DroppedOnAPieceItAsksAndTheYesRemovesIt()
    {
        // The release falls at Playable + 12, which leaves 48 frames for the question to open.
        // Nothing answers it, so the piece must still stand.
        var asked = game.Run(PlayedGame.Playable + 60, Drag(Piece, PlayedGame.Playable));
        Assert.Contains(UIWindowType.MessageWindow, Shown(asked));
        Assert.Equal("A1", asked.At(Piece.X, Piece.Y));

        // The drag is played again because the question ended with the first run; the yes at +60
        // comes after the same wait that showed the window above.
        var removed = game.Run(
            PlayedGame.Playable + 300,
            Drag(Piece, PlayedGame.Playable) + PlayedGame.Click("MessageWindow/#BtnAccept", PlayedGame.Playable + 60));
        Assert.DoesNotContain(UIWindowType.MessageWindow, Shown(removed));
        Assert.Null(removed.At(Piece.X, Piece.Y));
        Assert.Equal(0, (int)removed.Json["errors"]!);
    }

    [Fact]
    public void ATapOnTheButtonShowsTheHintAndADropOnNothingAsksNothing()
    {
        var tapped = game.Run(PlayedGame.Playable + 40, PlayedGame.Click("#RemoveButton"));
        Assert.Contains(UIWindowType.MessageWindow, Shown(tapped));

        // This repeats the first test's drag and length with another cell, so a missing window is
        // down to where it was dropped.
        var dropped = game.Run(PlayedGame.Playable + 60, Drag(Free, PlayedGame.Playable));
        Assert.DoesNotContain(UIWindowType.MessageWindow, Shown(dropped));
        Assert.Equal("A1", dropped.At(Piece.X, Piece.Y));
        Assert.Equal(0, (int)dropped.Json["errors"]!);
    }

    [Fact]
    public void OutItLightsWhatItMayTakeDimsTheRestAndAYesLocksAtOnceRemovesAfterASecondAndEndsLater()
    {
        using var live = new LiveGame(services, folder.Data);
        var remover = live.Board.BoardLogic!.GetComponent<PieceRemoverComponent>(PieceRemoverComponent.ComponentGuid)!;
        var renderer = live.Board.RendererContext!;
        var cell = new BoardPosition(Piece.X, Piece.Y, 1);
        var ended = 0;
        remover.OnEndRemoverEvent += () => ended++;

        // Out without a finger, as while its question is open.
        remover.BeginRemoverInternal();
        // The remover is out already, so a second begin is refused.
        Assert.False(remover.BeginRemover(0));
        Assert.True(remover.IsValidPoint(cell));
        Assert.NotNull(remover.RemoverView);

        // The view is kept in a variable because the same one is checked again after the yes, when
        // its highlight must be gone.
        var lit = renderer.GetElementAt(cell)!;
        var fogCell = live.Board.BoardLogic.PositionsCache!.GetPiecePositionsByFilter(PieceTypeFilter.Default)
            .First(p => live.Board.BoardLogic.GetPieceAt(p)?.PieceType == PieceType.Fog);
        var fog = renderer.GetElementAt(fogCell)!;
        Assert.Equal(BoardElementMaterialType.PiecesHighlightMaterial, MaterialOf(lit));
        Assert.NotEqual(BoardElementMaterialType.PiecesHighlightMaterial, MaterialOf(fog));

        remover.Confirm(cell, "A1");
        Assert.True(live.Board.BoardLogic.IsLockedCell(cell));
        Assert.NotEqual(BoardElementMaterialType.PiecesHighlightMaterial, MaterialOf(lit));
        // At 60 frames a second, 54 frames are 0.9 s and the piece still stands; 12 more make 1.1
        // s and it is gone, which brackets the one second.
        live.Frames(54);
        Assert.NotNull(live.At(Piece.X, Piece.Y));
        live.Frames(12);
        Assert.Null(live.At(Piece.X, Piece.Y));
        Assert.Equal(0, ended);
        // The wait is turned from seconds into frames, and 6 spare frames cover the cut-off
        // fraction and the rounding of steps.
        live.Frames(6 + (int)(PieceRemoverComponent.EndAfterCollapse * 60));
        Assert.Equal(1, ended);
        Assert.False(remover.IsActive);
        Assert.Null(remover.RemoverView);
        Assert.Null(TQUIManager.Instance.GetShowedWindowByName(UIWindowType.MessageWindow));
    }

    /// <summary>
    /// Takes the first sprite renderer found on the view's object or below it, and gives null when
    /// there is no renderer or material.
    /// </summary>
    private static string? MaterialOf(Fernhollow.Board.Render.Views.BoardElementView view) =>
        view.SceneObject.GetComponentInChildren<Fernhollow.Engine.Rendering.Sprites.SpriteRenderer>()?.SharedMaterial?.Name;
}
