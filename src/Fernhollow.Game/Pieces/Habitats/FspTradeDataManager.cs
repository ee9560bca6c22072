using Fernhollow.Board;
using Fernhollow.Board.Actions.Merging;
using Fernhollow.Board.Actions.Movement;
using Fernhollow.Board.Actions.Queue;
using Fernhollow.Data;
using Fernhollow.Data.Localization;
using Fernhollow.Economy.Currencies;
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Framework.Ecs;
using Fernhollow.Collections.Inventory;
using Fernhollow.Data.RemoteConfig;
using Fernhollow.Pieces.Habitats.Trade;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Profiles;
using Fernhollow.Ui;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Pieces.Habitats;

/// <summary>
/// Creature trade: which grown creatures the player may give (on reachable cells and in the inventory), which young
/// creatures of the next rarity may be received, the removal of the given one, and the trade counts per kind kept in
/// the profile. Every list is computed anew on each call.
/// </summary>
public class FspTradeDataManager : DataManagerComponent, IBoardFollower, IProfileSaveOwner
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private MatchDefinitionComponent? matchDefinition;
    private HabitatsDataManager? habitatsManager;
    private InventoryDataManager? inventoryManager;
    private KillswitchDataManager? killswitchDataManager;

    private BoardController? board;

    public const string OffTitleKey = "kswitch.wy.creatureTrade.title";
    public const string OffMessageKey = "kswitch.wy.creatureTrade.message";
    public const string AnalyticsLocation = "screen_wy_outpost";

    private static readonly PieceTypeRarity[] tradable = { PieceTypeRarity.Default, PieceTypeRarity.Common, PieceTypeRarity.Rare };
    private static readonly PieceTypeRarity[] allRarities = { PieceTypeRarity.Default, PieceTypeRarity.Common, PieceTypeRarity.Rare, PieceTypeRarity.Legendary };

    public override int Guid => ComponentGuid;

    public override void Compose(GameDataManager data)
    {
        matchDefinition = data.MatchDefinition;
        habitatsManager = data.HabitatsManager;
        inventoryManager = data.InventoryManager;
        killswitchDataManager = data.KillswitchDataManager;
    }

    /// <summary>The board these rules read, handed over at composition; none before and after it.</summary>
    public void Follow(BoardController? board) => this.board = board;

    public Dictionary<int, TradingElementDef> FspTradingData { get; set; } = new();

    private BoardController? FirstBoard => board;

    private Board.Actions.Merging.MatchDefinitionComponent? Match => FirstBoard?.BoardLogic?.MatchDefinition ?? matchDefinition;

    private HabitatsDataManager? Habitats => habitatsManager;

    private InventoryDataManager? Inventory => inventoryManager;

    /// <summary>The profile's own map, so a trade is in the next save without a hand-over.</summary>
    public override void Reload()
    {
        var save = context?.UserProfile?.FspTradingSave;
        if (save == null)
        {
            FspTradingData = new Dictionary<int, TradingElementDef>();
            return;
        }

        FspTradingData = save.FspTradingData ??= new Dictionary<int, TradingElementDef>();
    }

    /// <summary>Whether creature trade is switched on, as the player last accepted the kill switches.</summary>
    public virtual bool IsActive() => killswitchDataManager?.IsFeatureActiveNow(CreatureTradeKillswitchFeature.FEATURE_ID) ?? true;

    /// <summary>Tells the player that creature trade is switched off.</summary>
    public void ShowCreatureTradeOffPopup() =>
        UIMessageWindowController.CreateMessage(LocalizationService.Get(OffTitleKey, OffTitleKey), LocalizationService.Get(OffMessageKey, OffMessageKey), null, null, null, null);

    /// <summary>The last piece of every creature kind's chain.</summary>
    public HashSet<int> GetAllFspCreaturesIds()
    {
        var ids = new HashSet<int>();
        if (Match is not { } match)
        {
            return ids;
        }

        foreach (var id in PieceType.GetIdsByFilter(PieceTypeFilter.Creatures))
        {
            var last = match.GetLast(id);
            if (last > 0)
            {
                ids.Add(last);
            }
        }

        return ids;
    }

    /// <summary>One id per grown creature of the rarity on a reachable cell of the first board, in cell order.</summary>
    public List<int> GetFspCreaturesIdsInBoard(PieceTypeRarity rarity)
    {
        var ids = new List<int>();
        if (FirstBoard?.BoardLogic is not { PositionsCache: { } cache } logic)
        {
            return ids;
        }

        var grown = GetAllFspCreaturesIds();
        foreach (var cell in cache.GetUnlockedPiecePositionsByFilter(PieceTypeFilter.Creatures, PieceTypeFilter.Ignore))
        {
            if (logic.GetPieceAt(cell) is { } piece && grown.Contains(piece.PieceType) && PieceType.GetDefById(piece.PieceType).Rarity == rarity)
            {
                ids.Add(piece.PieceType);
            }
        }

        return ids;
    }

    public List<int> GetAllFspCreaturesIdsInInventory() => InventoryIds(null);

    public List<int> GetFspCreaturesIdsInInventory(PieceTypeRarity rarity) => InventoryIds(rarity);

    public List<int> GetAllFspCreatures(PieceTypeRarity rarity)
    {
        var ids = GetFspCreaturesIdsInBoard(rarity);
        ids.AddRange(GetFspCreaturesIdsInInventory(rarity));
        return ids;
    }

    /// <summary>The grown creatures of the rarity by habitat level, one entry per kind with how many the player owns.</summary>
    public List<TradeCreatureSlotDef> GetFspTradingCreatureSlotDefs(PieceTypeRarity rarity)
    {
        var sorted = Sort(GetAllFspCreatures(rarity));
        var slots = new List<TradeCreatureSlotDef>();
        var byKind = new Dictionary<int, TradeCreatureSlotDef>();
        foreach (var id in sorted)
        {
            if (byKind.TryGetValue(id, out var slot))
            {
                slot.NumberCreature++;
                continue;
            }

            slot = new TradeCreatureSlotDef { PieceType = id, PieceDef = PieceType.GetDefById(id), NumberCreature = 1, SlotType = TradeCreatureSlotType.SaleableSlot };
            byKind[id] = slot;
            slots.Add(slot);
        }

        return slots;
    }

    /// <summary>Default, Common and Rare joined; a Legendary creature is never offered to give.</summary>
    public List<TradeCreatureSlotDef> GetAllFspTradingCreatureSlotDefs()
    {
        var slots = new List<TradeCreatureSlotDef>();
        foreach (var rarity in tradable)
        {
            slots.AddRange(GetFspTradingCreatureSlotDefs(rarity));
        }

        return slots;
    }

    public int GetAmountAllTradingFspCreatures()
    {
        var count = 0;
        foreach (var rarity in tradable)
        {
            count += GetAllFspCreatures(rarity).Count;
        }

        return count;
    }

    public int GetAmountFspCreatures(int pieceType)
    {
        var count = 0;
        foreach (var rarity in allRarities)
        {
            foreach (var id in GetAllFspCreatures(rarity))
            {
                if (id == pieceType)
                {
                    count++;
                }
            }
        }

        return count;
    }

    /// <summary>The piece at the index of every creature chain, of the rarity and allowed to drop by its habitat; each once.</summary>
    public List<int> GetUnlockCreatureIds(int indexInChain, PieceTypeRarity rarity)
    {
        var ids = new List<int>();
        if (Match is not { } match || indexInChain < 0)
        {
            return ids;
        }

        foreach (var kind in PieceType.GetIdsByFilter(PieceTypeFilter.Creatures))
        {
            var chain = match.GetChain(kind, true);
            if (chain.Count <= indexInChain)
            {
                continue;
            }

            var id = chain[indexInChain];
            if (!ids.Contains(id) && PieceType.GetDefById(id).Rarity == rarity && Habitats?.IsCreatureCanBeDropped(id) != false)
            {
                ids.Add(id);
            }
        }

        return ids;
    }

    public List<TradeCreatureSlotDef> GetPurchasableCreatureSlotDefs(int indexInChain, PieceTypeRarity rarity)
    {
        var slots = new List<TradeCreatureSlotDef>();
        foreach (var id in Sort(GetUnlockCreatureIds(indexInChain, rarity)))
        {
            slots.Add(new TradeCreatureSlotDef { PieceType = id, PieceDef = PieceType.GetDefById(id), NumberCreature = 1, SlotType = TradeCreatureSlotType.PurchasableSlot });
        }

        return slots;
    }

    /// <summary>
    /// Gives one creature of the saleable kind, from the inventory first (completing at once), else from the board
    /// (completing when the removal runs); counts and reports the trade at once. A kind found nowhere changes nothing.
    /// </summary>
    public void Trade(CreatureTradeSlotEntity saleableCreature, CreatureTradeSlotEntity buyableCreature, Action? OnComplete) =>
        Trade(saleableCreature.PieceType, buyableCreature.PieceType, OnComplete);

    public bool Trade(int saleableKind, int buyableKind, Action? OnComplete)
    {
        if (GetAllFspCreaturesIdsInInventory().Contains(saleableKind))
        {
            RemoveFromInventory(saleableKind);
            OnComplete?.Invoke();
        }
        else if (!RemoveFromBoard(saleableKind, OnComplete))
        {
            EngineLog.LogError($"[{nameof(FspTradeDataManager)}] => Trade: no {PieceType.Parse(saleableKind)} to give");
            return false;
        }

        AddTradingData(saleableKind);
        SendAnalyticAboutTrade(saleableKind, buyableKind);
        return true;
    }

    /// <summary>Gives the creature standing on the cell (the trade tutorial's road).</summary>
    public void TradePieceFromPosition(BoardPosition saleableCreaturePosition, CreatureTradeSlotEntity buyableCreature, Action? OnComplete) =>
        TradePieceFromPosition(saleableCreaturePosition, buyableCreature.PieceType, OnComplete);

    public bool TradePieceFromPosition(BoardPosition saleableCreaturePosition, int buyableKind, Action? OnComplete)
    {
        if (FirstBoard?.BoardLogic?.GetPieceAt(saleableCreaturePosition) is not { } piece)
        {
            EngineLog.LogError($"[{nameof(FspTradeDataManager)}] => TradePieceFromPosition: saleable Creature in position ({saleableCreaturePosition}) == null");
            return false;
        }

        RemoveFromBoard(saleableCreaturePosition, OnComplete);
        AddTradingData(piece.PieceType);
        SendAnalyticAboutTrade(piece.PieceType, buyableKind);
        return true;
    }

    public void AddTradingData(int pieceType)
    {
        if (FspTradingData.TryGetValue(pieceType, out var def))
        {
            def.Amount++;
            return;
        }

        FspTradingData[pieceType] = new TradingElementDef { Amount = 1 };
    }

    public void SendAnalyticAboutTrade(int saleableCreatureId, int buyableCreatureId) =>
        Analytics.Analytics.SendPurchase(
            AnalyticsLocation,
            PieceType.Parse(buyableCreatureId) ?? buyableCreatureId.ToString(System.Globalization.CultureInfo.InvariantCulture),
            new List<CurrencyPair> { new(PieceType.Parse(saleableCreatureId) ?? string.Empty, 1) },
            null,
            null,
            false);

    public void RemoveFromInventory(int pieceType)
    {
        if (Inventory is not { } inventory)
        {
            return;
        }

        foreach (var item in inventory.GetItems())
        {
            if (item is InventoryItemPiece piece && piece.PieceId == pieceType)
            {
                inventory.RemovePieceInventoryItem(item.Id);
                return;
            }
        }
    }

    /// <summary>
    /// Removes one creature of the kind among those the player can reach (as the lists count them), one roaming
    /// outside its habitat before one living in it.
    /// </summary>
    public bool RemoveFromBoard(int pieceType, Action? onComplete)
    {
        var cells = FirstBoard?.BoardLogic?.PositionsCache?.GetUnlockedPiecePositionsByType(pieceType);
        if (cells is not { Count: > 0 })
        {
            return false;
        }

        var chosen = cells[0];
        foreach (var cell in cells)
        {
            if (Habitats?.IsCreatureInHabitat(pieceType, cell) != true)
            {
                chosen = cell;
                break;
            }
        }

        RemoveFromBoard(chosen, onComplete);
        return true;
    }

    /// <summary>Collapses the piece into its own cell; the completion runs as soon as it has left the logic.</summary>
    public void RemoveFromBoard(BoardPosition positionForRemove, Action? onComplete) =>
        FirstBoard?.ActionExecutor?.AddAction(
            new CollapsePieceToAction { Positions = new List<BoardPosition> { positionForRemove }, To = positionForRemove, OnLogicComplete = onComplete },
            BoardActionMode.MultiMode,
            0);

    private List<int> Sort(List<int> ids) => Habitats?.SortByHabitatLevel(ids) ?? ids;

    private List<int> InventoryIds(PieceTypeRarity? rarity)
    {
        var ids = new List<int>();
        if (Inventory is not { } inventory)
        {
            return ids;
        }

        var grown = GetAllFspCreaturesIds();
        foreach (var item in inventory.GetItems())
        {
            if (item is InventoryItemPiece piece && grown.Contains(piece.PieceId) && (rarity == null || PieceType.GetDefById(piece.PieceId).Rarity == rarity))
            {
                ids.Add(piece.PieceId);
            }
        }

        return ids;
    }

    /// <summary>Runs with the board: without one the save keeps what was loaded.</summary>
    public void HandOver(ProfileSaves saves)
    {
        if (saves.BoardRunning)
        {
            saves.HandOver<FspTradingSaveComponent, FspTradeDataManager>(this, static (save, trading) => save.FspTradingData = trading.FspTradingData);
        }
    }
}
