/*
 * Assembles a character from three fragments in two ways. One test plays a scripted drag in a
 * headless run and reads the dumped board; the other queues the drag's action on a live board and
 * listens for the event it raises. The test class is itself the listener and collects each event's
 * context in a list. Dispose resets the shared services and removes the live game's folder.
 */
using Fernhollow.Board;
using Fernhollow.Board.Actions.Movement;
using Fernhollow.Board.Actions.Queue;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Game.Tests.EndToEnd;

/// <summary>
/// The character fragments a new island starts with: two NPC_C6 side by side, a third diagonally a cell away and a lone NPC_C1
/// elsewhere. Dragging the third onto the two assembles NPC_C on the drop cell.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class CharacterAssemblyPlayTests : IDisposable, IBoardEventListener
{
    private static readonly (int X, int Y) Third = (8, 9);
    private static readonly (int X, int Y) Drop = (7, 8);
    private static readonly (int X, int Y) Lone = (4, 9);

    private readonly ServicesFixture services;
    private readonly GameFolder folder = new("fh-character-");
    /// <summary>
    /// Holds one entry per event received, so comparing the whole list catches a repeated event as
    /// well as a wrong character.
    /// </summary>
    private readonly List<object?> assembled = new();

    public CharacterAssemblyPlayTests(ServicesFixture services) => this.services = services;

    public void Dispose()
    {
        services.StartClean();
        folder.Dispose();
    }

    /// <summary>
    /// The code needs no check because the listener is registered for CharacterAssembled only.
    /// </summary>
    void IBoardEventListener.OnBoardEvent(int code, object? context) => assembled.Add(context);

    [Fact]
    public void DraggingTheThirdFragmentAssemblesTheCharacterAndTheLoneFragmentTurnsIntoACoin()
    {
        using var game = new PlayedGame(services);
        var fresh = game.Run(PlayedGame.Playable);
        // Pins the starting layout the drag relies on, including the empty cell (8, 8) beside the
        // pair.
        Assert.Equal(new[] { "NPC_C6", "NPC_C6", null, "NPC_C6" }, new[] { fresh.At(6, 8), fresh.At(Drop.X, Drop.Y), fresh.At(8, 8), fresh.At(Third.X, Third.Y) });
        Assert.Equal("NPC_C1", fresh.At(Lone.X, Lone.Y));

        var played = game.Run(PlayedGame.Playable + 240, PlayedGame.Drag(Third, Drop));

        Assert.True((int)played.Json["errors"]! == 0, string.Join("\n", played.Json["errorLines"]!));
        Assert.Equal("NPC_C", played.At(Drop.X, Drop.Y));
        Assert.Equal(1, played.Count("NPC_C"));
        // The three NPC_C6 are used up and the lone NPC_C1 is gone too, replaced by a Soft1 on its
        // own cell.
        Assert.Equal(0, played.Count("NPC_C6") + played.Count("NPC_C1"));
        Assert.Equal("Soft1", played.At(Lone.X, Lone.Y));
        Assert.Equal(0, (int)played.Json["pendingTransactions"]!);
    }

    [Fact]
    public void TheComposedBoardTellsItsListenersOnceWhichCharacterWasAssembled()
    {
        using var game = new LiveGame(services, folder.Data);
        game.Frames(2);
        // Registered before the action is queued, so the assembly cannot happen unheard.
        game.Board.BoardEvents!.AddListener(this, GameEventsCodes.CharacterAssembled);

        game.Board.ActionExecutor!.AddAction(new DragAndCheckMatchAction { From = Cell(Third), To = Cell(Drop) }, BoardActionMode.MultiMode, 0);
        game.Frames(240);

        Assert.Equal(new object?[] { PieceType.Parse("NPC_C") }, assembled);
        Assert.Equal(PieceType.Parse("NPC_C"), game.At(Drop.X, Drop.Y)!.PieceType);
        // Neither the drop cell nor the lone fragment's cell may stay locked once the assembly and
        // the conversion are over.
        Assert.False(game.Board.BoardLogic!.IsLockedCell(Cell(Drop)));
        Assert.False(game.Board.BoardLogic.IsLockedCell(Cell(Lone)));
        Assert.False(game.Board.MatchProgress!.AnyMatchInProgress());
    }

    private static BoardPosition Cell((int X, int Y) cell) => new(cell.X, cell.Y, 1);
}
