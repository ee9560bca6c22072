using Fernhollow.Economy.Currencies;
using Newtonsoft.Json;

namespace Fernhollow.Shop;

/// <summary>One pick of the energy lottery of the current lottery day.</summary>
[JsonConverter(typeof(LotterySaveItemJsonConverter))]
public sealed class LotterySaveItem
{
    public int Index { get; set; }

    public List<CurrencyPair> Rewards { get; set; } = new();
}
