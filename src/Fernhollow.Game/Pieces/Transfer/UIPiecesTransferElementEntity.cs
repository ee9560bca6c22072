using Fernhollow.Pieces.Types;
using Fernhollow.Ui.Widgets.Lists;

namespace Fernhollow.Pieces.Transfer;

/// <summary>One cell of the hold: a loaded slot, or nothing for an empty cell.</summary>
public sealed class UIPiecesTransferElementEntity : UISimpleScrollElementEntity
{
    public PieceTransferSlot? SlotDef { get; init; }

    public bool IsActiveMode { get; init; }

    public bool IsNewElement { get; init; }

    public string IconId => SlotDef == null ? string.Empty : PieceType.Parse(SlotDef.PieceId) ?? string.Empty;

    /// <summary>One entity per slot of capacity, the loaded slots first; also the index of the last new cell, or -1.</summary>
    public static List<UIPiecesTransferElementEntity> GetSlotsData(IReadOnlyList<PieceTransferSlot> slots, int countSlots, bool isActiveMode, out int newIndex)
    {
        newIndex = -1;
        var entities = new List<UIPiecesTransferElementEntity>(Math.Max(0, countSlots));
        for (var i = 0; i < countSlots; i++)
        {
            var slot = i < slots.Count ? slots[i] : null;
            entities.Add(new UIPiecesTransferElementEntity { SlotDef = slot, IsActiveMode = isActiveMode, IsNewElement = slot?.IsNewElement == true, ContentId = slot?.ContentId ?? string.Empty });
            if (slot?.IsNewElement == true)
            {
                newIndex = i;
            }
        }

        return entities;
    }
}
