/*
 * Splits the silent update service's packages by their installed flag and adds the version text
 * stored in the preferences; without a service both lists are empty, yet a dump is still returned.
 */
using Fernhollow.Data.RemoteConfig;
using Fernhollow.Engine.Platform;
using Fernhollow.Framework.Startup.Steps;
using Newtonsoft.Json;

namespace Fernhollow.App.Dump;

/// <summary>The dump's "silentUpdates": the installed and pending package ids and the version last checked.</summary>
public sealed record SilentUpdateDump(
    [property: JsonProperty("installed")] List<int> Installed,
    [property: JsonProperty("pending")] List<int> Pending,
    [property: JsonProperty("lastCheckedVersion")] string? LastCheckedVersion)
{
    public static SilentUpdateDump Take()
    {
        var packages = SilentUpdateService.Current?.Packages ?? [];
        // HasKey is asked first, so a version that was never stored, or missing preferences, gives
        // null.
        var stored = Preferences.Shared is { } prefs && prefs.HasKey(SilentUpdateInitComponent.KEY) ? prefs.GetString(SilentUpdateInitComponent.KEY) : null;
        return new SilentUpdateDump(
            packages.Where(static p => p.Installed).Select(static p => p.Id).ToList(),
            packages.Where(static p => !p.Installed).Select(static p => p.Id).ToList(),
            stored);
    }
}
