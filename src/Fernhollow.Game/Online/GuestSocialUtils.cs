using System.Globalization;
using Fernhollow.Engine.Platform;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Services;
using Fernhollow.Storage.Mappers;
using Fernhollow.Sdk.Facades;
using Fernhollow.Storage.Profiles;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Online;

/// <summary>
/// The backend's guest session of a player without a social sign-in: sign-in, the stored session, and the guest's
/// progress upload. The session lives in the protected store (<see cref="ProtectedPreferences"/>), never in the plain
/// preferences. The backend token is a credential: it goes only into request headers, never into a log. So is the
/// guest secret: made at the first sign-in and kept beside the session (a sign-out keeps it, so the same device can
/// take its guest account back), it goes only into the sign-in's form; the backend signs nobody in to an existing
/// guest account without it, so the install id, which a profile shows, takes nothing. A token the backend refuses
/// ends the session, said in one line, and the device signs in again with its secret. A sign-in refused because the
/// backend holds the island's guest under a secret this device lost links the island as a new guest, said once.
/// </summary>
public static class GuestSocialUtils
{
    public const string BACKEND_TOKEN = "BACKEND_TOKEN";
    public const string BACKEND_SUPPORT_ID = "BACKEND_SUPPORT_ID";
    public const string BACKEND_USER_ID = "BACKEND_USER_ID";
    public const string BACKEND_IS_LOGGED_IN = "BACKEND_IS_LOGGED_IN";
    public const string BACKEND_GUEST_SECRET = "BACKEND_GUEST_SECRET";
    public const string GuestSecretField = "guest_secret";

    /// <summary>
    /// Set when the island was linked as a new guest because its own could not be signed in to: the install id given
    /// up and the new client id. A sign-out keeps them.
    /// </summary>
    public const string BACKEND_RELINKED_FROM = "BACKEND_RELINKED_FROM";
    public const string BACKEND_RELINKED_TO = "BACKEND_RELINKED_TO";
    public const string RelinkedTitleKey = "online.guest.relinked.title";
    public const string RelinkedMessageKey = "online.guest.relinked.message";

    /// <summary>The backend's answer to a token it does not know (another sign-in replaced it, or it never was).</summary>
    public const int UnknownTokenCode = 666001;
    public const string GuestNamePrefix = "Guest_";
    public const string SignInEndpoint = "user/create-or-update";
    public const string UploadEndpoint = "user-progress/set";

    private static readonly string[] SessionKeys = [BACKEND_TOKEN, BACKEND_SUPPORT_ID, BACKEND_USER_ID, BACKEND_IS_LOGGED_IN];

    // The latest save whose upload could not reach the backend, and the one in flight: a save that finds no
    // backend waits for the internet monitor to see it again, and a newer save takes its place.
    private static (byte[] Data, DataType Type)? waiting;
    private static (byte[] Data, DataType Type)? sending;

    // A refused token signs in again once until an upload goes through, so a backend that keeps refusing is no loop.
    private static bool signedInAgain;

    // The island becomes a new guest at most once a run, so a backend that refuses every guest is no loop either.
    private static bool relinkedThisRun;

    static GuestSocialUtils() => TQServices.Enrol(static () => (IsRequestInProgress, waiting, sending, signedInAgain, relinkedThisRun) = (false, null, null, false, false));

    /// <summary>The continuation of a guest sign-in: no error and the session's values, or "fail" and nothing.</summary>
    public delegate void LoginAsyncCallback(string? error, string? token, string? supportId);

    /// <summary>A guest sign-in or a guest upload is in flight; the two share it.</summary>
    public static bool IsRequestInProgress { get; private set; }

    private static ProtectedPreferences? Store => ProtectedPreferences.Shared;

    private static UserProfile? Profile => ProfileService.Current;

    /// <summary>Whether the island was ever linked as a new guest because the backend held its own under a secret this device had lost.</summary>
    public static bool IsRelinked => Store?.GetString(BACKEND_RELINKED_TO) is { Length: > 0 };

