using Fernhollow.Board;
using Fernhollow.Board.Actions.Merging;
using Fernhollow.Board.Fields;
using Fernhollow.Data;
using Fernhollow.Economy.Orders;
using Fernhollow.Economy.Rewards;
using Fernhollow.Events.Modifiers;
using Fernhollow.Events.Settings;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Events.Components;

/// <summary>
/// The clean-up of a holiday island: its pieces on the main island become the replacement kind (on the live board or in
/// the main field's save), the seed chain is undiscovered again and the mines start over, then the island's own clean.
/// </summary>
public class EventGameHolidayCleanDataComponent : EventGameIslandCleanDataComponent
{
    public override void Clean()
    {
        if (eventGame?.Settings is EventGameHolidaySettingsComponentBase settings)
        {
            var live = eventGame.BoardLogic;
            if (GameFieldNames.GetCurrentFieldName() == GameFieldNames.MAIN_FIELD_NAME && live != null)
            {
                CleaningFromMainField(live, settings);
            }
            else
            {
                CleaningFromAnotherField(Services?.Profile, settings);
            }

            CleanCommonComponents(settings);
        }

        base.Clean();
    }

    /// <summary>The merge chains: the events manager's board has them, the event's game data when no board runs.</summary>
    protected MatchDefinitionComponent? Chains => eventGame?.BoardLogic?.MatchDefinition ?? eventGame?.GameData?.MatchDefinition;

    /// <summary>The holiday's drop, recipe, dead piece and the whole chain of its seed.</summary>
    public static List<int> HolidayKinds(EventGameHolidaySettingsComponentBase settings, MatchDefinitionComponent? chains)
    {
        var kinds = new List<int> { settings.DropId, settings.RecipeId, settings.DeadId };
        kinds.AddRange(chains?.GetChain(settings.SeedId, false) ?? new List<int> { settings.SeedId });
        kinds.RemoveAll(kind => kind == PieceType.None || kind == settings.ReplaceId);
        return kinds.Distinct().ToList();
    }

    /// <summary>
    /// Turns the holiday pieces of the live board into the replacement kind, turns stored holiday rewards into the
    /// replacement and takes the recipe's orders away silently. The pieces themselves are replaced, not only the
    /// positions index, so the board stays true to its index when no reload follows (a clean at start-up on "main").
    /// </summary>
    public virtual void CleaningFromMainField(BoardLogicComponent logic, EventGameHolidaySettingsComponentBase settings)
    {
        if (logic.PositionsCache is not { } cache)
        {
            return;
        }

        var index = cache.Cache;
        foreach (var kind in HolidayKinds(settings, logic.MatchDefinition ?? Chains))
        {
            foreach (var cell in cache.GetPiecePositionsByType(kind))
            {
                if (!Replace(logic, cell, settings.ReplaceId))
                {
                    // A cell the board cannot rebuild is still written as the replacement by the next save.
                    cache.RemovePosition(kind, cell);
                    cache.AddPosition(settings.ReplaceId, cell);
                }
            }
        }

        ReplaceStoredRewards(logic, index, settings);
        RemoveRecipeOrders(logic, cache, settings.RecipeId, eventGame?.GameData);
    }

    private static bool Replace(BoardLogicComponent logic, BoardPosition cell, int replaceId)
    {
        if (logic.Context is not { } board || logic.GetPieceAt(cell) is null)
        {
            return false;
        }

        logic.RemovePieceAt(cell);
        var renderer = board.RendererContext;
        renderer?.RemoveElementAt(cell, true);
        if (board.CreatePieceFromType(replaceId) is not { } fresh || !logic.AddPieceToBoard(cell.X, cell.Y, fresh))
        {
            return false;
        }

        if (renderer != null)
        {
            renderer.ResetBoardElement(renderer.CreatePieceAt(fresh, cell), cell);
        }

        return true;
    }

