using Fernhollow.Board;
using Fernhollow.Board.Actions.Merging.Builders;
using Fernhollow.Board.Actions.Queue;

namespace Fernhollow.Game.Tests.Board.Merging;

/// <summary>
/// A character's merge played frame by frame: three 'a' gather into a 'c' on the target while a lone 'b' of the chain
/// collapses and an 'a' coin pops up in its place; every cell is held until its part is over.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class CharacterMergeAnimationTests : IDisposable
{
    private readonly AnimatedBoard board;

    public CharacterMergeAnimationTests(ServicesFixture services)
    {
        services.StartClean();
        board = AnimatedBoard.Start("....b", ".....", "aaa..");
        board.BuildFixtureTypes();
    }

    public void Dispose() => board.Dispose();

    private static BoardPosition At(int x, int y) => BoardFixture.At(x, y);

    [Fact]
    public void TheCellsAreHeldUntilTheCharacterAndTheCoinsHaveAppeared()
    {
        var group = new List<BoardPosition> { At(1, 0), At(0, 0), At(2, 0) };
        var calls = new List<string>();
        var action = new CharacterMatchActionBuilder().CreateCharacterMatchAction(
            board.Board,
            new List<int> { BoardFixture.C },
            new List<BoardPosition>(group) { At(4, 2) },
            group,
            At(1, 0),
            BoardFixture.A,
            new Dictionary<BoardPosition, int> { [At(4, 2)] = BoardFixture.A },
            false);
        action.OnSuccess += cells => calls.Add("success " + string.Join(" ", cells.Select(c => $"{c.X},{c.Y}")));
        action.OnComplete = () => calls.Add("complete");

        board.Queue.AddAction(action, BoardActionMode.MultiMode, 0);
        board.Frames(1);

        Assert.Equal((BoardFixture.C, BoardFixture.A), (board.TypeAt(1, 0), board.TypeAt(4, 2)));
        Assert.Equal(0, board.TypeAt(0, 0) + board.TypeAt(2, 0));
        board.AssertLocked("0,0 1,0 2,0 4,2");
        Assert.True(board.Board.MatchProgress!.MatchInProgress(At(1, 0)));

        board.Frames(AnimatedBoard.WhileMerging + 60);

        Assert.Equal(new[] { "success 1,0", "complete" }, calls);
        Assert.False(board.Board.MatchProgress.AnyMatchInProgress());
        board.AssertSettled();
    }
}
