/*
 * Checks the building that stands where a mine was used up: how long it takes, what it costs, how
 * it starts and how a chained one opens. Building places such a piece with a chosen number of
 * loops left, and its MinePieceStateComponent is then read or told to work. Definitions, loop
 * counts and balances are held by the fixtures and by two collections of this class, so a test
 * changes them before it calls Building. Queued board actions need Settle before their result can
 * be checked.
 */
using Fernhollow.Board;
using Fernhollow.Board.Fields;
using Fernhollow.Board.Fields.SaveItems;
using Fernhollow.Data;
using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Ledger;
using Fernhollow.Game.Tests.Board;
using Fernhollow.Game.Tests.Economy;
using Fernhollow.Game.Tests.Pieces.Timers;
using Fernhollow.Game.Tests.Ui;
using Fernhollow.Pieces.Definitions;
using Fernhollow.Pieces.Mines;
using Fernhollow.Pieces.Workers;

namespace Fernhollow.Game.Tests.Pieces.Production;

/// <summary>A spent mine's building: its price and growing build time, its start, and the chained one's opening.</summary>
[Collection(ServicesCollection.Name)]
public sealed class MineBuildingTests : IDisposable
{
    /// <summary>
    /// The building of a mine is made from the mine's id plus one, so these must be ids whose next
    /// id is the matching building.
    /// </summary>
    private const int FirstMine = BoardFixture.A;
    private const int SecondMine = BoardFixture.B;

    private static readonly BoardPosition Cell = BoardFixture.At(1, 1);

    private readonly SharedWindowsFixture windows;
    private readonly PieceTypeFixture types = new();
    private readonly BoardFixture board;
    private readonly LedgerFixture economy;
    private readonly FakeGameClock clock;
    private readonly Dictionary<int, PieceDef> defs = new();
    private readonly List<LoopSaveItem> loops = new();

    public MineBuildingTests(ServicesFixture services)
    {
        windows = new SharedWindowsFixture(services);
        types.LoadShipped();
        board = BoardFixture.FromMap("...", "...", "...");
        economy = new LedgerFixture(services, startClean: false);
        clock = new FakeGameClock();
        economy["Coins"] = 10;
        economy["WorkerLimit"] = 2;
        economy["Worker"] = 1;
        // The board's own worker component is removed before a new one is registered under the
        // same role, after the worker balances above have been set.
        board.Board.UnRegisterComponent(WorkerCurrencyLogicComponent.ComponentGuid);
        board.Board.RegisterComponent(new WorkerCurrencyLogicComponent());
        var field = new FieldDefComponent();
        // The saved field holds this very list, so a loop count that the code lowers can be read
        // back from loops[0].
        field.RegisterComponent(new FieldLoopsSaveComponent { Items = loops });
        economy.Profile.Field = field;
        foreach (var mine in new[] { FirstMine, SecondMine })
        {
            // The numbers behind the expected times: 600 seconds to build, 300 more for each
            // rebuild, and 3 loops in all, for a price of 4 coins.
            defs[mine] = new PieceDef { Uid = "mine" + mine, Delay = 600, ExchangePrice = new CurrencyPair(Currency.Coins.Name, 4), MineDef = new PieceMineDef { Delay = 300, Loop = 3 } };
        }
    }

    public void Dispose()
    {
        clock.Dispose();
        economy.Dispose();
        types.Dispose();
        windows.Dispose();
    }

    /// <summary>
    /// With 2 of 3 loops left, one is used: 600 + 1 × 300 = 900. With 1 left, two are used: 600 + 2
    /// × 300 = 1200. With 3 left, the count first drops to 2 and then gives 900. The second mine
    /// with 2 left adds nothing and takes 600.
    /// </summary>
    [Theory]
    [InlineData(FirstMine, 2, 900, 2)] // the first rebuild of a first-level mine takes one mine delay more
    [InlineData(SecondMine, 2, 600, 2)]
    [InlineData(FirstMine, 1, 1200, 1)]
    [InlineData(FirstMine, 3, 900, 2)] // the mine's spending not yet counted: counted first
    public void ABuildingTakesTheMineDelayPlusOneMineDelayPerRebuild(int mine, int loopsLeft, int seconds, int loopsAfter)
    {
        var state = Building(mine, loopsLeft);

        Assert.Equal(seconds, state.Duration);
        Assert.Equal(loopsAfter, loops[0].Value);
        Assert.Equal(4, state.Price!.Amount);
        Assert.False(state.Timer.IsCanceled);
    }

    [Theory]
    [InlineData(4, "Coins")]
    [InlineData(0, null)]
    public void TheTitleShowsThePriceOnlyWhenThereIsOne(int price, string? shown)
    {
        defs[FirstMine].ExchangePrice = new CurrencyPair(Currency.Coins.Name, price);

        var title = Building(FirstMine, 2).title;

        // With a price of zero the title must not mention Coins at all, so a free building shows
        // no "0 Coins".
        Assert.Equal(shown != null, title.Contains(shown ?? "Coins", StringComparison.Ordinal));
    }

