using Newtonsoft.Json;

namespace Fernhollow.Data.Content;

/// <summary>One entry of the content catalogue: the name the game asks for and the path it is found under.</summary>
public sealed class ContentData
{
    [JsonProperty("Uid")]
    public string Uid { get; set; } = "";

    [JsonProperty("ResourcePath")]
    public string ResourcePath { get; set; } = "";

    [JsonProperty("IsGenerateAutoName", DefaultValueHandling = DefaultValueHandling.Ignore)]
    public bool IsGenerateAutoName { get; set; }
}
