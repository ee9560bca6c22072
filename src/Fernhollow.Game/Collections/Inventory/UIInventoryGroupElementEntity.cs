using Fernhollow.Ui.Widgets.Lists;

namespace Fernhollow.Collections.Inventory;

/// <summary>One entry of the inventory's groups list.</summary>
public sealed class UIInventoryGroupElementEntity : UIContainerExampleElementEntity
{
    public GroupDef? Def { get; set; }
}
