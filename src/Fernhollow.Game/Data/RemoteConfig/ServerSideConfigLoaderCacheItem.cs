using Newtonsoft.Json;

namespace Fernhollow.Data.RemoteConfig;

/// <summary>A loader's stored copy: when it was written (UTC seconds since 1970) and the payload as received.</summary>
public sealed class ServerSideConfigLoaderCacheItem
{
    [JsonProperty("Timestamp")]
    public long Timestamp { get; set; }

    [JsonProperty("Data")]
    public string? Data { get; set; }
}