    /// <summary>
    /// Whether a guest session exists. Unlike <see cref="SocialUtils.IsLoggedInTessel"/> it says nothing about the
    /// social platform; the name is kept from the platform's guest session it mirrors.
    /// </summary>
    public static bool IsLoggedInTessel() => Store?.GetBool(BACKEND_IS_LOGGED_IN) ?? false;

    /// <summary>The profile's client id without its hyphens.</summary>
    public static string GetInstallId() => (Profile?.ClientID ?? string.Empty).Replace("-", string.Empty, StringComparison.Ordinal);

    /// <summary>
    /// An earlier build kept the session in the plain preferences: those keys are deleted, not carried over, since
    /// a token that sat in the clear is spent; the next upload signs in again and gets a fresh one.
    /// </summary>
    public static void ForgetPlainSession(Preferences preferences)
    {
        var found = false;
        foreach (var key in SessionKeys)
        {
            if (preferences.HasKey(key))
            {
                preferences.DeleteKey(key);
                found = true;
            }
        }

        if (found && preferences.Save())
        {
            Logger.Log($"[{nameof(GuestSocialUtils)}] => ForgetPlainSession: the plain session keys of an earlier build were deleted; the next upload signs in again");
        }
    }

    /// <summary>Signs in as a guest unless a session exists or a guest request is in flight (then no callback).</summary>
    public static void LoginAsync(LoginAsyncCallback? callback)
    {
        if (IsLoggedInTessel() || IsRequestInProgress)
        {
            return;
        }

        SignIn(callback, null);
    }

    // A session of a build before guest secrets presents its token, which binds the new secret to its account.
    private static void SignIn(LoginAsyncCallback? callback, string? presentedToken)
    {
        var secret = Secret();
        if (secret == null)
        {
            Logger.LogError($"[{nameof(GuestSocialUtils)}] => LoginAsync: the guest secret could not be stored; no sign-in");
            callback?.Invoke("fail", null, null);
            return;
        }

        IsRequestInProgress = true;
        TakeUpRelink();
        var installId = GetInstallId();
        var headers = presentedToken == null ? null : new Dictionary<string, string>(StringComparer.Ordinal) { [NetworkUtils.HEADER_USER_TOKEN] = presentedToken };
        var fields = new List<KeyValuePair<string, string?>>
        {
            new("user_id", installId),
            new("social_id", null),
            new("social_token", null),
            new("name", GuestNamePrefix + DeviceInfo.Model),
            new("email", null),
            new("social_network", null),
            new("platform", null),
            new("is_guest", "true"),
            new(GuestSecretField, secret),
        };
        NetworkUtils.Instance.RequestToBackend(SignInEndpoint, null, null, fields, headers, response => OnLoginAnswer(response, installId, callback), 10);
    }

    // The device's secret, made once and stored before it is first sent; null when the store cannot keep it.
    private static string? Secret()
    {
        var store = Store;
        if (store == null)
        {
            return null;
        }

        if (store.GetString(BACKEND_GUEST_SECRET) is { Length: 64 } kept)
        {
            return kept;
        }

        var made = Convert.ToHexStringLower(System.Security.Cryptography.RandomNumberGenerator.GetBytes(32));
        return store.SetString(BACKEND_GUEST_SECRET, made) ? made : null;
    }

