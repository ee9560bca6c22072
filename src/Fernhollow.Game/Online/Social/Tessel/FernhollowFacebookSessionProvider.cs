/*
 * Signs a player in through up to three stages: the Tessel platform, the Facebook link and the
 * backend. LoginAsync picks the entry by settings; the branches meet in LoginToBackend, most of
 * them after LoadSocialUserAndLoginToBackend has fetched the network user. CachedSessionUser is
 * the state they share: Tessel supplies its name and id, the network its profile, the backend its
 * token and support id. Each stage starts the next from its callback, and a failure ends the chain
 * by answering the caller's onComplete.
 */
using Fernhollow.Analytics;
using Fernhollow.Engine.Platform;
using Fernhollow.Online.Social.Backend;
using Fernhollow.Online.Social.Facebook;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Online.Social.Tessel;

/// <summary>
/// The sign-in road of a player who is not a guest: the social platform, optionally the network link, then the backend
/// login whose token and support id the session user keeps. Every log entry goes to the sign-in front's response log.
/// </summary>
public class FernhollowFacebookSessionProvider : FacebookSessionProvider
{
    /// <summary>
    /// Set only when InitAsync finishes with Tessel initialized, so an attempt that ended without
    /// it can be repeated.
    /// </summary>
    private bool isCalledInit;

    public override string? UserID => (CachedSessionUser as QVSessionUser)?.UserId;

    /// <summary>
    /// Needs both a Facebook and a Tessel session. A player who reached the backend with Tessel
    /// alone reads false here; IsLoggedInTessel covers that case.
    /// </summary>
    public override bool IsLoggedIn
    {
        get
        {
            // Must run before the next line, which reads the engine's Facebook state. Reading this
            // property therefore does work and is not a plain lookup.
            FbTokenHelper.SyncEngineFbWithNative();
            return (FacebookKit.Current?.IsLoggedIn ?? false) && IsLoggedInTessel;
        }
    }

    public override bool IsInitilized => (FacebookKit.Current?.IsInitialized ?? false) && IsTesselInitilized && isCalledInit;

    public virtual bool IsLoggedInTessel => TesselController.IsInitialized && !TesselController.IsGuest && TesselController.IsLoggedIn;

    public virtual bool IsTesselInitilized => TesselController.IsInitialized;

    private static string DeviceModel => DeviceInfo.Model;

    /// <summary>
    /// The device model in UserId marks a user without an account: ValidateUserId refuses it, so
    /// this user cannot pass the backend login until SetupSessionUserFromTessel puts a real id in
    /// its place.
    /// </summary>
    public static QVSessionUser CreateDefaultSessionUser() => new() { UserId = DeviceModel, PhotoUrl = string.Empty, Email = string.Empty };

    public QVSessionUser ClearSessionUser()
    {
        var user = CreateDefaultSessionUser();
        CachedSessionUser = user;
        return user;
    }

    public override void InitAsync(Dictionary<string, object?> settings, Action onComplete)
    {
        if (isCalledInit)
        {
            return;
        }

        // Restored before either branch below, so UserID already has a value when onComplete runs;
        // with nothing cached it is the device model.
        CachedSessionUser = SocialManager?.Cache.GetCache<QVSessionUser>(CachedSessionUserKey, true) ?? CreateDefaultSessionUser();
        // The callback runs even if Tessel is not initialized. The flag then stays false,
        // IsInitilized reads false and a later InitAsync goes through the whole start again.
        void Continue()
        {
            if (TesselController.IsInitialized)
            {
                isCalledInit = true;
            }

            onComplete?.Invoke();
        }

        if (FacebookKit.Current?.IsInitialized ?? false)
        {
            Continue();
        }
        else
        {
            base.InitAsync(settings, Continue);
        }
    }

    /// <summary>
    /// With the panel flag on, Tessel comes first: a player already signed in there only needs the
    /// Facebook link, others get the sign-in screen. With it off, the network's own login runs
    /// without a Tessel step.
    /// </summary>
    public override void LoginAsync(Dictionary<string, object?> settings, Action<SessionSocialResponse> onComplete)
    {
        if (Flag(settings, QVParameters.IsUseTesselPanel, false))
        {
            if (IsLoggedInTessel)
            {
                ConnectTesselToFacebook(settings, onComplete);
            }
            else
            {
                LoginInTessel(settings, onComplete);
            }

            return;
        }

        LoginInEditor(settings, onComplete);
    }

