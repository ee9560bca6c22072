using Fernhollow.Framework.Services;
using Fernhollow.Online;

namespace Fernhollow.Sdk.Desktop;

/// <summary>
/// Whether the game's services can be reached, as the desktop kit answers <c>qmkManager.checkForInternetConnectionAndAlert</c>:
/// a cached answer, never a blocking probe. False until something that knows says otherwise (the backend client's
/// probe once a backend is configured; tests), so offline play never waits on a request that cannot succeed.
/// </summary>
public static class DesktopConnectivity
{
    private static bool reachable;

    // On the desktop the game's services are its backend: the reachability probe's answers are the kit's.
    static DesktopConnectivity()
    {
        reachable = BackendReachability.IsReachable;
        BackendReachability.Answered += Report;
        TQServices.Enrol(static () => reachable = BackendReachability.IsReachable);
    }

    public static bool IsReachable => reachable;

    /// <summary>Records the latest probe's answer; the next connectivity question answers it.</summary>
    public static void Report(bool canReach) => reachable = canReach;
}
