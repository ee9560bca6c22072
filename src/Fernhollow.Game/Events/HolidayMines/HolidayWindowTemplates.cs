/*
 * Builds in code the scene objects of the holiday mine's upgrade window, its stepped progress bar
 * and the small token card of the resource panel. Register hands BuildWindow to the template
 * registry; BuildWindow lays out the popup, wires its parts to the view and adds the bar through
 * BuildBar. The bar receives BuildElement and FillElement as delegates, so its steps are created
 * and captioned on its demand. BuildInHud is a separate path that builds the card and returns its
 * controller. Object names matter as well as layout, since FillElement finds its label by path.
 */
using System.Numerics;
using Fernhollow.Data;
using Fernhollow.Data.Icons;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui;
using Fernhollow.Ui.Widgets;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Widgets.Effects;
using Fernhollow.Ui.Widgets.ProgressBars;
using static Fernhollow.Ui.Windows.WindowTemplateKit;

namespace Fernhollow.Events.HolidayMines;

/// <summary>"EventItemUpgradeWindow" and the stepped bar's three element templates.</summary>
public static class HolidayWindowTemplates
{
    /// <summary>
    /// These three names are both the template keys BuildElement accepts and the names of the
    /// objects it creates.
    /// </summary>
    public const string FirstElement = "#FirstProgressbarElement";
    public const string Element = "#ProgressbarElement";
    public const string LastElement = "#LastProgressbarElement";
    /// <summary>
    /// The track, both fill lines, the step container and the progress label take this width, so
    /// one change keeps them aligned.
    /// </summary>
    public const float BarWidth = 720f;
    public const float BarHeight = 26f;
    public const string HighlightSprite = "event_bar_highlight";

    public const string PanelButton = "#HolidayItemPanelButton";

    /// <summary>Beside the long events' tokens card, so both can show at once.</summary>
    public static readonly Vector2 HudOffset = new(62f + 158f, 24f);

    /// <summary>The "HolidayItemToken" card in the resource panel's event containers, watched while hidden.</summary>
    public static UIHolidayItemTokenPanelViewController BuildInHud(RectTransform up, RectTransform down)
    {
        // The currency name goes into both container names, the panel and label names and ItemUid,
        // so they all stay in step with the currency.
        var currency = Economy.Currencies.Currency.HolidayItemToken.Name;
        // Both containers get the same size and offset, but the card's contents go into the lower
        // one; the upper holds only a canvas group here.
        var upper = Rect(up, Fernhollow.Ui.Hud.Panels.UIResourcePanelWindowView.ContainerUpPrefix + currency, Events.Ui.TokensPanelTemplates.CardSize, HudOffset);
        upper.SceneObject.AddComponent<CanvasGroup>();
        var lower = Rect(down, Fernhollow.Ui.Hud.Panels.UIResourcePanelWindowView.ContainerDownPrefix + currency, Events.Ui.TokensPanelTemplates.CardSize, HudOffset);
        lower.SceneObject.AddComponent<CanvasGroup>();
        var panel = Stretch(lower, currency + "Panel");
        Picture(Stretch(panel, "Back"), "event_panel_back", sliced: true);
        var counter = panel.SceneObject.AddComponent<UIHolidayItemTokenPanelViewController>();
        counter.ItemUid = currency;
        var area = Stretch(panel, PanelButton);
        var touch = area.SceneObject.AddComponent<Touchable>();
        var button = area.SceneObject.AddComponent<UIButtonViewController>();
        // The button takes its touches from the Touchable on the same stretched area, which makes
        // the whole card the tap target rather than the icon alone.
        button.TouchComponent = touch;
        counter.Button = button;
        var iconAnchor = Rect(panel, "#MainIconAnchor", new Vector2(84f, 84f), new Vector2(0f, -48f), new Vector2(0.5f, 1f));
        Picture(Stretch(iconAnchor, "Plate"), "event_icon_plate");
        counter.MainIcon = Picture(Inset(iconAnchor, "#MainIcon", 10f), "event_icon_plate");
        counter.AnchorView = iconAnchor;
        // At 120 units against the icon anchor's 84, the burst is 36 units larger in each
        // direction, so it shows around the icon once activated.
        var burst = Rect(iconAnchor, "#StageCompleteParticleAnchor", new Vector2(120f, 120f), Vector2.Zero);
        Picture(burst, "window_shine", color: Color.FromBytes(255, 240, 160, 200));
        burst.SceneObject.SetActive(false);
        counter.StageCompleteParticleAnchor = burst;
        var label = Label(Rect(area, "#" + currency + "Amount", new Vector2(140f, 30f), new Vector2(0f, -104f), new Vector2(0.5f, 1f)), "0", ButtonStyle, Engine.Text.HorizontalAlignment.Center, autoSize: true);
        // Without wrapping, a long amount stays on one line and auto-sizing has to fit it into the
        // 140 by 30 box.
        label.TextLabel!.Wrap = false;
        counter.AmountLabel = label;
        counter.ProgressGO = Events.Ui.TokensPanelTemplates.BuildBar(panel, out var fill, out var dots);
        counter.Progress = fill;
        counter.Content = dots;
        counter.ExclamationMark = Events.Ui.TokensPanelTemplates.BuildMark(panel);
        counter.HintAnchor = Rect(panel, "#HintAnchorHolidayItem", new Vector2(10f, 10f), new Vector2(0f, 10f), new Vector2(0.5f, 1f));
        (up.SceneObject.GetComponent<HolidayItemPanelWatcher>() ?? up.SceneObject.AddComponent<HolidayItemPanelWatcher>()).Panel = counter;
        // The watcher on the upper container is reused when it already exists, so building again
        // points that one watcher at the newest panel instead of adding a second.
        return counter;
    }

