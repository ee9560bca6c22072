/*
 * Builds the object trees of the shared windows, toasts and hints, and registers each builder
 * under the name it is asked for by. RegisterAll does this once, lets the other template classes
 * add theirs, and ends with RegisterMaterials, which can also be called alone. Each builder takes
 * an optional parent, makes a root, hangs the children on it with the WindowTemplateKit helpers,
 * and returns the root switched on. Controllers find children by names such as "#Start", so a
 * renamed child must be renamed in its binding too.
 */
using System.Numerics;
using Fernhollow.Data.Content;
using Fernhollow.Economy.Exchange;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Animators;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Text;
using Fernhollow.Engine.Ui;
using Fernhollow.Engine.Ui.Layout;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Widgets.Effects;
using Fernhollow.Ui.Widgets.ProgressBars;
using Fernhollow.Ui.Windows.Dynamic;
using Fernhollow.Ui.Windows.LevelUp;
using Fernhollow.Ui.Windows.Rewards;
using Fernhollow.Ui.Windows.SkipTimer;
using static Fernhollow.Ui.Windows.WindowTemplateKit;

namespace Fernhollow.Ui.Windows;

/// <summary>
/// The templates of the shared windows, built in code from our drawn sprites and text styles; each window's record
/// "tq/ui/NAME.res" links to the template of its name. Also the pooled toast and hint-arrow templates and the
/// interface materials.
/// </summary>
public static class GameWindowTemplates
{
    /// <summary>
    /// Used as the key in both the material registry and the content objects, so the two lookups
    /// share one name.
    /// </summary>
    public const string GrayscaleMaterial = "GrayscaleUIButton";
    public const string SepiaMaterial = "UiSepia";
    public const string TapToContinueTemplate = "TapToContinueTextView";
    /// <summary>
    /// Width of the caption's root; the text inside wraps or shrinks to fit it.
    /// </summary>
    public const float TapToContinueWidth = 520f;
    public const string CornerLeaf = "UICornerLeaf";

    /// <summary>
    /// 0 until the first RegisterAll, then 1 for the rest of the run; nothing here sets it back.
    /// </summary>
    private static int registered;

