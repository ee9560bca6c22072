/*
 * Draws the event step window, its step column, the almost window and the ticket icon in code, and
 * registers their builders with Templates. BuildWindow makes the frame and passes the body and
 * view on to BuildSteps and BuildTicketBar, then adds the two edge masks. BuildElement makes one
 * column and calls Slot twice, once for the premium reward and once for the normal one. The
 * builders store the parts that change on the view or element, so the controllers need not search
 * for them. The order of creation matters, since a later sibling lies above an earlier one.
 */
using System.Numerics;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Text;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui;
using Fernhollow.Ui.Widgets;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Widgets.Effects;
using Fernhollow.Ui.Widgets.Lists;
using Fernhollow.Ui.Windows.Dynamic;
using static Fernhollow.Ui.Windows.WindowTemplateKit;

namespace Fernhollow.Events.Ui;

/// <summary>"EventSecondWindow" and its step column, drawn by our code: a night-violet card with the row of steps on a golden bar.</summary>
public static class EventWindowTemplates
{
    public const string ElementTemplate = "UIEventElement";
    public const string GoldenTicketIcon = "GoldenTicketIcon";
    /// <summary>
    /// Shared by the column, the strip's starting width and the line between steps, so a change
    /// here moves all three together.
    /// </summary>
    public const float ElementWidth = 150f;
    public const float ElementHeight = 300f;
    public const float BarHeight = 18f;

    /// <summary>
    /// Positions in BuildWindow count from the body's centre, so they run to 480 sideways and 320
    /// up or down; a new size means checking them again.
    /// </summary>
    public static readonly Vector2 BodySize = new(960f, 640f);

    /// <summary>
    /// Also calls the registration of the popups, the pooled art and the seasonal windows, so one
    /// call here covers them all.
    /// </summary>
    public static void Register()
    {
        Templates.Register(UIWindowType.EventSecondWindow, BuildWindow);
        Templates.Register(ElementTemplate, BuildElement);
        // The same string names both this template and the sprite drawn inside it; the two are
        // looked up separately.
        Templates.Register(GoldenTicketIcon, BuildTicketIcon);
        Templates.Register(UIWindowType.EventAlmostWindow, BuildAlmostWindow);
        EventPopupTemplates.Register();
        EventWindowArt.Register();
        Seasonal.SeasonalEventWindowTemplates.Register();
    }

    // The offer of the step in progress: its rewards in a row, the mark and the buy button.
    private static SceneObject BuildAlmostWindow(Transform? parent)
    {
        var canvas = Window<UIEventAlmostWindowController, UIEventAlmostWindowView>(parent, UIWindowType.EventAlmostWindow, out var root, out var view);
        var body = Popup(canvas, new Vector2(760f, 560f), closeButton: true);
        Label(Rect(body, "#Message", new Vector2(660f, 80f), new Vector2(0f, 170f)), string.Empty, BodyStyle, autoSize: true);
        view.Rewards = Rect(body, "#Rewards", new Vector2(660f, 150f), new Vector2(0f, 30f));
        view.Message2 = Label(Rect(body, "#Message2", new Vector2(660f, 60f), new Vector2(0f, -90f)), string.Empty, SmallStyle, autoSize: true);
        // Reaches over the top right of the rewards row: its lower edge is at 110 - 22 = 88 and
        // the row's top at 30 + 75 = 105. It is made after the row so that it lies above it.
        var mark = Rect(body, "#Mark", new Vector2(180f, 44f), new Vector2(220f, 110f));
        Picture(Stretch(mark, "Back"), "event_ticket_bar_active", sliced: true);
        view.MarkLabel = Label(Inset(mark, "#MarkLabel", 4f), string.Empty, SmallStyle, autoSize: true);
        view.BtnBuy = Button<UIButtonViewController>(body, "#BtnBuy", "buttonGreen", "Buy", new Vector2(300f, 88f), new Vector2(0f, -190f), out _, out var buyLabel, "#BtnBuyBack", "#BtnBuyLabel");
        view.BtnBuyLabel = buyLabel;
        return Finish(root);
    }

