using System.Numerics;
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

namespace Fernhollow.Tutorial.LandmarksMigration;

/// <summary>"MigrationLandmarksWindow" and its entry, built in code from our drawn sprites.</summary>
public static class MigrationLandmarksWindowTemplates
{
    public const string Element = "MigrationLandmarksElement";
    public const string ContentName = "#ScrollContent";

    private static readonly Color Cream = Color.FromBytes(255, 246, 228);
    private static readonly Color Sky = Color.FromBytes(170, 214, 240);

    public static void Register()
    {
        Templates.Register(UIWindowType.MigrationLandmarksWindow, BuildWindow);
        Templates.Register(Element, BuildElement);
    }

    private static SceneObject BuildWindow(Transform? parent)
    {
        var canvas = Window<UIMigrationLandmarksWindowController, UIMigrationLandmarksWindowView>(parent, UIWindowType.MigrationLandmarksWindow, out var root, out var view);
        var body = Popup(canvas, new Vector2(760f, 700f), closeButton: false);
        Label(Rect(body, "#Message", new Vector2(660f, 70f), new Vector2(0f, 220f)), string.Empty, BodyStyle, autoSize: true);

        // The landmark of the selected entry on a round stage with a soft light.
        var stage = Rect(body, "#Stage", new Vector2(230f, 230f), new Vector2(0f, 60f));
        Picture(stage, "codex_round_back", color: Sky);
        Picture(Rect(stage, "Shine", new Vector2(260f, 260f), Vector2.Zero), "codex_round_back", color: Color.FromBytes(255, 250, 220, 90)).RaycastTarget = false;
        view.SelectionAnchor = Rect(stage, "#SelectionAnchor", new Vector2(200f, 200f), Vector2.Zero);

        var strip = Rect(body, "#Strip", new Vector2(660f, 150f), new Vector2(0f, -125f));
        Picture(Stretch(strip, "StripBack"), "panel_light", sliced: true, Cream);
        var content = HorizontalScroll(strip, ContentName, new Vector2(0f, 140f), TextAnchor.MiddleCenter, 12f, new RectOffset(24f, 24f, 5f, 5f));
        view.Scroll = content.SceneObject.GetComponentInParent<ScrollRect>();
        view.Content = content.SceneObject.AddComponent<UIContainerViewController>();
        DynamicWindowTemplates.ElementTemplate<UIContainerElementViewController>(content, Element);

        view.DescriptionLabel = Label(Rect(body, "#Description", new Vector2(660f, 60f), new Vector2(0f, -232f)), string.Empty, SmallStyle, autoSize: true);
        var ok = Button<UIBaseButtonViewController>(body, "#ConfirmButton", "button_green", "OK", new Vector2(240f, 84f), new Vector2(0f, -300f), out _, out var label);
        view.ConfirmButton = ok;
        view.ButtonLabel = label;
        root.SetActive(true);
        return root;
    }

    private static SceneObject BuildElement(Transform? parent)
    {
        var (root, rect) = ElementRoot<UIMigrationLandmarksElementViewController>(Element, new Vector2(130f, 130f), parent);
        var element = root.GetComponent<UIMigrationLandmarksElementViewController>()!;
        var anchor = Stretch(rect, "#RootAnchor");
        element.RootAnchor = anchor;

        // The golden frame lies behind the entry's panel, so only its rim shows while selected.
        var selection = Inset(anchor, "#Selection", -6f);
        Picture(selection, "codex_border", sliced: true);
        selection.SceneObject.SetActive(false);
        element.Selection = selection.SceneObject;
        Picture(Stretch(anchor, "#Background"), "panel_light", sliced: true, Color.White);
        Picture(Rect(anchor, "Round", new Vector2(108f, 108f), Vector2.Zero), "codex_round_back", color: Sky.WithAlpha(0.6f));
        element.IconAnchor = Rect(anchor, "#IconAnchor", new Vector2(110f, 110f), Vector2.Zero);
        element.Button = PressArea(Stretch(anchor, "#Button").SceneObject);
        return Finish(root);
    }
}
