using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Ledger;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui.Windows.Rewards;

/// <summary>"InstantRewardWindow": one reward, whose pending grant the tap lets complete. Openers set every field.</summary>
public class UIInstantRewardWindowModel : TQWindowModel
{
    public string MegaHeader { get; set; } = string.Empty;

    public string Header { get; set; } = string.Empty;

    public CurrencyPair? Reward { get; set; }

    public ShopItemTransaction? Transaction { get; set; }

    public bool NotShowRewardAmount { get; set; }

    /// <summary>How many times larger the icon shows; 0 leaves it alone.</summary>
    public int RewardIconScale { get; set; }

    public Action? OnClose { get; set; }
}
