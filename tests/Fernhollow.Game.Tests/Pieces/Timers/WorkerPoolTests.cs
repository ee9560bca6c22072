/*
 * Exercises the pool of workers: taking one for a board cell, returning it, moving it, saving and
 * restoring the busy cells, and the temporary extra worker. The constructor wires windows, ledger,
 * clock, queue and board; a test then sets its balances or save data, calls Register to add the
 * component under test, and drives it. Results are read from currency balances, the saved string,
 * and recorders for hints, timer views and the WorkerUsed event, which the test class itself
 * listens to.
 */
using Fernhollow.Board;
using Fernhollow.Board.Render.Widgets;
using Fernhollow.Economy.Ledger;
using Fernhollow.Engine.Scene;
using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.Startup;
using Fernhollow.Framework.Startup.Steps;
using Fernhollow.Game.Tests.Economy;
using Fernhollow.Game.Tests.Ui;
using Fernhollow.Pieces.Hints;
using Fernhollow.Pieces.Lives;
using Fernhollow.Pieces.Workers;
using Fernhollow.SafeQueue;
using Fernhollow.Shop;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Game.Tests.Pieces.Timers;

[Collection(ServicesCollection.Name)]
public sealed class WorkerPoolTests : IDisposable, IBoardEventListener
{
    /// <summary>
    /// In the save strings below a cell is its three numbers and a semicolon, so A reads 3,5,1;
    /// there.
    /// </summary>
    private static readonly BoardPosition A = new(3, 5, 1);
    private static readonly BoardPosition B = new(7, 2, 1);
    private static readonly BoardPosition C = new(4, 4, 1);

    private readonly SharedWindowsFixture ui;
    private readonly LedgerFixture economy;
    private readonly FakeGameClock clock;
    private readonly BoardController board = new();
    private readonly RecordingHints hints = new();
    private readonly QueueManager queue = new();
    private readonly List<object?> workerUsed = new();

    public WorkerPoolTests(ServicesFixture services)
    {
        ui = new SharedWindowsFixture(services);
        // The window fixture above already works on the same services, so the ledger is told not
        // to start clean.
        economy = new LedgerFixture(services, startClean: false);
        clock = new FakeGameClock();
        new EcsSystemProcessorInitComponent().Execute();
        new TestWindows().Add<ExtraWorkerController, TestWindows.RecordingView>(UIWindowType.ExtraWorkerWindow);
        // Toasts reads this window's view, so it is opened and given time before a test can count
        // messages.
        ui.Manager.ShowWindow(UIWindowType.MessageSetWindow);
        ui.Host.Seconds(0.6);

        QueueService.Instance.SetManager(queue);
        AsyncInitService.Instance.SetManager(new AsyncInitManager());
        board.RegisterComponent(new BoardEventsComponent());
        board.RegisterComponent(hints);
        // BoardEvents is dereferenced here, so its component has to be registered first.
        board.BoardEvents!.AddListener(this, GameEventsCodes.WorkerUsed);
        var boards = new BoardManager();
        boards.RegisterBoard(board, 0);
        BoardService.Instance.SetManager(boards);
        economy["WorkerLimit"] = 2;
    }

    public void Dispose()
    {
        clock.Dispose();
        economy.Dispose();
        ui.Dispose();
    }

    private int Toasts => ui.View<UIMessageSetWindowView>(UIWindowType.MessageSetWindow).ErrorSet!.Messages.Count;

    void IBoardEventListener.OnBoardEvent(int code, object? context) => workerUsed.Add(context);

