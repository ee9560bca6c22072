/*
 * Runs the social sign-in, sign-out, profile screen, link sharing and error windows over the
 * session controller, its Facebook provider and the platform layer. A sign-in goes from
 * ConnectSocialButtonClick through Login to the session controller, and its answer returns through
 * OnLoginCallback, which raises the login controller's event and signs out first on an error.
 * ManageProfile and Relogin feed their connect answers into the same callback. The state held here
 * is a user that overrides the session's cached one, the response log and the replaceable
 * IsLoginAvailable check.
 */
using System.Globalization;
using Fernhollow.Analytics;
using Fernhollow.Data;
using Fernhollow.Data.Localization;
using Fernhollow.Economy.Currencies;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Online.Social;
using Fernhollow.Online.Social.Facebook;
using Fernhollow.Online.Social.Tessel;
using Fernhollow.Sdk.Facades;
using Fernhollow.Storage.Profiles;
using Fernhollow.Ui;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Online;

/// <summary>
/// The static front of the social sign-in: who is signed in, sign-in and sign-out, the standard error windows and the
/// sign-in reward. Every sign-in started by <see cref="ConnectSocialButtonClick"/> ends in one login controller event.
/// </summary>
public static class SocialUtils
{
    public const string NoInternetConnection = "No internet connection";
    public const string InitErrorKey = "dlg.tessel.init.error.message";

    /// <summary>The response-cache keys that belong to one signed-in player.</summary>
    public static readonly string[] ServerResponseCacheKeys = ["UserPositionGetAsync", "GiftGetAsync", "GetFriendsAsync"];

    /// <summary>
    /// Takes precedence over the session's cached user in SessionUser and by itself makes
    /// IsLoggedInTessel true. LogOut and the reset enrolled below both clear it.
    /// </summary>
    private static QVSessionUser? heldUser;

    /// <summary>
    /// The enrolled reset clears the held user and the log but leaves IsLoginAvailable as it was
    /// set. It is enrolled when the class is first used, since that is when a static constructor
    /// runs.
    /// </summary>
    static SocialUtils() => Framework.Services.TQServices.Enrol(static () =>
    {
        heldUser = null;
        ResponseLogs.Clear();
    });

    /// <summary>The raw responses of this run (method, text), for the developer tools.</summary>
    public static List<KeyValuePair<string, string>> ResponseLogs { get; } = new();

    /// <summary>The session controller's cached user, or the one a caller holds.</summary>
    public static QVSessionUser? SessionUser => heldUser ?? SocialService.Session?.CachedSessionUser as QVSessionUser;

    /// <summary>
    /// Null when the module is not assembled, when no Facebook provider is registered or when the
    /// provider is of another type, so callers need a road without it.
    /// </summary>
    public static FernhollowFacebookSessionProvider? CurrentSessionProvider =>
        SocialService.Session?.ProviderContainer.GetProvider(SocialNetworks.Facebook) as FernhollowFacebookSessionProvider;

    /// <summary>Whether a sign-in can be offered: the social module is assembled and a backend is configured. Tests set it.</summary>
    public static Func<bool> IsLoginAvailable { get; set; } = static () =>
        SocialService.Current != null && BackendSettings.Instance.BackendHost.Length > 0;

    public static bool IsReady() => IsInitilized();

    public static bool IsInitilized() => SocialService.Session?.IsInitilized ?? false;

    /// <summary>
    /// A held user counts as signed in even before the session is initialized; otherwise both the
    /// session and its provider must agree.
    /// </summary>
    public static bool IsLoggedInTessel() => heldUser != null || (IsInitilized() && (CurrentSessionProvider?.IsLoggedInTessel ?? false));

    /// <summary>
    /// Asks the session controller alone, so a held user does not change it. A player can be signed
    /// in to the platform and still not here, which is the case ConnectSocialButtonClick and
    /// ManageProfile look for.
    /// </summary>
    public static bool IsLoggedInSocial() => SocialService.Session?.IsLoggedIn ?? false;

    public static LoginChanel GetLoginChanel() => CurrentSessionProvider?.GetLoginChanel() ?? LoginChanel.None;

