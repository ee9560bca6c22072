using Newtonsoft.Json;

namespace Fernhollow.Board.Actions.Merging;

/// <summary>The chain record of one piece type.</summary>
public class PieceMatchDef
{
    /// <summary>What a merge of this type yields; −1 at the end of a chain.</summary>
    [JsonProperty("N")]
    public int Next { get; set; } = -1;

    [JsonProperty("P")]
    public int Previous { get; set; } = -1;

    /// <summary>The least number of pieces that merge.</summary>
    [JsonProperty("A")]
    public int Amount { get; set; }

    /// <summary>A link of the chain that the real-level walks skip.</summary>
    [JsonProperty("I")]
    public bool IsIgnore { get; set; }

    [JsonProperty("Pt")]
    public List<List<int>>? Pattern { get; set; }
}
