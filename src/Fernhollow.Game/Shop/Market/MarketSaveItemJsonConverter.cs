/*
 * Packs a market slot into one string and reads it back purely by position, so the order written
 * in Serialize must match the part indexes in Deserialize.
 */
using System.Globalization;
using Fernhollow.Storage.Serialization;
using Newtonsoft.Json;

namespace Fernhollow.Shop.Market;

/// <summary>"uid,index,state,piece,amount,capacity"; five parts read with capacity -1.</summary>
public sealed class MarketSaveItemJsonConverter : CustomJsonConverter<MarketSaveItem>
{
    /// <summary>
    /// The state is written as its number, so renumbering MarketItemState would change the meaning
    /// of existing saves.
    /// </summary>
    public override string? Serialize(MarketSaveItem value) =>
        string.Format(CultureInfo.InvariantCulture, "{0},{1},{2},{3},{4},{5}", value.Index, value.ItemIndex, (int)value.State, value.Piece, value.Amount, value.Capacity);

    public override MarketSaveItem Deserialize(string text)
    {
        var parts = text.Split(',', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 5)
        {
            throw new JsonSerializationException($"[{nameof(MarketSaveItemJsonConverter)}] => Deserialize: {parts.Length} parts, at least 5 expected");
        }

        // "7,0,2,15,1" gives uid 7 with State Saved, because the setter turns 2 into 3, and
        // capacity -1, which makes Restore keep the definition's full capacity.
        return new MarketSaveItem
        {
            Index = ReadInt(parts[0]),
            ItemIndex = ReadInt(parts[1]),
            State = (MarketItemState)ReadInt(parts[2]),
            Piece = ReadInt(parts[3]),
            Amount = ReadInt(parts[4]),
            Capacity = parts.Length > 5 ? ReadInt(parts[5]) : -1,
        };
    }

    private static int ReadInt(string text) => int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
}
