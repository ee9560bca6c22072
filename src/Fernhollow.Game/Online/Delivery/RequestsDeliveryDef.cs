using Newtonsoft.Json;

namespace Fernhollow.Online.Delivery;

/// <summary>One queued server request: its number in the queue, its transport's type, its arguments and the attempts a transport counted.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class RequestsDeliveryDef
{
    [JsonProperty("i")]
    public int Index { get; set; }

    [JsonProperty("t")]
    public int RequestType { get; set; }

    [JsonProperty("d")]
    public Dictionary<string, object?> RequestData { get; set; } = new(StringComparer.Ordinal);

    /// <summary>Attempts made; the manager never changes it, a transport may.</summary>
    [JsonProperty("try")]
    public int TryCount { get; set; }
}
