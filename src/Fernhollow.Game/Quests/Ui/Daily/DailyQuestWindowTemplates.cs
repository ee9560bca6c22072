/*
 * Builds the scene trees for the daily quest window, its task rows and the reward and mark items
 * of the sequence strip. Register ties each builder to a template key. Names starting with "#" are
 * the ones the window view and the row controller list in their binding attributes, so a rename
 * here has to be made there too. Parts of the strip are instead handed over through properties of
 * the components added here. Pieces that depend on a task's or quest's state start hidden, and the
 * controllers switch them on later.
 */
using System.Numerics;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Text;
using Fernhollow.Engine.Ui;
using Fernhollow.Engine.Ui.Layout;
using Fernhollow.Ui;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Widgets.Lists;
using Fernhollow.Ui.Windows.Dynamic;
using static Fernhollow.Ui.Windows.WindowTemplateKit;

namespace Fernhollow.Quests.Ui.Daily;

/// <summary>"DailyQuestWindow", its task row and the strip's reward and line items, built in code from our drawn sprites.</summary>
public static class DailyQuestWindowTemplates
{
    /// <summary>
    /// Shared by the registration, the row's root and the list's element template in BuildWindow,
    /// so all three name the same row.
    /// </summary>
    public const string TaskRow = "DailyQuestTaskRow";
    public static readonly Vector2 BodySize = new(900f, 660f);
    /// <summary>
    /// Every row position in BuildRow is worked out against this 800-unit width; the list content
    /// takes its width from here as well.
    /// </summary>
    public static readonly Vector2 RowSize = new(800f, 112f);

    private static readonly Color Ink = Color.FromBytes(74, 58, 82);

    /// <summary>
    /// The two strip keys belong to DailyQuestWindowSequenceView, and the item builders pass the
    /// same constants to their roots.
    /// </summary>
    public static void Register()
    {
        Templates.Register(UIWindowType.DailyQuestWindow, BuildWindow);
        Templates.Register(TaskRow, BuildRow);
        Templates.Register(DailyQuestWindowSequenceView.RewardItemTemplate, BuildRewardItem);
        Templates.Register(DailyQuestWindowSequenceView.LineItemTemplate, BuildLineItem);
    }

    /// <summary>
    /// Children are added from back to front: each backing picture comes before the content that
    /// lies over it, so the order of these calls matters.
    /// </summary>
    private static SceneObject BuildWindow(Transform? parent)
    {
        var canvas = Window<UIDailyQuestWindowController, UIDailyQuestWindowView>(parent, UIWindowType.DailyQuestWindow, out var root, out _);
        var body = Popup(canvas, BodySize);
        Button<UIBaseButtonViewController>(body, "#BtnInformation", "icon_Info", string.Empty, new Vector2(64f, 64f), Vector2.Zero, out var infoBack, out _);
        // The button just built is the last child of the body, so this has to run before anything
        // else is added there.
        var info = (RectTransform)body.GetChild(body.ChildCount - 1);
        // Moves the button from the centre to the body's top left corner. With its centre 56 units
        // in and a size of 64, it leaves a 24-unit margin on both sides.
        info.Set(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0.5f, 0.5f), new Vector2(56f, -56f), new Vector2(64f, 64f));
        infoBack.Type = ImageType.Simple;
        infoBack.PreserveAspect = true;

        var timer = Rect(body, "#MainTimer", new Vector2(520f, 50f), new Vector2(0f, 248f));
        Picture(timer, "panel_timer", sliced: true, Color.FromBytes(120, 88, 140, 235));
        Label(Inset(timer, "#MainTimerLabel", 6f), string.Empty, SmallStyle, autoSize: true);
        // Takes the timer's exact place and size; the view shows it instead of the timer once the
        // quest is claimed.
        Rect(body, "#MainTimerPlaceholder", new Vector2(520f, 50f), new Vector2(0f, 248f)).SceneObject.SetActive(false);

        var listBack = Rect(body, "ListBack", new Vector2(830f, 330f), new Vector2(0f, 50f));
        Picture(listBack, "panel_light", sliced: true, Color.FromBytes(255, 244, 222));
        // Slightly smaller than the backing panel (820 by 316 against 830 by 330), which leaves a
        // border of 5 units at the sides and 7 above and below.
        var scrollArea = Rect(body, "#TaskScroll", new Vector2(820f, 316f), new Vector2(0f, 50f));
        var content = VerticalScroll(scrollArea, "#TaskList", new Vector2(RowSize.X, 100f), 10f, new RectOffset(0f, 0f, 8f, 8f));
        // The view binds "#TaskList" as a container controller, so the component has to sit on the
        // scrolled content and not on the scroll area.
        content.SceneObject.AddComponent<UIContainerViewController>();
        DynamicWindowTemplates.ElementTemplate<UIDailyQuestTaskElementViewController>(content, TaskRow);