    /// <summary>
    /// Only the builder is registered here; no scene object exists until the registry calls it.
    /// </summary>
    public static void Register() => Templates.Register(UIWindowType.EventItemUpgradeWindow, BuildWindow);

    private static SceneObject BuildWindow(Transform? parent)
    {
        // Window hands back three things: the canvas that holds the popup, the root that Finish
        // needs at the end, and the view whose fields are filled in between.
        var canvas = Window<UIEventItemUpgradeWindowController, UIEventItemUpgradeWindowView>(parent, UIWindowType.EventItemUpgradeWindow, out var root, out var view);
        var body = Popup(canvas, new Vector2(900f, 620f));
        var timer = Rect(body, "#BtnTimer", new Vector2(520f, 48f), new Vector2(0f, 200f));
        Picture(Stretch(timer, "Back"), "panel_timer", sliced: true);
        view.timerLabel = Label(Inset(timer, "#TimerLabel", 6f), string.Empty, ButtonStyle, autoSize: true);
        var touch = timer.SceneObject.AddComponent<Touchable>();
        var timerButton = timer.SceneObject.AddComponent<UIButtonViewController>();
        timerButton.TouchComponent = touch;
        view.btnTimer = timerButton;

        // The mine at its last level on a soft light, its growing picture beside it.
        Picture(Rect(body, "#Light", new Vector2(240f, 240f), new Vector2(-170f, 60f)), "window_shine", color: Color.FromBytes(255, 236, 170, 150));
        view.currentItemIcon = Picture(Rect(body, "#CurrentItemIcon", new Vector2(180f, 180f), new Vector2(-170f, 60f)), "window_shine");
        view.messageIcon = Picture(Rect(body, "#MessageIcon", new Vector2(150f, 150f), new Vector2(170f, 70f)), "window_shine");
        var bonus = Rect(body, "#Bonus", new Vector2(420f, 44f), new Vector2(170f, -20f));
        Picture(Stretch(bonus, "Back"), "panel_timer", sliced: true, Color.FromBytes(255, 255, 255, 120));
        view.currentItemText = Label(Inset(bonus, "#CurrentItemText", 6f), string.Empty, SmallStyle, autoSize: true);

        // The bar's area is 800 units wide in a 900 wide popup, leaving 50 on each side.
        view.progressBar = BuildBar(body, new Vector2(0f, -170f));
        return Finish(root);
    }

