using Fernhollow.Engine.Diagnostics;

namespace Fernhollow.Economy;

/// <summary>The registry of currency names.</summary>
public static class Currency
{
    /// <summary>The product of skipping a timer; its icon precedes timer texts.</summary>
    public static readonly CurrencyDef Timer = new(130, "Timer", true);

    private static readonly CurrencyDef[] entries = { Timer };
    private static readonly Dictionary<string, CurrencyDef> byName = entries.ToDictionary(entry => entry.Name, StringComparer.Ordinal);
    private static readonly Dictionary<int, CurrencyDef> byId = entries.ToDictionary(entry => entry.Id);

    /// <summary>The entry of that name, or null.</summary>
    public static CurrencyDef? GetCurrencyDef(string currencyName) => byName.GetValueOrDefault(currencyName);

    /// <summary>The entry of that identifier; an unregistered one is logged and gives null.</summary>
    public static CurrencyDef? GetCurrencyDef(int currencyId)
    {
        if (byId.TryGetValue(currencyId, out var entry))
        {
            return entry;
        }

        EngineLog.LogError($"[{nameof(Currency)}] => unregistered currency:{currencyId}");
        return null;
    }
}
