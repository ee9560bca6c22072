using Fernhollow.Analytics;
using Fernhollow.Board;
using Fernhollow.Economy.Ledger;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.GameTime;
using Fernhollow.Framework.Services;
using Fernhollow.Pieces.Lives;
using Fernhollow.Shop;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Economy.Currencies;

/// <summary>
/// A refilling currency: one unit comes back per <see cref="delay"/> seconds of the game clock while the amount is below
/// its limit, and the time the game was away is caught up at registration and on every return from the background. The
/// count of recent energy purchases raises the price of energy packs until the reset timer, on local time from a local
/// midnight, clears it. Both kinds register under this class's identifier.
/// </summary>
public abstract class BaseEnergyCurrencyLogicComponent : LimitCurrencyLogicComponent, IECSSystem, IProfileSaveOwner
{
    public static new readonly int ComponentGuid = ECSManager.GetNextGuid();

    private StorageItem? stepStorageItem;
    private long? pausedUnitStart;
    private bool badDelayLogged;
    private bool cooldownRunning;

    // The board's services, kept from registration so the unregistering still reaches them.
    private GameServices? services;

    protected GameServices? Services => services;

    public override int Guid => ComponentGuid;

    /// <summary>Raised every frame the refill runs and when a refill reaches the limit.</summary>
    public event Action? OnExecute;

    /// <summary>The refill of the next unit, on UTC.</summary>
    public TimerComponent Timer { get; private set; } = new();

    /// <summary>The purchase-step reset, on local time.</summary>
    public TimerComponent Cooldown { get; private set; } = new() { UseUTC = false };

    /// <summary>Seconds per unit, read again at every start.</summary>
    public virtual int delay => 0;

    /// <summary>Seconds between resets of the purchase step.</summary>
    public virtual int delayPrice => 0;

    public virtual string StepName => string.Empty;

    public virtual string EnergyName => string.Empty;

    public virtual string LimitName => string.Empty;

    /// <summary>The pack whose price decides whether a purchase counts for the step.</summary>
    public virtual ShopDef? MaxSlot => null;

    /// <summary>The energy packs on offer now: the one-unit pack becomes as many units as the coins pay for while the next pack is out of reach.</summary>
    public List<ShopDef> Products
    {
        get
        {
            var configured = context?.GameData?.ShopManager?.Defs.GetValueOrDefault(EnergyName);
            var list = configured != null ? new List<ShopDef>(configured) : new List<ShopDef>();
            var i = list.FindIndex(static def => def.Products.Count > 0 && def.Products[0].Amount == 1);
            if (i < 0)
            {
                return list;
            }

            var single = list[i].Copy();
            list.RemoveAt(i);
            int coins = services?.Profile?.GetStorageItem(Currency.Coins.Name).Amount ?? 0;
            var step = GetPurchaseStep();
            var unitPrice = step * single.Price.Amount;
            var count = unitPrice > 0 ? coins / unitPrice : 0;
            if (count == 0)
            {
                return list;
            }

            if (i == list.Count || coins < step * list[i].Price.Amount)
            {
                single.Products[0].Amount = count;
                single.Price.Amount *= count;
                list.Insert(i, single);
            }

            return list;
        }
    }

    protected abstract NotifyType RefillNotifyType { get; }

    /// <summary>The pack at <paramref name="index"/> of <see cref="Products"/>, or nothing.</summary>
    protected ShopDef? ProductAt(int index)
    {
        var products = Products;
        return index < products.Count ? products[index] : null;
    }

    protected CurrencySaveComponent? CurrencySave => services?.Profile?.CurrencySave;

    public override void OnRegisterEntity(ECSEntity entity)
    {
        services = (entity as BoardController)?.Services;
        var profile = services?.Profile;
        stepStorageItem = profile?.GetStorageItem(StepName);
        targetItem = profile?.GetStorageItem(EnergyName);
        limitItem = profile?.GetStorageItem(LimitName);

        Timer = new TimerComponent { StartTime = DateTimeExtension.GetCurrentTime(true) };
        RegisterComponent(Timer, true);
        Timer.OnComplete += StepComplete;
        Timer.OnTimeChanged += TimerStopCheck;

        Cooldown = new TimerComponent
        {
            UseUTC = false,
            Delay = delayPrice,
            StartTime = DateTimeExtension.TruncDateTimeToDays(DateTimeExtension.GetCurrentTime(false)),
        };
        RegisterComponent(Cooldown, true);
        Cooldown.OnComplete += ResetPurchaseStep;
        cooldownRunning = false;

        base.OnRegisterEntity(entity);
        services?.Notifications?.RegisterNotifier(new Notifier(Timer, RefillNotifyType));
    }

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        Timer.OnComplete -= StepComplete;
        Timer.OnTimeChanged -= TimerStopCheck;
        Cooldown.OnComplete -= ResetPurchaseStep;
        services?.Notifications?.UnRegisterNotifier(Timer);

