/*
 * Registers Build as the template for the extra-worker window. Build creates the canvas with its
 * controller and view, places the worker, message and timer on the popup body, and adds two
 * buttons that share one spot. Parts named with "#" start empty or generic, ready to be looked up
 * by name.
 */
using System.Numerics;

using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Ui;
using Fernhollow.Ui.Widgets.Buttons;
using static Fernhollow.Ui.Windows.WindowTemplateKit;

namespace Fernhollow.Shop;

/// <summary>"ExtraWorkerWindow": the worker on a glow, the message, the time it stays, and the buy or OK button.</summary>
public static class ExtraWorkerWindowTemplates
{
    public static void Register() => Templates.Register(UIWindowType.ExtraWorkerWindow, Build);

    private static SceneObject Build(Transform? parent)
    {
        var canvas = Window<UIExtraWorkerWindowController, UIExtraWorkerWindowView>(parent, UIWindowType.ExtraWorkerWindow, out var root, out _);
        var body = Popup(canvas, new Vector2(640f, 600f));
        Picture(Rect(body, "Glow", new Vector2(230f, 230f), new Vector2(0f, 110f)), "panel_light", sliced: true, Color.FromBytes(255, 236, 190));
        Picture(Rect(body, "Worker", new Vector2(190f, 190f), new Vector2(0f, 110f)), "icon_Worker");
        Label(Rect(body, "#Message", new Vector2(560f, 110f), new Vector2(0f, -60f)), string.Empty, SmallStyle, autoSize: true);

        // The backing, clock and label are children of this rect, so moving or hiding it takes the
        // whole timer along, and their offsets count from it.
        var timer = Rect(body, "#Timer", new Vector2(300f, 60f), new Vector2(0f, -140f));
        // Alpha 120 of 255 makes the backing a little under half opaque.
        Picture(Stretch(timer, "Back"), "panel_light", sliced: true, Color.FromBytes(255, 255, 255, 120));
        Picture(Rect(timer, "Clock", new Vector2(52f, 52f), new Vector2(-115f, 0f)), "icon_Timer");
        Label(Rect(timer, "#TimerLabel", new Vector2(220f, 56f), new Vector2(25f, 0f)), string.Empty, BodyStyle);

        // Shared by both buttons, which also have the same position; they overlap whenever both
        // are active, so a move must be made to both.
        var size = new Vector2(300f, 100f);
        Button<UIBaseButtonViewController>(body, "#BtnBuy", "buttonGreen", string.Empty, size, new Vector2(0f, -225f), out _, out _, "BuyBack", "#BuyLabel");
        Button<UIBaseButtonViewController>(body, "#BtnOk", "buttonGreen", "OK", size, new Vector2(0f, -225f), out _, out _, "OkBack", "#OkLabel");
        // The root is made active only after all its parts are in place.
        root.SetActive(true);
        return root;
    }
}
