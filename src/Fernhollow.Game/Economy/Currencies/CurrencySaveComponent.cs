using System.Globalization;
using Fernhollow.Data.Tables;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.GameTime;
using Fernhollow.Pieces.Lives;
using Fernhollow.Storage.Profiles;
using Fernhollow.Storage.SaveComponents;
using Newtonsoft.Json;

namespace Fernhollow.Economy.Currencies;

/// <summary>
/// Clock readings of the refilling currencies and the worker timers, so that energy is caught up after the game was
/// closed. Times are whole Unix seconds; the reset-purchase times count on the local clock.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class CurrencySaveComponent : ECSEntity, IECSSerializeable, IHandedOverSave
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private ECSEntity? profile;

    public override int Guid => ComponentGuid;

    public bool AllowDataCollect { get; set; }

    string IHandedOverSave.OwnerName => "the board";

    [JsonProperty(nameof(EnergyLastUpdate))]
    public long EnergyLastUpdate { get; set; }

    [JsonProperty(nameof(EnergyResetPurchase))]
    public long EnergyResetPurchase { get; set; }

    [JsonProperty(nameof(EventEnergyLastUpdate))]
    public long EventEnergyLastUpdate { get; set; }

    [JsonProperty(nameof(EventEnergyResetPurchase))]
    public long EventEnergyResetPurchase { get; set; }

    /// <summary>The running infinite-energy timer as "delay,start", empty when it does not run.</summary>
    [JsonProperty(nameof(InfinityEnergy))]
    public string InfinityEnergy { get; set; } = string.Empty;

    /// <summary>The cells of the busy workers, each cell's save text followed by ";".</summary>
    [JsonProperty(nameof(WorkerUnlockDelay))]
    public string WorkerUnlockDelay { get; set; } = string.Empty;

    /// <summary>The running extra-worker timer as "delay,start", empty when it does not run.</summary>
    [JsonProperty(nameof(ExtraWorker))]
    public string ExtraWorker { get; set; } = string.Empty;

    [JsonProperty(nameof(IgnoreReturnWorkerAmount))]
    public int IgnoreReturnWorkerAmount { get; set; }

    public override void OnRegisterEntity(ECSEntity entity) => profile = entity;

    public override void OnUnRegisterEntity(ECSEntity entity) => profile = null;

    public long GetLastUpdate(string currency) =>
        currency == Currency.Energy.Name ? EnergyLastUpdate : currency == Currency.EventEnergy.Name ? EventEnergyLastUpdate : 0;

    /// <summary>The reset-purchase time of the currency; true when it is set (above 0).</summary>
    public bool GetResetPurchase(string currency, out long resetPurchase)
    {
        resetPurchase = currency == Currency.Energy.Name ? EnergyResetPurchase : currency == Currency.EventEnergy.Name ? EventEnergyResetPurchase : 0;
        return resetPurchase > 0;
    }

    /// <summary>
    /// The refilling currency's amount with the steps refilled since its last update, up to its limit; an amount
    /// already above the limit stays as it is; the refill delays are the constants handed in.
    /// </summary>
    public int GetCurrentEnergy(ConstantsDataManager? constants, string currency, out bool isMax)
    {
        var isEnergy = currency == Currency.Energy.Name;
        var limitName = isEnergy ? Currency.EnergyLimit.Name : Currency.EventEnergyLimit.Name;
        var delay = (isEnergy ? constants?.EnergyRefillDelay : constants?.EventEnergyRefillDelay) ?? 0;
        var steps = Math.Max(0, DateTimeExtension.CountOfStepsPassedWhenAppWasInBackground(GetLastUpdate(currency), delay, out _, true));
        var purchases = (profile as UserProfile)?.Purchases ?? ProfileService.Current?.Purchases;
        var amount = purchases?.GetStorageItem(currency).Amount.Value ?? 0;
        var limit = purchases?.GetStorageItem(limitName).Amount.Value ?? 0;
        var result = (int)Math.Max(amount, Math.Min((long)amount + steps, limit));
        isMax = result >= limit;
        return result;
    }

    public void InitInfinityEnergyTimer(TimerComponent? timer) => InitTimer(InfinityEnergy, timer);

    public void InitExtraWorkerTimer(TimerComponent? timer) => InitTimer(ExtraWorker, timer);

    /// <summary>Restarts the timer from a "delay,start" text; an empty text leaves it untouched.</summary>
    public void InitTimer(string? save, TimerComponent? timer)
    {
        if (timer == null || string.IsNullOrEmpty(save))
        {
            return;
        }

        var parts = save.Split(',', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 2
            || !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var delay)
            || !long.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var start))
        {
            Logger.LogError($"[{nameof(CurrencySaveComponent)}] => InitTimer: '{save}' is not a delay and a start, the timer is left as it is");
            return;
        }

        timer.Delay = delay;
        timer.Start(start);
    }
}
