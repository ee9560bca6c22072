/*
 * Carries one amount, read from the JSON property of that name.
 */
using Newtonsoft.Json;

namespace Fernhollow.Pieces.Habitats;

public sealed class TradingElementDef
{
    [JsonProperty("Amount")]
    public int Amount { get; set; }
}