    // The ticket's picture for the run-time assembled purchase window: the drawn star on a soft glow.
    private static SceneObject BuildTicketIcon(Transform? parent) =>
        EventWindowArt.Glowing(GoldenTicketIcon, parent, 220f, "window_shine", Color.FromBytes(255, 232, 150, 170), GoldenTicketIcon, 40f);

    private static SceneObject BuildWindow(Transform? parent)
    {
        var canvas = Window<UIEventSecondWindowController, UIEventSecondWindowView>(parent, UIWindowType.EventSecondWindow, out var root, out var view);
        var body = Popup(canvas, BodySize);
        Picture(Inset(body, "Night", 18f), "event_window_back", sliced: true);
        // Find gives null when the popup has no such child, and the view's close button then stays
        // null.
        view.BtnClose = body.Find("#BtnClose")?.SceneObject.GetComponent<UIButtonViewController>();
        // Gives presses on bare parts of the body something to hit. The handler sits on the body
        // itself, the parent of this area, and passes the press on to this window's view.
        Stretch(body, "PressArea").SceneObject.AddComponent<Touchable>();
        body.SceneObject.AddComponent<EventWindowPress>().Pressed = view.OnPointerDown;
        view.FxDialogLayerAnchor = Rect(body, "#FxDialogLayer", new Vector2(10f, 10f), new Vector2(0f, 40f));

        var particles = Rect(body, "#EventParticleBody", new Vector2(700f, 700f), new Vector2(0f, 60f));
        Picture(particles, "window_shine", color: Color.FromBytes(255, 236, 160, 120));
        // Starts hidden; the view keeps the object so that it can be switched on later.
        particles.SceneObject.SetActive(false);
        view.EventParticleBody = particles.SceneObject;

        // The message leaves room on its left for the event's illustration.
        Label(Rect(body, "#Message", new Vector2(660f, 56f), new Vector2(40f, 222f)), string.Empty, ButtonStyle, autoSize: true);
        // Both holders share one place, for two ways of showing the illustration. They end at -380
        // + 60 = -320, and the message starts at 40 - 330 = -290, which leaves a gap of 30. Moving
        // either one needs the other holder and the message checked too.
        view.MessageIcon = Rect(body, "#MessageIcon", new Vector2(120f, 120f), new Vector2(-380f, 204f));
        view.MessageImage = Rect(body, "#MessageImage", new Vector2(120f, 120f), new Vector2(-380f, 204f));
        var timer = Rect(body, "#Timer", new Vector2(360f, 44f), new Vector2(0f, 176f));
        Picture(Stretch(timer, "Back"), "panel_timer", sliced: true);
        view.TimerLabel = Label(Inset(timer, "#TimerLabel", 6f), string.Empty, ButtonStyle, autoSize: true);

        BuildSteps(body, view);

        var progress = Rect(body, "#ProgressLabel", new Vector2(600f, 40f), new Vector2(0f, -156f));
        view.ProgressLabel = Label(progress, string.Empty, ButtonStyle, autoSize: true);

        BuildTicketBar(body, view);

        // Made before the button so that it lies behind it. At 120 high against the button's 84,
        // its light shows above and below.
        var shine = Rect(body, "#Shine", new Vector2(240f, 120f), new Vector2(0f, -282f));
        Picture(shine, "window_shine", color: Color.FromBytes(255, 240, 170, 150));
        view.Shine = shine.SceneObject;
        view.BtnShow = Button<UIButtonViewController>(body, "#BtnShow", "buttonGreen", "Show", new Vector2(300f, 84f), new Vector2(0f, -280f), out _, out var showLabel, "#BtnShowBack", "#BtnShowLabel");
        view.BtnShowLabel = showLabel;

        // These hang outside the body, at the left (0) and right (1) edges. They come last, after
        // the window's other parts exist, because Mask needs the canvas to have a child already.
        view.BtnMaskLeft = Mask(canvas, "#BtnMaskLeft", 0f);
        view.BtnMaskRight = Mask(canvas, "#BtnMaskRight", 1f);
        return Finish(root);
    }

