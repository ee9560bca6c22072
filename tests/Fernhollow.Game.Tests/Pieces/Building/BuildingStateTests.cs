/*
 * Takes a building under construction through its states on a 3 by 3 board: Waiting or Warning,
 * then InProgress, then replaced by the finished kind. Place puts the building on the one shared
 * cell and returns its state component; Work starts the build, and the timer ends it. Time passes
 * only through the fake clock, and a finish needs three steps in order: advance the clock, execute
 * the timer, then settle the board so the merge can run. The ledger's single worker and the
 * recorded board events show who did the work and when the worker came back.
 */
using Fernhollow.Analytics;
using Fernhollow.Board;
using Fernhollow.Board.Fields;
using Fernhollow.Board.Fields.SaveItems;
using Fernhollow.Data;
using Fernhollow.Data.Sound;
using Fernhollow.Game.Tests.Board;
using Fernhollow.Game.Tests.Economy;
using Fernhollow.Game.Tests.Pieces.Timers;
using Fernhollow.Pieces.Definitions;
using Fernhollow.Pieces.States;
using Fernhollow.Pieces.Types;
using Fernhollow.Pieces.Workers;

namespace Fernhollow.Game.Tests.Pieces.Building;

/// <summary>A building under construction on a composed board: sent a worker, built, cancelled, restored, finished by a merge.</summary>
[Collection(ServicesCollection.Name)]
public sealed class BuildingStateTests : IDisposable, IBoardEventListener
{
    private const int BuildSeconds = 15;
    private const int Price = 5;
    private static readonly BoardPosition Cell = BoardFixture.At(1, 1);

    private readonly PieceTypeFixture types = new();
    private readonly BoardFixture board;
    private readonly LedgerFixture economy;
    private readonly FakeGameClock clock;
    /// <summary>
    /// Codes in the order they were raised; only the two worker codes are subscribed, so nothing
    /// else appears here.
    /// </summary>
    private readonly List<int> events = new();

    public BuildingStateTests(ServicesFixture services)
    {
        services.StartClean();
        types.LoadShipped();
        board = BoardFixture.FromMap("...", "...", "...");
        economy = new LedgerFixture(services, startClean: false);
        clock = new FakeGameClock();
        // The data manager already in the services is taken out so that the one below, with known
        // delays, can be registered under the same guid.
        GameDataService.Current!.UnRegisterComponent(PiecesDataManager.ComponentGuid);
        var pieces = new PiecesDataManager();
        GameDataService.Current.RegisterComponent(pieces);
        // The rows are for the finished kinds: a building under construction takes its time and
        // price from what it becomes. B3 is left out, and one test depends on that.
        pieces.LoadData(new[]
        {
            new PieceDef { Uid = "A3", Delay = BuildSeconds },
            new PieceDef { Uid = "E1_A3", Delay = BuildSeconds, ExchangePrice = new Fernhollow.Economy.Currencies.CurrencyPair("Coins", Price) },
        });
        // One worker in all, so a count of 0 means it is busy at a building and 1 means it is
        // free.
        economy["WorkerLimit"] = 1;
        economy["Worker"] = 1;
        board.Board.UnRegisterComponent(WorkerCurrencyLogicComponent.ComponentGuid);
        board.Board.RegisterComponent(new WorkerCurrencyLogicComponent());
        foreach (var code in new[] { GameEventsCodes.WorkerStart, GameEventsCodes.WorkerUsed })
        {
            board.Board.BoardEvents!.AddListener(this, code);
        }
    }

    public void Dispose()
    {
        clock.Dispose();
        economy.Dispose();
        types.Dispose();
    }

    void IBoardEventListener.OnBoardEvent(int code, object? context) => events.Add(code);

