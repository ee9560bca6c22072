/*
 * Gives static access to the service's RemoteConfigManager, null while none is set.
 */
using Fernhollow.Framework.Services;

namespace Fernhollow.Data.RemoteConfig;

public sealed class RemoteConfigService : TQService<RemoteConfigService, RemoteConfigManager>
{
    public static RemoteConfigManager? Current => Instance.Manager;
}
