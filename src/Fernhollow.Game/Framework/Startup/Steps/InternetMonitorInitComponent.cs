using Fernhollow.Framework.Startup;
using Fernhollow.Online;

namespace Fernhollow.Framework.Startup.Steps;

/// <summary>
/// Registers the internet monitor over the desktop's connectivity answer, and starts the background check of the
/// configured backend that feeds it; a reload's monitor replaces the old one and drops its listeners.
/// </summary>
public sealed class InternetMonitorInitComponent : AsyncInitComponentBase
{
    public override void Execute()
    {
        InternetMonitorService.Current?.Cleanup();
        BackendReachability.Start(NetworkUtils.GetHostUrl());
        var monitor = new InternetMonitor().SetNetworkCheckMethod(static () => NetworkUtils.CheckInternetConnection(false));
        InternetMonitorService.Instance.SetManager(monitor);
        Complete();
    }
}
