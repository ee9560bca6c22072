/*
 * Gives static access to the service's ForcedUpdateManager, which may be null.
 */
using Fernhollow.Framework.Services;

namespace Fernhollow.Data.RemoteConfig;

public sealed class ForcedUpdateService : TQService<ForcedUpdateService, ForcedUpdateManager>
{
    public static ForcedUpdateManager? Current => Instance.Manager;
}
