using Fernhollow.Engine.Scene;

namespace Fernhollow.App;

/// <summary>Scenes for checking the engine and the content by eye, opened with --scene NAME [ARG].</summary>
public static class DemoScenes
{
    private static readonly List<(string Name, Action<string?> Build)> scenes = new();

    /// <summary>The names that --scene accepts.</summary>
    public static IEnumerable<string> Names => scenes.Select(s => s.Name);

    /// <summary>Registers every demo scene with the scene manager; the argument is handed to the one that opens.</summary>
    public static void RegisterAll(SceneManager manager, string? argument)
    {
        foreach (var (name, build) in scenes)
        {
            manager.Register(name, () => build(argument));
        }
    }

    /// <summary>Adds a demo scene; each engine area adds its own here.</summary>
    private static void Add(string name, Action<string?> build) => scenes.Add((name, build));

    static DemoScenes()
    {
        // Demo scenes are listed here, one line each.
        Add("drawing-demo", _ => DrawingDemo.Build());
        Add("ui-demo", UiDemoScene.Build);
        Add("template-viewer", TemplateViewerScene.Build);
        Add("window-viewer", WindowViewerScene.Build);
        Add("art-viewer", ArtViewerScene.Build);
        Add("gallery", GalleryScene.Build);
        Add("merge-demo", MergeDemoScene.Build);
        Add("board-widgets-demo", BoardWidgetsDemoScene.Build);
    }
}