    /// <summary>
    /// Lays out the track, two fill lines and the step container, then gives the bar controller the
    /// references and the delegates it works with.
    /// </summary>
    private static BasicStepProgressbarViewController BuildBar(RectTransform body, Vector2 position)
    {
        // The extra 80 units are margin: the track starts at 40 and ends at 760, leaving 40 free
        // at each end of the 800.
        var area = Rect(body, "#Progressbar", new Vector2(BarWidth + 80f, 190f), position);
        var bar = area.SceneObject.AddComponent<BasicStepProgressbarViewController>();
        // Used as both anchor and pivot, this keeps the left edge fixed, so changing a line's
        // width makes it grow or shrink from the right.
        var left = new Vector2(0f, 0.5f);
        var track = Rect(area, "Track", new Vector2(BarWidth, BarHeight), new Vector2(40f, 0f), left, left);
        Picture(track, "event_bar_back", sliced: true);
        // Both lines share size, place and sprite and differ by tint: this one has alpha 150 of
        // 255, the fake line is untinted. They stay distinguishable where their lengths differ.
        var confirmed = Rect(track, "#LineProgress", new Vector2(BarWidth, BarHeight), Vector2.Zero, left, left);
        Picture(confirmed, "event_bar_line", sliced: true, Color.FromBytes(255, 255, 255, 150));
        var fake = Rect(track, "#LineFake", new Vector2(BarWidth, BarHeight), Vector2.Zero, left, left);
        Picture(fake, "event_bar_line", sliced: true);
        bar.lineProgress = confirmed;
        bar.lineFake = fake;
        // A gloss along the top of the fill, as long as the fill; it pulses while the window is shown.
        var gloss = Stretch(fake, "#LineHighlight");
        // With a height of 26 the gloss runs from 13 to 22, a strip 9 units high, inset 6 at each
        // end. Being stretched inside the fake line, it follows that line's width without code of
        // its own.
        gloss.OffsetMin = new Vector2(6f, BarHeight * 0.5f);
        gloss.OffsetMax = new Vector2(-6f, -4f);
        bar.lineHighlight = Picture(gloss, HighlightSprite, sliced: true);
        // The container shares the track's left edge and width, so a step's x is in the same units
        // as the fill: 360 is the middle of the track.
        bar.content = Rect(track, "#Content", new Vector2(BarWidth, 190f), Vector2.Zero, left, left);
        bar.progressLabel = Label(Rect(area, "#ProgressLabel", new Vector2(BarWidth, 40f), new Vector2(0f, -112f)), string.Empty, SmallStyle, autoSize: true);
        bar.CreateElement = BuildElement;
        // FillElement looks up "#Badge/#Step" with null-conditional calls, so renaming either
        // object in BuildElement leaves the captions blank without raising an error.
        bar.FillElement = FillElement;
        return bar;
    }

