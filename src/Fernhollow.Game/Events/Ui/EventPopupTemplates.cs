/*
 * Builds three popup windows and the turning light effects in code and registers a builder for
 * each under its template name. The windows share the generic Build, which lays out the message,
 * picture, timer strip and accept button and stores the changing parts on the view. BuildPreview
 * and BuildShort call it first, then look the view up in the finished tree and add their own
 * parts, while the subscription window takes the shared layout as it is. Names starting with "#"
 * are set here by hand, so a rename must also reach whatever finds the part by name.
 */
using System.Numerics;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Windows;
using static Fernhollow.Ui.Windows.WindowTemplateKit;

namespace Fernhollow.Events.Ui;

/// <summary>The small event popups: preview, golden ticket information and the short booster's announcement.</summary>
public static class EventPopupTemplates
{
    public static void Register()
    {
        Templates.Register(UIWindowType.EventPreviewWindow, BuildPreview);
        Templates.Register(UIWindowType.EventSubscriptionWindow, parent => Build<UIEventSubscriptionWindowController, UIEventSubscriptionWindowView>(parent, UIWindowType.EventSubscriptionWindow, out _));
        Templates.Register(UIWindowType.ShortEventWindow, BuildShort);
        // Each pass has its own key, so each delegate keeps the right one when it runs later. The
        // registered name and the root's name are put together the same way: "Seasonal" gives
        // "FXSeasonalBackLayer" for both.
        foreach (var key in ShortEffectKeys)
        {
            Templates.Register("FX" + key + "BackLayer", parent => BuildBackLayerEffect(parent, "FX" + key + "BackLayer"));
        }
    }

    /// <summary>The short events and the seasons (one effect for all seasons) whose window has a drawn background effect.</summary>
    public static readonly string[] ShortEffectKeys =
        ["IncreaseRefillRate", "CatchEnergizedFireflies", "MarketEnergyBonus", "ShortenConstructionTime", "ShortenHarvestTime", "UseSoftInsteadOfHardInTimers", "Seasonal"];

    // Two bursts of light turning against each other behind the window.
    private static SceneObject BuildBackLayerEffect(Transform? parent, string name)
    {
        var rect = new RectTransform();
        var root = new SceneObject(name, rect, parent?.SceneObject);
        // The root is off while its parts are added and goes on again only after both
        // RotateTransforms have their values, so neither is active with half its settings.
        root.SetActive(false);
        rect.SizeDelta = new Vector2(1000f, 1000f);
        var slow = Rect(rect, "Slow", new Vector2(1000f, 1000f), Vector2.Zero);
        Picture(slow, "window_shine", color: Color.FromBytes(255, 240, 190, 90));
        var spinSlow = slow.SceneObject.AddComponent<Fernhollow.Ui.Widgets.Effects.RotateTransform>();
        spinSlow.m_time = 24f;
        var fast = Rect(rect, "Fast", new Vector2(760f, 760f), Vector2.Zero);
        Picture(fast, "window_shine", color: Color.FromBytes(255, 255, 230, 70));
        var spinFast = fast.SceneObject.AddComponent<Fernhollow.Ui.Widgets.Effects.RotateTransform>();
        spinFast.m_time = 16f;
        // Only the fast burst sets its angle, a full turn about Z; the slow one keeps the
        // component's own. The different times, 24 and 16, keep the two from turning in step.
        spinFast.m_angle = new System.Numerics.Vector3(0f, 0f, 360f);
        root.SetActive(true);
        return root;
    }

    // The hero's place right of centre: its character slides from off screen to the window's left edge.
    private static SceneObject BuildPreview(Transform? parent)
    {
        var root = Build<UIEventPreviewWindowController, UIEventPreviewWindowView>(parent, UIWindowType.EventPreviewWindow, out var body);
        // Build gives back the root and the body but not the view, so it is looked up;
        // includeInactive finds it even while its object is switched off.
        var view = root.GetComponentInChildren<UIEventPreviewWindowView>(includeInactive: true)!;
        view.CharacterContainer = Fernhollow.Quests.Ui.ConversationWindowTemplates.CharacterBesidePanel(
            body, "#CharacterContainer", new Vector2(260f, 320f), new Vector2(330f, -60f), UIEventPreviewWindowView.HeroShownX);
        return root;
    }

