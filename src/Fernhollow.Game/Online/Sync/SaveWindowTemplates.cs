using System.Numerics;
using Fernhollow.Data.Content;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Text;
using Fernhollow.Engine.Ui;
using Fernhollow.Engine.Ui.Layout;
using Fernhollow.Ui;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Widgets.Lists;
using Fernhollow.Ui.Windows.Dynamic;
using static Fernhollow.Ui.Windows.WindowTemplateKit;

namespace Fernhollow.Online.Sync;

/// <summary>"SaveWindow" built in code: two cards side by side, and the two pictures of the override question.</summary>
public static class SaveWindowTemplates
{
    public const string Element = "SaveWindowElement";

    private const float LevelFontSize = 36f;

    public static void Register()
    {
        Templates.Register(UIWindowType.SaveWindow, Build);
        Templates.Register(Element, BuildElement);
        foreach (var name in new[] { SyncArt.ServerToLocal, SyncArt.LocalToServer })
        {
            ContentObjects.Register(name, new CodeTemplate(name, parent => BuildPicture(name, parent)));
        }
    }

    private static SceneObject Build(Transform? parent)
    {
        var canvas = Window<UISaveWindowController, UISaveWindowView>(parent, UIWindowType.SaveWindow, out var root, out _);
        // No close button: a sign-in ends in a choice.
        // The body and its title ribbon fit the reference's height (768) with room to spare, so nothing is cut at 1280 × 720.
        var body = Popup(canvas, new Vector2(880f, 620f), closeButton: false);
        Label(Rect(body, "#Message", new Vector2(780f, 80f), new Vector2(0f, 220f)), string.Empty, BodyStyle, autoSize: true);
        var row = Rect(body, "#Content", new Vector2(820f, 450f), new Vector2(0f, -70f));
        row.SceneObject.AddComponent<CanvasGroup>();
        Layout<HorizontalLayoutGroup>(row, TextAnchor.MiddleCenter, controlChildren: false, spacing: 40f);
        row.SceneObject.AddComponent<UIContainerViewController>();
        DynamicWindowTemplates.ElementTemplate<UISaveElementViewController>(row, Element);
        return Finish(root);
    }

    private static SceneObject BuildElement(Transform? parent)
    {
        // Top to bottom, each in its own band: the picture, the level, the amounts, the copy's age, the choice.
        var (root, rect) = ElementRoot<UISaveElementViewController>(Element, new Vector2(380f, 440f), parent);
        Picture(Stretch(rect, "Back"), "panel_light", sliced: true, Color.FromBytes(255, 248, 232));
        var local = Rect(rect, "#LocalObj", new Vector2(120f, 110f), new Vector2(0f, 150f));
        Drawn(local, SyncArt.Device);
        var server = Rect(rect, "#ServerObj", new Vector2(136f, 110f), new Vector2(0f, 150f));
        Drawn(server, SyncArt.Cloud);
        // The level decides the choice: large, in the body's dark ink (the title's white would vanish on the light card).
        var level = Label(Rect(rect, "#Level", new Vector2(340f, 44f), new Vector2(0f, 68f)), string.Empty, BodyStyle, autoSize: true).SceneObject.GetComponent<Label>()!;
        level.FontSize = level.FontSizeMax = LevelFontSize;
        Label(Rect(rect, "#Currencies", new Vector2(200f, 112f), new Vector2(0f, -15f)), string.Empty, BodyStyle, HorizontalAlignment.Left);
        Label(Rect(rect, "#Label", new Vector2(340f, 34f), new Vector2(0f, -98f)), string.Empty, SmallStyle, autoSize: true);
        Button<UIButtonViewController>(rect, "#Button", "buttonGreen", string.Empty, new Vector2(280f, 80f), new Vector2(0f, -165f), out _, out _, "#ButtonBack", "#ButtonLabel");
        return Finish(root);
    }

    /// <summary>One of the drawn cloud-save pictures on the rect.</summary>
    public static Image Drawn(RectTransform rect, string name)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = SyncArt.Get(name);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    private static SceneObject BuildPicture(string name, Transform? parent)
    {
        var rect = new RectTransform();
        var root = new SceneObject(name, rect, parent?.SceneObject);
        rect.SizeDelta = new Vector2(360f, 180f);
        var image = root.AddComponent<Image>();
        image.Sprite = SyncArt.Get(name);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return root;
    }
}