    [Fact]
    public void AWorkerBuildsItAndTheFinishedKindTakesItsPlaceWithTheWorkerBack()
    {
        var state = Place();
        Assert.Equal(BuildingState.Waiting, state.State);
        Assert.False(state.Context!.Matchable!.IsMatchable());

        // -1 means no seconds were brought, so the build takes a worker from the pool and runs its
        // full time.
        state.Work(-1);

        Assert.Equal(BuildingState.InProgress, state.State);
        Assert.Equal((0, BuildSeconds), (economy["Worker"], state.Timer.Delay));
        Assert.Contains(SoundId.WorkerBuild, economy.Sounds.Played);
        Assert.Equal(new[] { GameEventsCodes.WorkerStart }, events);

        // At 14 of 15 seconds executing the timer changes nothing; the fifteenth second finishes
        // the build.
        clock.Advance(BuildSeconds - 1);
        state.Timer.Execute();
        Assert.Equal(PieceType.A3Fake, board.Logic.GetPieceAt(Cell)!.PieceType);

        clock.Advance(1);
        state.Timer.Execute();
        board.Settle();

        Assert.Equal(PieceType.A3, board.Logic.GetPieceAt(Cell)!.PieceType);
        Assert.Equal(1, economy["Worker"]);
        Assert.Contains(SoundId.BuildMain, economy.Sounds.Played);
        // WorkerUsed comes only when the build ends; at the start WorkerStart was the single
        // event.
        Assert.Equal(new[] { GameEventsCodes.WorkerStart, GameEventsCodes.WorkerUsed }, events);
    }

    [Fact]
    public void WithoutAFreeWorkerItWarnsAndATapOpensItAgain()
    {
        var state = Place();
        // The cell's own entry refuses a second worker, as an empty pool does, without the toast's window.
        board.Board.WorkerLogic!.Get(Cell, null);

        state.Work(-1);

        // A refused worker is not an error: the building goes to Warning and the timer never
        // starts.
        Assert.Equal(BuildingState.Warning, state.State);
        Assert.False(state.Timer.IsStarted);
        // Each call flips between Warning and Waiting, and neither state lets the building be
        // matched.
        state.OnChange();
        Assert.Equal(BuildingState.Waiting, state.State);
        state.OnChange();
        Assert.Equal(BuildingState.Warning, state.State);
        Assert.False(state.Context!.Matchable!.IsMatchable());
    }

    [Fact]
    public void CancellingStopsTheBuildGivesTheWorkerBackAndAFreshStartTakesTheFullTime()
    {
        var state = Place();
        state.Work(-1);
        // 10 of the 15 seconds are used up before the cancel.
        clock.Advance(10);

        state.Cancel();

        Assert.Equal((BuildingState.Warning, false, 1), (state.State, state.Timer.IsStarted, economy["Worker"]));
        // The cell's entry is gone as well as the count restored; a leftover entry would refuse
        // the next Work on this cell.
        Assert.False(board.Board.WorkerLogic!.Check(Cell));
        state.Work(-1);
        // This makes 24 seconds since the first start but 14 since the second, so the build still
        // running shows that the earlier 10 were not kept.
        clock.Advance(BuildSeconds - 1);
        state.Timer.Execute();
        Assert.Equal(BuildingState.InProgress, state.State);
    }

    [Fact]
    public void SecondsBroughtByAWorkerPieceStartTheBuildWithoutAPoolWorker()
    {
        var state = Place();

        // 10 of the 15 seconds are brought along, so 5 more finish the build. The pool stays at 1
        // from start to end, since no worker was taken and none is given back.
        state.Work(BuildSeconds - 5);

        Assert.Equal((BuildingState.InProgress, 1), (state.State, economy["Worker"]));
        clock.Advance(5);
        state.Timer.Execute();
        board.Settle();
        Assert.Equal(PieceType.A3, board.Logic.GetPieceAt(Cell)!.PieceType);
        Assert.Equal(1, economy["Worker"]);
    }

