using Fernhollow.Board.Fields;
using Fernhollow.Data;
using Fernhollow.Data.Icons;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Services;

namespace Fernhollow.Board.Render.Ground;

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

    /// <summary>The game data's field's own name for a tile sprite: "zoo" and "tile_sand_2" give "zoo_tile_sand_2".</summary>
    public static string GetSpriteId(string id, GameDataManager? data) => SpriteId(FieldNameOf(data), id);

    /// <summary>
    /// Loads the sprites of every definition of the current table for the game data's field from the icon manager,
    /// overwriting what an earlier board start left there. An icon the manager lacks leaves its slot empty, and so
    /// does a missing manager.
    /// </summary>
    public static void RefreshSprites(GameDataManager? data)
    {
        var icons = data?.Services.Icons;
        var field = FieldNameOf(data);
        if (!GameFieldNames.IsKnownField(field))
        {
            // The name comes from a settings file; it names icons only when it is one of our fields.
            Logger.LogError($"[{nameof(BoardTiles)}] => RefreshSprites: '{field}' is not a known field, the tiles have no sprites");
            icons = null;
        }

        foreach (var def in defs.Values)
        {
            if (!string.IsNullOrEmpty(def.SpriteName) && !def.Invisible)
            {
                def.Sprite = Icon(icons, SpriteId(field, def.SpriteName));
                if (def.HasOutline)
                {
                    LoadOutline(def, icons, field, def.SpriteName);
                }
            }

            if (!string.IsNullOrEmpty(def.SpriteNameChess))
            {
                def.SpriteChess = Icon(icons, SpriteId(field, def.SpriteNameChess));
            }
        }

        CheckOneSheet();
    }

    /// <summary>The cells mesh draws with one texture, so a tile sprite on another sheet would show the wrong picture.</summary>
    private static void CheckOneSheet()
    {
        Texture? sheet = null;
        foreach (var def in defs.Values)
        {
            foreach (var sprite in SpritesOf(def))
            {
                if (sprite == null)
                {
                    continue;
                }

                sheet ??= sprite.Texture;
                if (!ReferenceEquals(sprite.Texture, sheet))
                {
                    Logger.LogError($"[{nameof(BoardTiles)}] => RefreshSprites: sprite '{sprite.Name}' is not on the sheet '{sheet.Name}' of the other tiles");
                    return;
                }
            }
        }
    }

    private static IEnumerable<Sprite?> SpritesOf(BoardTileDef def)
    {
        yield return def.Sprite;
        yield return def.SpriteChess;
        yield return def.SpriteBorderCornerInTopLeft;
        yield return def.SpriteBorderCornerInTopRight;
        yield return def.SpriteBorderCornerInBottomLeft;
        yield return def.SpriteBorderCornerInBottomRight;
        yield return def.SpriteBorderCornerInLeftTop;
        yield return def.SpriteBorderCornerInRightTop;
        yield return def.SpriteBorderCornerInLeftBottom;
        yield return def.SpriteBorderCornerInRightBottom;
        yield return def.SpriteBorderCornerOutTopLeft;
        yield return def.SpriteBorderCornerOutTopRight;
        yield return def.SpriteBorderCornerOutBottomLeft;
        yield return def.SpriteBorderCornerOutBottomRight;
        yield return def.SpriteBorderCornerOutLeftTop;
        yield return def.SpriteBorderCornerOutRightTop;
        yield return def.SpriteBorderCornerOutLeftBottom;
        yield return def.SpriteBorderCornerOutRightBottom;
        yield return def.SpriteBorderTop;
        yield return def.SpriteBorderRight;
        yield return def.SpriteBorderBottom;
        yield return def.SpriteBorderLeft;
    }

    private static void LoadOutline(BoardTileDef def, IIconManager? icons, string field, string tile)
    {
        // The pairing is the art's own and is not mirrored: the inner top corners take the "down" pieces.
        def.SpriteBorderCornerInTopLeft = Icon(icons, BorderSpriteId(field, tile, "in_left_down_lower"));
        def.SpriteBorderCornerInTopRight = Icon(icons, BorderSpriteId(field, tile, "in_right_down_lower"));
        def.SpriteBorderCornerInBottomLeft = Icon(icons, BorderSpriteId(field, tile, "in_left_up_upper"));
        def.SpriteBorderCornerInBottomRight = Icon(icons, BorderSpriteId(field, tile, "in_right_up_upper"));
        def.SpriteBorderCornerInLeftTop = Icon(icons, BorderSpriteId(field, tile, "in_right_up_lower"));
        def.SpriteBorderCornerInRightTop = Icon(icons, BorderSpriteId(field, tile, "in_left_up_lower"));
        def.SpriteBorderCornerInLeftBottom = Icon(icons, BorderSpriteId(field, tile, "in_right_down_upper"));
        def.SpriteBorderCornerInRightBottom = Icon(icons, BorderSpriteId(field, tile, "in_left_down_upper"));
        def.SpriteBorderCornerOutTopLeft = Icon(icons, BorderSpriteId(field, tile, "out_left_up_upper"));
        def.SpriteBorderCornerOutTopRight = Icon(icons, BorderSpriteId(field, tile, "out_right_up_upper"));
        def.SpriteBorderCornerOutBottomLeft = Icon(icons, BorderSpriteId(field, tile, "out_left_down_lower"));
        def.SpriteBorderCornerOutBottomRight = Icon(icons, BorderSpriteId(field, tile, "out_right_down_lower"));
        def.SpriteBorderCornerOutLeftTop = Icon(icons, BorderSpriteId(field, tile, "out_left_up_lower"));
        def.SpriteBorderCornerOutRightTop = Icon(icons, BorderSpriteId(field, tile, "out_right_up_lower"));
        def.SpriteBorderCornerOutLeftBottom = Icon(icons, BorderSpriteId(field, tile, "out_left_down_upper"));
        def.SpriteBorderCornerOutRightBottom = Icon(icons, BorderSpriteId(field, tile, "out_right_down_upper"));
        def.SpriteBorderTop = Icon(icons, BorderSpriteId(field, tile, "bar_up"));
        def.SpriteBorderRight = Icon(icons, BorderSpriteId(field, tile, "bar_right"));
        def.SpriteBorderBottom = Icon(icons, BorderSpriteId(field, tile, "bar_down"));
        def.SpriteBorderLeft = Icon(icons, BorderSpriteId(field, tile, "bar_left"));
    }

    private static Sprite? Icon(IIconManager? icons, string id) => icons?.GetSpriteById(id);

    private static string FieldNameOf(GameDataManager? data) => data?.FieldManager?.Settings?.Name ?? string.Empty;

    private static string SpriteId(string field, string id) => field + "_" + id;

    // The outline pieces follow their tile into an active look.
    private static string BorderSpriteId(string field, string tileId, string id) => Data.Content.ContentOverrides.ForIcon(field + "_" + tileId) + "_" + id;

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
