using Fernhollow.Framework.Services;

namespace Fernhollow.Data.RemoteConfig;

public sealed class SilentUpdateService : TQService<SilentUpdateService, SilentUpdateManager>
{
    /// <summary>The manager, or nothing before the silent-update step has run.</summary>
    public static SilentUpdateManager? Current => Instance.Manager;
}
