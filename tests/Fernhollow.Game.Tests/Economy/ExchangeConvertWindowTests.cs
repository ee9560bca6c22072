/*
 * Plays the exchange and convert windows from opening to closing. A test shows a window with a
 * filled model, lets host time pass until it is open, calls the view's click handlers and lets
 * time pass again for the close. Callback counters and the ledger's balances then tell what
 * happened and how often. The window fixture is built before the ledger fixture, which joins the
 * services already set up.
 */
using Fernhollow.Data;
using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Exchange;
using Fernhollow.Game.Tests.Ui;
using Fernhollow.Tutorial;
using Fernhollow.Ui;

namespace Fernhollow.Game.Tests.Economy;

/// <summary>The exchange popup only checks the price and hands over after closing; the convert popup converts once, by the close at the latest.</summary>
[Collection(ServicesCollection.Name)]
public sealed class ExchangeConvertWindowTests : IDisposable
{
    private readonly SharedWindowsFixture ui;
    private readonly LedgerFixture ledger;

    public ExchangeConvertWindowTests(ServicesFixture services)
    {
        ui = new SharedWindowsFixture(services);
        // A clean start here would run after the windows' services were set up, so it is switched
        // off.
        ledger = new LedgerFixture(services, startClean: false);
    }

    public void Dispose()
    {
        // Torn down in the reverse order of the constructor.
        ledger.Dispose();
        ui.Dispose();
    }

    /// <summary>
    /// The price is nine crystals: exactly nine is enough, while eight keeps the window open and
    /// the callback silent.
    /// </summary>
    [Theory]
    [InlineData(9, 1)]
    [InlineData(8, 0)]
    public void AConfirmedExchangeHandsOverOnceAfterTheCloseAndSpendsNothing(int crystals, int handedOver)
    {
        ledger[Currency.Crystals.Name] = crystals;
        var clicks = 0;
        var view = ShowExchange(() => clicks++);
        Assert.False(PointsAtFind(view));

        view.OnBuyClick();
        // A second click before the window has closed must not hand over twice.
        view.OnBuyClick();
        // Still zero straight after the clicks, because the callback waits for the close that the
        // following 1.5 seconds allow.
        Assert.Equal(0, clicks);
        ui.Host.Seconds(1.5);

        Assert.Equal(handedOver, clicks);
        Assert.Equal(handedOver == 1, !ui.Manager.IsWindowShowed(UIWindowType.ExchangeWindow));
        // The balance is untouched in both rows; paying is left to the callback.
        Assert.Equal(crystals, ledger[Currency.Crystals.Name]);
    }

    // No board hint points at an ingredient's source yet: the find button finds nothing and the window stays.
    [Fact]
    public void BeforeTheFirstOrderTheExchangeOffersOnlyFindPointsAtItAndAFindWithoutAHintLeavesItOpen()
    {
        var data = new GameDataManager();
        data.RegisterComponent(new FirstOrderAhead());
        // The data with the unfinished tutorial must be current, and followed by the window
        // manager, before the window opens and picks its buttons.
        GameDataService.Instance.SetManager(data);
        ui.Manager.Follow(new Fernhollow.Board.BoardController { GameData = data });
        var clicks = 0;
        var view = ShowExchange(() => clicks++);

        Assert.False(SharedWindowsFixture.IsOn(view, "#BtnBuy"));
        Assert.True(SharedWindowsFixture.IsOn(view, "#BtnFind"));
        Assert.True(PointsAtFind(view));
        view.OnFindClick();
        ui.Host.Seconds(1.5);

        Assert.True(ui.Manager.IsWindowShowed(UIWindowType.ExchangeWindow));
        Assert.Equal(0, clicks);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AConversionRunsOnlyWhenConfirmedAndADismissalTellsTheOpener(bool confirm)
    {
        ledger[Currency.PR_A5.Name] = 4;
        var (successes, closes) = (0, 0);
        NonCachedWindowHelper.Show<UIConvertWindowModel>(UIWindowType.ConvertWindow, model =>
        {
            model.Price = new CurrencyPair(Currency.PR_A5.Name, 4);
            model.Product = new CurrencyPair(Currency.Coins.Name, 4);
            model.Success = () => successes++;
            model.OnClose = () => closes++;
        }, true);
        ui.Host.Seconds(1.5);
        var view = ui.View<UIConvertWindowView>(UIWindowType.ConvertWindow);
        // Read before the click, so the final check measures the gain and not a fixed total.
        var coins = ledger[Currency.Coins.Name];

        if (confirm)
        {
            view.OnClick();
            // Repeated to prove that one confirmation converts once: a second run would show in
            // both the counter and the coins.
            view.OnClick();
        }
        else
        {
            view.Controller!.CloseCurrentWindow();
        }

        ui.Host.Seconds(1.5);

        Assert.False(ui.Manager.IsWindowShowed(UIWindowType.ConvertWindow));
        // Exactly one of the two callbacks runs: Success after a confirmation, OnClose after a
        // dismissal.
        Assert.Equal((confirm ? 1 : 0, confirm ? 0 : 1), (successes, closes));
        Assert.Equal(confirm ? 0 : 4, ledger[Currency.PR_A5.Name]);
        Assert.Equal(coins + (confirm ? 4 : 0), ledger[Currency.Coins.Name]);
    }

    /// <summary>The exchange of two berry baskets for nine crystals, shown until its show is over.</summary>
    private UIExchangeWindowView ShowExchange(Action onClick)
    {
        NonCachedWindowHelper.Show<UIExchangeWindowModel>(UIWindowType.ExchangeWindow, model =>
        {
            model.Products = [new CurrencyPair(Currency.PR_A5.Name, 2)];
            model.Price = new CurrencyPair(Currency.Crystals.Name, 9);
            model.OnClick = onClick;
        }, true);
        // Lets the opening finish, so callers can click the returned view at once.
        ui.Host.Seconds(1.5);
        return ui.View<UIExchangeWindowView>(UIWindowType.ExchangeWindow);
    }

    /// <summary>
    /// False as well when the view has no anchor or no arrow component, so a missing hint never
    /// throws.
    /// </summary>
    private static bool PointsAtFind(UIExchangeWindowView view) =>
        view.TutorAnchor is { } anchor && view.CachedHintArrowComponent?.Arrows.ContainsKey(anchor) == true;

    /// <summary>Defines the first-order tutorial and leaves it undone.</summary>
    private sealed class FirstOrderAhead : TutorialDataManager
    {
        public override bool IsDefined(int tutorialId) => tutorialId == FirstOrderTutorial;
    }
}
