/*
 * Plays the player and zoo level-up popups in a running game and checks what a tap or the back key
 * does to the window, the stored currencies and the events sent. OpenLevels prepares recipes and
 * experience and shows the player popup; the zoo tests set their own level table. Level 1 of the
 * player table costs 10 experience, which the amounts in the tests are built around. Most results
 * are read from the current profile through Stored, the rest from the purchases, events and errors
 * collected since the constructor.
 */
using Fernhollow.Data;
using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Orders;
using Fernhollow.Game.Tests.Startup;
using Fernhollow.Pieces.Habitats;
using Fernhollow.Sdk;
using Fernhollow.Storage.Profiles;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Windows.LevelUp;

namespace Fernhollow.Game.Tests.Ui;

/// <summary>The two level-up popups on the running game: their tap stages, the card row and the level bought at the close.</summary>
[Collection(ServicesCollection.Name)]
public sealed class LevelUpWindowTests : IDisposable
{
    private readonly ServicesFixture services;
    private readonly RunningGame game;
    /// <summary>
    /// Holds the reason and the collected rewards of each purchase event; OpenLevels empties it
    /// once the popup is up.
    /// </summary>
    private readonly List<(string Reason, List<CurrencyPair>? Collected)> purchases = new();
    private readonly List<string> events = new();
    private readonly LogCapture log = new();

    public LevelUpWindowTests(ServicesFixture services)
    {
        this.services = services;
        game = RunningGame.ShownInNewFolder(services, "fh-level-up-");
        game.Test.Frames(30);
        // Listening starts after the game has run its first frames, so events sent before that are
        // not collected. These are static events: Dispose must detach both handlers, or they would
        // go on hearing the games of later tests.
        Fernhollow.Analytics.Analytics.PurchaseSent += OnPurchase;
        Fernhollow.Analytics.Analytics.EventSent += events.Add;
    }

    public void Dispose()
    {
        Fernhollow.Analytics.Analytics.PurchaseSent -= OnPurchase;
        Fernhollow.Analytics.Analytics.EventSent -= events.Add;
        log.Dispose();
        game.Dispose();
        services.StartClean();
    }

    /// <summary>
    /// Looked up at each use, so it follows whichever game data is current.
    /// </summary>
    private static GameDataManager Data => GameDataService.Current!;

