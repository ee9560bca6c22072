/*
 * Builds the scene trees of the codex window and of its pooled rows, cells and hub entries, and
 * ties each builder to a template name in Register. The builders place the nodes, attach the
 * controllers and mostly leave texts empty, because those controllers fill them from their
 * entities. A node name that starts with # is what a controller's binding attribute looks up, so
 * renaming one here cuts it off from the field bound to it. The class keeps no state; its builders
 * share the small Tab, Mark and GiftController helpers.
 */
using System.Numerics;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Animators;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Text;
using Fernhollow.Engine.Ui;
using Fernhollow.Engine.Ui.Layout;
using Fernhollow.Ui;
using Fernhollow.Ui.Widgets;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Widgets.Lists;
using Fernhollow.Ui.Widgets.Tabs;
using Fernhollow.Ui.Windows;
using Fernhollow.Ui.Windows.Dynamic;
using static Fernhollow.Ui.Windows.WindowTemplateKit;

namespace Fernhollow.Collections.Codex;

/// <summary>The codex window and its pooled rows, cells and hub entries, built in code from our drawn sprites.</summary>
public static class CodexWindowTemplates
{
    /// <summary>
    /// These names are the keys that link a builder to its users: row and cell entities carry one
    /// in TemplateName, and the row controller passes it to the pool to get a cell.
    /// </summary>
    public const string Chain = "CodexChain";
    public const string ChainCharacter = "CodexChainCharacter";
    public const string Item = "CodexItem";
    public const string ItemCharacter = "CodexItemCharacter";
    public const string HubElement = "CodexHubElement";

    /// <summary>
    /// One builder serves two names where the trees match. The row templates differ in name alone,
    /// while the cell templates also differ in controller type, which BuildItem uses to decide on
    /// the exclamation mark.
    /// </summary>
    public static void Register()
    {
        Templates.Register(UIWindowType.CodexWindow, BuildWindow);
        Templates.Register(Chain, parent => BuildChain(parent, Chain));
        Templates.Register(ChainCharacter, parent => BuildChain(parent, ChainCharacter));
        Templates.Register(Item, parent => BuildItem<UICodexItemElementViewController>(parent, Item));
        Templates.Register(ItemCharacter, parent => BuildItem<UICodexCharItemElementViewController>(parent, ItemCharacter));
        Templates.Register(HubElement, BuildHubElement);
    }

