using Fernhollow.Framework;
using Fernhollow.Pieces;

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
    private BoardLogicComponent? context;

    public virtual int Guid => ComponentGuid;

    /// <summary>The map itself: type to positions in recorded order; a list once made stays, also empty.</summary>
    public Dictionary<int, List<BoardPosition>> Cache => cache;

    public virtual void OnRegisterEntity(ECSEntity entity) => context = entity as BoardLogicComponent;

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
        foreach (var id in PieceType.GetIdsByFilter(filter))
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

    public List<BoardPosition> GetPiecePositionsByFilter(PieceTypeFilter filter) => Gather(PieceType.GetIdsByFilter(filter));

    public List<BoardPosition> GetPiecePositionsByFilter(PieceTypeFilter filter, PieceTypeFilter exclude) =>
        Gather(PieceType.GetIdsByFilter(filter, exclude));

    /// <summary>The positions whose piece can be reached (not: whose cell is free).</summary>
    public List<BoardPosition> GetUnlockedPiecePositionsByType(int pieceType) => KeepReachable(GetPiecePositionsByType(pieceType));

    public List<BoardPosition> GetUnlockedPiecePositionsByFilter(PieceTypeFilter filter, PieceTypeFilter exclude) =>
        KeepReachable(GetPiecePositionsByFilter(filter, exclude));

    /// <summary>The nearest positions of the type (with <paramref name="isCheckLock"/> only on unlocked cells); none when there is none.</summary>
    public List<BoardPosition>? GetNearestByType(int pieceType, BoardPosition from, int amount, bool isCheckLock)
    {
        var positions = GetPiecePositionsByType(pieceType);
        if (isCheckLock && context != null)
        {
            positions.RemoveAll(context.IsLockedCell);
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

    private static List<BoardPosition>? Nearest(List<BoardPosition> positions, BoardPosition from, int amount) =>
        positions.Count == 0 ? null : from.GetImmediate(positions, null, amount);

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
        var locker = context?.Context?.PathfindLocker;
        if (locker == null || context == null)
        {
            return positions;
        }

        positions.RemoveAll(position => !locker.HasPath(context.GetPieceAt(position)));
        return positions;
    }

    private void RaiseChanged(int pieceType) => context?.Context?.BoardEvents?.RaiseEvent(GameEventsCodes.ChangePiecePosition, pieceType);
}
