/*
 * Follows the zoo's first habitat from locked to open. A cell is held in two ways, by the board
 * logic and by the habitats manager, and the two are released at different times: the manager's
 * when the right creature arrives, the board's only after the unlock window has closed. The
 * listener collects the unlock events, so the tests can tell one opening from none or several.
 */
using Fernhollow.Board;
using Fernhollow.Data;
using Fernhollow.Pieces.Habitats;
using Fernhollow.Pieces.Types;
using Fernhollow.Ui;

namespace Fernhollow.Game.Tests.Pieces.Habitats;

/// <summary>The first habitat of the running zoo: locked until exactly its creature arrives, then opened once with its window.</summary>
[Collection(ServicesCollection.Name)]
public sealed class HabitatUnlockTests : IDisposable
{
    /// <summary>
    /// The two-by-two block of cells that the habitat holds; (31, 6) is also where the arriving
    /// creature is expected to move.
    /// </summary>
    private static readonly (int X, int Y)[] Cells = [(30, 6), (31, 6), (30, 7), (31, 7)];
    private readonly ZooBoard zoo;
    private readonly List<object?> unlocked = new();
    private readonly Listener listener;

    public HabitatUnlockTests(ServicesFixture services)
    {
        zoo = new ZooBoard(services);
        listener = new Listener(unlocked);
        // Registered for a single event code, so each entry in the list stands for one unlocked
        // habitat.
        ZooBoard.Board.BoardEvents!.AddListener(listener, GameEventsCodes.HabitatUnlocked);
    }

    public void Dispose() => zoo.Dispose();

    /// <summary>
    /// True only while both holds are in place; the checks after the unlock query them one by one.
    /// </summary>
    private static bool Locked((int X, int Y) cell) =>
        ZooBoard.Logic.IsLockedCell(new BoardPosition(cell.X, cell.Y, 1)) && GameDataService.Current!.HabitatsManager!.IsLockedPosition(new BoardPosition(cell.X, cell.Y, 1));

    [Fact]
    public void ANewZoosFirstHabitatHoldsItsCellsWithoutBlockingPaths()
    {
        Assert.Equal("HB_A", PieceType.Parse(ZooBoard.At(30, 7)!.PieceType));
        Assert.All(Cells, cell => Assert.True(Locked(cell)));
    }

    [Fact]
    public void ALowerLevelLeavesItLockedAndExactlyItsCreatureOpensItOnce()
    {
        // One level below the creature the habitat wants: neither the cells nor the event list may
        // change.
        ZooBoard.Place(PieceType.CR_A4, 27, 3);
        zoo.Game.Test.Frames(10);
        Assert.All(Cells, cell => Assert.True(Locked(cell)));
        Assert.Empty(unlocked);

        ZooBoard.Place(PieceType.CR_A5, 27, 2);
        zoo.Game.Test.Seconds(1);

        Assert.Single(unlocked);
        Assert.All(Cells, cell => Assert.False(GameDataService.Current!.HabitatsManager!.IsLockedPosition(new BoardPosition(cell.X, cell.Y, 1))));
        // Placed on (27, 2), the creature has moved into the habitat by itself within the second.
        Assert.Equal("CR_A5", PieceType.Parse(ZooBoard.At(31, 6)!.PieceType));
        Assert.True(zoo.Game.RunUntil(() => UIService.Get.IsWindowShowed(UIWindowType.ItemUnlockedWindow)));
        Assert.All(Cells, cell => Assert.True(ZooBoard.Logic.IsLockedCell(new BoardPosition(cell.X, cell.Y, 1))));

        // The cells stay held until the window has gone and the chains have fallen.
        zoo.Game.Test.Seconds(1);
        UIService.Get.CloseWindow(UIWindowType.ItemUnlockedWindow, false);
        Assert.True(zoo.Game.RunUntil(() => Cells.All(cell => !ZooBoard.Logic.IsLockedCell(new BoardPosition(cell.X, cell.Y, 1))), 600));
        // The creature is also entered in the profile as built, not merely shown on the board.
        Assert.True(ZooBoard.Profile.Field!.Pieces!.IsPieceBuilt(PieceType.CR_A5));
    }

    [Fact]
    public void ATakenTargetLeavesTheCreatureWhereItStandsWithItsViewAndTheHabitatStillOpens()
    {
        // Makes sure the target cell is taken: a piece already there is used, otherwise one is
        // placed.
        var blocker = ZooBoard.At(31, 6) ?? ZooBoard.Place(PieceType.CR_A1, 31, 6);
        var creature = ZooBoard.Place(PieceType.CR_A5, 27, 2);
        zoo.Game.Test.Seconds(1);

        // Same compares instances, so a piece removed and created again would fail even with an
        // equal type.
        Assert.Same(blocker, ZooBoard.At(31, 6));
        Assert.Same(creature, ZooBoard.At(27, 2));
        // The creature must keep its view as well as its place in the logic, or it would stand
        // there unseen.
        Assert.NotNull(ZooBoard.Board.RendererContext!.GetElementAt(new BoardPosition(27, 2, 1)));
        Assert.Single(unlocked);
        Assert.True(zoo.Game.RunUntil(() => UIService.Get.IsWindowShowed(UIWindowType.ItemUnlockedWindow)));
    }

    private sealed class Listener(List<object?> heard) : IBoardEventListener
    {
        /// <summary>
        /// Stores the context even when it is null, so the length of the list equals the number of
        /// events.
        /// </summary>
        public void OnBoardEvent(int code, object? context) => heard.Add(context);
    }
}
