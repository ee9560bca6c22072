using Fernhollow.Engine.Diagnostics;

namespace Fernhollow.Sdk;

/// <summary>The publisher kit's own screens; the desktop has none, so each call is only written to the engine log.</summary>
public static class qmkManager
{
    public static void showSupport() => EngineLog.Log("[qmkManager] => showSupport: no support screen on the desktop");

    public static void showPrivacy() => EngineLog.Log("[qmkManager] => showPrivacy: no privacy screen on the desktop");

    /// <summary>Whether the game's services can be reached: on the desktop, whether the configured backend answers (never an alert).</summary>
    public static bool checkForInternetConnectionAndAlert(bool showAlert) => Online.BackendReachability.IsReachable;

    public static void showTerms() => EngineLog.Log("[qmkManager] => showTerms: no terms screen on the desktop");
}
