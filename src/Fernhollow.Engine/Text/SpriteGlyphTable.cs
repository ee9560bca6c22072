using Fernhollow.Engine.Diagnostics;
using Fernhollow.Engine.Rendering.Sprites;

namespace Fernhollow.Engine.Text;

/// <summary>Inline icons by name for the sprite tag; tables are registered by name, one of them the default.</summary>
public sealed class SpriteGlyphTable
{
    private static readonly Dictionary<string, SpriteGlyphTable> tables = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SpriteGlyph> glyphs = new(StringComparer.Ordinal);
    private readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);

    /// <summary>Creates an empty table.</summary>
    public SpriteGlyphTable(string name)
    {
        Name = name;
    }

    /// <summary>The table used when a text names none.</summary>
    public static SpriteGlyphTable Default { get; set; } = new("Default");

    /// <summary>The table's name.</summary>
    public string Name { get; }

    /// <summary>Asked for a name the table lacks; an icon it answers is kept in the table.</summary>
    public Func<string, SpriteGlyph?>? Resolver { get; set; }

    /// <summary>Number of icons.</summary>
    public int Count => glyphs.Count;

    /// <summary>Adds or replaces an icon.</summary>
    public void Add(SpriteGlyph glyph) => glyphs[glyph.Name] = glyph;

    /// <summary>True when the table holds the icon (the resolver is not asked).</summary>
    public bool Contains(string name) => glyphs.ContainsKey(name);

    /// <summary>Forgets every icon (the resolver stays).</summary>
    public void Clear()
    {
        glyphs.Clear();
        reportedMissing.Clear();
    }

    /// <summary>Adds every sprite of an atlas as an icon.</summary>
    public void AddAtlas(SpriteAtlas atlas, float scale = 1f)
    {
        foreach (var name in atlas.SpriteNames)
        {
            var sprite = atlas.GetSprite(name)!;
            Add(SpriteGlyph.FromSprite(sprite, scale));
        }
    }

    /// <summary>The icon of that name; null when missing (logged once per name).</summary>
    public SpriteGlyph? Find(string name)
    {
        if (glyphs.TryGetValue(name, out var glyph))
        {
            return glyph;
        }

        if (Resolver?.Invoke(name) is { } resolved)
        {
            glyphs[name] = resolved;
            return resolved;
        }

        if (reportedMissing.Add(name))
        {
            EngineLog.LogWarning($"[{nameof(SpriteGlyphTable)}] => Find: no icon '{name}' in '{Name}'; a placeholder is drawn");
        }

        return null;
    }

    /// <summary>Registers a table under its name.</summary>
    public static void Register(SpriteGlyphTable table) => tables[table.Name] = table;

    /// <summary>The registered table of that name, or null.</summary>
    public static SpriteGlyphTable? FindTable(string name) => tables.GetValueOrDefault(name);
}
