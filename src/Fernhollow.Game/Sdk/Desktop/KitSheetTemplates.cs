using System.Numerics;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Windows;
using static Fernhollow.Ui.Windows.WindowTemplateKit;

namespace Fernhollow.Sdk.Desktop;

/// <summary>The frame of the kit's own sheets, in its plain grey rather than the island's wood, so they read as the kit's.</summary>
public static class KitSheetTemplates
{
    private static readonly Color Panel = Color.FromBytes(236, 237, 241);
    private static readonly Color Edge = Color.FromBytes(120, 124, 136);
    private static readonly Color Header = Color.FromBytes(74, 80, 96);

    /// <summary>Names the window to the window settings and registers its template.</summary>
    public static void Register(string name, Func<Transform?, SceneObject> build)
    {
        TQUISettings.Instance.RegisterWindow(name);
        Templates.Register(name, build);
    }

    /// <summary>The window with its controller and view, on the kit's sheet; answers the sheet's panel.</summary>
    public static RectTransform Window<TController, TView>(Transform? parent, string name, Vector2 bodySize, string title, out SceneObject root)
        where TController : TQWindowController, new()
        where TView : TQUIWindowView, new()
    {
        var canvas = WindowTemplateKit.Window<TController, TView>(parent, name, out root, out _);
        return Sheet(canvas, bodySize, title);
    }

    /// <summary>The dimmed back layer, the edged panel of <paramref name="bodySize"/> and its titled header; answers the panel.</summary>
    public static RectTransform Sheet(RectTransform canvas, Vector2 bodySize, string title)
    {
        var group = Stretch(canvas, "#MainGroup");
        group.SceneObject.AddComponent<CanvasGroup>();
        var back = Stretch(group, "#BackLayer");
        back.SceneObject.AddComponent<CanvasGroup>();
        Fill(Stretch(back, "Dim"), Color.FromBytes(16, 18, 24, 180));
        back.SceneObject.AddComponent<Fernhollow.Ui.Widgets.Touchable>();

        var body = Rect(group, "#Body", bodySize, Vector2.Zero);
        Fill(Stretch(body, "Edge"), Edge);
        Fill(Inset(body, "Panel", 4f), Panel);
        body.SceneObject.AddComponent<Fernhollow.Ui.Widgets.Touchable>();
        var header = Rect(body, "Header", new Vector2(bodySize.X - 8f, 84f), new Vector2(0f, -4f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        Fill(header, Header);
        Label(Inset(header, "#Title", 12f), title, TitleStyle, autoSize: true);
        return body;
    }

    /// <summary>The bottom anchor the popup view needs, then the root made active.</summary>
    public static SceneObject Finish(SceneObject root, RectTransform body)
    {
        Rect(body, "#BottomCenter", new Vector2(10f, 10f), Vector2.Zero, new Vector2(0.5f, 0f));
        return WindowTemplateKit.Finish(root);
    }
}