    // A horizontal strip: the bar under the columns, one column per step, the list scrolling sideways.
    private static void BuildSteps(RectTransform body, UIEventSecondWindowView view)
    {
        var area = Rect(body, "#Steps", new Vector2(880f, ElementHeight + 20f), new Vector2(0f, 14f));
        Picture(Stretch(area, "Back"), "panel_timer", sliced: true, Color.FromBytes(255, 255, 255, 60));
        var scroll = area.SceneObject.AddComponent<ScrollRect>();
        var viewport = Inset(area, "Viewport", 6f);
        // Cuts off columns that scroll past the strip's ends. The Touchable beside it lets a drag
        // begin in the gaps between columns too.
        viewport.SceneObject.AddComponent<RectMask>();
        viewport.SceneObject.AddComponent<Touchable>();
        // Used as anchor and pivot for the content and the bars, so they keep their left edge and
        // grow to the right as their width is raised.
        var left = new Vector2(0f, 0.5f);
        // Starts with room for six columns, 6 * 150 = 900. The viewport is 880 - 2 * 6 = 868 wide,
        // so there are 32 units to scroll; another number of steps needs another width.
        var content = Rect(viewport, "#Content", new Vector2(ElementWidth * 6f, ElementHeight), Vector2.Zero, left, left);
        scroll.Viewport = viewport;
        scroll.Content = content;
        scroll.Horizontal = true;
        scroll.Vertical = false;
        scroll.MovementType = MovementType.Clamped;
        view.Scroller = scroll;
        view.ContentRect = content;

        var barBack = Rect(content, "BarBack", new Vector2(0f, BarHeight), Vector2.Zero, left, left);
        // Stretches the bar's back between the content's left and right edges. The size is then
        // set again, as a width of 0 now means no difference from the parent, so the back follows
        // the content's width by itself.
        barBack.AnchorMax = new Vector2(1f, 0.5f);
        barBack.SizeDelta = new Vector2(0f, BarHeight);
        Picture(barBack, "event_bar_back", sliced: true);
        // Starts with no width and shows nothing until it is given one. LineFake is made after it
        // and covers it where they overlap; this one is also drawn fainter, with an alpha of 150.
        var confirmed = Rect(content, "#LineProgress", new Vector2(0f, BarHeight), Vector2.Zero, left, left);
        Picture(confirmed, "event_bar_line", sliced: true, Color.FromBytes(255, 255, 255, 150));
        view.LineProgress = confirmed;
        var fake = Rect(content, "#LineFake", new Vector2(0f, BarHeight), Vector2.Zero, left, left);
        Picture(fake, "event_bar_line", sliced: true);
        view.LineFake = fake;
        // Stretched over LineFake, so it takes that line's width without being sized itself.
        view.LineHighlight = Picture(Stretch(fake, "#LineHighlight"), "panel_light", sliced: true, Color.FromBytes(255, 255, 255, 90));

        var list = content.SceneObject.AddComponent<UIContainerViewController>();
        // The columns go into the same content as the bars. The bars are made first, so columns
        // added later lie above them.
        list.Container = content;
        DynamicWindowTemplates.ElementTemplate<UIEventElementViewController>(content, ElementTemplate);
        view.Content = list;
    }

    private static void BuildTicketBar(RectTransform body, UIEventSecondWindowView view)
    {
        var bar = Rect(body, "#GoldenTicket", new Vector2(820f, 62f), new Vector2(0f, -200f));
        view.GoldenTicketGroup = bar.SceneObject;
        Picture(Stretch(bar, "Back"), "event_ticket_bar", sliced: true);
        // Lies over the plain back and under the icon, labels and buttons because of where it is
        // made. Switching it on changes the bar's look without touching the plain back.
        var active = Stretch(bar, "#GoldenTicketBackgroundActive");
        Picture(active, "event_ticket_bar_active", sliced: true);
        active.SceneObject.SetActive(false);
        view.GoldenTicketBackgroundActive = active.SceneObject;
        Picture(Rect(bar, "Icon", new Vector2(60f, 60f), new Vector2(40f, 0f), new Vector2(0f, 0.5f)), "GoldenTicketIcon");
        view.GoldenTicketWaitingLabel = Label(Rect(bar, "#GoldenTicketLabel", new Vector2(460f, 54f), new Vector2(-60f, 0f)), string.Empty, ButtonStyle, autoSize: true);
        // The right end of the bar is tight: this button spans 169 to 217, the buy button 219 to
        // 409, and the bar ends at 410. The label to the left ends at 170. Widening one of them
        // means moving the others.
        var info = LetterButton(bar, "#BtnTicketInfo", "i", new Vector2(48f, 48f), new Vector2(193f, 0f));
        view.GoldenTicketInfoButton = info;
        // Room for "Acheter" and the price beside it at a caption's size, not just "Buy".
        view.GoldenTicketBuyButton = Button<UIButtonViewController>(bar, "#BtnBuyTicket", "button_yellow", "Buy", new Vector2(190f, 56f), new Vector2(314f, 0f), out _, out var buyLabel);
        view.GoldenTicketBuyLabel = buyLabel;
    }