    [Fact]
    public void TakingAWorkerBuysAWorkplaceForAWorkerAndAskingAgainForTheSameCellSpendsNothing()
    {
        economy["Worker"] = 2;
        var workers = Register();

        Assert.True(workers.Get(A, FakeGameClock.Started(100)));
        Assert.False(workers.Get(A, FakeGameClock.Started(100)));

        // Of two workers one became a workplace; the refused second request for the same cell
        // moved neither balance.
        Assert.Equal((1, 1), (economy["Worker"], economy["Workplace"]));
        Assert.Equal(A, workers.Last);
        Assert.True(workers.Check(A));
        Assert.Equal(0, Toasts);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void WithNoFreeWorkerTheToastShowsAndOnlyASoonestWorkerMoreThanTwoSecondsAwayIsPointedAt(int soonestLeft, bool pointed)
    {
        // Zero means nobody is working and there is no worker to take. Otherwise both workers are
        // taken below, which leaves none for C.
        economy["Worker"] = soonestLeft > 0 ? 2 : 0;
        var workers = Register();
        var later = FakeGameClock.Started(100);
        var soonest = FakeGameClock.Started(soonestLeft);
        var laterView = View(later);
        var soonestView = View(soonest);
        if (soonestLeft > 0)
        {
            // The later timer is taken first, so the hint cannot land on A merely because A was
            // the first cell taken.
            workers.Get(B, later);
            workers.Get(A, soonest);
        }

        Assert.False(workers.Get(C, FakeGameClock.Started(50)));

        Assert.Equal(1, Toasts);
        // At 3 seconds the hint steps to A, whose timer view is selected while the later one is
        // hidden. At 2 seconds, or with nobody working, the toast is all that happens and both
        // views keep Default.
        Assert.Equal(pointed ? new[] { A } : Array.Empty<BoardPosition>(), hints.Steps);
        Assert.Equal(pointed ? TimerViewSate.Select : TimerViewSate.Default, soonestView.Asked);
        Assert.Equal(pointed ? TimerViewSate.Hide : TimerViewSate.Default, laterView.Asked);
        // B was taken first, yet A leads the saved string: the sooner timer comes first.
        Assert.Equal(soonestLeft > 0 ? "3,5,1;7,2,1;" : string.Empty, workers.Save());
    }

    [Fact]
    public void ReturningGivesTheWorkerBackAndRaisesWorkerUsedWhileAnUnknownCellChangesNothing()
    {
        economy["Worker"] = 1;
        var workers = Register();
        workers.Get(A, FakeGameClock.Started(100));

        Assert.False(workers.Return(B));
        Assert.Empty(workerUsed);
        Assert.True(workers.Return(A));

        Assert.Equal(1, economy["Worker"]);
        // The event carries the worker component itself as its context, and the failed return of B
        // has added none.
        Assert.Same(workers, Assert.Single(workerUsed));
        Assert.False(workers.Check(A));
    }

    [Fact]
    public void AMovedWorkingPieceKeepsItsWorkerAtTheEndOfTheListUnderItsNewCell()
    {
        economy["Worker"] = 2;
        var workers = Register();
        var timer = FakeGameClock.Started(100);
        workers.Get(A, timer);
        workers.Get(B, FakeGameClock.Started(50));

        Assert.True(workers.Replace(A, C));
        // A is no longer busy after the first move, so repeating it finds nothing to replace.
        Assert.False(workers.Replace(A, C));

        // B has 50 seconds left and stands before the moved worker, whose timer has 100.
        Assert.Equal("7,2,1;4,4,1;", workers.Save());
    }

    [Fact]
    public void TheExtraWorkerLeavingWhileEveryWorkerIsBusyTakesTheNextReturnAndTheWindowSaysItLeft()
    {
        economy["Worker"] = 1;
        var workers = Register();
        var transactions = workers.InitExtra();
        Assert.True(workers.Extra.IsStarted);
        // The extra worker's timer is started but not yet executable; the purchases InitExtra
        // returned are still to be completed.
        Assert.False(workers.Extra.IsExecuteable());
        // Completing them raises the limit from 2 to 3, the workers from 1 to 2, and the buy count
        // to 1.
        ShopItemTransaction.CompleteAll(transactions);
        Assert.Equal((3, 2, 1), (economy["WorkerLimit"], economy["Worker"], economy["WorkerBuyCount"]));
        workers.StartExtra();
        workers.Get(A, FakeGameClock.Started(500));
        workers.Get(B, FakeGameClock.Started(500));
        Assert.Equal(0, economy["Worker"]);

        // Both workers are busy now, so the limit drops to 2 at once, but there is no free worker
        // to take away. That is left to the next return.
        workers.Extra.Complete();

        Assert.Equal((2, 0), (economy["WorkerLimit"], economy["Worker"]));
        Assert.True(queue.IsActionScheduled(UIWindowType.ExtraWorkerWindow));
        // The notice that the worker left waits in the queue, and running the queue lets its
        // window open.
        queue.Run();
        Assert.Equal(ExtraWorkerState.Leaving, Model.State);
        Assert.True(ui.Manager.IsWindowShowed(UIWindowType.ExtraWorkerWindow));

        // Closed here so that finding it open after the next return proves that the return opened
        // it again.
        ui.Manager.CloseWindow(UIWindowType.ExtraWorkerWindow, false);
        Assert.True(workers.Return(A));
        // This return pays for the extra worker's leaving: Worker stays 0, though WorkerUsed is
        // raised as usual. The return of B counts normally again and gives 1.
        Assert.Equal(0, economy["Worker"]);
        Assert.Single(workerUsed);
        Assert.True(ui.Manager.IsWindowShowed(UIWindowType.ExtraWorkerWindow));
        Assert.Equal(ExtraWorkerState.Purchase, Model.State);
        Assert.True(workers.Return(B));
        Assert.Equal(1, economy["Worker"]);
    }

    [Fact]
    public void BuyingAnotherExtraWorkerCountsPurchasesOnlyUpToTwo()
    {
        // The count already stands at its ceiling of 2, so a further completed purchase leaves it
        // unchanged.
        economy["WorkerBuyCount"] = 2;
        var workers = Register();

        ShopItemTransaction.CompleteAll(workers.InitExtra());

        Assert.Equal(2, economy["WorkerBuyCount"]);
    }

    [Fact]
    public void RestoredBusyCellsComeBackWithoutTimersAndThoseNoPieceReboundGiveTheirWorkerBack()
    {
        var save = economy.Profile.CurrencySave!;
        // The empty entry is skipped. In 4,x,9 the unreadable part zeroes itself and what follows,
        // so the cell comes back as 4,0,0.
        save.WorkerUnlockDelay = "3,5,1;;7,2,1;4,x,9;";
        // The extra worker is saved as its delay and its start in Unix seconds. Started 100
        // seconds ago with 3600 to run, it ends 3500 seconds from now.
        save.ExtraWorker = $"3600,{clock.UnixNow - 100}";
        save.IgnoreReturnWorkerAmount = 1;
        economy["Worker"] = 0;
        economy["WorkerLimit"] = 4;

        var workers = Register();

        Assert.Equal(new[] { A, B, new BoardPosition(4, 0, 0) }, workers.BusyPositions);
        Assert.True(workers.Extra.IsExecuteable());
        Assert.Equal(clock.UtcNow.AddSeconds(3500), workers.Extra.CompleteTime);
        // No restored cell has a timer yet, so the first time is 0.
        Assert.Equal(0f, workers.GetFirstTime());
        // Init binds a timer to an already busy cell, which also moves that cell to the end of the
        // list.
        Assert.True(workers.Init(B, FakeGameClock.Started(40)));
        Assert.Equal(new[] { A, new BoardPosition(4, 0, 0), B }, workers.BusyPositions);

        // Cells still without a timer give their worker back: A and 4,0,0, so Worker goes from 0
        // to 2. B was rebound and stays. No WorkerUsed is raised, and the saved
        // IgnoreReturnWorkerAmount keeps its 1.
        workers.ReturnLosses();

        Assert.Equal(new[] { B }, workers.BusyPositions);
        Assert.Equal(2, economy["Worker"]);
        Assert.Empty(workerUsed);
        Assert.Equal(40f, workers.GetFirstTime(), 1);
        Assert.Equal("7,2,1;", workers.Save());
        Assert.Equal(1, save.IgnoreReturnWorkerAmount);
        Assert.Equal($"3600,{clock.UnixNow - 100}", save.ExtraWorker);
    }

    [Fact]
    public void ThePreparedExtraWorkerIsSavedAndAnIdleOneIsNot()
    {
        var workers = Register();
        var save = economy.Profile.CurrencySave!;
        workers.Save();
        Assert.Equal(string.Empty, save.ExtraWorker);

        workers.Extra.Delay = 600;
        // Init starts the delay at the clock's current time, and that pair is what the save then
        // holds.
        workers.Extra.Init();
        workers.Save();

        Assert.Equal($"600,{clock.UnixNow}", save.ExtraWorker);
    }

    private UIExtraWorkerWindowModel Model => ui.Manager.GetCachedModel<UIExtraWorkerWindowModel>(UIWindowType.ExtraWorkerWindow)!;

    /// <summary>
    /// Kept out of the constructor because the component reads the ledger's save data when it is
    /// registered; a test must have that data in place first.
    /// </summary>
    private WorkerCurrencyLogicComponent Register()
    {
        var workers = new WorkerCurrencyLogicComponent();
        board.RegisterComponent(workers);
        return workers;
    }

    private static RecordingTimerView View(TimerComponent timer)
    {
        var view = new SceneObject("timer").AddComponent<RecordingTimerView>();
        view.SetTimer(timer);
        // Reset after binding, so a state asked for by SetTimer is not mistaken for one the pool
        // asked for.
        view.Asked = TimerViewSate.Default;
        return view;
    }

    // Keeps the state the worker logic asks for; the widget itself would stay Free for a timer this short.
    private sealed class RecordingTimerView : BoardTimerView
    {
        public TimerViewSate Asked { get; set; }

        public override void SetState(TimerViewSate state, float duration) => Asked = state;
    }

    private sealed class RecordingHints : HintCooldownComponent
    {
        public List<BoardPosition> Steps { get; } = new();

        /// <summary>
        /// Records the cell without calling the base, so no real hint step is made.
        /// </summary>
        public override void Step(BoardPosition position, float offsetX, float offsetY) => Steps.Add(position);
    }

    private sealed class ExtraWorkerController : TQWindowController
    {
        /// <summary>
        /// Supplies the model type that the Model property looks up for this window.
        /// </summary>
        public override TQWindowModel? CreateModel() => new UIExtraWorkerWindowModel();
    }
}
