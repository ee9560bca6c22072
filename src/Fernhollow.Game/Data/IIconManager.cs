/*
 * Declares icon lookup by identifier; a null answer means no sprite.
 */
using Fernhollow.Engine.Rendering;

namespace Fernhollow.Data;

public interface IIconManager
{
    Sprite? GetSpriteById(string id);
}
