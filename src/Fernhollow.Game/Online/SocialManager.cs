namespace Fernhollow.Online;

/// <summary>The social module: on the desktop only a sign-in controller that reports no sign-in.</summary>
public class SocialManager
{
    public LoginController? LoginController { get; set; } = new();
}
