/*
 * Gives the groups view a narrow window onto the root inventory model. Each property reads the
 * root anew and nothing is cached here, so a change in the root shows at the next read. SortBy is
 * the one call that passes a change back to it.
 */
using Fernhollow.Framework.Ecs;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Collections.Inventory;

/// <summary>What the groups sub-view reads of the window's model.</summary>
public sealed class UIInventoryGroupsModel : TQWindowModel
{
    public static readonly new int ComponentGuid = ECSManager.GetNextGuid();

    public UIInventoryGroupsModel(UIInventoryWindowModel root) => Root = root;

    public override int Guid => ComponentGuid;

    public UIInventoryWindowModel Root { get; }

    public InventoryGroupsSortMode InventorySortMode => Root.InventorySortMode;

    public int InventoryCapacity => Root.InventoryCapacity;

    public int InventoryUsed => Root.InventoryUsed;

    public InventoryDataManager? InventoryManager => Root.InventoryManager;

    public List<GroupDef> Groups => Root.AllGroups;

    public List<string> SortList => Root.SortList;

    public void SortBy(string title) => Root.SetSortBy(title);
}