    /// <summary>Registers the templates and materials once; later calls do nothing.</summary>
    public static void RegisterAll()
    {
        // Exchange writes 1 and hands back the old value in one step. The first caller gets 0 and
        // goes on; a later one gets 1 and leaves, even when two threads arrive together.
        if (Interlocked.Exchange(ref registered, 1) == 1)
        {
            return;
        }

        // The builders are passed as delegates under a window type or template name. A window
        // added to this class needs both its builder and a line here.
        Templates.Register(UIWindowType.LauncherWindow, BuildLauncher);
        Templates.Register(UIWindowType.MessageWindow, BuildMessage);
        Templates.Register(UIWindowType.MessageSetWindow, BuildMessageSet);
        Templates.Register(UIWindowType.ConfirmationWindow, BuildConfirmation);
        Templates.Register(UIWindowType.ExchangeWindow, BuildExchange);
        Templates.Register(UIWindowType.ConvertWindow, BuildConvert);
        Templates.Register(UIWindowType.TimeSyncWindow, BuildTimeSync);
        // ShowError asks the pool for this same constant, so the toast's key and its request can't
        // drift apart.
        Templates.Register(ErrorSetViewController.ToastTemplate, BuildToast);
        Templates.Register(EffectiveMergeHintViewController.hintMessageTemplate, BuildHintMessage);
        Templates.Register(TapToContinueTemplate, BuildTapToContinue);
        Templates.Register(UIHintArrowComponent.ArrowTemplate, BuildArrow);
        Templates.Register(UIHintArrowComponent.BubbleTemplate, BuildBubble);
        // From here the other template classes register their own under the same one-time flag, so
        // their Register methods are run once by this path.
        DynamicWindowTemplates.Register();
        Fernhollow.Events.RewardHint.RewardEventHintTemplates.Register();
        Fernhollow.Pieces.Monuments.StarWindowTemplates.Register();
        Fernhollow.Pieces.Mines.HelpUnlockMineWindowTemplates.Register();
        Fernhollow.Shop.ExtraWorkerWindowTemplates.Register();
        Fernhollow.Shop.Clone.CloneWindowTemplates.Register();
        Fernhollow.Shop.Offers.SpecialOfferWindowTemplates.Register();
        Fernhollow.VipIslands.IslandWindowTemplates.Register();
        Fernhollow.Shop.ShopWindowTemplates.Register();
        Fernhollow.Pieces.Chests.ChestWindowTemplates.Register();
        Fernhollow.Pieces.Chests.ZooBoxWindowTemplates.Register();
        Fernhollow.Pieces.Habitats.HabitatWindowTemplates.Register();
        Fernhollow.Pieces.Habitats.Trade.CreatureTradeWindowTemplates.Register();
        Fernhollow.Sdk.Mailtrove.Inbox.InboxWindowTemplates.Register();
        Fernhollow.Events.Hint.EventHintWindowTemplates.Register();
        Fernhollow.Events.TreasureIsland.TreasureIslandWindowTemplates.Register();
        Fernhollow.Events.Ui.EventWindowTemplates.Register();
        Fernhollow.Events.HolidayMines.HolidayWindowTemplates.Register();
        Fernhollow.Events.Workshop.WorkshopWindowTemplates.Register();
        Fernhollow.Online.DeepLinks.PromoCodeWindowTemplates.Register();
        Fernhollow.Online.Sync.SaveWindowTemplates.Register();
        Fernhollow.Pieces.Monuments.MonumentWindowTemplates.Register();
        Fernhollow.Collections.Codex.CodexWindowTemplates.Register();
        Fernhollow.Collections.Inventory.InventoryWindowTemplates.Register();
        Fernhollow.Tutorial.LandmarksMigration.MigrationLandmarksWindowTemplates.Register();
        Fernhollow.Pieces.Transfer.PiecesTransferWindowTemplates.Register();
        SkipTimerWindowTemplates.Register();
        Fernhollow.Shop.Ads.FireflyAdWindowTemplates.Register();
        RewardWindowTemplates.Register();
        Fernhollow.Migration.Compensation.CompensationWindowTemplates.Register();
        Fernhollow.Quests.Ui.QuestStartWindowTemplates.Register();
        Fernhollow.Quests.Ui.QuestWindowTemplates.Register();
        Fernhollow.Quests.Ui.Daily.DailyQuestWindowTemplates.Register();
        LevelUpWindowTemplates.Register();
        Fernhollow.Quests.Ui.ConversationWindowTemplates.Register();
        WidgetKitTemplates.Register();
        CarrierTemplates.Register();
        // Kept in a method of its own because the flag above would stop a repeated RegisterAll
        // before it got here, while the materials may have to be made again.
        RegisterMaterials();
    }

    /// <summary>The materials by name for the content manager (they are made again after the registry is reset).</summary>
    public static void RegisterMaterials()
    {
        // The check lets this method run repeatedly: a material that is still registered is left
        // alone, and one lost in a reset is made again.
        if (!MaterialRegistry.IsRegistered(GrayscaleMaterial))
        {
            MaterialRegistry.Register(GrayscaleMaterial, "Sprites/Grayscale");
        }

        if (!MaterialRegistry.IsRegistered(SepiaMaterial))
        {
            MaterialRegistry.Register(SepiaMaterial, "Sprites/Sepia");
        }

        // Must follow the two checks above, which see to it that both names are registered; the
        // null-forgiving lookups rely on that. These lines have no check of their own and run on
        // each call.
        ContentObjects.Register(GrayscaleMaterial, MaterialRegistry.Get(GrayscaleMaterial)!);
        ContentObjects.Register(SepiaMaterial, MaterialRegistry.Get(SepiaMaterial)!);
        // The leaf is not a material but a template built by code. It is registered here so that
        // it can be found by name among the content objects.
        ContentObjects.Register(CornerLeaf, new CodeTemplate(CornerLeaf, BuildCornerLeaf));
        CarrierTemplates.RegisterShadowMaterial();
    }

    // A leaf sprig for a window corner; the corner's slot mirrors it where it needs to point the other way.
    private static SceneObject BuildCornerLeaf(Transform? parent)
    {
        var rect = new RectTransform();
        // Without a parent the root stands alone; the same holds for the other pooled templates
        // below.
        var root = new SceneObject(CornerLeaf, rect, parent?.SceneObject);
        rect.SizeDelta = new Vector2(110f, 110f);
        Picture(rect, "ornament_leaf");
        return root;
    }

