using Fernhollow.Data.Art;
using Fernhollow.Data.Content;
using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Generated.Icons;

namespace Fernhollow.Data.Icons;

/// <summary>
/// The icon manager the game registers. On the desktop a record's bundle is served by our drawn sprites: a
/// non-empty bundle finds the drawn sprite of its sprite name, or that name in its sheet; an empty bundle finds nothing.
/// </summary>
public class DefaultSpriteManager : IconResourceManager
{
    public override Sprite? GetSpriteById(string id)
    {
        var uid = ContentOverrides.ForIcon(id);
        return base.GetSpriteById(uid) ?? FromLoadedBundles(uid);
    }

    /// <summary>Icons the tables do not list yet (a field's tile sheet) are found in the loaded local bundles by name.</summary>
    private Sprite? FromLoadedBundles(string uid) => Services.Bundles?.FindLoadedSprite(uid);

    public override Sprite? TryGetSpriteFromBundle(IconData iconData)
    {
        if (string.IsNullOrEmpty(iconData.BundleName) || string.IsNullOrEmpty(iconData.SpriteName))
        {
            return null;
        }

        if (DrawnSprites.TryGet(iconData.SpriteName, out var sprite))
        {
            return sprite;
        }

        return string.IsNullOrEmpty(iconData.SpriteSheetName) ? null : SpriteAtlas.Find(iconData.SpriteSheetName)?.GetSprite(iconData.SpriteName);
    }
}
