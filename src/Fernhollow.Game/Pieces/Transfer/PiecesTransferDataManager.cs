/*
 * Keeps the ship's hold in one PierData record plus a capacity, and answers what may be loaded and
 * what more room costs. Compose supplies the services and constants, Reload then takes up the
 * saved record or starts a new one, and Save passes it back. Loading and removal go through
 * AddPiece and RemovePieceFormStorage, which keep the slot numbers and the sender field in step
 * with the list. Windows follow along through two callback lists, one for slots and capacity and
 * one for the pier condition. AddPiece tests neither type nor room, so callers ask
 * IsPieceTypeCanBeAdded and IsHaveFreeSlots first.
 */
using Fernhollow.Board;
using Fernhollow.Board.Fields;
using Fernhollow.Collections.Inventory;
using Fernhollow.Data;
using Fernhollow.Data.RemoteConfig;
using Fernhollow.Data.Sound;
using Fernhollow.Data.Tables;
using Fernhollow.Economy.Currencies;
using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.Services;
using Fernhollow.Pieces.Types;
using Fernhollow.SafeQueue;
using Fernhollow.Storage.Profiles;
using Fernhollow.Ui;

namespace Fernhollow.Pieces.Transfer;

/// <summary>
/// The ship between the two main islands: its hold, which pieces may go, the capacity and its purchase, and the
/// dispatch. The record survives the game-data rebuild of a field switch through the profile's save.
/// </summary>
public class PiecesTransferDataManager : DataManagerComponent, IBoardFollower, IProfileSaveOwner
{
    public const string PiecesTransferCurrency = "PiecesTransferInventory";
    public const int DELAY_TIMER = 700;

    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private ConstantsDataManager? constantsManager;
    private KillswitchDataManager? killswitchDataManager;

    private BoardController? board;
    private GameServices? services;

    private PierData pierData = new();
    /// <summary>
    /// The slot picked for dragging out of the window. When such a drag finishes, the drag logic
    /// compares its piece type, clears it and removes the slot by SlotId.
    /// </summary>
    private PieceTransferSlot? cachedSelectedSlotDef;
    private int capacity;
    private List<PieceTypeDef>? availableForTransferChests;
    private List<PieceTypeDef>? availableForTransferCurrencies;
    private Action? updatePieceDefs;
    private Action<PierCondition>? updatePierCondition;

    public override int Guid => ComponentGuid;

    /// <summary>
    /// Must run before Reload, which reads the initial capacity from the constants and would
    /// otherwise fall back to 0.
    /// </summary>
    public override void Compose(GameDataManager data)
    {
        constantsManager = data.ConstantsManager;
        killswitchDataManager = data.KillswitchDataManager;
        services = data.Services;
    }

    /// <summary>The board these rules read, handed over at composition; none before and after it.</summary>
    public void Follow(BoardController? board) => this.board = board;

    public List<PieceTransferSlot> PieceTransferSlots => pierData.PieceTransferData;

    public bool IsEmptyTransferData => pierData.PieceTransferData.Count == 0;

    public PierCondition PierCondition => pierData.CurrentCondition;

    public string SenderFieldName => pierData.SenderFieldName;

    public PierData PierData => pierData;

    public int Capacity => capacity;

    public int DelayTimer => DELAY_TIMER;

    /// <summary>Pieces may be loaded only on the field that started the load, or on any while the hold is empty.</summary>
    public bool IsActiveDrag => string.IsNullOrEmpty(pierData.SenderFieldName) || pierData.SenderFieldName == CurrentFieldName;

    /// <summary>The field the player is on, as the profile names it.</summary>
    public string CurrentFieldName => context?.UserProfile?.CurrentFieldName ?? string.Empty;

    private Data.Tables.ConstantsDataManager? Constants => constantsManager;

    public override void Reload()
    {
        // The selected slot may belong to the record about to be replaced, so it is dropped first.
        cachedSelectedSlotDef = null;
        var save = context?.UserProfile?.GetComponent<PiecesTransferSaveComponent>(PiecesTransferSaveComponent.ComponentGuid);
        if (save?.PierData is { } stored)
        {
            // The stored object is used itself, not a copy, so later changes to the hold show in
            // the save's record at once. The capacity is a plain number and reaches the save only
            // through Save.
            pierData = stored;
            capacity = save.PiecesTransferInventoryCapacity;
        }
        else
        {
            pierData = new PierData();
            capacity = Constants?.PiecesTransferInventoryInitialCapacity ?? 0;
        }
    }

    /// <summary>
    /// Without a killswitch manager the feature counts as active.
    /// </summary>
    public bool IsActive() => killswitchDataManager?.IsFeatureActiveNow(PiecesTransferKillswitchFeature.KEY) ?? true;

    /// <summary>
    /// The record is changed before the callbacks run, so a subscriber that reads PierCondition
    /// sees the new value.
    /// </summary>
    public void SetPierCondition(PierCondition condition)
    {
        pierData.CurrentCondition = condition;
        updatePierCondition?.Invoke(condition);
    }

