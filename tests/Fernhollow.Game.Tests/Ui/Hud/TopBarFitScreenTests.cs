using System.Numerics;
using Fernhollow.Data;
using Fernhollow.Economy.Currencies;
using Fernhollow.Engine.Ui;
using Fernhollow.Framework;
using Fernhollow.Game.Tests.Board;
using Fernhollow.Ui;
using Fernhollow.Ui.Hud;
using Fernhollow.Ui.Hud.Panels;

namespace Fernhollow.Game.Tests.Ui.Hud;

/// <summary>The real game's top bar and side buttons at window shapes where the interface's reference fills the width: nothing is cut at the edge.</summary>
[Collection(ServicesCollection.Name)]
public sealed class TopBarFitScreenTests : IDisposable
{
    private readonly GameFolder folder = new("fh-topbar-");
    private readonly ServicesFixture services;

    public TopBarFitScreenTests(ServicesFixture services)
    {
        this.services = services;
        services.StartClean();
    }

    public void Dispose()
    {
        folder.Dispose();
    }

    // 800 × 600 (the reference's own shape, so its width is all the window shows) and 1280 × 720, at an eighth of their size.
    [Theory]
    [InlineData(100, 75)]
    [InlineData(160, 90)]
    public void EveryPanelOfTheTopBarAndTheDailyButtonLieWholeInsideTheWindow(int width, int height)
    {
        using var game = new PaintedGame(folder.Data, width, height, GameInfo.FirstScene);
        game.Frames(60);
        var view = (UIResourcePanelWindowView)UIService.Get.GetShowedWindowByName(UIWindowType.ResourcePanelWindow)!.CurrentView!;
        var canvas = (RectTransform)view.GetElement(UIResourcePanelWindowView.ContainerDownPrefix + Currency.Level.Name)!.SceneObject.GetComponentInParent<Canvas>()!.Transform;
        var (left, right) = Across(canvas);

        var cut = new List<string>();
        foreach (var currency in new[] { Currency.Level, Currency.Experience, Currency.Energy, Currency.Worker, Currency.Coins, Currency.Crystals })
        {
            var (from, to) = Across((RectTransform)view.GetElement(UIResourcePanelWindowView.ContainerDownPrefix + currency.Name)!);
            if (from < left - 0.01f || to > right + 0.01f)
            {
                cut.Add($"{currency.Name} spans {from:0.00} to {to:0.00}, the window {left:0.00} to {right:0.00}");
            }
        }

        // The main window's side buttons share the rule: the daily button once hung off the left edge.
        var main = UIService.Get.GetShowedWindowByName(UIWindowType.MainWindow)!.CurrentView!;
        var (dailyFrom, dailyTo) = Across((RectTransform)main.GetElement("#Daily")!);
        if (dailyFrom < left - 0.01f || dailyTo > right + 0.01f)
        {
            cut.Add($"Daily spans {dailyFrom:0.00} to {dailyTo:0.00}, the window {left:0.00} to {right:0.00}");
        }

        Assert.Empty(cut);
    }

