/*
 * Holds creature trading data for the save, keyed by an integer, with JSON order values that place
 * the data ahead of the identifier.
 */
using Fernhollow.Framework.Ecs;
using Fernhollow.Storage.SaveComponents;
using Newtonsoft.Json;

namespace Fernhollow.Pieces.Habitats;

/// <summary>Creature trading; written with its public members, its identifier included.</summary>
public sealed class FspTradingSaveComponent : SaveComponentBase, IECSSerializeable, IHandedOverSave
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    [JsonProperty("Guid", Order = 2)]
    public override int Guid => ComponentGuid;

    [JsonIgnore]
    public bool AllowDataCollect { get; set; }

    string IHandedOverSave.OwnerName => "the trading manager";

    /// <summary>
    /// Starts empty, but the type allows null, so a reader must handle both.
    /// </summary>
    [JsonProperty("FspTradingData", Order = 1)]
    public Dictionary<int, TradingElementDef>? FspTradingData { get; set; } = new();
}
