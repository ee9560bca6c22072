/*
 * Stores a lottery pick as one comma-separated string and rebuilds it by position: the index
 * first, then the rewards.
 */
using System.Globalization;
using System.Text;
using Fernhollow.Economy.Currencies;
using Fernhollow.Storage.Serialization;

namespace Fernhollow.Shop;

/// <summary>"index,id:amount,id:amount,": the rewards in their identifier form, each followed by ",".</summary>
public sealed class LotterySaveItemJsonConverter : CustomJsonConverter<LotterySaveItem>
{
    public override string? Serialize(LotterySaveItem value)
    {
        var text = new StringBuilder();
        text.Append(value.Index.ToString(CultureInfo.InvariantCulture)).Append(',');
        foreach (var reward in value.Rewards)
        {
            text.Append(reward.ToSaveStringOnlyCurrency()).Append(',');
        }

        return text.ToString();
    }

    public override LotterySaveItem Deserialize(string text)
    {
        // Dropping empty entries discards the piece after the trailing comma, so "2," gives just
        // the index 2 and an empty reward list.
        var parts = text.Split(',', StringSplitOptions.RemoveEmptyEntries);
        var item = new LotterySaveItem { Index = int.Parse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture) };
        for (var i = 1; i < parts.Length; i++)
        {
            // A reward that fails to parse is left out and the rest still load, whereas a
            // malformed index throws.
            if (CurrencyPair.TryParseOnlyCurrency(parts[i], out var pair))
            {
                item.Rewards.Add(pair);
            }
        }

        return item;
    }
}
