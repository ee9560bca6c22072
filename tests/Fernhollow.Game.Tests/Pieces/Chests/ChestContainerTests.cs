/*
 * Checks what chest and box components announce when OnOpen reports their rewards on the board,
 * when a chest may merge, and how an event chest replaces rolled pieces. Chest registers a
 * container on a piece, places it at (0, 0) and returns the container for the test to drive. A
 * Listener writes the codes of board events into a shared list and RecordingRush counts the calls
 * it gets, so both can be compared after the drops.
 */
using Fernhollow.Board;
using Fernhollow.Events;
using Fernhollow.Events.Modifiers;
using Fernhollow.Game.Tests.Board;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Chests;
using Fernhollow.Pieces.Components;

namespace Fernhollow.Game.Tests.Pieces.Chests;

/// <summary>What a chest announces as its rewards reach the board, and when it may merge.</summary>
[Collection(ServicesCollection.Name)]
public sealed class ChestContainerTests
{
    private readonly BoardFixture board = BoardFixture.FromMap("....", "....");
    private readonly List<int> events = new();
    private readonly RecordingRush rush = new();

    public ChestContainerTests()
    {
        // Registered with the board's own modification logic, where a rush call made during an
        // opening would reach it.
        board.Logic.GameModificationLogic!.RegisterComponent(rush);
        var listener = new Listener(events);
        // One listener hears both codes, so a wrong or second announcement shows up in the same
        // list.
        board.Board.BoardEvents!.AddListener(listener, GameEventsCodes.OpenChest);
        board.Board.BoardEvents!.AddListener(listener, GameEventsCodes.OpenBox);
    }

    // The rush hears of an opening from the chest window, never from the drops themselves.
    [Theory]
    [InlineData("empty", 0)]
    [InlineData("part full", 1)]
    [InlineData("empty empty full", 1)]
    [InlineData("part part", 0)]
    [InlineData("full", 1)]
    public void TheChestOpensOnceEmptyAndItsDropsLeaveTheRushAlone(string drops, int opened)
    {
        var chest = Chest(new ChestPieceComponent());

        foreach (var drop in drops.Split(' '))
        {
            // A part drop and a full one place the same single piece; only the flag passed to
            // OnOpen tells them apart.
            var placed = drop == "empty" ? new Dictionary<int, int>() : new Dictionary<int, int> { [BoardFixture.A] = 1 };
            chest.OnOpen(drop == "full", placed);
        }

        Assert.Equal(0, rush.Opened);
        Assert.Equal(Enumerable.Repeat(GameEventsCodes.OpenChest, opened), events);
    }

    [Fact]
    public void ABoxAnnouncesItselfAsABox()
    {
        Chest(new BoxPieceComponent()).OnOpen(true, new Dictionary<int, int> { [BoardFixture.A] = 1 });

        Assert.Equal(new[] { GameEventsCodes.OpenBox }, events);
    }

    [Fact]
    public void AChestWhoseRewardsWaitInTheirBubbleDoesNotMerge()
    {
        var piece = board.MakePiece(BoardFixture.A);
        // Chests merge by their own rule in place of the ordinary one.
        piece.UnRegisterComponent(piece.GetComponent<MatchablePieceComponent>(MatchablePieceComponent.ComponentGuid)!);
        var merge = new MatchableChestComponent();
        piece.RegisterComponent(merge);
        var chest = Chest(new ChestPieceComponent(), piece);
        // The chest can merge at first, so the later false comes from IsComplete alone.
        Assert.True(merge.IsMatchable());

        chest.Rewards!.IsComplete = true;

        Assert.False(merge.IsMatchable());
    }

    [Fact]
    public void AnEventChestSwapsItsPlaceholdersOnlyOnceItsConditionHolds()
    {
        // The condition reads this variable when it is called, so the same chest can be asked
        // before and after the change.
        var open = false;
        var chest = new RolledChest(new Dictionary<int, int> { [1] = 2, [3] = 1 })
        {
            OverrideMap = new Dictionary<int, int> { [1] = 3 },
            Condition = () => open,
        };
        Chest(chest);

        Assert.Equal(new Dictionary<int, int> { [1] = 2, [3] = 1 }, chest.GetRewards());
        open = true;
        // Key 1 is mapped to 3, so its 2 join the 1 already there and make 3, and key 1
        // disappears.
        Assert.Equal(new Dictionary<int, int> { [3] = 3 }, chest.GetRewards());
    }

    /// <summary>
    /// The container is registered before the piece is placed. The cell must be free, so a test can
    /// call this once per board.
    /// </summary>
    private T Chest<T>(T container, Piece? piece = null)
        where T : BaseContainerPieceComponent
    {
        piece ??= board.MakePiece(BoardFixture.A);
        piece.RegisterComponent(container);
        Assert.True(board.Logic.AddPieceToBoard(0, 0, piece));
        return container;
    }

    private sealed class Listener(List<int> events) : IBoardEventListener
    {
        public void OnBoardEvent(int code, object? context) => events.Add(code);
    }

    private sealed class RecordingRush : ForChestRushModifier
    {
        public int Opened { get; private set; }

        public override void GetRewardForOpen(Piece piece) => Opened++;
    }

    private sealed class RolledChest(Dictionary<int, int> roll) : OverrideRewardChestPieceComponent
    {
        /// <summary>
        /// Gives a new dictionary for each roll, so swapping keys in one result cannot change the
        /// next.
        /// </summary>
        protected override Dictionary<int, int> Roll() => new(roll);
    }
}
