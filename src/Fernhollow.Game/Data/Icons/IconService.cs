/*
 * Exposes the icon manager SpriteResolver asks first; Current may be null.
 */
using Fernhollow.Framework.Services;

namespace Fernhollow.Data.Icons;

public sealed class IconService : TQService<IconService, IIconManager>
{
    public static IIconManager? Current => Instance.Manager;
}
