using Newtonsoft.Json;

namespace Fernhollow.Data.Tables;

/// <summary>A record of the constants file: the name of a constant and its value as text.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class ConstantsDef
{
    [JsonProperty("Key")]
    public string Key { get; set; } = string.Empty;

    [JsonProperty("Value")]
    public string Value { get; set; } = string.Empty;
}
