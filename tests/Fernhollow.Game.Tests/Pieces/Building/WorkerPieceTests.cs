/*
 * Covers worker pieces, which carry a stock of seconds in Delay and spend it on a building's
 * timer. Each case runs on an empty 5 by 5 board with a fake clock, a ledger with one worker
 * allowed and definitions for two kinds: a 60 second build and a 300 second worker. PlaceBuilding
 * returns the state of the building at Site, PlaceWorker the observer of the worker piece, and Use
 * on that observer hands time from one to the other. The last cases save stocks as records and
 * read them back.
 */
using Fernhollow.Board;
using Fernhollow.Board.Fields;
using Fernhollow.Board.Fields.SaveItems;
using Fernhollow.Data;
using Fernhollow.Game.Tests.Board;
using Fernhollow.Game.Tests.Economy;
using Fernhollow.Game.Tests.Pieces.Timers;
using Fernhollow.Pieces.Definitions;
using Fernhollow.Pieces.States;
using Fernhollow.Pieces.Types;
using Fernhollow.Pieces.Workers;
using Fernhollow.Storage.Serialization;
using Newtonsoft.Json;

namespace Fernhollow.Game.Tests.Pieces.Building;

/// <summary>Worker pieces on a composed board: what they give a building, where they may go, how they come back out and are saved.</summary>
[Collection(ServicesCollection.Name)]
public sealed class WorkerPieceTests : IDisposable
{
    /// <summary>
    /// Loaded as the Delay of A3, which sets how long the A3Fake placed at Site takes to build.
    /// </summary>
    private const int BuildSeconds = 60;
    private static readonly BoardPosition Site = BoardFixture.At(2, 2);
    private static readonly BoardPosition Home = BoardFixture.At(0, 0);

    private readonly PieceTypeFixture types = new();
    private readonly BoardFixture board;
    private readonly LedgerFixture economy;
    private readonly FakeGameClock clock;

    public WorkerPieceTests(ServicesFixture services)
    {
        services.StartClean();
        types.LoadShipped();
        board = BoardFixture.FromMap(".....", ".....", ".....", ".....", ".....");
        economy = new LedgerFixture(services, startClean: false);
        clock = new FakeGameClock();
        // The definitions are replaced as a whole, so the delays do not depend on shipped data: A3
        // gives the build time and Boost_WR the stock of a new worker.
        GameDataService.Current!.UnRegisterComponent(PiecesDataManager.ComponentGuid);
        var pieces = new PiecesDataManager();
        GameDataService.Current.RegisterComponent(pieces);
        pieces.LoadData(new[] { new PieceDef { Uid = "A3", Delay = BuildSeconds }, new PieceDef { Uid = "Boost_WR", Delay = 300 } });
        economy["WorkerLimit"] = 1;
        // Registered anew once the limit is set, so the worker component starts with one worker
        // allowed.
        board.Board.UnRegisterComponent(WorkerCurrencyLogicComponent.ComponentGuid);
        board.Board.RegisterComponent(new WorkerCurrencyLogicComponent());
    }

    public void Dispose()
    {
        clock.Dispose();
        economy.Dispose();
        types.Dispose();
    }

    /// <summary>
    /// A stock of 100 against a full 60 second build leaves 40. A stock of 30 is used up and leaves
    /// the build unfinished. After 50 seconds of ordinary work only 10 are missing, so 30 leaves
    /// 20.
    /// </summary>
    [Theory]
    [InlineData(100, 0, 40, true)]
    [InlineData(30, 0, 0, false)]
    [InlineData(30, 50, 20, true)]
    public void AWorkerPieceGivesWhatTheBuildStillNeedsAndKeepsTheRest(int stock, int runningFor, int left, bool finishes)
    {
        var state = PlaceBuilding();
        if (runningFor > 0)
        {
            // An ordinary start needs a worker in the ledger. With runningFor 0 this is skipped
            // and the worker piece starts the build itself.
            economy["Worker"] = 1;
            state.Work(-1);
            clock.Advance(runningFor);
        }

        var worker = PlaceWorker(Home, stock);

        Assert.True(worker.Use(Site, true));

        Assert.Equal(left, worker.Delay);
        Assert.Equal(BuildingState.InProgress, state.State);
        // Use does not complete the building: the state is still InProgress even when the stock
        // covers everything, and it takes this Execute to finish a covered build.
        state.Timer.Execute();
        board.Settle();
        Assert.Equal(finishes ? PieceType.A3 : PieceType.A3Fake, board.Logic.GetPieceAt(Site)!.PieceType);
        // A worker with nothing left must have become a Boost_WR1, while one with time left is
        // still a Boost_WR, so exactly one of the two counts is 1.
        var spent = board.Cache.GetCountByType(PieceType.Boost_WR1);
        Assert.Equal((left == 0 ? 1 : 0, left == 0 ? 0 : 1), (spent, board.Cache.GetCountByType(PieceType.Boost_WR)));
    }

