using Fernhollow.Engine.Platform;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Services;
using Fernhollow.Storage.Mappers;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Online;

/// <summary>
/// The backend's guest session of a player without a social sign-in: sign-in, the stored session, and the guest's
/// progress upload. The backend token is a credential: it goes only into requests, never into a log.
/// </summary>
public static class GuestSocialUtils
{
    public const string BACKEND_TOKEN = "BACKEND_TOKEN";
    public const string BACKEND_SUPPORT_ID = "BACKEND_SUPPORT_ID";
    public const string BACKEND_USER_ID = "BACKEND_USER_ID";
    public const string BACKEND_IS_LOGGED_IN = "BACKEND_IS_LOGGED_IN";

    static GuestSocialUtils() => TQServices.Enrol(static () => IsRequestInProgress = false);

    /// <summary>The continuation of a guest sign-in: no error and the session's values, or "fail" and nothing.</summary>
    public delegate void LoginAsyncCallback(string? error, string? token, string? supportId);

    /// <summary>A guest sign-in or a guest upload is in flight; the two share it.</summary>
    public static bool IsRequestInProgress { get; private set; }

    public static bool IsLoggedInTessel() => Preferences.Shared?.GetBool(BACKEND_IS_LOGGED_IN) ?? false;

    /// <summary>The profile's client id without its hyphens.</summary>
    public static string GetInstallId() => (ProfileService.Current?.ClientID ?? string.Empty).Replace("-", string.Empty, StringComparison.Ordinal);

    /// <summary>Signs in as a guest unless a session exists or a guest request is in flight (then no callback).</summary>
    public static void LoginAsync(LoginAsyncCallback? callback)
    {
        if (IsLoggedInTessel() || IsRequestInProgress)
        {
            return;
        }

        IsRequestInProgress = true;
        var installId = GetInstallId();
        var fields = new List<KeyValuePair<string, string?>>
        {
            new("user_id", installId),
            new("name", "Guest_Desktop " + System.Runtime.InteropServices.RuntimeInformation.OSArchitecture),
            new("is_guest", "true"),
        };
        NetworkUtils.Instance.RequestToBackend("user/create-or-update", null, null, fields, null, response => OnLoginAnswer(response, installId, callback), 10);
    }

    /// <summary>Uploads the guest's save data, signing in first when needed; dropped while a guest request is in flight.</summary>
    public static void ArchiveAndSend(byte[] data, DataType type)
    {
        if (IsRequestInProgress)
        {
            return;
        }

        if (!IsLoggedInTessel())
        {
            LoginAsync((error, _, _) =>
            {
                if (string.IsNullOrEmpty(error))
                {
                    ArchiveAndSend(data, type);
                }
            });
            return;
        }

        IsRequestInProgress = true;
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
            ["X-User-Id"] = GuestSessionUser.UserId ?? string.Empty,
            ["X-User-Token"] = GuestSessionUser.BackendToken ?? string.Empty,
        };
        NetworkUtils.Instance.RequestToBackend("user-progress/set", null, bytes, prms, headers, OnProgressAnswer, 30);
    }

    /// <summary>Forgets the guest session.</summary>
    public static void Logout()
    {
        var store = Preferences.Shared;
        if (store == null)
        {
            return;
        }

        store.DeleteKey(BACKEND_TOKEN);
        store.DeleteKey(BACKEND_SUPPORT_ID);
        store.DeleteKey(BACKEND_USER_ID);
        store.DeleteKey(BACKEND_IS_LOGGED_IN);
        store.Save();
    }

    private static void OnLoginAnswer(BackendResponse response, string installId, LoginAsyncCallback? callback)
    {
        IsRequestInProgress = false;
        var store = Preferences.Shared;
        if (response.IsOk && response.ResultAsJson is Newtonsoft.Json.Linq.JObject payload && store != null)
        {
            var token = payload.Value<string>("backendToken");
            var supportId = payload.Value<string>("supportId");
            store.SetString(BACKEND_TOKEN, token ?? string.Empty);
            store.SetString(BACKEND_SUPPORT_ID, supportId ?? string.Empty);
            store.SetString(BACKEND_USER_ID, installId);
            store.SetBool(BACKEND_IS_LOGGED_IN, true);
            store.Save();
            callback?.Invoke(null, token, supportId);
            return;
        }

        Logout();
        callback?.Invoke("fail", null, null);
    }

    private static void OnProgressAnswer(BackendResponse response)
    {
        if (response.IsConnectionError)
        {
            Logger.LogError("[GuestSocialUtils] => SendProgress: Connection error");
        }
        else if (response.IsError)
        {
            Logger.LogError("[GuestSocialUtils] => SendProgress: " + response.ErrorAsText);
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

        private static string? Stored(string key) => IsLoggedInTessel ? Preferences.Shared?.GetString(key) : null;
    }
}
