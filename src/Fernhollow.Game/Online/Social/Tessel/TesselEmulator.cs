/*
 * Imitates the platform's sign-in, sign-out and profile screen with an id and a signed-in flag
 * kept in Preferences. The properties read those two values on each access, while LogIn and LogOut
 * write them through Store and answer later through a tween, as a real request would. Without
 * shared preferences the writes do nothing and the state reads as signed out, yet the callbacks
 * still run.
 */
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Platform;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Online.Social.Tessel;

/// <summary>
/// The platform's operations without the plug-in, over two plain preferences. Anyone can set those, so nothing in the
/// game selects it, and it has no platform token to log in to the backend with.
/// </summary>
public static class TesselEmulator
{
    public const string FIELD_ID = "TESSEL_UESR_ID";
    public const string FIELD_IS_LOGGED_IN = "TESSEL_IS_LOGGED_IN";
    public const string EmailDomain = "@emulator.invalid";

    private static readonly string m_dummyUserId = DeviceInfo.Model;
    private static readonly string m_guestUserId = "GUEST_" + DeviceInfo.Model + "1";

    public static bool IsLoggedIn => Preferences.Shared?.GetBool(FIELD_IS_LOGGED_IN, false) ?? false;

    /// <summary>
    /// Signed out gives the guest id; signed in with no stored id gives an empty string. For a
    /// device model "X" the guest id is "GUEST_X1" and the id stored by LogIn is "X".
    /// </summary>
    public static string UserId => IsLoggedIn ? Preferences.Shared?.GetString(FIELD_ID, string.Empty) ?? string.Empty : m_guestUserId;

    public static string? UserName => IsLoggedIn ? "Name_" + UserId : null;

    public static string? UserEmail => IsLoggedIn ? UserId + EmailDomain : null;

    public static bool IsInitialized => true;

    public static void LogIn(TesselController.TesselLoginCallback onComplete, bool isForceFacebook)
    {
        _ = isForceFacebook;
        // NextDouble lies in 0 to 1, so the delay runs from 0.1 to about 1 second; 0.5 gives 0.55.
        Tweens.DelayedCall((float)(0.1 + Fernhollow.Engine.Hosting.SharedRandom.Instance.NextDouble() * 0.9), () =>
        {
            // Stored before the answer, so the callback already sees IsLoggedIn as true.
            Store(m_dummyUserId, true);
            onComplete(TesselCallbackResult.TesselResultSuccessful, null);
        });
    }

    public static void LogOut(TesselCompletionCallback? onComplete)
    {
        // The state changes at once and only the answer waits half a second. Its empty string
        // counts as success for TesselCompletionCallback.
        Store(string.Empty, false);
        Tweens.DelayedCall(0.5f, () => onComplete?.Invoke(string.Empty));
    }

    public static void ManageProfile(Action callback) =>
        UIMessageWindowController.CreateMessageWithOneButton("[DEBUG]", "Manage profile", "Logout", () => LogOut(_ => callback()), callback);

    private static void Store(string id, bool isLoggedIn)
    {
        Preferences.Shared?.SetString(FIELD_ID, id);
        Preferences.Shared?.SetBool(FIELD_IS_LOGGED_IN, isLoggedIn);
        Preferences.Shared?.Save();
    }
}
