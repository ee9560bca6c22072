using System.Numerics;
using Fernhollow.Economy.Currencies;

namespace Fernhollow.Ui.Windows.Rewards;

/// <summary>One reward source of "AirShipRewardWindow": where it was won (world point) and what it gave.</summary>
public sealed class UIAirShipRewardDef
{
    public UIAirShipRewardDef(Vector3 position, List<CurrencyPair> rewards)
    {
        Position = position;
        Rewards = rewards;
    }

    public Vector3 Position { get; }

    public List<CurrencyPair> Rewards { get; }
}
