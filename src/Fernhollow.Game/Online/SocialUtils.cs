using Fernhollow.Data;
using Fernhollow.Economy.Currencies;

namespace Fernhollow.Online;

/// <summary>The social platform's sign-in; a desktop build has none yet.</summary>
public static class SocialUtils
{
    private static QVSessionUser? sessionUser;

    static SocialUtils() => Framework.Services.TQServices.Enrol(static () => sessionUser = null);

    /// <summary>The player signed in through the social platform, or nothing; the sign-in sets it.</summary>
    public static QVSessionUser? SessionUser => sessionUser;

    public static bool IsLoggedInTessel() => sessionUser != null;

    /// <summary>Holds the signed-in session user (nothing signs out); its backend token then goes into the user headers.</summary>
    public static void UseSessionUser(QVSessionUser? user) => sessionUser = user;

    /// <summary>Whether a sign-in can be offered here; the desktop offers none, so no sign-in button shows. Tests set it.</summary>
    public static Func<bool> IsLoginAvailable { get; set; } = static () => false;

    /// <summary>Starts the social sign-in through the login controller.</summary>
    public static void LoginButtonClick(bool isForceSocialLogin, string analyticsSource) =>
        SocialService.Current?.LoginController?.LoginButtonClick(isForceSocialLogin, analyticsSource);

    /// <summary>Signs out a session found broken and answers true; nobody is ever signed in here, so nothing is broken.</summary>
    public static bool FixBrokenLoginStateIfNeeded() => false;

    /// <summary>Signs the social session out and answers on the next frame.</summary>
    public static void LogOut(LoginChanel channel, Action? onComplete)
    {
        SocialService.Session?.Logout();
        var dispatcher = Engine.Platform.MainThreadDispatcher.Current;
        if (onComplete == null)
        {
            return;
        }

        if (dispatcher != null)
        {
            dispatcher.Post(onComplete);
        }
        else
        {
            onComplete();
        }
    }

    /// <summary>The coins a first sign-in pays, as an inline icon and the amount.</summary>
    public static string LoginRewardAsString()
    {
        var amount = GameDataService.Current?.ConstantsManager?.SocialConnectReward ?? 0;
        return new CurrencyPair(Currency.Coins.Name, amount).ToStringIcon();
    }
}
