/*
 * Checks what the currency helper does when a price can't be paid: which window it opens, what it
 * answers, and whether any currency moves. The constructor builds window and ledger fixtures on
 * one set of services, registers recording windows for the shops, and publishes a board whose
 * events this class collects. Tests set balances, call the helper, run two frames where a window
 * has to come up, then read the window manager, its cached models and the ledger. Calling
 * Tutorials swaps in game data that puts the shop tutorials ahead, which blocks the energy shop
 * and the market.
 */
using Fernhollow.Board;
using Fernhollow.Data;
using Fernhollow.Economy.Currencies;
using Fernhollow.Engine.Scene;
using Fernhollow.Game.Tests.Ui;
using Fernhollow.Shop;
using Fernhollow.Shop.Market;
using Fernhollow.Tutorial;
using Fernhollow.Ui;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Game.Tests.Economy;

/// <summary>Where a shortfall leads, on the real window manager with test windows standing in for the shops.</summary>
[Collection(ServicesCollection.Name)]
public sealed class ShopRoutingTests : IDisposable, IBoardEventListener
{
    private readonly SharedWindowsFixture windows;
    private readonly LedgerFixture economy;
    private readonly List<int> boardEvents = new();
    private readonly List<string> analytics = new();
    /// <summary>
    /// Kept in a field so that Dispose removes the same delegate instance the constructor added.
    /// </summary>
    private readonly Action<string, List<CurrencyPair>?, List<CurrencyPair>?> onPurchase;

    public ShopRoutingTests(ServicesFixture services)
    {
        windows = new SharedWindowsFixture(services);
        // Built after the windows on the same services, hence startClean: false; Dispose releases
        // the two in the opposite order.
        economy = new LedgerFixture(services, startClean: false);
        var shops = new TestWindows();
        shops.Add<Fernhollow.Ui.Framework.TQWindowController, TestWindows.RecordingView>(UIWindowType.EnergyShopWindow);
        shops.Add<UIHardShopWindowController, TestWindows.RecordingView>(UIWindowType.HardShopWindow);
        shops.Add<UIMarketWindowController, UIMarketWindowView>(UIWindowType.MarketWindow);

        var board = new BoardController();
        // The events component has to be registered before BoardEvents is used on the next line,
        // as a listener can only be added once it exists.
        board.RegisterComponent(new BoardEventsComponent());
        board.BoardEvents!.AddListener(this, GameEventsCodes.ClosePieceUI);
        var boards = new BoardManager();
        boards.RegisterBoard(board, 0);
        // The helper is given no board by these tests, so the ClosePieceUI event can reach this
        // listener only through the board published here.
        BoardService.Instance.SetManager(boards);
        // Flattens a purchase into one line, such as "item1 spent Crystals:1 collected Coins:5". A
        // purchase sent with a null list would throw in string.Join and so fail the test.
        onPurchase = (reason, spent, collected) => analytics.Add($"{reason} spent {string.Join(",", spent!)} collected {string.Join(",", collected!)}");
        Fernhollow.Analytics.Analytics.PurchaseSent += onPurchase;
    }

    /// <summary>
    /// PurchaseSent is a static event: without the removal, this instance would stay subscribed and
    /// go on recording purchases made by later tests.
    /// </summary>
    public void Dispose()
    {
        Fernhollow.Analytics.Analytics.PurchaseSent -= onPurchase;
        economy.Dispose();
        windows.Dispose();
    }

    void IBoardEventListener.OnBoardEvent(int code, object? context) => boardEvents.Add(code);

    /// <summary>
    /// Both halves try to spend 5 with 3 in hand. Each is refused with false and leaves the 3
    /// untouched; the tutorial only decides whether the shop opens.
    /// </summary>
    [Fact]
    public void AnEnergyShortfallOpensTheEnergyShopUnlessItsTutorialIsAhead()
    {
        economy["Energy"] = 3;
        var answers = new List<bool>();

        CurrencyHelper.Spend("Energy", 5, answers.Add);
        windows.Host.Frames(2);
        Assert.True(windows.Manager.IsWindowShowed(UIWindowType.EnergyShopWindow));
        // Closed here so that the later check that the shop is not shown can't be met by the
        // window from the first half.
        windows.Manager.CloseWindow(UIWindowType.EnergyShopWindow, false);

        Tutorials(defined: true);
        CurrencyHelper.Spend("Energy", 5, answers.Add);
        windows.Host.Frames(2);

        Assert.False(windows.Manager.IsWindowShowed(UIWindowType.EnergyShopWindow));
        Assert.Equal(new[] { false, false }, answers);
        Assert.Equal(3, economy["Energy"]);
        // A single event for two refusals: the one that opens no shop doesn't ask the piece UI to
        // close a second time.
        Assert.Equal(new[] { GameEventsCodes.ClosePieceUI }, boardEvents);
    }

    [Fact]
    public void ARefusedCurrencyOnlyPriceGrantsNothingPlaysNothingAndOpensTheCrystalShop()
    {
        var answers = new List<bool>();

        // No crystals are put in the ledger beforehand, so the price of 2 can't be met. The answer
        // is false, neither product is granted, and the crystal shop comes up in its single form.
        CurrencyHelper.PurchaseAsyncOnlyCurrency(new List<CurrencyPair> { new("Coins", 10), new("Energy", 5) }, new CurrencyPair("Crystals", 2), default, answers.Add);
        windows.Host.Frames(2);

        Assert.Equal(new[] { false }, answers);
        Assert.Equal((0, 0), (economy["Coins"], economy["Energy"]));
        Assert.Empty(economy.Sounds.Played);
        Assert.True(windows.Manager.GetCachedModel<UIHardShopWindowModel>(UIWindowType.HardShopWindow)!.IsSingle);
    }

