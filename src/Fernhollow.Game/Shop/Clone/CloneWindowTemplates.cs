/*
 * Registers Build as the template for the clone window. Build creates the canvas with its
 * controller and view, then places the piece, the sale ribbon, the message and the buy button on
 * the popup body. The "#" names are the ones UICloneWindowView binds to, so they must match there.
 */
using System.Numerics;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui;
using Fernhollow.Ui.Widgets.Buttons;
using static Fernhollow.Ui.Windows.WindowTemplateKit;

namespace Fernhollow.Shop.Clone;

/// <summary>"CloneWindow": the piece on a glow with a sale ribbon, the message and the buy button.</summary>
public static class CloneWindowTemplates
{
    public static void Register() => Templates.Register(UIWindowType.CloneWindow, Build);

    private static SceneObject Build(Transform? parent)
    {
        var canvas = Window<UICloneWindowController, UICloneWindowView>(parent, UIWindowType.CloneWindow, out var root, out _);
        var body = Popup(canvas, new Vector2(600f, 560f));
        Picture(Rect(body, "Glow", new Vector2(230f, 230f), new Vector2(0f, 100f)), "panel_light", sliced: true, Color.FromBytes(255, 236, 190));
        var piece = Rect(body, "#Piece", new Vector2(180f, 180f), new Vector2(0f, 100f));
        // Added without a sprite, since the view picks one from the piece type on show.
        // PreserveAspect keeps a sprite that is not square from being stretched to 180 by 180.
        var image = piece.SceneObject.AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        // The view shows this only for a sale. Its label is a child, so hiding the ribbon hides
        // the text too.
        var sale = Rect(body, "#Sale", new Vector2(130f, 56f), new Vector2(150f, 190f));
        Fill(sale, Color.FromBytes(230, 60, 70));
        Label(Stretch(sale, "#SaleLabel"), "-50%", BodyStyle);
        Label(Rect(body, "#Message", new Vector2(520f, 90f), new Vector2(0f, -60f)), string.Empty, SmallStyle, autoSize: true);
        Button<UIBaseButtonViewController>(body, "#BtnBuy", "buttonGreen", string.Empty, new Vector2(300f, 100f), new Vector2(0f, -190f), out _, out _, "BuyBack", "#BuyLabel");
        root.SetActive(true);
        return root;
    }
}
