using System.Globalization;
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Engine.Platform;
using Fernhollow.Online;
using Fernhollow.Sdk.Bridge;
using Fernhollow.Ui.Framework;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Sdk.Desktop;

/// <summary>
/// The social platform's accounts on the desktop, served by the local backend's platform service. The session (id,
/// display name, signed token, expiry) lives only in the protected store; the password goes once to the service and is
/// kept nowhere. Every <see cref="PresentSignIn"/> gets exactly one answer, on a later frame.
/// </summary>
public sealed class DesktopTesselAccounts
{
    public const string IdKey = "Kit.Tessel.Id";
    public const string NameKey = "Kit.Tessel.Name";
    public const string TokenKey = "Kit.Tessel.Token";
    public const string ExpiryKey = "Kit.Tessel.Expiry";
    public const string WrongNameOrPassword = "Wrong name or password";
    public const string ConnectionFailure = "CONNECTION_FAILURE";

    private static readonly string[] Keys = [IdKey, NameKey, TokenKey, ExpiryKey];
    private readonly DesktopNotificationQueue notifications;
    private readonly Func<string> guestId;
    private readonly Func<TQUIManager?> windows;

    public DesktopTesselAccounts(DesktopNotificationQueue notifications, Func<string> guestId, Func<TQUIManager?>? windows = null)
    {
        this.notifications = notifications;
        this.guestId = guestId;
        this.windows = windows ?? (static () => null);
    }

    /// <summary>True from <see cref="PresentSignIn"/> until its one answer went out.</summary>
    public bool IsSignInPending { get; private set; }

    /// <summary>True while a name and password are on their way to the service.</summary>
    public bool IsSubmitting { get; private set; }

    public bool IsProfilePending { get; private set; }

    private static ProtectedPreferences? Store => ProtectedPreferences.Shared;

    public bool IsAuthenticated
    {
        get
        {
            var store = Store;
            if (store == null || string.IsNullOrEmpty(store.GetString(TokenKey)))
            {
                return false;
            }

            return long.TryParse(store.GetString(ExpiryKey), NumberStyles.None, CultureInfo.InvariantCulture, out var expiry)
                && DateTimeOffset.FromUnixTimeSeconds(expiry).UtcDateTime > Engine.Hosting.DeviceClock.UtcNow;
        }
    }

    public string CurrentId => IsAuthenticated ? Store?.GetString(IdKey) ?? string.Empty : guestId();

    public string CurrentDisplayName => IsAuthenticated ? Store?.GetString(NameKey) ?? string.Empty : string.Empty;

    /// <summary>The signed token of the session, for the backend login; empty without a session.</summary>
    public string IdToken => IsAuthenticated ? Store?.GetString(TokenKey) ?? string.Empty : string.Empty;

    /// <summary>Opens the sign-in page; without a reachable backend the answer is a connection failure at once (next frame).</summary>
    public void PresentSignIn()
    {
        if (IsSignInPending)
        {
            return;
        }

        IsSignInPending = true;
        if (!DesktopConnectivity.IsReachable)
        {
            AnswerSignIn(NotificationNames.QMK_TESSEL_SIGN_IN_FAILED_WITH_ERROR, new JObject { ["error"] = ConnectionFailure });
            return;
        }

        if (!DesktopSignInWindows.ShowSignIn(windows()))
        {
            // No interface to type into (headless without windows): nothing can be signed in.
            AnswerSignIn(NotificationNames.QMK_TESSEL_SIGN_IN_CANCELLED, null);
        }
    }

    /// <summary>The page's sign-in or create press: one request to the platform service.</summary>
    public void Submit(string name, string password, bool create, Action? onAnswered = null)
    {
        if (!IsSignInPending || IsSubmitting)
        {
            return;
        }

        IsSubmitting = true;
        // The guest id goes along, so a code limited per player counts the guest and the account it becomes as one.
        var fields = new List<KeyValuePair<string, string?>> { new("name", name), new("password", password), new("create", create ? "true" : "false"), new("guest_id", guestId()) };
        var sent = NetworkUtils.Instance.PostToBackend("platform/sign-in", fields, reply =>
        {
            IsSubmitting = false;
            OnSignInReply(reply);
            onAnswered?.Invoke();
        });
        if (sent == null)
        {
            IsSubmitting = false;
            AnswerSignIn(NotificationNames.QMK_TESSEL_SIGN_IN_FAILED_WITH_ERROR, new JObject { ["error"] = ConnectionFailure });
            onAnswered?.Invoke();
        }
    }