    [Theory]
    [InlineData("complete")]
    [InlineData("paused")]
    [InlineData("refuses workers")]
    [InlineData("locked cell")]
    [InlineData("not a workplace")]
    public void AWorkerPieceRefusesWhatItCannotServeAndKeepsItsTime(string why)
    {
        // For the last row the kind placed is the whole obstacle, so the switch below has no case
        // for it.
        var state = PlaceBuilding(why == "not a workplace" ? PieceType.E1_A3Fake : PieceType.A3Fake);
        var piece = state.Context!;
        switch (why)
        {
            case "complete":
                state.State = BuildingState.Complete;
                piece = board.Logic.GetPieceAt(Site)!;
                break;
            case "paused":
                state.Work(10);
                state.Timer.IsPaused = true;
                break;
            case "refuses workers":
                piece.RegisterComponent(new OverrideWorkerDraggableComponent { IsValidPredicate = static _ => false });
                break;
            case "locked cell":
                board.Logic.LockCell(Site, this);
                break;
        }

        var worker = PlaceWorker(Home, 100);

        Assert.False(worker.Use(Site, true));
        Assert.Equal(100, worker.Delay);
        // A refusal leaves no trace: the stock is whole and no ejection waits in the queue to
        // bring a worker out.
        Assert.False(board.Board.ActionExecutor!.IsHasActionInQueueByType<EjectionWorkerAction>());
    }

    [Fact]
    public void WithNoFreeCellBesideTheTargetTheSpentWorkerComesOutWhereItStood()
    {
        var state = PlaceBuilding();
        var worker = PlaceWorker(Home, 30);
        // Fills every cell that the building and the worker leave empty, so the worker's own cell
        // is the only one that can come free.
        for (var x = 0; x < 5; x++)
        {
            for (var y = 0; y < 5; y++)
            {
                var cell = BoardFixture.At(x, y);
                if (board.Logic.IsEmpty(cell))
                {
                    Assert.True(board.Logic.AddPieceToBoard(cell, board.MakePiece(BoardFixture.C)));
                }
            }
        }

        Assert.True(worker.Use(Site, false));
        // Use only queues the ejection; this step carries it out. The 30 seconds do not cover the
        // build, so the worker returns as a spent Boost_WR1 and the build goes on.
        board.Board.ActionExecutor!.PerformStep();

        Assert.Equal(PieceType.Boost_WR1, board.Logic.GetPieceAt(Home)!.PieceType);
        Assert.Equal(BuildingState.InProgress, state.State);
    }

    [Fact]
    public void TheFinishButtonOffersTheSmallestReachableWorkerPieceThatCoversTheBuild()
    {
        var state = PlaceBuilding();
        Assert.False(state.FindExtraWorker(out _));

        // The build needs 60 seconds, so 200, 80 and 70 would cover it and 20 would not. The 70 is
        // the tightest fit, but its cell gets locked, which leaves 80 as the smallest choice.
        var big = PlaceWorker(BoardFixture.At(0, 0), 200);
        var small = PlaceWorker(BoardFixture.At(4, 4), 80);
        var locked = PlaceWorker(BoardFixture.At(4, 0), 70);
        PlaceWorker(BoardFixture.At(0, 4), 20);
        board.Logic.LockCell(BoardFixture.At(4, 0), this);

        Assert.True(state.FindExtraWorker(out var found));
        Assert.Same(small, found);
        Assert.NotSame(big, found);
        Assert.NotSame(locked, found);

        // With an ordinary worker in the ledger no worker piece is offered, though the same pieces
        // still stand there.
        economy["Worker"] = 1;
        Assert.False(state.FindExtraWorker(out _));
    }

    [Theory]
    [InlineData("own cell", true)]
    [InlineData("empty", true)]
    [InlineData("off the board", false)]
    [InlineData("locked", false)]
    [InlineData("building", true)]
    [InlineData("refuses workers", false)]
    public void AWorkerPieceMayBeDroppedOnItsCellAnEmptyOneOrAPieceThatTakesWorkers(string where, bool valid)
    {
        var worker = PlaceWorker(Home, 100);
        var state = PlaceBuilding();
        // The empty and the locked row name the same cell, and the two building rows share Site,
        // so within each pair only the lock or the predicate decides the result.
        var to = where switch
        {
            "own cell" => Home,
            "empty" => BoardFixture.At(1, 3),
            "off the board" => BoardFixture.At(7, 7),
            "locked" => BoardFixture.At(1, 3),
            _ => Site,
        };
        if (where == "locked")
        {
            board.Logic.LockCell(to, this);
        }

        if (where == "refuses workers")
        {
            state.Context!.RegisterComponent(new OverrideWorkerDraggableComponent { IsValidPredicate = static _ => false });
        }

        Assert.Equal(valid, worker.ContextPiece!.Draggable!.IsValidDrag(to));
    }

