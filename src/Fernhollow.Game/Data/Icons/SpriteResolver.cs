using Fernhollow.Data.Art;
using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Engine.Text;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Services;

namespace Fernhollow.Data.Icons;

/// <summary>
/// The one way views get a picture by icon id or sprite name: the icon service's sprite, else our drawn sprite of
/// that name, else the stand-in of an icon record we draw nothing for, else the placeholder with one log line per
/// missing name. Never throws, never answers nothing.
/// </summary>
public static class SpriteResolver
{
    private static readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);

    static SpriteResolver() => TQServices.Enrol(reportedMissing.Clear);

    /// <summary>The sprite for the name, or the placeholder.</summary>
    public static Sprite Get(string? name)
    {
        // A try-form caller falls back on its own (a logo to "logo_English", "X_Icon" to "X"), so stand-ins are for views only.
        if (!string.IsNullOrEmpty(name) && (TryGetSprite(name, out var sprite) || DrawnSprites.TryGetStandIn(name, out sprite)))
        {
            return sprite;
        }

        if (reportedMissing.Add(name ?? ""))
        {
            Logger.LogError($"[{nameof(SpriteResolver)}] => Get: no sprite for '{name}', the placeholder is shown");
        }

        return DrawnSprites.Placeholder;
    }

    /// <summary>The sprite for the name without a placeholder, for callers that test whether an icon exists.</summary>
    public static bool TryGetSprite(string name, out Sprite sprite)
    {
        try
        {
            if (IconService.Current?.GetSpriteById(name) is { } icon)
            {
                sprite = icon;
                return true;
            }

            return DrawnSprites.TryGet(name, out sprite);
        }
        catch (Exception exception)
        {
            Logger.LogError($"[{nameof(SpriteResolver)}] => TryGetSprite: '{name}' failed: {exception.GetType().Name}: {exception.Message}");
            sprite = null!;
            return false;
        }
    }

    /// <summary>An inline text icon for a sprite tag the text tables lack.</summary>
    public static SpriteGlyph? ResolveGlyph(string name) => SpriteGlyph.FromSprite(Get(name));
}
