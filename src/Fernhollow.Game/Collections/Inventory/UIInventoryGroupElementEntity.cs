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

/// <summary>One entry of the inventory's groups list.</summary>
public sealed class UIInventoryGroupElementEntity : UIContainerExampleElementEntity
{
    public GroupDef? Def { get; set; }
}