    /// <summary>
    /// A record is x, y, z and delay parted by commas. An empty field is dropped, so 4,,7,1,90
    /// reads like 4,7,1,90 and is written back in that form.
    /// </summary>
    [Theory]
    [InlineData("4,7,1,90", 4, 7, 1, 90)]
    [InlineData("-2,-3,1,5", -2, -3, 1, 5)]
    [InlineData("4,,7,1,90", 4, 7, 1, 90)]
    public void SavedWorkerRecordsReadBack(string text, int x, int y, int z, int delay)
    {
        var saved = JsonConvert.DeserializeObject<FieldWorkersSaveComponent>("{\"Workers\":[\"" + text + "\"]}", SaveSerialization.Default)!;

        var item = saved.GetSave(new BoardPosition(x, y, z))!;
        Assert.Equal(delay, item.Delay);
        // GetSave has just run, so looking a record up must not take it out of what is written.
        Assert.Contains("\"" + x + "," + y + "," + z + "," + delay + "\"", JsonConvert.SerializeObject(saved, SaveSerialization.Default), StringComparison.Ordinal);
    }

    /// <summary>
    /// The first record has a letter where y belongs and the second has three fields instead of
    /// four. Both are left out, two error lines name the converter, and the third record still
    /// loads.
    /// </summary>
    [Fact]
    public void ARecordThatDoesNotReadIsSkippedWithALineAndTheOthersLoad()
    {
        var saved = JsonConvert.DeserializeObject<FieldWorkersSaveComponent>("{\"Workers\":[\"4,x,1,90\",\"1,1,1\",\"2,2,1,12\"]}", SaveSerialization.Default)!;

        Assert.Equal(12, saved.GetSave(new BoardPosition(2, 2, 1))!.Delay);
        Assert.Single(saved.Items!);
        Assert.Equal(2, economy.Errors.Count(line => line.Contains(nameof(WorkerSaveItemJsonConverter), StringComparison.Ordinal)));
    }

    [Fact]
    public void TheStockSurvivesASaveAndIsHandedBackOnce()
    {
        PlaceWorker(Home, 42);
        // Nothing is put into this component by hand, so the 42 in the text can only have been
        // collected from the board.
        var saved = new FieldWorkersSaveComponent { AllowDataCollect = true };
        var text = Fernhollow.Game.Tests.Storage.HandedOver.Json(saved);
        var read = JsonConvert.DeserializeObject<FieldWorkersSaveComponent>(text, SaveSerialization.Default)!;
        var field = new FieldDefComponent();
        field.RegisterComponent(read);
        economy.Profile.Field = field;
        // The old piece must go before a new one can stand on its cell. The saved field is already
        // in the profile by then, so the new piece can find its record.
        board.Logic.RemovePieceAt(Home);

        var again = PlaceWorker(Home, null);
        var next = PlaceWorker(BoardFixture.At(4, 4), null);

        // The piece on the saved cell takes 42; the one elsewhere has no record and starts with
        // the 300 of its definition. The record is gone afterwards, so the 42 cannot be handed out
        // again.
        Assert.Equal((42, 300), (again.Delay, next.Delay));
        Assert.Null(read.GetSave(Home));
    }

    private PieceStateComponent PlaceBuilding(int type = PieceType.A3Fake)
    {
        var piece = board.Board.CreatePieceFromType(type)!;
        Assert.True(board.Logic.AddPieceToBoard(Site, piece));
        return piece.PieceState!;
    }

    /// <summary>
    /// A null stock keeps the Delay the piece got while being placed, from a record or from its
    /// definition. A number is written after placing, so it replaces that value.
    /// </summary>
    private BaseWorkerPieceBoardObserver PlaceWorker(BoardPosition at, int? stock)
    {
        var piece = board.Board.CreatePieceFromType(PieceType.Boost_WR)!;
        Assert.True(board.Logic.AddPieceToBoard(at, piece));
        var worker = piece.GetComponent<BaseWorkerPieceBoardObserver>(BaseWorkerPieceBoardObserver.ComponentGuid)!;
        if (stock is { } seconds)
        {
            worker.Delay = seconds;
        }

        return worker;
    }
}
