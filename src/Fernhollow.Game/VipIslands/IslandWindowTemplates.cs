/*
 * Builds the two windows that offer a VIP island for sale, one plain and one with a special-offer
 * ribbon, from a single method switched by a flag. Text is left empty here and the pieces row has
 * no children; UIIslandMessageWindowView fills both each time the window shows. The two sides meet
 * only through the names starting with "#", so a renamed element must be renamed in the view's
 * bindings too.
 */
using System.Numerics;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Engine.Ui.Layout;
using Fernhollow.Ui;
using Fernhollow.Ui.Widgets.Buttons;
using static Fernhollow.Ui.Windows.WindowTemplateKit;

namespace Fernhollow.VipIslands;

/// <summary>"IslandMessageWindow" and "IslandSpecialOfferWindow": the island's pieces on a sunny strip, the message and the buy button; the offer adds a red ribbon with the old price and its end.</summary>
public static class IslandWindowTemplates
{
    public static void Register()
    {
        // The lambdas build nothing until they are called; the name serves both as the
        // registration key and as the window's own name.
        Templates.Register(UIWindowType.IslandMessageWindow, parent => Build(parent, UIWindowType.IslandMessageWindow, false));
        Templates.Register(UIWindowType.IslandSpecialOfferWindow, parent => Build(parent, UIWindowType.IslandSpecialOfferWindow, true));
    }

    private static SceneObject Build(Transform? parent, string name, bool isOffer)
    {
        var canvas = Window<UIIslandMessageWindowController, UIIslandMessageWindowView>(parent, name, out var root, out _);
        var body = Popup(canvas, new Vector2(720f, 600f));
        Label(Rect(body, "#Hero", new Vector2(600f, 40f), new Vector2(0f, 200f)), string.Empty, SmallStyle);
        var strip = Rect(body, "Strip", new Vector2(640f, 150f), new Vector2(0f, 90f));
        Picture(strip, "panel_light", sliced: true, Color.FromBytes(190, 226, 250));
        var pieces = Rect(strip, "#Pieces", new Vector2(620f, 130f), Vector2.Zero);
        // Slots are 110 wide, so with gaps of 16 five take 614 of the 620 units and six would need
        // 740.
        Layout<HorizontalLayoutGroup>(pieces, TextAnchor.MiddleCenter, false, 16f);
        Label(Rect(body, "#Message", new Vector2(620f, 100f), new Vector2(0f, -40f)), string.Empty, SmallStyle, autoSize: true);
        // The plain window has none of these elements, so the view's fields for them must stay
        // nullable.
        if (isOffer)
        {
            var ribbon = Rect(body, "OfferRibbon", new Vector2(300f, 52f), new Vector2(0f, -120f));
            Fill(ribbon, Color.FromBytes(226, 58, 72));
            Label(Stretch(ribbon, "#OriginalPrice"), string.Empty, BodyStyle);
            // The old price is struck through by a drawn bar: the text layout draws no strike-through tag.
            Fill(Rect(ribbon, "#OriginalPriceStrike", new Vector2(0f, 4f), Vector2.Zero), Color.FromBytes(255, 255, 255, 235));
            Label(Rect(body, "#OfferEnd", new Vector2(400f, 36f), new Vector2(0f, -160f)), string.Empty, SmallStyle);
        }

        Button<UIBaseButtonViewController>(body, "#BtnBuy", "buttonGreen", string.Empty, new Vector2(300f, 100f), new Vector2(0f, -225f), out _, out _, "BuyBack", "#BuyLabel");
        // Switched on last, after the whole tree is in place; new elements belong above this line.
        root.SetActive(true);
        return root;
    }
}
