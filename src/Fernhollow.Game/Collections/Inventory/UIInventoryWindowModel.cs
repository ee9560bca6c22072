/*
 * Holds the choices made in the inventory window and derives from the game data the lists that its
 * sub-views draw. Open picks the tab before the window shows, and the view then sets GameData.
 * From there the selected group uid decides what the title, count and slot methods return. Lists
 * are built anew from the inventory manager on each call, so nothing here needs invalidating when
 * the inventory changes. Without game data the lists are empty and the counts 0.
 */
using Fernhollow.Data;
using Fernhollow.Data.Localization;
using Fernhollow.Engine.Rendering;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Types;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Collections.Inventory;

/// <summary>The inventory window's state: the tab chosen before showing, the group whose slots show, and the lists they read.</summary>
public class UIInventoryWindowModel : TQWindowModel
{
    public static readonly string CREATURES = "creatures";
    public static readonly string DECORATIONS = "decorations";
    public static readonly Color AllGroupsColor = Parse("#ff519a");

    /// <summary>
    /// Counter background by rarity, also read by the HUD's inventory button. A rarity without an
    /// entry falls back to white in AllGroups.
    /// </summary>
    public static readonly IReadOnlyDictionary<PieceTypeRarity, Color> RarityColors = new Dictionary<PieceTypeRarity, Color>
    {
        [PieceTypeRarity.Default] = Parse("#ffffff"),
        [PieceTypeRarity.Common] = Parse("#9bff60"),
        [PieceTypeRarity.Rare] = Parse("#00affc"),
        [PieceTypeRarity.Legendary] = Parse("#d050ff"),
    };

    /// <summary>
    /// The key under which this model is found as a component; it is drawn once per run, so it must
    /// not be stored.
    /// </summary>
    public static readonly new int ComponentGuid = ECSManager.GetNextGuid();

    private string selectedTab = string.Empty;

    public override int Guid => ComponentGuid;

    public Action? OnClose { get; set; }

    /// <summary>Only "creatures" and "decorations" are taken; anything else is ignored.</summary>
    public string SelectedTab
    {
        get => selectedTab;
        set
        {
            if (value == CREATURES || value == DECORATIONS)
            {
                selectedTab = value;
            }
        }
    }

    /// <summary>
    /// The order matters: SetSortBy turns a position in this list into a sort mode, so moving or
    /// inserting an entry changes what the others select.
    /// </summary>
    public List<string> SortList { get; } = new() { "window.inventory.sorting.rarity", "window.inventory.sorting.quantity", "window.inventory.sorting.order" };

    public int SelectedGroupUid { get; set; } = -1;

    public string Title => LocalizationService.Get("window.inventory.title", "Inventory");

    /// <summary>The game data the window shows, handed by the view from its board as it shows.</summary>
    public GameDataManager? GameData { get; set; }

    public InventoryDataManager? InventoryManager => GameData?.InventoryManager;

    public InventoryGroupsSortMode InventorySortMode => InventoryManager?.GroupsSortMode ?? InventoryGroupsSortMode.None;

    public int InventoryCapacity => InventoryManager?.GetCapacity() ?? 0;

    public int InventoryUsed => InventoryManager?.GetUsedSlotsCount() ?? 0;

    /// <summary>Opens the window on the tab, the tab chosen before it shows.</summary>
    public static void Open(string tab) =>
        NonCachedWindowHelper.Show<UIInventoryWindowModel>(UIWindowType.InventoryWindow, model => model.SelectedTab = tab, false);

