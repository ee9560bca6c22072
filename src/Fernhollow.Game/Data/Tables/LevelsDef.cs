using Fernhollow.Pieces.Habitats;
using Newtonsoft.Json;

namespace Fernhollow.Data.Tables;

/// <summary>A player level. Its weight tables are stated as changes to the level before; once loaded they hold the full tables.</summary>
public class LevelsDef : ZooLevelDef
{
    [JsonProperty("PieceWeights")]
    public List<ItemWeight> PieceWeights { get; set; } = new();

    [JsonProperty("OrdersWeights")]
    public List<ItemWeight> OrdersWeights { get; set; } = new();

    /// <summary>Orders handed out once at this level; not carried to the next.</summary>
    [JsonProperty("HardOrders")]
    public List<ItemWeight>? HardOrders { get; set; }

    [JsonProperty("ResourcesWeights")]
    public List<ItemWeight> ResourcesWeights { get; set; } = new();

    /// <summary>The customers' cooldown at this level, in seconds.</summary>
    [JsonProperty("OrdersDelay")]
    public int OrdersDelay { get; set; }
}
