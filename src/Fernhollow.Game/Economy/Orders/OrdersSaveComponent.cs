using Fernhollow.Board;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.SaveComponents;
using Newtonsoft.Json;

namespace Fernhollow.Economy.Orders;

/// <summary>The active orders of a main field, handed over from its customers just before the profile is written.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class OrdersSaveComponent : ECSEntity, IECSSerializeable, IHandedOverSave
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public bool AllowDataCollect { get; set; }

    string IHandedOverSave.OwnerName => "the board";

    /// <summary>Consumed by the customers as they restore; nothing once every saved order found its customer.</summary>
    [JsonProperty(nameof(Orders))]
    public List<OrderSaveItem>? Orders { get; set; }

    /// <summary>
    /// Saved orders whose recipe the loaded content does not know (the orders file damaged, a recipe gone): written
    /// back as read at every save, so they come back once the content knows the recipe again.
    /// </summary>
    public List<OrderSaveItem> Kept { get; } = new();

    /// <summary>The board's orders and the kept ones, as the next write holds them.</summary>
    public void Take(BoardController board)
    {
        Orders = Collect(board);
        Orders.AddRange(Kept);
    }

    /// <summary>The orders of the board's customers, in position order; a claimed order is over and not kept.</summary>
    public static List<OrderSaveItem> Collect(BoardController board)
    {
        var items = new List<OrderSaveItem>();
        if (board.BoardLogic is not { PositionsCache: { } cache } logic)
        {
            return items;
        }

        foreach (var position in cache.GetPiecePositionsByFilter(PieceTypeFilter.Character))
        {
            if (logic.GetPieceAt(position)?.GetComponent<CustomerComponent>(CustomerComponent.ComponentGuid)?.Save() is { } item)
            {
                items.Add(item);
            }
        }

        return items;
    }
}
