/*
 * Registers Build as the template for the firefly advertisement window. Build creates the canvas
 * with its controller and view, lays the parts out on the popup body and returns the finished
 * root. UIFireflyAdWindowView finds parts by their "#" names, so a rename must be made in both
 * places.
 */
using System.Numerics;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Scene;
using Fernhollow.Ui;
using Fernhollow.Ui.Widgets.Buttons;
using static Fernhollow.Ui.Windows.WindowTemplateKit;

namespace Fernhollow.Shop.Ads;

/// <summary>The advertisement firefly's window: the message over the reward in its light slot, the blue watch button below.</summary>
public static class FireflyAdWindowTemplates
{
    public static void Register() => Templates.Register(UIWindowType.FireflyAdWindow, Build);

    private static SceneObject Build(Transform? parent)
    {
        var canvas = Window<UIFireflyAdWindowController, UIFireflyAdWindowView>(parent, UIWindowType.FireflyAdWindow, out var root, out _);
        var body = Popup(canvas, new Vector2(640f, 600f));
        // Starts empty because the view sets the localized text on each show.
        Label(Rect(body, "#Message", new Vector2(560f, 80f), new Vector2(0f, 170f)), string.Empty, SmallStyle, autoSize: true);
        var slot = Rect(body, "Slot", new Vector2(230f, 230f), new Vector2(0f, 20f));
        Picture(slot, "panel_light", sliced: true);
        Picture(Rect(body, "#Placeholder", new Vector2(140f, 140f), new Vector2(0f, 20f)), "icon_AD");
        // The view creates the reward's icon under this anchor and removes it after the close;
        // "#Placeholder" shows only when no icon was created.
        Rect(body, "#Anchor", new Vector2(180f, 180f), new Vector2(0f, 30f));
        Label(Rect(body, "#Amount", new Vector2(200f, 48f), new Vector2(70f, -60f)), string.Empty, BodyStyle);
        var watch = Button<UIBaseButtonViewController>(body, "#BtnWatch", "buttonBlue", string.Empty, new Vector2(320f, 100f), new Vector2(0f, -200f), out _, out _, "#WatchBack", "#WatchLabel");
        // Parented to the button, so the offset counts from the button and the picture moves with
        // it.
        Picture(Rect(watch.CachedTransform, "Video", new Vector2(56f, 56f), new Vector2(-110f, 4f)), "icon_AD");
        return Finish(root);
    }
}
