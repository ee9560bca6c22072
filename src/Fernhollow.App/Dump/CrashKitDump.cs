using Fernhollow.Sdk.Crash;
using Fernhollow.Sdk.Desktop;
using Newtonsoft.Json;

namespace Fernhollow.App.Dump;

/// <summary>The crash kit as the game started it: whether it started, whether it collects, the custom key names (never their values).</summary>
public sealed class CrashKitDump
{
    [JsonProperty("initialized")]
    public bool Initialized { get; init; }

    [JsonProperty("collecting")]
    public bool Collecting { get; init; }

    [JsonProperty("keys")]
    public List<string> Keys { get; init; } = new();

    /// <summary>The report files in "Logs/crashes/", oldest first (names only).</summary>
    [JsonProperty("reports")]
    public List<string> Reports { get; init; } = new();

    public static CrashKitDump Take() => new()
    {
        Initialized = qmkCrashlytics.IsInitialized,
        Collecting = qmkCrashlytics.IsCollecting,
        Keys = new List<string>(qmkCrashlytics.Keys),
        Reports = DesktopKit.Current?.CrashKit.Reports().Select(static path => Path.GetFileName(path)).ToList() ?? new List<string>(),
    };
}