    /// <summary>
    /// Uploads the guest's save data, signing in first when needed; dropped while a guest request is in flight, and
    /// nothing at all while no backend is configured.
    /// </summary>
    public static void ArchiveAndSend(byte[] data, DataType type)
    {
        if (IsRequestInProgress || string.IsNullOrEmpty(NetworkUtils.GetHostUrl()))
        {
            return;
        }

        waiting = null;
        var legacy = IsLoggedInTessel() && Store?.GetString(BACKEND_GUEST_SECRET) is not { Length: 64 };
        if (!IsLoggedInTessel() || legacy)
        {
            void Continue(string? error, string? token, string? supportId)
            {
                if (string.IsNullOrEmpty(error))
                {
                    ArchiveAndSend(data, type);
                }
                else
                {
                    WaitForTheBackend(data, type);
                }
            }

            if (legacy)
            {
                SignIn(Continue, GuestSessionUser.BackendToken);
            }
            else
            {
                LoginAsync(Continue);
            }

            return;
        }

        IsRequestInProgress = true;
        sending = (data, type);
        var fields = new List<KeyValuePair<string, string?>>
        {
            new("install_id", GetInstallId()),
            new("force", "true"),
        };
        SendProgress(ProfileZipHelper.Archive(data, type == DataType.BSON), fields);
    }

