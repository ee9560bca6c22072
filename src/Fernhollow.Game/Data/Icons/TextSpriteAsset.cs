using System.Numerics;

using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Text;

namespace Fernhollow.Data.Icons;

/// <summary>
/// A table of inline text icons over one texture, with fallback tables searched after it. Rebuilding the lookup of
/// the root table ("SACommon") hands every glyph to the text layer's default icon table.
/// </summary>
public sealed class TextSpriteAsset
{
    public const string CommonName = "SACommon";

    /// <summary>The content path the common asset is served under.</summary>
    public const string CommonPath = "text/" + CommonName;

    public TextSpriteAsset(string name)
    {
        Name = name;
        HashCode = GetHashCode(name);
    }

    public string Name { get; }

    public int HashCode { get; }

    public Texture? SpriteSheet { get; set; }

    public int MaterialHashCode { get; set; }

    public List<TextSpriteGlyph> Glyphs { get; } = new();

    public List<TextSpriteAsset> FallbackSpriteAssets { get; } = new();

    /// <summary>The engine table the glyphs are published to; only the common asset has one.</summary>
    public SpriteGlyphTable? Table { get; set; }

    /// <summary>The text renderer's hash of a name (case-insensitive, stable across runs).</summary>
    public static int GetHashCode(string name)
    {
        var hash = 0;
        foreach (var c in name)
        {
            hash = ((hash << 5) + hash) ^ char.ToUpperInvariant(c);
        }

        return hash;
    }

    /// <summary>Publishes this asset's glyphs and its fallbacks' to its engine table (the first of a name wins).</summary>
    public void UpdateLookupTables()
    {
        if (Table == null)
        {
            return;
        }

        Table.Clear();
        Publish(this, Table);
        foreach (var fallback in FallbackSpriteAssets)
        {
            Publish(fallback, Table);
        }
    }

    private static void Publish(TextSpriteAsset asset, SpriteGlyphTable table)
    {
        foreach (var glyph in asset.Glyphs)
        {
            if (glyph.Sprite == null || glyph.Height <= 0 || table.Contains(glyph.Name))
            {
                continue;
            }

            table.Add(ToTextGlyph(glyph));
        }
    }

    /// <summary>
    /// The text layer's form of a glyph, which works in em: offsets and advance relative to the icon's height. The
    /// text layer draws the icon at its scale, so the offsets and the advance grow with it, keeping the icon in place.
    /// </summary>
    public static SpriteGlyph ToTextGlyph(TextSpriteGlyph glyph)
    {
        var em = glyph.Height / glyph.Scale;
        return new SpriteGlyph(glyph.Name, glyph.Sprite!.Texture, glyph.Sprite.Rect,
            new Vector2(glyph.Offset.X / em, (glyph.Offset.Y - glyph.Height) / em), glyph.XAdvance / em, glyph.Scale, glyph.Sprite.IsTrimmed ? glyph.Sprite.Trim : default);
    }
}
