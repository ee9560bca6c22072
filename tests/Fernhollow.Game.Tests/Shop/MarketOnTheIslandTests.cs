/*
 * Plays the market, its free tutorial chest, the energy lottery and the energy shop in a running
 * headless game. Each test starts the game on its own temporary folder, acts through the window
 * views or the market logic, pumps frames or seconds so the effects land, then reads the board,
 * the profile and the slots. Restarting drops the running game and all class-wide state but keeps
 * the folder, so whatever is still there afterwards was loaded from disk. Time-based rules are
 * tested by moving the device clock forward rather than by waiting.
 */
using System.Numerics;
using Fernhollow.App;
using Fernhollow.Board;
using Fernhollow.Data;
using Fernhollow.Economy.Currencies;
using Fernhollow.Engine.Hosting;
using Fernhollow.Game.Tests.Startup;
using Fernhollow.Pieces.Types;
using Fernhollow.Shop;
using Fernhollow.Shop.Market;
using Fernhollow.Storage.Profiles;
using Fernhollow.Ui;
using Fernhollow.App.Dump;

namespace Fernhollow.Game.Tests.Shop;

/// <summary>The market, its free tutorial slot and the energy lottery in the real game, headless on the main island.</summary>
[Collection(ServicesCollection.Name)]
public sealed class MarketOnTheIslandTests : IDisposable, IBoardEventListener
{
    private readonly GameFolder root = new("fh-market-");
    private readonly ServicesFixture services;
    /// <summary>
    /// Contexts of the market purchase events, collected only once ShowTutorialMarket has
    /// registered this class as listener. In the other tests it stays empty whatever is bought.
    /// </summary>
    private readonly List<object?> purchases = new();
    private RunningGame game;

    public MarketOnTheIslandTests(ServicesFixture services)
    {
        this.services = services;
        services.StartClean();
        Fernhollow.DevTools.DevTools.SetQuestDialogsEnabled(false);
        game = Start();
    }

    /// <summary>
    /// Looked up afresh on each use, as are the properties below, because a restart replaces the
    /// services behind them. A slot or view kept in a local from before a restart belongs to the
    /// old run.
    /// </summary>
    private static MarketDataManager Market => GameDataService.Current!.GetComponent<MarketDataManager>(MarketDataManager.ComponentGuid)!;

    private static MarketLogicComponent Logic => BoardService.Current!.FirstBoard!.MarketLogic!;

    private static UIMarketWindowView? View => UIService.Get.GetShowedView<UIMarketWindowView>(UIWindowType.MarketWindow);

    private static int OnBoard(int type) => BoardService.Current!.FirstBoard!.BoardLogic!.PositionsCache!.GetCountByType(type);

    /// <summary>
    /// The game goes before its services are dropped and its folder is removed, since it runs on
    /// both.
    /// </summary>
    public void Dispose()
    {
        game.Dispose();
        services.StartClean();
        root.Dispose();
    }

    /// <summary>
    /// The code needs no check, because the listener is registered for PurchaseInMarket alone.
    /// </summary>
    void IBoardEventListener.OnBoardEvent(int code, object? context) => purchases.Add(context);

    [Fact]
    public void TheMainTutorialsFreeChestIsClaimedOntoTheBoardOnce()
    {
        var view = ShowTutorialMarket();
        var slot = Market.OfTab(MarketTabType.Supplies)[0];
        Assert.Equal(MarketTabType.Supplies, view.CurrentTab);
        Assert.Equal("CH_Free", slot.Reward!.Currency);
        Assert.Null(slot.Price);
        Assert.Equal("MainMarket", MarketDump.Take()!.Tutorial);
        var chests = OnBoard(PieceType.CH_Free);

        Assert.True(view.OnClickBuy(slot, Vector3.Zero));
        game.Test.Seconds(2);

        Assert.Equal(chests + 1, OnBoard(PieceType.CH_Free));
        Assert.Equal(MarketItemState.Claimed, slot.State);
        // The event carries the slot's current definition, not the slot itself, and fires once for
        // the claim.
        Assert.Same(slot.Current, Assert.Single(purchases));
        Assert.False(view.OnClickBuy(slot, Vector3.Zero));
        Assert.Equal(chests + 1, OnBoard(PieceType.CH_Free));
    }