    public static QVSessionUser? ClearSessionUser() => CurrentSessionProvider?.ClearSessionUser();

    /// <summary>Holds a session user outside the sign-in road (tests of the user headers); nothing clears it but a sign-out.</summary>
    public static void UseSessionUser(QVSessionUser? user) => heldUser = user;

    public static void RegisterResponse(string method, string response) => ResponseLogs.Add(new(method, response));

    /// <summary>One entry of the response log as the developer tools show it.</summary>
    public static string LogResponse(string method, string response) => "method:" + method + " => \nresponse:" + response;

    /// <summary>Starts the social sign-in through the login controller.</summary>
    public static void LoginButtonClick(bool isForceSocialLogin, string analyticsSource) =>
        SocialService.Current?.LoginController?.LoginButtonClick(isForceSocialLogin, analyticsSource);

    /// <summary>
    /// Works synchronously: onCheckComplete has already run, for success as well as failure, when
    /// the result is returned.
    /// </summary>
    public static bool CheckForInternetConnection(bool isShowDialog, Action<SocialResponse>? onCheckComplete = null)
    {
        var connected = NetworkUtils.CheckInternetConnection(false);
        if (!connected && isShowDialog)
        {
            UIMessageWindowController.CreateNoInternetMessage();
        }

        // SubCode -2 says that this check was allowed to show its own window.
        // ShowDefaultResponseErrorDialog stays silent below -1, so passing it the failed response
        // of a check with isShowDialog true opens no second window, while the -1 of a quiet check
        // gets through.
        var response = new SocialResponse
        {
            Code = connected ? SocialCode.Success : SocialCode.ConnectionError,
            Error = connected ? string.Empty : NoInternetConnection,
            SubCode = isShowDialog ? -2 : -1,
        };
        onCheckComplete?.Invoke(response);
        return connected;
    }

    /// <summary>
    /// Starts a sign-in only for what is missing. With isForceFacebook a player on the platform but
    /// not in the social session still goes through LoginTesselAndSocial; without it the same
    /// player needs nothing and the call ends.
    /// </summary>
    public static void ConnectSocialButtonClick(bool isForceFacebook, string analytics)
    {
        if (!CheckForInternetConnection(true))
        {
            return;
        }

        if (!IsInitilized())
        {
            UIMessageWindowController.CreateErrorMessage(LocalizationService.Get(InitErrorKey, InitErrorKey));
            return;
        }

        // Raised before the request starts, and only when the platform sign-in itself is missing;
        // adding Facebook to a signed-in account leaves the flag alone.
        if (!IsLoggedInTessel())
        {
            SocialService.Current?.LoginController?.ToggleLoginInProgressFlag(true);
        }

        if (isForceFacebook)
        {
            if (!IsLoggedInSocial())
            {
                LoginTesselAndSocial(analytics, static _ => { });
            }

            return;
        }

        if (!IsLoggedInTessel())
        {
            LoginOnlyTessel(analytics, static _ => { });
        }
    }

    public static void LoginOnlyTessel(string analytics, Action<SessionSocialResponse>? onComplete) =>
        Login(nameof(LoginOnlyTessel), false, onComplete);

    public static void LoginTesselAndSocial(string analytics, Action<SessionSocialResponse>? onComplete) =>
        Login(nameof(LoginTesselAndSocial), true, onComplete);