    /// <summary>
    /// The window opens in both cases; the difference only sets IsSingle. A lack of 4 gives the
    /// single form, while 0, where nothing is missing, gives the full shop.
    /// </summary>
    [Theory]
    [InlineData(4, true)]
    [InlineData(0, false)]
    public void TheCrystalShopOpensSingleForAShortfall(int diff, bool single)
    {
        CurrencyHelper.OpenShopWindow("Crystals", diff);
        windows.Host.Frames(2);

        Assert.True(windows.Manager.IsWindowShowed(UIWindowType.HardShopWindow));
        Assert.Equal(single, windows.Manager.GetCachedModel<UIHardShopWindowModel>(UIWindowType.HardShopWindow)!.IsSingle);
    }

    [Fact]
    public void ACoinShortfallWithoutAnOfferOpensTheMarketsCoinsTab()
    {
        // No accept action is passed, so no instant offer is made and the market itself opens.
        CurrencyHelper.OpenShopWindow("Coins", 3);
        windows.Host.Frames(2);
        var market = windows.View<UIMarketWindowView>(UIWindowType.MarketWindow);
        Assert.Equal(MarketTabType.Coins, market.CurrentTab);

        market.OpenTab(MarketTabType.Magic);
        // With the market already up, the call switches the tab back at once, without a frame in
        // between, and adds no second market window.
        CurrencyHelper.OpenShopWindow("Coins", 3);

        Assert.Equal(MarketTabType.Coins, market.CurrentTab);
        Assert.Single(windows.Manager.ShowedWindows, w => w.WindowName == UIWindowType.MarketWindow);
    }

    [Fact]
    public void TheMarketIsForbiddenWhileItsTutorialIsAhead()
    {
        Tutorials(defined: true);

        // The accept action would otherwise lead to an instant offer, so this shows the tutorial
        // check blocking the confirmation window as well as the market.
        CurrencyHelper.OpenShopWindow("Coins", 3, _ => { });
        windows.Host.Frames(2);

        Assert.False(windows.Manager.IsWindowShowed(UIWindowType.MarketWindow));
        Assert.False(windows.Manager.IsWindowShowed(UIWindowType.ConfirmationWindow));
        var message = windows.Manager.GetCachedModel<UIMessageWindowModel>(UIWindowType.MessageWindow)!;
        Assert.True(windows.Manager.IsWindowShowed(UIWindowType.MessageWindow));
        Assert.Equal(("common.title.forbidden", "common.message.forbidden.market"), (message.Title, message.Message));
    }

    [Fact]
    public void ACoinShortfallWithAnAcceptActionOffersTheCoinsForCrystalsAtOnce()
    {
        economy["Crystals"] = 1;
        var accepted = new List<Transform>();
        // With no coins held, the whole price of 3 is missing and comes back in diff. The accept
        // action makes the helper offer coins for crystals instead of opening the market.
        CurrencyHelper.IsCanPurchase("Coins", 3, out var diff, true, accepted.Add, null);
        windows.Host.Frames(2);

        Assert.Equal(3, diff);
        var offer = windows.Manager.GetCachedModel<UIConfirmationWindowModel>(UIWindowType.ConfirmationWindow)!;
        Assert.True(windows.Manager.IsWindowShowed(UIWindowType.ConfirmationWindow));
        Assert.Equal(("window.market.instant.title", "CoinsInstantIcon", "<sprite name=icon_Coins>5"), (offer.Title, offer.Icon, offer.ProductAmountText));

        var button = new Transform();
        // Accepting pays 1 crystal for 5 coins, more than the 3 needed, and then hands the pressed
        // button's transform to the caller's action. All 5 coins remain, because the helper leaves
        // spending them to that action.
        offer.OnAccept!(button);

        Assert.Equal(new[] { button }, accepted);
        Assert.Equal((5, 0), (economy["Coins"], economy["Crystals"]));
        Assert.Equal(new[] { "item1 spent Crystals:1 collected Coins:5" }, analytics);
    }

    [Fact]
    public void ACurrencyWithoutAShopIsLoggedAndOpensNothing()
    {
        // Compared with the count afterwards rather than with zero, so windows that are already up
        // don't matter.
        var shown = windows.Manager.ShowedWindows.Count;

        Assert.False(CurrencyHelper.IsCanPurchase("Mana", 3, true));
        windows.Host.Frames(2);

        Assert.Equal(shown, windows.Manager.ShowedWindows.Count);
        Assert.Contains("[CurrencyHelperUtils] => unexpected currency Mana (need 3). Implement window for it", economy.Errors);
    }

    /// <summary>
    /// Replaces the whole game data manager with one holding only the tutorial component, so call
    /// it after any step that needs other game data.
    /// </summary>
    private static void Tutorials(bool defined)
    {
        var data = new GameDataManager();
        data.RegisterComponent(new DefinedTutorials(defined));
        GameDataService.Instance.SetManager(data);
    }

    /// <summary>
    /// Gives the same answer for every tutorial id, so a test needn't know which id guards which
    /// shop.
    /// </summary>
    private sealed class DefinedTutorials(bool defined) : TutorialDataManager
    {
        public override bool IsDefined(int tutorialId) => defined;
    }
}
