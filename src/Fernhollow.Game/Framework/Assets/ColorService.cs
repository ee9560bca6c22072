/*
 * Gives static access to the shared service's ColorManager, which may be null.
 */
using Fernhollow.Framework.Services;

namespace Fernhollow.Framework.Assets;

public sealed class ColorService : TQService<ColorService, ColorManager>
{
    public static ColorManager? Current => Instance.Manager;
}
