using Fernhollow.Board;
using Fernhollow.Data;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Game.Tests.Board;

[Collection(ServicesCollection.Name)]
public sealed class BoardFollowerTests
{
    public BoardFollowerTests(ServicesFixture services) => services.StartClean();

    [Fact]
    public void FollowersHearTheFirstBoardComeAndGoAndNothingElse()
    {
        var boards = new BoardManager();
        var follower = new Following();
        boards.AddFollower(follower);
        boards.AddFollower(follower);
        var first = new BoardController();
        var other = new BoardController();

        boards.RegisterBoard(other, 1);
        boards.RegisterBoard(first, 0);
        boards.RegisterBoard(other, 0);
        var late = new Following();
        boards.AddFollower(late);
        boards.UnRegisterBoard(other);
        boards.UnRegisterBoard(first);

        // Once at joining, once per change of the first board; a second board and a taken number change nothing.
        Assert.Equal(new BoardController?[] { null, first, null }, follower.Heard);
        Assert.Equal(new BoardController?[] { first, null }, late.Heard);
    }

    [Fact]
    public void TheCleanUpLetsGoOfTheFollowersAfterHandingThemNoBoard()
    {
        var boards = new BoardManager();
        var follower = new Following();
        boards.AddFollower(follower);
        boards.RegisterBoard(new BoardController(), 0);

        boards.Cleanup();
        boards.RegisterBoard(new BoardController(), 0);

        Assert.Null(follower.Heard[^1]);
        Assert.Equal(3, follower.Heard.Count);
    }

    [Fact]
    public void TheComposedBoardReachesTheGameDataManagersNestedOnesToo()
    {
        var data = new GameDataManager();
        GameDataService.Instance.SetManager(data);
        var first = new FollowingManager();
        var second = new FollowingManager();
        data.RegisterComponent(first, true);
        data.RegisterComponent(second, true);
        BoardService.Instance.SetManager(new BoardManager());

        var controller = new SandboxGameController { LayoutW = 5, LayoutH = 4 };
        controller.Run(Fernhollow.Board.BoardService.Current!);

        Assert.Same(controller.Board, first.Board);
        Assert.Same(controller.Board, second.Board);
        BoardService.Current!.Cleanup();
        Assert.Null(first.Board);
        Assert.Null(second.Board);
    }

    private sealed class Following : IBoardFollower
    {
        public List<BoardController?> Heard { get; } = new();

        public void Follow(BoardController? board) => Heard.Add(board);
    }

    private sealed class FollowingManager : DataManagerComponent, IBoardFollower
    {
        public static readonly int ComponentGuid = ECSManager.GetNextGuid();

        public override int Guid => ComponentGuid;

        public BoardController? Board { get; private set; }

        public void Follow(BoardController? board) => Board = board;
    }
}