    private static SceneObject BuildLauncher(Transform? parent)
    {
        // The helper makes the window with its controller and view types and gives back the canvas
        // to build on; the root comes through the out parameter and is what the builder returns.
        var canvas = Window<UILauncherWindowController, UILauncherWindowView>(parent, UIWindowType.LauncherWindow, out var root, out _);
        var background = Stretch(canvas, "Background");
        // One colour for both the full-screen picture and the camera's clear, so no seam shows
        // where one ends and the other begins.
        var backgroundColor = Color.FromBytes(46, 92, 64);
        Fill(background, backgroundColor, raycast: true);
        // The loading screen hides all under it, so the island and the windows prepared behind it are not drawn while it
        // stands: its camera clears to its own colour, and its canvas covers the overlays under it.
        canvas.SceneObject.GetComponent<Canvas>()!.CoversScreen = true;
        // When the window or its first layer's camera is missing, this is skipped and the
        // background picture alone gives the colour.
        if (root.GetComponent<TQUIWindow>()?.Layers[0].ViewCamera is { } camera)
        {
            camera.ClearFlags = CameraClearFlags.SolidColor;
            camera.BackgroundColor = backgroundColor;
        }
        var glow = Rect(canvas, "Glow", new Vector2(760f, 620f), new Vector2(0f, -20f));
        // An alpha of 22 out of 255 is about 9 percent, so the glow is just a faint lightening
        // behind the logo.
        Picture(glow, "panel_light", sliced: true, Color.FromBytes(255, 255, 255, 22));
        var logo = Rect(canvas, "#Logo", new Vector2(512f, 192f), new Vector2(0f, 110f));
        Picture(logo, "logo_English");

        var barBack = Rect(canvas, "ProgressBack", new Vector2(620f, 48f), new Vector2(0f, -210f));
        Picture(barBack, "progressbar_back", sliced: true);
        var bar = barBack.SceneObject.AddComponent<UINineSpriteProgressBar>();
        // The fill starts with no width, 4 units in from the left edge. Its height of 40 inside
        // the 48 of the back leaves the same 4 units above and below.
        var fill = Rect(barBack, "Fill", new Vector2(0f, 40f), new Vector2(4f, 0f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
        Picture(fill, "progressbar_fill", sliced: true);
        // The bar needs both rects: the back as the full extent and the fill as the part that
        // changes with progress.
        bar.MainRect = barBack;
        bar.FilledRect = fill;
        // Twice the 4-unit inset at the left, which leaves 612 of the back's 620 units and so an
        // equal gap at the right end.
        bar.FinalPadding = 8f;
        // The object is built as "ProgressBack" and takes its "#" name here, once the bar
        // component has its rects. Code that looks it up must use the later name.
        barBack.SceneObject.Name = "#ProgressBar";
        // Same size and position as the bar and added after it, so the percentage lies over the
        // fill.
        Label(Rect(canvas, "#ProgressText", new Vector2(620f, 48f), new Vector2(0f, -210f)), "1%", LauncherStyle);
        var info = Label(Rect(canvas, "#InfoLabel", new Vector2(800f, 60f), new Vector2(0f, -280f)), string.Empty, SmallStyle);
        // Starts hidden and empty, so the loading screen shows no info line until something
        // switches it on.
        info.SceneObject.SetActive(false);
        // The root is switched on as the last step, when its children are in place; the other
        // window builders end the same way.
        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// Lays out the parts a message can use, many of them at overlapping places: picture, free
    /// anchor, two texts, timer and three buttons. What a given message shows is not decided here.
    /// </summary>
    private static SceneObject BuildMessage(Transform? parent)
    {
        var canvas = Window<UIMessageWindowController, UIMessageWindowView>(parent, UIWindowType.MessageWindow, out var root, out _);
        var body = Popup(canvas, new Vector2(760f, 560f));
        var shine = Rect(body, "#Shine", new Vector2(700f, 700f), new Vector2(0f, 80f));
        Picture(shine, "icon_Experience", color: Color.FromBytes(255, 240, 180, 90));
        // Moved to the front of the sibling order so that it is drawn behind the rest of the body,
        // though it is larger than the body's height.
        shine.SetAsFirstSibling();
        var image = Rect(body, "#Image", new Vector2(150f, 150f), new Vector2(0f, 100f));
        Picture(image, "icon_Info");
        // Centred on the same point as the picture above, so other content can stand in the
        // picture's place.
        Rect(body, "#Anchor", new Vector2(220f, 160f), new Vector2(0f, 100f));
        // The delimiters get no picture or text; they are bare named points between the blocks of
        // the body, here above the picture.
        Rect(body, "#DelimiterImageAndTextTop", new Vector2(10f, 10f), new Vector2(0f, 170f));
        Label(Rect(body, "#MessageTop", new Vector2(660f, 90f), new Vector2(0f, 150f)), string.Empty, BodyStyle, autoSize: true);
        Rect(body, "#DelimiterImageAndText", new Vector2(10f, 10f), new Vector2(0f, 20f));
        Label(Rect(body, "#Message", new Vector2(660f, 210f), new Vector2(0f, 0f)), string.Empty, BodyStyle, autoSize: true);
        var timer = Rect(body, "#Timer", new Vector2(300f, 56f), new Vector2(0f, -130f));
        Picture(Rect(timer, "Clock", new Vector2(52f, 52f), new Vector2(-110f, 0f)), "icon_Timer");
        Label(Rect(timer, "#TimerLabel", new Vector2(220f, 56f), new Vector2(30f, 0f)), string.Empty, BodyStyle);
        Rect(body, "#DelimiterTimerAndButtons", new Vector2(10f, 10f), new Vector2(0f, -160f));
        Rect(body, "#DelimiterTextAndButtons", new Vector2(10f, 10f), new Vector2(0f, -165f));
        var buttons = Rect(body, "#Buttons", new Vector2(700f, 100f), new Vector2(0f, -200f));
        // The group places the buttons in a centred row with gaps of 40 but leaves their sizes
        // alone, which is why each button brings its own size and a zero position.
        Layout<HorizontalLayoutGroup>(buttons, TextAnchor.MiddleCenter, controlChildren: false, spacing: 40f);
        // The width comes from the model's default, so the template and the model start from the
        // same button size.
        var size = new Vector2(UIMessageWindowModel.DefaultButtonSize, 96f);
        Button<UIBaseButtonViewController>(buttons, "#BtnCancel", "buttonRed", "No", size, Vector2.Zero, out _, out _, "#CancelBack", "#CancelLabel");
        Button<UIBaseButtonViewController>(buttons, "#BtnAccept", "buttonGreen", "OK", size, Vector2.Zero, out _, out _, "#AcceptBack", "#AcceptLabel");
        Button<UIBaseButtonViewController>(buttons, "#BtnBuy", "buttonBlue", "Buy", size, Vector2.Zero, out _, out _, "BuyBack", "#BuyLabel");
        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// Carries the error toasts and two hint strips on one canvas, without a popup body around
    /// them.
    /// </summary>
    private static SceneObject BuildMessageSet(Transform? parent)
    {
        var canvas = Window<UIMessageSetWindowController, UIMessageSetWindowView>(parent, UIWindowType.MessageSetWindow, out var root, out _);
        // The toasts stay up over play like the HUD: the back key passes them by and reaches the quit question.
        root.GetComponent<Fernhollow.Ui.Framework.TQUIWindow>()!.IgnoreBackButton = true;
        var set = Stretch(canvas, "#ErrorSet");
        set.SceneObject.AddComponent<ErrorSetViewController>();
        // A toast travels from this point to "#End": from -60 up to 140 is 200 units, covered in
        // the 2 seconds of AnimationDuration. Moving either point changes the speed as well as the
        // path.
        Rect(set, "#Start", new Vector2(10f, 10f), new Vector2(0f, -60f));
        Rect(set, "#End", new Vector2(10f, 10f), new Vector2(0f, 140f));

        // Both hint strips sit at the top centre, under the resource panel and above where the toasts float.
        var top = new Vector2(0.5f, 1f);
        Rect(canvas, "#EffectiveMergeHint", new Vector2(10f, 10f), new Vector2(0f, -170f), top).SceneObject.AddComponent<EffectiveMergeHintViewController>();
        Rect(canvas, "#TutorialHint", new Vector2(10f, 10f), new Vector2(0f, -170f), top).SceneObject.AddComponent<EffectiveMergeHintViewController>();
        root.SetActive(true);
        return root;
    }

    // The pooled caption reward windows and conversations put under their content.
    private static SceneObject BuildTapToContinue(Transform? parent)
    {
        var rect = new RectTransform();
        var root = new SceneObject(TapToContinueTemplate, rect, parent?.SceneObject);
        // The root is off while its components are added and goes on at the end, so it isn't
        // active half built. The other pooled templates follow the same order.
        root.SetActive(false);
        rect.SizeDelta = new Vector2(TapToContinueWidth, 84f);
        // Wraps and shrinks where a place gives it less width than the line needs (between two portraits).
        var label = Label(rect, string.Empty, ButtonStyle, autoSize: true);
        // The controller gets its label directly instead of by a child's name, as the text sits on
        // the root itself.
        root.AddComponent<TapToContinueTextViewController>().label = label.TextLabel;
        root.SetActive(true);
        return root;
    }

    private static SceneObject BuildHintMessage(Transform? parent)
    {
        var rect = new RectTransform();
        var root = new SceneObject(EffectiveMergeHintViewController.hintMessageTemplate, rect, parent?.SceneObject);
        root.SetActive(false);
        rect.SizeDelta = new Vector2(600f, 84f);
        // Zero alpha here and zero scale below match the animator's "Hidden" state, so the message
        // is invisible before the first clip plays as well as in that state.
        root.AddComponent<CanvasGroup>().Alpha = 0f;
        rect.LocalScale = Vector2.Zero;
        root.AddComponent<EffectiveMergeMessage>();
        Picture(Stretch(rect, "Back"), "panel_toast", sliced: true, Color.FromBytes(255, 255, 255, 235));
        var text = Stretch(rect, "#Text");
        // Insets of 24 at the sides and 6 above and below leave the text 552 by 72 of the 600 by
        // 84 panel, and the text shrinks itself to fit that.
        text.OffsetMin = new Vector2(24f, 6f);
        text.OffsetMax = new Vector2(-24f, -6f);
        Label(text, string.Empty, ToastStyle, autoSize: true);
        // Each message gets a controller of its own, built anew on each call, so parameters set on
        // one don't reach another.
        root.AddComponent<Animator>().Controller = HintMessageAnimator();
        root.SetActive(true);
        return root;
    }

    /// <summary>Grows and fades in on "Spawn", bobs while shown, fades out on "Hide"; leaving the exit returns the message.</summary>
    private static AnimatorController HintMessageAnimator()
    {
        // Lengths in seconds of the entry and exit clips; the entry's inner keys are fractions of
        // it, so changing the length keeps its shape.
        const float entry = 0.3f;
        const float exit = 0.3f;
        // The scale goes from 0.4 past full size to 1.08 at 0.21 s and settles at 1 at 0.3 s, a
        // small bounce. The alpha is full earlier, at 0.18 s, so the overshoot is seen at full
        // strength.
        var spawn = new AnimationClip("Spawn")
            .SetCurve(string.Empty, AnimatedProperty.ScaleX, new((0f, 0.4f), (entry * 0.7f, 1.08f), (entry, 1f)))
            .SetCurve(string.Empty, AnimatedProperty.ScaleY, new((0f, 0.4f), (entry * 0.7f, 1.08f), (entry, 1f)))
            .SetCurve(string.Empty, AnimatedProperty.ColorA, new((0f, 0f), (entry * 0.6f, 1f), (entry, 1f)));
        // Rises 6 units by 0.6 s and is back at 1.2 s; equal first and last keys make the loop run
        // without a jump. The flat scale and alpha curves hold the values that "Spawn" ended on.
        var idle = new AnimationClip("Idle", ClipWrapMode.Loop)
            .SetCurve(string.Empty, AnimatedProperty.PositionY, new((0f, 0f), (0.6f, 6f), (1.2f, 0f)))
            .SetCurve(string.Empty, AnimatedProperty.ScaleX, new((0f, 1f), (1.2f, 1f)))
            .SetCurve(string.Empty, AnimatedProperty.ScaleY, new((0f, 1f), (1.2f, 1f)))
            .SetCurve(string.Empty, AnimatedProperty.ColorA, new((0f, 1f), (1.2f, 1f)));
        // Starts from full alpha and scale, the values held in "Idle". Entered halfway through
        // "Spawn", it therefore begins from those and not from the size reached so far.
        var hide = new AnimationClip("Hide")
            .SetCurve(string.Empty, AnimatedProperty.ColorA, new((0f, 1f), (exit, 0f)))
            .SetCurve(string.Empty, AnimatedProperty.ScaleX, new((0f, 1f), (exit, 0.85f)))
            .SetCurve(string.Empty, AnimatedProperty.ScaleY, new((0f, 1f), (exit, 0.85f)));
        // One key per curve is enough, as this state just holds the message at zero alpha and
        // scale.
        var hidden = new AnimationClip("Hidden")
            .SetCurve(string.Empty, AnimatedProperty.ColorA, new((0f, 0f)))
            .SetCurve(string.Empty, AnimatedProperty.ScaleX, new((0f, 0f)))
            .SetCurve(string.Empty, AnimatedProperty.ScaleY, new((0f, 0f)));
        // The default state keeps a fresh message out of sight until a parameter is set.
        var controller = new AnimatorController { DefaultState = "Hidden" };
        controller.AddState("Hidden", hidden);
        controller.AddState("Spawn", spawn);
        controller.AddState("Idle", idle);
        // The behaviour hangs on the "Hide" state, so a message that doesn't pass through that
        // state is not returned by it.
        controller.AddState("Hide", hide).Behaviours.Add(new EffectiveMergeMessageAutoDestroyController());
        // The parameters start at 0, which counts as not true, so none of the conditions below
        // holds at first.
        controller.Parameters[EffectiveMergeMessage.SPAWN] = 0f;
        controller.Parameters[EffectiveMergeMessage.IDLE] = 0f;
        controller.Parameters[EffectiveMergeMessage.HIDE] = 0f;
        var isTrue = AnimatorConditionMode.IsTrue;
        controller.AddTransition("Hidden", "Spawn", new AnimatorCondition(EffectiveMergeMessage.SPAWN, isTrue));
        // Hiding can be asked for from "Hidden", "Spawn" and "Idle" alike, so a message dismissed
        // before it has appeared still goes through "Hide" and its returning behaviour.
        controller.AddTransition("Hidden", "Hide", new AnimatorCondition(EffectiveMergeMessage.HIDE, isTrue));
        controller.AddTransition("Spawn", "Hide", new AnimatorCondition(EffectiveMergeMessage.HIDE, isTrue));
        controller.AddTransition("Idle", "Hide", new AnimatorCondition(EffectiveMergeMessage.HIDE, isTrue));
        // An empty condition list means no parameter drives this step or the next: "Spawn" leads
        // on to "Idle" and "Hide" back to "Hidden" by themselves.
        controller.Transitions.Add(new AnimatorTransition("Spawn", "Idle", Array.Empty<AnimatorCondition>(), 1f));
        controller.Transitions.Add(new AnimatorTransition("Hide", "Hidden", Array.Empty<AnimatorCondition>(), 1f));
        return controller;
    }

    private static SceneObject BuildConfirmation(Transform? parent)
    {
        var canvas = Window<UIConfirmationWindowController, UIConfirmationWindowView>(parent, UIWindowType.ConfirmationWindow, out var root, out _);
        var body = Popup(canvas, new Vector2(640f, 600f));
        // Made before "#Anchor", which shares its centre, so the content is drawn over it. The
        // slot's 230 around the anchor's 200 leaves a rim of 15 on each side.
        var slot = Rect(body, "#SpecialBackground", new Vector2(230f, 230f), new Vector2(0f, 90f));
        Picture(slot, "panel_light", sliced: true);
        // The rare and legendary rows have the same size and place, so they would overlap if both
        // were shown. They differ in the icons: blue-tinted and 56 wide here, untinted and 64 wide
        // below.
        var rare = Rect(body, "#RareVenzels", new Vector2(270f, 70f), new Vector2(0f, 215f));
        Picture(Rect(rare, "Left", new Vector2(56f, 56f), new Vector2(-120f, 0f)), "icon_Experience", color: Color.FromBytes(140, 190, 255));
        Picture(Rect(rare, "Right", new Vector2(56f, 56f), new Vector2(120f, 0f)), "icon_Experience", color: Color.FromBytes(140, 190, 255));
        var legendary = Rect(body, "#LegendaryVenzels", new Vector2(270f, 70f), new Vector2(0f, 215f));
        Picture(Rect(legendary, "Left", new Vector2(64f, 64f), new Vector2(-124f, 0f)), "icon_Experience");
        Picture(Rect(legendary, "Right", new Vector2(64f, 64f), new Vector2(124f, 0f)), "icon_Experience");
        Rect(body, "#Anchor", new Vector2(200f, 200f), new Vector2(0f, 90f));
        // 70 to the right of and 80 below the anchor's centre, so the amount lies over the lower
        // right corner of the content.
        Label(Rect(body, "#Amount", new Vector2(200f, 48f), new Vector2(70f, 10f)), string.Empty, BodyStyle);
        Label(Rect(body, "#Name", new Vector2(560f, 56f), new Vector2(0f, -60f)), string.Empty, BodyStyle, autoSize: true);
        Label(Rect(body, "#Message", new Vector2(560f, 70f), new Vector2(0f, -120f)), string.Empty, SmallStyle, autoSize: true);
        Button<UIBaseButtonViewController>(body, "#BtnBuy", "buttonGreen", "Buy", new Vector2(300f, 100f), new Vector2(0f, -210f), out _, out _, "BuyBack", "#BuyLabel");
        root.SetActive(true);
        return root;
    }

    private static SceneObject BuildExchange(Transform? parent)
    {
        var canvas = Window<UIExchangeWindowController, UIExchangeWindowView>(parent, UIWindowType.ExchangeWindow, out var root, out _);
        var body = Popup(canvas, new Vector2(640f, 560f));
        Label(Rect(body, "#Message", new Vector2(560f, 70f), new Vector2(0f, 150f)), string.Empty, SmallStyle, autoSize: true);
        // The factor (i - 1) * 180 puts the slots at -180, 0 and 180; with a width of 160 that
        // leaves gaps of 20. The index is part of the names, as in "#Product0", "#Anchor0" and
        // "#Amount0", so the loop's count and the names looked up must agree.
        for (var i = 0; i < 3; i++)
        {
            var slot = Rect(body, "#Product" + i, new Vector2(160f, 190f), new Vector2((i - 1) * 180f, 10f));
            Picture(Rect(slot, "Back", new Vector2(150f, 150f), new Vector2(0f, 15f)), "panel_light", sliced: true);
            Rect(slot, "#Anchor" + i, new Vector2(120f, 120f), new Vector2(0f, 15f));
            Label(Rect(slot, "#Amount" + i, new Vector2(150f, 44f), new Vector2(0f, -75f)), string.Empty, BodyStyle);
        }

        Button<UIBaseButtonViewController>(body, "#BtnBuy", "buttonGreen", "Buy", new Vector2(320f, 100f), new Vector2(0f, -190f), out _, out _, "BuyBack", "#BuyLabel");
        // Same place and size as the buy button, so just one of the two should be visible at a
        // time. Its top edge is at -140, and the arrow's anchor below stands 20 units above that.
        Button<UIBaseButtonViewController>(body, "#BtnFind", "buttonBlue", "Find", new Vector2(320f, 100f), new Vector2(0f, -190f), out _, out _, "FindBack", "#FindLabel");
        // The first-order arrow points down at the find button from above it.
        Rect(body, "#TutorAnchor", new Vector2(10f, 10f), new Vector2(0f, -120f));
        root.SetActive(true);
        return root;
    }

    private static SceneObject BuildConvert(Transform? parent)
    {
        var canvas = Window<UIConvertWindowController, UIConvertWindowView>(parent, UIWindowType.ConvertWindow, out var root, out _);
        var body = Popup(canvas, new Vector2(640f, 560f));
        Label(Rect(body, "#Message", new Vector2(560f, 70f), new Vector2(0f, 150f)), string.Empty, SmallStyle, autoSize: true);
        // The factor (i * 2 - 1) * 130 gives -130 and 130, one slot on each side of the centre.
        // With slots 160 wide, the space from -50 to 50 stays free between them.
        for (var i = 0; i < 2; i++)
        {
            var slot = Rect(body, "Slot" + i, new Vector2(160f, 190f), new Vector2((i * 2 - 1) * 130f, 10f));
            Picture(Rect(slot, "Back", new Vector2(150f, 150f), new Vector2(0f, 15f)), "panel_light", sliced: true);
            Rect(slot, "#Anchor" + i, new Vector2(120f, 120f), new Vector2(0f, 15f));
            Label(Rect(slot, "#Amount" + i, new Vector2(150f, 44f), new Vector2(0f, -75f)), string.Empty, BodyStyle);
        }

        // Its 80 units fit the free 100 between the slots, and the height of 25 is the centre of
        // the slot backs: 10 for the slot plus 15 for the back within it.
        Label(Rect(body, "Separator", new Vector2(80f, 80f), new Vector2(0f, 25f)), "=", TitleStyle);
        Button<UIBaseButtonViewController>(body, "#BtnConvert", "buttonGreen", "Convert", new Vector2(320f, 100f), new Vector2(0f, -190f), out _, out _, "ConvertBack", "#ConvertLabel");
        root.SetActive(true);
        return root;
    }

    private static SceneObject BuildTimeSync(Transform? parent)
    {
        var canvas = Window<UITimeSyncWindowController, UITimeSyncWindowView>(parent, UIWindowType.TimeSyncWindow, out var root, out _);
        // Asks for a body without the close button that the other popups here get, so this
        // template gives the player no button to dismiss it with.
        var body = Popup(canvas, new Vector2(660f, 480f), closeButton: false);
        var icons = Rect(body, "Icons", new Vector2(140f, 140f), new Vector2(0f, 70f));
        // A faint clock at about a third of full alpha, made first so that the result icons lie
        // over it.
        Picture(Rect(icons, "Ring", new Vector2(140f, 140f), Vector2.Zero), "icon_Timer", color: Color.FromBytes(255, 255, 255, 90));
        // The error and success icons share one spot and are both made switched on; the choice
        // between them is left to the code that uses the window.
        Picture(Rect(icons, "#ImageError", new Vector2(120f, 120f), Vector2.Zero), "icon_Error");
        Picture(Rect(icons, "#ImageSuccess", new Vector2(120f, 120f), Vector2.Zero), "icon_Success");
        Label(Rect(body, "#Message", new Vector2(580f, 150f), new Vector2(0f, -110f)), string.Empty, BodyStyle, autoSize: true);
        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// Builds the message that ShowError takes from the pool, fills with text and moves. That
    /// method fades each graphic under the root, so a picture added here fades along with the rest.
    /// </summary>
    private static SceneObject BuildToast(Transform? parent)
    {
        var rect = new RectTransform();
        var root = new SceneObject(ErrorSetViewController.ToastTemplate, rect, parent?.SceneObject);
        root.SetActive(false);
        rect.SizeDelta = new Vector2(640f, 76f);
        root.AddComponent<MessageElement>();
        Picture(Stretch(rect, "#Back"), "panel_toast", sliced: true, Color.FromBytes(255, 255, 255, 230));
        var label = Stretch(rect, "#Label");
        // The same insets as in the hint message leave the text 592 by 64 of the 640 by 76 toast.
        label.OffsetMin = new Vector2(24f, 6f);
        label.OffsetMax = new Vector2(-24f, -6f);
        Label(label, string.Empty, ToastStyle, autoSize: true);
        root.SetActive(true);
        return root;
    }

    private static SceneObject BuildArrow(Transform? parent)
    {
        var rect = new RectTransform();
        var root = new SceneObject(UIHintArrowComponent.ArrowTemplate, rect, parent?.SceneObject);
        root.SetActive(false);
        rect.SizeDelta = new Vector2(72f, 72f);
        var arrow = root.AddComponent<UIHintArrowViewController>();
        // The canvas group sits on the root, so its alpha covers the arrow picture and anything
        // added under it.
        arrow.ViewAnchor = root.AddComponent<CanvasGroup>();
        Picture(Stretch(rect, "Arrow"), "hint_arrow");
        root.SetActive(true);
        return root;
    }

    private static SceneObject BuildBubble(Transform? parent)
    {
        var rect = new RectTransform();
        var root = new SceneObject(UIHintArrowComponent.BubbleTemplate, rect, parent?.SceneObject);
        root.SetActive(false);
        rect.SizeDelta = new Vector2(320f, 96f);
        // The bubble uses the same controller type as the arrow; the difference is that this
        // builder also gives it a label, so code handling both can't count on one.
        var bubble = root.AddComponent<UIHintArrowViewController>();
        bubble.ViewAnchor = root.AddComponent<CanvasGroup>();
        Picture(Stretch(rect, "Back"), "panel_light", sliced: true);
        var label = Stretch(rect, "Label");
        label.OffsetMin = new Vector2(18f, 8f);
        label.OffsetMax = new Vector2(-18f, -8f);
        // Handed over directly, so the child's plain name "Label" isn't needed to find it. The
        // insets leave the text 284 by 80 of the 320 by 96 bubble.
        bubble.Label = Label(label, string.Empty, BodyStyle, HorizontalAlignment.Center, autoSize: true);
        root.SetActive(true);
        return root;
    }
}
