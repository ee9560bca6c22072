using Fernhollow.Economy.Currencies;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.App.Dump;

/// <summary>
/// The dump's "currencies" and "limits": every amount the profile holds, by its currency's name, and for each currency
/// with a limit the amount of its limit.
/// </summary>
public static class CurrencyDump
{
    // Listed even before the profile holds a record of them, so tools always find the top bar's four.
    private static readonly CurrencyDef[] AlwaysListed = { Currency.Level, Currency.Energy, Currency.Coins, Currency.Crystals };

    /// <summary>The amounts by name, and the limits by the name of the currency they limit; both empty without a profile.</summary>
    public static (SortedDictionary<string, int> Currencies, SortedDictionary<string, int> Limits) Take(UserProfile? profile)
    {
        var amounts = new SortedDictionary<string, int>(StringComparer.Ordinal);
        var limits = new SortedDictionary<string, int>(StringComparer.Ordinal);
        if (profile?.Purchases is not { } store)
        {
            return (amounts, limits);
        }

        foreach (var currency in AlwaysListed)
        {
            amounts[currency.Name] = 0;
        }

        // Read without asking for a record, so taking a dump never adds one to the profile. Products that are not
        // currencies (pieces bought through the ledger) are not listed.
        foreach (var (name, item) in store.StorageItems)
        {
            if (Currency.GetCurrencyDef(name) != null)
            {
                amounts[name] = item.Amount;
            }
        }

        foreach (var currency in Currency.All)
        {
            if (Currency.GetLimitDef(currency.Name) is { } limit && store.StorageItems.TryGetValue(limit.Name, out var item))
            {
                limits[currency.Name] = item.Amount;
            }
        }

        return (amounts, limits);
    }
}