    [Fact]
    public void ThreeRecipeCardsAppearOneAfterAnotherAndTheSecondTapWaitsForTheLast()
    {
        OpenLevels(recipesOfNextLevel: ["RC_C", "RC_D", "RC_E"]);
        var view = Player();

        view.OnClick();
        Assert.Equal(1, view.TapCount);
        Assert.True(view.IsClick);
        var cards = view.Content!.Tabs.Cast<UINextLevelElementViewController>().ToList();
        Assert.Equal(new[] { "RC_C", "RC_D", "RC_E" }, cards.Select(c => ((UINextLevelElementEntity)c.Entity!).ContentId));
        // The cards start 0.1 s apart, and the checks below fall between those moments: 0.55 s is
        // before the first, 0.65 s between the first and second, 0.85 s after the third.
        Assert.Equal(new[] { 0.6f, 0.7f, 0.8f }, cards.Select(c => MathF.Round(((UINextLevelElementEntity)c.Entity!).Delay, 2)));
        Assert.Equal("Garden pie", cards[0].Label!.Text);

        game.Test.Seconds(0.55);
        Assert.False(view.HeaderObj!.ActiveSelf);
        Assert.Equal(0f, cards[0].Canvas!.Alpha);

        game.Test.Seconds(0.1);
        Assert.True(view.HeaderObj.ActiveSelf);
        Assert.Equal(1f, view.HeaderCanvas!.Alpha);
        Assert.True(cards[0].Canvas!.Alpha > 0f);
        Assert.Equal(0f, cards[1].Canvas!.Alpha);
        // A tap while the cards are still coming in is ignored, so the count stays at 1.
        view.OnClick();
        Assert.Equal(1, view.TapCount);

        game.Test.Seconds(0.2);
        Assert.True(cards[2].Canvas!.Alpha > 0f);
        Assert.True(view.IsClick);
        // The wait ends a little after the last card starts: taps are still blocked at 0.85 s and
        // accepted at 0.95 s.
        game.Test.Seconds(0.1);
        Assert.False(view.IsClick);

        view.OnClick();
        // The extra tap arrives when the window is already closing, and must neither count nor buy
        // another level.
        view.OnClick();
        Assert.Equal(2, view.TapCount);
        game.Test.Seconds(1.5);
        Assert.False(UIService.Get.IsWindowShowed(UIWindowType.NextLevelWindow));
        Assert.Equal(2, Stored(Currency.Level.Name));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ALevelOpeningNoRecipesClosesAtTheFirstTapAndBuysTheLevelAsTheCloseStarts(bool ordersLocked)
    {
        var coins = Stored(Currency.Coins.Name);
        var energyLimit = Stored(Currency.EnergyLimit.Name);
        // Both cases must end without cards: in one no recipe opens at level 2, in the other RC_C
        // does but the orders are locked.
        OpenLevels(ordersLocked ? ["RC_C"] : [], ordersLocked, experience: 12);
        var view = Player();
        // The popup names the level about to be reached, while the profile still holds level 1.
        Assert.Equal("2", Text(view, "#Message"));
        Assert.Equal(UINextLevelWindowModel.RewardText(Data.LevelsManager!.Rewards), Text(view, "#Rewards"));
        Assert.Contains("\n", Text(view, "#Rewards"), StringComparison.Ordinal);

        view.OnClick();

        // Bought at once, not after the close delay; the rewards of level 1, the event with those of level 2.
        Assert.Equal(2, Stored(Currency.Level.Name));
        // 12 experience less the price of 10 leaves 2.
        Assert.Equal(2, Stored(Currency.Experience.Name));
        Assert.Equal(energyLimit + 1, Stored(Currency.EnergyLimit.Name));
        Assert.Equal(coins + 15, Stored(Currency.Coins.Name));
        Assert.Empty(view.Content!.Tabs);
        var (reason, collected) = Assert.Single(purchases);
        Assert.Equal("item1", reason);
        // These are the rewards of level 2, the level now current, while the 15 coins added to the
        // profile above came from level 1.
        Assert.Equal(new[] { "Coins:20", "Energy:24" }, collected!.Select(p => p.ToString()));
        Assert.Contains("progress:level:2", events);
        Assert.Equal(KitsackEvents.LevelUpPlacement, KitsackEvents.SentPlacements[^1]);
        game.Test.Seconds(1);
        Assert.False(UIService.Get.IsWindowShowed(UIWindowType.NextLevelWindow));
    }

    [Fact]
    public void ALevelBoughtWhileATutorialStepHoldsTheProfileIsOnDiskAtOnceWithItsRewards()
    {
        var coins = Stored(Currency.Coins.Name);
        var manager = ProfileService.Instance.Manager!;
        // The profile is saved before the hold begins, so the file holds level 1 and a later level
        // 2 can only come from the purchase.
        manager.UploadCurrentProfile(Fernhollow.Storage.Mappers.BackendUploadMode.NoUpload, null);
        var step = new object();
        manager.ReadOnlyOwners.Add(step);
        try
        {
            OpenLevels([], experience: 12);
            Player().OnClick();

            IProfileManager? stored = null;
            // The slot is read back into a separate manager, so the amounts come from the stored
            // file and not from memory. The result is used straight after the call, so the
            // callback has to run before Load returns.
            ProfileSlots.Load(ProfileSlots.DEFAULT_SLOT_ID, (m, _) => stored = m);
            var file = stored!.CurrentProfile!;
            Assert.Equal(2, file.GetStorageItem(Currency.Level.Name).Amount.Value);
            Assert.Equal(coins + 15, file.GetStorageItem(Currency.Coins.Name).Amount.Value);
            // The save must go through without ending the step's hold on the profile.
            Assert.Contains(step, manager.ReadOnlyOwners);
        }
        finally
        {
            // Released even when an assertion fails, so the teardown does not run with the profile
            // still held.
            manager.ReadOnlyOwners.Remove(step);
        }
    }

    [Fact]
    public void ACloseWithoutTheLevelsPriceGrantsNothingAndTellsNoOne()
    {
        var coins = Stored(Currency.Coins.Name);
        var energyLimit = Stored(Currency.EnergyLimit.Name);
        // Nine experience is one short of the price: the window still closes, but level,
        // experience, coins and energy limit stay as they were, and an error is logged.
        OpenLevels([], experience: 9);
        var view = Player();

        view.OnClick();
        game.Test.Seconds(1);

        Assert.False(UIService.Get.IsWindowShowed(UIWindowType.NextLevelWindow));
        Assert.Equal(1, Stored(Currency.Level.Name));
        Assert.Equal(9, Stored(Currency.Experience.Name));
        Assert.Equal(coins, Stored(Currency.Coins.Name));
        Assert.Equal(energyLimit, Stored(Currency.EnergyLimit.Name));
        Assert.Empty(purchases);
        Assert.DoesNotContain(events, e => e.StartsWith("progress:", StringComparison.Ordinal));
        Assert.DoesNotContain(KitsackEvents.LevelUpPlacement, KitsackEvents.SentPlacements);
        Assert.Contains(log.Errors, e => e.Contains("LevelUp: level 1 not bought", StringComparison.Ordinal));
    }

    [Fact]
    public void TheBackKeyIsATapOnThePlayersWindowAndIgnoredDuringTheShow()
    {
        // At 0.05 s the window is still being shown, so the first press must be ignored. RC_C
        // gives it a card, so that the next press counts as a first tap and does not close it.
        OpenLevels(recipesOfNextLevel: ["RC_C"], openSeconds: 0.05);
        var controller = Player().Controller!;

        controller.OnBackButtonPress();
        Assert.Equal(0, Player().TapCount);
        game.Test.Seconds(1);

        controller.OnBackButtonPress();
        Assert.Equal(1, Player().TapCount);
        Assert.True(UIService.Get.IsWindowShowed(UIWindowType.NextLevelWindow));
        // The card needs this second to come in; until then a press would be ignored like a tap.
        game.Test.Seconds(1);
        controller.OnBackButtonPress();
        game.Test.Seconds(1);

        Assert.False(UIService.Get.IsWindowShowed(UIWindowType.NextLevelWindow));
        Assert.Equal(2, Stored(Currency.Level.Name));
    }

    /// <summary>
    /// The zoo level goes from 1 to 2. With the limit at 1, level 2 is above it and the inventory
    /// gains 5; with the limit at 2 it is not, and nothing is added.
    /// </summary>
    [Theory]
    [InlineData(1, 5)]
    [InlineData(2, 0)]
    public void TheBackKeyClosesTheZooWindowAtOnceAndTheZooLevelUpGrowsTheInventoryOnlyAboveItsLevel(int afterLevel, int grown)
    {
        var constants = Data.ConstantsManager!;
        constants.InventoryIncrementAfterLevel = afterLevel;
        constants.InventoryIncrementSize = 5;
        var capacity = Data.InventoryManager!.GetCapacity();
        var coins = Stored(Currency.Coins.Name);
        // The table is replaced by a single level costing 40 zoo experience, so the 45 granted
        // below leave 5 after the purchase.
        Data.ZooLevelsManager!.SetLevels([new ZooLevelDef
        {
            Index = 1,
            Price = new CurrencyPair(Currency.ZooExperience.Name, 40),
            Rewards = [new CurrencyPair(Currency.Coins.Name, 30)],
        }]);
        CurrencyHelper.Purchase(Currency.ZooExperience.Name, 45);
        UIService.Get.ShowWindow(UIWindowType.ZooNextLevelWindow);
        game.Test.Seconds(1);
        var view = UIService.Get.GetShowedView<UIZooNextLevelWindowView>(UIWindowType.ZooNextLevelWindow)!;
        Assert.Equal("2", Text(view, "#Message"));
        Assert.Equal("ZOO CODEX", Text(view, "#IslandNameTitle"));

        // One press is enough here, unlike the player's popup with its two tap stages.
        view.Controller!.OnBackButtonPress();
        game.Test.Seconds(1);

        Assert.False(UIService.Get.IsWindowShowed(UIWindowType.ZooNextLevelWindow));
        Assert.Equal(2, Stored(Currency.ZooLevel.Name));
        Assert.Equal(5, Stored(Currency.ZooExperience.Name));
        Assert.Equal(coins + 30, Stored(Currency.Coins.Name));
        Assert.Equal(capacity + grown, Data.InventoryManager.GetCapacity());
        Assert.Contains("progress:zoo_level:2", events);
        Assert.Contains(KitsackEvents.ZooLevelUpPlacement, KitsackEvents.SentPlacements);
        // The zoo table ends at level 1: no event for the level reached, and no energy limit for a zoo level.
        Assert.Empty(purchases);
    }

    [Fact]
    public void AZooLevelWithoutItsPriceIsNotBought()
    {
        Data.ZooLevelsManager!.SetLevels([new ZooLevelDef { Index = 1, Price = new CurrencyPair(Currency.ZooExperience.Name, 40), Rewards = [new CurrencyPair(Currency.Coins.Name, 30)] }]);
        var coins = Stored(Currency.Coins.Name);

        // The purchase is called directly, without a window. No zoo experience was granted, so the
        // price of 40 cannot be paid and the call must return false.
        Assert.False(UIZooNextLevelWindowView.LevelUp(Fernhollow.Board.BoardService.Current!.FirstBoard));

        Assert.Equal(1, Stored(Currency.ZooLevel.Name));
        Assert.Equal(coins, Stored(Currency.Coins.Name));
        Assert.DoesNotContain(KitsackEvents.ZooLevelUpPlacement, KitsackEvents.SentPlacements);
        Assert.Contains(log.Errors, e => e.Contains("zoo level 1 not bought", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("CR_A1", true)]
    [InlineData("RC_C", false)]
    [InlineData("not a piece", false)]
    public void ACardShowsItsBackgroundOnlyForAPieceWithARarity(string content, bool shown)
    {
        // A recipe is needed so that the tap brings cards; with none, the first tap would close
        // the window.
        OpenLevels(["RC_C"]);
        var view = Player();
        view.OnClick();

        view.CreateCards([new UINextLevelElementEntity { ContentId = content }]);

        // New cards replace the ones there: the RC_C card from the tap is gone and a single card
        // remains.
        var card = Assert.Single(view.Content!.Tabs.Cast<UINextLevelElementViewController>());
        Assert.Equal(shown, card.SpecialBackground!.Enabled);
    }

    // The bar follows the level it stands beside: what is left of the experience over the new level's price.
    [Theory]
    [InlineData(10)]
    [InlineData(12)]
    public void AfterTheLevelUpTheExperienceBarReadsWhatIsLeftAgainstTheNewLevelsPrice(int experience)
    {
        OpenLevels([], experience: experience);
        Player().OnClick();
        game.Test.Seconds(1.5);

        Assert.Equal(2, Stored(Currency.Level.Name));
        var bar = UIService.Get.GetShowedView<Fernhollow.Ui.Hud.Panels.UIResourcePanelWindowView>(UIWindowType.ResourcePanelWindow)!;
        // The price is read after the level-up, so it is that of level 2. With 12 experience the
        // text starts with "2/", with exactly 10 it starts with "0/".
        Assert.Equal($"{experience - 10}/{Data.LevelsManager!.Price}", Text(bar, "#ExperienceAmount"));
    }

    /// <summary>
    /// Fetches the shown view anew at each call and fails with a clear message when the popup is
    /// not up.
    /// </summary>
    private static UINextLevelWindowView Player() =>
        UIService.Get.GetShowedView<UINextLevelWindowView>(UIWindowType.NextLevelWindow) ?? throw new InvalidOperationException("the level-up window is not shown");

    private static string Text(TQUIWindowView view, string name) => view.GetElement(name)!.SceneObject.GetComponent<ZPText>()!.Text;

    private static int Stored(string currency) => ProfileService.Current!.GetStorageItem(currency).Amount.Value;

    /// <summary>Level 1 of the shipped table with the named recipes opening at level 2, then the popup shown.</summary>
    private void OpenLevels(string[] recipesOfNextLevel, bool ordersLocked = false, int experience = 10, double openSeconds = 1)
    {
        var orders = Data.OrdersManager!;
        // The shipped recipes are removed, so the cards depend on the names passed in alone.
        orders.Recipes.Clear();
        foreach (var uid in recipesOfNextLevel)
        {
            orders.Recipes.Add(new OrderDef { Uid = uid, Level = 2 });
        }

        // A recipe for level 3 is present in every case and must not appear as a card, which shows
        // that the popup picks by the level reached.
        orders.Recipes.Add(new OrderDef { Uid = "RC_A", Level = 3 });
        if (ordersLocked)
        {
            orders.Locker.Lock(this);
        }

        // The experience is granted before the popup opens; the default of 10 is exactly the price
        // of level 1.
        CurrencyHelper.Purchase(Currency.Experience.Name, experience);
        UIService.Get.ShowWindow(UIWindowType.NextLevelWindow);
        game.Test.Seconds(openSeconds);
        // Cleared last, so a test sees the purchases made after the popup was opened. The list of
        // events is not cleared.
        purchases.Clear();
    }

    /// <summary>
    /// The spent amounts are dropped, as the tests check the reason and the rewards.
    /// </summary>
    private void OnPurchase(string reason, List<CurrencyPair>? spent, List<CurrencyPair>? collected) => purchases.Add((reason, collected));
}
