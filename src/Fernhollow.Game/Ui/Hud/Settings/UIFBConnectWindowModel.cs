/*
 * Supplies the connect popup's texts, looked up by key at each read. Message also writes the coin
 * reward, formatted with its icon, in place of "{0}".
 */
using Fernhollow.Data;
using Fernhollow.Data.Localization;
using Fernhollow.Economy.Currencies;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui.Hud.Settings;

/// <summary>The invitation to connect a social account, with its coin reward.</summary>
public sealed class UIFBConnectWindowModel : TQWindowModel
{
    public string Title => Loc("window.FBConnect.title");

    public string Message(GameDataManager? data)
    {
        // Without game data or constants the amount is 0, so the message can still be built.
        var reward = new CurrencyPair(Currency.Coins.Name, data?.ConstantsManager?.SocialConnectReward ?? 0);
        return Loc("window.FBConnect.message").Replace("{0}", reward.ToStringIcon(false, -1, -1, false, 7f, string.Empty, false, string.Empty), StringComparison.Ordinal);
    }

    public string MessageBottom => Loc("window.FBConnect.messageBottom");

    public string ButtonText => Loc("common.button.connect");

    private static string Loc(string key) => LocalizationService.Get(key, key);
}
