/*
 * Checks the resource counters of the HUD against a real ledger, with time moved by hand through
 * the test host. A test sets a balance, shows a panel, then changes the ledger through
 * CurrencyHelper and launches TestCarriers with Fly; each carrier registers with the counter and
 * lands 0.6 seconds later. RecordingView replaces a panel where only the offsets sent by the
 * purchase event matter. The later tests cover the limit, experience and zoo panels, the last two
 * with a running queue for level-up actions. The view manager and the current field source are
 * static, so the constructor sets both anew for each test.
 */
using Fernhollow.Board.Fields;
using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Ledger;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.SafeQueue;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Hud;
using Fernhollow.Ui.Hud.Panels;

namespace Fernhollow.Game.Tests.Economy;

/// <summary>
/// Counters against the real ledger: they show what has landed (stored less pending), the purchase event moves them,
/// carriers complete them, and a close lands everything at once.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class ResourceCounterTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly LedgerFixture ledger;
    private readonly ResourcesViewManager views = new();
    private readonly RecordingTransport log;

    public ResourceCounterTests(ServicesFixture services)
    {
        ledger = new LedgerFixture(services);
        // Attached before any panel is built, so errors logged by a test's counters are caught.
        log = RecordingTransport.Attach();
        ResourcesViewManager.Instance = views;
        // Set back to the main field each time, because the zoo test points this static source at
        // the zoo and does not restore it.
        GameFieldNames.CurrentFieldSource = static () => GameFieldNames.MAIN_FIELD_NAME;
    }

    public void Dispose()
    {
        ledger.Dispose();
        host.Dispose();
    }

    /// <summary>
    /// Wires a counter with a label and an icon of its own but does not show it. The caller adds
    /// whatever else the panel type needs, such as a limit id or a badge, and then calls OnViewShow
    /// itself.
    /// </summary>
    private static T Panel<T>(string currency)
        where T : UIGenericResourcePanelViewController, new()
    {
        var root = new SceneObject(currency + "Panel", new RectTransform());
        var label = new SceneObject("Amount", new RectTransform(), root).AddComponent<ZPText>();
        var icon = new SceneObject("Icon", new RectTransform(), root).AddComponent<Image>();
        var panel = root.AddComponent<T>();
        InWindow(panel);
        panel.ItemUid = currency;
        panel.AmountLabel = label;
        panel.Icon = icon;
        panel.AnchorView = (RectTransform)icon.Transform;
        return panel;
    }

    // The window a counter stands in hands it the services the window manager handed the window.
    private static void InWindow(TQUIWindowViewController panel)
    {
        var window = panel.SceneObject.AddComponent<TQUIWindowView>();
        window.Services = UIService.Get.Services;
        panel.OnViewInit(window);
    }

    /// <summary>
    /// Showing the panel makes it read the ledger, so a test sets the balance before calling this.
    /// </summary>
    private static UIResourcePanelViewController Coins()
    {
        var panel = Panel<UIResourcePanelViewController>(Currency.Coins.Name);
        panel.OnViewShow(null!);
        return panel;
    }

    /// <summary>
    /// Expected texts go through the same formatter as the labels, so the tests compare amounts and
    /// not markup.
    /// </summary>
    private static string Shown(int value) => HudText.MSpace(value);

    private void Fly(IResourceCarrierView view, params int[] amounts)
    {
        foreach (var amount in amounts)
        {
            // One carrier for each amount. TestCarrier looks only at the delay, here 0, and
            // ignores the other launch values.
            new TestCarrier().Init(view, amount).Launch(0f, 0.2f, 2f, -2f, 2f);
        }
    }

    [Fact]
    public void AGainInFlightIsShownOnlyOnceItLands()
    {
        ledger[Currency.Coins.Name] = 100;
        var coins = Coins();
        Assert.Equal(Shown(100), coins.AmountLabel!.Text);

        // The ledger now stores 120 with 20 of it pending, so a forced refresh must still show
        // 100.
        var gain = CurrencyHelper.PurchaseAsync(new CurrencyPair(Currency.Coins.Name, 20))!;
        coins.UpdateView();
        Assert.Equal(Shown(100), coins.AmountLabel.Text);

        Fly(coins, 10, 10);
        gain.Complete(false);
        host.Seconds(0.3);
        // At 0.3 seconds neither carrier has landed, and completing the gain has not moved the
        // counter on its own.
        Assert.Equal(100, coins.CurrentValue);

        // By 1.8 seconds in all, both carriers have landed and the label has had time to run up to
        // 120.
        host.Seconds(1.5);
        Assert.Equal(120, coins.CurrentValue);
        Assert.Equal(Shown(120), coins.AmountLabel.Text);
    }

    [Fact]
    public void AGainCompletedWhileCarriersFlyIsCountedWhenTheLastLands()
    {
        ledger[Currency.Coins.Name] = 100;
        var coins = Coins();
        var flown = CurrencyHelper.PurchaseAsync(new CurrencyPair(Currency.Coins.Name, 20))!;
        Fly(coins, 10, 10);
        flown.Complete(false);

        // A label's gain completes meanwhile: the purchase event leaves the counter to its carriers.
        CurrencyHelper.PurchaseAsync(new CurrencyPair(Currency.Coins.Name, 5))!.Complete(false);
        // Nothing is pending any more and 125 is stored, but two carriers are still registered, so
        // the counter waits for them.
        Assert.Equal(100, coins.CurrentValue);

        host.Seconds(2);
        // The carriers bring only 20. Reaching 125 shows that the last landing settles the counter
        // on the ledger's amount and not on the sum of what was carried.
        Assert.Equal(125, coins.CurrentValue);
        Assert.Equal(Shown(125), coins.AmountLabel!.Text);
    }

    [Fact]
    public void ClosingLandsEveryCarrierAtOnceWithTheSameEnd()
    {
        ledger[Currency.Coins.Name] = 100;
        var coins = Coins();
        var flown = CurrencyHelper.PurchaseAsync(new CurrencyPair(Currency.Coins.Name, 30))!;
        flown.Complete(false);
        Fly(coins, 10, 10, 10);

        // Closed before any host time has passed, so all three carriers are still in the air.
        coins.OnViewCloseCompleted();

        Assert.Empty(coins.Carriers!);
        host.Seconds(0.6);
        // The full 30 is counted once: the end is the same 130 that three ordinary landings would
        // give.
        Assert.Equal(130, coins.CurrentValue);
        Assert.Equal(Shown(130), coins.AmountLabel!.Text);
    }

    [Fact]
    public void ThePurchaseEventMovesCountersThatNothingFliesTo()
    {
        ledger[Currency.Coins.Name] = 100;
        var still = new RecordingView(Currency.Coins.Name);
        var flying = new RecordingView(Currency.Coins.Name);
        views.RegisterView(still);
        // Registered a second time on purpose: the view must be listed once, or it would receive
        // each offset twice.
        views.RegisterView(still);
        views.RegisterView(flying);
        // Put straight into the list and never launched, so this view has a carrier in flight for
        // the whole test.
        flying.Carriers.Add(new TestCarrier());

        CurrencyHelper.Spend(Currency.Coins.Name, 30);
        CurrencyHelper.Purchase(Currency.Coins.Name, 10);

        Assert.Single(views.GetViewsById(Currency.Coins.Name)!, v => ReferenceEquals(v, still));
        // The spend of 30 reaches both views, since carriers only bring gains. The gain of 10
        // skips the view with a carrier, which would otherwise count it again on landing.
        Assert.Equal(new[] { -30, 10 }, still.Offsets);
        Assert.Equal(new[] { -30 }, flying.Offsets);
    }

    [Fact]
    public void LeavingASceneDropsEveryCounterOfIt()
    {
        host.Host.Scenes.Register("next", static () => { });
        // The first load gives the counter a scene to belong to; the second load, of the same
        // scene, is the one that leaves it.
        host.Host.Scenes.LoadScene("next");
        views.RegisterView(new RecordingView(Currency.Coins.Name));

        host.Host.Scenes.LoadScene("next");

        Assert.Null(views.GetFirstViewById(Currency.Coins.Name));
    }

    /// <summary>
    /// Both counters start at 3 and are sent -5. The ordinary one stops at 0, while the fake panel
    /// goes on to -2.
    /// </summary>
    [Fact]
    public void ACountOfZeroStartsNothingAndANegativeCountShowsZeroOnTheShopCounter()
    {
        ledger[Currency.Coins.Name] = 3;
        var coins = Coins();
        var fake = Panel<UIFakePanelViewController>(Currency.Coins.Name);
        fake.OnViewShow(null!);

        coins.UpdateResource(0);
        // A zero offset must not start a count, so there is no tween on the label even right after
        // the call.
        Assert.False(Tweens.IsTweening(coins.AmountLabel!));

        coins.UpdateResource(-5);
        fake.UpdateResource(-5);
        host.Seconds(1);

        Assert.Equal(Shown(0), coins.AmountLabel!.Text);
        Assert.Equal(Shown(-2), fake.AmountLabel!.Text);
    }

    [Fact]
    public void TheZeroCheckBadgeShowsOnlyAboveZero()
    {
        ledger[Currency.Coins.Name] = 1;
        var badged = Panel<UIFakePanelWithZeroCheckViewController>(Currency.Coins.Name);
        // The transform is given to the panel first and then becomes the badge object's own, so
        // hiding the counter view hides the badge.
        badged.ViewForCounter = new RectTransform();
        _ = new SceneObject("Badge", badged.ViewForCounter, badged.SceneObject);
        badged.OnViewShow(null!);

        // From 1 down to 0 hides the badge and from 0 up to 2 shows it. No host time passes, so
        // the badge follows the new amount at once and not the running label.
        badged.UpdateResource(-1);
        Assert.False(badged.ViewForCounter.SceneObject.ActiveSelf);
        badged.UpdateResource(2);
        Assert.True(badged.ViewForCounter.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ALimitPurchaseThatCostsSomeOfTheLimitCountsByTheDifference()
    {
        ledger[Currency.Energy.Name] = 10;
        ledger[Currency.EnergyLimit.Name] = 50;
        var energy = Panel<UILimitPanelViewController>(Currency.Energy.Name);
        energy.ItemLimitUid = Currency.EnergyLimit.Name;
        energy.OnViewShow(null!);

        // The item gives 10 of the limit and costs 3 of it, so the limit moves by 7, from 50 to
        // 57.
        var item = CurrencyHelper.CreateShopItem(new CurrencyPair(Currency.EnergyLimit.Name, 10), [new CurrencyPair(Currency.EnergyLimit.Name, 3)]);
        // The handler is called directly and the item is never bought, so the change comes from
        // the item's own amounts and not from the ledger.
        energy.OnPurchasedEventHandler(new PurchaseableItem(Currency.EnergyLimit.Name), item);
        host.Seconds(0.6);

        Assert.Equal(57, energy.CurrentLimitValue);
        Assert.Equal(UILimitPanelViewController.LimitText(10, 57), energy.AmountLabel!.Text);
    }

    [Fact]
    public void ALevelWithoutAPriceFillsByItsValueQueuesNothingAndSaysSoOnce()
    {
        var queue = new QueueManager();
        QueueService.Instance.SetManager(queue);
        queue.Run();
        var experience = Panel<UIExperiencePanelViewController>(Currency.Experience.Name);
        var fill = new SceneObject("Fill", new RectTransform(), experience.SceneObject).AddComponent<Image>();
        experience.Progress = fill;

        // With no price to measure against, 5 fills the bar completely and 0 empties it.
        experience.UpdateProgress(5f);
        Assert.Equal(experience.ProgressMaxValue, fill.FillAmount);
        experience.UpdateProgress(0f);
        Assert.Equal(0f, fill.FillAmount);

        Assert.False(queue.IsActionScheduled(UIExperiencePanelViewController.LevelUpWindowActionName));
        // Two updates meet the missing price, but it is reported a single time.
        Assert.Single(log.Errors, static e => e.Contains("level 0 has no experience price", StringComparison.Ordinal));
    }

    [Fact]
    public void TheZooBarIsIdleOffTheZooAndAtTheLastLevelReadsMaximum()
    {
        var queue = new QueueManager();
        QueueService.Instance.SetManager(queue);
        queue.Run();
        var levels = new ScriptedZooLevels { ScriptedPrice = 10, ScriptedMax = true };
        var data = new global::Fernhollow.Data.GameDataManager();
        data.RegisterComponent(levels);
        // Above the price of 10 on purpose, so that pinning the experience to the price shows as a
        // change from 12 to 10.
        ledger[Currency.ZooExperience.Name] = 12;
        var zoo = Panel<UIZooExperiencePanelViewController>(Currency.ZooExperience.Name);
        zoo.Follow(new global::Fernhollow.Board.BoardController { GameData = data });
        var level = Panel<UIZooLevelPanelViewController>(Currency.ZooLevel.Name);
        zoo.OnViewShow(null!);
        // A marker text: if it survives the update, the panel did not write its label while the
        // main field was current.
        zoo.AmountLabel!.Text = "untouched";

        zoo.UpdateProgress(4f);
        Assert.Equal("untouched", zoo.AmountLabel.Text);
        Assert.False(queue.IsActionScheduled(UIZooExperiencePanelViewController.ZooLevelUpWindowActionName));

        // The profile's field and the static field source are moved together, so whichever is
        // asked, the player is in the zoo.
        ledger.Profile.CurrentFieldName = GameFieldNames.ZOO_FIELD_NAME;
        GameFieldNames.CurrentFieldSource = static () => GameFieldNames.ZOO_FIELD_NAME;
        zoo.UpdateProgress(4f);
        // The label shows the value passed in, 4, and not the 12 held in the ledger.
        Assert.Equal("4/10", zoo.AmountLabel.Text);

        // The calm queue runs the level-up at once: at the last level it pins the zoo experience to the price.
        Assert.True(levels.IsStopUpdateLevel);
        Assert.Equal(10, ledger[Currency.ZooExperience.Name]);

        // A full last level replaces the numbers with the maximum text, even though 10 of 10 could
        // still be shown.
        levels.ScriptedFull = true;
        zoo.UpdateProgress(10f);
        Assert.Equal(UIZooExperiencePanelViewController.MaximumKey, zoo.AmountLabel.Text);
        // The level panel was never shown; its label takes the bare number, without the spacing
        // markup of the coin counters.
        level.SetAmountLabelText(3);
        Assert.Equal("3", level.AmountLabel!.Text);
    }

    /// <summary>
    /// Replaces the computed price and level checks with fixed answers. Only ScriptedFull can
    /// change during a test, since the zoo test needs the level first unfilled and then full.
    /// </summary>
    private sealed class ScriptedZooLevels : global::Fernhollow.Pieces.Habitats.ZooLevelsDataManager
    {
        public int ScriptedPrice { get; init; }

        public bool ScriptedFull { get; set; }

        public bool ScriptedMax { get; init; }

        public override bool IsLevelMax => ScriptedMax;

        public override int Price => ScriptedPrice;

        public override bool IsLevelFull => ScriptedFull;
    }

    /// <summary>A carrier that lands after 0.6 s, as the real one does on its own clock.</summary>
    private sealed class TestCarrier : IResourceCarrier
    {
        private IResourceCarrierView? view;
        private int offset;

        public SceneObject? Root => null;

        /// <summary>
        /// This and the other chained setters ignore their values and return the carrier, so call
        /// chains work without anything being drawn.
        /// </summary>
        public IResourceCarrier SetParent(Transform? parent) => this;

        public IResourceCarrier SetUpScale(float scale) => this;

        public IResourceCarrier SetTargetScale(System.Numerics.Vector3 scale) => this;

        public System.Numerics.Vector3 GetTargetScale() => System.Numerics.Vector3.One;

        public IResourceCarrier Init(IResourceCarrierView? carrierView, int amount)
        {
            view = carrierView;
            offset = amount;
            return this;
        }

        public IResourceCarrier IsUseFallback(bool isUseFallback) => this;

        public IResourceCarrier SetStartPosition(System.Numerics.Vector2 startPosition) => this;

        public IResourceCarrier Launch(float delay, float startOffsetCoef, float offsetCoef, float backOffsetCoefFrom, float backOffsetCoefTo)
        {
            // The carrier joins the view at launch, not at Init, so a counter treats it as in
            // flight only from here on.
            view?.RegisterCarrier(this);
            Tweens.DelayedCall(this, delay + 0.6f, () =>
            {
                // The amount is delivered before the carrier leaves the list. In the opposite
                // order the counter would see its last carrier gone while an amount was still to
                // come.
                view?.UpdateResource(offset);
                view?.UnRegisterCarrier(this);
            });
            return this;
        }
    }

    /// <summary>
    /// Notes each offset it is sent and keeps its carriers in a plain list, which a test can fill
    /// to make the view look busy.
    /// </summary>
    private sealed class RecordingView(string currency) : IResourceCarrierView
    {
        public List<int> Offsets { get; } = new();

        public List<IResourceCarrier> Carriers { get; } = new();

        /// <summary>
        /// The interface allows a null list; this passes on the same list that tests use through
        /// the class, where it is not null.
        /// </summary>
        List<IResourceCarrier>? IResourceCarrierView.Carriers => Carriers;

        public Camera? RenderCamera => null;

        public System.Numerics.Vector2 GetScreenPosition() => default;

        public System.Numerics.Vector3 GetAcnhorPosition() => default;

        public RectTransform? GetAnchorRect() => null;

        public void RegisterCarrier(IResourceCarrier carrier) => Carriers.Add(carrier);

        public void UnRegisterCarrier(IResourceCarrier carrier) => Carriers.Remove(carrier);

        public void UpdateResource(int offset) => Offsets.Add(offset);

        public string GetResourceId() => currency;
    }
}
