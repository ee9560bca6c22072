using Fernhollow.Economy.Currencies;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui.Windows.Rewards;

/// <summary>
/// "AirShipRewardWindow": piece rewards on their way by airship. Setting <see cref="RewardDefs"/> sums their pieces
/// into <see cref="Payload"/> and keeps their plain currencies for the window to grant; both are forgotten when the
/// close completes, so an opening without defs takes the profile's pending event reward.
/// </summary>
public class UIAirShipRewardWindowModel : TQWindowModel
{
    public const string TitleKey = "window.airship.reward.title";

    private List<UIAirShipRewardDef>? rewardDefs;

    public string MegaHeader { get; set; } = string.Empty;

    public string Header { get; set; } = string.Empty;

    public string RewardsString { get; set; } = string.Empty;

    public List<UIAirShipRewardDef>? RewardDefs
    {
        get => rewardDefs;
        set
        {
            rewardDefs = value;
            var payload = new Dictionary<int, int>();
            var currencies = new List<(UIAirShipRewardDef, CurrencyPair)>();
            foreach (var def in value ?? new List<UIAirShipRewardDef>())
            {
                var pieces = CurrencyHelper.FiltrationRewards(def.Rewards, out var plain);
                foreach (var (type, amount) in pieces)
                {
                    payload[type] = payload.GetValueOrDefault(type) + amount;
                }

                foreach (var pair in plain)
                {
                    currencies.Add((def, pair));
                }
            }

            Payload = payload;
            Currencies = currencies;
        }
    }

    /// <summary>Piece type to amount over every def; none until defs are set.</summary>
    public Dictionary<int, int>? Payload { get; private set; }

    /// <summary>The plain currency pairs of the defs, each with its def, granted once at show.</summary>
    public List<(UIAirShipRewardDef Def, CurrencyPair Pair)> Currencies { get; private set; } = new();

    public Action? OnClose { get; set; }

    /// <summary>Forgets the defs, the payload and the currencies.</summary>
    public void Cleanup()
    {
        rewardDefs = null;
        Payload = null;
        Currencies = new();
    }
}
