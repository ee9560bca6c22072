using System.Collections.ObjectModel;
using Fernhollow.Framework.Services;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Board.Pathfinding;

/// <summary>
/// Which piece types a mover may walk over: every type but fog and the obstacles that do not move; a fog walks over
/// everything but another fog. Built once from the piece type table on first use.
/// </summary>
public static class PathfindIgnores
{
    private static HashSet<int>? allPieceTypes;
    private static IReadOnlySet<int>? defaultIgnores;
    private static Dictionary<int, IReadOnlySet<int>>? dictLinks;

    static PathfindIgnores() => TQServices.Enrol(Reset);

    /// <summary>The mover's own set when it has one, else the default; the same read-only set objects every time.</summary>
    public static IReadOnlySet<int> GetIgnoreList(int pieceType)
    {
        if (defaultIgnores == null || dictLinks == null)
        {
            Build();
        }

        return dictLinks!.TryGetValue(pieceType, out var own) ? own : defaultIgnores!;
    }

    private static void Build()
    {
        allPieceTypes = new HashSet<int>(PieceType.Abbreviations.Values);
        var defaults = new HashSet<int>();
        var forFog = new HashSet<int>();
        foreach (var type in allPieceTypes)
        {
            if (type == PieceType.Fog)
            {
                continue;
            }

            forFog.Add(type);
            var filter = PieceType.GetDefById(type).Filter;
            if (!filter.Has(PieceTypeFilter.Obstacle) || filter.Has(PieceTypeFilter.Mobile))
            {
                defaults.Add(type);
            }
        }

        defaultIgnores = new ReadOnlySet<int>(defaults);
        dictLinks = new Dictionary<int, IReadOnlySet<int>> { [PieceType.Fog] = new ReadOnlySet<int>(forFog) };
    }

    // A test that loads another piece type table starts from a clean run, which builds the sets again.
    private static void Reset()
    {
        allPieceTypes = null;
        defaultIgnores = null;
        dictLinks = null;
    }
}
