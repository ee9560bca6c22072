/*
 * Holds the state of one delivery as it is written to JSON; with opt-in serialization, a new
 * property is saved only if it carries JsonProperty. The pier and its manager change it in place,
 * and Clear returns it to an empty, ready ship.
 */
using Newtonsoft.Json;

namespace Fernhollow.Pieces.Transfer;

/// <summary>The one delivery record: who sent the load, where it goes, the ship's condition and the hold.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class PierData
{
    [JsonProperty("SenderFieldName")]
    public string SenderFieldName { get; set; } = string.Empty;

    [JsonProperty("TargetFieldName")]
    public string TargetFieldName { get; set; } = string.Empty;

    [JsonProperty("CurrentCondition")]
    public PierCondition CurrentCondition { get; set; } = PierCondition.ShipReady;

    [JsonProperty("PieceTransferData")]
    public List<PieceTransferSlot> PieceTransferData { get; set; } = new();

    [JsonProperty("IsIncompleteUnloading")]
    public bool IsIncompleteUnloading { get; set; }

    [JsonProperty("StartTime")]
    public long StartTime { get; set; }

    /// <summary>
    /// Gives one id per slot in slot order, duplicates included: slots holding 5, 7, 5 give 5, 7,
    /// 5. The list is new, so slots may be removed while a caller goes through it.
    /// </summary>
    public List<int> GetTransferPieceIds()
    {
        var ids = new List<int>(PieceTransferData.Count);
        foreach (var slot in PieceTransferData)
        {
            ids.Add(slot.PieceId);
        }

        return ids;
    }

    /// <summary>Empties the record; the departure time stays.</summary>
    public void Clear()
    {
        SenderFieldName = string.Empty;
        TargetFieldName = string.Empty;
        CurrentCondition = PierCondition.ShipReady;
        PieceTransferData.Clear();
        IsIncompleteUnloading = false;
    }
}
