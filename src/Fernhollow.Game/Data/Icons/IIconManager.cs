/*
 * Declares the sprite lookup that IconResourceManager implements; null means not found.
 */
using Fernhollow.Engine.Rendering.Sprites;

namespace Fernhollow.Data.Icons;

public interface IIconManager
{
    Sprite? GetSpriteById(string id);
}
