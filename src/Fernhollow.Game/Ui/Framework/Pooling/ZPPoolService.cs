using Fernhollow.Framework.Services;

namespace Fernhollow.Ui.Framework.Pooling;

/// <summary>Reaches the registered pool manager; the game registers none.</summary>
public sealed class ZPPoolService : TQService<ZPPoolService, IZPPoolManager>
{
    public static IZPPoolManager? Current => Instance.Manager;
}
