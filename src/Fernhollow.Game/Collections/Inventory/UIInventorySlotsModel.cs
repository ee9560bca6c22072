/*
 * Forwards reads from the slots sub-view to the root window model and keeps no data of its own, so
 * both see the same selected group.
 */
using Fernhollow.Framework.Ecs;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Collections.Inventory;

/// <summary>What the slots sub-view reads of the window's model.</summary>
public sealed class UIInventorySlotsModel : TQWindowModel
{
    public static readonly new int ComponentGuid = ECSManager.GetNextGuid();

    public UIInventorySlotsModel(UIInventoryWindowModel root) => Root = root;

    public override int Guid => ComponentGuid;

    public UIInventoryWindowModel Root { get; }

    public int InventoryCapacity => Root.InventoryCapacity;

    public int InventoryUsed => Root.InventoryUsed;

    public InventoryDataManager? InventoryManager => Root.InventoryManager;

    public string LocalizedGroupTitle => Root.GetSelectedGroupLocalizedTitle();

    /// <summary>
    /// Builds a new list on each read; keep the result when it is needed twice.
    /// </summary>
    public List<SlotDef?> AllSlots => Root.GetAllSlotsForSelectedGroup();

    /// <summary>
    /// Takes the selected group's own count, without the free slots that AllSlots appends.
    /// </summary>
    public int ExistCount => Root.CountUsedSlotsForSelectedGroup();
}
