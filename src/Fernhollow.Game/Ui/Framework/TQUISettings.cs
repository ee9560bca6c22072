using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Platform;
using Fernhollow.Framework;
using Fernhollow.Framework.Assets;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Services;
using Newtonsoft.Json;

namespace Fernhollow.Ui.Framework;

/// <summary>
/// The window framework's settings ("tq/uisettings.res"): where templates come from, the depth between stacked windows
/// and the reference screen of new layers. A missing or broken asset is logged once and the defaults serve.
/// </summary>
public sealed class TQUISettings : TQEditorSettings<TQUISettings>
{
    public const string UiResourceFolder = "tq/ui/";
    public const string ResourceExtension = ".res";

    private static TQUISettings? fallback;
    private static readonly HashSet<string> registeredNames = new(StringComparer.Ordinal);
    private static readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);

    public string WindowTemplatePath { get; set; } = "Assets/Resources/tq/ui/";

    public string WindowScriptsPath { get; set; } = "Scripts/TQUI/";

    public List<string> WindowNames { get; set; } = new();

    public TQUISystemType UISystemType { get; set; } = TQUISystemType.Toolkit2D;

    public int NativeScreenWidth { get; set; } = 1024;

    public int NativeScreenHeight { get; set; } = 768;

    public float WindowStep { get; set; } = 25f;

    static TQUISettings() => TQServices.Enrol(DropFallback);

    [JsonIgnore]
    public ITQResourceManager? CustomResourceManager { get; private set; }

    /// <summary>The loaded asset, or the defaults when it cannot be loaded.</summary>
    public static new TQUISettings Instance
    {
        get
        {
            var loaded = TQEditorSettings<TQUISettings>.Instance;
            if (loaded != null)
            {
                return loaded;
            }

            if (fallback == null)
            {
                Logger.LogError($"[{nameof(TQUISettings)}] => Instance: \"tq/uisettings.res\" could not be loaded; the default settings are used");
                fallback = new TQUISettings();
            }

            return fallback;
        }
    }

    public override string GetResourceName() => "uisettings";

    public void SetResourceManager(ITQResourceManager? manager) => CustomResourceManager = manager;

    /// <summary>Adds the name for the authoring tools and to the names that may become resource paths; always answers false.</summary>
    public bool RegisterWindow(string name)
    {
        if (!WindowNames.Contains(name))
        {
            WindowNames.Add(name);
        }

        lock (registeredNames)
        {
            registeredNames.Add(name);
        }

        return false;
    }

    public void RemoveWindow(string name) => WindowNames.Remove(name);

    /// <summary>True when the name is a window name of the game or one that code registered, and safe inside a path.</summary>
    public static bool IsKnownName(string? name)
    {
        if (string.IsNullOrEmpty(name) || !PlainNames.IsWord(name))
        {
            return false;
        }

        lock (registeredNames)
        {
            return UIWindowType.IsWindowName(name) || registeredNames.Contains(name);
        }
    }

    /// <summary>The template of a window, from the record "tq/ui/" + name + ".res"; nothing when there is none.</summary>
    public Template? GetWindowTemplate(string windowName) =>
        LoadRecord(windowName, CustomResourceManager ?? TQResourcesManager.Instance)?.ResourceLink;

    /// <summary>The record of a window or sub-window; names outside the known set are refused and logged.</summary>
    internal static TQResource? LoadRecord(string name, ITQResourceManager loader)
    {
        if (!IsKnownName(name))
        {
            Logger.LogError($"[{nameof(TQUISettings)}] => GetWindowTemplate: '{name}' is not a known window name");
            return null;
        }

        var path = UiResourceFolder + name + ResourceExtension;
        var record = loader.LoadResource<TQResource>(path);
        if (record == null && Templates.Exists(name) && !Resources.Exists(path))
        {
            // The game builds this window itself; only the record linking it is gone. The window still shows, and
            // the damaged content is named once.
            if (ReportMissingRecord(name))
            {
                Logger.LogErrorAlways($"[{nameof(TQUISettings)}] => GetWindowTemplate: '{path}' is missing; the window's own template is used");
            }

            return new TQResource { resourceLink = name };
        }

        return record;
    }

    private static bool ReportMissingRecord(string name)
    {
        lock (reportedMissing)
        {
            return reportedMissing.Add(name);
        }
    }

    private static void DropFallback()
    {
        fallback = null;
        lock (registeredNames)
        {
            registeredNames.Clear();
        }
    }
}