    [Fact]
    public void OnAFullIslandTheFreeClaimIsRefusedAndNothingChanges()
    {
        var board = BoardService.Current!.FirstBoard!;
        // ToList takes a copy first, because each piece added fills a cell while the loop is still
        // running.
        foreach (var cell in board.BoardLogic!.EmptyCellsFinder!.Empty.ToList())
        {
            board.BoardLogic.AddPieceToBoard(cell.X, cell.Y, board.CreatePieceFromType(PieceType.A1));
        }

        var view = ShowTutorialMarket();
        var slot = Market.OfTab(MarketTabType.Supplies)[0];
        var chests = OnBoard(PieceType.CH_Free);

        Assert.False(view.OnClickBuy(slot, Vector3.Zero));
        game.Test.Seconds(1);

        Assert.Equal(chests, OnBoard(PieceType.CH_Free));
        Assert.Equal((MarketItemState.Normal, 1), (slot.State, slot.Capacity));
        Assert.Empty(purchases);
        // The refused chest must not have been sent to an airship as a payload either, which the
        // board count alone would not show.
        Assert.Equal(0, board.BoardLogic.GetComponent<Fernhollow.AirShips.AirShipLogicComponent>(Fernhollow.AirShips.AirShipLogicComponent.ComponentGuid)!.GetPayloadCountInAllAirships(PieceType.CH_Free));
    }

    [Fact]
    public void ABuySpendsThePriceLowersTheSlotAndTheSlotSurvivesARestartUntilTheRefill()
    {
        ProfileService.Current!.GetStorageItem(Currency.Coins.Name).Amount = 500;
        UIService.Get.ShowWindow(UIWindowType.MarketWindow);
        Assert.True(game.RunUntil(() => View?.CurrentTab == MarketTabType.Supplies, 300));
        var slot = Market.OfTab(MarketTabType.Supplies)[0];
        // Copied before the buy, because the purchase lowers the slot's capacity and the checks
        // below need the earlier figures.
        var (reward, price, full) = (slot.Reward!.Currency, slot.Price!.Amount, slot.Capacity);
        var before = OnBoard(PieceType.Parse(reward));

        Assert.True(View!.OnClickBuy(slot, Vector3.Zero));
        game.Test.Seconds(2);

        Assert.Equal(500 - price, (int)ProfileService.Current!.GetStorageItem(Currency.Coins.Name).Amount);
        Assert.Equal(full - 1, slot.Capacity);
        Assert.Equal(before + 1, OnBoard(PieceType.Parse(reward)));

        Restart();
        // Only the Uid of the old slot is used here, to find its counterpart in the new run. The
        // reward and the lowered capacity must both match what was there before the restart.
        var kept = Market.Get(slot.Uid)!;
        Assert.Equal((reward, full - 1), (kept.Reward!.Currency, kept.Capacity));

        var delay = GameDataService.Current!.ConstantsManager!.MarketUpdateDelay;
        // One second past the delay makes the refill due, and the frames let the game notice it.
        // Capacity is compared with the slot's present definition instead of the earlier figure,
        // so the check also holds if the refill draws another offer.
        DeviceClock.Advance(delay + 1);
        game.Test.Frames(3);
        Assert.Equal(kept.Current!.Capacity, kept.Capacity);
        Assert.Equal(MarketItemState.Normal, kept.State);
    }

    [Fact]
    public void TheLotteryGivesOnePickADayThatSurvivesARestart()
    {
        Assert.Equal(MarketLogicComponent.EnergySlotState.WaitForClaim, Logic.EnergyLotteryState);
        var energy = ProfileService.Current!.GetStorageItem(Currency.Energy.Name).Amount;
        var prize = Logic.PickLottery(0, Vector3.Zero);
        Assert.NotNull(prize);
        game.Test.Seconds(2);
        Assert.Equal(MarketLogicComponent.EnergySlotState.WaitForReset, Logic.EnergyLotteryState);
        // The prize is drawn, so energy is checked only when energy was won.
        if (prize!.Currency == Currency.Energy.Name)
        {
            Assert.True(ProfileService.Current!.GetStorageItem(Currency.Energy.Name).Amount > energy);
        }

        Restart();
        Assert.Equal(MarketLogicComponent.EnergySlotState.WaitForReset, Logic.EnergyLotteryState);
        Assert.Equal(1, MarketDump.Take()!.LotteryPicks);

        // At 23 hours after the pick the next one is still refused; two more hours make 25, past
        // the full day. The last call shows that a different index does not earn a second pick in
        // the same day.
        DeviceClock.Advance(23 * 3600);
        game.Test.Frames(2);
        Assert.Null(Logic.PickLottery(1, Vector3.Zero));

        DeviceClock.Advance(2 * 3600);
        game.Test.Frames(2);
        Assert.NotNull(Logic.PickLottery(2, Vector3.Zero));
        Assert.Null(Logic.PickLottery(1, Vector3.Zero));
    }

