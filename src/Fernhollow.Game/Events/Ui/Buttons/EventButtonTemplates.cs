/*
 * Assembles the main window's two event buttons from one shared skeleton. BuildShortEvent and
 * BuildLastChance each make the outer item, add a CanvasGroup and their own button component, and
 * call Build for the touch area, badge, icon and countdown. Build returns those parts through out
 * parameters, and the caller stores them on the component, which holds no references to them
 * before that.
 */
using System.Numerics;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Text;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets;
using Fernhollow.Ui.Widgets.Buttons;
using static Fernhollow.Ui.Windows.WindowTemplateKit;

namespace Fernhollow.Events.Ui.Buttons;

/// <summary>The main window's event buttons: the booster's round badge with its countdown, and the last-chance plate.</summary>
public static class EventButtonTemplates
{
    public static readonly Vector2 ButtonSize = new(112f, 124f);

    /// <summary>The lockable item "#ShortEvent" with "#ShortEventButton"; its countdown sits inside the button, so the dump reads it there.</summary>
    public static DailyEventButton BuildShortEvent(RectTransform parent, Vector2 position, Vector2 anchor)
    {
        var item = Rect(parent, "#ShortEvent", ButtonSize, position, anchor);
        item.SceneObject.AddComponent<CanvasGroup>();
        var daily = item.SceneObject.AddComponent<DailyEventButton>();
        Build(item, "#ShortEventButton", "event_button_short", out var icon, out var timer, out var button);
        daily.Icon = icon;
        daily.LabelTimer = timer;
        daily.Button = button;
        return daily;
    }

    /// <summary>The item "#LastChance" with "#LastChanceButton": the caption over the icon and the countdown below.</summary>
    public static EventLastChanceButton BuildLastChance(RectTransform parent, Vector2 position, Vector2 anchor)
    {
        var item = Rect(parent, "#LastChance", ButtonSize, position, anchor);
        item.SceneObject.AddComponent<CanvasGroup>();
        var lastChance = item.SceneObject.AddComponent<EventLastChanceButton>();
        // The returned area is kept because the caption hangs on the button area itself, outside
        // the View that serves as the button's ViewAnchor.
        var area = Build(item, "#LastChanceButton", "event_button_lastchance", out var icon, out var timer, out var button);
        // The anchor (0.5, 1) ties the caption to the middle of the top edge, 4 units up. Its 130
        // units are wider than the 112-wide item, so it may stand out at both sides.
        var caption = Label(Rect(area, "#LastChanceLabel", new Vector2(130f, 26f), new Vector2(0f, 4f), new Vector2(0.5f, 1f)), string.Empty, ButtonStyle, autoSize: true);
        caption.TextLabel!.Wrap = false;
        lastChance.Icon = icon;
        lastChance.Label = caption;
        lastChance.LabelTimer = timer;
        lastChance.Button = button;
        return lastChance;
    }

    private static RectTransform Build(RectTransform item, string buttonName, string back, out Image icon, out ZPText timer, out UIButtonViewController button)
    {
        // The touch area stretches over the whole item, so taps count beyond the round badge too.
        var area = Stretch(item, buttonName);
        var touch = area.SceneObject.AddComponent<Touchable>();
        button = area.SceneObject.AddComponent<UIButtonViewController>();
        button.TouchComponent = touch;
        var view = Stretch(area, "View");
        button.ViewAnchor = view;
        // Children are added from back to front: glow, badge, icon, then the strip. Glow, badge
        // and icon share the offset of 14 upwards, which keeps them concentric and leaves room
        // below for the countdown. The glow shows as a ring of (150 - 100) / 2 = 25 units around
        // the badge.
        var glow = Rect(view, "Glow", new Vector2(150f, 150f), new Vector2(0f, 14f));
        Picture(glow, "window_shine", color: Color.FromBytes(255, 236, 160, 120));
        Picture(Rect(view, "Badge", new Vector2(100f, 100f), new Vector2(0f, 14f)), back);
        var iconAnchor = Rect(view, "#IconAnchor", new Vector2(70f, 70f), new Vector2(0f, 14f));
        icon = Picture(iconAnchor, "event_icon_plate");
        icon.PreserveAspect = true;
        var strip = Rect(view, "TimerStrip", new Vector2(118f, 32f), new Vector2(0f, 16f), new Vector2(0.5f, 0f));
        Picture(Stretch(strip, "Back"), "event_panel_back", sliced: true);
        Picture(Rect(strip, "Clock", new Vector2(22f, 22f), new Vector2(12f, 0f), new Vector2(0f, 0.5f)), "icon_Timer");
        // The shift of 10 makes room for the clock. Measured from the strip's left edge with
        // centred pivots, the clock covers 1 to 23 and the timer 59 + 10 - 46 = 23 to 115, so they
        // meet without overlapping.
        var timerRect = Rect(strip, "#Timer", new Vector2(92f, 28f), new Vector2(10f, 0f));
        timer = Label(timerRect, string.Empty, ButtonStyle, HorizontalAlignment.Center, autoSize: true);
        // Without wrapping the countdown stays on one line, and a long text is left to the
        // automatic sizing.
        timer.TextLabel!.Wrap = false;
        return area;
    }
}
