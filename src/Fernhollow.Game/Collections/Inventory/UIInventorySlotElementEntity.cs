using Fernhollow.Ui.Widgets.Lists;

namespace Fernhollow.Collections.Inventory;

/// <summary>One slot of the inventory grid; an empty slot has no <see cref="Def"/>.</summary>
public sealed class UIInventorySlotElementEntity : UIContainerExampleElementEntity
{
    public SlotDef? Def { get; set; }

    public bool IsEmptySlot => Def == null;
}
