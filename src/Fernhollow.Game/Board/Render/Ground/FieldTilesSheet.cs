using System.Numerics;

using Fernhollow.Board.Fields;
using Fernhollow.Engine.Painting;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Framework.Diagnostics;
using Newtonsoft.Json;
using Fernhollow.Engine.Assets;

namespace Fernhollow.Board.Render.Ground;

/// <summary>
/// Paints a field's tile sheet from its recipe: for every ground kind two tones for the chessboard and the twenty
/// outline pieces of a shore edge, the water tile, and (on a sheet of its own, smoothly sampled) the soft shadow
/// under the island. Sprite names are the field's icon names: "main_tile_grass_1", "main_tile_grass_1_bar_up"…; a skin
/// of the field names its own under its skin name ("main_spring_tile_grass_1").
/// </summary>
public static class FieldTilesSheet
{
    public const int TileSize = 64;
    public const int OutlineSize = TileSize / 4;

    public static readonly string[] Kinds = ["grass", "sand", "clay", "foliage"];

    public static readonly string[] OutlineSuffixes =
    [
        "in_left_down_lower", "in_right_down_lower", "in_left_up_upper", "in_right_up_upper", "in_right_up_lower", "in_left_up_lower",
        "in_right_down_upper", "in_left_down_upper", "out_left_up_upper", "out_right_up_upper", "out_left_down_lower", "out_right_down_lower",
        "out_left_up_lower", "out_right_up_lower", "out_left_down_upper", "out_right_down_upper", "bar_up", "bar_right", "bar_down", "bar_left",
    ];

    /// <summary>The atlases of a recipe (the tile sheet first), registered by name; none when the recipe is unusable (logged).</summary>
    public static List<SpriteAtlas> Paint(string source, string recipeText)
    {
        var atlases = new List<SpriteAtlas>();
        Recipe? recipe;
        try
        {
            recipe = JsonConvert.DeserializeObject<Recipe>(recipeText, new JsonSerializerSettings { TypeNameHandling = TypeNameHandling.None, ContractResolver = ReflectionContractResolver.Shared });
        }
        catch (JsonException exception)
        {
            Logger.LogError($"[{nameof(FieldTilesSheet)}] => Paint: '{source}' is not a tile recipe: {exception.Message}");
            return atlases;
        }

        if (recipe == null || !GameFieldNames.IsKnownField(recipe.Field))
        {
            Logger.LogError($"[{nameof(FieldTilesSheet)}] => Paint: '{source}' names no known field ('{recipe?.Field}')");
            return atlases;
        }

        var field = recipe.Field!;
        if (recipe.Skin != null)
        {
            if (!IsSkinOf(recipe.Skin, field))
            {
                Logger.LogError($"[{nameof(FieldTilesSheet)}] => Paint: '{source}' names the skin '{recipe.Skin}', which is no skin of '{field}'");
                return atlases;
            }

            field = recipe.Skin;
        }

        if (recipe.Decor != null)
        {
            atlases.Add(FieldDecorSprites.Paint(field, Tone(recipe.Decor.Needles, "#2E6B4E"), Tone(recipe.Decor.Snow, "#F8FCFF")));
            if (recipe.Kinds == null)
            {
                // A sheet of decorations only: the field's tiles come from its own recipe.
                return atlases;
            }
        }

        var sheet = new PaintedSprites(field + "_tiles") { PaintsInParallel = true, Finish = BleedEdges };
        foreach (var kind in Kinds)
        {
            var tones = recipe.Kinds?.GetValueOrDefault(kind) ?? new KindTones();
            AddTile(sheet, $"{field}_tile_{kind}_1", Tone(tones.Light, "#8CCB5E"), Tone(tones.Dark, "#78B94E"), seed: kind.Length);
            AddTile(sheet, $"{field}_tile_{kind}_2", Tone(tones.Dark, "#78B94E"), Tone(tones.Light, "#8CCB5E"), seed: kind.Length + 7);
            AddOutline(sheet, $"{field}_tile_{kind}_1", Tone(tones.Shore, "#EAD6A0"), Tone(tones.Rim, "#5E8F3C"));
        }

        var water = Tone(recipe.Water, "#4FA3C7");
        sheet.Add($"{field}_tile_water", TileSize, TileSize, p => p.Clear(water), pixelsPerUnit: TileSize);
        var tiles = sheet.Build();
        DrawnUnsmoothed(tiles);
        atlases.Add(tiles);

        var shadowColor = Tone(recipe.Shadow, "#0E3550");
        var ground = new PaintedSprites(field + "_ground")
            .Add($"{field}_field_shadow", 128, 128, p => p.Fill(
                Shape.Circle(new Vector2(64f, 64f), 64f),
                Brush.RadialGradient(shadowColor with { A = recipe.ShadowAlpha }, shadowColor with { A = 0f }, new Vector2(64f, 64f), 64f)), pixelsPerUnit: 128f);
        atlases.Add(ground.Build());
        return atlases;
    }