    /// <summary>
    /// Lays the tab panel and the hub panel over the same body, then the buttons on top. The root
    /// is activated last, when the whole tree and its components are in place.
    /// </summary>
    private static SceneObject BuildWindow(Transform? parent)
    {
        var canvas = Window<UICodexWindowController, UICodexWindowView>(parent, UIWindowType.CodexWindow, out var root, out _);
        var body = Popup(canvas, new Vector2(1180f, 690f));

        var tabs = Stretch(body, "#TabsPanel");
        // The offsets are insets from the body's edges: in a body of 1180 by 690 the panel gets
        // 1132 by 476, and the 190 left free at the top holds the toggles and the back button.
        tabs.OffsetMin = new Vector2(24f, 24f);
        tabs.OffsetMax = new Vector2(-24f, -190f);
        Tab(tabs, "#CharactersTab", withHero: true);
        Tab(tabs, "#PiecesTab", withHero: false);
        // Anchored to the panel's top edge with its pivot at the bottom, so the strip stands above
        // the panel, from 4 to 88 over its edge, inside the free 190.
        var toggles = Rect(tabs, "#Toggles", new Vector2(1100f, 84f), new Vector2(0f, 4f), new Vector2(0.5f, 1f), new Vector2(0.5f, 0f));
        Layout<HorizontalLayoutGroup>(toggles, TextAnchor.MiddleCenter, controlChildren: false, spacing: 4f);
        toggles.SceneObject.AddComponent<UIContainerViewController>();
        toggles.SceneObject.AddComponent<ScaleToFit>().Row = true;
        DynamicWindowTemplates.ElementTemplate<UISimpleTabContainerElementViewController>(toggles, WidgetKitTemplates.SimpleTabElement);

        var hub = Stretch(body, "#HubPanel");
        // The hub has no toggles above it, so its top inset is just 96, which leaves 570 of the
        // body's 690 in height.
        hub.OffsetMin = new Vector2(24f, 24f);
        hub.OffsetMax = new Vector2(-24f, -96f);
        var selector = Stretch(hub, "#Hub");
        selector.SceneObject.AddComponent<UICodexDiscoveriesHubViewController>();
        VerticalScroll(selector, "#HubContent", new Vector2(1080f, 100f), 16f, viewportName: "HubViewport", viewportInset: new RectOffset(6f, 6f, 6f, 6f));
        // The hub covers the same area as the tabs, so it starts inactive; whoever shows it has to
        // hide the tabs as well, or the two overlap.
        hub.SceneObject.SetActive(false);

        var back = Button<UIBaseButtonViewController>(body, "#BtnBack", "buttonBlue", "<", new Vector2(84f, 72f), Vector2.Zero, out _, out _);
        ((RectTransform)back.Transform).Set(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0.5f, 0.5f), new Vector2(70f, -44f), new Vector2(84f, 72f));
        Mark(back.Transform, "#MarkBack");
        var unlockAll = Button<UIBaseButtonViewController>(body, "#BtnUnlockAll", "buttonGreen", "All", new Vector2(120f, 60f), new Vector2(0f, -300f), out _, out _);
        // Built inactive, so the button stays out of sight until other code turns it on.
        unlockAll.SceneObject.SetActive(false);
        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// Builds one tab page: a backing, a top part chosen by withHero, and the scroll list that both
    /// kinds share. Both pages stretch over the same parent.
    /// </summary>
    private static void Tab(RectTransform parent, string name, bool withHero)
    {
        var tab = Stretch(parent, name);
        tab.SceneObject.AddComponent<UICodexTabViewController>();
        Picture(Stretch(tab, "Back"), "panel_light", sliced: true, Color.FromBytes(240, 228, 206));
        if (withHero)
        {
            var hero = Rect(tab, "#SelectHero", new Vector2(1100f, 190f), new Vector2(0f, -8f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
            hero.SceneObject.AddComponent<CodexSelectItem>();
            Picture(Stretch(hero, "HeroBack"), "panel_light", sliced: true, Color.FromBytes(255, 244, 222));
            // The disc, the 140 anchor box and the question mark use the same anchor and offset,
            // which keeps them concentric; move all three together.
            Picture(Rect(hero, "RoundBack", new Vector2(160f, 160f), new Vector2(100f, 0f), new Vector2(0f, 0.5f)), "codex_round_back");
            Rect(hero, "#Anchor", new Vector2(140f, 140f), new Vector2(100f, 0f), new Vector2(0f, 0.5f));
            Picture(Rect(hero, "#PanelQuestionMark", new Vector2(64f, 64f), new Vector2(100f, 0f), new Vector2(0f, 0.5f)), "codex_question");
            Label(Rect(hero, "#ItemName", new Vector2(560f, 50f), new Vector2(480f, 55f), new Vector2(0f, 0.5f)), string.Empty, TitleStyle, HorizontalAlignment.Left, autoSize: true);
            Label(Rect(hero, "#ItemMessage", new Vector2(560f, 90f), new Vector2(480f, -20f), new Vector2(0f, 0.5f)), string.Empty, SmallStyle, HorizontalAlignment.Left, autoSize: true);
            var strip = Rect(hero, "#Chain", new Vector2(520f, 90f), new Vector2(-280f, -30f), new Vector2(1f, 0.5f));
            // The strip runs on the same controller as the list rows but has no #Caption node.
            // That works because the caption binding is nullable and Init checks it before
            // writing.
            strip.SceneObject.AddComponent<UICodexChainElementViewController>();
            var stripItems = Stretch(strip, "#Items");
            var grid = stripItems.SceneObject.AddComponent<GridLayoutGroup>();
            grid.CellSize = new Vector2(84f, 84f);
            grid.Constraint = GridConstraint.FixedColumnCount;
            // Six columns of 84 take 504 of the strip's 520, while seven would need 588, so
            // raising the visible count past six calls for a wider strip or smaller cells.
            grid.ConstraintCount = CodexDataManager.CHAR_CHAIN_VISIBLE_COUNT;
            grid.ChildAlignment = TextAnchor.MiddleCenter;
        }
        else
        {
            Fill(Rect(tab, "#TopMask", new Vector2(1100f, 6f), Vector2.Zero, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f)), Color.FromBytes(214, 196, 170));
        }

        var scrollRect = Stretch(tab, "#Scroll");
        VerticalScroll(scrollRect, "#ChainsHost", new Vector2(1100f, 100f), 12f, new RectOffset(0f, 0f, 8f, 8f), "#Viewport", new RectOffset(8f, 8f, 5f, 8f));
    }

    /// <summary>
    /// Builds a row with a caption band above a grid of cells. The height of 210 is just a start
    /// value: the controller's Size replaces it once the number of cells is known.
    /// </summary>
    private static SceneObject BuildChain(Transform? parent, string name)
    {
        var (root, rect) = ElementRoot<UICodexChainElementViewController>(name, new Vector2(1080f, 210f), parent);
        Picture(Stretch(rect, "RowBack"), "panel_light", sliced: true, Color.FromBytes(255, 248, 234));
        Label(Rect(rect, "#Caption", new Vector2(1000f, 40f), new Vector2(0f, -22f), new Vector2(0.5f, 1f)), string.Empty, BodyStyle, HorizontalAlignment.Left, autoSize: true);
        var items = Stretch(rect, "#Items");
        // Keeps the top 44 of the row free for the caption, the same CaptionHeight that Size adds
        // to the row's height.
        items.OffsetMax = new Vector2(0f, -UICodexChainElementViewController.CaptionHeight);
        var grid = items.SceneObject.AddComponent<GridLayoutGroup>();
        // A cell is 170 wide and 150 high, and the spacing below adds 10, so each line takes 160.
        // Size multiplies the line count by the same CellSize + 10, so a change here must be made
        // there too, or the rows get the wrong height.
        grid.CellSize = new Vector2(UICodexChainElementViewController.CellSize + 20f, UICodexChainElementViewController.CellSize);
        grid.Spacing = new Vector2(0f, 10f);
        grid.Constraint = GridConstraint.FixedColumnCount;
        // This is also the default RowLength of a row entity. The two have to agree, since
        // RowLength decides which cells lose their arrow and how high the row is, while this value
        // decides where the lines really break.
        grid.ConstraintCount = UICodexWindowView.ITEMS_IN_ROW_COUNT;
        grid.ChildAlignment = TextAnchor.UpperCenter;
        return Finish(root);
    }

    /// <summary>
    /// Builds a square cell for either controller type. Pictures that depend on the item's state
    /// are all created here, and the controller later chooses which to show, so a pooled cell can
    /// be reused for another item without rebuilding.
    /// </summary>
    private static SceneObject BuildItem<T>(Transform? parent, string name)
        where T : UICodexItemElementViewController, new()
    {
        var (root, rect) = ElementRoot<T>(name, new Vector2(UICodexChainElementViewController.CellSize, UICodexChainElementViewController.CellSize), parent);
        var tap = Stretch(rect, "#Tap");
        PressArea(tap.SceneObject);
        Picture(Rect(rect, "#RoundBack", new Vector2(130f, 130f), new Vector2(0f, 8f)), "codex_round_back");
        Picture(Rect(rect, "#Shine", new Vector2(150f, 150f), new Vector2(0f, 8f)), "codex_shine", color: Color.FromBytes(255, 255, 255, 170));
        var border = Rect(rect, "#Border", new Vector2(136f, 136f), new Vector2(0f, 8f));
        Picture(border, "codex_border", sliced: true);
        border.SceneObject.SetActive(false);
        // Has no picture of its own, unlike its siblings, because the piece to show depends on the
        // entity the cell is given.
        Rect(rect, "#PieceImage", new Vector2(90f, 90f), new Vector2(0f, 8f));
        Picture(Rect(rect, "#QuestionMark", new Vector2(52f, 52f), new Vector2(0f, 8f)), "codex_question");
        var gift = Rect(rect, "#Gift", new Vector2(96f, 96f), new Vector2(0f, 8f));
        Picture(gift, "codex_gift");
        gift.SceneObject.AddComponent<Animator>().Controller = GiftController();
        // The arrow and the basket take the same spot on the right edge, as do the hand and the
        // axe below, so showing both of a pair would draw one over the other.
        Picture(Rect(rect, "#Arrow", new Vector2(30f, 30f), new Vector2(10f, 8f), new Vector2(1f, 0.5f)), "codex_arrow");
        Picture(Rect(rect, "#Basket", new Vector2(30f, 30f), new Vector2(10f, 8f), new Vector2(1f, 0.5f)), "codex_basket");
        Picture(Rect(rect, "#Hand", new Vector2(34f, 34f), new Vector2(-18f, 26f), new Vector2(1f, 0f)), "codex_hand");
        Picture(Rect(rect, "#Axe", new Vector2(34f, 34f), new Vector2(-18f, 26f), new Vector2(1f, 0f)), "codex_axe");
        Label(Rect(rect, "#Caption", new Vector2(150f, 30f), new Vector2(0f, 12f), new Vector2(0.5f, 0f)), string.Empty, SmallStyle, autoSize: true);
        // Only the character cell's controller binds #ExclamationMark. The test is for that exact
        // type, so a class derived from it would get no mark.
        if (typeof(T) == typeof(UICodexCharItemElementViewController))
        {
            Mark(rect, "#ExclamationMark");
        }

        return Finish(root);
    }

    // The waiting gift rocks; "Open" lifts it, swells it and lets it fade while the piece appears behind it.
    private static AnimatorController GiftController()
    {
        // The names come from the cell's controller, so both sides refer to the same states.
        const string idleName = UICodexItemElementViewController.GiftIdleState;
        const string openName = UICodexItemElementViewController.GiftOpenClip;
        // Rocks 7 degrees each way during the first 1.2 seconds and rests until 2.4, then loops.
        // The flat scale and alpha curves matter too: they put back the values that the open clip
        // changes, which ends at scale 1.5 and alpha 0.
        var idle = new AnimationClip(idleName, ClipWrapMode.Loop)
            .SetCurve(string.Empty, AnimatedProperty.Rotation, new((0f, 0f), (0.3f, 7f), (0.6f, 0f), (0.9f, -7f), (1.2f, 0f), (2.4f, 0f)))
            .SetCurve(string.Empty, AnimatedProperty.ScaleX, new((0f, 1f), (2.4f, 1f)))
            .SetCurve(string.Empty, AnimatedProperty.ScaleY, new((0f, 1f), (2.4f, 1f)))
            .SetCurve(string.Empty, AnimatedProperty.ColorA, new((0f, 1f), (2.4f, 1f)));
        // Shakes by 10 degrees and squeezes to 0.9 by 1.1 until 0.45, then swells. Alpha holds at
        // 1 until 0.8 and reaches 0 at 1.6, together with the last scale key, so the gift fades
        // while it still grows.
        var open = new AnimationClip(openName)
            .SetCurve(string.Empty, AnimatedProperty.Rotation, new((0f, 0f), (0.15f, -10f), (0.3f, 10f), (0.45f, 0f)))
            .SetCurve(string.Empty, AnimatedProperty.ScaleX, new((0f, 1f), (0.45f, 0.9f), (0.8f, 1.35f), (1.6f, 1.5f)))
            .SetCurve(string.Empty, AnimatedProperty.ScaleY, new((0f, 1f), (0.45f, 1.1f), (0.8f, 1.35f), (1.6f, 1.5f)))
            .SetCurve(string.Empty, AnimatedProperty.ColorA, new((0f, 1f), (0.8f, 1f), (1.6f, 0f)));
        var controller = new AnimatorController { DefaultState = idleName };
        controller.AddState(idleName, idle);
        controller.AddState(openName, open);
        controller.Parameters[UICodexItemElementViewController.GiftOpenTrigger] = 0f;
        // The transition names no source state, so the trigger is not tied to idle. None leads out
        // of the open state, so the gift is left faded out until other code changes the state.
        controller.AddTransition(null, openName, new AnimatorCondition(UICodexItemElementViewController.GiftOpenTrigger, AnimatorConditionMode.Trigger));
        return controller;
    }

    /// <summary>
    /// Builds a hub entry whose icon, texts and marks are then set by its controller's Init; the
    /// icon given here is a default that Init overwrites.
    /// </summary>
    private static SceneObject BuildHubElement(Transform? parent)
    {
        var (root, rect) = ElementRoot<UICodexDiscoveriesHubElementViewController>(HubElement, new Vector2(1000f, 200f), parent);
        Picture(Stretch(rect, "HubBack"), "panel_light", sliced: true, Color.FromBytes(255, 248, 234));
        Picture(Rect(rect, "#Image", new Vector2(150f, 150f), new Vector2(110f, 0f), new Vector2(0f, 0.5f)), "icon_Codex_Main");
        Label(Rect(rect, "#HubTitle", new Vector2(520f, 50f), new Vector2(470f, 50f), new Vector2(0f, 0.5f)), string.Empty, TitleStyle, HorizontalAlignment.Left, autoSize: true);
        Label(Rect(rect, "#HubMessage", new Vector2(520f, 90f), new Vector2(470f, -25f), new Vector2(0f, 0.5f)), string.Empty, SmallStyle, HorizontalAlignment.Left, autoSize: true);
        // The line after this call re-anchors the button to the right edge and finds it as the
        // last child of the entry, so nothing may be added between the two. It ends up spanning
        // 740 to 960 of the entry's 1000.
        Button<UIBaseButtonViewController>(rect, "#OpenButton", "buttonGreen", "Open", new Vector2(220f, 90f), new Vector2(-150f, 0f), out _, out _);
        ((RectTransform)rect.GetChild(rect.ChildCount - 1)).Set(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-150f, 0f), new Vector2(220f, 90f));
        Mark(rect, "#Mark");
        // Not made with Mark, because it belongs in the top left corner and Mark uses the top
        // right. It is also left active here, and the controller's Init hides it.
        var exclamation = Rect(rect, "#ExclamationMark", new Vector2(40f, 40f), new Vector2(20f, -20f), new Vector2(0f, 1f));
        Picture(exclamation, "codex_mark");
        return Finish(root);
    }

    /// <summary>
    /// Adds a 40 wide badge, set in by 8 from the parent's top right corner; on a 150 wide cell it
    /// spans 102 to 142. It starts hidden, so a controller has to turn it on.
    /// </summary>
    private static void Mark(Transform parent, string name)
    {
        var mark = Rect(parent, name, new Vector2(40f, 40f), new Vector2(-8f, -8f), Vector2.One, Vector2.One);
        Picture(mark, "codex_mark");
        mark.SceneObject.SetActive(false);
    }
}
