using Fernhollow.Data;
using Fernhollow.Data.Localization;
using Fernhollow.Economy;
using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Exchange;
using Fernhollow.Economy.Ledger;
using Fernhollow.Economy.Orders;
using Fernhollow.Economy.Rewards;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Hud.LimitTimers;
using Fernhollow.Ui.Hud.LootBox;
using Fernhollow.Ui.Hud.Navigation;
using Fernhollow.Ui.Hud.Panels;

namespace Fernhollow.Ui.Hud.Settings;

/// <summary>The invitation to connect a social account, with its coin reward.</summary>
public sealed class UIFBConnectWindowModel : TQWindowModel
{
    public string Title => Loc("window.FBConnect.title");

    public string Message
    {
        get
        {
            var reward = new CurrencyPair(Currency.Coins.Name, GameDataService.Current?.ConstantsManager?.SocialConnectReward ?? 0);
            return Loc("window.FBConnect.message").Replace("{0}", reward.ToStringIcon(false, -1, -1, false, 7f, string.Empty, false, string.Empty), StringComparison.Ordinal);
        }
    }

    public string MessageBottom => Loc("window.FBConnect.messageBottom");

    public string ButtonText => Loc("common.button.connect");

    private static string Loc(string key) => LocalizationService.Get(key, key);
}
