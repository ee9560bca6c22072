/*
 * Builds in code the node trees of the monument upgrade window, of the panels that explain
 * monuments, and of the cells their lists repeat. Register ties each builder to a name, and that
 * name is how the rest of the game and the lists here refer to it. A builder makes a root, places
 * named nodes under it, leaves the changing texts empty and hands some nodes to the controller
 * through its fields. Lists nest by name: the zoo panel holds lines, a line holds sections, and a
 * section holds creature cells and stars. Register must run before any of these names is asked
 * for.
 */
using System.Numerics;

using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Engine.Ui.Layout;
using Fernhollow.Pieces.Chests;
using Fernhollow.Pieces.Habitats;
using Fernhollow.Ui;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Widgets.Lists;
using Fernhollow.Ui.Windows.Dynamic;
using static Fernhollow.Ui.Windows.WindowTemplateKit;

namespace Fernhollow.Pieces.Monuments;

/// <summary>The monument's window and the four panels of the run-time assembled window that explain monuments.</summary>
public static class MonumentWindowTemplates
{
    public const string HelpMonumentInfoTemplate = "HelpMonumentInfo";

    /// <summary>
    /// The element names passed to ElementTemplate in this class are all registered here. A new
    /// kind of list cell needs both its constant and a line here, or its list has no builder to
    /// refer to.
    /// </summary>
    public static void Register()
    {
        Templates.Register(UIWindowType.UpgradeMonumentWindow, BuildUpgradeWindow);
        Templates.Register(HelpMonumentInfoTemplate, BuildHelpInfo);
        Templates.Register(MonumentHintWindows.UpgradeHintTemplate, BuildUpgradeHint);
        Templates.Register(MonumentHintWindows.UpgradeScrollHintTemplate, BuildScrollHint);
        Templates.Register(MonumentHintWindows.ZooHintTemplate, BuildZooHint);
        Templates.Register(PercentRewardElement, BuildPercentReward);
        Templates.Register(CreatureRewardElement, BuildCreatureReward);
        Templates.Register(ScoreElement, BuildScoreElement);
        Templates.Register(ZooHintLineElement, BuildZooHintLine);
        Templates.Register(ZooHintSectionElement, BuildZooHintSection);
        Templates.Register(ZooHintStarElement, BuildZooHintStar);
    }

    public const string ZooHintLineElement = "UIDynamicUpgradeMonumentZooHintLineScrollElement";
    public const string ZooHintSectionElement = "UIDynamicUpgradeMonumentZooHintSectionScrollElement";
    public const string ZooHintStarElement = "UIDynamicUpgradeMonumentZooHintStarScrollElement";

    /// <summary>
    /// Name of the cell that shows one piece of the chain with its points. The spacing below
    /// belongs to its layout: the cell's arrow is placed to fall in the gap between two cells.
    /// </summary>
    public const string ScoreElement = "UIDynamicUpgradeMonumentHintScrollElement";
    private const float ScoreSpacing = 32f;

    public const string PercentRewardElement = "UIRewardWithPercentElement";
    /// <summary>
    /// This cell is used twice, in the upgrade window's creature row and in the zoo panel's
    /// sections, so a change to its size or nodes shows in both.
    /// </summary>
    public const string CreatureRewardElement = "UIRewardWithCreatureElement";
    /// <summary>
    /// Cell side and gap decide how many rewards fit: six cells take 6 * 96 + 5 * 16 = 656 of the
    /// 760 wide list, seven would take 768. The 500 wide creature list has room for four, at 432.
    /// </summary>
    private const float RewardCell = 96f;
    private const float RewardSpacing = 16f;

    // A row of reward cells, centred, made by the container from the element template.
    private static void RewardList(RectTransform body, string name, Vector2 size, Vector2 position, string element)
    {
        var list = Rect(body, name, size, position);
        list.SceneObject.AddComponent<UIContainerViewController>().Spacing = RewardSpacing;
        DynamicWindowTemplates.ElementTemplate<UIContainerElementViewController>(list, element);
    }

