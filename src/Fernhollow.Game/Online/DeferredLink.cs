using Newtonsoft.Json;

namespace Fernhollow.Online;

/// <summary>A deep link waiting to be handled; only the stored members are kept in the profile.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class DeferredLink
{
    [JsonProperty("Payload")]
    public string? Payload { get; set; }

    [JsonProperty("Flags")]
    public int Flags { get; set; }

    [JsonProperty("Link")]
    public string? OriginalLink { get; set; }

    public bool CanBeSaved { get; set; } = true;

    public bool LoadedFromSave { get; set; }
}
