using Fernhollow.Ui.Widgets;

namespace Fernhollow.Collections;

/// <summary>One entry of the inventory's groups list.</summary>
public sealed class UIInventoryGroupElementEntity : UIContainerExampleElementEntity
{
    public GroupDef? Def { get; set; }
}