    /// <summary>
    /// One level: the mine at that level above the bar, the level's badge on it and the island's energy yield below;
    /// a glow and a slow-turning burst behind each of the two for the moment the level is reached.
    /// </summary>
    public static SceneObject? BuildElement(string template, Transform parent)
    {
        // An unknown template name yields null instead of an exception, so callers have to allow
        // for a missing element.
        if (template is not (FirstElement or Element or LastElement))
        {
            return null;
        }

        // Anchoring at the container's left edge with a centred pivot means x is the step's
        // middle. Each step is built at x 0, so it has to be moved along the bar afterwards.
        var centre = new Vector2(0f, 0.5f);
        var rect = Rect(parent, template, new Vector2(110f, 190f), Vector2.Zero, centre, new Vector2(0.5f, 0.5f));
        // A step is a tap target of its own: a tap on the level shows nothing more, but the step is one the player can point at.
        var touch = rect.SceneObject.AddComponent<Touchable>();
        rect.SceneObject.AddComponent<UIButtonViewController>().TouchComponent = touch;
        var element = rect.SceneObject.AddComponent<UIBasicProgressbarElementViewController>();

        // Heights are measured from the step's centre: the upper stage covers 6 to 106, its 70
        // unit icon 21 to 91, the badge −22 to 22 and the lower stage −72 to −28. Moving one can
        // make it run into its neighbour. Stage adds the glow and burst before the icon is added,
        // which keeps them behind it.
        var upper = Stage(rect, "#Upper", new Vector2(0f, 56f), new Vector2(100f, 100f));
        element.upperCanvasGroup = upper.Group;
        element.upperSepia = upper.Sepia;
        element.upperShine = upper.Shine;
        element.unlockUpperParticles = upper.Burst;
        element.upperIcon = Picture(Rect(upper.Rect, "#UpperIcon", new Vector2(70f, 70f), Vector2.Zero), "event_slot_normal");
        // The icon box is square, so art of another shape keeps its proportions inside it instead
        // of being stretched.
        element.upperIcon.PreserveAspect = true;
        element.upperAnimator = RewardIdleAnimator.AddTo(element.upperIcon.SceneObject);

        var badge = Rect(rect, "#Badge", new Vector2(44f, 44f), Vector2.Zero);
        // The sprite marks the last level; the badge is otherwise the same for all three
        // templates.
        Picture(badge, template == LastElement ? "event_slot_premium" : "event_slot_normal");
        Label(Inset(badge, "#Step", 2f), string.Empty, SmallStyle, autoSize: true);

        var lower = Stage(rect, "#Lower", new Vector2(0f, -50f), new Vector2(110f, 44f));
        element.lowerCanvasGroup = lower.Group;
        element.lowerSepia = lower.Sepia;
        element.lowerShine = lower.Shine;
        element.unlockLowerParticles = lower.Burst;
        var yield = Rect(lower.Rect, "#LowerContent", new Vector2(110f, 36f), Vector2.Zero);
        element.lowerIcon = Picture(Rect(yield, "#LowerIcon", new Vector2(30f, 30f), new Vector2(-22f, 0f)), "event_slot_normal");
        element.lowerIcon.PreserveAspect = true;
        element.lowerLabel = Label(Rect(yield, "#LowerLabel", new Vector2(60f, 36f), new Vector2(22f, 0f)), string.Empty, SmallStyle, autoSize: true);
        // The animator sits on the row holding both icon and label, so they move together; in the
        // upper stage it sits on the icon itself.
        element.lowerAnimator = RewardIdleAnimator.AddTo(yield.SceneObject);

        var check = Rect(rect, "#Check", new Vector2(34f, 34f), new Vector2(30f, 30f));
        Picture(check, "check_mark");
        // The check mark starts hidden while the dot below stays active, so a new step looks
        // unreached until its state is applied.
        check.SceneObject.SetActive(false);
        element.check = check.SceneObject;
        var dot = Rect(rect, "#Dot", new Vector2(12f, 12f), new Vector2(0f, -24f));
        Picture(dot, "event_dot_on");
        element.dot = dot.SceneObject;
        // Only the last step gets an info button; for the other two templates infoBtn is not
        // assigned here.
        if (template == LastElement)
        {
            var info = LetterButton(rect, "#BtnInfo", "i", new Vector2(40f, 40f), new Vector2(40f, -84f));
            element.infoBtn = info;
        }

        return rect.SceneObject;
    }

    // A stage of a step: its canvas group and sepia, a glow and a burst behind what it shows, both hidden until reached.
    private static (RectTransform Rect, CanvasGroup Group, UISepiaEffectViewController Sepia, SceneObject Shine, SceneObject Burst) Stage(RectTransform step, string name, Vector2 position, Vector2 size)
    {
        var stage = Rect(step, name, size, position);
        var group = stage.SceneObject.AddComponent<CanvasGroup>();
        var sepia = stage.SceneObject.AddComponent<UISepiaEffectViewController>();
        // The glow and burst scale with the stage: 100 by 100 gives a glow of 150 by 150 and a
        // burst of 170 by 170, while the lower 110 by 44 gives a glow of 165 by 66.
        var shine = Rect(stage, name + "Shine", size * 1.5f, Vector2.Zero);
        Picture(shine, "window_shine", color: Color.FromBytes(255, 236, 170, 200));
        shine.SceneObject.SetActive(false);
        var burst = Rect(stage, name + "UnlockParticles", size * 1.7f, Vector2.Zero);
        Picture(burst, "tutorial_shine", color: Color.FromBytes(255, 240, 160, 170));
        burst.SceneObject.AddComponent<RotateTransform>().m_time = 6f;
        burst.SceneObject.SetActive(false);
        // The stage's rectangle is returned so the caller can hang its content there; glow and
        // burst come back as scene objects, which can be switched on and off whole.
        return (stage, group, sepia, shine.SceneObject, burst.SceneObject);
    }

    /// <summary>Writes the step's caption into its badge; the rest of the step is the element's own.</summary>
    public static void FillElement(SceneObject element, IBasicProgressbarDef step, bool reached) =>
        element.Transform.Find("#Badge/#Step")?.SceneObject.GetComponent<ZPText>()?.SetText(step.Step, false, false);
}
