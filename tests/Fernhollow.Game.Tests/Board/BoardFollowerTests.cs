/*
 * Checks how a BoardManager gives the board at number 0 to its followers and takes it back by
 * handing them null. The first two tests drive the manager by hand and read the history of calls
 * that Following keeps. The other two compose whole boards with SandboxGameController and look at
 * followers reached through the global services: data managers, a quest's task and the queue.
 * Those services are set before the controller runs, so composing the board is what has to reach
 * them.
 */
using Fernhollow.Board;
using Fernhollow.Data;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Types;
using Fernhollow.Quests;
using Fernhollow.Quests.Tasks;
using Fernhollow.SafeQueue;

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
        // Joining twice must count once: a second hand-over or a doubled subscription would add
        // entries to Heard.
        boards.AddFollower(follower);
        var first = new BoardController();
        var other = new BoardController();

        boards.RegisterBoard(other, 1);
        // Number 0 makes this the first board. The call before it used number 1, and the call
        // after it finds 0 taken, so first keeps its place.
        boards.RegisterBoard(first, 0);
        boards.RegisterBoard(other, 0);
        // This follower joins while first is registered, so its history begins with that board and
        // not with null.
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
        // A follower still held would get this board as a fourth entry. The three expected are
        // null at joining, the first board, and null at the clean-up.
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
        // Both instances carry the same ComponentGuid, and the asserts below need each of them to
        // stay registered and be reached.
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

    [Fact]
    public void AQuestsTaskAndTheQueueWorkOnTheBoardOfEachCompositionAcrossAReload()
    {
        var data = new GameDataManager();
        GameDataService.Instance.SetManager(data);
        var quests = new QuestsDataManager();
        data.RegisterComponent(quests);
        // The target of 5 lies above the two events that get counted, so the task stays in
        // progress through the reload.
        var task = new TaskCreatePieceEntity { Id = "made.1", PieceId = PieceType.A1, TargetValue = 5, State = TaskState.InProgress };
        var quest = new StoryQuestEntity { Id = "made", State = TaskState.InProgress };
        quest.RegisterComponent(task);
        quest.SelectActiveTasks();
        quests.ActiveQuests.Add(quest);
        var queue = new QueueManager();
        QueueService.Instance.SetManager(queue);
        BoardService.Instance.SetManager(new BoardManager());

        var first = Compose();
        first.BoardEvents!.RaiseEvent(GameEventsCodes.PieceBuiltForQuest, PieceType.A1);
        Assert.Same(first, task.FollowedBoard);
        Assert.Same(first, queue.Board);
        Assert.Equal(1, task.CurrentValue);

        // The reload takes the board apart and composes the next one; the old board's events no longer count.
        quests.DisconnectFromBoard();
        BoardService.Current!.Cleanup();
        Assert.Null(task.FollowedBoard);
        Assert.Null(queue.Board);
        var second = Compose();
        // Raised on the old board first: if the task still listened there, CurrentValue would end
        // at 3 instead of 2.
        first.BoardEvents.RaiseEvent(GameEventsCodes.PieceBuiltForQuest, PieceType.A1);
        second.BoardEvents!.RaiseEvent(GameEventsCodes.PieceBuiltForQuest, PieceType.A1);

        Assert.Same(second, task.FollowedBoard);
        Assert.Same(second, queue.Board);
        Assert.Equal(2, task.CurrentValue);
        // A quest built once the board is there takes it as it is built.
        var later = quests.InstantiateFromJson<TaskEntity>(Newtonsoft.Json.Linq.JObject.Parse(@"{""$type"":""TaskCreatePieceEntity"",""Id"":""later.1"",""PieceId"":1}"));
        // The task was never put into ActiveQuests, so its board comes from being instantiated,
        // not from a later hand-over.
        Assert.Same(second, later!.FollowedBoard);
    }

    /// <summary>
    /// Needs a manager in BoardService, and number 0 free in it, which is why the reload cleans up
    /// before calling this again.
    /// </summary>
    private static BoardController Compose()
    {
        var controller = new SandboxGameController { LayoutW = 5, LayoutH = 4 };
        controller.Run(BoardService.Current!);
        return controller.Board!;
    }

    private sealed class Following : IBoardFollower
    {
        public List<BoardController?> Heard { get; } = new();

        /// <summary>
        /// Null is recorded like a board, so the length of Heard is the number of calls.
        /// </summary>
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
