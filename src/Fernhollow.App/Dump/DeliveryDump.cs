using Fernhollow.Data;
using Newtonsoft.Json;

namespace Fernhollow.App.Dump;

/// <summary>The dump's "delivery": the ship's condition, its fields, the loaded piece types in slot order, the hold's capacity and the departure.</summary>
public sealed record DeliveryDump(
    [property: JsonProperty("condition")] string Condition,
    [property: JsonProperty("sender")] string Sender,
    [property: JsonProperty("target")] string Target,
    [property: JsonProperty("slots")] List<string> Slots,
    [property: JsonProperty("capacity")] int Capacity,
    [property: JsonProperty("startTime")] long StartTime)
{
    /// <summary>Null without the game data.</summary>
    public static DeliveryDump? Take()
    {
        if (GameDataService.Current?.PiecesTransferManager is not { } delivery)
        {
            return null;
        }

        var slots = new List<string>();
        foreach (var slot in delivery.PieceTransferSlots)
        {
            slots.Add(slot.ContentId ?? slot.PieceId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        var data = delivery.PierData;
        return new DeliveryDump(data.CurrentCondition.ToString(), data.SenderFieldName, data.TargetFieldName, slots, delivery.Capacity, data.StartTime);
    }
}