    private static SceneObject BuildShort(Transform? parent)
    {
        var root = Build<UIShortEventWindowController, UIShortEventWindowView>(parent, UIWindowType.ShortEventWindow, out var body);
        var view = root.GetComponentInChildren<UIShortEventWindowView>(includeInactive: true)!;
        // The effect turns behind the body; the hero stands at its left edge.
        var fx = Rect((RectTransform)body.Parent!, "#FxDialogLayerAnchor", new Vector2(10f, 10f), Vector2.Zero);
        // The effect is made as the last child of the body's parent, which would put it in front.
        // Taking the body's index pushes the body one up: with the body at 1, the effect moves
        // from 2 to 1 and the body to 2.
        fx.SetSiblingIndex(body.GetSiblingIndex());
        view.FxDialogLayerAnchor = fx;
        view.HeroPicture = Picture(Rect(body, "#AnchorHero", new Vector2(220f, 220f), new Vector2(-300f, -40f)), "event_icon_plate");
        view.HeroPicture.PreserveAspect = true;
        // Hidden from the start, so the plate sprite set above does not show by itself.
        view.HeroPicture.SceneObject.SetActive(false);
        // Stays null when the body has no child of that name, so users of Header must allow for
        // it.
        view.Header = body.Find(UIHeaderReskinViewController.HeaderContentName)?.SceneObject.GetComponent<Image>();
        view.Description = Label(Rect(body, "#Description", new Vector2(640f, 60f), new Vector2(0f, -120f)), string.Empty, SmallStyle, autoSize: true);
        return root;
    }

    // Title ribbon, message above a picture on a soft light, an optional timer strip and the OK button.
    private static SceneObject Build<TController, TView>(Transform? parent, string name, out RectTransform body)
        where TController : TQWindowController, new()
        where TView : UIEventInfoPopupView, new()
    {
        // The type arguments choose the controller and view; the constraint to
        // UIEventInfoPopupView is what lets the shared fields be filled below for each of the
        // windows.
        var canvas = Window<TController, TView>(parent, name, out var root, out var view);
        body = Popup(canvas, new Vector2(760f, 600f));
        Label(Rect(body, "#Message", new Vector2(660f, 90f), new Vector2(0f, 170f)), string.Empty, BodyStyle, autoSize: true);
        var light = Rect(body, "#Light", new Vector2(300f, 300f), new Vector2(0f, 20f));
        var lightImage = Picture(light, "window_shine", color: Color.FromBytes(255, 236, 170, 160));
        view.Picture = Picture(Rect(body, "#Picture", new Vector2(180f, 180f), new Vector2(0f, 20f)), "GoldenTicketIcon");
        // Only the short event's view has a field for the light; in the other popups it is plain
        // decoration. It is made before the picture, at the same centre, so it lies behind it.
        if (view is UIShortEventWindowView shortView)
        {
            shortView.Light = lightImage;
        }

        var timer = Rect(body, "#Timer", new Vector2(360f, 44f), new Vector2(0f, -170f));
        Picture(Stretch(timer, "Back"), "panel_timer", sliced: true);
        view.TimerLabel = Label(Inset(timer, "#TimerLabel", 6f), string.Empty, ButtonStyle, autoSize: true);
        view.BtnAccept = Button<UIButtonViewController>(body, "#BtnAccept", "buttonGreen", "OK", new Vector2(280f, 84f), new Vector2(0f, -240f), out _, out var label, "#BtnAcceptBack", "#BtnAcceptLabel");
        view.BtnAcceptLabel = label;
        return Finish(root);
    }
}
