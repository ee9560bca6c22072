using System.Numerics;
using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Orders;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Text;
using Fernhollow.Engine.Ui;
using Fernhollow.Quests;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Hud.LimitTimers;
using Fernhollow.Ui.Hud.Navigation;
using Fernhollow.Ui.Hud.Panels;
using Fernhollow.Ui.Widgets;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Widgets.Carriers;
using static Fernhollow.Ui.Windows.WindowTemplateKit;

namespace Fernhollow.Ui.Hud;

/// <summary>The HUD's templates built in code: the top bar, the flying carrier and the gain label.</summary>
public static class HudWindowTemplates
{
    public const float PanelY = -44f;

    /// <summary>After the topmost window's layer (31), before the message layer lifted on top (32).</summary>
    public const float UpperContainersDepth = TQUIManager.TopLayer + 0.5f;
    public static readonly Vector2 PanelSize = new(PanelWidth, 58f);

    // The level star's left and top edges stay a tenth of its size and 2 units more inside the 1024-wide reference
    // (all an 800 × 600 window shows) and the top: its count pulse grows it by a fifth about its centre.
    private static readonly Vector2 LevelStarSize = new(80f, 80f);
    private static readonly Vector2 LevelStarPosition = new(-512f + (LevelStarSize.X * 0.6f) + 2f, -(LevelStarSize.Y * 0.6f) - 2f);

    // The four counters right of the experience bar, one step apart: each icon stands out past its panel's left end,
    // and the gap keeps it clear of the "+" at the right end of the panel before it.
    private const float PanelWidth = 168f;
    private const float EnergyX = -163f;
    private const float CounterStep = 194f;
    private const float WorkerX = EnergyX + CounterStep;
    private const float CoinsX = WorkerX + CounterStep;
    private const float CrystalsX = CoinsX + CounterStep;

    private const float PlusSize = 46f;
    private const float PlusInset = 4f;

    // From a counter's centre to the centre of its "+".
    private const float PlusOffset = (PanelWidth / 2f) - PlusInset - (PlusSize / 2f);
    private const float IconX = 14f;

    // The amount runs from the icon's art to the "+" (both leave a margin inside their boxes): room for "80/79" at the
    // counter style's own size.
    private const float AmountLeft = 45f;
    private const float AmountRight = PlusSize + PlusInset - 1f;

    // Longer amounts ("102/100", "99999") shrink, never below three fifths of the style.
    private const float AmountSizeMin = 17f;

    private static readonly Color PanelBack = Color.FromBytes(36, 71, 58, 238);
    private static int registered;

    public static void RegisterAll()
    {
        if (Interlocked.Exchange(ref registered, 1) == 1)
        {
            return;
        }

        Templates.Register(UIWindowType.ResourcePanelWindow, BuildResourcePanel);
        Templates.Register(UIWindowType.MainWindow, BuildMain);
        Templates.Register(UiQuestButton.TemplateName, BuildQuestButton);
        Templates.Register(Data.R.ResourceCarrier, BuildCarrier);
        Templates.Register(Data.R.IngredientFlyUIParticle, IngredientFlyParticle.Build);
        Templates.Register(AddResourceView.ResourceName, BuildAddResourceView);
        SideWindowTemplates.RegisterAll();
    }

