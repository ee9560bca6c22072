using Fernhollow.Storage.Profiles;

namespace Fernhollow.Board.Fields;

/// <summary>The frame the field's sub-saves share when they take the live board before the profile is written.</summary>
internal static class FieldSaveCollector
{
    public const int Capacity = 500;

    // The cell saves of the hand-over under way.
    [ThreadStatic]
    private static List<IBoardCellSave>? together;

    /// <summary>Hands the live board to the field saves: those that take it cell by cell in one walk, the others each on its own.</summary>
    public static void HandOver(ProfileSaves saves, BoardLogicComponent logic)
    {
        var cellSaves = together ??= new List<IBoardCellSave>();
        cellSaves.Clear();
        saves.HandOver<IBoardFieldSave, BoardLogicComponent>(logic, static (save, board) =>
        {
            if (save is IBoardCellSave cells)
            {
                together!.Add(cells);
            }
            else
            {
                save.Take(board);
            }
        });
        TakeTogether(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(cellSaves), logic);
        cellSaves.Clear();
    }

    /// <summary>
    /// One walk of the live board for all the saves: on a large board the pieces and their components no longer fit
    /// the processor's caches, and a walk for each save read them all from memory again.
    /// </summary>
    public static void TakeTogether(ReadOnlySpan<IBoardCellSave> saves, BoardLogicComponent logic)
    {
        if (saves.IsEmpty || LiveCache(logic) is not { } cache)
        {
            return;
        }

        foreach (var save in saves)
        {
            save.BeginTake(cache);
        }

        foreach (var entry in cache.Cache)
        {
            foreach (var cell in entry.Value)
            {
                var piece = logic.GetPieceAt(cell);
                foreach (var save in saves)
                {
                    save.TakeCell(piece, entry.Key, cell);
                }
            }
        }

        foreach (var save in saves)
        {
            save.EndTake();
        }
    }

    /// <summary>The board's positions cache when it has at least one entry: an empty board leaves the saves as they were.</summary>
    public static PiecePositionsCacheComponent? LiveCache(BoardLogicComponent logic) =>
        logic.PositionsCache is { Cache.Count: > 0 } cache ? cache : null;

    /// <summary>The list, made with room for 500 when missing or smaller (as a loaded one is), emptied for a fresh copy.</summary>
    public static List<T> Fresh<T>(ref List<T>? list)
    {
        list ??= new List<T>(Capacity);
        list.Clear();
        if (list.Capacity < Capacity)
        {
            list.Capacity = Capacity;
        }

        return list;
    }

    /// <summary>
    /// The set of cells already taken by this save, made with room for 500 when missing and kept from save to save:
    /// made anew, a large board's set grows its arrays into large objects at every save, each one a collection of
    /// the older generations, and the save's time grows faster than the board.
    /// </summary>
    public static HashSet<BoardPosition> FreshCells(ref HashSet<BoardPosition>? cells)
    {
        cells ??= new HashSet<BoardPosition>(Capacity, BoardPositionComparer.Instance);
        cells.Clear();
        return cells;
    }

    /// <summary>The index of the items by cell; a later item for a cell replaces an earlier one.</summary>
    public static Dictionary<BoardPosition, T> Index<T>(Dictionary<BoardPosition, T>? index, List<T>? items, Func<T, BoardPosition> cellOf)
    {
        // Sized once for the items: grown a step at a time, a large field's index leaves a large object at each step.
        index ??= new Dictionary<BoardPosition, T>(items?.Count ?? 0, BoardPositionComparer.Instance);
        index.Clear();
        index.EnsureCapacity(items?.Count ?? 0);
        if (items != null)
        {
            foreach (var item in items)
            {
                index[cellOf(item)] = item;
            }
        }

        return index;
    }

    /// <summary>The item of the cell, taken out of the index so it is handed out once.</summary>
    public static T? Take<T>(Dictionary<BoardPosition, T>? index, BoardPosition position)
        where T : class => index != null && index.Remove(position, out var item) ? item : null;
}