    /// <summary>
    /// After Tessel succeeds there are three ways on. An existing Facebook session skips the
    /// network login; a token or isForce starts that login; with no token and isForce false, the
    /// player goes to the backend on the Tessel identity alone.
    /// </summary>
    public void LoginInTessel(Dictionary<string, object?> settings, Action<SessionSocialResponse> onComplete)
    {
        var isForce = Flag(settings, QVParameters.IsForceFacebookLogin, true);
        TesselController.LogIn((result, error) =>
        {
            var tesselResponse = new SessionSocialResponse
            {
                Code = result switch
                {
                    TesselCallbackResult.TesselResultSuccessful => SocialCode.Success,
                    TesselCallbackResult.TesselResultCanceled => SocialCode.Canceled,
                    _ => SocialCode.Error,
                },
                Error = error,
            };
            if (!tesselResponse.IsOk)
            {
                // Cancellation ends here too, and the caller can tell it from an error by the
                // Canceled code.
                Register("LoginInTessel => tesselResponse.IsOk == false", tesselResponse);
                onComplete(tesselResponse);
                return;
            }

            SetupSessionUserFromTessel();
            // Synchronised before FacebookKit is asked, since the test below reads the engine's
            // state. The returned token also counts: a token without an engine session still leads
            // to the network login.
            var token = FbTokenHelper.SyncEngineFbWithNative();
            if (FacebookKit.Current?.IsLoggedIn ?? false)
            {
                LoadSocialUserAndLoginToBackend(tesselResponse, settings, onComplete);
            }
            else if (token != null || isForce)
            {
                base.LoginAsync(settings, response =>
                {
                    if (response.IsOk)
                    {
                        LoadSocialUserAndLoginToBackend(response, settings, onComplete);
                        return;
                    }

                    Register("LoginInTessel => response.IsOk == false", response);
                    onComplete(response);
                });
            }
            else
            {
                SetupSessionUserFromTessel();
                LoginToBackend(CachedSessionUser as QVSessionUser, onComplete, tesselResponse);
            }
        }, isForce);
    }

    /// <summary>
    /// For a player already signed in to Tessel. An existing Facebook session is reused, an
    /// unforced call goes on without one, and only a forced call asks the platform to link.
    /// </summary>
    public void ConnectTesselToFacebook(Dictionary<string, object?> settings, Action<SessionSocialResponse> onComplete)
    {
        var isForce = Flag(settings, QVParameters.IsForceFacebookLogin, true);
        var tesselResponse = new SessionSocialResponse();
        FbTokenHelper.SyncEngineFbWithNative();
        if (FacebookKit.Current?.IsLoggedIn ?? false)
        {
            // The response needs no code yet: LoadSocialUserAndLoginToBackend overwrites it with
            // the result of the user request.
            LoadSocialUserAndLoginToBackend(tesselResponse, null, onComplete);
            return;
        }

        if (!isForce)
        {
            SetupSessionUserFromTessel();
            // Set by hand because no network call fills it on this branch, and LoginToBackend
            // hands this same response back unchanged when it succeeds.
            tesselResponse.Code = SocialCode.Success;
            LoginToBackend(CachedSessionUser as QVSessionUser, onComplete, tesselResponse);
            return;
        }

        // Only the error text decides the outcome; the result argument is ignored. Linking does
        // not replace the network login, which still follows.
        TesselController.ConnectFacebook((_, error) =>
        {
            tesselResponse.Error = error;
            tesselResponse.Code = string.IsNullOrEmpty(error) ? SocialCode.Success : SocialCode.Error;
            if (!tesselResponse.IsOk)
            {
                Register("ConnectTesselToFacebook => tesselResponse.IsOk == false", tesselResponse);
                onComplete(tesselResponse);
                return;
            }

            NetworkLoginThenBackend(settings, onComplete, "ConnectTesselToFacebook => response.IsOk == false");
        });
    }

    public void ConnectFacebook(Dictionary<string, object?> settings, Action<SessionSocialResponse> onComplete) =>
        NetworkLoginThenBackend(settings, onComplete, "LoginInTessel => response.IsOk == false");

    public void LoginInEditor(Dictionary<string, object?> settings, Action<SessionSocialResponse> onComplete) =>
        NetworkLoginThenBackend(settings, onComplete, failureLog: null);

    // The network's own sign-in, then the user and the backend; a refusal is logged under the caller's name.
    private void NetworkLoginThenBackend(Dictionary<string, object?> settings, Action<SessionSocialResponse> onComplete, string? failureLog) =>
        base.LoginAsync(settings, response =>
        {
            if (response.IsOk)
            {
                LoadSocialUserAndLoginToBackend(response, settings, onComplete);
                return;
            }

            if (failureLog != null)
            {
                Register(failureLog, response);
            }

            onComplete(response);
        });