    private static UIButtonViewController Mask(RectTransform canvas, string name, float x)
    {
        // The mask goes under the canvas's first child, not the canvas, so that child must exist
        // before this is called.
        var group = canvas.GetChild(0);
        var anchor = new Vector2(x, 0.5f);
        var rect = Rect(group, name, new Vector2(90f, 0f), Vector2.Zero, anchor, anchor);
        // With x as both anchors and pivot, the strip sits just inside its edge. The vertical
        // anchors run from 0 to 1, so the height of 0 set below means the full height of the
        // parent, and 90 stays the width.
        rect.AnchorMin = new Vector2(x, 0f);
        rect.AnchorMax = new Vector2(x, 1f);
        rect.SizeDelta = new Vector2(90f, 0f);
        // The strip has no picture; the Touchable is what lets an unseen area take presses, and
        // the button needs it as its TouchComponent.
        var touch = rect.SceneObject.AddComponent<Touchable>();
        var button = rect.SceneObject.AddComponent<UIButtonViewController>();
        button.TouchComponent = touch;
        return button;
    }

    // One step: the golden ticket reward above the bar, the step's badge on it, the normal reward below.
    private static SceneObject BuildElement(Transform? parent)
    {
        var (root, rect) = ElementRoot<UIEventElementViewController>(ElementTemplate, new Vector2(ElementWidth, ElementHeight), parent);
        var element = root.GetComponent<UIEventElementViewController>()!;
        // Centred half a column to the right, the line runs from this column's middle to 150
        // beyond it, which is the middle of the next column when they stand side by side. It is
        // made first, so the badge covers its start.
        var dot = Rect(rect, "#Dot", new Vector2(ElementWidth, 6f), new Vector2(ElementWidth / 2f, 0f));
        Fill(dot, Color.FromBytes(255, 255, 255, 40));
        element.Dot = dot.SceneObject;

        // Each slot is 116 high, so at 86 it spans 28 to 144, inside the column's half height of
        // 150. The badge reaches 23 from the middle, which leaves 5 between it and either slot.
        Slot(rect, element, premium: true, new Vector2(0f, 86f));
        Slot(rect, element, premium: false, new Vector2(0f, -86f));

        var badge = Rect(rect, "#StepBadge", new Vector2(46f, 46f), Vector2.Zero);
        Picture(badge, "event_step_badge");
        element.StepLabel = Label(Stretch(badge, "#StepLabel"), "1", SmallStyle);
        element.StepLabel.TextLabel!.Color = Color.FromBytes(90, 60, 140);
        // A child of the badge, so it covers the step's number when switched on and is hidden
        // along with the badge.
        var check = Rect(badge, "#Check", new Vector2(40f, 40f), Vector2.Zero);
        Picture(check, "icon_Complete");
        check.SceneObject.SetActive(false);
        element.Check = check.SceneObject;
        return Finish(root);
    }