    public static void SendProgress(byte[] bytes, List<KeyValuePair<string, string?>> prms)
    {
        var headers = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            [NetworkUtils.HEADER_USER_ID] = GuestSessionUser.UserId ?? string.Empty,
            [NetworkUtils.HEADER_USER_TOKEN] = GuestSessionUser.BackendToken ?? string.Empty,
        };
        NetworkUtils.Instance.RequestToBackend(UploadEndpoint, null, bytes, prms, headers, OnProgressAnswer, 30);
    }

    /// <summary>Forgets the guest session.</summary>
    public static void Logout() => Store?.DeleteKeys(SessionKeys);

    /// <summary>
    /// A guest route was told the token it carried is unknown (another sign-in replaced it): the session ends at once,
    /// said in one line, and the device signs in again with its secret. The upload and the sign-in see to their own
    /// refusals; a request that carried an older token than the session's, or none, ends nothing.
    /// </summary>
    internal static void OnTokenRefused(string endpoint, string? token)
    {
        if (endpoint is UploadEndpoint or SignInEndpoint || string.IsNullOrEmpty(token)
            || !string.Equals(token, GuestSessionUser.BackendToken, StringComparison.Ordinal))
        {
            return;
        }

        Logger.LogError($"[{nameof(GuestSocialUtils)}] => {endpoint}: the backend refused the session's token; signing in again");
        Logout();
        LoginAsync(null);
    }

    private static void OnLoginAnswer(BackendResponse response, string installId, LoginAsyncCallback? callback)
    {
        IsRequestInProgress = false;
        var store = Store;
        if (response.IsOk && response.ResultAsJson is JObject payload && store != null
            && Text(payload, "backendToken") is { Length: > 0 } token)
        {
            var supportId = Text(payload, "supportId");
            // The flag goes last: a store cut short holds no session, and the next upload signs in again.
            var stored = store.SetString(BACKEND_TOKEN, token)
                && store.SetString(BACKEND_SUPPORT_ID, supportId ?? string.Empty)
                && store.SetString(BACKEND_USER_ID, installId)
                && store.SetBool(BACKEND_IS_LOGGED_IN, true);
            if (stored)
            {
                if (long.TryParse(supportId, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number))
                {
                    qmkManager.setUserID(number);
                }

                callback?.Invoke(null, token, supportId);
                return;
            }
        }

        if (response.IsError && response.Code == UnknownTokenCode && Relink())
        {
            SignIn(callback, null);
            return;
        }

        Logout();
        callback?.Invoke("fail", null, null);
    }

    // The backend holds this island's guest under a secret this device no longer has (the protected store was given
    // up, or a build before secrets lost its token): that account is out of reach for good, and signing in with the
    // same id would be refused at every start. The island takes a new client id, signs in as a new guest and says so
    // once, in one line and one message, so no player stays cut off in silence.
    private static bool Relink()
    {
        if (relinkedThisRun || Profile is not { } profile || Store is not { } store)
        {
            return false;
        }

        relinkedThisRun = true;
        Logger.LogError($"[{nameof(GuestSocialUtils)}] => LoginAsync: the backend holds this island's guest under a secret this device no longer has; the island is no longer linked to its online copy and signs in as a new guest");
        Logout();
        var from = GetInstallId();
        profile.ClientID = Guid.NewGuid().ToString();
        store.SetString(BACKEND_RELINKED_FROM, from);
        store.SetString(BACKEND_RELINKED_TO, profile.ClientID);
        Ui.Windows.UIMessageWindowController.CreateMessageWithOneButton(Loc(RelinkedTitleKey), Loc(RelinkedMessageKey), Loc("common.button.ok"), null);
        return true;
    }

    // The profile keeps its new client id only from its next save: a game that quit before it comes back with the id
    // given up, and takes the new one again rather than being refused and relinked at every start.
    private static void TakeUpRelink()
    {
        if (Store is { } store && Profile is { } profile && store.GetString(BACKEND_RELINKED_TO) is { Length: > 0 } to
            && string.Equals(store.GetString(BACKEND_RELINKED_FROM), GetInstallId(), StringComparison.Ordinal))
        {
            profile.ClientID = to;
        }
    }

    private static string Loc(string key) => Data.Localization.LocalizationService.Get(key, key);

    private static string? Text(JObject payload, string name) => payload[name] is JValue { Type: JTokenType.String or JTokenType.Integer } value ? value.ToString(CultureInfo.InvariantCulture) : null;

    private static void WaitForTheBackend(byte[] data, DataType type)
    {
        waiting = (data, type);
        if (InternetMonitorService.Current is { } monitor)
        {
            monitor.OnStateChange -= OnInternetState;
            monitor.OnStateChange += OnInternetState;
        }
    }

    private static void OnInternetState(InternetConnectionState state)
    {
        if (state == InternetConnectionState.Available && waiting is { } save && !IsRequestInProgress)
        {
            Logger.Log($"[{nameof(GuestSocialUtils)}] => the backend is reachable again: the waiting upload goes out");
            ArchiveAndSend(save.Data, save.Type);
        }
    }

    private static void OnProgressAnswer(BackendResponse response)
    {
        var sent = sending;
        sending = null;
        if (response.IsConnectionError)
        {
            // The client says once that the route does not answer and counts the retries; each one is no error.
            Logger.Log("[GuestSocialUtils] => SendProgress: Connection error");
            if (sent is { } save && waiting == null)
            {
                WaitForTheBackend(save.Data, save.Type);
            }
        }
        else if (response.IsError && response.Code == UnknownTokenCode && !signedInAgain)
        {
            signedInAgain = true;
            // Said once, and the session ends at once, so no one is told "signed in" while the cloud copy is cut off.
            Logger.LogError("[GuestSocialUtils] => SendProgress: the backend refused the session's token; signing in again");
            Logout();
            IsRequestInProgress = false;
            if (sent is { } save)
            {
                ArchiveAndSend(save.Data, save.Type);
            }

            return;
        }
        else if (response.IsError)
        {
            Logger.LogError("[GuestSocialUtils] => SendProgress: " + response.ErrorAsText);
        }
        else if (response.ResultAsJson == null || response.ResultAsJson.Type == JTokenType.Null)
        {
            Logger.LogError(string.Format(CultureInfo.InvariantCulture, "[GuestSocialUtils] => SendProgress: {0} {1}", "MissingPayload", "the reply holds no result message"));
        }
        else
        {
            signedInAgain = false;
        }

        IsRequestInProgress = false;
    }

    /// <summary>Who the guest is: the stored values while a guest session exists, else nothing.</summary>
    public static class GuestSessionUser
    {
        public static bool IsLoggedInTessel => GuestSocialUtils.IsLoggedInTessel();

        public static string? UserId => Stored(BACKEND_USER_ID);

        public static string? SupportId => Stored(BACKEND_SUPPORT_ID);

        public static string? BackendToken => Stored(BACKEND_TOKEN);

        private static string? Stored(string key) => IsLoggedInTessel ? Store?.GetString(key) : null;
    }
}
