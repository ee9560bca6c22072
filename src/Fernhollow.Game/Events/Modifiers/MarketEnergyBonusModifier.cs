/*
 * Turns a market item's price into an energy reward and the name of a tier icon. Both methods
 * first bring the price to one scale through RecalculateCost, so they take the raw price with its
 * currency name; coins converted beforehand would be divided twice. The calculations are static
 * and need no registered modifier.
 */
using Fernhollow.Economy.Currencies;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Events.Modifiers;

/// <summary>The market energy bonus: every market item also pays energy, more for dearer items, with a tier icon.</summary>
public class MarketEnergyBonusModifier : BaseEventGameModifier
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public const int RewardMultiplier = 2;

    public const string IconFormat = "WarningEventEnergyBonusTier{0}";

    /// <summary>
    /// The exponents fix one point on each curve: 34 raised to the low one gives about 4, 1080
    /// raised to the high one about 26.
    /// </summary>
    private static readonly float LowExponent = MathF.Log(4f) / MathF.Log(34f);
    private static readonly float HighExponent = MathF.Log(26f) / MathF.Log(1080f);

    public override int Guid => ComponentGuid;

    /// <summary>A price in coins is brought to the scale of the other currencies.</summary>
    public static void RecalculateCost(ref int cost, string? currencyName)
    {
        if (currencyName == Currency.Coins.Name)
        {
            cost = (int)MathF.Round(cost / 4.28f, MidpointRounding.ToEven);
        }
    }

    public static string GetEventIcon(int amount, string? currencyName)
    {
        RecalculateCost(ref amount, currencyName);
        var tier = amount switch
        {
            < 0 => 0,
            <= 34 => 1,
            <= 194 => 2,
            _ => 3,
        };
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, IconFormat, tier);
    }

    public static CurrencyPair GetRewards(int cost, string? currencyName)
    {
        RecalculateCost(ref cost, currencyName);
        // A zero cost still gives 1, doubled to 2 energy. 100 coins become 23, whose power of
        // about 3.43 is floored to 3, so 6 energy.
        var amount = cost switch
        {
            < 0 => 0,
            <= 10 => 1,
            <= 34 => (int)MathF.Floor(MathF.Pow(cost, LowExponent)),
            _ => (int)MathF.Round(MathF.Pow(cost, HighExponent), MidpointRounding.ToEven),
        };
        return new CurrencyPair(Currency.Energy.Name, amount * RewardMultiplier);
    }
}