    /// <summary>
    /// Quads sample their sprite's rectangle right up to its edge, where the sheet's padding would show as a seam
    /// between cells: each sprite's border pixels are copied one pixel out into the padding (once, before the page is
    /// kept), and the sheet is drawn without smoothing (<see cref="DrawnUnsmoothed"/>) so no sample reaches further.
    /// </summary>
    private static void BleedEdges(SpriteAtlas atlas)
    {
        Texture? texture = null;
        foreach (var name in atlas.SpriteNames)
        {
            var sprite = atlas.GetSprite(name)!;
            texture = sprite.Texture;
            var r = sprite.Rect;
            int x0 = (int)r.X, y0 = (int)r.Y, x1 = (int)r.XMax - 1, y1 = (int)r.YMax - 1;
            for (var y = y0 - 1; y <= y1 + 1; y++)
            {
                for (var x = x0 - 1; x <= x1 + 1; x++)
                {
                    var inside = x >= x0 && x <= x1 && y >= y0 && y <= y1;
                    if (!inside && x >= 0 && y >= 0 && x < texture.Width && y < texture.Height)
                    {
                        texture.SetPixel(x, y, texture.GetPixel(Math.Clamp(x, x0, x1), Math.Clamp(y, y0, y1)));
                    }
                }
            }
        }

        texture?.Apply();
    }

    // A sheet read back from its kept page holds the bled pixels already; its texture is made smoothed like any other.
    private static void DrawnUnsmoothed(SpriteAtlas atlas)
    {
        foreach (var name in atlas.SpriteNames)
        {
            atlas.GetSprite(name)!.Texture.Smooth = false;
        }
    }

    private static Color Tone(string? hex, string fallback) => (hex != null ? Color.FromHex(hex) : null) ?? Color.FromHex(fallback)!.Value;

    private static void AddTile(PaintedSprites sheet, string name, Color tone, Color fleck, int seed) =>
        sheet.Add(name, TileSize, TileSize, p =>
        {
            p.Clear(tone);
            // A few fixed flecks of the other tone so a large field does not look like flat paint.
            var mixed = Color.Lerp(tone, fleck, 0.45f);
            for (var i = 0; i < 6; i++)
            {
                var x = 8 + (((seed + i) * 37) % 48);
                var y = 8 + (((seed * 3 + i) * 23) % 48);
                p.FillCircle(new Vector2(x, y), 2.5f, mixed);
            }
        }, pixelsPerUnit: TileSize);

    /// <summary>Bars carry the rim on the side that touches the cell and the shore tone towards the water; corners are shore.</summary>
    private static void AddOutline(PaintedSprites sheet, string tile, Color shore, Color rim)
    {
        const int rimWidth = 4;
        foreach (var suffix in OutlineSuffixes)
        {
            var name = tile + "_" + suffix;
            var (w, h, inner) = suffix switch
            {
                "bar_up" => (TileSize, OutlineSize, new Rect(0, OutlineSize - rimWidth, TileSize, rimWidth)),
                "bar_down" => (TileSize, OutlineSize, new Rect(0, 0, TileSize, rimWidth)),
                "bar_left" => (OutlineSize, TileSize, new Rect(OutlineSize - rimWidth, 0, rimWidth, TileSize)),
                "bar_right" => (OutlineSize, TileSize, new Rect(0, 0, rimWidth, TileSize)),
                _ => (OutlineSize, OutlineSize, default(Rect)),
            };
            var outer = suffix.StartsWith("out_", StringComparison.Ordinal);
            sheet.Add(name, w, h, p =>
            {
                if (outer)
                {
                    p.FillRoundedRect(new Rect(0, 0, w, h), 4f, shore);
                    return;
                }

                p.Clear(shore);
                if (inner.Width > 0)
                {
                    p.FillRoundedRect(inner, 0f, rim);
                }
            }, pixelsPerUnit: TileSize);
        }
    }

    /// <summary>A skin's name is its field's followed by one word of lower-case letters: "main_spring".</summary>
    private static bool IsSkinOf(string skin, string field) =>
        skin.Length > field.Length + 1 && skin.StartsWith(field + "_", StringComparison.Ordinal) && skin[(field.Length + 1)..].All(char.IsAsciiLetterLower);

    private sealed class Recipe
    {
        public string? Field { get; set; }

        /// <summary>The skin whose names the sheet carries in place of the field's; none for the field's own look.</summary>
        public string? Skin { get; set; }

        public Dictionary<string, KindTones>? Kinds { get; set; }

        public string? Water { get; set; }

        public string? Shadow { get; set; }

        public float ShadowAlpha { get; set; } = 0.45f;

        /// <summary>The field's ground decorations; a recipe with these and no kinds paints nothing else.</summary>
        public DecorTones? Decor { get; set; }
    }

    private sealed class DecorTones
    {
        public string? Needles { get; set; }

        public string? Snow { get; set; }
    }

    private sealed class KindTones
    {
        public string? Light { get; set; }

        public string? Dark { get; set; }

        public string? Shore { get; set; }

        public string? Rim { get; set; }
    }
}
