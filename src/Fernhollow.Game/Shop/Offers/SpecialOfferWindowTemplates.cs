/*
 * Builds the scene tree of the special offer window. Register hands Build to the template registry
 * under the window's type, and Build lays out the parts with empty labels.
 * UISpecialOfferWindowView finds its parts by names such as "#Timer" and "#BtnBuy" and fills them
 * at each show, so a name changed here must change in its bindings too.
 */
using System.Numerics;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui;
using Fernhollow.Ui.Widgets.Buttons;
using static Fernhollow.Ui.Windows.WindowTemplateKit;

namespace Fernhollow.Shop.Offers;

/// <summary>"SpecialOfferWindow": the pack's contents on a warm strip, the message, the countdown and the buy button.</summary>
public static class SpecialOfferWindowTemplates
{
    public static void Register() => Templates.Register(UIWindowType.SpecialOfferWindow, Build);

    private static SceneObject Build(Transform? parent)
    {
        var canvas = Window<UISpecialOfferWindowController, UISpecialOfferWindowView>(parent, UIWindowType.SpecialOfferWindow, out var root, out _);
        var body = Popup(canvas, new Vector2(720f, 580f));
        var ribbon = Rect(body, "Ribbon", new Vector2(260f, 48f), new Vector2(0f, 215f));
        Fill(ribbon, Color.FromBytes(226, 58, 72));
        Label(Stretch(ribbon, "#Badge"), string.Empty, CounterStyle);
        var strip = Rect(body, "Strip", new Vector2(640f, 170f), new Vector2(0f, 95f));
        Picture(strip, "panel_light", sliced: true, Color.FromBytes(255, 232, 196));
        // This stays empty because the view adds the reward slots and destroys all children on a
        // refill. Up to four slots fit the width: 3 * 150 + 130 = 580 of 620.
        Rect(strip, "#Rewards", new Vector2(620f, 160f), Vector2.Zero);
        Label(Rect(body, "#Message", new Vector2(620f, 80f), new Vector2(0f, -40f)), string.Empty, SmallStyle, autoSize: true);
        Label(Rect(body, "#Timer", new Vector2(400f, 36f), new Vector2(0f, -110f)), string.Empty, SmallStyle);
        Button<UIBaseButtonViewController>(body, "#BtnBuy", "buttonGreen", string.Empty, new Vector2(320f, 100f), new Vector2(0f, -205f), out _, out _, "BuyBack", "#BuyLabel");
        root.SetActive(true);
        return root;
    }
}
