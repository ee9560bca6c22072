using Fernhollow.Collections.Codex;
using Fernhollow.Ui.Widgets;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Widgets.Carriers;
using Fernhollow.Ui.Widgets.DropDowns;
using Fernhollow.Ui.Widgets.Effects;
using Fernhollow.Ui.Widgets.Lists;
using Fernhollow.Ui.Widgets.ProgressBars;
using Fernhollow.Ui.Widgets.Tabs;

namespace Fernhollow.Collections.Inventory;

/// <summary>One slot of the inventory grid; an empty slot has no <see cref="Def"/>.</summary>
public sealed class UIInventorySlotElementEntity : UIContainerExampleElementEntity
{
    public SlotDef? Def { get; set; }

    public bool IsEmptySlot => Def == null;
}