    [Fact]
    public void StartingPaysThePriceTakesAWorkerAndRunsTheBuild()
    {
        var state = Building(FirstMine, 2);

        state.Work(-1);

        // Four of the ten coins are paid and the only free worker is taken.
        Assert.Equal((6, 0), (economy["Coins"], economy["Worker"]));
        Assert.Equal(BuildingState.InProgress, state.State);
        Assert.Equal(900, state.Timer.Delay);
        Assert.True(state.Timer.IsStarted);
    }

    /// <summary>
    /// One coin is less than the price of four; no worker is free; or the balance is enough but the
    /// ledger refuses the payment itself. The last case is the one where a worker could stay taken
    /// for a build that was never paid.
    /// </summary>
    [Theory]
    [InlineData("too poor")]
    [InlineData("no worker")]
    [InlineData("spending refused")]
    public void ABuildThatCannotStartKeepsTheMoneyTheWorkerAndItsState(string why)
    {
        var state = Building(FirstMine, 2);
        var before = state.State;
        if (why == "too poor")
        {
            economy["Coins"] = 1;
        }

        if (why == "no worker")
        {
            economy["Worker"] = 0;
        }

        if (why == "spending refused")
        {
            ShopService.Instance.SetManager(new CoinsRefusingLedger());
        }

        // Read after the case has changed the balances, so the comparison below shows what Work
        // did and not what the setup did.
        var coins = economy["Coins"];
        var workers = economy["Worker"];

        state.Work(-1);

        Assert.Equal((coins, workers), (economy["Coins"], economy["Worker"]));
        // No worker may be left assigned to the cell.
        Assert.False(board.Board.WorkerLogic!.Check(Cell));
        Assert.Equal(before, state.State);
        Assert.False(state.Timer.IsStarted);
    }

    [Fact]
    public void AChainedMineOpensIntoItsMineAndGivesItsCellsBackAndNothingStandingRefuses()
    {
        // Nothing has been placed on the cell yet, so the action has no mine to open and must
        // answer false.
        Assert.False(new UnlockMineWithChainsAction { At = Cell }.PerformAction(board.Board));

        var state = Building(FirstMine, 2);
        // Building does not make a chained mine, so both the starting and the current state are
        // set by hand before the action runs.
        state.StartState = BuildingState.LockedWithCondition;
        state.State = BuildingState.LockedWithCondition;

        Assert.True(new UnlockMineWithChainsAction { At = Cell }.PerformAction(board.Board));
        Settle();

        Assert.Equal(BuildingState.Complete, state.State);
        Assert.False(board.Logic.IsLockedCell(Cell));
    }

    /// <summary>
    /// Alternates one queue step with one frame, so that work which a step leaves for the next
    /// frame, or queues anew, gets its turn. The ten rounds are a fixed limit; it does not wait
    /// until the queue is empty.
    /// </summary>
    private void Settle()
    {
        var queue = board.Board.ActionExecutor!;
        for (var i = 0; i < 10; i++)
        {
            queue.PerformStep();
            windows.Host.Frames(1);
        }
    }

    /// <summary>
    /// Clears the loops first, so loops[0] is the entry of this mine. The data manager is set
    /// before the piece is made, and the state is registered as component and observer before
    /// placement, so that it finds its definition when it is put on the board.
    /// </summary>
    private MinePieceStateComponent Building(int mine, int loopsLeft)
    {
        loops.Clear();
        loops.Add(new LoopSaveItem { Uid = mine, Value = loopsLeft });
        var data = new GameDataManager();
        data.RegisterComponent(new FixedPieces(defs));
        GameDataService.Instance.SetManager(data);
        board.Board.GameData = data;
        var piece = board.MakePiece(mine + 1);
        var state = new MinePieceStateComponent();
        piece.RegisterComponent(state);
        piece.BoardObservers!.RegisterObserver(state);
        Assert.True(board.Logic.AddPieceToBoard(Cell.X, Cell.Y, piece));
        return state;
    }

    private sealed class FixedPieces(Dictionary<int, PieceDef> defs) : PiecesDataManager
    {
        public override PieceDef? GetPieceDef(int id) => defs.GetValueOrDefault(id);
    }

    /// <summary>A ledger that passes the price check but refuses to take Coins.</summary>
    private sealed class CoinsRefusingLedger : ShopManager
    {
        public override ShopItemTransaction? PurchaseItem(IShopItem shopItem, Action<IPurchaseableItem, string?>? onPurchased, Action<IPurchaseableItem>? onNotEnoughCash, bool isAsync)
        {
            // Purchases priced in something other than Coins, or with no price list at all, go
            // through as usual; only payments in Coins are refused.
            if (shopItem.CurrentPrices?.Exists(p => p.Currency == Currency.Coins.Name) != true)
            {
                return base.PurchaseItem(shopItem, onPurchased, onNotEnoughCash, isAsync);
            }

            // A refusal is reported twice, as an error text to the callback and as a null
            // transaction, so the caller must not take the callback alone for success.
            onPurchased?.Invoke(new PurchaseableItem(shopItem.ItemUid), "refused");
            return null;
        }
    }
}