    private static SceneObject BuildResourcePanel(Transform? parent)
    {
        var canvas = Window<UIResourcePanelWindowController, UIResourcePanelWindowView>(parent, UIWindowType.ResourcePanelWindow, out var root, out _);
        FitReference(canvas);
        // The bar stays over play: the back key passes it by.
        root.GetComponent<TQUIWindow>()!.IgnoreBackButton = true;
        var safe = Rect(canvas, "#TopSafeZone", new Vector2(0f, 118f), Vector2.Zero, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        safe.AnchorMin = new Vector2(0f, 1f);
        safe.AnchorMax = new Vector2(1f, 1f);
        safe.SizeDelta = new Vector2(0f, 118f);
        var decorations = Stretch(canvas, "#DecorationsContainer");
        decorations.SceneObject.AddComponent<CanvasGroup>();
        var down = Stretch(canvas, "#ResourceContainerDown");
        down.SceneObject.AddComponent<CanvasGroup>();
        var eventsDown = Rect(down, "#EventGamesContainerDown", new Vector2(160f, 160f), new Vector2(205f, 185f), Vector2.Zero);
        eventsDown.SceneObject.AddComponent<CanvasGroup>();
        eventsDown.SceneObject.Name = "#EventGamesContainerDown";
        var eventsCanvas = eventsDown.SceneObject.GetComponent<CanvasGroup>()!;
        _ = eventsCanvas;
        var up = Stretch(UpperLayer(root), "#ResourceContainerUp");
        up.SceneObject.AddComponent<CanvasGroup>();
        var eventsUp = Rect(up, "#EventGamesContainer", new Vector2(160f, 160f), new Vector2(205f, 185f), Vector2.Zero);
        Fernhollow.Events.Ui.TokensPanelTemplates.BuildInHud(eventsUp, eventsDown, Currency.Token.Name, Fernhollow.Events.EventGroup.Middle, "#TokenPanelButton", Fernhollow.Events.Ui.TokensPanelTemplates.HudOffset);
        Fernhollow.Events.Ui.TokensPanelTemplates.BuildInHud(eventsUp, eventsDown, Currency.EventToken.Name, Fernhollow.Events.EventGroup.Long, "#EventTokenPanelButton", Fernhollow.Events.Ui.TokensPanelTemplates.HudOffset);
        Fernhollow.Events.HolidayMines.HolidayWindowTemplates.BuildInHud(eventsUp, eventsDown);
        Rect(canvas, "#HintAnchorEventButton", new Vector2(10f, 10f), new Vector2(54f, 69f), Vector2.Zero);

        var experience = Slot(up, down, Currency.Experience.Name, new Vector2(-368f, PanelY), new Vector2(190f, 58f));
        var level = Slot(up, down, Currency.Level.Name, LevelStarPosition, LevelStarSize);
        BuildLevel(level, experience);

        // The zoo's level, experience and feeding counter take the player's level's place there (the view shows one set).
        var zooExperience = Slot(up, down, Currency.ZooExperience.Name, new Vector2(-368f, PanelY), new Vector2(190f, 58f));
        var zooLevel = Slot(up, down, Currency.ZooLevel.Name, LevelStarPosition, LevelStarSize);
        zooLevel.SceneObject.Name = "#ZooLevel";
        BuildZooLevel(zooLevel, zooExperience);
        BuildFeeding(Slot(up, down, Currency.SatietyToken.Name, new Vector2(-390f, PanelY - 78f), new Vector2(160f, 52f)), canvas);
        var energy = Slot(up, down, Currency.Energy.Name, new Vector2(EnergyX, PanelY), PanelSize);
        BuildEnergy(energy, canvas);
        var worker = Slot(up, down, Currency.Worker.Name, new Vector2(WorkerX, PanelY), PanelSize);
        BuildWorker(worker, canvas);
        var coins = Slot(up, down, Currency.Coins.Name, new Vector2(CoinsX, PanelY), PanelSize);
        BuildCounter(coins, Currency.Coins.Name, "#CoinsPlusButton");
        var crystals = Slot(up, down, Currency.Crystals.Name, new Vector2(CrystalsX, PanelY), PanelSize);
        BuildCounter(crystals, Currency.Crystals.Name, "#CrystalsPlusButton");
        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// The canvas of the upper containers: a layer of the window's own whose camera draws after every window's, so a
    /// panel lifted into it stays in sight over an open popup while resources fly to it.
    /// </summary>
    private static RectTransform UpperLayer(SceneObject root)
    {
        var layer = root.GetComponent<TQUIWindow>()!.CreateLayer();
        layer.SetAutoDepth(false);
        if (layer.ViewCamera != null)
        {
            layer.ViewCamera.Depth = UpperContainersDepth;
        }

        var canvas = (RectTransform)layer.Transform.GetChild(0);
        FitReference(canvas);
        return canvas;
    }

    /// <summary>The whole reference fits inside the window, so a narrow window keeps every counter and button.</summary>
    private static void FitReference(RectTransform canvas)
    {
        var scaler = canvas.SceneObject.GetComponent<CanvasScaler>()!;
        scaler.MatchWidthOrHeight = 0.5f;
        scaler.ScreenMatchMode = ScreenMatchMode.Expand;
    }

    /// <summary>The currency's two containers at the same place, the panel starting in the lower one.</summary>
    private static RectTransform Slot(RectTransform up, RectTransform down, string currency, Vector2 position, Vector2 size)
    {
        var top = new Vector2(0.5f, 1f);
        var upper = Rect(up, UIResourcePanelWindowView.ContainerUpPrefix + currency, size, position, top);
        upper.SceneObject.AddComponent<CanvasGroup>();
        var lower = Rect(down, UIResourcePanelWindowView.ContainerDownPrefix + currency, size, position, top);
        lower.SceneObject.AddComponent<CanvasGroup>();
        var panel = Stretch(lower, currency + "Panel");
        return panel;
    }

    private static void Back(RectTransform panel)
    {
        // The counter keeps the presses that start on it, as the buttons under the board do: a drag there never pans.
        var back = Stretch(panel, "Back");
        Fill(back, PanelBack, raycast: true);
        var frame = Stretch(panel, "Frame");
        Picture(frame, "panel_light", sliced: true, Color.FromBytes(255, 255, 255, 36));
    }

    private static (RectTransform Icon, Image Image) Icon(RectTransform panel, string sprite, float size = 70f)
    {
        var icon = Rect(panel, "#" + panel.SceneObject.Name.Replace("Panel", string.Empty, StringComparison.Ordinal) + "Icon", new Vector2(size, size), new Vector2(IconX, 0f), new Vector2(0f, 0.5f));
        return (icon, Picture(icon, sprite));
    }

    private static ZPText Amount(RectTransform panel, float left, float right)
    {
        var rect = Stretch(panel, "#" + panel.SceneObject.Name.Replace("Panel", string.Empty, StringComparison.Ordinal) + "Amount");
        rect.OffsetMin = new Vector2(left, 0f);
        rect.OffsetMax = new Vector2(-right, 0f);
        var label = Label(rect, "0", CounterStyle, HorizontalAlignment.Center, autoSize: true);
        label.TextLabel!.Wrap = false;
        label.TextLabel.FontSizeMin = AmountSizeMin;
        return label;
    }

    private static UILockableButtonViewController Plus(RectTransform panel, string name)
    {
        var button = Button<UILockableButtonViewController>(panel, name, "icon_Plus", string.Empty, new Vector2(46f, 46f), new Vector2(-4f, 0f), out var back, out _);
        var rect = (RectTransform)button.Transform;
        // Wholly inside the panel's right end: hanging past it, the next counter's icon covered it.
        rect.Set(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-PlusInset, 0f), new Vector2(PlusSize, PlusSize));
        back.Type = ImageType.Simple;
        back.PreserveAspect = true;
        // Locked, the grey "+" wears a padlock and a press says why, so it never seems merely broken.
        var padlock = Rect((RectTransform)button.ViewAnchor!, "#PlusLock", new Vector2(30f, 30f), new Vector2(-6f, 8f), new Vector2(1f, 0f), new Vector2(0.5f, 0.5f));
        Picture(padlock, "icon_Lock");
        padlock.SceneObject.SetActive(false);
        button.AnchorLock = padlock;
        button.LockedMessageKey = ShopTap.LockedKey;
        return button;
    }

    /// <summary>The level badge overlaps the left end of the experience bar; each is a panel of its own.</summary>
    private static void BuildLevel(RectTransform levelPanel, RectTransform experiencePanel)
    {
        Back(experiencePanel);
        var barBack = Rect(experiencePanel, "ExperienceBack", new Vector2(150f, 30f), new Vector2(14f, 0f));
        Picture(barBack, "progressbar_back", sliced: true);
        var fillRect = Rect(barBack, "#ExperienceFill", new Vector2(142f, 22f), Vector2.Zero);
        var fill = Picture(fillRect, "progressbar_fill_experience");
        fill.PreserveAspect = false;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 1f;
        var expText = Label(Stretch(barBack, "#ExperienceAmount"), "0/0", CounterStyle, HorizontalAlignment.Center, autoSize: true);
        expText.TextLabel!.Wrap = false;

        var badge = Rect(levelPanel, "#LevelIcon", new Vector2(80f, 80f), Vector2.Zero);
        var badgeImage = Picture(badge, "icon_Experience");
        var levelLabel = Label(Stretch(badge, "#LevelAmount"), "1", LevelStarStyle, HorizontalAlignment.Center);
        levelLabel.TextLabel!.Wrap = false;

        var level = levelPanel.SceneObject.AddComponent<UILevelPanelViewController>();
        level.ItemUid = Currency.Level.Name;
        level.AnchorView = badge;
        level.AmountLabel = levelLabel;

        var experience = experiencePanel.SceneObject.AddComponent<UIExperiencePanelViewController>();
        experience.ItemUid = Currency.Experience.Name;
        experience.AnchorView = badge;
        experience.AmountLabel = expText;
        experience.Icon = badgeImage;
        experience.Progress = fill;
    }

    /// <summary>The zoo's level badge and experience bar, in the places of the player's.</summary>
    private static void BuildZooLevel(RectTransform levelPanel, RectTransform experiencePanel)
    {
        Back(experiencePanel);
        var barBack = Rect(experiencePanel, "ZooExperienceBack", new Vector2(150f, 30f), new Vector2(14f, 0f));
        Picture(barBack, "progressbar_back", sliced: true);
        var fillRect = Rect(barBack, "#ZooExperienceFill", new Vector2(142f, 22f), Vector2.Zero);
        var fill = Picture(fillRect, "progressbar_fill_experience");
        fill.PreserveAspect = false;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        var expText = Label(Stretch(barBack, "#ZooExperienceAmount"), "0/0", CounterStyle, HorizontalAlignment.Center, autoSize: true);
        expText.TextLabel!.Wrap = false;

        var badge = Rect(levelPanel, "#ZooLevelIcon", new Vector2(80f, 80f), Vector2.Zero);
        Picture(badge, "icon_ZooExperience");
        var levelLabel = Label(Stretch(badge, "#ZooLevelAmount"), "1", ButtonStyle, HorizontalAlignment.Center);
        levelLabel.TextLabel!.Wrap = false;

        var level = levelPanel.SceneObject.AddComponent<UIZooLevelPanelViewController>();
        level.ItemUid = Currency.ZooLevel.Name;
        level.AnchorView = badge;
        level.AmountLabel = levelLabel;

        var experience = experiencePanel.SceneObject.AddComponent<UIZooExperiencePanelViewController>();
        experience.ItemUid = Currency.ZooExperience.Name;
        experience.AnchorView = badge;
        experience.AmountLabel = expText;
        experience.Fill = fill;
    }

    /// <summary>
    /// The feeding counter: its icon, "value/price" over a bar (or, at the price, a claim caption with a mark), the
    /// step's reward beside its right end; the whole panel one button.
    /// </summary>
    private static void BuildFeeding(RectTransform panel, RectTransform canvas)
    {
        Back(panel);
        var counter = panel.SceneObject.AddComponent<UIFeedingButtonViewController>();
        counter.ItemUid = Currency.SatietyToken.Name;
        var (iconRect, icon) = Icon(panel, "icon_" + Currency.SatietyToken.Name, 48f);
        (counter.AnchorView, counter.Icon, counter.StageCompleteParticleAnchor) = (iconRect, icon, iconRect);

        // As tall as the experience bar, so its "0/4" reads at the same counter size.
        var barBack = Rect(panel, "#SatietyProgress", new Vector2(96f, 30f), new Vector2(22f, 0f));
        Picture(barBack, "progressbar_back", sliced: true);
        counter.ProgressGo = barBack.SceneObject;
        var fill = Picture(Rect(barBack, "#SatietyFill", new Vector2(90f, 24f), Vector2.Zero), "progressbar_fill_experience");
        fill.PreserveAspect = false;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        counter.Fill = fill;
        counter.AmountLabel = Label(Stretch(barBack, "#SatietyTokenAmount"), "0/0", CounterStyle, HorizontalAlignment.Center, autoSize: true);
        counter.AmountLabel.TextLabel!.Wrap = false;

        // At the price the bar gives way to the claim caption.
        var claim = Rect(panel, "#SatietyClaim", new Vector2(96f, 34f), new Vector2(22f, 0f));
        Picture(claim, "buttonGreen", sliced: true);
        counter.ClaimLabel = Label(Stretch(claim, "#SatietyClaimLabel"), "Claim", SmallButtonStyle, HorizontalAlignment.Center, autoSize: true);
        counter.ClaimGo = claim.SceneObject;
        claim.SceneObject.SetActive(false);

        counter.MainIconAnchor = Rect(panel, "#SatietyReward", new Vector2(44f, 44f), new Vector2(28f, 0f), new Vector2(1f, 0.5f));
        counter.Button = ButtonOn<UIButtonViewController>(Stretch(panel, "#FeedingButton"), "panel_light", string.Empty, out var back, out _);
        back.Color = Color.FromBytes(255, 255, 255, 0);
        var markRect = Rect(panel, "#SatietyMark", new Vector2(30f, 30f), new Vector2(-4f, -4f), new Vector2(1f, 1f));
        Picture(markRect, "codex_mark");
        counter.NotifyIcon = panel.SceneObject.AddComponent<WarningMark>();
        counter.NotifyIcon.Body = markRect.SceneObject;
        markRect.SceneObject.SetActive(false);
        Rect(canvas, "#HintAnchorSatietyButton", new Vector2(10f, 10f), new Vector2(-390f, PanelY - 120f), new Vector2(0.5f, 1f));
    }

    private static void BuildCounter(RectTransform panel, string currency, string plusName)
    {
        Back(panel);
        var (iconRect, icon) = Icon(panel, "icon_" + currency);
        var label = Amount(panel, AmountLeft, AmountRight);
        var counter = panel.SceneObject.AddComponent<UIResourcePanelViewController>();
        counter.ItemUid = currency;
        counter.AnchorView = iconRect;
        counter.Icon = icon;
        counter.AmountLabel = label;
        counter.Button = Plus(panel, plusName);
    }

    private static void BuildEnergy(RectTransform panel, RectTransform canvas)
    {
        TimerPanel<UILimitTimerViewController>(panel, "#EnergyTimer", Color.FromBytes(255, 255, 255));
        TimerPanel<UIInfinityTimerViewController>(panel, "#InfinityTimer", Color.FromBytes(214, 180, 255));
        Back(panel);
        var (iconRect, icon) = Icon(panel, "icon_Energy");
        var label = Amount(panel, AmountLeft, AmountRight);
        var counter = panel.SceneObject.AddComponent<UIEnergyLimitPanelViewController>();
        counter.ItemUid = Currency.Energy.Name;
        counter.ItemLimitUid = Currency.EnergyLimit.Name;
        counter.AnchorView = iconRect;
        counter.Icon = icon;
        counter.AmountLabel = label;
        counter.Button = Plus(panel, "#EnergyPlusButton");
        Rect(canvas, "#HintAnchorEnergyPlusButton", new Vector2(10f, 10f), new Vector2(EnergyX + PlusOffset, PanelY - 30f), new Vector2(0.5f, 1f));
        Rect(canvas, "#HintAnchorBubbleEnergyPlusButton", new Vector2(10f, 10f), new Vector2(EnergyX + PlusOffset, PanelY - 60f), new Vector2(0.5f, 1f));
        var mark = Rect(panel, "#EnergyWarningMark", new Vector2(30f, 30f), new Vector2(-14f, -6f), new Vector2(1f, 1f));
        var warning = mark.SceneObject.AddComponent<WarningMark>();
        var body = Rect(mark, "Body", new Vector2(30f, 30f), Vector2.Zero);
        Picture(body, "WarningMark");
        body.SceneObject.SetActive(false);
        warning.Body = body.SceneObject;
        counter.NotifyIcon = warning;
        var infinity = Rect(panel, "#InfinityIcon", new Vector2(44f, 44f), new Vector2(24f, 0f));
        Picture(infinity, "icon_Infinity");
        infinity.SceneObject.SetActive(false);
        counter.InfinityIcon = infinity.SceneObject;
    }

    private static void BuildWorker(RectTransform panel, RectTransform canvas)
    {
        var timer = TimerPanel<UIExtraWorkerTimerViewController>(panel, "#ExtraWorkerTimer", Color.FromBytes(140, 210, 255));
        timer.Back = timer.Body!.GetChild(0).SceneObject.GetComponent<Image>();
        var extraBack = Stretch(timer.Body, "BackExtra");
        extraBack.SetAsFirstSibling();
        timer.BackExtra = Picture(extraBack, "panel_timer", sliced: true, Color.FromBytes(90, 150, 220));
        timer.BackExtra.Color = timer.BackExtra.Color with { A = 0f };
        Back(panel);
        var (iconRect, icon) = Icon(panel, "icon_Worker");
        var label = Amount(panel, AmountLeft, AmountRight);
        var counter = panel.SceneObject.AddComponent<UIWorkerLimitPanelViewController>();
        counter.ItemUid = Currency.Worker.Name;
        counter.ItemLimitUid = Currency.WorkerLimit.Name;
        counter.AnchorView = iconRect;
        counter.Icon = icon;
        counter.AmountLabel = label;
        counter.Button = Plus(panel, "#WorkerPlusButton");
        Rect(canvas, "#HintAnchorWorkerPlusButton", new Vector2(10f, 10f), new Vector2(WorkerX + PlusOffset, PanelY - 30f), new Vector2(0.5f, 1f));
    }

    /// <summary>A clock that rests hidden behind its counter and slides out below it.</summary>
    private static T TimerPanel<T>(RectTransform panel, string name, Color color)
        where T : UIBaseLimitCurrencyTimerViewController, new()
    {
        var holder = Stretch(panel, name);
        var body = Rect(holder, "Body", new Vector2(150f, 40f), new Vector2(0f, UIBaseLimitCurrencyTimerViewController.HiddenY));
        var group = body.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        Picture(Stretch(body, "Back"), "panel_timer", sliced: true);
        Picture(Rect(body, "Clock", new Vector2(30f, 30f), new Vector2(8f, 0f), new Vector2(0f, 0.5f)), "icon_Timer");
        var textRect = Stretch(body, "Time");
        textRect.OffsetMin = new Vector2(36f, 0f);
        textRect.OffsetMax = new Vector2(-6f, 0f);
        var text = Label(textRect, string.Empty, SmallStyle, HorizontalAlignment.Center, autoSize: true);
        text.TextLabel!.Wrap = false;
        var timer = holder.SceneObject.AddComponent<T>();
        timer.Body = body;
        timer.Canvas = group;
        timer.Label = text;
        timer.Color = color;
        return timer;
    }

    private const float LeftButtonsCentre = 96f;
    private const float RightButtonsCentre = -96f;

    // The right column's items from its foot: options, inbox, travel, trade.
    private const float OptionsY = 50f;
    private const float InboxY = 150f;
    private const float TravelY = 270f;

    /// <summary>The quest list's height: three 100-high buttons and the two 10-high gaps between them.</summary>
    public const float QuestListHeight = 320f;
    private const float TradeY = 395f;
    private const float TradeHeight = 80f;

    // As wide as the column's other buttons: "Échanger" beside the scales once had 62 units and wrapped.
    private const float TradeWidth = 168f;

    // The zoo's inventory button tops the right column, anchored as the column is: centred on the column's centre line
    // and high enough that its drop area ends above the trade button, so no window shape brings them together (once
    // it hung from the middle of the right edge, over the trade button).
    private static readonly Vector2 InventoryAnchor = new(1f, 0f);
    private static readonly Vector2 InventoryAt = new(
        RightButtonsCentre,
        40f + TradeY + (TradeHeight / 2f) + Fernhollow.Collections.Inventory.InventoryWindowTemplates.HudDropMargin.Y + (Fernhollow.Collections.Inventory.InventoryWindowTemplates.HudButtonSize.Y / 2f));

    private static SceneObject BuildMain(Transform? parent)
    {
        var canvas = Window<UIMainWindowController, UIMainWindowView>(parent, UIWindowType.MainWindow, out var root, out var view);
        FitReference(canvas);
        root.GetComponent<TQUIWindow>()!.IgnoreBackButton = true;
        // Hangs from under the top bar above the left column, which it once covered; more quests than fit scroll. Whole
        // buttons and their gaps fill it, so the list at rest never shows a button cut in half: three, or fewer where a
        // shown offer button leaves less room (QuestListColumnFit).
        var quests = Rect(canvas, "#Quests", new Vector2(120f, QuestListHeight), new Vector2(70f, 66f + (QuestListHeight / 2f)), new Vector2(0f, 0.5f), new Vector2(0.5f, 1f));
        quests.SceneObject.AddComponent<CanvasGroup>();
        var content = VerticalScroll(quests, "#QuestListContent", new Vector2(120f, 10f), 10f, viewportName: "#QuestListViewport");
        quests.SceneObject.AddComponent<UIQuestListDragListener>();
        var pattern = BuildQuestButton(content);
        pattern.Name = "#Pattern";
        pattern.SetActive(false);
        var delimiters = Stretch(quests, "#QuestListDelimiters");
        Picture(Rect(delimiters, "Top", new Vector2(100f, 6f), Vector2.Zero, new Vector2(0.5f, 1f)), "panel_light", sliced: true);
        Picture(Rect(delimiters, "Bottom", new Vector2(100f, 6f), Vector2.Zero, new Vector2(0.5f, 0f)), "panel_light", sliced: true);
        // Chevrons at the ends where more quests wait: the list's sign that it scrolls.
        var above = Rect(delimiters, "#QuestListMoreAbove", new Vector2(44f, 30f), new Vector2(0f, 4f), new Vector2(0.5f, 1f), new Vector2(0.5f, 0f));
        Picture(above, "dropdown_arrow");
        above.LocalScale = new Vector2(1f, -1f);
        Picture(Rect(delimiters, "#QuestListMoreBelow", new Vector2(44f, 30f), new Vector2(0f, -4f), new Vector2(0.5f, 0f), new Vector2(0.5f, 1f)), "dropdown_arrow");
        delimiters.SceneObject.SetActive(false);

        // As wide as its items and 12 in from the edge, like the bottom bar: a narrower group let the buttons hang off the window.
        var left = Rect(canvas, "#LeftButtons", new Vector2(168f, 300f), new Vector2(LeftButtonsCentre, 40f), new Vector2(0f, 0f), new Vector2(0.5f, 0f));
        left.SceneObject.AddComponent<CanvasGroup>();
        var daily = Item(left, "Daily", "button_blue", "window.main.daily", "Daily", new Vector2(0f, 160f), out _);
        BuildDailyQuestButton(daily);
        var offer = Item(left, "Offer", "button_red", "window.main.offer", "Offer", new Vector2(0f, 270f), out _);
        offer.SceneObject.SetActive(false);
        var workshop = Fernhollow.Events.Workshop.WorkshopWindowTemplates.BuildHudButton(left, new Vector2(0f, 20f));
        var fit = quests.SceneObject.AddComponent<QuestListColumnFit>();
        fit.List = quests;
        fit.Items.AddRange([offer, daily, workshop]);
        fit.Resized = view.OnQuestListResized;

        // The left column's mirror, as wide as its widest item; one item above the other, none under the next.
        var right = Rect(canvas, "#RightButtons", new Vector2(168f, 440f), new Vector2(RightButtonsCentre, 40f), new Vector2(1f, 0f), new Vector2(0.5f, 0f));
        right.SceneObject.AddComponent<CanvasGroup>();
        Item(right, "Options", "icon_Settings", null, string.Empty, new Vector2(0f, OptionsY), out _, new Vector2(84f, 84f));
        Fernhollow.Sdk.Mailtrove.Inbox.InboxButton.Build(Item(right, "Inbox", "button_grey", "window.main.inbox", "Inbox", new Vector2(0f, InboxY), out var inboxButton), inboxButton);
        Fernhollow.Pieces.Habitats.Trade.CreatureTradeWindowTemplates.BuildHudButton(Item(right, "Trade", "button_yellow", "window.creatureTrade.title.trade", "Trade", new Vector2(0f, TradeY), out var tradeButton, new Vector2(TradeWidth, TradeHeight)), tradeButton);
        TravelButtonTemplate.Build(right, new Vector2(0f, TravelY));

        var bottom = Rect(canvas, "#BottomButtons", new Vector2(720f, 110f), new Vector2(0f, 12f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        bottom.SceneObject.AddComponent<CanvasGroup>();
        Item(bottom, "Shop", "button_yellow", "window.main.market", "Market", new Vector2(-270f, 55f), out _);
        var codexItem = Item(bottom, "Codex", "button_blue", "window.main.codex", "Codex", new Vector2(-90f, 55f), out var codexButton);
        var codexCounter = codexItem.SceneObject.AddComponent<Fernhollow.Collections.Codex.CodexButtonCounter>();
        codexCounter.ItemUid = Currency.Codex.Name;
        codexCounter.AnchorView = (RectTransform)codexButton.Transform;
        OrdersWindowTemplates.BuildHudButton(bottom, new Vector2(90f, 55f));
        var remove = Item(bottom, "Remove", "button_red", UIRemoverButtonViewController.LabelKey, "Remove", new Vector2(270f, 55f), out var removeButton);
        var remover = remove.SceneObject.AddComponent<UIRemoverButtonViewController>();
        remover.RootButton = removeButton;
        remover.Label = removeButton.SceneObject.GetComponentInChildren<ZPText>(true);

        Fernhollow.Collections.Inventory.InventoryWindowTemplates.BuildHudButton(canvas, InventoryAnchor, InventoryAt);

        // Where the event's last-chance offer sits; a tutorial lifts it above the dark layer.
        var lastChance = Rect(canvas, "#EventLastChance", new Vector2(120f, 120f), new Vector2(LeftButtonsCentre, 330f), new Vector2(0f, 0f));
        // It stands where the offer button does, so the quest list keeps clear of it the same way.
        fit.Items.Add((RectTransform)Fernhollow.Events.Ui.Buttons.EventButtonTemplates.BuildLastChance(lastChance, Vector2.Zero, new Vector2(0.5f, 0.5f)).Transform);
        // The booster's badge under the crystals, clear of the quest list and the right-hand buttons.
        Fernhollow.Events.Ui.Buttons.EventButtonTemplates.BuildShortEvent(canvas, new Vector2(-80f, -230f), new Vector2(1f, 1f));
        var top = Stretch(canvas, "#TopLayer");
        top.SceneObject.AddComponent<CanvasGroup>().Alpha = 0f;
        var fade = Stretch(top, "#FadeTopLayer");
        fade.SceneObject.AddComponent<CanvasGroup>();
        Fill(fade, Color.FromBytes(24, 16, 36, 170));
        fade.SceneObject.SetActive(false);
        foreach (var (name, anchor, position) in new[]
        {
            ("#Shop", new Vector2(0.5f, 0f), new Vector2(-270f, 67f)),
            ("#Codex", new Vector2(0.5f, 0f), new Vector2(-90f, 67f)),
            ("#Orders", new Vector2(0.5f, 0f), new Vector2(90f, 67f)),
            ("#Remove", new Vector2(0.5f, 0f), new Vector2(270f, 67f)),
            ("#Daily", new Vector2(0f, 0f), new Vector2(LeftButtonsCentre, 200f)),
            ("#Options", new Vector2(1f, 0f), new Vector2(RightButtonsCentre, 40f + OptionsY)),
            ("#Zoo", new Vector2(1f, 0f), new Vector2(RightButtonsCentre, 40f + TravelY)),
            ("#EventLastChance", new Vector2(0f, 0f), new Vector2(LeftButtonsCentre, 330f)),

            // The zoo's lessons lift these buttons themselves, not their groups: without an anchor the fade lay over them and their arrows.
            ("#TradeButton", new Vector2(1f, 0f), new Vector2(RightButtonsCentre, 40f + TradeY)),
            (Fernhollow.Collections.Inventory.UIToInventoryViewController.ElementName, InventoryAnchor, InventoryAt),
        })
        {
            Rect(top, name + UIMainWindowView.AnchorSuffix, new Vector2(10f, 10f), position, anchor);
        }

        // Above the top layer's dark fade: what a tutorial moves here stays lit.
        Stretch(canvas, "#CanvasTop");

        Rect(canvas, "#HintAnchorShopButton", new Vector2(10f, 10f), new Vector2(-270f, 130f), new Vector2(0.5f, 0f));
        Rect(canvas, "#HintAnchorCodexButton", new Vector2(10f, 10f), new Vector2(-90f, 130f), new Vector2(0.5f, 0f));
        Rect(canvas, "#HintAnchorOrdersButton", new Vector2(10f, 10f), new Vector2(90f, 130f), new Vector2(0.5f, 0f));
        Rect(canvas, "#HintAnchorDailyButton", new Vector2(10f, 10f), new Vector2(LeftButtonsCentre + 80f, 200f), new Vector2(0f, 0f));
        Rect(canvas, "#HintAnchorTravelButton", new Vector2(10f, 10f), new Vector2(RightButtonsCentre - 80f, 40f + TravelY), new Vector2(1f, 0f));
        // The lesson's badge stands left of the trade button's edge, clear of the scales beside it.
        Rect(canvas, "#HintTradeArrowAnchor", new Vector2(10f, 10f), new Vector2(RightButtonsCentre - (TradeWidth / 2f) - 37f, 40f + TradeY), new Vector2(1f, 0f));
        var version = Label(Rect(canvas, "#VersionLabel", new Vector2(240f, 30f), new Vector2(-130f, 16f), new Vector2(1f, 0f)), string.Empty, SmallStyle);
        version.SceneObject.SetActive(false);
        root.SetActive(true);
        return root;
    }

    /// <summary>A lockable item: its canvas group "#Name" holding the button "#NameButton".</summary>
    private static RectTransform Item(RectTransform group, string name, string sprite, string? textKey, string fallback, Vector2 position, out UIButtonViewController button, Vector2? size = null)
    {
        var itemSize = size ?? new Vector2(168f, 84f);
        var item = Rect(group, "#" + name, itemSize, position, new Vector2(0.5f, 0f));
        item.SceneObject.AddComponent<CanvasGroup>();
        // The view writes the caption in the player's language at every show.
        button = Button<UIBaseButtonViewController>(item, "#" + name + "Button", sprite, fallback, itemSize, Vector2.Zero, out var back, out _);
        if (textKey == null)
        {
            back.Type = ImageType.Simple;
            back.PreserveAspect = true;
        }

        return item;
    }

    /// <summary>A quest's button in the main window's list: the first task's icon over its progress (or the quest's title) on a round-cornered plate.</summary>
    private static SceneObject BuildQuestButton(Transform? parent)
    {
        var (root, rect) = ElementRoot<UiQuestButton>(UiQuestButton.TemplateName, new Vector2(100f, 100f), parent);
        var quest = root.GetComponent<UiQuestButton>()!;
        quest.RootCanvasGroup = root.AddComponent<CanvasGroup>();
        // The glow behind the plate: drawn first, so the plate covers its middle.
        var shine = Rect(rect, "#Shine", new Vector2(150f, 150f), Vector2.Zero);
        Picture(shine, "window_shine", color: Color.FromBytes(255, 236, 150, 200));
        shine.SceneObject.SetActive(false);
        quest.Shine = shine.SceneObject;
        var button = ButtonOn<UIBaseButtonViewController>(rect, "button_blue", string.Empty, out _, out var title);
        quest.Button = button;
        quest.Title = title;
        var caption = (RectTransform)title.Transform;
        caption.OffsetMin = new Vector2(6f, 4f);
        caption.OffsetMax = new Vector2(-6f, -62f);
        var view = button.ViewAnchor ?? rect;
        var icon = Rect(view, "#Icon", new Vector2(60f, 60f), new Vector2(0f, 14f));
        quest.Icon = Picture(icon, UiQuestButton.FallbackIcon);
        quest.Icon.PreserveAspect = true;
        quest.IconAnchor = Rect(view, "#IconAnchor", new Vector2(60f, 60f), new Vector2(0f, 14f));
        quest.IconAnchorHero = Rect(view, "#IconAnchorHero", new Vector2(72f, 72f), new Vector2(0f, 18f));
        quest.Arrow = BuildQuestButtonArrow(rect);
        return Finish(root);
    }

    /// <summary>The daily quest's marks over the daily button: progress under its caption, a check mark and glow, the exclamation mark.</summary>
    private static void BuildDailyQuestButton(RectTransform item)
    {
        var daily = item.SceneObject.AddComponent<Fernhollow.Quests.Ui.DailyQuestButton>();
        var shine = Rect(item, "#DailyShine", new Vector2(190f, 190f), Vector2.Zero);
        Picture(shine, "window_shine", color: Color.FromBytes(255, 236, 150, 180));
        shine.Transform.SetAsFirstSibling();
        shine.SceneObject.SetActive(false);
        daily.Shine = shine.SceneObject;
        var progress = Rect(item, "#DailyProgress", new Vector2(120f, 34f), new Vector2(0f, -62f));
        Picture(progress, "panel_light", sliced: true, Color.FromBytes(255, 248, 230, 230));
        daily.ProgressLabel = Label(Inset(progress, "#DailyProgressLabel", 2f), string.Empty, SmallStyle, autoSize: true);
        progress.SceneObject.SetActive(false);
        daily.ProgressBack = progress.SceneObject;
        var check = Rect(item, "#DailyCheckMark", new Vector2(44f, 44f), new Vector2(-10f, -10f), Vector2.One);
        Picture(check, "check_mark");
        check.SceneObject.SetActive(false);
        daily.CheckMark = check.SceneObject;
        var warning = Rect(item, "#DailyWarningMark", new Vector2(44f, 44f), new Vector2(-10f, -10f), Vector2.One);
        Picture(warning, "WarningMark");
        warning.SceneObject.SetActive(false);
        daily.WarningMark = warning.SceneObject;
    }

    /// <summary>The arrow left of a quest button with its text; hidden until it wiggles.</summary>
    private static Fernhollow.Quests.Ui.UiQuestButtonArrow BuildQuestButtonArrow(RectTransform button)
    {
        var host = Rect(button, "#Arrow", new Vector2(150f, 60f), new Vector2(-130f, 0f));
        var arrow = host.SceneObject.AddComponent<Fernhollow.Quests.Ui.UiQuestButtonArrow>();
        arrow.Host = host;
        arrow.CanvasGroup = host.SceneObject.AddComponent<CanvasGroup>();
        arrow.CanvasGroup.Alpha = 0f;
        var pointer = Rect(host, "#ArrowSprite", new Vector2(150f, 60f), Vector2.Zero);
        arrow.Arrow = Picture(pointer, "arrow", color: Color.FromBytes(255, 206, 84));
        // Each wiggle shows the slot named after the other one, so each slot holds the other one's picture.
        arrow.NewSprite = arrow.Arrow.Sprite;
        arrow.ProgressSprite = arrow.Arrow.Sprite;
        arrow.Label = Label(Rect(host, "#ArrowLabel", new Vector2(130f, 40f), new Vector2(-6f, 0f)), string.Empty, SmallStyle, autoSize: true);
        return arrow;
    }

    private static SceneObject BuildCarrier(Transform? parent)
    {
        var rect = new RectTransform();
        var root = new SceneObject(Data.R.ResourceCarrier, rect, parent?.SceneObject);
        root.SetActive(false);
        rect.SizeDelta = new Vector2(64f, 64f);
        var carrier = root.AddComponent<ResourceCarrier>();
        // The shadow lifts off to the side in flight; its group carries its fading.
        var shadow = Rect(rect, "Shadow", new Vector2(64f, 64f), Vector2.Zero);
        shadow.Stretch();
        carrier.IconShadow = Picture(shadow, "icon_Coins", color: Color.Black);
        carrier.iconShadowTransform = shadow;
        carrier.iconShadowCanvasGroup = shadow.SceneObject.AddComponent<CanvasGroup>();
        carrier.iconShadowCanvasGroup.Alpha = 0f;
        var icon = Rect(rect, "Icon", new Vector2(64f, 64f), Vector2.Zero);
        icon.Stretch();
        carrier.Icon = Picture(icon, "icon_Coins");
        root.SetActive(true);
        return root;
    }

    private static SceneObject BuildAddResourceView(Transform? parent)
    {
        var root = new SceneObject(AddResourceView.ResourceName);
        root.Transform.SetParent(parent, false);
        var view = root.AddComponent<AddResourceView>();
        var label = new SceneObject("Label");
        label.Transform.SetParent(root.Transform, false);
        var text = label.AddComponent<TextRenderer>();
        text.Color = Color.White with { A = 0f };
        view.AmountLabel = text;
        return root;
    }
}