    private static SceneObject BuildPercentReward(Transform? parent)
    {
        var (root, rect) = ElementRoot<UIRewardWithPercentElementViewController>(PercentRewardElement, new Vector2(RewardCell, RewardCell), parent);
        var element = root.GetComponent<UIRewardWithPercentElementViewController>()!;
        Picture(Stretch(rect, "Back"), "panel_light", sliced: true);
        Rect(rect, "#Anchor", new Vector2(80f, 80f), Vector2.Zero);
        // The arrow is centred near the upper right corner: it reaches from 19 to 53 on both axes,
        // 5 beyond the cell's edge at 48.
        var arrow = Rect(rect, "#Arrow", new Vector2(34f, 34f), new Vector2(36f, 36f));
        Picture(arrow, "icon_Arrow_Up");
        element.Arrow = arrow.SceneObject;
        return Finish(root);
    }

    private static SceneObject BuildCreatureReward(Transform? parent)
    {
        var (root, rect) = ElementRoot<UIRewardWithCreatureElementViewController>(CreatureRewardElement, new Vector2(RewardCell, RewardCell), parent);
        var element = root.GetComponent<UIRewardWithCreatureElementViewController>()!;
        Picture(Stretch(rect, "Back"), "panel_light", sliced: true);
        Rect(rect, "#Anchor", new Vector2(80f, 80f), new Vector2(0f, 6f));
        Label(Rect(rect, "#Label", new Vector2(96f, 30f), new Vector2(0f, -52f)), string.Empty, SmallStyle);
        var upgrade = Rect(rect, "#QuantityUpgrade", new Vector2(24f, 24f), new Vector2(36f, -52f));
        Picture(upgrade, "icon_Arrow_Up");
        element.QuantityUpgrade = upgrade.SceneObject;
        // Both lock pictures are stretched over this one node, so they cover the same 40 by 40
        // square. Switching LockView off hides both, and the two child fields choose which picture
        // shows while it is on.
        var locks = Rect(rect, "#LockView", new Vector2(40f, 40f), new Vector2(30f, -30f));
        element.LockView = locks.SceneObject;
        element.LockMonumentView = Picture(Stretch(locks, "#LockMonumentView"), "icon_Lock").SceneObject;
        element.LockZooView = Picture(Stretch(locks, "#LockZooView"), "icon_Codex_Zoo").SceneObject;
        var soon = Rect(rect, "#ComingSoonView", new Vector2(70f, 70f), Vector2.Zero);
        Picture(soon, "codex_question");
        element.ComingSoonView = soon.SceneObject;
        // The press area is a child of the coming-soon node, so it can be pressed only while that
        // node is active.
        element.HintButton = PressArea(Stretch(soon, "#HintButton").SceneObject);
        // The hint stands above the cell, over whatever is there, and fades by itself.
        var hint = Rect(rect, "#Hint", new Vector2(260f, 80f), new Vector2(0f, 96f));
        Picture(Stretch(hint, "HintBack"), "bubbleBody", sliced: true);
        element.HintCanvasGroup = hint.SceneObject.AddComponent<CanvasGroup>();
        element.HintLabel = Label(Stretch(hint, "#HintLabel"), string.Empty, SmallStyle, autoSize: true);
        // The hint spans 56 to 136 above the cell's centre, just clear of the cell's top at 48,
        // and at 260 wide it reaches over the neighbouring cells. It starts inactive and has to be
        // switched on through this field; the canvas group lets the back and the text fade
        // together.
        element.HintView = hint.SceneObject;
        hint.SceneObject.SetActive(false);
        return Finish(root);
    }

