using Fernhollow.Framework.Services;

namespace Fernhollow.Sdk.Facades;

/// <summary>
/// The social platform's state and screens. <see cref="currentTesselId"/> is the signed-in user's id or, while nobody
/// is signed in, the install's platform guest id. <see cref="presentSignIn"/> and <see cref="presentProfile"/> answer
/// through the notification center ("QMK_TESSEL_SIGN_IN_*", "QMK_TESSEL_PROFILE_*") on a later frame.
/// </summary>
public static class qmkTessel
{
    private static IQmkTessel? _instance;

    static qmkTessel() => TQServices.Enrol(static () => _instance = null);

    private static IQmkTessel Instance => _instance ??= new AndroidQmkTessel();

    public static string? currentTesselId() => Instance.currentTesselId();

    public static bool isAuthenticated() => Instance.isAuthenticated();

    public static void logoutCurrentUser() => Instance.logoutCurrentUser();

    public static void presentSignIn() => Instance.presentSignIn();

    public static void presentProfile() => Instance.presentProfile();

    public static bool isTesselInitialized() => Instance.isTesselInitialized();

    public static string? currentTesselDisplayName() => Instance.currentTesselDisplayName();
}
