/*
 * Builds the treasure island window and the picture its hint shows. Register files both builders,
 * Build under the window type and BuildHint under HintPicture. Build lays the mist, two labels and
 * the button on a popup; BuildHint hands three empty images to
 * UITreasureIslandHelpWindowViewController, which gives them their sprites when its view shows.
 */
using System.Numerics;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Events.Hint;
using Fernhollow.Ui;
using Fernhollow.Ui.Widgets.Buttons;
using static Fernhollow.Ui.Windows.WindowTemplateKit;

namespace Fernhollow.Events.TreasureIsland;

/// <summary>The treasure island window (two messages over the show button) and its hint picture of three pieces.</summary>
public static class TreasureIslandWindowTemplates
{
    /// <summary>
    /// Derived from the same HintImage that the view hands to the hint model, so changing that
    /// constant moves both together.
    /// </summary>
    public const string HintPicture = UITreasureIslandWindowView.HintImage + UIEventHintWindowModel.HintSuffix;

    public static void Register()
    {
        Templates.Register(UIWindowType.TreasureIslandWindow, Build);
        Templates.Register(HintPicture, BuildHint);
    }

    private static SceneObject Build(Transform? parent)
    {
        var canvas = Window<UITreasureIslandWindowController, UITreasureIslandWindowView>(parent, UIWindowType.TreasureIslandWindow, out var root, out _);
        var body = Popup(canvas, new Vector2(860f, 600f));
        Picture(Rect(body, "#Mist", new Vector2(180f, 180f), new Vector2(0f, 130f)), "Mist");
        // The labels start empty and get their text in the view's OnViewShow. Their # names must
        // match the view's binding attributes, or the nullable bindings stay unset and no text
        // appears.
        Label(Rect(body, "#Message1", new Vector2(760f, 70f), new Vector2(0f, 0f)), string.Empty, BodyStyle, autoSize: true);
        Label(Rect(body, "#Message2", new Vector2(760f, 110f), new Vector2(0f, -100f)), string.Empty, BodyStyle, autoSize: true);
        Button<UIButtonViewController>(body, "#BtnAccept", "buttonGreen", "Show", new Vector2(300f, 90f), new Vector2(0f, -220f), out _, out _, "#BtnAcceptBack", "#ButtonAcceptLabel");
        return Finish(root);
    }

    private static SceneObject BuildHint(Transform? parent)
    {
        var rect = new RectTransform { SizeDelta = new Vector2(700f, 220f) };
        var root = new SceneObject(HintPicture, rect, parent?.SceneObject);
        var controller = root.AddComponent<UITreasureIslandHelpWindowViewController>();
        // With centres 230 apart, the 170-wide frames leave gaps of 60, and the outer edges at 230
        // + 85 = 315 stay within the root's half width of 350.
        controller.pieceAnchor1 = Piece(rect, "#Piece1", -230f);
        controller.pieceAnchor2 = Piece(rect, "#Piece2", 0f);
        controller.pieceAnchor3 = Piece(rect, "#Piece3", 230f);
        return root;
    }

    private static Image Piece(RectTransform parent, string name, float x)
    {
        var frame = Rect(parent, name + "Frame", new Vector2(170f, 170f), new Vector2(x, 10f));
        Picture(frame, "panel_light", sliced: true);
        var picture = Rect(frame, name, new Vector2(140f, 140f), Vector2.Zero).SceneObject.AddComponent<Image>();
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        return picture;
    }
}