    private static SceneObject BuildUpgradeWindow(Transform? parent)
    {
        var canvas = Window<UIUpgradeMonumentWindowController, UIUpgradeMonumentWindowView>(parent, UIWindowType.UpgradeMonumentWindow, out var root, out _);
        var body = Popup(canvas, new Vector2(880f, 660f));
        // The nodes of this window whose names start with # are not handed to the view here, so
        // their names and places in the tree are the only handles on them. Rename one only
        // together with the code that looks it up.
        Rect(body, "#Stars", new Vector2(600f, 80f), new Vector2(0f, 225f));
        var bar = Rect(body, "Bar", new Vector2(560f, 36f), new Vector2(0f, 165f));
        Picture(bar, "panel_light", sliced: true, Color.FromBytes(120, 96, 70));
        // Anchor and pivot are both at the middle of the left edge, so a change of width moves
        // only the right end. The offset of 4 and the size of 552 by 28 leave a margin of 4 on
        // each side within the 560 by 36 bar.
        var line = Rect(bar, "#LineProgress", new Vector2(552f, 28f), new Vector2(4f, 0f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
        Fill(line, Color.FromBytes(120, 210, 90));
        Label(Rect(bar, "#ProgressLabel", new Vector2(560f, 36f), Vector2.Zero), string.Empty, CounterStyle);
        // The bar ends at 280 and this button begins at 330 - 32 = 298, which keeps 18 between
        // them. A wider bar needs the button moved too.
        Button<UIButtonViewController>(body, "#BtnProgressHelp", "buttonBlue", "?", new Vector2(64f, 64f), new Vector2(330f, 165f), out _, out _, "ProgressHelpBack", "ProgressHelpLabel");
        Label(Rect(body, "#OtherRewardMessage", new Vector2(760f, 40f), new Vector2(0f, 115f)), string.Empty, BodyStyle);
        RewardList(body, "#Content", new Vector2(760f, 100f), new Vector2(0f, 50f), PercentRewardElement);
        Label(Rect(body, "#TopRewardMessage", new Vector2(760f, 40f), new Vector2(0f, -15f)), string.Empty, BodyStyle);
        Button<UIButtonViewController>(body, "#BtnCreaturesHelp", "buttonBlue", "?", new Vector2(64f, 64f), new Vector2(330f, -15f), out _, out _, "CreaturesHelpBack", "CreaturesHelpLabel");
        // The back is created before the creature list, so it comes first among the siblings and
        // lies behind the cells.
        var back = Rect(body, "#CreatureBack", new Vector2(500f, 120f), new Vector2(0f, -85f));
        Picture(back, "panel_light", sliced: true, Color.FromBytes(255, 236, 190));
        RewardList(body, "#CreatureContent", new Vector2(500f, 120f), new Vector2(0f, -80f), CreatureRewardElement);
        Label(Rect(body, "#TimerLabel", new Vector2(300f, 36f), new Vector2(-170f, -180f)), string.Empty, SmallStyle);
        Label(Rect(body, "#TimerPriceLabel", new Vector2(300f, 40f), new Vector2(-170f, -222f)), string.Empty, BodyStyle);
        // The label starts empty, unlike the fixed question marks of the two help buttons, and its
        // # name marks it as the text to be filled in.
        Button<UIButtonViewController>(body, "#BtnBuy", "buttonGreen", string.Empty, new Vector2(260f, 90f), new Vector2(170f, -200f), out _, out _, "BuyBack", "#BuyLabel");
        // The container stays centred: its animator slides the character inside it out to the left of the panel.
        Quests.Ui.ConversationWindowTemplates.CharacterBesidePanel(body, "#CharacterContainer", new Vector2(220f, 260f), new Vector2(0f, -60f), UIUpgradeMonumentWindowView.CharacterDisplayX);
        // Activation is the last step, once every node above is in place; the panels and cells end
        // with Finish instead.
        root.SetActive(true);
        return root;
    }

    private static SceneObject BuildHelpInfo(Transform? parent)
    {
        var (root, rect) = ElementRoot<UIDynamicHelpMonumentInfoView>(HelpMonumentInfoTemplate, new Vector2(900f, 700f), parent);
        // The press area covers the whole panel and is created first, so the help button added at
        // the end lies above it and keeps its own presses.
        var area = Stretch(rect, "#BtnArea");
        PressArea(area.SceneObject);
        area.SceneObject.AddComponent<UIButtonViewController>();
        for (var row = 0; row < 3; row++)
        {
            // The rows stand at 230, 0 and -230. The merge anchors share the first height and the
            // place anchors the second, so moving a message means moving its pictures as well.
            var y = 230f - (row * 230f);
            Label(Rect(rect, "#MessageSlot" + (row + 1), new Vector2(360f, 120f), new Vector2(-240f, y)), string.Empty, SmallStyle, autoSize: true);
        }

        for (var i = 0; i < 4; i++)
        {
            // Names count from 1 while the loop counts from 0. The anchors stand at 40, 130, 220
            // and 310, which leaves 10 between squares of 80.
            Rect(rect, "#MergePieceAnchor" + (i + 1), new Vector2(80f, 80f), new Vector2(40f + (i * 90f), 230f));
            Rect(rect, "#PlacePieceAnchor" + (i + 1), new Vector2(80f, 80f), new Vector2(40f + (i * 90f), 0f));
        }

        Rect(rect, "#WonderAnchor1", new Vector2(160f, 160f), new Vector2(180f, -190f));
        for (var i = 0; i < 5; i++)
        {
            Rect(rect, "#RewardAnchor" + (i + 1), new Vector2(64f, 64f), new Vector2(40f + (i * 72f), -300f));
        }

        Button<UIButtonViewController>(rect, "#BtnHelp", "buttonBlue", "Codex", new Vector2(220f, 80f), new Vector2(-240f, -300f), out _, out _, "HelpBack", "HelpLabel");
        return Finish(root);
    }

    private static SceneObject BuildUpgradeHint(Transform? parent)
    {
        var (root, rect) = ElementRoot<UIDynamicUpgradeMonumentHintView>(MonumentHintWindows.UpgradeHintTemplate, new Vector2(900f, 200f), parent);
        for (var i = 0; i < 3; i++)
        {
            // Three pieces stand at -330, -180 and -30, 30 apart. The last ends at 30 and the
            // monument begins at 180, so the gap before the monument is clearly wider.
            Rect(rect, "#PieceAnchor" + (i + 1), new Vector2(120f, 120f), new Vector2(-330f + (i * 150f), 0f));
        }

        Rect(rect, "#MonumentAnchor1", new Vector2(180f, 180f), new Vector2(270f, 0f));
        return Finish(root);
    }

    private static SceneObject BuildScrollHint(Transform? parent)
    {
        var (root, rect) = ElementRoot<UIDynamicUpgradeMonumentScrollHintView>(MonumentHintWindows.UpgradeScrollHintTemplate, new Vector2(1000f, 220f), parent);
        Label(Rect(rect, "#Title", new Vector2(900f, 44f), new Vector2(0f, 80f)), string.Empty, BodyStyle);
        var score = Rect(rect, "#ScoreContent", new Vector2(1000f, 140f), new Vector2(0f, -20f));
        // Eight score cells fit the width: 8 * 96 + 7 * 32 = 992 of 1000. A longer chain runs past
        // the panel's sides.
        score.SceneObject.AddComponent<UIContainerViewController>().Spacing = ScoreSpacing;
        DynamicWindowTemplates.ElementTemplate<UIContainerElementViewController>(score, ScoreElement);
        return Finish(root);
    }

    private static SceneObject BuildScoreElement(Transform? parent)
    {
        var (root, rect) = ElementRoot<UIDynamicUpgradeMonumentHintScrollElementView>(ScoreElement, new Vector2(96f, 130f), parent);
        var element = root.GetComponent<UIDynamicUpgradeMonumentHintScrollElementView>()!;
        Rect(rect, "#Anchor", new Vector2(88f, 88f), new Vector2(0f, 18f));
        Label(Rect(rect, "#Label", new Vector2(110f, 36f), new Vector2(0f, -48f)), string.Empty, BodyStyle);
        // The cell ends at 48 from its centre and the next begins 32 further on, so 64 is the
        // middle of the gap. The arrow of 30 fills it from 49 to 79; changing the cell's width or
        // ScoreSpacing means moving it.
        var arrow = Rect(rect, "#Arrow", new Vector2(30f, 30f), new Vector2(64f, 18f));
        Picture(arrow, "codex_arrow");
        // Handed over so that the arrow can be hidden on its own. MonumentHintWindows.GetElements
        // turns the arrow state off for the last piece, which has no neighbour to point to.
        element.Arrow = arrow.SceneObject;
        return Finish(root);
    }

    private static SceneObject BuildZooHint(Transform? parent)
    {
        var (root, rect) = ElementRoot<UIDynamicUpgradeMonumentZooHintView>(MonumentHintWindows.ZooHintTemplate, new Vector2(900f, 320f), parent);
        // Anchored and pivoted at the top, so the list grows downwards when the size fitter
        // changes its height. The 320 is only a starting value: two lines of 170 already need
        // more.
        var content = Rect(rect, "#Content", new Vector2(900f, 320f), Vector2.Zero, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        // The layout group does not control its children, so each line keeps the height of 170 set
        // by its own builder.
        Layout<VerticalLayoutGroup>(content, TextAnchor.UpperCenter, controlChildren: false, 10f);
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        content.SceneObject.AddComponent<UIContainerViewController>();
        DynamicWindowTemplates.ElementTemplate<UIContainerElementViewController>(content, ZooHintLineElement);
        return Finish(root);
    }

    private static SceneObject BuildZooHintLine(Transform? parent)
    {
        var (root, rect) = ElementRoot<UIDynamicUpgradeMonumentZooHintLineScrollElementView>(ZooHintLineElement, new Vector2(900f, 170f), parent);
        var sections = Rect(rect, "#Sections", new Vector2(900f, 170f), Vector2.Zero);
        // No spacing is set here, because it depends on the levels shown: LineSpacing in
        // MonumentHintWindows gives 80 or 140. The first line of three includes level 1 and so
        // gets 80, taking 3 * 200 + 2 * 80 = 760 of the 900.
        root.GetComponent<UIDynamicUpgradeMonumentZooHintLineScrollElementView>()!.Sections = sections.SceneObject.AddComponent<UIContainerViewController>();
        DynamicWindowTemplates.ElementTemplate<UIContainerElementViewController>(sections, ZooHintSectionElement);
        return Finish(root);
    }

    private static SceneObject BuildZooHintSection(Transform? parent)
    {
        var (root, rect) = ElementRoot<UIDynamicUpgradeMonumentZooHintSectionScrollElementView>(ZooHintSectionElement, new Vector2(200f, 160f), parent);
        var section = root.GetComponent<UIDynamicUpgradeMonumentZooHintSectionScrollElementView>()!;
        var creatures = Rect(rect, "#Creatures", new Vector2(200f, 100f), new Vector2(0f, 20f));
        section.Creatures = creatures.SceneObject.AddComponent<UIContainerViewController>();
        // The narrow gap lets two creature cells fit a section: 2 * 96 + 4 = 196 of 200. The
        // default reward spacing of 16 would need 208.
        section.Creatures.Spacing = 4f;
        DynamicWindowTemplates.ElementTemplate<UIContainerElementViewController>(creatures, CreatureRewardElement);
        var stars = Rect(rect, "#StarsContent", new Vector2(200f, 24f), new Vector2(0f, -56f));
        section.StarsContent = stars.SceneObject.AddComponent<UIContainerViewController>();
        DynamicWindowTemplates.ElementTemplate<UIContainerElementViewController>(stars, ZooHintStarElement);
        return Finish(root);
    }

    private static SceneObject BuildZooHintStar(Transform? parent)
    {
        var (root, rect) = ElementRoot<UIDynamicUpgradeMonumentZooHintStarScrollElementView>(ZooHintStarElement, new Vector2(22f, 22f), parent);
        Picture(Stretch(rect, "Star"), "icon_Experience");
        // The canvas group gives the element one value with which to dim the whole star, without
        // touching the picture's colour.
        root.GetComponent<UIDynamicUpgradeMonumentZooHintStarScrollElementView>()!.Group = root.AddComponent<CanvasGroup>();
        return Finish(root);
    }
}
