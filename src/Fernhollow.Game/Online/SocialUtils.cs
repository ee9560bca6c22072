using Fernhollow.Data;
using Fernhollow.Economy.Currencies;

namespace Fernhollow.Online;

/// <summary>The social platform's sign-in; a desktop build has none yet.</summary>
public static class SocialUtils
{
    public static QVSessionUser? SessionUser => null;

    public static bool IsLoggedInTessel() => false;

    /// <summary>Signs out a session found broken and answers true; nobody is ever signed in here, so nothing is broken.</summary>
    public static bool FixBrokenLoginStateIfNeeded() => false;

    /// <summary>The coins a first sign-in pays, as an inline icon and the amount.</summary>
    public static string LoginRewardAsString()
    {
        var amount = GameDataService.Current?.ConstantsManager?.SocialConnectReward ?? 0;
        return new CurrencyPair(Currency.Coins.Name, amount).ToStringIcon();
    }
}
