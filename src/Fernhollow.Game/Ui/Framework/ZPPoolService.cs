using Fernhollow.Framework;

namespace Fernhollow.Ui.Framework;

/// <summary>Reaches the registered pool manager; the game registers none.</summary>
public sealed class ZPPoolService : TQService<ZPPoolService, IZPPoolManager>
{
    public static IZPPoolManager? Current => Instance.Manager;
}
