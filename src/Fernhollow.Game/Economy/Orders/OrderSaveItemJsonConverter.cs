/*
 * Turns a saved order into one comma-separated text and back; fields are matched by position
 * alone, so ToText and FromParts must keep the same order.
 */
using System.Globalization;
using Fernhollow.Storage.SaveItems;

namespace Fernhollow.Economy.Orders;

/// <summary>"id,customer,state,isStart,isStartCooldown,startTime,cooldownTime"; the flags read true only as the integer 1.</summary>
public sealed class OrderSaveItemJsonConverter : DelimitedItemJsonConverter<OrderSaveItem>
{
    protected override char Delimiter => ',';

    protected override string? ToText(OrderSaveItem item)
    {
        // The id is the only free text here; a comma inside it would shift every later field on
        // reading.
        if (!SaveItemWriting.IsStorableField(item.Id, Delimiter, nameof(OrderSaveItem), nameof(OrderSaveItem.Id)))
        {
            return null;
        }

        // Id "A", customer 12, InProgress, started at 500 without a cooldown gives
        // "A,12,2,1,0,500,0".
        return string.Format(
            CultureInfo.InvariantCulture,
            "{0},{1},{2},{3},{4},{5},{6}",
            item.Id,
            item.Customer,
            (int)item.State,
            item.IsStart ? 1 : 0,
            item.IsStartCooldown ? 1 : 0,
            item.StartTime,
            item.CooldownTime);
    }

    protected override OrderSaveItem FromParts(string[] parts) => new()
    {
        Id = parts[0],
        Customer = Int(parts[1]),
        State = (OrderState)Int(parts[2]),
        IsStart = Int(parts[3]) == 1,
        IsStartCooldown = Int(parts[4]) == 1,
        StartTime = long.Parse(parts[5], NumberStyles.Integer, CultureInfo.InvariantCulture),
        CooldownTime = long.Parse(parts[6], NumberStyles.Integer, CultureInfo.InvariantCulture),
    };

    /// <summary>
    /// Throws on empty or non-numeric text instead of falling back to zero.
    /// </summary>
    private static int Int(string text) => int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
}