    /// <summary>
    /// One response object travels through the chain. Its code is replaced by that of the user
    /// request; when that fails, the log gets the full user response while the caller gets the
    /// travelling one with the copied code.
    /// </summary>
    public void LoadSocialUserAndLoginToBackend(SessionSocialResponse response, Dictionary<string, object?>? settings, Action<SessionSocialResponse> onComplete)
    {
        _ = settings;
        GetSessionUserAsync((_, userResponse) =>
        {
            response.Code = userResponse.Code;
            if (userResponse.IsOk)
            {
                SetupSessionUserFromTessel();
                LoginToBackend(CachedSessionUser as QVSessionUser, onComplete, response);
                return;
            }

            Register("LoadSocialUserAndLoginToBackend => userResponse.IsOk == false", userResponse);
            onComplete(response);
        });
    }

    /// <summary>
    /// Merges the network's profile with what only the cache knows. The new object replaces the
    /// cached one, so a field added to QVSessionUser must be copied here and in LoginToBackend or
    /// it is lost at sign-in.
    /// </summary>
    public override void GetSessionUserAsync(Action<SessionUser?, SocialResponse> onComplete)
    {
        // Taken before the request so that the backend token, user id and support id can be
        // carried over to the new object.
        var remembered = CachedSessionUser as QVSessionUser;
        base.GetSessionUserAsync((user, response) =>
        {
            if (!response.IsOk || user == null)
            {
                // A failed request, or one that brings no user, must not cost the player the known
                // identity. The old user is put back and then updated from Tessel.
                CachedSessionUser = remembered;
                SetupSessionUserFromTessel();
                onComplete?.Invoke(remembered, response);
                return;
            }

            CachedSessionUser = new QVSessionUser
            {
                FirstName = user.FirstName,
                Name = user.Name,
                PhotoUrl = user.PhotoUrl,
                SocialId = user.SocialId,
                Email = user.Email,
                BackendToken = remembered?.BackendToken,
                UserId = remembered?.UserId,
                SupportId = remembered?.SupportId,
            };
            // Comes before the cache is refreshed, so that the stored copy has the Tessel name and
            // id rather than the remembered ones.
            SetupSessionUserFromTessel();
            RefreshSessionUserCache();
            onComplete?.Invoke(CachedSessionUser, response);
        });
    }

    /// <summary>
    /// Changes the cached user in place and overwrites only with non-empty values: with an empty
    /// display name and id "42", Name stays and UserId becomes "42". Without a Tessel session
    /// nothing changes and the result may be null.
    /// </summary>
    public virtual QVSessionUser? SetupSessionUserFromTessel()
    {
        if (!TesselController.IsInitialized || !IsLoggedInTessel)
        {
            return CachedSessionUser as QVSessionUser;
        }

        if (CachedSessionUser is not QVSessionUser user)
        {
            user = CreateDefaultSessionUser();
            CachedSessionUser = user;
        }

        if (TesselController.CurrentTesselDisplayName is { Length: > 0 } name)
        {
            user.Name = name;
        }

        if (TesselController.CurrentTesselId is { Length: > 0 } id)
        {
            user.UserId = id;
        }

        return user;
    }

