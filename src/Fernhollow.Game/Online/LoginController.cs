namespace Fernhollow.Online;

/// <summary>The sign-in flows; the desktop build starts none, so none is ever in progress unless a test says so.</summary>
public class LoginController
{
    public bool LoginInProgress { get; set; }

    public virtual bool GetLoginInProgressFlag() => LoginInProgress;
}
