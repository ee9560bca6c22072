using Fernhollow.Framework.Services;

namespace Fernhollow.Data.RemoteConfig;

public sealed class ServerSideConfigService : TQService<ServerSideConfigService, ServerSideConfigsManager>
{
    /// <summary>The manager, or nothing before the server-side config step has run.</summary>
    public static ServerSideConfigsManager? Current => Instance.Manager;
}
