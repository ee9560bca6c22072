using Fernhollow.Data;
using Fernhollow.Pieces.Transfer;
using Newtonsoft.Json;

namespace Fernhollow.App.Dump;

/// <summary>
/// The dump's "delivery": the ship's condition, its fields, the loaded piece types in slot order, the hold's capacity,
/// the departure and the hold window's banner (null while the window is not shown).
/// </summary>
public sealed record DeliveryDump(
    [property: JsonProperty("condition")] string Condition,
    [property: JsonProperty("sender")] string Sender,
    [property: JsonProperty("target")] string Target,
    [property: JsonProperty("slots")] List<string> Slots,
    [property: JsonProperty("capacity")] int Capacity,
    [property: JsonProperty("startTime")] long StartTime,
    [property: JsonProperty("banner")] string? Banner)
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
        var banner = PiecesTransferDragAndDropLogicComponent.ShownWindowView(Fernhollow.Ui.UIService.Get)?.CurrentState.ToString();
        return new DeliveryDump(data.CurrentCondition.ToString(), data.SenderFieldName, data.TargetFieldName, slots, delivery.Capacity, data.StartTime, banner);
    }
}
