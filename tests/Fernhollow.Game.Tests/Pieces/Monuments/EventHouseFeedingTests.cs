/*
 * Feeds a piece to an event house and records the callbacks in one list, so that their order can
 * be checked as well as their number. The house counts the points as soon as the action is
 * performed, with the view flag false, and is told again with true once the flight has ended.
 * House must be called before the feed, since it gives the house its level table and the recording
 * callbacks.
 */
using Fernhollow.Board;
using Fernhollow.Game.Tests.Board;
using Fernhollow.Game.Tests.Board.Render;
using Fernhollow.Pieces.EventHouses;
using Fernhollow.Pieces.Monuments;

namespace Fernhollow.Game.Tests.Pieces.Monuments;

/// <summary>A piece fed into an event house: counted at once, shown once its flight has ended.</summary>
[Collection(ServicesCollection.Name)]
public sealed class EventHouseFeedingTests : IDisposable
{
    private readonly ViewBoard board;
    private readonly List<string> calls = new();

    public EventHouseFeedingTests(ServicesFixture services)
    {
        services.StartClean();
        // Rows run from top to bottom while y counts up from the lowest: "a" stands at (0, 2) and
        // "X" at (2, 1).
        board = ViewBoard.Start("a.xx", "..Xx", "....");
    }

    public void Dispose() => board.Dispose();

    [Fact]
    public void AFeedThatCompletesTheHouseRefreshesItsViewsAfterTheFlightAndTellsTheLevelLast()
    {
        // The table asks for a single point, so one feed fills the house.
        var grows = House(new[] { 0, 1 });

        board.Perform(Feed());

        Assert.Equal(new[] { "max False" }, calls);
        Assert.Equal(0, board.TypeAt(0, 2));
        // The fed piece is gone from its cell at once, but the cell stays locked until the flight
        // ends so that nothing else can take it.
        Assert.True(board.Logic.IsLockedCell(BoardFixture.At(0, 2)));
        board.Seconds(0.8);
        Assert.Equal(new[] { "max False", "max True", "complete", "level" }, calls);
        Assert.False(board.Logic.IsLockedCell(BoardFixture.At(0, 2)));
        Assert.Equal(1, grows.Level);
    }

    [Fact]
    public void AFeedBelowTheTopTellsNoLevel()
    {
        // One point of three leaves the house below its top, so "level" must be missing from the
        // list.
        House(new[] { 0, 3 });

        board.Perform(Feed());
        board.Seconds(0.8);

        Assert.Equal(new[] { "upgrade 0 1 False", "upgrade 0 1 True", "complete" }, calls);
    }

    [Fact]
    public void AHouseThatIsGoneLeavesThePieceWhereItStands()
    {
        var action = Feed();
        // No house stands on this cell, so the action has to refuse before it removes the piece or
        // locks its cell.
        action.EventHousePosition = BoardFixture.At(1, 0);

        Assert.False(action.PerformAction(board.Board));
        Assert.Equal(BoardFixture.A, board.TypeAt(0, 2));
        Assert.False(board.Logic.IsLockedCell(BoardFixture.At(0, 2)));
    }

    private UpgradeablePieceComponent House(int[] table)
    {
        var house = board.Logic.GetPieceAt(BoardFixture.At(2, 1))!;
        var grows = new UpgradeablePieceComponent().SetCustomLevelsDef(table);
        house.RegisterComponent(grows);
        // The last argument tells whether the view should follow, so each line in the list shows
        // if it came before or after the landing.
        grows.OnUpgrade = (l, p, _, v) => calls.Add($"upgrade {l} {p} {v}");
        grows.OnReachedMaxLevel = (_, _, _, v) => calls.Add($"max {v}");
        return grows;
    }

    private CollapsePieceAndUpgradeEventHouseAction Feed() => new()
    {
        To = BoardFixture.At(0, 2),
        Positions = new List<BoardPosition> { BoardFixture.At(0, 2) },
        EventHousePosition = BoardFixture.At(2, 1),
        Points = 1,
        OnComplete = () => calls.Add("complete"),
        OnCompleteLevelUp = () => calls.Add("level"),
    };
}