    /// <summary>The page's Cancel or the back key.</summary>
    public void CancelSignIn()
    {
        if (IsSignInPending && !IsSubmitting)
        {
            AnswerSignIn(NotificationNames.QMK_TESSEL_SIGN_IN_CANCELLED, null);
        }
    }

    public void PresentProfile()
    {
        IsProfilePending = true;
        if (!DesktopSignInWindows.ShowProfile(windows()))
        {
            AnswerProfile(NotificationNames.QMK_TESSEL_PROFILE_CANCELLED);
        }
    }

    /// <summary>The profile page's Link: a network identity of the account, handed to the helper class.</summary>
    public void LinkNetwork()
    {
        var fields = new List<KeyValuePair<string, string?>> { new("platform_token", IdToken) };
        var sent = NetworkUtils.Instance.PostToBackend("platform/link-network", fields, reply =>
        {
            var error = string.Empty;
            if (reply.IsOk && reply.ResultAsJson is JObject node && node.Value<string>("id") is { Length: > 0 } id && node.Value<string>("token") is { Length: > 0 } token)
            {
                DesktopTesselHelper.Link(id, token, TimeSpan.FromDays(30));
            }
            else
            {
                error = reply.IsConnectionError ? ConnectionFailure : "The link failed";
            }

            notifications.Post(NotificationNames.QMK_TESSEL_FACEBOOK_CONNECT, new JObject { ["error"] = error });
        });
        if (sent == null)
        {
            notifications.Post(NotificationNames.QMK_TESSEL_FACEBOOK_CONNECT, new JObject { ["error"] = ConnectionFailure });
        }
    }

    /// <summary>The profile page's Sign out.</summary>
    public void SignOutFromProfile()
    {
        Logout();
        AnswerProfile(NotificationNames.QMK_TESSEL_PROFILE_SUCCEEDED);
    }

    public void CloseProfile() => AnswerProfile(NotificationNames.QMK_TESSEL_PROFILE_CANCELLED);

    /// <summary>Deletes the session; the linked network identity goes with it.</summary>
    public void Logout()
    {
        if (Store?.GetString(TokenKey) is not { Length: > 0 })
        {
            return;
        }

        Store?.DeleteKeys(Keys);
        DesktopTesselHelper.Unlink();
        notifications.Post(NotificationNames.QMK_TESSEL_USER_DID_LOGOUT, (JToken?)null);
        notifications.Post(NotificationNames.TesselIdChanged, (JToken?)null);
    }

    private void OnSignInReply(BackendResponse reply)
    {
        if (reply.IsOk && reply.ResultAsJson is JObject node
            && node.Value<string>("id") is { Length: > 0 } id
            && node.Value<string>("token") is { Length: > 0 } token
            && node["expiresAt"]?.Type == JTokenType.Integer)
        {
            var store = Store;
            var saved = store != null
                && store.SetString(IdKey, id)
                && store.SetString(NameKey, node.Value<string>("name") ?? string.Empty)
                && store.SetString(TokenKey, token)
                && store.SetString(ExpiryKey, node.Value<long>("expiresAt").ToString(CultureInfo.InvariantCulture));
            if (saved)
            {
                AnswerSignIn(NotificationNames.QMK_TESSEL_SIGN_IN_SUCCEEDED, null);
                notifications.Post(NotificationNames.QMK_TESSEL_USER_DID_LOGIN, (JToken?)null);
                notifications.Post(NotificationNames.TesselIdChanged, (JToken?)null);
                return;
            }

            EngineLog.LogError("[DesktopTesselAccounts] => the platform session could not be stored");
        }

        var error = reply.IsConnectionError ? ConnectionFailure : ServiceError(reply);
        AnswerSignIn(NotificationNames.QMK_TESSEL_SIGN_IN_FAILED_WITH_ERROR, new JObject { ["error"] = error });
    }

    private static string ServiceError(BackendResponse reply) =>
        reply.ErrorAsJson is JValue { Type: JTokenType.String } text ? (string)text! : reply.ErrorAsText.Length > 0 ? reply.ErrorAsText : WrongNameOrPassword;

    private void AnswerSignIn(string name, JToken? payload)
    {
        IsSignInPending = false;
        DesktopSignInWindows.CloseSignIn(windows());
        notifications.Post(name, payload);
    }

    private void AnswerProfile(string name)
    {
        if (!IsProfilePending)
        {
            return;
        }

        IsProfilePending = false;
        DesktopSignInWindows.CloseProfile(windows());
        notifications.Post(name, (JToken?)null);
    }
}
