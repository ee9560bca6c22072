using Fernhollow.Sdk.Facades;

namespace Fernhollow.Online.Social.Facebook;

/// <summary>
/// The session of the social network: initialises the kit, says whether a user is signed in (the native token installed
/// in the kit) and reads the signed-in user's profile, kept in the response cache. It runs no sign-in of its own.
/// </summary>
public class FacebookSessionProvider : ISessionProvider
{
    public const string CachedSessionUserKey = "CachedSessionUser";
    public const string ProfileQuery = "me?fields=picture,name,first_name,email";
    public const string ForceFacebookLogin = "isforcefacebooklogin";
    public const string Locale = "en_US";

    public Action<SessionSocialResponse>? OnLoggedInEvent { get; set; }

    public Action? OnInitedEvent { get; set; }

    public SocialManager? SocialManager { get; set; }

    public SessionUser? CachedSessionUser { get; set; }

    public SocialNetworks Network => SocialNetworks.Facebook;

    public virtual string? UserID => Kit?.CurrentAccessToken?.UserId;

    public virtual bool IsLoggedIn
    {
        get
        {
            FbTokenHelper.SyncEngineFbWithNative();
            return Kit?.IsLoggedIn ?? false;
        }
    }

    public virtual bool IsInitilized => Kit?.IsInitialized ?? false;

    public virtual string AccessToken => Kit?.CurrentAccessToken?.TokenString ?? string.Empty;

    private static IFacebookKit? Kit => FacebookKit.Current;

    public virtual void InitAsync(Dictionary<string, object?> settings, Action onComplete)
    {
        var init = new FacebookInitSettings(
            Text(settings, Parameters.AppId) ?? string.Empty,
            string.Empty,
            Flag(settings, Parameters.Cookie, true),
            Flag(settings, Parameters.Logging, true),
            Flag(settings, Parameters.Status, true),
            Flag(settings, Parameters.Xfbml, true),
            Flag(settings, Parameters.FrictionLessRequest, true),
            Text(settings, Parameters.AuthResponse),
            Locale);
        FacebookKit.Required.Init(init, OnHideEngine, () =>
        {
            if (!qmkManager.didAcceptPolicyControl(qmkManager.TargetedAdvertisingControl))
            {
                qmkManager.setLimitEventAndDataUsage(true);
            }

            onComplete();
            OnInitedEvent?.Invoke();
        });
    }

    public virtual void OnHideEngine(bool isShown)
    {
    }

    public virtual void LoginAsync(Dictionary<string, object?> settings, Action<SessionSocialResponse> onComplete)
    {
        var isPublish = Flag(settings, Parameters.IsPublish, false);
        var isForce = Flag(settings, ForceFacebookLogin, false);
        var token = FbTokenHelper.SyncEngineFbWithNative();
        if (isPublish)
        {
            throw new NotImplementedException("publish permissions are not supported");
        }

        var response = new SessionSocialResponse { Code = token != null || !isForce ? SocialCode.Success : SocialCode.AuthError };
        onComplete(response);
        OnLoggedInEvent?.Invoke(response);
    }

    public virtual void Logout() => Kit?.LogOut();

    public virtual void GetSessionUserAsync(Action<SessionUser?, SocialResponse> onComplete)
    {
        FbTokenHelper.SyncEngineFbWithNative();
        FacebookKit.Required.Api(ProfileQuery, result =>
        {
            SessionUser? user = null;
            SocialResponse response;
            try
            {
                response = new SocialResponse().ParseResult(result);
                if (response.IsOk)
                {
                    user = new SessionUser().ConvertFromFacebook(result.RawResult ?? string.Empty);
                    CachedSessionUser = user;
                    RefreshSessionUserCache();
                }
            }
            catch (Exception exception) when (exception is Newtonsoft.Json.JsonException or FormatException or InvalidOperationException)
            {
                onComplete(null, new SocialResponse().ParseResult(exception));
                return;
            }

            onComplete(user, response);
        });
    }

    /// <summary>Keeps the session user without expiry; the entry outlives restarts.</summary>
    public void RefreshSessionUserCache() => SocialManager?.Cache.SetCache(CachedSessionUserKey, CachedSessionUser, TimeSpan.MaxValue);

    internal static string? Text(Dictionary<string, object?> settings, string key) => settings.TryGetValue(key, out var value) && value != null ? Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture) : null;

    internal static bool Flag(Dictionary<string, object?> settings, string key, bool fallback) => settings.TryGetValue(key, out var value) && value is bool flag ? flag : fallback;

    /// <summary>The settings keys of a sign-in; a provider with keys of its own derives its names from these.</summary>
    public class Parameters
    {
        protected Parameters()
        {
        }

        public const string AppId = "appid";
        public const string Cookie = "cookie";
        public const string Logging = "logging";
        public const string Status = "status";
        public const string Xfbml = "xfbml";
        public const string FrictionLessRequest = "frictionlessrequest";
        public const string AuthResponse = "authresponse";
        public const string IsPublish = "ispublish";
        public const string Permissions = "permissions";
    }
}