    /// <summary>
    /// Shared end of the sign-in roads. Success, cancel and error each raise their own login
    /// controller event before onComplete runs. A cancel leaves the current session as it is, while
    /// any other failure signs out first.
    /// </summary>
    public static void OnLoginCallback(SessionSocialResponse response, string? analytics, Action onComplete)
    {
        var login = SocialService.Current?.LoginController;
        if (response.IsOk)
        {
            // The support id is needed only to label the player in the plug-in. A missing id, one
            // that is no whole number or is out of long range, or a bridge failure is logged, and
            // the sign-in still counts as successful.
            try
            {
                var supportId = SessionUser?.SupportId ?? throw new InvalidOperationException("no support id");
                // The invariant culture and AllowLeadingSign accept "123" and "-123" but reject
                // spaces and group separators, whatever the device's language.
                qmkManager.setUserID(long.Parse(supportId, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture));
            }
            catch (Exception exception) when (exception is InvalidOperationException or FormatException or OverflowException or Sdk.Bridge.NativeBridgeException)
            {
                Logger.LogError("SocialUtils: OnLoginCallback: Can't set UserId: " + exception.Message);
            }

            QmkAnalytics.Analytics.SendLoginEvent();
            login?.OnSocialLogInEvent();
            onComplete();
            return;
        }

        if (response.Code == SocialCode.Canceled)
        {
            login?.OnSocialLogInCancelledEvent();
            onComplete();
            return;
        }

        // GetLoginChanel is evaluated before LogOut starts, so it still sees the channel of the
        // failed session. The error event waits until the sign-out has finished.
        LogOut(GetLoginChanel(), () =>
        {
            login?.OnSocialLogInErrorEvent(response.Error);
            onComplete();
        });
    }

    /// <summary>Signs out everywhere; the session user's cached copy goes too, so its token does not outlive the sign-out.</summary>
    public static void LogOut(LoginChanel channel, Action? onComplete)
    {
        // Dropped at once and not in Finish, so IsLoggedInTessel no longer reports a held user
        // while the provider is still signing out.
        heldUser = null;
        // Runs once the provider reports its sign-out done, or directly when there is no provider.
        // The caches are emptied before onComplete, so the caller cannot read the old player's
        // answers from them.
        void Finish()
        {
            ClearServerResponseCaches();
            SocialService.Current?.Cache.DeleteCache(FacebookSessionProvider.CachedSessionUserKey);
            onComplete?.Invoke();
        }

        var provider = CurrentSessionProvider;
        if (provider != null)
        {
            provider.Logout(channel, Finish);
            return;
        }

        SocialService.Session?.Logout();
        Finish();
    }

    public static void ClearServerResponseCaches()
    {
        // Deletes only the listed per-player keys; other entries stay, including the cached
        // session user, which LogOut removes separately.
        var cache = SocialService.Current?.Cache;
        foreach (var key in ServerResponseCacheKeys)
        {
            cache?.DeleteCache(key);
        }
    }

    /// <summary>The platform's profile screen; a sign-out there signs the game out too.</summary>
    public static void ManageProfile(Action onComplete)
    {
        var provider = CurrentSessionProvider;
        if (provider == null)
        {
            onComplete();
            return;
        }

        // The answer has three outcomes: still signed in with a Facebook link the session lacks,
        // which connects it; still signed in otherwise, which refreshes the user; or signed out,
        // which signs the game out. Each one leads to onComplete.
        provider.ManagerProfile(() =>
        {
            // The numbered placeholders put the first argument last in the text: {1} and {2} are
            // the two login states and {0} is the linked id.
            RegisterResponse("ManageProfile", string.Format(CultureInfo.InvariantCulture,
                "=> IsLoggedInTessel()={1},IsLoggedInSocial()={2}, TesselUsersManager.Current.facebookId={0}",
                TesselController.CurrentFacebookId ?? "null", IsLoggedInTessel(), IsLoggedInSocial()));
            if (IsLoggedInTessel())
            {
                // The token sync always runs first; the linked id is asked for only when the sync
                // returns null.
                var facebookLinked = FbTokenHelper.SyncEngineFbWithNative() != null || !string.IsNullOrEmpty(TesselController.CurrentFacebookId);
                if (TesselController.IsLoggedIn && facebookLinked && !IsLoggedInSocial())
                {
                    RegisterResponse("ManageProfile", "=> Facebook login detected, let's ConnectFacebook!");
                    provider.ConnectFacebook(LoginSettings(true), answer =>
                    {
                        if (answer.IsOk)
                        {
                            // Opened only on success and before OnLoginCallback, so the window is
                            // already up when the login event is raised.
                            UIWaitWindowView.Show(null);
                        }

                        OnLoginCallback(answer, null, onComplete);
                    });
                    // Leaves here because OnLoginCallback now owns onComplete; going on would call
                    // it a second time.
                    return;
                }

                // The session user is rebuilt from the platform account first, then its cached
                // copy is refreshed, so the cache does not keep the details from before the screen
                // was opened.
                provider.SetupSessionUserFromTessel();
                provider.RefreshSessionUserCache();
                RegisterResponse("ManageProfile", "=> Tessel window closed");
                onComplete();
                return;
            }

            RegisterResponse("ManageProfile", "=> !SocialUtils.IsLoggedInTessel(), let's logout!");
            // The platform has already signed the player out, so LogOut is not called; only the
            // game's side follows: per-player caches, the log-out event and then the profile
            // sync's reset.
            ClearServerResponseCaches();
            SocialService.Current?.LoginController?.OnSocialLogOutEvent(true);
            ProfileSyncService.Current?.ResetAfterProfileSignOut();
            onComplete();
        });
    }

