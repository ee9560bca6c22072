using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Ledger;
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.App;

/// <summary>
/// The input script's "grant": automation only, for checks that need what a new profile does not own yet. It pays
/// through the ledger like any gain, never past a currency's limit, and leaves out what it cannot grant.
/// </summary>
public static class ScriptGrants
{
    public static void Grant(string currency, int amount)
    {
        if (Currency.GetCurrencyDef(currency) is not { } def)
        {
            EngineLog.LogError($"[{nameof(ScriptGrants)}] => Grant: '{currency}' is not a currency; the line is left out");
            return;
        }

        if (amount <= 0)
        {
            EngineLog.LogError($"[{nameof(ScriptGrants)}] => Grant: {amount} {currency} is not a positive amount; the line is left out");
            return;
        }

        var profile = ProfileService.Current;
        if (profile?.Purchases == null || ShopService.Current == null)
        {
            EngineLog.LogError($"[{nameof(ScriptGrants)}] => Grant: no profile and ledger yet to grant {currency}; the line is left out");
            return;
        }

        if (def.CheckLimit?.Invoke() == false)
        {
            EngineLog.Log($"[{nameof(ScriptGrants)}] => Grant: {currency} may not be granted now");
            return;
        }

        var granted = amount;
        if (Currency.GetLimitDef(def.Name) is { } limit)
        {
            var room = (long)profile.GetStorageItem(limit.Name).Amount - profile.GetStorageItem(def.Name).Amount;
            granted = (int)Math.Clamp(room, 0, amount);
        }

        if (granted == 0)
        {
            EngineLog.Log($"[{nameof(ScriptGrants)}] => Grant: {currency} is at its limit");
            return;
        }

        CurrencyHelper.Purchase(def.Name, granted, isGranted => EngineLog.Log($"[{nameof(ScriptGrants)}] => Grant: {granted} {currency} {(isGranted ? "granted" : "refused")}"));
    }
}
