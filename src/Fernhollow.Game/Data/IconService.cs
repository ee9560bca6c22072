/*
 * Gives static access to the service's icon manager, which may be null.
 */
using Fernhollow.Framework;

namespace Fernhollow.Data;

public sealed class IconService : TQService<IconService, IIconManager>
{
    public static IIconManager? Current => Instance.Manager;
}
