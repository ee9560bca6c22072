/*
 * Drives the main, resource panel and level-up windows through one window manager and reads the
 * scene they leave behind. The constructor preloads the three; Main and Panels then show a window,
 * let frames pass and return its view. Tests call the view's methods and step the host's time to
 * tell immediate changes from animated ones. The quest tests go through QuestsOnHud, which
 * supplies their own game data before the main window shows, and tests about drawing order or
 * touch compare sibling indices or use IsTopmostAt.
 */
using Fernhollow.Data;
using Fernhollow.Economy.Currencies;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Quests;
using Fernhollow.Shop.Market;
using Fernhollow.Ui;
using Fernhollow.Ui.Hud;
using Fernhollow.Ui.Hud.Panels;

namespace Fernhollow.Game.Tests.Ui.Hud;

/// <summary>The HUD windows as shipped: item locks, the top layer, the panels' places and the level-up popup's close.</summary>
[Collection(ServicesCollection.Name)]
public sealed class HudWindowsTests : IDisposable
{
    private readonly SharedWindowsFixture ui;

    public HudWindowsTests(ServicesFixture services)
    {
        ui = new SharedWindowsFixture(services);
        ui.Manager.Init([UIWindowType.MainWindow, UIWindowType.ResourcePanelWindow, UIWindowType.NextLevelWindow]);
        // The windows preload one after the other over frames.
        ui.Host.Frames(30);
    }

    public void Dispose() => ui.Dispose();

    private UIMainWindowView Main()
    {
        ui.Manager.ShowWindow(UIWindowType.MainWindow);
        ui.Host.Frames(40);
        return ui.View<UIMainWindowView>(UIWindowType.MainWindow);
    }

    private UIResourcePanelWindowView Panels()
    {
        ui.Manager.ShowWindow(UIWindowType.ResourcePanelWindow);
        ui.Host.Frames(40);
        return ui.View<UIResourcePanelWindowView>(UIWindowType.ResourcePanelWindow);
    }

    private static SceneObject Item(UIMainWindowView view, string name) => view.GetElement(name)!.SceneObject;

    [Fact]
    public void LockingAnItemHidesItAndUnlockingShowsIt()
    {
        var view = Main();

        // The second argument locks the item and the third animates the change. Without animation
        // the item must be inactive and transparent at once, with no frame in between.
        view.ChangeVisibility(UiLockTutorialItem.Shop, true, false, true);
        Assert.False(Item(view, "#Shop").ActiveSelf);
        Assert.Equal(0f, Item(view, "#Shop").GetComponent<CanvasGroup>()!.Alpha);

        view.ChangeVisibility(UiLockTutorialItem.Shop, false, true, true);
        ui.Host.Frames(1);
        Assert.True(Item(view, "#Shop").ActiveSelf);

        // An animated lock keeps the object active while it fades: still there after 0.2 s, gone
        // by 0.6 s.
        view.ChangeVisibility(UiLockTutorialItem.Codex, true, true, true);
        ui.Host.Seconds(0.2);
        Assert.True(Item(view, "#Codex").ActiveSelf);
        ui.Host.Seconds(0.4);
        Assert.False(Item(view, "#Codex").ActiveSelf);

        view.UnlockAllTutorialItems();
        Assert.True(Item(view, "#Codex").ActiveSelf);
    }