    [Fact]
    public void AnEnergyPackIsBoughtThroughTheLedgerAndTheLotteryButtonGoesOnceTheDaysPickIsTaken()
    {
        ProfileService.Current!.GetStorageItem(Currency.Coins.Name).Amount = 1000;
        var bought = new List<(string, int)>();
        // Subscribed before the click so the purchase is seen as the shop service reports it,
        // alongside the change in the profile's energy.
        Fernhollow.Economy.Ledger.ShopService.Current!.OnPurchasedEvent += (item, shopItem) => bought.Add((shopItem.ItemUid, shopItem.Amount));
        UIService.Get.ShowWindow(UIWindowType.EnergyShopWindow);
        Assert.True(game.RunUntil(() => UIService.Get.GetShowedView<UIEnergyShopWindowView>(UIWindowType.EnergyShopWindow) != null, 300));
        var view = UIService.Get.GetShowedView<UIEnergyShopWindowView>(UIWindowType.EnergyShopWindow)!;
        Assert.True(view.IsLotteryShown);
        Assert.False(view.IsLotteryPulsing);
        var energy = (int)ProfileService.Current!.GetStorageItem(Currency.Energy.Name).Amount;
        var pack = BoardService.Current!.FirstBoard!.GetComponent<BaseEnergyCurrencyLogicComponent>(BaseEnergyCurrencyLogicComponent.ComponentGuid)!.Products[0];

        view.OnClickBuy(pack, Vector3.Zero);
        game.Test.Seconds(3);

        Assert.Contains((Currency.Energy.Name, pack.Products[0].Amount), bought);
        Assert.Equal(energy + pack.Products[0].Amount, (int)ProfileService.Current!.GetStorageItem(Currency.Energy.Name).Amount);

        Assert.NotNull(Logic.PickLottery(0, Vector3.Zero));
        // The pick went through the logic and not through this window, so the view is refreshed
        // before its button is read.
        view.Refresh();
        Assert.False(view.IsLotteryShown);
    }

    /// <summary>
    /// Opens the market in its main tutorial form and waits until the supplies tab is showing. The
    /// cached model has to be marked before ShowWindow, so that the window opens with the tutorial
    /// settings in place.
    /// </summary>
    private UIMarketWindowView ShowTutorialMarket()
    {
        BoardService.Current!.FirstBoard!.BoardEvents!.AddListener(this, GameEventsCodes.PurchaseInMarket);
        var model = UIService.Get.GetCachedModel<UIMarketWindowModel>(UIWindowType.MarketWindow)!;
        model.IsTutorial = true;
        model.TutorialType = MarketTutorialType.MainMarket;
        UIService.Get.ShowWindow(UIWindowType.MarketWindow);
        Assert.True(game.RunUntil(() => View?.CurrentTab == MarketTabType.Supplies, 300));
        Assert.False(View!.VisibleTabs.Count == 0);
        return View;
    }

    /// <summary>
    /// Each start uses the same data folder, so a second one picks up what the first saved. It
    /// returns only after the game is shown and has run for another second.
    /// </summary>
    private RunningGame Start()
    {
        var started = new RunningGame(root.Data);
        Assert.True(started.RunUntilShown());
        started.Test.Seconds(1);
        return started;
    }

    /// <summary>
    /// The old game is disposed before the class-wide state is cleared, and the new one starts
    /// after that. StartClean also returns the clock to the machine's time, so any advance made
    /// before a restart is lost.
    /// </summary>
    private void Restart()
    {
        game.Dispose();
        services.StartClean();
        Fernhollow.DevTools.DevTools.SetQuestDialogsEnabled(false);
        game = Start();
    }
}
