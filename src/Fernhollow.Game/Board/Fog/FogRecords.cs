/*
 * Vets fog definitions while they are loaded. IsSound refuses a whole record at the first fault
 * found and logs the reason, while DropRepeatedCells mends a record in place by removing cells
 * named more than once. Neither calls the other, and both log under the name of FogsDataManager.
 */
using Fernhollow.Board.Fields;
using Fernhollow.Framework.Diagnostics;

namespace Fernhollow.Board.Fog;

/// <summary>Checks of fog records as read: a fog file may be enciphered, but it is not trusted.</summary>
public static class FogRecords
{
    /// <summary>False, with one line, for a record off the layout, with a centre outside its cells, or with a negative price or reward.</summary>
    public static bool IsSound(FogDef fog, FieldDataManager? field, string path)
    {
        var reason = Fault(fog, field);
        if (reason == null)
        {
            return true;
        }

        Logger.LogError($"[{nameof(FogsDataManager)}] => LoadData: fog '{fog.Uid}' in {path} is skipped: {reason}");
        return false;
    }

    /// <summary>A cell named twice in the pieces keeps its first piece; said once per fog.</summary>
    public static void DropRepeatedCells(FogDef fog, string path)
    {
        if (fog.Pieces == null)
        {
            return;
        }

        // One set serves all pieces of the fog, so a cell is also refused when a different piece
        // took it: if the first names (3,4) and the next (3,4) and (5,4), the second keeps only
        // (5,4).
        var taken = new HashSet<(int, int)>();
        var logged = false;
        foreach (var cells in fog.Pieces.Values)
        {
            if (cells == null)
            {
                continue;
            }

            var kept = new List<BoardPosition>(cells.Count);
            foreach (var cell in cells)
            {
                if (taken.Add((cell.X, cell.Y)))
                {
                    kept.Add(cell);
                }
                else if (!logged)
                {
                    logged = true;
                    Logger.LogError($"[{nameof(FogsDataManager)}] => LoadData: fog '{fog.Uid}' in {path} names the cell {cell} twice; the first piece is kept");
                }
            }

            if (kept.Count != cells.Count)
            {
                // The list is refilled rather than replaced, so the dictionary is not modified
                // while its values are being enumerated.
                cells.Clear();
                cells.AddRange(kept);
            }
        }
    }

    /// <summary>
    /// Returns the first fault, or null for none. The check for cells comes first because the later
    /// ones search Positions.
    /// </summary>
    private static string? Fault(FogDef fog, FieldDataManager? field)
    {
        if (fog.Positions == null || fog.Positions.Count == 0)
        {
            return "it has no cells";
        }

        // A missing price or reward passes, and so does zero.
        if (fog.Price is { Amount: < 0 } || fog.Reward is { Amount: < 0 })
        {
            return "its price or reward is negative";
        }

        var centre = fog.GetCenter();
        if (!fog.Positions.Exists(c => c.X == centre.X && c.Y == centre.Y))
        {
            return $"its centre {centre} is not one of its cells";
        }

        // Without a loaded layout there are no bounds to test against, so the record passes on the
        // checks made so far.
        if (field is not { IsLayoutLoaded: true })
        {
            return null;
        }

        foreach (var cell in fog.Positions)
        {
            if (IsOff(field, cell))
            {
                return $"the cell {cell} lies off the layout";
            }
        }

        if (fog.Pieces != null)
        {
            foreach (var cells in fog.Pieces.Values)
            {
                foreach (var cell in cells ?? new List<BoardPosition>())
                {
                    if (IsOff(field, cell))
                    {
                        return $"the piece cell {cell} lies off the layout";
                    }
                }
            }
        }

        return null;
    }

    /// <summary>
    /// Valid cells run from 0 to one below the size: with a width of 10, x = 9 is on the layout and
    /// x = 10 is off.
    /// </summary>
    private static bool IsOff(FieldDataManager field, BoardPosition cell) => cell.X < 0 || cell.Y < 0 || cell.X >= field.LayoutW || cell.Y >= field.LayoutH;
}
