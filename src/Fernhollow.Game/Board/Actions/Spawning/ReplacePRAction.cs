/*
 * Runs four steps in a fixed order over the pieces that the positions cache lists by type. The
 * production sequence is updated first, then customers' orders are withdrawn, gardens with dead
 * production are rebuilt in place, and rewards stored in obstacles and chests are swapped. The
 * last two steps both ask the levels manager whether a type's production is dead. The action
 * reports true even when there was nothing to do.
 */
using Fernhollow.Board.Actions.Queue;
using Fernhollow.Data;
using Fernhollow.Economy.Orders;
using Fernhollow.Economy.Rewards;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Definitions;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Board.Actions.Spawning;

/// <summary>
/// Brings the board's production up to date when a convert-product task starts: fresh production bags, orders whose
/// kind is gone withdrawn, garden plants of ended production built anew, and stored rewards of ended ingredients
/// turned into what those ingredients now yield.
/// </summary>
public class ReplacePRAction : IBoardAction
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public int Guid => ComponentGuid;

    public virtual bool PerformAction(BoardController gameBoardController)
    {
        var data = gameBoardController.GameData;
        var logic = gameBoardController.BoardLogic;
        // Every step after the sequence update finds its pieces through this cache, so without a
        // board or cache nothing is touched, the sequence included.
        if (logic?.PositionsCache is not { } cache)
        {
            return true;
        }

        // Fresh production bags first: what follows reads them.
        data?.ObstaclesManager?.UpdateSequence();
        WithdrawRemovedOrders(logic, cache);
        RenewDeadGardens(gameBoardController, logic, cache, data);
        ReplaceStoredRewards(logic, cache, data);
        return true;
    }

    private static void WithdrawRemovedOrders(BoardLogicComponent logic, PiecePositionsCacheComponent cache)
    {
        foreach (var type in PieceType.GetIdsByFilter(PieceTypeFilter.Character, PieceTypeFilter.Ignore))
        {
            foreach (var cell in cache.GetPiecePositionsByType(type))
            {
                logic.GetPieceAt(cell)?.GetComponent<CustomerComponent>(CustomerComponent.ComponentGuid)?.RemoveOrderHard();
            }
        }
    }

    private static void RenewDeadGardens(BoardController board, BoardLogicComponent logic, PiecePositionsCacheComponent cache, GameDataManager? data)
    {
        // All cells are gathered before the first rebuild, so removing and adding pieces cannot
        // disturb the cache lookups.
        var cells = new List<BoardPosition>();
        foreach (var type in Ascending(PieceType.GetIdsByFilter(PieceTypeFilter.Garden, PieceTypeFilter.Obstacle)))
        {
            // Comparing with true makes a missing data or levels manager count as not dead, so no
            // garden is rebuilt then.
            if (data?.LevelsManager?.CheckProductionDead(type) == true)
            {
                cells.AddRange(cache.GetPiecePositionsByType(type));
            }
        }

        var renderer = board.RendererContext;
        foreach (var cell in cells)
        {
            if (logic.GetPieceAt(cell) is not { } old)
            {
                continue;
            }

            // The type is taken from the piece actually standing there, before it is removed, so
            // the new plant has the same type as the old.
            var type = old.PieceType;
            logic.RemovePieceAt(cell);
            renderer?.RemoveElementAt(cell, true);
            // The renderer test comes last on purpose: a board that draws nothing still gets its
            // new plant, and only the drawing is skipped.
            if (board.CreatePieceFromType(type) is { } fresh && logic.AddPieceToBoard(cell.X, cell.Y, fresh) && renderer != null)
            {
                renderer.ResetBoardElement(renderer.CreatePieceAt(fresh, cell), cell);
            }
        }
    }

    private static void ReplaceStoredRewards(BoardLogicComponent logic, PiecePositionsCacheComponent cache, GameDataManager? data)
    {
        var holders = new List<BoardPosition>();
        foreach (var filter in new[] { PieceTypeFilter.Obstacle, PieceTypeFilter.Chest })
        {
            foreach (var type in PieceType.GetIdsByFilter(filter))
            {
                holders.AddRange(cache.GetPiecePositionsByType(type));
            }
        }

        // Without holders or chain definitions there is nothing to swap, so the replacement table
        // is not built.
        if (holders.Count == 0 || logic.MatchDefinition is not { } chains)
        {
            return;
        }

        // Maps a chain member to the type its spawn resource names. If member 12 has a resource
        // whose currency parses to type 40, the entry is 12 to 40, and each store below gets
        // Replace(12, 40). Members with no resource, or one that parses to None, are left out.
        var replacements = new Dictionary<int, int>();
        foreach (var ingredient in Ascending(PieceType.GetIdsByFilter(PieceTypeFilter.Ingredient)))
        {
            if (data?.LevelsManager?.CheckProductionDead(ingredient) != true)
            {
                continue;
            }

            foreach (var member in chains.GetChain(ingredient, true))
            {
                // Two dead ingredients of one chain meet the same members: the first entry stands.
                if (PiecesDataManager.Of(data)?.GetPieceDef(member)?.SpawnResources is { } resource && PieceType.Parse(resource.Currency) is var to && to != PieceType.None)
                {
                    replacements.TryAdd(member, to);
                }
            }
        }

        foreach (var cell in holders)
        {
            if (logic.GetPieceAt(cell)?.GetComponent<RewardsStoreComponent>(RewardsStoreComponent.ComponentGuid) is not { Rewards: not null } store)
            {
                continue;
            }

            foreach (var (from, to) in replacements)
            {
                store.Replace(from, to);
            }
        }
    }

    /// <summary>
    /// Sorts the given list itself and returns the same instance, not a copy, so the caller's list
    /// is reordered too.
    /// </summary>
    private static List<int> Ascending(List<int> ids)
    {
        ids.Sort();
        return ids;
    }
}
