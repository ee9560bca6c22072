/*
 * Holds one hold entry as saved to JSON, where opt-in serialization leaves out ContentId because
 * it is derived from PieceId.
 */
using Fernhollow.Pieces.Types;
using Newtonsoft.Json;

namespace Fernhollow.Pieces.Transfer;

/// <summary>One loaded piece of the ship's hold; slots sort by piece type.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class PieceTransferSlot : IComparable<PieceTransferSlot>
{
    [JsonProperty("PieceId")]
    public int PieceId { get; set; }

    [JsonProperty("SlotId")]
    public int SlotId { get; set; }

    [JsonProperty("IsNewElement")]
    public bool IsNewElement { get; set; }

    public string? ContentId => PieceType.Parse(PieceId);

    /// <summary>
    /// Two different slots of one type compare as 0, so a result of 0 does not mean the same slot;
    /// null sorts before any slot.
    /// </summary>
    public int CompareTo(PieceTransferSlot? other)
    {
        if (other == null)
        {
            return 1;
        }

        return ReferenceEquals(this, other) ? 0 : PieceId.CompareTo(other.PieceId);
    }
}
