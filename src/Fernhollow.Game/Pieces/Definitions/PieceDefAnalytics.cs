using Newtonsoft.Json;

namespace Fernhollow.Pieces.Definitions;

/// <summary>Labels added to analytics events that name the piece.</summary>
public class PieceDefAnalytics
{
    [JsonProperty("Class")]
    public string? Class { get; set; }

    [JsonProperty("Type")]
    public string? Type { get; set; }
}
