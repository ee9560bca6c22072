/*
 * Keeps stored creatures as a flat item list and derives from it the groups the window shows: all
 * pieces first, then one group a chain. Compose supplies the constants and habitats, so it must
 * run before Reload, which fills list and groups from the save or from a starting state. Adding
 * and removing change the list first, then the groups and their order, then drop the cached save,
 * and call the listeners last. Capacity limits adding and grows by bought packs, priced by how
 * many lie above the initial capacity. Save condenses the items into counts by piece id.
 */
using Fernhollow.Data;
using Fernhollow.Data.Sound;
using Fernhollow.Data.Tables;
using Fernhollow.Economy.Currencies;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.Services;
using Fernhollow.Pieces.Habitats;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Collections.Inventory;

/// <summary>
/// The zoo's inventory: creatures kept off the board, one a slot, grouped by chain for the window and sorted in one
/// of three modes; further slots are bought with crystals. It writes itself into the zoo field's save.
/// </summary>
public class InventoryDataManager : DataManagerComponent, IInventoryDataProvider, IProfileSaveOwner
{
    public const int ALL_PIECES_GROUP_ID = -100;
    public const int CREATURE_FOR_TUTORIAL = 25001401;
    public const string InventoryCurrency = "Inventory";
    public const string ZooFieldName = "zoo";

    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private ConstantsDataManager? constantsManager;
    private HabitatsDataManager? habitatsManager;

    private readonly List<InventoryItem> pieceItems = new();
    private readonly List<InventoryGroup> pieceGroups = new();
    private int capacity;
    /// <summary>
    /// The last save built, kept while its piece counts still match pieceItems; null makes Save
    /// count again.
    /// </summary>
    private InventorySaveItem? cachedSaveItem;
    /// <summary>
    /// The slot picked in the window; the drag component reads it to know which stored item has
    /// left for the board.
    /// </summary>
    private SlotDef? cachedSelectedSlot;
    private Action<int>? onItemAdded;
    private Action<int>? onItemRemoved;
    private Action? onCapacityChanged;
    private Action? onSortingChanged;

    private GameServices? services;

    public override int Guid => ComponentGuid;

    public override void Compose(GameDataManager data)
    {
        constantsManager = data.ConstantsManager;
        habitatsManager = data.HabitatsManager;
        services = data.Services;
    }

    public InventoryGroupsSortMode GroupsSortMode { get; private set; }

    /// <summary>
    /// The sort mode goes back to None before loading, so the unforced ChangeGroupsSortMode that
    /// ends LoadFromSave, or Init in the zoo, is not skipped as a repeat of the old mode. Listeners
    /// stay subscribed across a reload.
    /// </summary>
    public override void Reload()
    {
        cachedSaveItem = null;
        pieceItems.Clear();
        pieceGroups.Clear();
        GroupsSortMode = InventoryGroupsSortMode.None;
        if (context?.UserProfile?.InventorySave?.Data is { } save)
        {
            LoadFromSave(save);
        }
        else
        {
            Init();
        }
    }

    public int GetCapacity() => capacity;

    public int GetUsedSlotsCount() => pieceItems.Count;

    /// <summary>
    /// Can fall below zero if capacity is set under the number of items held, so callers test for
    /// more than zero, not for inequality.
    /// </summary>
    public int GetFreeSlotsCount() => capacity - pieceItems.Count;

    /// <summary>
    /// Hands out the live list, not a copy: a caller that changes it bypasses the groups, the save
    /// cache and the listeners. Reload clears and refills the same list.
    /// </summary>
    public List<InventoryItem> GetItems() => pieceItems;

    public List<InventoryGroup> GetGroups() => pieceGroups;

    public InventoryGroup? GetGroupById(int id) => pieceGroups.Find(g => g.Id == id);

    public InventoryGroupPieceType? GetGroupByPieceChain(int chain) =>
        pieceGroups.Find(g => g is InventoryGroupPieceType typed && typed.Chain == chain) as InventoryGroupPieceType;

    public InventoryItem? GetItemById(int id) => pieceItems.Find(i => i.Id == id);

    public int GetPieceCountById(int pieceId) => pieceItems.Count(i => i is InventoryItemPiece piece && piece.PieceId == pieceId);

    public List<InventoryItem> GetPiecesById(int pieceId) => pieceItems.FindAll(i => i is InventoryItemPiece piece && piece.PieceId == pieceId);

    /// <summary>Only creatures go into the inventory.</summary>
    public bool IsPieceTypeCanBeAdded(int pieceId) => PieceType.GetDefById(pieceId).Filter.Has(PieceTypeFilter.Creatures);