    private static void ReplaceStoredRewards(BoardLogicComponent logic, Dictionary<int, List<BoardPosition>> index, EventGameHolidaySettingsComponentBase settings)
    {
        foreach (var (kind, cells) in index)
        {
            var filter = PieceType.GetDefById(kind).Filter;
            var isObstacle = filter.Has(PieceTypeFilter.Obstacle);
            var isSeedHolder = HolidayIslandAddSpecialDropGameModifier.IsSeedHolder(kind);
            if (!isObstacle && !isSeedHolder)
            {
                continue;
            }

            foreach (var cell in cells)
            {
                if (logic.GetPieceAt(cell)?.GetComponent<RewardsStoreComponent>(RewardsStoreComponent.ComponentGuid) is not { Rewards: not null } store)
                {
                    continue;
                }

                if (isObstacle)
                {
                    store.Replace(settings.DropId, settings.ReplaceId);
                }

                if (isSeedHolder)
                {
                    store.Replace(settings.SeedId, settings.ReplaceId);
                }
            }
        }
    }

    private static void RemoveRecipeOrders(BoardLogicComponent logic, PiecePositionsCacheComponent cache, int recipeId, GameDataManager? data)
    {
        if (data?.OrdersManager is not { } orders)
        {
            return;
        }

        for (var i = orders.Orders.Count - 1; i >= 0; i--)
        {
            var order = orders.Orders[i];
            if (PieceType.Parse(order.Def.Uid) != recipeId || cache.GetPiecePositionsByType(order.Customer) is not { Count: > 0 } cells)
            {
                continue;
            }

            var customer = logic.GetPieceAt(cells[0])?.GetComponent<CustomerComponent>(CustomerComponent.ComponentGuid);
            customer?.Timer?.Stop();
            customer?.Cooldown?.Stop();
            order.State = OrderState.Reward;
            orders.RemoveOrder(order, logic, true);
            order.ClearListeners();
            if (customer != null && ReferenceEquals(customer.Order, order))
            {
                customer.Order = null;
                customer.UpdateView();
            }
        }
    }

    /// <summary>The same conversion on the main field's save, for a clean that runs while the player is elsewhere.</summary>
    public virtual void CleaningFromAnotherField(UserProfile? profile, EventGameHolidaySettingsComponentBase settings)
    {
        if (profile?.GetComponent<MainFieldSaveComponent>(MainFieldSaveComponent.ComponentGuid) is not { } main)
        {
            return;
        }

        var field = main.GetComponent<FieldDefComponent>(FieldDefComponent.ComponentGuid);
        var pieces = field?.Pieces;
        foreach (var kind in HolidayKinds(settings, Chains))
        {
            pieces?.GetAllPieceBuilt()?.Remove(kind);
            if (pieces?.Items?.Find(item => item.Id == kind) is { } item)
            {
                item.Id = settings.ReplaceId;
            }
        }

        foreach (var stored in field?.Rewards?.Items ?? new List<RewardsSaveItem>())
        {
            if (!MoveCount(stored.Reward, settings.DropId, settings.ReplaceId))
            {
                MoveCount(stored.Reward, settings.SeedId, settings.ReplaceId);
            }
        }

        var saved = main.GetComponent<OrdersSaveComponent>(OrdersSaveComponent.ComponentGuid)?.Orders;
        for (var i = (saved?.Count ?? 0) - 1; i >= 0; i--)
        {
            if (PieceType.Parse(saved![i].Id) == settings.RecipeId)
            {
                saved.RemoveAt(i);
            }
        }
    }

    private static bool MoveCount(Dictionary<int, int>? rewards, int from, int to)
    {
        if (rewards == null || !rewards.Remove(from, out var count))
        {
            return false;
        }

        rewards[to] = rewards.GetValueOrDefault(to) + count;
        return true;
    }

    /// <summary>The seed chain undiscovered again in the codex, and every holiday mine starting over.</summary>
    public virtual void CleanCommonComponents(EventGameHolidaySettingsComponentBase settings)
    {
        var data = eventGame?.GameData;
        var first = Chains?.GetFirst(settings.SeedId) ?? settings.SeedId;
        Services?.Profile?.CodexSave?.Data?.Remove(first);
        data?.CodexManager?.PieceStates?.Remove(first);
        data?.HolidayMineDataManager?.ClearAllSaves();

        // The saved copy is written back unchanged while no board runs, so it is cleared as well.
        if (Services?.Profile?.HolidaySave is { } holiday)
        {
            holiday.HolidayMineSaves = null;
            holiday.ItemUpgradeSeenProgressStep = 0;
            holiday.ItemUpgradeSeenProgressValue = 0;
        }
    }
}
