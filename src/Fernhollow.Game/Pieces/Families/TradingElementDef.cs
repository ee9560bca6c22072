/*
 * Holds an amount read from the JSON key "Amount", 0 when the key is absent.
 */
using Newtonsoft.Json;

namespace Fernhollow.Pieces.Families;

public sealed class TradingElementDef
{
    [JsonProperty("Amount")]
    public int Amount { get; set; }
}
