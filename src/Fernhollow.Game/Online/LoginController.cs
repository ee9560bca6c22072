using Fernhollow.Data.Localization;
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Engine.Platform;
using Fernhollow.Ui;

namespace Fernhollow.Online;

/// <summary>
/// The sign-in and sign-out flows behind the settings and tutorial buttons. The login-in-progress flag is stored at
/// once, so an interrupted sign-in is seen at the next start.
/// </summary>
public class LoginController
{
    public const string LOGIN_IN_PROGRESS_KEY = "LOGIN_IN_PROGRESS_KEY";

    private bool loginInProgress = Preferences.Shared?.GetBool(LOGIN_IN_PROGRESS_KEY) ?? false;

    public delegate void OnLogInEventDelegate();

    public delegate void OnLogOutEventDelegate();

    public event OnLogInEventDelegate? OnLogInEvent;

    public event OnLogOutEventDelegate? OnLogOutEvent;

    /// <summary>The flag as this controller holds it; setting it stores it.</summary>
    public bool LoginInProgress
    {
        get => GetLoginInProgressFlag();
        set => ToggleLoginInProgressFlag(value);
    }

    /// <summary>Whether start-up has finished; before that a sign-in error is only logged.</summary>
    public Func<bool> IsStartupFinished { get; set; } = Framework.Startup.DefaultApplicationInitilizer.IsLoaded;

    public virtual bool GetLoginInProgressFlag() => loginInProgress;

    public virtual void ToggleLoginInProgressFlag(bool value)
    {
        loginInProgress = value;
        var store = Preferences.Shared;
        if (store != null && store.GetBool(LOGIN_IN_PROGRESS_KEY) != value)
        {
            store.SetBool(LOGIN_IN_PROGRESS_KEY, value);
            store.Save();
        }
    }

    /// <summary>The sign-in button; the analytics tag is kept, not passed on.</summary>
    public virtual void LoginButtonClick(bool isForceSocialLogin, string analyticsSource)
    {
        if (!SocialUtils.CheckForInternetConnection(true))
        {
            return;
        }

        if (!SocialUtils.IsInitilized())
        {
            UIMessageWindowController.CreateErrorMessage(LocalizationService.Get(SocialUtils.InitErrorKey, SocialUtils.InitErrorKey));
            return;
        }

        UIWaitWindowView.Show(null);
        if (SocialUtils.IsLoggedInTessel() && SocialUtils.IsLoggedInSocial())
        {
            ManageButtonClick(null);
            return;
        }

        SocialUtils.ConnectSocialButtonClick(isForceSocialLogin, analyticsSource);
    }

    /// <summary>Saves and uploads the profile, then shows the platform's profile screen; the wait window stands until it closes.</summary>
    public virtual void ManageButtonClick(Action? onComplete)
    {
        if (!SocialUtils.CheckForInternetConnection(true))
        {
            onComplete?.Invoke();
            return;
        }

        UIWaitWindowView.Show(null);
        void OpenProfile(string? error)
        {
            if (!string.IsNullOrEmpty(error))
            {
                EngineLog.Log("[LoginController] => ManageButtonClick: UploadCurrentProfile callback: " + error);
            }

            SocialUtils.ManageProfile(() =>
            {
                UIWaitWindowView.Hide();
                onComplete?.Invoke();
            });
        }

        var profiles = Storage.Profiles.ProfileService.Instance.Manager;
        if (profiles == null)
        {
            OpenProfile(null);
            return;
        }

        profiles.UploadCurrentProfile(Storage.Mappers.BackendUploadMode.SafeUpload, OpenProfile);
    }

    public virtual void LogoutButtonClick() =>
        UIMessageWindowController.CreateMessageWithTwoButtons(
            Loc("dialog.logout.confirmation.title"),
            Loc("dialog.logout.confirmation.message"),
            Loc("common.button.ok"),
            Loc("common.button.cancel"),
            () => SocialUtils.LogOut(LoginChanel.None, () => OnLogOutEvent?.Invoke()),
            null);

    /// <summary>Signed in: the guest session goes, the wait ends, the flag clears and the listeners hear it.</summary>
    public virtual void OnSocialLogInEvent()
    {
        GuestSocialUtils.Logout();
        UIWaitWindowView.Hide();
        ToggleLoginInProgressFlag(false);
        RaiseLogIn();
    }

    public virtual void OnSocialLogInCancelledEvent()
    {
        UIWaitWindowView.Hide();
        ToggleLoginInProgressFlag(false);
    }

    public virtual void OnSocialLogInErrorEvent(string? error)
    {
        ToggleLoginInProgressFlag(false);
        if (!IsStartupFinished())
        {
            EngineLog.Log("[LoginController] => OnSocialLogInErrorEvent: error: " + error);
            return;
        }

        UIWaitWindowView.Hide();
        var text = error ?? string.Empty;
        var lower = text.ToLowerInvariant();
        if (lower.Contains("cancelled", StringComparison.Ordinal) || lower.Contains("canceled", StringComparison.Ordinal))
        {
            return;
        }

        if (text.Length == 0 || lower.Contains("timeout", StringComparison.Ordinal) || text.ToUpperInvariant().Contains("CONNECTION_FAILURE", StringComparison.Ordinal))
        {
            UIMessageWindowController.CreateNoInternetMessage();
            return;
        }

        UIMessageWindowController.CreateErrorMessage(text);
    }

    /// <summary>Signed out on the platform's own screen; the cloud flows come later, this tells the listeners.</summary>
    public virtual void OnSocialLogOutEvent(bool calledFromManage)
    {
        _ = calledFromManage;
        OnLogOutEvent?.Invoke();
    }

    /// <summary>
    /// Acts on a sync state outside a sign-in (the forced sync's queued action). The choice between the device's and the
    /// backend's copy needs the save-choice window, which is not built yet: until then nothing is changed or uploaded.
    /// </summary>
    public virtual void ProcessSyncStatus(Sync.ProfileSyncState state, bool isLogin)
    {
        Framework.Diagnostics.Logger.LogWarning($"[LoginController] => ProcessSyncStatus: {state} (login: {isLogin}); the save choice is not available yet, both copies are kept");
    }

    protected void RaiseLogIn() => OnLogInEvent?.Invoke();

    private static string Loc(string key) => LocalizationService.Get(key, key);
}
