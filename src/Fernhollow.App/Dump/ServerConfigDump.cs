using Fernhollow.Data;
using Fernhollow.Data.RemoteConfig;
using Newtonsoft.Json;

namespace Fernhollow.App.Dump;

/// <summary>The dump's "serverConfigs", "killswitches" and "remoteConfig": the server-side config channel and its consumers.</summary>
public static class ServerConfigDump
{
    /// <summary>Each loader in registration order; empty before the server-side config step.</summary>
    public static List<Loader> TakeLoaders()
    {
        var list = new List<Loader>();
        foreach (var loader in ServerSideConfigService.Current?.Loaders ?? [])
        {
            list.Add(new Loader(loader.Key ?? string.Empty, loader.CacheMode.ToString(), loader.IsDue(), loader.HasCopy(), loader.Last, loader.Records));
        }

        return list;
    }

    /// <summary>Each actuator's switch key with the state features see.</summary>
    public static List<Switch> TakeKillswitches()
    {
        var list = new List<Switch>();
        foreach (var actuator in GameDataService.Current?.KillswitchDataManager?.FeatureActuators ?? [])
        {
            list.Add(new Switch(actuator.Id, actuator.CachedState));
        }

        return list;
    }

    /// <summary>The remote keys held; null before the remote-config step.</summary>
    public static List<string>? TakeRemoteConfig() => RemoteConfigService.Current?.Keys.ToList();

    public sealed record Loader(
        [property: JsonProperty("key")] string Key,
        [property: JsonProperty("mode")] string Mode,
        [property: JsonProperty("due")] bool Due,
        [property: JsonProperty("hasCopy")] bool HasCopy,
        [property: JsonProperty("last")] string? Last,
        [property: JsonProperty("records")] int Records);

    public sealed record Switch(
        [property: JsonProperty("id")] string Id,
        [property: JsonProperty("cachedState")] bool CachedState);
}