    /// <summary>
    /// Last stage of every sign-in. On success it answers with currentResponse as it stands, so
    /// callers pass one that already reports success, or null to get a new one.
    /// </summary>
    public virtual void LoginToBackend(QVSessionUser? user, Action<SessionSocialResponse> onComplete, SessionSocialResponse? currentResponse)
    {
        // A missing id becomes the device model, which ValidateUserId then refuses, so no request
        // leaves without an account id.
        var userId = string.IsNullOrEmpty(user?.UserId) ? DeviceModel : user.UserId;
        if (!ValidateUserId(userId, onComplete))
        {
            return;
        }

        var backend = SocialManager?.GetController<BackendController>();
        if (backend == null)
        {
            Fail(new InvalidOperationException("no backend controller"), onComplete);
            return;
        }

        var request = new User.Login.RequestData
        {
            UserId = userId,
            Name = user?.Name,
            SocialId = user?.SocialId,
            SocialToken = string.Empty,
            SocialNetwork = SocialNetworks.Facebook,
            Email = user?.Email,
            Platform = CurrentPlatform.Get(),
            ExchangeSocialToken = false,
            PlatformToken = FbTokenHelper.TesselIdToken(),
        };
        backend.LoginRequestAsync(request, reply =>
        {
            // Both layers must agree: the reply itself and the backend response inside it. An
            // absent backend response counts as failure.
            if (reply.BackendResponse == null || !reply.BackendResponse.IsOk || !reply.IsOk)
            {
                Fail(new InvalidOperationException(reply.BackendResponse is { ErrorAsText.Length: > 0 } failed ? failed.ErrorAsText : "backend login failed"), onComplete);
                return;
            }

            // Read again instead of using the user argument, because the cached user may have been
            // replaced while the request was under way.
            var cached = CachedSessionUser as QVSessionUser;
            var signedIn = new QVSessionUser
            {
                BackendToken = reply.BackendToken,
                SupportId = reply.SupportId,
                UserId = string.IsNullOrEmpty(cached?.UserId) ? DeviceModel : cached.UserId,
                FirstName = cached?.FirstName,
                Name = cached?.Name,
                PhotoUrl = cached?.PhotoUrl,
                SocialId = cached?.SocialId,
                Email = cached?.Email,
            };
            CachedSessionUser = signedIn;
            RefreshSessionUserCache();
            // Checked a second time for that reason: if ClearSessionUser ran meanwhile, the id is
            // the device model again and the sign-in ends as a connection error.
            if (!ValidateUserId(signedIn.UserId, onComplete))
            {
                return;
            }

            if (currentResponse != null)
            {
                Register("LoginToBackend", currentResponse);
                onComplete(currentResponse);
                return;
            }

            var success = new SessionSocialResponse { Code = SocialCode.Success };
            Register("LoginToBackend => currentResponse == null", success);
            onComplete(success);
        });
    }

    /// <summary>
    /// Calls onComplete only when it returns false, so a caller must then stop without answering
    /// again. Null, empty and the device model all give ConnectionError.
    /// </summary>
    public static bool ValidateUserId(string? userId, Action<SessionSocialResponse>? onComplete)
    {
        if (!string.IsNullOrEmpty(userId) && userId != DeviceModel)
        {
            return true;
        }

        var response = new SessionSocialResponse { Code = SocialCode.ConnectionError };
        Register("LoginToBackend", response);
        onComplete?.Invoke(response);
        return false;
    }

    public virtual void Logout(LoginChanel loginChannel, Action? onComplete)
    {
        // The inherited sign-out runs first. The cached user is replaced and the logout event sent
        // only once the platform answers.
        Logout();
        TesselController.LogOut(_ =>
        {
            ClearSessionUser();
            QmkAnalytics.Analytics.SendLogoutEvent(loginChannel);
            onComplete?.Invoke();
        });
    }

    public virtual void ManagerProfile(Action? onComplete)
    {
        // Taken before the screen opens: if the player signs out there, GetLoginChanel would
        // return None and the logout event would lose its channel.
        var channel = GetLoginChanel();
        TesselController.ManageProfile(() =>
        {
            if (!IsLoggedInTessel)
            {
                Logout(channel, null);
            }

            onComplete?.Invoke();
        });
    }

    /// <summary>
    /// The linked Facebook id tells the two signed-in channels apart: an empty one means Qmk, any
    /// other Facebook.
    /// </summary>
    public virtual LoginChanel GetLoginChanel()
    {
        if (!IsLoggedInTessel)
        {
            return LoginChanel.None;
        }

        return string.IsNullOrEmpty(TesselController.CurrentFacebookId) ? LoginChanel.Qmk : LoginChanel.Facebook;
    }

    /// <summary>
    /// Turns the exception into a response, logs it and answers the caller before the inherited
    /// Logout runs. This is not the overload that also signs out of Tessel.
    /// </summary>
    private void Fail(Exception failure, Action<SessionSocialResponse> onComplete)
    {
        var response = new SessionSocialResponse().ParseResult(failure);
        Register("LoginToBackend", response);
        onComplete(response);
        Logout();
    }

    private static void Register(string method, SocialResponse response) => SocialUtils.RegisterResponse(method, response.ToString());

    /// <summary>The sign-in settings keys this road adds.</summary>
    public sealed class QVParameters : Parameters
    {
        private QVParameters()
        {
        }

        public const string IsUseTesselPanel = "isusetesselpanel";
        /// <summary>
        /// Read with true as the fallback, so a caller must pass false explicitly to let a player
        /// finish without Facebook.
        /// </summary>
        public const string IsForceFacebookLogin = "isforcefacebooklogin";
    }
}