    // The three supported shapes (800 × 600, 1280 × 720, 1920 × 1080) at an eighth of their size.
    [Theory]
    [InlineData(100, 75)]
    [InlineData(160, 90)]
    [InlineData(240, 135)]
    public void NoPlusLiesUnderAnotherCounterAndTheRightColumnStaysInsideWithItsItemsApart(int width, int height)
    {
        using var game = new PaintedGame(folder.Data, width, height, GameInfo.FirstScene);
        game.Frames(60);
        var bar = UIService.Get.GetShowedWindowByName(UIWindowType.ResourcePanelWindow)!.CurrentView!;
        var faults = new List<string>();
        var counters = new[] { Currency.Energy, Currency.Worker, Currency.Coins, Currency.Crystals };
        foreach (var (currency, plus) in counters.Zip(new[] { "#EnergyPlusButton", "#WorkerPlusButton", "#CoinsPlusButton", "#CrystalsPlusButton" }))
        {
            var plusRect = OnScreen(Named(bar, plus));
            // The next counter's icon stands out past its panel's left end: it must end before this "+" begins.
            foreach (var other in counters.Where(c => c != currency))
            {
                var icon = OnScreen(Named(bar, "#" + other.Name + "Icon"));
                if (Overlap(plusRect, icon))
                {
                    faults.Add($"{plus} at {plusRect} lies under the {other.Name} icon at {icon}");
                }
            }

            Inside(plus, plusRect, width, height, faults);
        }

        var main = UIService.Get.GetShowedWindowByName(UIWindowType.MainWindow)!.CurrentView!;
        var column = new[] { "#OptionsButton", "#InboxButton", "#ZooButton", "#TradeButton" }.Select(name => (name, Rect: OnScreen(Named(main, name)))).ToList();
        foreach (var (name, rect) in column)
        {
            Inside(name, rect, width, height, faults);
        }

        foreach (var (first, second) in column.SelectMany((a, i) => column.Skip(i + 1).Select(b => (a, b))))
        {
            if (Overlap(first.Rect, second.Rect))
            {
                faults.Add($"{first.name} at {first.Rect} and {second.name} at {second.Rect} overlap");
            }
        }

        // The quest list ends above the daily button.
        var daily = OnScreen(Named(main, "#DailyButton"));
        var quests = OnScreen(Named(main, "#Quests"));
        if (Overlap(daily, quests))
        {
            faults.Add($"the quest list at {quests} covers the daily button at {daily}");
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// The offer button shown under a list of three quests (as it stands on the main island once the player is home
    /// from the zoo) lies clear of the list and its lower chevron: the list keeps three whole buttons where the window is
    /// tall enough, two where it is not with the chevron saying more wait, and three again once the button goes.
    /// It once covered the list's third button.
    /// </summary>
    [Theory]
    // The three supported shapes at an eighth of their size, all as tall as the reference, and a square window taller.
    [InlineData(100, 75, 2)]
    [InlineData(160, 90, 2)]
    [InlineData(240, 135, 2)]
    [InlineData(128, 128, 3)]
    public void TheShownOfferButtonLeavesTheQuestListWholeButtonsAndItsChevronAboveIt(int width, int height, int buttons)
    {
        using var played = new EndToEnd.PlayedGame(services);
        played.Run(EndToEnd.PlayedGame.PastWorkerFlights);
        services.StartClean();
        using var game = new PaintedGame(played.DataDir, width, height, GameInfo.FirstScene);
        game.Frames(120);
        var main = (UIMainWindowView)UIService.Get.GetShowedWindowByName(UIWindowType.MainWindow)!.CurrentView!;
        var quests = main.GetActiveQuestButtons().Where(b => b.SceneObject.ActiveSelf).ToList();
        Assert.True(quests.Count >= 3, $"the island holds {quests.Count} quests");
        var offers = GameDataService.Current!.OfferDataManager!;
        offers.Defs.Add(new Fernhollow.Shop.Offers.OfferDef
        {
            Uid = "topbar_offer",
            Field = "main",
            Price = new CurrencyPair(Currency.Crystals.Name, 30),
            Rewards = [new CurrencyPair(Currency.Coins.Name, 300)],
        });
        offers.ActiveOffers.Add(new Fernhollow.Shop.Offers.OfferSave { Uid = "topbar_offer" });
        main.ChangeVisibility(UiLockTutorialItem.Offer, false, false, true);
        game.Frames(5);

        var offer = OnScreen(Named(main, "#OfferButton"));
        var list = OnScreen(Named(main, "#Quests"));
        var below = Named(main, "#QuestListMoreBelow");
        var faults = new List<string>();
        if (Overlap(offer, list))
        {
            faults.Add($"the offer button at {offer} covers the quest list at {list}");
        }

        if (below.SceneObject.ActiveInHierarchy && Overlap(offer, OnScreen(below)))
        {
            faults.Add($"the offer button at {offer} covers the list's chevron at {OnScreen(below)}");
        }

        // At rest on its first quest, the list shows whole buttons only, and says so when more wait below.
        var shown = quests.Select(b => OnScreen((RectTransform)b.Transform)).Where(b => Overlap(b, list)).ToList();
        var whole = shown.Count(b => b.Y >= list.Y - 0.01f && b.Y + b.Height <= list.Y + list.Height + 0.01f);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        Assert.Equal((buttons, buttons), (shown.Count, whole));
        Assert.Equal(quests.Count > buttons, below.SceneObject.ActiveInHierarchy);

        main.ChangeVisibility(UiLockTutorialItem.Offer, true, false, true);
        game.Frames(5);
        Assert.Equal(3, Named(main, "#Quests").SceneObject.GetComponent<QuestListColumnFit>()!.Buttons);
        Assert.False(Overlap(OnScreen(Named(main, "#DailyButton")), OnScreen(Named(main, "#Quests"))));
    }

    /// <summary>
    /// The gnome rush's tokens card beside the daily button stacks its parts in bands of their own, from the icon down to
    /// the time left, and keeps its clock inside the card: the time left once lay over the step dots and the clock on the
    /// card's corner. The time left reads at no less than the sweep's 60% of its style's size.
    /// </summary>
    [Fact]
    public void TheTokensCardStacksItsPartsFromTheIconDownToTheTimeLeftEachInABandOfItsOwn()
    {
        using var game = new PaintedGame(folder.Data, 160, 90, GameInfo.FirstScene);
        game.Frames(60);
        var panel = Assert.IsType<Fernhollow.Events.Ui.UITokensPanelViewController>(ResourcePanelUtils.GetPanel(Currency.Token.Name));
        Fernhollow.Events.Ui.EventPanelArt.FillDots(panel.DotsRow!, 1, 5);
        panel.TimerLabel!.Text = Fernhollow.Framework.GameTime.DateTimeExtension.GetTimeLeftText(DateTime.UtcNow.AddHours(71.5), true, true, true);

        RectTransform Part(string name) => panel.SceneObject.GetComponentsInChildren<RectTransform>(true).First(r => r.SceneObject.Name == name);
        var card = OnScreen((RectTransform)panel.Transform);
        // A reference unit of the card's 170: the count's box meets the icon's and the bar's by one.
        var unit = card.Height / Fernhollow.Events.Ui.TokensPanelTemplates.CardSize.Y;
        var bands = new[] { "#MainIconAnchor", "#TokenAmount", "BarBack", "#Dots", "#TimerLabel" }.Select(name => (name, Rect: OnScreen(Part(name)))).ToList();
        var faults = new List<string>();
        for (var i = 1; i < bands.Count; i++)
        {
            var (upper, lower) = (bands[i - 1], bands[i]);
            var shared = MathF.Min(upper.Rect.Y + upper.Rect.Height, lower.Rect.Y + lower.Rect.Height) - MathF.Max(upper.Rect.Y, lower.Rect.Y);
            if (shared > 1.01f * unit)
            {
                faults.Add($"{lower.name} at {lower.Rect} reaches into {upper.name} at {upper.Rect}");
            }
        }

        // Clear of the card's rounded corner: in from its side and up from its foot.
        var clock = OnScreen(Part("Clock"));
        if (clock.X < card.X + (10f * unit) || clock.Y < card.Y + (2f * unit) || clock.Y + clock.Height > card.Y + card.Height - (2f * unit))
        {
            faults.Add($"the clock at {clock} sits on the corner of the card at {card}");
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
        var label = panel.TimerLabel.TextLabel!;
        Assert.True(label.FontSizeUsed >= 0.6f * label.FontSizeStyled, $"the time left is drawn at {label.FontSizeUsed} of {label.FontSizeStyled}");
    }

    /// <summary>
    /// On the zoo the inventory button (its art, and the area that takes a dragged creature) and the trade button stand
    /// whole on the screen, apart: the inventory once hung from the middle of the right edge, over the trade button.
    /// </summary>
    [Theory]
    [InlineData(100, 75)]
    [InlineData(160, 90)]
    [InlineData(240, 135)]
    public void OnTheZooTheInventoryAndTradeButtonsStandWholeAndApart(int width, int height)
    {
        using var played = new EndToEnd.PlayedGame(services);
        played.Run(EndToEnd.PlayedGame.PastWorkerFlights);
        played.EditProfile(profile => profile.ToggleField("zoo"));
        services.StartClean();
        using var game = new PaintedGame(played.DataDir, width, height, GameInfo.FirstScene);
        game.Frames(120);
        var main = UIService.Get.GetShowedWindowByName(UIWindowType.MainWindow)!.CurrentView!;
        var inventory = Drawn(main, "#Inventory");
        var trade = Drawn(main, "#Trade");
        Assert.NotEmpty(inventory);
        Assert.NotEmpty(trade);

        var faults = new List<string>();
        foreach (var (name, rect) in inventory.Concat(trade))
        {
            Inside(name, rect, width, height, faults);
        }

        foreach (var (high, highRect) in inventory.Append(("#InventoryDropRect", OnScreen(Named(main, "#InventoryDropRect")))))
        {
            foreach (var (low, lowRect) in trade.Where(t => Overlap(t.Rect, highRect)))
            {
                faults.Add($"{high} at {highRect} covers {low} at {lowRect}");
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // Every image an item draws at rest, named by its place under the item; the inventory's strip and info panel stay
    // folded (no width, or scale 0) until a drag or a creature's bubble opens them.
    private static List<(string Name, Fernhollow.Engine.Rendering.Rect Rect)> Drawn(Fernhollow.Ui.Framework.TQUIWindowView view, string item) =>
        Named(view, item).SceneObject.GetComponentsInChildren<Image>(false)
            .Where(image => image.SceneObject.ActiveInHierarchy)
            .Select(image => (Name: item + "/" + image.SceneObject.Name, Rect: OnScreen((RectTransform)image.Transform)))
            .Where(drawn => drawn.Rect.Width > 0.01f && drawn.Rect.Height > 0.01f)
            .ToList();

    private static RectTransform Named(Fernhollow.Ui.Framework.TQUIWindowView view, string name) =>
        view.SceneObject.GetComponentsInChildren<RectTransform>(true).First(r => r.SceneObject.Name == name);

    private static Fernhollow.Engine.Rendering.Rect OnScreen(RectTransform rect) => UiInspector.ScreenRect(rect)!.Value;

    // Within a hundredth of a pixel either way: edges that touch do not overlap.
    private static bool Overlap(Fernhollow.Engine.Rendering.Rect a, Fernhollow.Engine.Rendering.Rect b) =>
        a.X < b.X + b.Width - 0.01f && b.X < a.X + a.Width - 0.01f && a.Y < b.Y + b.Height - 0.01f && b.Y < a.Y + a.Height - 0.01f;

    private static void Inside(string name, Fernhollow.Engine.Rendering.Rect rect, int width, int height, List<string> faults)
    {
        if (rect.X < -0.01f || rect.Y < -0.01f || rect.X + rect.Width > width + 0.01f || rect.Y + rect.Height > height + 0.01f)
        {
            faults.Add($"{name} at {rect} leaves the {width} x {height} window");
        }
    }

    private static (float Left, float Right) Across(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return (MathF.Min(corners[0].X, corners[2].X), MathF.Max(corners[0].X, corners[2].X));
    }
}
