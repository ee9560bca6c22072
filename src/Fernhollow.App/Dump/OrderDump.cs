/*
 * Turns the order manager's live state into plain strings for JSON: Take projects the active
 * orders and then the order line into new lists, or gives null while there is no manager.
 */
using Fernhollow.Data;
using Fernhollow.Pieces.Types;
using Newtonsoft.Json;

namespace Fernhollow.App.Dump;

/// <summary>The dump's "orders": the active orders and the line the next order is drawn from.</summary>
public static class OrderDump
{
    public static Orders? Take()
    {
        if (GameDataService.Current?.OrdersManager is not { } orders)
        {
            return null;
        }

        // A customer for which PieceType.Parse gives null is written as its number, in the
        // invariant culture so the text stays the same under any locale.
        var active = orders.Orders.Select(static order => new Entry(order.Def.Uid, PieceType.Parse(order.Customer) ?? order.Customer.ToString(System.Globalization.CultureInfo.InvariantCulture), order.State.ToString())).ToList();
        return new Orders(active, orders.GetOrdersLine().Select(static weight => weight.Uid).ToList());
    }

    public sealed record Orders(
        [property: JsonProperty("active")] List<Entry> Active,
        [property: JsonProperty("line")] List<string> Line);

    public sealed record Entry(
        [property: JsonProperty("recipe")] string Recipe,
        [property: JsonProperty("customer")] string Customer,
        [property: JsonProperty("state")] string State);
}
