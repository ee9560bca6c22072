using Fernhollow.Engine.Diagnostics;

namespace Fernhollow.Engine.Rendering.Sprites;

/// <summary>A set of sprites by name, usually cut from one packed texture; atlases are registered by name too.</summary>
public sealed class SpriteAtlas
{
    private static readonly Dictionary<string, SpriteAtlas> atlases = new(StringComparer.Ordinal);
    private static readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);

    /// <summary>Creates an empty atlas.</summary>
    public SpriteAtlas(string name)
    {
        Name = name;
    }

    /// <summary>The atlas's name.</summary>
    public string Name { get; }

    /// <summary>Number of sprites.</summary>
    public int Count => sprites.Count;

    /// <summary>The sprites' names.</summary>
    public IEnumerable<string> SpriteNames => sprites.Keys;

    /// <summary>Adds or replaces a sprite under its name.</summary>
    public void Add(Sprite sprite) => sprites[sprite.Name] = sprite;

    /// <summary>The sprite of that name, or null.</summary>
    public Sprite? GetSprite(string name) => sprites.GetValueOrDefault(name);

    /// <summary>Registers an atlas under its name, replacing one of the same name.</summary>
    public static void Register(SpriteAtlas atlas) => atlases[atlas.Name] = atlas;

    /// <summary>The registered atlas of that name, or null.</summary>
    public static SpriteAtlas? Find(string name) => atlases.GetValueOrDefault(name);

    /// <summary>
    /// A sprite of that name from any registered atlas; null when none has it (logged once per name, so a missing
    /// picture is noticed without flooding the log).
    /// </summary>
    public static Sprite? FindSprite(string name)
    {
        foreach (var atlas in atlases.Values)
        {
            if (atlas.sprites.TryGetValue(name, out var sprite))
            {
                return sprite;
            }
        }

        if (reportedMissing.Add(name))
        {
            EngineLog.LogWarning($"[{nameof(SpriteAtlas)}] => FindSprite: no sprite '{name}'");
        }

        return null;
    }

    /// <summary>Forgets every registered atlas (tests and scene resets).</summary>
    public static void ClearRegistry()
    {
        atlases.Clear();
        reportedMissing.Clear();
    }
}