    /// <summary>Stores the piece; false (nothing changes, nothing is raised) when full or not a creature.</summary>
    public bool AddPieceToInventory(int pieceId, object? contextObject = null)
    {
        if (pieceItems.Count >= capacity || !IsPieceTypeCanBeAdded(pieceId))
        {
            return false;
        }

        // The item works out its chain from the piece id; that chain decides which group it joins.
        var item = new InventoryItemPiece(pieceId, context);
        pieceItems.Add(item);
        if (GetGroupById(ALL_PIECES_GROUP_ID) == null)
        {
            // An inventory that started empty (off the zoo) still lists all its pieces first.
            pieceGroups.Insert(0, new InventoryGroupAllPieces(this));
        }

        var isNewGroup = false;
        if (GetGroupByPieceChain(item.Chain) is { } group)
        {
            group.SetDirty();
        }
        else
        {
            pieceGroups.Add(new InventoryGroupPieceType(this, item.Chain));
            isNewGroup = true;
        }

        GetGroupById(ALL_PIECES_GROUP_ID)?.SetDirty();
        // Any added piece changes a count, so Quantity needs a new sort each time. Rarity and
        // unlock level depend on the chain alone, so they need one only when a group was appended
        // at the end. The "or" belongs to the pattern, so isNewGroup guards both modes. The sort
        // is forced because the mode itself stays the same.
        if (GroupsSortMode == InventoryGroupsSortMode.Quantity
            || (isNewGroup && GroupsSortMode is InventoryGroupsSortMode.Rarity or InventoryGroupsSortMode.UnlockLevel))
        {
            ChangeGroupsSortMode(GroupsSortMode, true);
        }

        // The cached counts no longer match the items. This comes before the listeners run, so one
        // that saves gets the new piece.
        cachedSaveItem = null;
        Analytics.Analytics.SendInventoryEvent("add", pieceId);
        onItemAdded?.Invoke(pieceId);
        return true;
    }

    public void RemovePieceInventoryItem(int itemId, object? contextObject = null)
    {
        // Takes the id of a single stored item, not a piece id; an unknown id is logged and
        // changes nothing.
        if (GetItemById(itemId) is not InventoryItemPiece item)
        {
            Logger.LogError($"[InventoryDataManager] => RemovePiece({itemId}: item not found");
            return;
        }

        pieceItems.Remove(item);
        if (GetGroupByPieceChain(item.Chain) is { } group)
        {
            // The item has left the list and the group is marked dirty before Count is read, so a
            // chain that lost its last piece is seen as empty and dropped.
            group.SetDirty();
            if (group.Count == 0)
            {
                pieceGroups.Remove(group);
            }
        }

        GetGroupById(ALL_PIECES_GROUP_ID)?.SetDirty();
        // Taking a piece or a whole group away leaves the rarity and unlock orders intact; only
        // the order by count can change.
        if (GroupsSortMode == InventoryGroupsSortMode.Quantity)
        {
            ChangeGroupsSortMode(GroupsSortMode, true);
        }

        cachedSaveItem = null;
        Analytics.Analytics.SendInventoryEvent("remove", item.PieceId);
        services?.Audio?.Play(SoundId.InventoryAdded, false, 1);
        onItemRemoved?.Invoke(item.PieceId);
    }

    public void ChangeCapacity(int delta)
    {
        capacity += delta;
        onCapacityChanged?.Invoke();
    }

    /// <summary>
    /// Sorts the groups and raises the sorting event only when the mode really changes. Pass force
    /// to sort again under the current mode, as adding and removing do.
    /// </summary>
    public void ChangeGroupsSortMode(InventoryGroupsSortMode mode, bool force)
    {
        if (!force && mode == GroupsSortMode)
        {
            return;
        }

        // The all-pieces group is lifted out during the sort, since its rarity and level are mere
        // defaults and its place must not depend on them; it goes back to index 0 afterwards.
        var all = GetGroupById(ALL_PIECES_GROUP_ID);
        if (all != null)
        {
            pieceGroups.Remove(all);
        }

        // Rarity runs from high to low, quantity from large to small, unlock level from low to
        // high. With counts 3, 5 and 3, Quantity puts the 5 first and settles the two 3s by
        // rarity, then by level. List.Sort is not stable, so groups equal in every key may swap
        // places.
        Comparison<InventoryGroup>? comparison = mode switch
        {
            InventoryGroupsSortMode.Rarity => (a, b) => Tie(CompareRarity(a, b), CompareUnlock(a, b)),
            InventoryGroupsSortMode.Quantity => (a, b) => Tie(b.Count - a.Count, Tie(CompareRarity(a, b), CompareUnlock(a, b))),
            InventoryGroupsSortMode.UnlockLevel => CompareUnlock,
            _ => null,
        };
        if (comparison != null)
        {
            pieceGroups.Sort(comparison);
        }
        else
        {
            Logger.LogError("[InventoryDataManager] => ChangeGroupsSortMode: Unsupported mode: " + mode);
        }

        if (all != null)
        {
            pieceGroups.Insert(0, all);
        }

        SetAllGroupsDirty();
        if (mode != GroupsSortMode)
        {
            GroupsSortMode = mode;
            onSortingChanged?.Invoke();
        }
    }

