using System.Numerics;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui;

namespace Fernhollow.App;

/// <summary>Opens one game window by name through the window manager (<c>--scene window-viewer NAME</c>, the wait window by default), over a backdrop.</summary>
public static class WindowViewerScene
{
    /// <summary>Builds the scene.</summary>
    public static void Build(string? argument)
    {
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var backdrop = new SceneObject("[WindowViewer]", new RectTransform());
        backdrop.AddComponent<Canvas>().RenderMode = RenderMode.ScreenSpaceCamera;
        backdrop.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.5f;
        var rect = new RectTransform();
        _ = new SceneObject("Caption", rect, backdrop);
        rect.Stretch();
        rect.OffsetMin = new Vector2(40f, 40f);
        rect.OffsetMax = new Vector2(-40f, -40f);
        var label = rect.SceneObject.AddComponent<Label>();
        label.FontSize = 40f;
        label.Color = Color.FromBytes(143, 209, 138);
        label.Text = "Fernhollow window viewer";

        var name = string.IsNullOrEmpty(argument) ? UIWindowType.WaitWindow : argument;
        if (UIService.Get.ShowWindowInstantly(name) == null)
        {
            label.Text = $"No window '{name}' could be shown";
        }
    }
}
