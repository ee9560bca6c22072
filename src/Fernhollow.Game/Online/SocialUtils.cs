namespace Fernhollow.Online;

/// <summary>The social platform's sign-in; a desktop build has none yet.</summary>
public static class SocialUtils
{
    public static QVSessionUser? SessionUser => null;

    public static bool IsLoggedInTessel() => false;
}