        // Shares its centre with the task list. The view shows one or the other depending on
        // whether the quest is claimed, so the overlap is never seen.
        var comeBack = Rect(body, "#ComeBackPanel", new Vector2(760f, 300f), new Vector2(0f, 50f));
        Picture(Rect(comeBack, "Shine", new Vector2(300f, 300f), new Vector2(0f, 40f)), "window_shine", color: Color.FromBytes(255, 236, 160, 160));
        Picture(Rect(comeBack, "Star", new Vector2(130f, 130f), new Vector2(0f, 60f)), "star_full");
        Label(Rect(comeBack, "#ComeBackLabel", new Vector2(720f, 110f), new Vector2(0f, -80f)), string.Empty, BodyStyle, autoSize: true).TextLabel!.Color = Ink;
        comeBack.SceneObject.SetActive(false);

        // Fits between the list panel and the strip: it spans -160 to -120, the panel ends at -115
        // and the strip begins at -161.
        var header = Label(Rect(body, "#SequenceHeader", new Vector2(760f, 40f), new Vector2(0f, -140f)), string.Empty, SmallStyle, autoSize: true);
        header.TextLabel!.Color = Ink;
        var strip = Rect(body, "#Sequence", new Vector2(760f, 150f), new Vector2(0f, -236f));
        Picture(strip, "panel_light", sliced: true, Color.FromBytes(246, 226, 196));
        // Has to be on the "#Sequence" object itself, since the view binds that name to this
        // component.
        var sequence = strip.SceneObject.AddComponent<DailyQuestWindowSequenceView>();
        var rewards = Rect(strip, "Rewards", new Vector2(720f, 84f), new Vector2(0f, 30f));
        // Reward items are 100 wide, so a gap of 40 puts their centres 140 apart.
        Layout<HorizontalLayoutGroup>(rewards, TextAnchor.MiddleCenter, controlChildren: false, 40f);
        var line = Rect(strip, "Line", new Vector2(720f, 40f), new Vector2(0f, -30f));
        Picture(Rect(line, "Track", new Vector2(600f, 8f), Vector2.Zero), "progressbar_back", sliced: true);
        // Added after the track so that the marks are drawn on top of it.
        var marks = Stretch(line, "Marks");
        Layout<HorizontalLayoutGroup>(marks, TextAnchor.MiddleCenter, controlChildren: false, 76f);
        // "Rewards" and "Marks" carry no "#" and are not looked up by name; the strip gets them
        // only through these two properties.
        sequence.RewardParent = rewards;
        sequence.LineParent = marks;
        Rect(body, "#TutorialAnchor", new Vector2(10f, 10f), new Vector2(0f, -200f));
        // Comes last, when the whole tree and the strip's parents are in place.
        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// Lays the row out from both ends: icon, texts and progress are anchored to the left edge, the
    /// button and the done label to the right edge.
    /// </summary>
    private static SceneObject BuildRow(Transform? parent)
    {
        var (root, rect) = ElementRoot<UIDailyQuestTaskElementViewController>(TaskRow, RowSize, parent);
        var group = Stretch(rect, "#RowGroup");
        // Lets the row controller fade the whole row at once; the icon has a group of its own that
        // is faded alongside.
        group.SceneObject.AddComponent<CanvasGroup>();
        Picture(Stretch(group, "#Back"), "panel_light", sliced: true, UIDailyQuestTaskElementViewController.NormalBackColor);

        // Centred 62 units from the left edge, the 96-unit icon covers 14 to 110 and leaves 14
        // units before the texts at 124.
        var iconRect = Rect(group, "#IconGroup", new Vector2(96f, 96f), new Vector2(62f, 0f), new Vector2(0f, 0.5f));
        iconRect.SceneObject.AddComponent<CanvasGroup>();
        var shine = Rect(iconRect, "#Shine", new Vector2(150f, 150f), Vector2.Zero);
        Picture(shine, "window_shine", color: Color.FromBytes(255, 250, 190, 200));
        shine.SceneObject.SetActive(false);
        Picture(Stretch(iconRect, "Plate"), "codex_round_back", color: Color.FromBytes(255, 250, 236, 210));
        // Flat picture used when no icon object is made for the task; otherwise the row hides it
        // and puts the object on "#TaskIconAnchor".
        Picture(Inset(iconRect, "#TaskIcon", 8f), UiQuestButton.FallbackIcon);
        Rect(iconRect, "#TaskIconAnchor", new Vector2(80f, 80f), Vector2.Zero);
        var mark = Rect(iconRect, "#CompleteMark", new Vector2(40f, 40f), new Vector2(4f, 4f), new Vector2(1f, 0f));
        Picture(mark, "check_mark");
        mark.SceneObject.SetActive(false);

        // The pivot is on the left edge, so the x offset is where the text starts, not its centre.
        var description = Rect(group, "#Description", new Vector2(410f, 54f), new Vector2(124f, 22f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
        Label(description, string.Empty, UIDailyQuestTaskElementViewController.LABEL_DESCRIPTION_STYLE_NORMAL, HorizontalAlignment.Left, autoSize: true);
        var progress = Rect(group, "#ProgressBack", new Vector2(112f, 36f), new Vector2(124f, -26f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
        Picture(progress, "panel_light", sliced: true, Color.FromBytes(255, 250, 240, 235));
        Label(Inset(progress, "#Progress", 2f), string.Empty, SmallStyle, autoSize: true);
        // Starts 12 units after the progress box, which covers 124 to 236, and ends at 538, short
        // of the button at 580.
        var reward = Rect(group, "#Reward", new Vector2(290f, 40f), new Vector2(248f, -26f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
        Label(reward, string.Empty, UIDailyQuestTaskElementViewController.LABEL_REWARD_STYLE_NORMAL, HorizontalAlignment.Left, autoSize: true);

        var button = Button<UIBaseButtonViewController>(group, "#Button", "button_green", string.Empty, new Vector2(200f, 80f), new Vector2(-120f, 0f), out _, out var caption, "#ButtonBack", "#ButtonLabel");
        var buttonRect = (RectTransform)button.CachedTransform;
        // Anchors the button to the row's right edge. Its centre is at 680 of 800, so it covers
        // 580 to 780.
        buttonRect.Set(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-120f, 0f), new Vector2(200f, 80f));
        // The row binds "#ButtonLabel" as this component, not as plain text, so it is added to the
        // caption's object and given the caption to write to.
        caption.SceneObject.AddComponent<DailyQuestWindowTaskLabel>().Label = caption;
        // Sits where the button is. The row hides the button's picture and shows this once the
        // task is claimed, and replaces the text with the localized one.
        var done = Rect(group, "#DoneLabel", new Vector2(200f, 60f), new Vector2(-120f, 0f), new Vector2(1f, 0.5f));
        Label(done, "Done", BodyStyle, autoSize: true).TextLabel!.Color = Ink;
        done.SceneObject.SetActive(false);
        return Finish(root);
    }

    /// <summary>
    /// The icon and count are stored on the item's component directly, so the strip can fill them
    /// without a lookup by name.
    /// </summary>
    private static SceneObject BuildRewardItem(Transform? parent)
    {
        var (root, rect) = ElementRoot<DailyQuestWindowRewardItemView>(DailyQuestWindowSequenceView.RewardItemTemplate, new Vector2(100f, 84f), parent);
        var item = root.GetComponent<DailyQuestWindowRewardItemView>()!;
        Picture(Rect(rect, "Plate", new Vector2(80f, 80f), Vector2.Zero), "codex_round_back", color: Color.FromBytes(255, 252, 240, 220));
        var anchor = Rect(rect, "#IconAnchor", new Vector2(64f, 64f), new Vector2(0f, 4f));
        item.Icon = Picture(anchor, UiQuestButton.FallbackIcon);
        item.CountLabel = Label(Rect(rect, "#Count", new Vector2(64f, 28f), new Vector2(30f, -24f)), string.Empty, SmallStyle, autoSize: true);
        return Finish(root);
    }

    /// <summary>
    /// Holds three stacked states, empty, checked and filled, each under its own object so that a
    /// state can be switched as a whole.
    /// </summary>
    private static SceneObject BuildLineItem(Transform? parent)
    {
        var (root, rect) = ElementRoot<DailyQuestWindowLineItemView>(DailyQuestWindowSequenceView.LineItemTemplate, new Vector2(40f, 40f), parent);
        var item = root.GetComponent<DailyQuestWindowLineItemView>()!;
        var empty = Stretch(rect, "#Empty");
        Picture(empty, "codex_round_back", color: Color.FromBytes(170, 140, 120, 200));
        item.EmptyState = empty.SceneObject;
        var check = Stretch(rect, "#Check");
        Picture(Stretch(check, "Round"), "codex_round_back", color: Color.FromBytes(180, 201, 17));
        Picture(Inset(check, "Mark", 6f), "check_mark");
        item.CheckState = check.SceneObject;
        var fill = Stretch(rect, "#Fill");
        item.FillState = fill.SceneObject;
        // The negative inset makes the glow 12 units larger on each side, 64 against the 40 of the
        // mark. It is added before the round so that it stays behind it.
        item.FillHighlight = Picture(Inset(fill, "#FillHighlight", -12f), "window_shine", color: Color.FromBytes(255, 230, 120));
        Picture(Stretch(fill, "Round"), "codex_round_back", color: Color.FromBytes(255, 196, 60));
        Picture(Inset(fill, "Star", 6f), "star_full");
        // Much wider than the mark and centred 32 units below its middle, so the text hangs under
        // the line.
        item.FillLabel = Label(Rect(fill, "#FillLabel", new Vector2(140f, 26f), new Vector2(0f, -32f)), string.Empty, SmallStyle, autoSize: true);
        // All three states start hidden; the item draws nothing until one of them is switched on.
        empty.SceneObject.SetActive(false);
        check.SceneObject.SetActive(false);
        fill.SceneObject.SetActive(false);
        return Finish(root);
    }
}