    /// <summary>The platform has an authenticated account, but the game is not signed in with it.</summary>
    public static bool IsTesselUserExistsButNotConnectedToBackend() => !TesselController.IsGuest && !IsLoggedInTessel();

    /// <summary>Posts a link to the player's feed, signing in to the network first when needed.</summary>
    public static void ShareUrl(string url, string title, string description, string analytics, Action<SocialResponse>? onComplete)
    {
        // A failed check is reported to onComplete inside this callback, which has run by the time
        // the method returns false, so the branch below only has to leave.
        var connected = CheckForInternetConnection(true, check =>
        {
            if (!check.IsOk)
            {
                RegisterResponse(nameof(ShareUrl), check.ToString());
                onComplete?.Invoke(check);
            }
        });
        if (!connected)
        {
            return;
        }

        if (IsLoggedInSocial())
        {
            // A signed-in session without a post controller is answered with an error response, so
            // the caller still gets its callback.
            var spam = SocialService.Spam;
            if (spam == null)
            {
                var missing = new SpamSocialResponse { Code = SocialCode.Error, Error = "the social module has no post controller" };
                RegisterResponse(nameof(ShareUrl), missing.ToString());
                onComplete?.Invoke(missing);
                return;
            }

            spam.PostAsync(new Dictionary<string, object?>
            {
                [FacebookSpamProvider.Parameters.PostType] = FacebookSpamProvider.Parameters.FeedPostType,
                [FacebookSpamProvider.Parameters.FeedLinkUrl] = url,
                [FacebookSpamProvider.Parameters.FeedLinkTitle] = title,
                [FacebookSpamProvider.Parameters.FeedLinkDescription] = description,
            }, answer =>
            {
                RegisterResponse(nameof(ShareUrl), answer.ToString());
                if (answer.IsOk)
                {
                    // The share event is sent only for an accepted post; refusals and cancels
                    // reach the log and the caller but not the analytics.
                    QmkAnalytics.Analytics.SendSocialShareEvent(analytics);
                }

                onComplete?.Invoke(answer);
            });
            return;
        }

        // A successful sign-in starts ShareUrl again from the top with the same arguments, so the
        // connection is checked anew and the post takes the signed-in road. A failed or cancelled
        // one is logged and handed to the caller, and nothing is posted.
        LoginTesselAndSocial("dlg_share", answer =>
        {
            if (answer.IsOk)
            {
                ShareUrl(url, title, description, analytics, onComplete);
                return;
            }

            RegisterResponse(nameof(ShareUrl), answer.ToString());
            onComplete?.Invoke(answer);
        });
    }

    /// <summary>A signed-in platform user on the guest slot is a broken state: sign out and answer true.</summary>
    public static bool FixBrokenLoginStateIfNeeded()
    {
        // Both conditions are needed: a guest on the default slot is normal, and so is a signed-in
        // player on another slot.
        if (ProfileSlots.ActiveSlotId != ProfileSlots.DEFAULT_SLOT_ID || !IsLoggedInTessel())
        {
            return false;
        }

        // Without a user id there is no account to tie to the slot, so this is not treated as
        // broken.
        if (string.IsNullOrEmpty(SessionUser?.UserId))
        {
            return false;
        }

        // True means that the sign-out was started. The provider may finish it later, and with a
        // null callback nobody is told when.
        LogOut(LoginChanel.None, null);
        return true;
    }