    [Fact]
    public void APaidBuildingTakesItsPriceInsteadOfAWorkerAndCannotBeCancelled()
    {
        // The event chains come without merge records: this one finishes by a one-cell merge as the others do.
        Fernhollow.Board.Actions.Merging.MatchDefinitionBuilder.Build()[PieceType.E1_A3Fake] = new Fernhollow.Board.Actions.Merging.PieceMatchDef { Next = PieceType.E1_A3, Previous = -1, Amount = 1 };
        // 7 coins less the price of 5 leave the 2 checked after the start.
        economy["Coins"] = Price + 2;
        var state = Assert.IsType<PieceStateUseEnergyComponent>(Place(PieceType.E1_A3Fake));
        Assert.False(state.Timer.IsCanceled);

        state.Work(-1);
        Assert.Equal((BuildingState.InProgress, 2, 1), (state.State, economy["Coins"], economy["Worker"]));

        clock.Advance(BuildSeconds);
        state.Timer.Execute();
        board.Settle();
        Assert.Equal(PieceType.E1_A3, board.Logic.GetPieceAt(Cell)!.PieceType);
        Assert.Equal(1, economy["Worker"]);
        // The paid build takes no worker, so its end returns none and raises no WorkerUsed.
        Assert.DoesNotContain(GameEventsCodes.WorkerUsed, events);
    }

    /// <summary>
    /// Against 15 seconds, a start 20 seconds ago is overdue and finishes on the first timer run;
    /// one 5 seconds ago still has 10 to go and keeps its worker.
    /// </summary>
    [Theory]
    [InlineData(20, true)]
    [InlineData(5, false)]
    public void ASavedBuildResumesFromItsSavedStartWithItsWorker(int secondsAgo, bool overdue)
    {
        // The worker is booked on the cell before the building is placed, matching a save made in
        // the middle of a build.
        board.Board.WorkerLogic!.Get(Cell, null);
        Assert.Equal(0, economy["Worker"]);
        UseBuildingSave(new BuildingSaveItem { Id = PieceType.A3Fake, Position = Cell, State = BuildingState.InProgress, StartTime = clock.UnixNow - secondsAgo });

        var state = Place();

        Assert.Equal(BuildingState.InProgress, state.State);
        // The timer keeps the saved start; restarting from the present would give the overdue
        // build its full time again.
        Assert.Equal(clock.UnixNow - secondsAgo, state.Timer.StartTimeLong);
        state.Timer.Execute();
        board.Settle();
        Assert.Equal(overdue ? PieceType.A3 : PieceType.A3Fake, board.Logic.GetPieceAt(Cell)!.PieceType);
        Assert.Equal(overdue ? 1 : 0, economy["Worker"]);
    }

    [Fact]
    public void ASavedWaitingBuildGivesBackAStrayWorkerAndTheSaveRecordsTheRunningStart()
    {
        // A worker is booked on the cell although the saved state is Warning, which needs none;
        // placing the building returns it to the pool.
        board.Board.WorkerLogic!.Get(Cell, null);
        UseBuildingSave(new BuildingSaveItem { Id = PieceType.A3Fake, Position = Cell, State = BuildingState.Warning });

        var state = Place();

        Assert.Equal((BuildingState.Warning, 1), (state.State, economy["Worker"]));
        state.Work(-1);
        // Items is empty until the component is serialised: with collecting allowed, that step
        // gathers the buildings from the board.
        var saved = new FieldBuildingsSaveComponent { AllowDataCollect = true };
        Fernhollow.Game.Tests.Storage.HandedOver.Json(saved);
        // The clock has not moved since Work, so the recorded start equals the present time.
        Assert.Equal((Cell, BuildingState.InProgress, clock.UnixNow), (saved.Items![0].Position, saved.Items[0].State, saved.Items[0].StartTime));
    }

    [Fact]
    public void ASavedStateThatIsNoBuildingStateStartsAfreshWithOneLine()
    {
        // 42 is outside the enum. The building starts as if there were no save, and one error line
        // is logged.
        UseBuildingSave(new BuildingSaveItem { Id = PieceType.A3Fake, Position = Cell, State = (BuildingState)42 });

        var state = Place();

        Assert.Equal(BuildingState.Waiting, state.State);
        Assert.Single(economy.Errors, line => line.Contains("not a building state", StringComparison.Ordinal));
    }

    [Fact]
    public void MovingARunningBuildTakesItsWorkerAlong()
    {
        var state = Place();
        state.Work(-1);
        var to = BoardFixture.At(2, 2);

        Assert.True(board.Logic.MovePieceFromTo(Cell, to));

        // Workers are booked by cell, so a move has to carry the entry over; otherwise the
        // finished build could not find its worker at the new cell.
        Assert.True(board.Board.WorkerLogic!.Check(to));
        Assert.False(board.Board.WorkerLogic.Check(Cell));
    }

