using Fernhollow.Framework;

namespace Fernhollow.Board.Render;

/// <summary>
/// The tile registry: two tables that differ only in whether ground draws an outline (the zoo has none). The board
/// composition switches to the current field's table before anything reads it.
/// </summary>
public static class BoardTiles
{
    public const int WATER_TILE_ID = 10;
    public const int NOTHING_TILE_ID = -1;

    private static readonly OrderedDictionary<int, BoardTileDef> defsWithBorders = BuildDefs(true);
    private static readonly OrderedDictionary<int, BoardTileDef> defsWithOutBorders = BuildDefs(false);
    private static readonly HashSet<int> unknownLogged = new();
    private static OrderedDictionary<int, BoardTileDef> defs = defsWithBorders;

    static BoardTiles()
    {
        SwitchDefs(string.Empty);
        TQServices.Enrol(static () => unknownLogged.Clear());
    }

    public static HashSet<int> HeightDifferenceTilesIds { get; } = new();

    public static OrderedDictionary<int, BoardTileDef> GetDefs() => defs;

    /// <summary>The zoo (exactly that name) takes the table without outlines, every other field the outlined one.</summary>
    public static void SwitchDefs(string? fieldName)
    {
        defs = string.Equals(fieldName, GameFieldNames.ZOO_FIELD_NAME, StringComparison.Ordinal) ? defsWithOutBorders : defsWithBorders;
        Init();
    }

    public static void Init()
    {
        HeightDifferenceTilesIds.Clear();
        foreach (var pair in defs)
        {
            pair.Value.Id = pair.Key;
            if (pair.Value.IsHeightDifference)
            {
                HeightDifferenceTilesIds.Add(pair.Key);
            }
        }
    }

    /// <summary>
    /// The definition of a layout tile id. An id the table lacks counts as "nothing" (the cell is locked), so a
    /// layout typo never leaves a hole the player can reach; it is logged once per id.
    /// </summary>
    public static BoardTileDef GetDefOrNothing(int id)
    {
        if (defs.TryGetValue(id, out var def))
        {
            return def;
        }

        if (unknownLogged.Add(id))
        {
            Logger.LogError($"[{nameof(BoardTiles)}] => GetDefOrNothing: tile {id} has no definition, the cell is treated as tile {NOTHING_TILE_ID}");
        }

        return defs[NOTHING_TILE_ID];
    }

    /// <summary>Loads the tile sprites of the current table; the ground art comes with the renderer, so there is nothing to load yet.</summary>
    public static void RefreshSprites()
    {
    }

    public static OrderedDictionary<int, BoardTileDef> BuildDefs(bool hasOutline)
    {
        var table = new OrderedDictionary<int, BoardTileDef>
        {
            [-1] = new() { Height = 0, IsLock = true, IsRelief = true },
            [10] = new() { Height = 0, IsLock = true, IsWater = true, IsHeightDifference = true },
            [20] = new() { Height = 0, IsLock = true, IsRelief = true, IsHeightDifference = true },
            [21] = new() { Height = 1, IsLock = true, IsRelief = true, IsHeightDifference = true },
            [31] = new() { Height = 0, IsBlock = true, Invisible = true },
            [32] = new() { Height = 1, IsBlock = true, Invisible = true },
            [33] = new() { Height = 2, IsBlock = true, Invisible = true },
        };
        string[] grounds = ["grass", "sand", "clay", "foliage"];
        for (var level = 0; level < 3; level++)
        {
            for (var kind = 0; kind < grounds.Length; kind++)
            {
                table[((level + 1) * 100) + kind] = new BoardTileDef
                {
                    Height = level,
                    HasOutline = hasOutline,
                    SpriteName = "tile_" + grounds[kind] + "_1",
                    SpriteNameChess = "tile_" + grounds[kind] + "_2",
                };
            }
        }

        return table;
    }
}
