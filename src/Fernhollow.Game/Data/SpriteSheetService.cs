/*
 * Reaches the sprite sheet manager through the shared service instance.
 */
using Fernhollow.Framework;

namespace Fernhollow.Data;

public sealed class SpriteSheetService : TQService<SpriteSheetService, SpriteSheetManager>
{
    public static SpriteSheetManager? Current => Instance.Manager;
}