        // A board gone for good must not keep refilling from the system loop.
        services?.Ecs?.SystemProcessor?.UnRegisterSystem(Timer);
        services?.Ecs?.SystemProcessor?.UnRegisterSystem(Cooldown);
        base.OnUnRegisterEntity(entity);
        stepStorageItem = null;
    }

    /// <summary>Below the limit, and not held by <see cref="PauseRefill"/>: the frame loop may go on in the background, where the resume catches up instead.</summary>
    public bool IsExecuteable() => CheckIsNeed() && pausedUnitStart == null;

    public object? GetDependency() => null;

    public bool CheckIsNeed() => targetItem != null && Target < Limit;

    public void Execute()
    {
        if (!Timer.IsStarted && CheckIsNeed())
        {
            StartUnit(DateTimeExtension.GetCurrentTime(true));
        }

        OnExecute?.Invoke();
    }

    /// <summary>Catches up the units refilled while the game was away and restarts the refill and reset timers.</summary>
    public override void InitInSave()
    {
        var save = CurrencySave;
        Cooldown.Delay = delayPrice;
        // Once running, the reset timer is newer than any save: a reset since the last save must not run again.
        if (!cooldownRunning && save != null && save.GetResetPurchase(EnergyName, out var reset))
        {
            Cooldown.Start(reset);
        }
        else
        {
            Cooldown.Start(Cooldown.StartTime);
        }

        cooldownRunning = true;

        // Back from the background the live unit is newer than any save: the pause may not have written the profile.
        var then = pausedUnitStart ?? save?.GetLastUpdate(EnergyName) ?? 0;
        pausedUnitStart = null;
        if (save == null || !CheckIsNeed())
        {
            return;
        }

        var unitDelay = CheckedDelay();
        var steps = DateTimeExtension.CountOfStepsPassedWhenAppWasInBackground(then, unitDelay, out var stepStart, true);
        Timer.StartTime = stepStart;
        Add(Math.Min(steps, Limit - Target));
        if (CheckIsNeed())
        {
            StartUnit(stepStart);
        }
        else
        {
            OnExecute?.Invoke();
        }
    }

    /// <summary>Stops the refill while the game is in the background, remembering where its unit started.</summary>
    public void PauseRefill()
    {
        pausedUnitStart = Timer.StartTimeLong;
        Timer.Stop();
    }

    /// <summary>The price multiplier of energy packs: 1 for up to two recent purchases, 2 for three or four, else 3.</summary>
    public virtual int GetPurchaseStep()
    {
        int step = stepStorageItem?.Amount ?? 0;
        return step is >= 0 and <= 2 ? 1 : step is 3 or 4 ? 2 : 3;
    }

    /// <summary>Counts a paid energy purchase for the step when its price is a large enough share of <see cref="MaxSlot"/>'s.</summary>
    public void IncrementPrice(ShopDef def)
    {
        var max = MaxSlot;
        if (max == null || max.Price.Amount <= 0)
        {
            return;
        }

        var percent = context?.GameData?.ConstantsManager?.EnergyPriceAddPercent ?? 0;
        if ((float)def.Price.Amount / max.Price.Amount >= percent * 0.01f)
        {
            CurrencyHelper.Purchase(new CurrencyPair(StepName, 1));
        }
    }

    /// <summary>Writes the timers' starts into the profile's currency save; nothing in the base.</summary>
    public virtual void Save()
    {
    }

    /// <summary>One unit is due: it is added and the next one counts from now, not from the previous start.</summary>
    public void StepComplete()
    {
        Add(1);
        if (CheckIsNeed())
        {
            StartUnit(DateTimeExtension.GetCurrentTime(true));
        }
        else
        {
            Timer.Stop();
        }

        Execute();
    }

    /// <summary>Another source filled the currency: the running unit ends without a unit.</summary>
    public void TimerStopCheck()
    {
        if (!CheckIsNeed() && Timer.IsStarted && !Timer.IsPaused)
        {
            Timer.Stop();
        }
    }

    public void ResetPurchaseStep()
    {
        int step = stepStorageItem?.Amount ?? 0;
        if (step != 0)
        {
            CurrencyHelper.Spend(StepName, step);
        }

        Cooldown.Delay = delayPrice;
        Cooldown.Start();
    }

    // A delay of 0 or less (a missing constant) would refill a unit every frame: such a refill does not start at all.
    private void StartUnit(DateTime start)
    {
        var unitDelay = CheckedDelay();
        if (unitDelay <= 0)
        {
            return;
        }

        Timer.Delay = unitDelay;
        Timer.Start(start);
    }

    private int CheckedDelay()
    {
        var unitDelay = delay;
        if (unitDelay <= 0 && !badDelayLogged)
        {
            badDelayLogged = true;
            Logger.LogError($"[{GetType().Name}] => Refill: the refill delay {unitDelay} is not above 0, {EnergyName} does not refill");
        }

        return unitDelay;
    }

    /// <summary>The energy writes its timers into the currency save itself.</summary>
    public void HandOver(ProfileSaves saves) => saves.HandOver<CurrencySaveComponent, BaseEnergyCurrencyLogicComponent>(this, static (_, energy) => energy.Save());
}
