using Fernhollow.Framework.Services;

namespace Fernhollow.Online;

public sealed class InternetMonitorService : TQService<InternetMonitorService, IInternetMonitor>
{
    /// <summary>The registered monitor, or nothing before its start-up step.</summary>
    public static IInternetMonitor? Current => Instance.Manager;
}