    /// <summary>
    /// One entry for each group that can be drawn, in the manager's order. The "all pieces" group
    /// gets a fixed title, icon and colour; a piece chain takes its own from its pieces; other
    /// kinds of group are left out.
    /// </summary>
    public List<GroupDef> AllGroups
    {
        get
        {
            var result = new List<GroupDef>();
            if (InventoryManager is not { } inventory)
            {
                return result;
            }

            var match = GameData?.MatchDefinition;
            foreach (var group in inventory.GetGroups())
            {
                if (group.Id == InventoryDataManager.ALL_PIECES_GROUP_ID)
                {
                    result.Add(new GroupDef
                    {
                        GroupUid = InventoryDataManager.ALL_PIECES_GROUP_ID,
                        Title = "window.inventory.view.all",
                        IconId = "group_view_all_icon",
                        Count = group.Count,
                        CountBackColor = AllGroupsColor,
                    });
                    continue;
                }

                if (group is not InventoryGroupPieceType chain)
                {
                    continue;
                }

                // A chain is presented by its last piece, which supplies both title key and icon.
                // Without a match definition, the chain id itself serves as that piece.
                var last = match?.GetLast(chain.Chain) ?? chain.Chain;
                result.Add(new GroupDef
                {
                    GroupUid = chain.Chain,
                    Title = "window.codex.branch." + PieceType.GetChainName(last),
                    IconId = PieceType.Parse(last) ?? string.Empty,
                    Count = group.Count,
                    CountBackColor = RarityColors.TryGetValue(chain.Rarity, out var color) ? color : Color.White,
                    ScaleForIcon = new System.Numerics.Vector3(0.6f),
                });
            }

            return result;
        }
    }

    /// <summary>
    /// Searches the freshly built groups, so a uid that no longer has a group gives an empty title.
    /// </summary>
    public string GetSelectedGroupLocalizedTitle() => AllGroups.Find(g => g.GroupUid == SelectedGroupUid)?.GetLocalizedTitle() ?? string.Empty;

    /// <summary>The selected group's slots, then every free slot of the whole inventory.</summary>
    public List<SlotDef?> GetAllSlotsForSelectedGroup()
    {
        // Copies the used slots and adds one null for each free slot. The free count is that of
        // the whole inventory, so it is the same whichever group is selected.
        var slots = new List<SlotDef?>(GetUsedSlotsForSelectedGroup());
        var free = InventoryManager?.GetFreeSlotsCount() ?? 0;
        for (var i = 0; i < free; i++)
        {
            slots.Add(null);
        }

        return slots;
    }

    /// <summary>
    /// Reads the group's own Count, whereas GetUsedSlotsForSelectedGroup builds its list from the
    /// items and skips those that are not pieces.
    /// </summary>
    public int CountUsedSlotsForSelectedGroup() => SelectedGroup()?.Count ?? 0;

    public List<SlotDef?> GetUsedSlotsForSelectedGroup()
    {
        var slots = new List<SlotDef?>();
        if (SelectedGroup()?.GetItems() is not { } items)
        {
            return slots;
        }

        // Id tells stored items apart, while PieceId is the kind of creature: two of the same kind
        // give two slots with equal PieceId.
        foreach (var item in items)
        {
            if (item is InventoryItemPiece piece)
            {
                slots.Add(new SlotDef { Id = piece.Id, PieceId = piece.PieceId, IconId = PieceType.Parse(piece.PieceId) ?? string.Empty });
            }
        }

        return slots;
    }

    /// <summary>Sorts by the entry's mode: its place in <see cref="SortList"/> plus one.</summary>
    public void SetSortBy(string title)
    {
        // The quantity entry stands at index 1 and so selects mode 2. A title not in the list
        // gives -1 and leaves the sorting as it is.
        var index = SortList.IndexOf(title);
        if (index >= 0)
        {
            InventoryManager?.ChangeGroupsSortMode((InventoryGroupsSortMode)(index + 1), false);
        }
    }

    public void SelectGroup(int uid) => SelectedGroupUid = uid;

    /// <summary>
    /// The "all pieces" group is looked up by its id; any other uid is a piece chain, as AllGroups
    /// stores it in GroupUid.
    /// </summary>
    private InventoryGroup? SelectedGroup() =>
        SelectedGroupUid == InventoryDataManager.ALL_PIECES_GROUP_ID
            ? InventoryManager?.GetGroupById(InventoryDataManager.ALL_PIECES_GROUP_ID)
            : InventoryManager?.GetGroupByPieceChain(SelectedGroupUid);

    /// <summary>
    /// Text that cannot be read as a colour gives white instead of failing while the static fields
    /// are set up.
    /// </summary>
    private static Color Parse(string html) => Color.FromHex(html) ?? Color.White;
}
