/*
 * Exercises PieceFlyerComponent, which tells quests and the codex about a piece and sends carriers
 * from the board to a counter. The constructor wires one flyer to a small board, gives it a
 * lockable component, and puts a counting codex and a quests manager into fresh game data. The
 * class is itself the board's listener for quest events. Each test then calls the flyer directly
 * and reads what reached questNotices, the codex or the counter.
 */
using Fernhollow.Quests.Tasks;
using Fernhollow.Board;
using Fernhollow.Board.Actions.Movement;
using Fernhollow.Collections.Codex;
using Fernhollow.Data;
using Fernhollow.Economy.Currencies;
using Fernhollow.Engine.Ui;
using Fernhollow.Game.Tests.Collections;
using Fernhollow.Game.Tests.Ui;
using Fernhollow.Pieces.Components;
using Fernhollow.Pieces.Types;
using Fernhollow.Quests;
using Fernhollow.Ui.Widgets.Carriers;

namespace Fernhollow.Game.Tests.Board.Render;

[Collection(ServicesCollection.Name)]
public sealed class PieceFlyerTests : IDisposable, IBoardEventListener
{
    private readonly ViewBoard board;
    private readonly PieceFlyerComponent flyer = new();
    private readonly LockerComponent locker = new();
    private readonly CountingCodex codex = new();
    private readonly QuestsDataManager quests = new();
    private readonly List<object?> questNotices = new();

    public PieceFlyerTests(ServicesFixture services)
    {
        services.StartClean();
        board = ViewBoard.Start("a..", "...");
        flyer.RegisterComponent(locker);
        flyer.OnRegisterEntity(board.Logic);
        var data = new GameDataManager();
        data.RegisterComponent(codex);
        data.RegisterComponent(quests);
        // The same manager goes to the global service and to the board, so code that reaches game
        // data by either way meets this codex and these quests.
        GameDataService.Instance.SetManager(data);
        board.Board.GameData = data;
        board.Board.BoardEvents!.AddListener(this, GameEventsCodes.PieceBuiltForQuest);
    }

    public void Dispose() => board.Dispose();

    /// <summary>
    /// Registered for PieceBuiltForQuest alone, so the code needs no check; the context stored is
    /// the piece type.
    /// </summary>
    void IBoardEventListener.OnBoardEvent(int code, object? context) => questNotices.Add(context);

    [Fact]
    public void OnlyTheFirstPieceOfATypeIsADiscovery()
    {
        var piece = board.Logic.GetPieceAt(BoardFixture.At(0, 1))!;

        flyer.FlyToCodex(piece, 0, 1, "Codex");
        flyer.FlyToCodex(piece, 0, 1, "Codex");

        // Both calls reach the codex, but the second A is already known, so the found list keeps
        // one entry.
        Assert.Equal([BoardFixture.A, BoardFixture.A], codex.Asked);
        Assert.Equal([BoardFixture.A], codex.FoundPieces());
    }

    [Fact]
    public void ALockedFlyerNeitherTellsQuestsNorTheCodex()
    {
        quests.ActiveQuests.Add(QuestAbout(BoardFixture.A));
        var piece = board.Logic.GetPieceAt(BoardFixture.At(0, 1))!;
        // The board is the lock's holder here, and the same holder is handed to Unlock below.
        locker.Lock(board.Board);

        flyer.UpdateQuestsAboutPieces(piece);
        flyer.FlyToCodex(piece, 0, 1, "Codex");
        Assert.Empty(questNotices);
        Assert.Empty(codex.Asked);

        locker.Unlock(board.Board);
        // The call made under the lock is not replayed on unlocking: two calls leave one notice,
        // the one from this line.
        flyer.UpdateQuestsAboutPieces(piece);
        Assert.Equal([(object)BoardFixture.A], questNotices);
    }

    [Fact]
    public void APieceFliesToItsCounterAsItselfAndTheFirstCarrierCallsBackOnLanding()
    {
        PieceType.Init();
        var counter = new RecordingCarrierView();
        ResourcesViewManager.Instance.RegisterView(counter);
        var landed = 0;

        // An amount of 2 leaves from cell (0, 1) as two carriers, yet the callback runs once while
        // the counter's Added reaches 2.
        flyer.FlyToTarget(PieceType.A1, 2, 0, 1, counter.GetResourceId(), false, () => landed++);

        var carriers = counter.Carriers.Cast<ResourceCarrierWithObject>().ToList();
        Assert.Equal(2, carriers.Count);
        Assert.All(carriers, c => Assert.NotNull(c.icon?.SceneObject.GetComponentInChildren<Image>()));
        board.Seconds(1.5);
        Assert.Equal(1, landed);
        Assert.Equal(2, counter.Added);
    }

    /// <summary>
    /// The piece on the board is an A. A task naming A matches, one naming B does not, and -1 or 0
    /// stands for any piece.
    /// </summary>
    [Theory]
    [InlineData(BoardFixture.A, true)]
    [InlineData(BoardFixture.B, false)]
    [InlineData(-1, true)]
    [InlineData(0, true)]
    public void AQuestNoticeNeedsATaskNamingTheTypeOrAnyPiece(int taskPiece, bool raised)
    {
        quests.ActiveQuests.Add(QuestAbout(taskPiece));

        flyer.UpdateQuestsAboutPieces(board.Logic.GetPieceAt(BoardFixture.At(0, 1))!);

        Assert.Equal(raised, questNotices.Count == 1);
    }

    private static QuestEntity QuestAbout(int pieceId)
    {
        var quest = new QuestEntity { Id = "q" };
        // A plain task without a piece id comes first, so the search has to pass over it to reach
        // the piece task.
        quest.Tasks.Add(new TaskEntity());
        quest.Tasks.Add(new PieceTask { PieceId = pieceId });
        return quest;
    }

    private sealed class PieceTask : TaskEntity, IHavePieceId
    {
        public int PieceId { get; init; }
    }

    private sealed class CountingCodex : CodexDataManager
    {
        public List<int> Asked { get; } = new();

        public override bool OnPieceBuilded(int type)
        {
            // Recorded before the base call, so repeated questions are counted even when the base
            // finds nothing new.
            Asked.Add(type);
            return base.OnPieceBuilded(type);
        }
    }
}
