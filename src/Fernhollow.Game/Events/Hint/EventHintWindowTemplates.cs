/*
 * Registers the builders for the hint window and its pictures, which UIEventHintWindowView joins
 * when it is shown. The view asks for a picture by the model's image name, accepts only a
 * registered template, and parents it to "#Anchor". The names starting with "#" are what the view
 * binds to, so a rename here must be matched there.
 */
using System.Numerics;
using Fernhollow.Engine.Assets;
using Fernhollow.Data.Icons;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui;
using Fernhollow.Ui.Widgets.Buttons;
using static Fernhollow.Ui.Windows.WindowTemplateKit;

namespace Fernhollow.Events.Hint;

/// <summary>The hint window: its message above the picture's anchor and the OK button below.</summary>
public static class EventHintWindowTemplates
{
    /// <summary>The drawn pictures the hint shows, one template per sprite of the same name.</summary>
    public static readonly IReadOnlyList<string> Pictures = ["UnicornIslandHint", "ChristmasIslandHint", "ChristmasIslandGrowing", "ChristmasIslandHouse"];

    public static void Register()
    {
        Templates.Register(UIWindowType.EventHintWindow, Build);
        foreach (var name in Pictures)
        {
            // The name is both template key and sprite name; the image key "UnicornIsland" becomes
            // "UnicornIslandHint" in the model and finds the first entry.
            Templates.Register(name, parent => BuildPicture(name, parent));
        }
    }

    private static SceneObject BuildPicture(string name, Transform? parent)
    {
        var rect = new RectTransform();
        var root = new SceneObject(name, rect, parent?.SceneObject);
        rect.Stretch();
        var image = root.AddComponent<Image>();
        image.Sprite = SpriteResolver.Get(name);
        // Stretching fits the picture to its parent, and this keeps the sprite's proportions
        // within the 760 by 260 anchor.
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return root;
    }

    private static SceneObject Build(Transform? parent)
    {
        var canvas = Window<UIEventHintWindowController, UIEventHintWindowView>(parent, UIWindowType.EventHintWindow, out var root, out _);
        var body = Popup(canvas, new Vector2(900f, 640f));
        // Left empty because the view sets the message on each show, as it does the button's label
        // over "OK".
        Label(Rect(body, "#Message", new Vector2(800f, 120f), new Vector2(0f, 180f)), string.Empty, BodyStyle, autoSize: true);
        Rect(body, "#Anchor", new Vector2(760f, 260f), new Vector2(0f, -20f));
        Button<UIButtonViewController>(body, "#BtnAccept", "buttonGreen", "OK", new Vector2(300f, 90f), new Vector2(0f, -230f), out _, out _, "#BtnAcceptBack", "#ButtonAcceptLabel");
        return Finish(root);
    }
}
