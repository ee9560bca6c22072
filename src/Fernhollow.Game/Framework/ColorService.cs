/*
 * Gives access to the ColorManager held by the service's shared instance.
 */
namespace Fernhollow.Framework;

public sealed class ColorService : TQService<ColorService, ColorManager>
{
    public static ColorManager? Current => Instance.Manager;
}
