using Fernhollow.Framework.Ecs;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Collections.Inventory;

/// <summary>The drop feedback sub-view's model; it holds nothing the window reads.</summary>
public sealed class UIInventoryDnDModel : TQWindowModel
{
    public static readonly new int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;
}
