/*
 * Throws pieces from a cell (EjectionPieceAction) or from a point (CommonEjectionPieceAction) and
 * checks where they land, which cells are locked and when the callbacks come. Start must run first
 * in each test, since it creates the board and its piece types. Tests then queue an action and
 * step frames: one frame shows the state in flight, sixty more the settled one. Callbacks are
 * written as text into calls, so one comparison covers both their order and their cells.
 */
using System.Numerics;

using Fernhollow.Board;
using Fernhollow.Board.Actions.Queue;
using Fernhollow.Board.Actions.Spawning;

namespace Fernhollow.Game.Tests.Board.Merging;

/// <summary>Pieces thrown out of a cell or a point onto the board: on it at once, their cells held while they fly.</summary>
[Collection(ServicesCollection.Name)]
public sealed class EjectionTests : IDisposable
{
    private const int A = BoardFixture.A;
    private const int B = BoardFixture.B;

    private readonly List<string> calls = new();
    private AnimatedBoard? board;

    public EjectionTests(ServicesFixture services) => services.StartClean();

    public void Dispose() => board?.Dispose();

    private static BoardPosition At(int x, int y) => BoardFixture.At(x, y);

    [Fact]
    public void WithoutASourceNothingIsThrownAndNothingIsCalled()
    {
        Start("...", "...", "...");

        // Performed directly, because the return value is what shows the refusal.
        Assert.False(board!.Queue.PerformAction(Ejection(null, null, new() { [A] = 1 })));

        Assert.Empty(calls);
        Assert.Empty(board.PiecesOf(A));
    }

    [Fact]
    public void APieceGoesOntoTheCellChosenBeforehandAndItsCellsAreHeldUntilItLands()
    {
        Start("....", "....", "....");

        board!.Queue.AddAction(Ejection(At(0, 0), new List<BoardPosition> { At(3, 2) }, new() { [A] = 1 }), BoardActionMode.MultiMode, 0);
        board.Frames(1);

        // Success comes while the piece still flies; complete must wait for the landing.
        Assert.Equal(new[] { "success 3,2" }, calls);
        Assert.Equal(new[] { At(3, 2) }, board.PiecesOf(A));
        board.AssertLocked("0,0 3,2");
        board.Frames(60);
        Assert.Equal(new[] { "success 3,2", "complete" }, calls);
        board.AssertSettled();
    }

    [Fact]
    public void TheFirstTypeWithoutRoomEndsTheThrowAndBothCallbacksStillCome()
    {
        // The first string is the top row, y = 2, so (2, 2) is the only free cell. B takes it, and
        // none of the four A finds room.
        Start("ba.", "aaa", "aaa");
        var before = board!.PiecesOf(A).Count;

        board.Queue.AddAction(Ejection(At(1, 1), null, new() { [B] = 1, [A] = 4 }), BoardActionMode.MultiMode, 0);
        board.Frames(60);

        Assert.Equal(B, board.TypeAt(2, 2));
        Assert.Equal(before, board.PiecesOf(A).Count);
        Assert.Equal(new[] { "success 2,2", "complete" }, calls);
        board.AssertSettled();
    }

    [Fact]
    public void APointEjectionHoldsOnlyItsTargetsAndLetsARefusedOneGoUnheld()
    {
        Start("a..", "...", "...");
        // At (0, 2) an 'a' already stands, so that B is refused and its cell is not locked. With a
        // point as source there is no source cell to hold either, which leaves 2,0 alone.
        var action = new CommonEjectionPieceAction
        {
            From = new Vector3(0, 0, 0),
            Pieces = new Dictionary<BoardPosition, int> { [At(0, 2)] = B, [At(2, 0)] = B },
            OnComplete = () => calls.Add("complete"),
        };

        board!.Queue.AddAction(action, BoardActionMode.MultiMode, 0);
        board.Frames(1);

        Assert.Equal((A, B), (board.TypeAt(0, 2), board.TypeAt(2, 0)));
        board.AssertLocked("2,0");
        board.Frames(60);
        Assert.Equal(new[] { "complete" }, calls);
        board.AssertSettled();
    }

    private void Start(params string[] map)
    {
        board = AnimatedBoard.Start(map);
        board.BuildFixtureTypes();
    }

    private EjectionPieceAction Ejection(BoardPosition? from, List<BoardPosition>? to, Dictionary<int, int> pieces) => new()
    {
        From = from,
        To = to,
        Pieces = pieces,
        OnSuccess = cells => calls.Add("success " + string.Join(" ", cells.Select(c => $"{c.X},{c.Y}"))),
        OnComplete = () => calls.Add("complete"),
    };
}