    /// <summary>
    /// Builds one reward slot; premium picks the names, colours, plate and the element's fields.
    /// The prefix goes into the part names, so the same part is "#PremiumIcon" in one slot and
    /// "#NormalIcon" in the other.
    /// </summary>
    private static void Slot(RectTransform rect, UIEventElementViewController element, bool premium, Vector2 position)
    {
        var prefix = premium ? "Premium" : "Normal";
        var slot = Rect(rect, "#" + prefix + "Slot", new Vector2(116f, 116f), position);
        // Larger than the slot by 27 on each side and made before the plate, so only its rim shows
        // around the plate.
        var shine = Rect(slot, "#" + prefix + "Shine", new Vector2(170f, 170f), Vector2.Zero);
        Picture(shine, "window_shine", color: premium ? Color.FromBytes(255, 220, 110, 210) : Color.FromBytes(200, 230, 255, 210));
        shine.SceneObject.SetActive(false);
        // The burst of a step reached in front of the player: a slow-turning glow behind the slot until the window closes.
        var unlock = Rect(slot, "#Unlock" + prefix + "Particle", new Vector2(190f, 190f), Vector2.Zero);
        Picture(unlock, "tutorial_shine", color: Color.FromBytes(255, 240, 160, 170));
        unlock.SceneObject.AddComponent<RotateTransform>().m_time = 6f;
        unlock.SceneObject.SetActive(false);
        Picture(Stretch(slot, "Plate"), premium ? "event_slot_premium" : "event_slot_normal", sliced: true);
        var anchor = Rect(slot, "#" + prefix + "Anchor", new Vector2(78f, 78f), new Vector2(0f, 8f));
        // The animator sits on the anchor, which holds just the icon. The label and check are
        // children of the slot instead, so they stay out of whatever the anchor does.
        var animator = RewardIdleAnimator.AddTo(anchor.SceneObject);
        var icon = Picture(Stretch(anchor, "#" + prefix + "Icon"), "icon_Coins");
        var label = Label(Rect(slot, "#" + prefix + "Label", new Vector2(100f, 30f), new Vector2(0f, -40f)), "x1", SmallStyle);
        label.TextLabel!.Color = Color.FromBytes(70, 46, 110);
        var check = Rect(slot, "#" + prefix + "Check", new Vector2(44f, 44f), new Vector2(36f, -36f));
        Picture(check, "check_mark");
        check.SceneObject.SetActive(false);
        // Covers the whole slot above the icon and label, but starts switched off, so the slot
        // takes no press through it until it is turned on.
        var press = Stretch(slot, premium ? "#BtnPremium" : "#BtnNormal");
        var touch = press.SceneObject.AddComponent<Touchable>();
        var button = press.SceneObject.AddComponent<UIButtonViewController>();
        button.TouchComponent = touch;
        press.SceneObject.SetActive(false);
        // A small point 62 above the slot's middle, 4 past its top edge at 58, for a hint to hold
        // on to.
        var hintTarget = Rect(slot, "#" + prefix + "HintTarget", new Vector2(10f, 10f), new Vector2(0f, 62f));
        // Only the normal slot has a help button. It is made after the press area so that it lies
        // above it, and it too starts hidden.
        if (!premium)
        {
            var help = LetterButton(slot, "#BtnHelp", "?", new Vector2(40f, 40f), new Vector2(-44f, 44f));
            help.SceneObject.SetActive(false);
            element.HelpButton = help;
        }

        // The element has a separate field for each slot's part, so a part added to Slot must be
        // stored in both branches, or one of the two rewards is left without it.
        if (premium)
        {
            element.PremiumHintTarget = hintTarget;
            element.Premium = slot.SceneObject;
            element.PremiumShine = shine.SceneObject;
            element.PremiumAnchor = anchor;
            element.PremiumIcon = icon;
            element.PremiumLabel = label;
            element.PremiumCheck = check.SceneObject;
            element.PremiumBtn = button;
            element.AnimatorPremium = animator;
            element.UnlockPremiumParticle = unlock.SceneObject;
        }
        else
        {
            element.NormalHintTarget = hintTarget;
            element.Normal = slot.SceneObject;
            element.NormalShine = shine.SceneObject;
            element.NormalAnchor = anchor;
            element.NormalIcon = icon;
            element.NormalLabel = label;
            element.NormalCheck = check.SceneObject;
            element.NormalBtn = button;
            element.AnimatorNormal = animator;
            element.UnlockNormalParticle = unlock.SceneObject;
        }
    }
}
