/*
 * Turns reward amounts into other units using the piece definitions and the rates in the current
 * game data. Coins are the common step: TryConvertToCrystals falls back on TryConvertToCoins and
 * divides by the rate, while mana goes to crystals first by a power curve. The list overloads
 * share TryConvertAll, which adds up the single conversions.
 */
using Fernhollow.Data;
using Fernhollow.Pieces.Definitions;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Economy.Currencies;

/// <summary>What rewards are worth: resource pieces as their currency and back, and any amount in coins or crystals.</summary>
public static partial class CurrencyHelper
{
    // Mana to crystals bends below and above this amount.
    private const int ManaCurveBreak = 550;
    /// <summary>
    /// Both exponents are below 1, so crystals grow more slowly than mana.
    /// </summary>
    private const double ManaExponentLow = 0.84948498;
    private const double ManaExponentHigh = 0.84741312;

    /// <summary>The worth in <paramref name="currency"/> of the resource pieces that yield it.</summary>
    public static CurrencyPair ResourcePieceToCurrency(Dictionary<int, int>? piecesReward, string currency)
    {
        // A null reward counts as empty and gives a pair of 0. Three pieces yielding 20 each add
        // 60.
        var sum = 0;
        foreach (var (type, count) in piecesReward ?? new Dictionary<int, int>())
        {
            if (PieceDefOf(type)?.SpawnResources is { } yields && yields.Currency == currency)
            {
                sum += count * yields.Amount;
            }
        }

        return new CurrencyPair(currency, sum);
    }

    /// <summary>Resource pieces worth the amount, the largest first; what no piece fits is left over.</summary>
    public static Dictionary<int, int> CurrencyToResourcePieces(int amount, string currency)
    {
        // Greedy split: with worths 50, 20 and 5, an amount of 130 becomes two, one and two
        // pieces. Any remainder is dropped without being reported.
        var worths = new List<(int Type, int Worth)>();
        foreach (var type in PieceType.GetIdsByFilter(PieceTypeFilter.Resource))
        {
            if (PieceDefOf(type)?.SpawnResources is { } yields && yields.Currency == currency)
            {
                worths.Add((type, yields.Amount));
            }
        }

        worths.Sort(static (a, b) => a.Worth.CompareTo(b.Worth));
        var pieces = new Dictionary<int, int>();
        for (var i = worths.Count - 1; i >= 0 && amount > 0; i--)
        {
            var (type, worth) = worths[i];
            // A piece worth 0 is skipped, which also avoids dividing by zero.
            var n = worth == 0 ? 0 : amount / worth;
            if (n != 0)
            {
                pieces[type] = n;
                amount -= n * worth;
            }
        }

        return pieces;
    }

    public static bool TryConvertToCoins(CurrencyPair from, out CurrencyPair to)
    {
        // Set before the branches so that a failed conversion still hands back a valid pair of 0
        // coins.
        to = new CurrencyPair(Currency.Coins.Name, 0);
        var constants = GameDataService.Current?.ConstantsManager;
        var crystalsToCoins = constants?.CrystalsToCoins ?? 0f;
        int coins;
        if (from.Currency == Currency.Coins.Name)
        {
            coins = from.Amount;
        }
        else if (from.Currency == Currency.Crystals.Name)
        {
            // Rounds up: at a rate of 2.5, 3 crystals give 7.5 and so 8 coins. Without game data
            // the rate is 0, and the result is 0 coins but still true.
            coins = (int)MathF.Ceiling(crystalsToCoins * from.Amount);
        }
        else if (from.Currency == Currency.Energy.Name)
        {
            coins = from.Amount * (constants?.EnergyToCoins ?? 0);
        }
        else if (from.Currency == Currency.Mana.Name)
        {
            coins = (int)MathF.Ceiling(crystalsToCoins * ManaToCrystals(from.Amount));
        }
        else if (PieceType.Parse(from.Currency) is var type and not PieceType.None && PieceDefOf(type)?.ExchangePrice is { } exchange)
        {
            coins = from.Amount * exchange.Amount;
        }
        else
        {
            return false;
        }

        to = new CurrencyPair(Currency.Coins.Name, coins);
        return true;
    }

    /// <summary>The coins of every member that converts; true when they come to more than 0.</summary>
    public static bool TryConvertToCoins(List<CurrencyPair> from, out CurrencyPair to) => TryConvertAll(from, Currency.Coins.Name, TryConvertToCoins, out to);

    public static bool TryConvertToCrystals(CurrencyPair from, out CurrencyPair to)
    {
        to = new CurrencyPair(Currency.Crystals.Name, 0);
        int crystals;
        if (from.Currency == Currency.Crystals.Name)
        {
            crystals = from.Amount;
        }
        else if (from.Currency == Currency.Mana.Name)
        {
            // Mana is converted directly, since going through coins would round up twice more.
            crystals = ManaToCrystals(from.Amount);
        }
        else if (TryConvertToCoins(from, out var coins))
        {
            var crystalsToCoins = GameDataService.Current?.ConstantsManager?.CrystalsToCoins ?? 0f;
            // The guard keeps a missing rate from dividing by zero; the conversion then succeeds
            // with 0 crystals.
            crystals = crystalsToCoins > 0f ? (int)MathF.Ceiling(coins.Amount / crystalsToCoins) : 0;
        }
        else
        {
            return false;
        }

        to = new CurrencyPair(Currency.Crystals.Name, crystals);
        return true;
    }

    public static bool TryConvertToCrystals(List<CurrencyPair> from, out CurrencyPair to) => TryConvertAll(from, Currency.Crystals.Name, TryConvertToCrystals, out to);

    /// <summary>
    /// Fractions round up: 100 mana gives 50 crystals, 1000 gives 349, and 0 stays 0.
    /// </summary>
    private static int ManaToCrystals(int mana) =>
        (int)Math.Ceiling(Math.Pow(mana, mana <= ManaCurveBreak ? ManaExponentLow : ManaExponentHigh));

    /// <summary>
    /// Needed because Func cannot express an out parameter; its signature also selects the
    /// single-pair overloads when they are passed by name.
    /// </summary>
    private delegate bool Converter(CurrencyPair from, out CurrencyPair to);

    private static bool TryConvertAll(List<CurrencyPair> from, string target, Converter convert, out CurrencyPair to)
    {
        var sum = 0;
        foreach (var pair in from)
        {
            // Members that do not convert are left out without failing the list. Rounding happens
            // per member, so two pairs of 1 crystal at a rate of 2.5 give 6 coins, not 5.
            if (convert(pair, out var converted))
            {
                sum += converted.Amount;
            }
        }

        to = new CurrencyPair(target, sum);
        return sum > 0;
    }

    private static PieceDef? PieceDefOf(int type) => PiecesDataManager.Of(GameDataService.Current)?.GetPieceDef(type);
}
