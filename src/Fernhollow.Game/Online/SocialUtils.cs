using Fernhollow.Data;
using Fernhollow.Economy.Currencies;

namespace Fernhollow.Online;

/// <summary>The social platform's sign-in; a desktop build has none yet.</summary>
public static class SocialUtils
{
    public static QVSessionUser? SessionUser => null;

    public static bool IsLoggedInTessel() => false;

    /// <summary>Whether a sign-in can be offered here; the desktop offers none, so no sign-in button shows. Tests set it.</summary>
    public static Func<bool> IsLoginAvailable { get; set; } = static () => false;

    /// <summary>Starts the social sign-in through the login controller.</summary>
    public static void LoginButtonClick(bool isForceSocialLogin, string analyticsSource) =>
        SocialService.Current?.LoginController?.LoginButtonClick(isForceSocialLogin, analyticsSource);

    /// <summary>Signs out a session found broken and answers true; nobody is ever signed in here, so nothing is broken.</summary>
    public static bool FixBrokenLoginStateIfNeeded() => false;

    /// <summary>The coins a first sign-in pays, as an inline icon and the amount.</summary>
    public static string LoginRewardAsString()
    {
        var amount = GameDataService.Current?.ConstantsManager?.SocialConnectReward ?? 0;
        return new CurrencyPair(Currency.Coins.Name, amount).ToStringIcon();
    }
}
