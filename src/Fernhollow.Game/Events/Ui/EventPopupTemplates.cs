using System.Numerics;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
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
        Templates.Register(UIWindowType.EventPreviewWindow, parent => Build<UIEventPreviewWindowController, UIEventPreviewWindowView>(parent, UIWindowType.EventPreviewWindow, out _));
        Templates.Register(UIWindowType.EventSubscriptionWindow, parent => Build<UIEventSubscriptionWindowController, UIEventSubscriptionWindowView>(parent, UIWindowType.EventSubscriptionWindow, out _));
        Templates.Register(UIWindowType.ShortEventWindow, BuildShort);
    }

    private static SceneObject BuildShort(Transform? parent)
    {
        var root = Build<UIShortEventWindowController, UIShortEventWindowView>(parent, UIWindowType.ShortEventWindow, out var body);
        var view = root.GetComponentInChildren<UIShortEventWindowView>(includeInactive: true)!;
        view.Header = body.Find(UIHeaderReskinViewController.HeaderContentName)?.SceneObject.GetComponent<Engine.Ui.Image>();
        view.Description = Label(Rect(body, "#Description", new Vector2(640f, 60f), new Vector2(0f, -120f)), string.Empty, SmallStyle, autoSize: true);
        return root;
    }

    // Title ribbon, message above a picture on a soft light, an optional timer strip and the OK button.
    private static SceneObject Build<TController, TView>(Transform? parent, string name, out Engine.Ui.RectTransform body)
        where TController : TQWindowController, new()
        where TView : UIEventInfoPopupView, new()
    {
        var canvas = Window<TController, TView>(parent, name, out var root, out var view);
        body = Popup(canvas, new Vector2(760f, 600f));
        Label(Rect(body, "#Message", new Vector2(660f, 90f), new Vector2(0f, 170f)), string.Empty, BodyStyle, autoSize: true);
        var light = Rect(body, "#Light", new Vector2(300f, 300f), new Vector2(0f, 20f));
        var lightImage = Picture(light, "window_shine", color: Color.FromBytes(255, 236, 170, 160));
        view.Picture = Picture(Rect(body, "#Picture", new Vector2(180f, 180f), new Vector2(0f, 20f)), "GoldenTicketIcon");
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