    /// <summary>
    /// The order of the checks decides the window. Cancels and SubCode below -1 show nothing,
    /// AuthError wins over SubCode 190, and whatever is left gets the general message with its
    /// numeric code.
    /// </summary>
    public static void ShowDefaultResponseErrorDialog(SocialResponse response)
    {
        if (response.SubCode < -1 || response.Code == SocialCode.Canceled)
        {
            return;
        }

        if (response.Code == SocialCode.AuthError)
        {
            UIMessageWindowController.CreateMessage(Loc("social.request.error.auth.title"), Loc("social.request.error.auth.message"), null, null, null, null);
            return;
        }

        // This window's button runs Relogin, so the player can renew the Facebook sign-in from
        // here.
        if (response.SubCode == 190)
        {
            UIMessageWindowController.CreateMessageWithOneButton(Loc("social.request.error.facebookauth.title"), Loc("social.request.error.facebookauth.message"),
                Loc("social.request.error.facebookauth.button"), Relogin);
            return;
        }

        // Replace fills in only the literal {0}, so other braces in a translated text cannot cause
        // a format exception.
        UIMessageWindowController.CreateMessage(Loc("social.request.error.unknown.title"),
            Loc("social.request.error.unknown.message").Replace("{0}", ((int)response.Code).ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal), null, null, null, null);
    }

    /// <summary>
    /// Builds a new one-entry list on each call. Before the game data is loaded it falls back to
    /// crystals with an amount of 0, so callers get an entry, not an empty list.
    /// </summary>
    public static List<CurrencyPair> LoginReward()
    {
        var constants = GameDataService.Current?.ConstantsManager;
        return [new CurrencyPair(constants?.LoginRewardCurrency ?? Currency.Crystals.Name, constants?.LoginRewardAmount ?? 0)];
    }

    /// <summary>The sign-in reward as display text: pieces as pieces, currencies as icon and amount.</summary>
    public static string LoginRewardAsString()
    {
        var pieces = CurrencyHelper.FiltrationRewards(LoginReward(), out var currencies);
        return CurrencyHelper.RewardsToString("  ", pieces, currencies, false);
    }

    /// <summary>
    /// Builds a fresh dictionary per request, so one request's changes cannot reach another. Only
    /// the force flag varies; the platform panel, the read-only login and the two permissions are
    /// the same for each sign-in.
    /// </summary>
    internal static Dictionary<string, object?> LoginSettings(bool isForceFacebook) => new()
    {
        [FernhollowFacebookSessionProvider.QVParameters.IsForceFacebookLogin] = isForceFacebook,
        [FernhollowFacebookSessionProvider.QVParameters.IsUseTesselPanel] = true,
        [FacebookSessionProvider.Parameters.IsPublish] = false,
        [FacebookSessionProvider.Parameters.Permissions] = new List<string> { "email", "user_friends" },
    };

    /// <summary>
    /// Logs the raw answer under the caller's method name before handling it. The caller's
    /// onComplete is wrapped in OnLoginCallback, so it runs after the login event and, on an error,
    /// after the sign-out.
    /// </summary>
    private static void Login(string method, bool isForceFacebook, Action<SessionSocialResponse>? onComplete)
    {
        var session = SocialService.Session;
        if (session == null)
        {
            return;
        }

        session.LoginAsync(LoginSettings(isForceFacebook), result =>
        {
            RegisterResponse(method, result.ToString());
            OnLoginCallback(result, null, () => onComplete?.Invoke(result));
        });
    }

    /// <summary>
    /// Drops the old session before connecting, then forces the Facebook road. The answer goes
    /// through OnLoginCallback like any sign-in, so a failed renewal signs the player out.
    /// </summary>
    private static void Relogin()
    {
        SocialService.Session?.Logout();
        CurrentSessionProvider?.ConnectFacebook(LoginSettings(true), answer =>
        {
            RegisterResponse("Relogin social", answer.ToString());
            OnLoginCallback(answer, null, static () => { });
        });
    }

    private static string Loc(string key) => LocalizationService.Get(key, key);
}