    public void RegisterUpdatePieceDefs(Action callback) => updatePieceDefs += callback;

    public void UnregisterUpdatePieceDefs(Action callback) => updatePieceDefs -= callback;

    public void RegisterUpdatePierCondition(Action<PierCondition> callback) => updatePierCondition += callback;

    public void UnregisterUpdatePierCondition(Action<PierCondition> callback) => updatePierCondition -= callback;

    /// <summary>Loads a piece taken off the board; the caller refreshes the window itself.</summary>
    public void AddPiece(int pieceId)
    {
        var slots = pierData.PieceTransferData;
        var slot = new PieceTransferSlot { PieceId = pieceId };
        if (slots.Count == 0)
        {
            // The first piece ties the load to this field. IsActiveDrag then refuses other fields
            // until the hold is emptied and the name cleared.
            pierData.SenderFieldName = CurrentFieldName;
        }

        // The number is given before sorting and moves with its slot, so SlotId is not a list
        // index. With types 5 and 9 in slots 0 and 1, adding another 5 gives it SlotId 2, and the
        // sorted list reads 0, 2, 1.
        slot.SlotId = slots.Count;
        slots.Add(slot);
        SortAndClearMarks(slots);
        // Searching from the end finds the slot just added among those of its type. In the example
        // above that is SlotId 2 at index 1, and it alone carries the new mark.
        for (var i = slots.Count - 1; i >= 0; i--)
        {
            if (slots[i].PieceId == pieceId)
            {
                slots[i].IsNewElement = true;
                break;
            }
        }
    }

    /// <summary>
    /// Looks up by SlotId, not by position. An unknown id removes nothing, but the numbering, the
    /// marks and the callbacks are still handled.
    /// </summary>
    public void RemovePieceFormStorage(int slotId)
    {
        var slots = pierData.PieceTransferData;
        var index = slots.FindIndex(s => s.SlotId == slotId);
        if (index >= 0)
        {
            slots.RemoveAt(index);
        }

        if (slots.Count == 0)
        {
            pierData.SenderFieldName = string.Empty;
        }

        // Closes the gap so that AddPiece can use the count as a free number. If slot 0 leaves 0,
        // 2, 1, the remaining 2, 1 become 0, 1; without this the next piece would get 2 a second
        // time.
        for (var i = 0; i < slots.Count; i++)
        {
            slots[i].SlotId = i;
        }

        SortAndClearMarks(slots);
        updatePieceDefs?.Invoke();
    }

    /// <summary>
    /// The first match is the earliest loaded of its type, as the sort is stable; -1 when the type
    /// is not in the hold.
    /// </summary>
    public int GetSlotId(int pieceId) => pierData.PieceTransferData.Find(s => s.PieceId == pieceId)?.SlotId ?? -1;

    public bool IsHaveFreeSlots() => pierData.PieceTransferData.Count < capacity;

    /// <summary>
    /// A type passes by its booster flag or by its id being in one of four groups. The chest and
    /// currency groups are built once and kept, while the seasonal and garden ones are asked for on
    /// each call that gets that far.
    /// </summary>
    public bool IsPieceTypeCanBeAdded(int pieceId)
    {
        var def = PieceType.GetDefById(pieceId);
        return def.Filter.Has(PieceTypeFilter.Booster)
            || Contains(GetAvailableForTransferChests(), def.Id)
            || Contains(GetAvailableForTransferCurrencies(), def.Id)
            || Contains(PieceType.GetSeasonalsPiecesDefs(true, PieceTypeBranch.Default, PieceTypeBranch.Default), def.Id)
            || Contains(PieceType.GetGardenPartsPiecesDefs(), def.Id);
    }

    public List<PieceTypeDef> GetAvailableForTransferChests()
    {
        if (availableForTransferChests == null)
        {
            // Copying into a new list keeps the AddRange calls from changing the list PieceType
            // returned.
            availableForTransferChests = new List<PieceTypeDef>(PieceType.GetChestsSeasonalPiecesDefs(PieceTypeBranch.Default, PieceTypeBranch.Default));
            availableForTransferChests.AddRange(PieceType.GetSeasonalFreeChestPiecesDefs());
            availableForTransferChests.AddRange(PieceType.GetSeasonalRichChestPiecesDefs());
            availableForTransferChests.AddRange(PieceType.GetBagsPiecesDefs());
            availableForTransferChests.AddRange(PieceType.GetChestTreasuresPiecesDefs());
        }

        return availableForTransferChests;
    }

    /// <summary>
    /// Built on the first call and shared afterwards. Callers get the kept list itself, so changing
    /// it would change what IsPieceTypeCanBeAdded accepts.
    /// </summary>
    public List<PieceTypeDef> GetAvailableForTransferCurrencies()
    {
        if (availableForTransferCurrencies == null)
        {
            availableForTransferCurrencies = new List<PieceTypeDef>(PieceType.GetHardPiecesDefs());
            availableForTransferCurrencies.AddRange(PieceType.GetSoftPiecesDefs());
            availableForTransferCurrencies.AddRange(PieceType.GetManaPiecesDefs());
        }

        return availableForTransferCurrencies;
    }

