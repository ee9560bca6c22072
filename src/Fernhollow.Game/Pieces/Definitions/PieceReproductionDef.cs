using Newtonsoft.Json;

namespace Fernhollow.Pieces.Definitions;

/// <summary>What a producing piece yields; its members beyond the end quest come with the reproduction definitions.</summary>
public class PieceReproductionDef
{
    /// <summary>The quest after whose completion the piece no longer produces; empty when none.</summary>
    [JsonProperty("EndQuest")]
    public string? EndQuest { get; set; }
}
