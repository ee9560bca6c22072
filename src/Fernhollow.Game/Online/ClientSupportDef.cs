using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Online;

/// <summary>A pending support record of the player; its texts come from outside and are shown only as literal text.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class ClientSupportDef
{
    [JsonProperty("Id")]
    public string? Id { get; set; }

    [JsonProperty("StartMessage")]
    public string? StartMessage { get; set; }

    [JsonProperty("EndMessage")]
    public string? EndMessage { get; set; }

    [JsonProperty("Data")]
    public JToken? Data { get; set; }

    public bool HasData => Data is { } data && data.Type != JTokenType.Null && data.HasValues;
}
