/*
 * Turns the social plug-in's listener answers into one result callback per request, and exposes
 * its account state through properties that ask it anew on each read. LogIn either shows the
 * platform's sign-in screen or, when Facebook is forced, hands over to ConnectFacebook, which goes
 * through a Java helper class. Each request that opens a screen registers its listener first and
 * only then starts the native side, so the answer finds a receiver. LogOut needs no listener and
 * answers before it returns.
 */
using Fernhollow.Engine.Motion;
using Fernhollow.Online.Social.Facebook;
using Fernhollow.Sdk.Bridge;
using Fernhollow.Sdk.Facades;

namespace Fernhollow.Online.Social.Tessel;

/// <summary>The game's stateless layer over the social platform: one callback per request, from the listeners' answers.</summary>
public static class TesselController
{
    /// <summary>
    /// Both method names are looked up as text in the Java class named by
    /// FbTokenHelper.JavaClassName, so they must match its static methods exactly.
    /// </summary>
    public const string ConnectToFacebookMethod = "ConnectToFacebook";
    public const string CurrentFacebookIdMethod = "CurrentFacebookId";
    /// <summary>
    /// Reported together with TesselResultError, not TesselResultCanceled, so only this text tells
    /// a Facebook cancel from other errors.
    /// </summary>
    public const string CancelledError = "cancelled";
    public const float CancelRecheckSeconds = 3f;

    public delegate void TesselLoginCallback(TesselCallbackResult result, string? error);

    public static bool IsGuest => !qmkTessel.isAuthenticated();

    public static bool IsLoggedIn => qmkTessel.isAuthenticated();

    public static bool IsInitialized => qmkTessel.isTesselInitialized();

    public static string? CurrentTesselId => qmkTessel.currentTesselId();

    public static string? CurrentTesselDisplayName => qmkTessel.currentTesselDisplayName();

    /// <summary>The network id linked to the platform account; empty when none (or no helper answers).</summary>
    public static string? CurrentFacebookId
    {
        get
        {
            // Opening the class and calling it are both covered, so a bridge failure at either
            // step reads as no linked id.
            try
            {
                using var type = NativeBridge.OpenClass(FbTokenHelper.JavaClassName);
                return type.CallStatic<string>(CurrentFacebookIdMethod);
            }
            catch (NativeBridgeException)
            {
                return string.Empty;
            }
        }
    }

    /// <summary>
    /// Exactly one of two roads runs: a forced Facebook sign-in never opens the platform's own
    /// sign-in screen. On the other road success and error are answered at once, while a cancel is
    /// answered 3 seconds later, as Successful if SocialUtils.IsLoggedInTessel() is true by then.
    /// </summary>
    public static void LogIn(TesselLoginCallback onComplete, bool isForceFacebook)
    {
        if (isForceFacebook)
        {
            ConnectFacebook(onComplete);
            return;
        }

        QmkNotificationListnerTesselLogin.Process(
            () => onComplete(TesselCallbackResult.TesselResultSuccessful, null),
            error => onComplete(TesselCallbackResult.TesselResultError, error),
            // The platform may report a cancel although the player ended up signed in.
            () => Tweens.DelayedCall(CancelRecheckSeconds, () => onComplete(
                SocialUtils.IsLoggedInTessel() ? TesselCallbackResult.TesselResultSuccessful : TesselCallbackResult.TesselResultCanceled, null), true));
        qmkTessel.presentSignIn();
    }

    public static void ConnectFacebook(TesselLoginCallback onComplete)
    {
        QmkNotificationListnerFacebookConnect.Process(error =>
        {
            // No error from the listener is not yet a sign-in: the native token is first synced
            // into the engine's Facebook kit, and if the kit still has no login the answer becomes
            // "cancelled". A listener error skips the sync and is passed on as it came.
            if (string.IsNullOrEmpty(error))
            {
                FbTokenHelper.SyncEngineFbWithNative();
                if (!(FacebookKit.Current?.IsLoggedIn ?? false))
                {
                    error = CancelledError;
                }
            }

            onComplete(string.IsNullOrEmpty(error) ? TesselCallbackResult.TesselResultSuccessful : TesselCallbackResult.TesselResultError, error);
        });
        // The returned bool is ignored; the outcome arrives through the listener registered above.
        using var type = NativeBridge.OpenClass(FbTokenHelper.JavaClassName);
        type.CallStatic<bool>(ConnectToFacebookMethod);
    }

    /// <summary>Signs the platform user out when there is one; answers before it returns.</summary>
    public static void LogOut(TesselCompletionCallback? onComplete)
    {
        if (qmkTessel.isAuthenticated())
        {
            qmkTessel.logoutCurrentUser();
        }

        onComplete?.Invoke(null);
    }

    public static void ManageProfile(Action? callback)
    {
        // The lambda wraps the callback so that the listener gets a non-null action even when the
        // caller passed null.
        QmkNotificationListnerManageProfile.Process(() => callback?.Invoke());
        qmkTessel.presentProfile();
    }
}
