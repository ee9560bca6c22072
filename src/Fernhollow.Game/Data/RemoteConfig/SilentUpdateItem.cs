using Newtonsoft.Json;

namespace Fernhollow.Data.RemoteConfig;

/// <summary>One entry of a package's archive. Only the name is stored; the text lives in the package's files.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class SilentUpdateItem
{
    /// <summary>The entry's bytes decoded as UTF-8.</summary>
    public string? Content { get; set; }

    /// <summary>The entry's name inside the archive, folders included.</summary>
    [JsonProperty("FileName")]
    public string? FileName { get; set; }
}