    public void SetAllGroupsDirty()
    {
        foreach (var group in pieceGroups)
        {
            group.SetDirty();
        }
    }

    public void SetSelectedSlotDef(SlotDef? slot) => cachedSelectedSlot = slot;

    public SlotDef? GetSelectedSlotDef() => cachedSelectedSlot;

    /// <summary>
    /// Returns the same object on later calls while the cache holds. Capacity and sort mode are
    /// written every time, because changing them does not clear the cache; the piece counts are
    /// taken again only after it was cleared.
    /// </summary>
    public InventorySaveItem Save()
    {
        var save = cachedSaveItem ?? new InventorySaveItem();
        save.Capacity = capacity;
        save.GroupsSortMode = GroupsSortMode;
        if (cachedSaveItem != null)
        {
            return save;
        }

        // Items of ids 7, 7 and 9 become 7 → 2 and 9 → 1. The order of the single items is not
        // kept; LoadFromSave builds them anew, id by id.
        var counts = new Dictionary<int, int>();
        foreach (var item in pieceItems)
        {
            if (item is InventoryItemPiece piece)
            {
                counts[piece.PieceId] = counts.GetValueOrDefault(piece.PieceId) + 1;
            }
        }

        save.PieceItems = counts;
        cachedSaveItem = save;
        return save;
    }

    public void ResetSaveCache() => cachedSaveItem = null;

    public int GetInventoryIncrementSize() => Constants?.InventoryIncrementSize ?? 0;

    public int GetInventoryIncrementPrice() => IncrementPrice(capacity, Constants?.InventoryInitialCapacity ?? 0, GetInventoryIncrementSize(), Constants?.InventoryIncrementPrice ?? 0, Constants?.InventoryIncrementAdditionalPrice ?? 0);

    /// <summary>
    /// The next pack's price at capacity C: P while fewer than 10 packs lie above the initial capacity I, then A more
    /// for every further 5 packs, counted from the fifth (integer division, toward zero). Piece delivery uses it too.
    /// </summary>
    public static int IncrementPrice(int capacity, int initial, int size, int price, int additional)
    {
        var n = Increments(capacity, initial, size);
        // With initial 10, size 5, price 100 and additional 20: capacity 55 gives n = 9 and costs
        // 100; 60 gives n = 10, (10 - 5) / 5 = 1, so 120; 80 gives n = 14 and still 120; 85 gives
        // n = 15 and 140.
        return n < 10 ? price : price + (additional * ((n - 5) / 5));
    }

    /// <summary>
    /// Counts whole packs only: 23 slots over an initial 10 with size 5 give 13 / 5 = 2. A size of
    /// 0, which missing constants also yield, counts as no packs instead of dividing by zero.
    /// </summary>
    public static int Increments(int capacity, int initial, int size) => size == 0 ? 0 : (capacity - initial) / size;

    public CurrencyPair GetInventoryIncrementPriceDef() => new(Currency.Crystals.Name, GetInventoryIncrementPrice());

    public void BuySlots()
    {
        // Fixed before the purchase, because the price is worked out from capacity, which the
        // callback raises; analytics thus reports the price that was paid.
        var price = GetInventoryIncrementPriceDef();
        CurrencyHelper.Purchase(InventoryCurrency, 1, price, success =>
        {
            if (!success)
            {
                return;
            }

            var size = GetInventoryIncrementSize();
            // Nothing grows until the purchase reports success. Capacity rises before the
            // listeners are called, so they read the new value, and before the packs are counted
            // for analytics, so the first pack is reported as 1.
            capacity += size;
            onCapacityChanged?.Invoke();
            OpenBuySlotsDoneDialog();
            services?.Audio?.Play(SoundId.BuyMarket, false, 1);
            Analytics.Analytics.SendInventoryPurchaseEvent(Increments(capacity, Constants?.InventoryInitialCapacity ?? 0, size), price);
        });
    }