    [Fact]
    public void CurrencyItemsSwitchTheirPanelAndTheEventButtonsNeedTheBar()
    {
        var view = Main();
        // The resource panel window has not been shown yet, so this call has to get through
        // without it.
        view.ChangeVisibility(UiLockTutorialItem.EventButtons, true, false, true);

        var panels = Panels();
        // The main window takes the request, but the energy panel belongs to the resource window,
        // so the result is read there.
        view.ChangeVisibility(UiLockTutorialItem.Energy, true, false, true);
        Assert.False(panels.GetPanel(Currency.Energy.Name)!.SceneObject.ActiveSelf);

        view.ChangeVisibility(UiLockTutorialItem.Energy, false, false, true);
        Assert.True(panels.GetPanel(Currency.Energy.Name)!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ALiftedItemGoesUnderItsAnchorAndBackHome()
    {
        var view = Main();
        var shop = view.GetElement("#Shop")!;
        // Kept before the lift, because lifting changes Parent and the return must reach this very
        // transform.
        var home = shop.Parent;

        view.ToggleLayer(shop, true, false, true);
        Assert.Same(view.GetElement("#ShopAnchor"), shop.Parent);
        Assert.False(shop.SceneObject.GetComponent<CanvasGroup>()!.Interactable);

        view.ToggleLayer(shop, false, false, true);
        Assert.Same(home, shop.Parent);
        Assert.True(shop.SceneObject.GetComponent<CanvasGroup>()!.Interactable);

        // The inbox is not moved by a lift: its parent stays the same, unlike the shop's.
        var inbox = view.GetElement("#Inbox")!;
        var inboxHome = inbox.Parent;
        view.ToggleLayer(inbox, true, false, true);
        Assert.Same(inboxHome, inbox.Parent);

        // The event's last-chance slot lifts the same way; the top canvas is drawn above the top layer's fade.
        var lastChance = view.GetElement("#EventLastChance")!;
        view.ToggleLayer(lastChance, true, false, false);
        Assert.Same(view.GetElement("#EventLastChanceAnchor"), lastChance.Parent);
        view.ToggleLayer(lastChance, false, false, false);
        Assert.Same(view.GetElement("#CanvasTop")!.Parent, lastChance.Parent);
        // Later siblings are drawn over earlier ones, so the higher index puts the canvas above
        // the layer.
        Assert.True(view.GetElement("#CanvasTop")!.GetSiblingIndex() > view.GetElement("#TopLayer")!.GetSiblingIndex());
    }

    // What the tutorials lift: the buttons of the zoo's trade and inventory lessons went without an anchor and stayed under the fade.
    [Theory]
    [InlineData("#TradeButton")]
    [InlineData("#ButtonInventory")]
    [InlineData("#EventLastChance")]
    [InlineData("#Zoo")]
    public void WhatATutorialLiftsIsDrawnAboveTheTopLayersFade(string name)
    {
        var view = Main();
        var item = view.GetElement(name)!;
        var fade = view.GetElement("#FadeTopLayer")!;

        view.ToggleLayer(item, true, false, false);

        // The anchor is found by name, the item's own plus the suffix, as #Shop goes with
        // #ShopAnchor. Renaming an item without its anchor breaks the lift.
        var anchor = view.GetElement(name + UIMainWindowView.AnchorSuffix);
        Assert.NotNull(anchor);
        Assert.Same(anchor, item.Parent);
        // Sibling indices only compare within one parent, so this has to hold before the next
        // check means anything.
        Assert.Same(fade.Parent, anchor!.Parent);
        Assert.True(anchor.GetSiblingIndex() > fade.GetSiblingIndex());
        Assert.True(fade.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Both main fields share the Supplies tab and the zoo has Magic. Island serves island_3 and
    /// also a null field.
    /// </summary>
    [Theory]
    [InlineData("main", MarketTabType.Supplies)]
    [InlineData("main2", MarketTabType.Supplies)]
    [InlineData("zoo", MarketTabType.Magic)]
    [InlineData("island_3", MarketTabType.Island)]
    [InlineData(null, MarketTabType.Island)]
    public void TheMarketOpensOnTheTabOfTheField(string? field, MarketTabType tab) => Assert.Equal(tab, UIMainWindowView.MarketTabFor(field));

    [Fact]
    public void GnomesOvershootByAnEighthThenSettle()
    {
        var root = new SceneObject("Gnomes", new RectTransform());
        root.AddComponent<CanvasGroup>();
        var gnomes = root.AddComponent<UIGnomesContainerView>();
        gnomes.GnomeContainerLeft = new RectTransform();
        // Built for its effect alone: it gives the bare transform a scene object under the root.
        _ = new SceneObject("Left", gnomes.GnomeContainerLeft, root);
        gnomes.GnomeContainerRight = new RectTransform();
        _ = new SceneObject("Right", gnomes.GnomeContainerRight, root);
        gnomes.OnViewShow(null!);
        Assert.Equal(-550f, gnomes.GnomeContainerLeft.AnchoredPosition.X);

        gnomes.Show(300f, 0.8f);
        // Near 0.7 s of the 0.8 s move the containers peak an eighth too far, 300 * 1.125 = 337.5,
        // the right one mirrored to the negative side. At 0.85 s they rest at exactly 300.
        ui.Host.Seconds(0.7);
        Assert.Equal(337.5f, gnomes.GnomeContainerLeft.AnchoredPosition.X, 0.5f);
        Assert.Equal(-337.5f, gnomes.GnomeContainerRight.AnchoredPosition.X, 0.5f);
        ui.Host.Seconds(0.15);
        Assert.Equal(300f, gnomes.GnomeContainerLeft.AnchoredPosition.X, 0.01f);
        Assert.Equal(1f, root.GetComponent<CanvasGroup>()!.Alpha, 0.01f);
    }

    [Fact]
    public void AnAnimatedHideKeepsThePanelUnlessAShowComesFirst()
    {
        var panels = Panels();
        var coins = panels.GetPanel(Currency.Coins.Name)!.SceneObject;

        panels.TogglePanel(Currency.Coins.Name, false, true, true);
        // The hide switches the panel off only when its animation ends, somewhere between 0.3 s
        // and 0.4 s.
        ui.Host.Seconds(0.3);
        Assert.True(coins.ActiveSelf);
        ui.Host.Seconds(0.1);
        Assert.False(coins.ActiveSelf);

        panels.TogglePanel(Currency.Coins.Name, true, true, true);
        panels.TogglePanel(Currency.Coins.Name, false, true, true);
        ui.Host.Seconds(0.2);
        // This show comes 0.2 s into the hide, before it would switch the panel off. The next 0.5
        // s run past that moment, so the pending switch-off must have been dropped.
        panels.TogglePanel(Currency.Coins.Name, true, true, true);
        ui.Host.Seconds(0.5);
        Assert.True(coins.ActiveSelf);
    }

    [Fact]
    public void HeldPanelsStayUpUntilTheLastHoldGoesAndAnyWindowPutsThemDown()
    {
        var panels = Panels();
        var coins = Currency.Coins.Name;
        // Holds are told apart by the object that took them, so two plain objects stand for two
        // holders.
        object first = new(), second = new();
        panels.ToggleFadePanel(coins, true, true);
        panels.ToggleLockFadePanelFor(coins, true, first);
        panels.ToggleLockFadePanelFor(coins, true, second);

        // One hold is released but the first remains, so the request to lower the panel on the
        // next line has no effect.
        panels.ToggleLockFadePanelFor(coins, false, second);
        panels.ToggleFadePanel(coins, false, true);
        Assert.True(panels.IsPanelUp(coins));

        panels.ToggleLockFadePanelFor(coins, false, first);
        // The hide is asked for again now that no hold is left, and this time it works.
        panels.ToggleFadePanel(coins, false, true);
        Assert.False(panels.IsPanelUp(coins));

        // Opening a window lowers the panel even though the first holder has taken its hold again
        // and not released it.
        panels.ToggleFadePanel(coins, true, true);
        panels.ToggleLockFadePanelFor(coins, true, first);
        ui.Manager.ShowWindow(UIWindowType.NextLevelWindow);
        ui.Host.Frames(5);
        Assert.False(panels.IsPanelUp(coins));
    }

    [Fact]
    public void TheLevelUpPopupClosesWithTheBackKeyAndTheBarStays()
    {
        Main();
        Panels();
        ui.Manager.ShowWindow(UIWindowType.NextLevelWindow);
        ui.Host.Frames(60);
        Assert.True(ui.Manager.IsWindowShowed(UIWindowType.NextLevelWindow));

        // The key stays down while the host runs, then is let go, so that input read during a
        // frame can see the press. Only the popup may close; both windows beneath it must stay.
        ui.Host.Host.Pointer.SetKey(Engine.Input.Key.Escape, true);
        ui.Host.Frames();
        ui.Host.Host.Pointer.SetKey(Engine.Input.Key.Escape, false);
        ui.Host.Frames(80);

        Assert.False(ui.Manager.IsWindowShowed(UIWindowType.NextLevelWindow));
        Assert.True(ui.Manager.IsWindowShowed(UIWindowType.ResourcePanelWindow));
        Assert.True(ui.Manager.IsWindowShowed(UIWindowType.MainWindow));
    }

    // A quest manager of its own followed by the HUD, and the HUD.
    private (QuestsDataManager Quests, UIMainWindowView View) QuestsOnHud()
    {
        var quests = new QuestsDataManager();
        var data = new GameDataManager();
        data.RegisterComponent(quests);
        GameDataService.Instance.SetManager(data);
        // The manager must follow the board before Main shows the window, and the data must
        // already hold the quest manager by then. The tests change that same manager afterwards.
        ui.Manager.Follow(new Fernhollow.Board.BoardController { GameData = data });
        return (quests, Main());
    }

    [Fact]
    public void ActiveQuestsGetButtonsNewestOnTopCompletedOnesHiddenAndEndedOnesGo()
    {
        var (quests, view) = QuestsOnHud();
        var content = view.GetQuestListContent()!;
        quests.ActiveStoryQuests.Add(new QuestEntity { Id = "first" });
        quests.ActiveRecurringQuests.Add(new QuestEntity { Id = "second" });
        quests.ActiveRecurringQuests.Add(new QuestEntity { Id = "done", State = TaskState.Completed });

        quests.RaiseActiveQuestsListChanged();
        ui.Host.Frames(2);

        // The view lists story quests first, then recurring ones, but the column holds them in
        // reverse: child 0 is "done", child 1 "second". The completed quest keeps a button, only
        // inactive.
        Assert.Equal(new[] { "first", "second", "done" }, view.GetActiveQuestButtons().Select(b => b.Quest!.Id));
        Assert.Equal("done", content.GetChild(0).SceneObject.GetComponent<UiQuestButton>()!.Quest!.Id);
        Assert.Equal("second", content.GetChild(1).SceneObject.GetComponent<UiQuestButton>()!.Quest!.Id);
        Assert.False(content.GetChild(0).SceneObject.ActiveSelf);
        Assert.True(content.GetChild(1).SceneObject.ActiveSelf);

        quests.ActiveStoryQuests.Clear();
        // No frame runs after this, so the buttons have to be updated within the call. The
        // delimiters go once the last button has gone.
        quests.RaiseActiveQuestsListChanged();
        Assert.Equal(new[] { "second", "done" }, view.GetActiveQuestButtons().Select(b => b.Quest!.Id));

        quests.ActiveRecurringQuests.Clear();
        quests.RaiseActiveQuestsListChanged();
        Assert.Empty(view.GetActiveQuestButtons());
        Assert.False(view.GetElement("#QuestListDelimiters")!.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(12, true)]
    public void TheQuestColumnBelowItsButtonsLetsPressesThroughUntilTheButtonsOverflowIt(int count, bool catches)
    {
        // A board bubble standing under the column's empty part stays tappable; an overflowing list catches drags to scroll.
        var (quests, view) = QuestsOnHud();
        for (var i = 0; i < count; i++)
        {
            quests.ActiveStoryQuests.Add(new QuestEntity { Id = "quest" + i });
        }

        quests.RaiseActiveQuestsListChanged();
        ui.Host.Frames(3);

        var column = UiInspector.ScreenRect((RectTransform)view.GetElement("#QuestListViewport")!)!.Value;
        // Screen y grows upwards here: a little above the column's foot lies below the top button of a one-quest list.
        var foot = new System.Numerics.Vector2(column.Center.X, column.Y + 12f);
        // With one quest the point near the foot must miss the list, so the press falls through.
        // With twelve the list must be hit there.
        Assert.Equal(catches, IsTopmostAt(foot, Item(view, "#Quests")));
    }

    [Fact]
    public void AnOverflowingQuestListShowsNoButtonCutAtRestAndAChevronAtEachEndWithMoreBehindIt()
    {
        var (quests, view) = QuestsOnHud();
        for (var i = 0; i < 5; i++)
        {
            quests.ActiveStoryQuests.Add(new QuestEntity { Id = "quest" + i });
        }

        quests.RaiseActiveQuestsListChanged();
        ui.Host.Frames(3);

        var column = UiInspector.ScreenRect((RectTransform)view.GetElement("#QuestListViewport")!)!.Value;
        foreach (var button in view.GetActiveQuestButtons())
        {
            var r = UiInspector.ScreenRect((RectTransform)button.Transform)!.Value;
            // Each button must lie wholly inside or wholly outside the column, with half a pixel
            // of slack. In a column from 100 to 400, a button from 380 to 440 passes neither test
            // and counts as cut.
            var inside = r.Y >= column.Y - 0.5f && r.YMax <= column.YMax + 0.5f;
            var outside = r.YMax <= column.Y + 0.5f || r.Y >= column.YMax - 0.5f;
            Assert.True(inside || outside, $"{button.Quest!.Id} at {r} is cut by the list's edge {column}");
        }

        bool Shown(string name) => view.GetElement(name)!.SceneObject.ActiveInHierarchy;
        Assert.Equal((false, true), (Shown("#QuestListMoreAbove"), Shown("#QuestListMoreBelow")));
        // Position 0 is the bottom of the scroll range. The list rests at its top, so the lower
        // chevron shows first, and scrolling to the end swaps the two.
        view.GetElement("#Quests")!.SceneObject.GetComponent<Fernhollow.Engine.Ui.ScrollRect>()!.VerticalNormalizedPosition = 0f;
        ui.Host.Frames(1);
        Assert.Equal((true, false), (Shown("#QuestListMoreAbove"), Shown("#QuestListMoreBelow")));
    }

    [Fact]
    public void ALiftedPanelIsDrawnAndTouchedOverAnOpenPopupAndALoweredOneIsNot()
    {
        var panels = Panels();
        var coins = panels.GetPanel(Currency.Coins.Name)!;
        ui.Manager.ShowWindow(UIWindowType.NextLevelWindow);
        ui.Host.Frames(40);
        var plus = (RectTransform)panels.GetElement("#CoinsPlusButton")!;
        // Measured before the lift and used again after it, so the last check can show that the
        // panel changed its layer but not its place.
        var centre = UiInspector.ScreenRect(plus)!.Value.Center;

        Assert.False(IsTopmostAt(centre, coins.SceneObject));
        panels.ToggleFadePanel(Currency.Coins.Name, true, false);
        ui.Host.Frames(2);
        Assert.True(IsTopmostAt(centre, coins.SceneObject));
        Assert.True(System.Numerics.Vector2.Distance(centre, UiInspector.ScreenRect(plus)!.Value.Center) < 0.01f, "the lifted panel stays where it stood");
    }

    /// <summary>
    /// Takes the first raycast hit and climbs its parents until it meets the panel, so a hit on a
    /// child of the panel counts as the panel. With no hit the loop never starts and the answer is
    /// false.
    /// </summary>
    private static bool IsTopmostAt(System.Numerics.Vector2 point, SceneObject panel)
    {
        var hits = new List<Engine.Ui.Events.RaycastResult>();
        Engine.Ui.Events.EventSystem.Current!.RaycastAll(point, hits);
        for (var t = hits.Count > 0 ? hits[0].Graphic.Transform : null; t != null; t = t.Parent)
        {
            if (ReferenceEquals(t.SceneObject, panel))
            {
                return true;
            }
        }

        return false;
    }
}