    public void SetSelectedSlotDef(PieceTransferSlot? slot) => cachedSelectedSlotDef = slot;

    public PieceTransferSlot? GetSelectedSlotDef() => cachedSelectedSlotDef;

    /// <summary>Sends the ship: "main" ships to "main2", every other field to "main".</summary>
    public void DeliverPieces()
    {
        var positions = board?.BoardLogic?.PositionsCache?.GetPiecePositionsByType(PieceType.PT_1);
        // Finding no such piece only skips the camera move; the dispatch goes ahead.
        if (positions is { Count: > 0 })
        {
            DefaultSafeQueueBuilder.CameraMove(SafeQueuePriority.CAMERA_MOVE_REWARD, positions[0], true, null);
        }

        SetPierCondition(PierCondition.ShipDispatched);
        services?.Windows.CloseWindow(UIWindowType.PiecesTransferWindow, true);
        // Reads SenderFieldName, so the hold must not be emptied before this point: removing the
        // last piece clears the name, and an empty name selects the main field.
        pierData.TargetFieldName = pierData.SenderFieldName == GameFieldNames.MAIN_FIELD_NAME
            ? GameFieldNames.MAIN2_FIELD_NAME
            : GameFieldNames.MAIN_FIELD_NAME;
    }

    public void OpenAddSlotsDialog() => SlotPurchaseDialogs.OpenBuyDialog(SlotPurchaseDialogs.BuySlotsTitle, GetIncrementSize(), GetIncrementPriceDef(), BuySlots);

    public void OpenFullsSlotsDialog() => SlotPurchaseDialogs.OpenBuyDialog(SlotPurchaseDialogs.FullTitle, GetIncrementSize(), GetIncrementPriceDef(), BuySlots);

    /// <summary>
    /// The price is worked out from the capacity before the purchase. Room is added only in the
    /// success callback, so a failed purchase leaves the hold unchanged.
    /// </summary>
    public void BuySlots() =>
        CurrencyHelper.Purchase(PiecesTransferCurrency, 1, GetIncrementPriceDef(), success =>
        {
            if (!success)
            {
                return;
            }

            ChangeCapacity(GetIncrementSize());
            SlotPurchaseDialogs.OpenBuyDoneDialog(GetIncrementSize());
            services?.Audio?.Play(SoundId.BuyMarket, false, 1);
        });

    public int GetIncrementSize() => Constants?.PiecesTransferInventoryIncrementSize ?? 0;

    /// <summary>
    /// The current capacity goes in beside the initial one, so the price can follow earlier growth.
    /// Starting at 10 with steps of 5, two purchases make the first three arguments 20, 10 and 5.
    /// </summary>
    public int GetIncrementPrice() => InventoryDataManager.IncrementPrice(
        capacity,
        Constants?.PiecesTransferInventoryInitialCapacity ?? 0,
        GetIncrementSize(),
        Constants?.PiecesTransferInventoryIncrementPrice ?? 0,
        Constants?.PiecesTransferInventoryIncrementAdditionalPrice ?? 0);

    public CurrencyPair GetIncrementPriceDef() => new(Currency.Crystals.Name, GetIncrementPrice());

    /// <summary>
    /// Runs the same callbacks as a removal, so slot views can redraw for the new room. Loaded
    /// slots are not touched.
    /// </summary>
    public void ChangeCapacity(int delta)
    {
        capacity += delta;
        updatePieceDefs?.Invoke();
    }

    /// <summary>Hands the record (by reference) and the capacity to the profile's save.</summary>
    public void Save(PiecesTransferSaveComponent save)
    {
        save.PierData = pierData;
        save.PiecesTransferInventoryCapacity = capacity;
    }

    private static void SortAndClearMarks(List<PieceTransferSlot> slots)
    {
        // A stable sort keeps slots of one type in their loading order, so "the last of that type" is the newest.
        var sorted = slots.OrderBy(static s => s.PieceId).ToList();
        slots.Clear();
        slots.AddRange(sorted);
        foreach (var slot in slots)
        {
            slot.IsNewElement = false;
        }
    }

    /// <summary>
    /// Compares ids, not definition objects, so a separate instance with the same id still matches.
    /// </summary>
    private static bool Contains(List<PieceTypeDef> defs, int id)
    {
        foreach (var def in defs)
        {
            if (def.Id == id)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The static lambda captures nothing; it gets this manager as its second argument and calls
    /// Save on it.
    /// </summary>
    public void HandOver(ProfileSaves saves) => saves.HandOver<PiecesTransferSaveComponent, PiecesTransferDataManager>(this, static (save, delivery) => delivery.Save(save));
}
