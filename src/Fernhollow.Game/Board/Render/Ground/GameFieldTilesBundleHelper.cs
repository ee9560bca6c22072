using System.Collections;

using Fernhollow.Board.Fields;
using Fernhollow.Data.Content;
using Fernhollow.Engine.Routines;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Services;

namespace Fernhollow.Board.Render.Ground;

/// <summary>
/// Loads the current field's two bundles, its graphics ("graphics_" + field) and then its objects ("res_" + field),
/// one after the other, and remembers what it loaded so a reload can unload it first.
/// </summary>
public static class GameFieldTilesBundleHelper
{
    public const string GraphicsPrefix = "graphics_";
    public const string ResourcesPrefix = "res_";

    private static readonly List<string> loadedBundles = new();

    static GameFieldTilesBundleHelper() => TQServices.Enrol(static () => loadedBundles.Clear());

    /// <summary>The bundle ids loaded so far, in completion order (a bundle loaded twice is listed twice).</summary>
    public static IReadOnlyList<string> LoadedBundles => loadedBundles;

    /// <summary>The field whose bundles are loaded: the profile's, when it is a known field, else the main one.</summary>
    public static string CurrentFieldName()
    {
        var name = GameFieldNames.GetCurrentFieldName();
        return GameFieldNames.IsKnownField(name) ? name! : GameFieldNames.MAIN_FIELD_NAME;
    }

    public static void LoadAsync(Action onComplete)
    {
        var field = CurrentFieldName();
        var resources = Override(ResourcesPrefix + field);
        var graphics = Override(GraphicsPrefix + field);
        LoadBundleInternalAsync(graphics, () => LoadBundleInternalAsync(resources, onComplete));
    }

    public static void LoadBundleInternalAsync(string name, Action onComplete)
    {
        if (loadedBundles.Contains(name))
        {
            Logger.LogError("[GameFieldTilesBundleHelper] => LoadAsync: bundle '" + name + "' already loaded!");
        }

        var manager = TQAssetBundleService.Current;
        var data = manager?.GetBundleData(name);
        if (manager == null || data == null)
        {
            Logger.LogError("[GameFieldTilesBundleHelper] => LoadAsync: bundleData is null for bundle '" + name + "'!");
            onComplete();
            return;
        }

        var load = manager.LoadBundleAsync(data, _ =>
        {
            loadedBundles.Add(data.Uid!);
            onComplete();
        }, null, false);
        Run(load);
    }

    public static void Unload()
    {
        var manager = TQAssetBundleService.Current;
        foreach (var uid in loadedBundles)
        {
            manager?.UnloadCachedBundle(uid);
        }

        loadedBundles.Clear();
    }

    /// <summary>
    /// A content modifier may put another bundle in place of the field's own, but only one our local catalogue
    /// lists; the game data does not exist yet during start-up, so there no override answers and the plain names stay.
    /// </summary>
    private static string Override(string name)
    {
        var replaced = ContentOverrides.ForResource(name);
        if (replaced == name || TQAssetBundleService.Current?.GetBundleData(replaced) != null)
        {
            return replaced;
        }

        Logger.LogError("[GameFieldTilesBundleHelper] => LoadAsync: override '" + replaced + "' for bundle '" + name + "' is not a local bundle, '" + name + "' is loaded");
        return name;
    }

    private static void Run(IEnumerator routine)
    {
        if (RoutineRunner.Current is { } runner)
        {
            runner.Start(routine);
            return;
        }

        // Without a host (tools, plain tests) the load simply runs to its end at once.
        while (routine.MoveNext())
        {
        }
    }
}
