using Fernhollow.Ui.Widgets;

namespace Fernhollow.Collections;

/// <summary>One slot of the inventory grid; an empty slot has no <see cref="Def"/>.</summary>
public sealed class UIInventorySlotElementEntity : UIContainerExampleElementEntity
{
    public SlotDef? Def { get; set; }

    public bool IsEmptySlot => Def == null;
}
