/*
 * Gives static access to the registered sprite sheet manager, which may be null.
 */
using Fernhollow.Framework.Services;

namespace Fernhollow.Data.Icons;

public sealed class SpriteSheetService : TQService<SpriteSheetService, SpriteSheetManager>
{
    public static SpriteSheetManager? Current => Instance.Manager;
}
