using Fernhollow.Data.Localization;
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Ui;

namespace Fernhollow.Online;

/// <summary>The sign-in flows; the desktop build starts none, so none is ever in progress unless a test says so.</summary>
public class LoginController
{
    public const string PlatformNotReadyKey = "social.login.error.platform";

    public delegate void OnLogInEventDelegate();

    public delegate void OnLogOutEventDelegate();

    public event OnLogInEventDelegate? OnLogInEvent;

    public event OnLogOutEventDelegate? OnLogOutEvent;

    public bool LoginInProgress { get; set; }

    public virtual bool GetLoginInProgressFlag() => LoginInProgress;

    public virtual void ToggleLoginInProgressFlag(bool value) => LoginInProgress = value;

    /// <summary>The desktop has no social platform: the sign-in answers at once that the platform is not ready.</summary>
    public virtual void LoginButtonClick(bool isForceSocialLogin, string analyticsSource)
    {
        EngineLog.Log($"[{nameof(LoginController)}] => LoginButtonClick: no social platform on the desktop ({analyticsSource})");
        UIMessageWindowController.CreateErrorMessage(LocalizationService.Get(PlatformNotReadyKey, PlatformNotReadyKey));
    }

    public virtual void LogoutButtonClick()
    {
        EngineLog.Log($"[{nameof(LoginController)}] => LogoutButtonClick: nobody is signed in");
        OnLogOutEvent?.Invoke();
    }

    protected void RaiseLogIn() => OnLogInEvent?.Invoke();
}