    public void OpenAddSlotDialog() => OpenBuyDialog(SlotPurchaseDialogs.BuySlotsTitle);

    public void OpenInventoryIsFullDialog() => OpenBuyDialog(SlotPurchaseDialogs.FullTitle);

    public void OpenBuySlotsDoneDialog() => SlotPurchaseDialogs.OpenBuyDoneDialog(GetInventoryIncrementSize());

    public void AddOnItemAddedListener(Action<int> callback) => onItemAdded += callback;

    public void RemoveOnItemAddedListener(Action<int> callback) => onItemAdded -= callback;

    public void AddOnItemRemovedListener(Action<int> callback) => onItemRemoved += callback;

    public void RemoveOnItemRemovedListener(Action<int> callback) => onItemRemoved -= callback;

    public void AddOnCapacityChangedListener(Action callback) => onCapacityChanged += callback;

    public void RemoveOnCapacityChangedListener(Action callback) => onCapacityChanged -= callback;

    public void AddOnSortingChangedListener(Action callback) => onSortingChanged += callback;

    public void RemoveOnSortingChangedListener(Action callback) => onSortingChanged -= callback;

    private Data.Tables.ConstantsDataManager? Constants => constantsManager;

    /// <summary>
    /// The state without a save. Only the zoo field starts with a creature and groups; elsewhere
    /// both lists stay empty, and AddPieceToInventory inserts the all-pieces group with the first
    /// piece.
    /// </summary>
    private void Init()
    {
        capacity = Constants?.InventoryInitialCapacity ?? 0;
        if (context?.UserProfile?.CurrentFieldName != ZooFieldName)
        {
            return;
        }

        pieceItems.Add(new InventoryItemPiece(CREATURE_FOR_TUTORIAL, context));
        InitPieceGroups();
        ChangeGroupsSortMode(InventoryGroupsSortMode.Rarity, false);
    }

    private void LoadFromSave(InventorySaveItem save)
    {
        capacity = save.Capacity;
        foreach (var (id, count) in save.PieceItems)
        {
            for (var i = 0; i < count; i++)
            {
                pieceItems.Add(new InventoryItemPiece(id, context));
            }
        }

        InitPieceGroups();
        // A saved None equals the mode Reload has just set, so the call returns at once and the
        // groups keep the order in which their chains first appear.
        ChangeGroupsSortMode(save.GroupsSortMode, false);
    }

    private void InitPieceGroups()
    {
        pieceGroups.Clear();
        pieceGroups.Add(new InventoryGroupAllPieces(this));
        var seen = new HashSet<int>();
        foreach (var item in pieceItems)
        {
            if (item is InventoryItemPiece piece && seen.Add(piece.Chain))
            {
                pieceGroups.Add(new InventoryGroupPieceType(this, piece.Chain));
            }
        }
    }

    private int CompareRarity(InventoryGroup a, InventoryGroup b) => (int)ChainRarity(b) - (int)ChainRarity(a);

    private int CompareUnlock(InventoryGroup a, InventoryGroup b) => ChainLevel(a) - ChainLevel(b);

    /// <summary>
    /// The chain id is itself looked up as a piece type, so that piece's rarity stands for the
    /// whole chain.
    /// </summary>
    private static PieceTypeRarity ChainRarity(InventoryGroup group) =>
        group is InventoryGroupPieceType typed ? PieceType.GetDefById(typed.Chain).Rarity : PieceTypeRarity.Default;

    /// <summary>
    /// A chain without a habitat definition counts as level 0 and so sorts before those with a
    /// positive level.
    /// </summary>
    private int ChainLevel(InventoryGroup group) =>
        group is InventoryGroupPieceType typed ? habitatsManager?.GetDefForPieceInChain(typed.Chain)?.Level ?? 0 : 0;

    /// <summary>
    /// Chains comparisons: the second result counts only when the first is 0.
    /// </summary>
    private static int Tie(int first, int second) => first != 0 ? first : second;

    private void OpenBuyDialog(string titleKey) =>
        SlotPurchaseDialogs.OpenBuyDialog(titleKey, GetInventoryIncrementSize(), GetInventoryIncrementPriceDef(), BuySlots);

    public void HandOver(ProfileSaves saves) => saves.HandOver<InventorySaveComponent, InventoryDataManager>(this, static (save, inventory) => save.Data = inventory.Save());
}
