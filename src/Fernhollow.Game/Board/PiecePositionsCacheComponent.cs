using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.Extensions;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Board;

/// <summary>
/// Where the pieces of each type stand, kept by every piece's position observer, so nobody scans the board. A
/// multi-cell piece is recorded once, at its anchor; the empty-cell type and "none" are never recorded. Queries hand
/// out copies, so a caller may change the board while walking one.
/// </summary>
public class PiecePositionsCacheComponent : IECSComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private readonly Dictionary<int, List<BoardPosition>> cache = new();

    // The type table does not change while a board lives, so each filter is resolved to its types once.
    private readonly Dictionary<(PieceTypeFilter, PieceTypeFilter), List<int>> idsByFilter = new();

    // Event payloads are boxed once per type, so the moves of a frame allocate nothing.
    private readonly Dictionary<int, object> boxedTypes = new();

    private BoardLogicComponent? boardLogic;

    public virtual int Guid => ComponentGuid;

    private BoardController? Board => boardLogic?.Context;

    /// <summary>The map itself: type to positions in recorded order; a list once made stays, also empty.</summary>
    public Dictionary<int, List<BoardPosition>> Cache => cache;

    public virtual void OnRegisterEntity(ECSEntity entity) => boardLogic = entity as BoardLogicComponent;

    public virtual void OnUnRegisterEntity(ECSEntity entity)
    {
    }

    public void AddPosition(int pieceType, BoardPosition position)
    {
        if (pieceType == PieceType.None || pieceType == PieceType.Empty)
        {
            return;
        }

        if (!cache.TryGetValue(pieceType, out var positions))
        {
            positions = new List<BoardPosition>();
            cache.Add(pieceType, positions);
        }

        positions.Add(position);
        RaiseChanged(pieceType);
    }

    public void RemovePosition(int pieceType, BoardPosition position)
    {
        if (cache.TryGetValue(pieceType, out var positions) && positions.Remove(position))
        {
            RaiseChanged(pieceType);
        }
    }

    public int GetCountByType(int pieceType) => cache.TryGetValue(pieceType, out var positions) ? positions.Count : 0;

    /// <summary>The sum over the list; a type listed twice counts twice.</summary>
    public int GetCountByTypes(List<int> pieceTypes)
    {
        var sum = 0;
        for (var i = 0; i < pieceTypes.Count; i++)
        {
            sum += GetCountByType(pieceTypes[i]);
        }

        return sum;
    }

    /// <summary>Type to count for every type of the filter (ascending) that has at least one piece.</summary>
    public OrderedDictionary<int, int> GetCountByFilter(PieceTypeFilter filter)
    {
        var counts = new OrderedDictionary<int, int>();
        foreach (var id in IdsOf(filter, PieceTypeFilter.Default))
        {
            var count = GetCountByType(id);
            if (count > 0)
            {
                counts.Add(id, count);
            }
        }

        return counts;
    }

    public List<BoardPosition> GetPiecePositionsByType(int pieceType) =>
        cache.TryGetValue(pieceType, out var positions) ? new List<BoardPosition>(positions) : new List<BoardPosition>();

    public List<BoardPosition> GetPiecePositionsByFilter(PieceTypeFilter filter) => Gather(IdsOf(filter, PieceTypeFilter.Default));

    public List<BoardPosition> GetPiecePositionsByFilter(PieceTypeFilter filter, PieceTypeFilter exclude) => Gather(IdsOf(filter, exclude));

    /// <summary>The positions whose piece can be reached (not: whose cell is free).</summary>
    public List<BoardPosition> GetUnlockedPiecePositionsByType(int pieceType) => KeepReachable(GetPiecePositionsByType(pieceType));

    public List<BoardPosition> GetUnlockedPiecePositionsByFilter(PieceTypeFilter filter, PieceTypeFilter exclude) =>
        KeepReachable(GetPiecePositionsByFilter(filter, exclude));

    /// <summary>The nearest positions of the type (with <paramref name="isCheckLock"/> only on unlocked cells); none when there is none.</summary>
    public List<BoardPosition>? GetNearestByType(int pieceType, BoardPosition from, int amount, bool isCheckLock)
    {
        var positions = GetPiecePositionsByType(pieceType);
        if (isCheckLock && boardLogic != null)
        {
            positions.RemoveAll(boardLogic.IsLockedCell);
        }

        return Nearest(positions, from, amount);
    }

    public List<BoardPosition>? GetUnlockedNearestByType(int pieceType, BoardPosition from, int amount) =>
        Nearest(GetUnlockedPiecePositionsByType(pieceType), from, amount);

    public List<BoardPosition>? GetUnlockedNearestByFilter(PieceTypeFilter filter, PieceTypeFilter exclude, BoardPosition from, int amount) =>
        Nearest(GetUnlockedPiecePositionsByFilter(filter, exclude), from, amount);

    /// <summary>Up to <paramref name="count"/> random positions of the filter's types.</summary>
    public List<BoardPosition> GetRandomPositions(PieceTypeFilter filter, int count)
    {
        var all = GetPiecePositionsByFilter(filter);
        all.Shuffle(-1);
        return all.GetRange(0, Math.Clamp(count, 0, all.Count));
    }

    /// <summary>Up to <paramref name="count"/> random positions of the type; the type's own recorded list is shuffled in place.</summary>
    public List<BoardPosition> GetRandomPositions(int pieceType, int count)
    {
        if (!cache.TryGetValue(pieceType, out var positions))
        {
            return new List<BoardPosition>();
        }

        positions.Shuffle(-1);
        return positions.GetRange(0, Math.Clamp(count, 0, positions.Count));
    }

    /// <summary>The <paramref name="amount"/> nearest on the plane, nearest first, picked without sorting them all.</summary>
    private static List<BoardPosition>? Nearest(List<BoardPosition> positions, BoardPosition from, int amount)
    {
        if (positions.Count == 0)
        {
            return null;
        }

        var take = Math.Clamp(amount, 0, positions.Count);
        Span<int> distances = take <= 32 ? stackalloc int[take] : new int[take];
        Span<BoardPosition> best = take <= 32 ? stackalloc BoardPosition[take] : new BoardPosition[take];
        var kept = 0;
        foreach (var position in positions)
        {
            var dx = position.X - from.X;
            var dy = position.Y - from.Y;
            var distance = (dx * dx) + (dy * dy);
            if (kept == take && (take == 0 || distance >= distances[take - 1]))
            {
                continue;
            }

            // Insertion into the kept run, dropping its farthest entry when it is full.
            var at = kept < take ? kept++ : take - 1;
            for (; at > 0 && distances[at - 1] > distance; at--)
            {
                distances[at] = distances[at - 1];
                best[at] = best[at - 1];
            }

            distances[at] = distance;
            best[at] = position;
        }

        var nearest = new List<BoardPosition>(kept);
        for (var i = 0; i < kept; i++)
        {
            nearest.Add(best[i]);
        }

        return nearest;
    }

    private List<BoardPosition> Gather(List<int> ids)
    {
        var all = new List<BoardPosition>();
        for (var i = 0; i < ids.Count; i++)
        {
            if (cache.TryGetValue(ids[i], out var positions))
            {
                all.AddRange(positions);
            }
        }

        return all;
    }

    private List<BoardPosition> KeepReachable(List<BoardPosition> positions)
    {
        var locker = Board?.PathfindLocker;
        if (locker == null || boardLogic == null)
        {
            return positions;
        }

        positions.RemoveAll(position => !locker.HasPath(boardLogic.GetPieceAt(position)));
        return positions;
    }

    private List<int> IdsOf(PieceTypeFilter filter, PieceTypeFilter exclude)
    {
        if (!idsByFilter.TryGetValue((filter, exclude), out var ids))
        {
            ids = PieceType.GetIdsByFilter(filter, exclude);
            idsByFilter.Add((filter, exclude), ids);
        }

        return ids;
    }

    private void RaiseChanged(int pieceType)
    {
        var events = Board?.BoardEvents;
        if (events == null)
        {
            return;
        }

        if (!boxedTypes.TryGetValue(pieceType, out var boxed))
        {
            boxed = pieceType;
            boxedTypes.Add(pieceType, boxed);
        }

        events.RaiseEvent(GameEventsCodes.ChangePiecePosition, boxed);
    }
}