    /// <summary>
    /// Without Fake there is no sound at all. Among the rest, Multicellular gives the castle sound
    /// unless Mine is also set, and everything else gets the main one.
    /// </summary>
    [Theory]
    [InlineData(PieceTypeFilter.Fake | PieceTypeFilter.Multicellular | PieceTypeFilter.Mine, SoundId.BuildMain)]
    [InlineData(PieceTypeFilter.Fake | PieceTypeFilter.Multicellular, SoundId.BuildCastle)]
    [InlineData(PieceTypeFilter.Fake, SoundId.BuildMain)]
    [InlineData(PieceTypeFilter.Fake | PieceTypeFilter.Mine, SoundId.BuildMain)]
    [InlineData(PieceTypeFilter.Multicellular | PieceTypeFilter.Mine, null)]
    public void TheEndSoundFollowsTheKind(PieceTypeFilter filter, string? sound) =>
        Assert.Equal(sound, PieceStateComponent.EndSound(filter));

    /// <summary>
    /// The filter decides first: a mine or a multicellular building ignores its branch. After that
    /// the branch must match exactly, so E1 together with A is not taken as E1 and gets the general
    /// notification.
    /// </summary>
    [Theory]
    [InlineData(PieceTypeFilter.Fake | PieceTypeFilter.Mine, PieceTypeBranch.E1, NotifyType.BuildMineComplete)]
    [InlineData(PieceTypeFilter.Fake | PieceTypeFilter.Multicellular, PieceTypeBranch.E1, NotifyType.MonumentBuildComplete)]
    [InlineData(PieceTypeFilter.Fake, PieceTypeBranch.E1, NotifyType.UnicornPieceBuildComplete)]
    [InlineData(PieceTypeFilter.Fake, PieceTypeBranch.H5, NotifyType.MidsummerPieceBuildComplete)]
    [InlineData(PieceTypeFilter.Fake, PieceTypeBranch.E1 | PieceTypeBranch.A, NotifyType.BuildPieceComplete)]
    [InlineData(PieceTypeFilter.Fake, PieceTypeBranch.A, NotifyType.BuildPieceComplete)]
    public void TheNotificationFollowsTheKindAndTheWholeBranch(PieceTypeFilter filter, PieceTypeBranch branch, NotifyType expected) =>
        Assert.Equal(expected, PieceStateComponent.GetNotifyType(new PieceTypeDef { Filter = filter, Branch = branch }));

    [Fact]
    public void AKindWhoseFinishedKindHasNoDefinitionBuildsAtOnceAndSaysSoOnce()
    {
        // B3 has no row in this table, so both pieces get a duration of 0, while the missing
        // definition is reported for the first one only.
        var first = board.Board.CreatePieceFromType(PieceType.B3Fake)!.PieceState!;
        var second = board.Board.CreatePieceFromType(PieceType.B3Fake)!.PieceState!;

        Assert.Equal((0, 0), (first.Duration, second.Duration));
        Assert.Single(economy.Errors, line => line.Contains("B3", StringComparison.Ordinal));
    }

    /// <summary>
    /// Creates the kind and puts it on Cell, returning its state. Anything the building should find
    /// there, such as a save or a booked worker, must be set up before this call.
    /// </summary>
    private PieceStateComponent Place(int kind = PieceType.A3Fake)
    {
        var piece = board.Board.CreatePieceFromType(kind)!;
        Assert.True(board.Logic.AddPieceToBoard(Cell, piece));
        return piece.PieceState!;
    }

    /// <summary>
    /// Makes the profile's field hold exactly one saved building. Call it before Place, which is
    /// where the saved state is picked up.
    /// </summary>
    private void UseBuildingSave(BuildingSaveItem item)
    {
        var buildings = new FieldBuildingsSaveComponent { Items = new List<BuildingSaveItem> { item } };
        buildings.ReplaceSave();
        var field = new FieldDefComponent();
        field.RegisterComponent(buildings);
        economy.Profile.Field = field;
    }
}
