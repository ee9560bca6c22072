using Fernhollow.Board;
using Fernhollow.Board.Render.Widgets;
using Fernhollow.Data;
using Fernhollow.Data.Sound;
using Fernhollow.Economy.Currencies;
using Fernhollow.Engine.Motion;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.GameTime;
using Fernhollow.Framework.Services;

namespace Fernhollow.Pieces.Lives;

/// <summary>
/// The one timer of every timed thing. It counts whole seconds of the game clock (UTC unless told otherwise), never
/// frame time, so it keeps running while the game is closed and resumes from a saved start. While started and not
/// held the system processor executes it once a frame. Its skip price grows with the time left.
/// </summary>
public class TimerComponent : IECSComponent, IECSSystem, ITimerComponent
{
    public const string SkipSound = SoundId.TimeBoost;

    /// <summary>Seconds the count of <see cref="Add"/> runs.</summary>
    public const float AddCountSeconds = 1.5f;

    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private static bool basePriceLogged;

    private int lastProcessedSecond = int.MinValue;
    private Tween? addCount;
    private bool pausedBeforeAdd;

    static TimerComponent() => TQServices.Enrol(static () => basePriceLogged = false);

    public event Action? OnStart;

    public event Action? OnExecute;

    public event Action? OnTimeChanged;

    public event Action? OnComplete;

    public event Action? OnStop;

    public int Guid => ComponentGuid;

    /// <summary>Length of the timer in seconds.</summary>
    public int Delay { get; set; }

    public DateTime StartTime { get; set; }

    /// <summary><see cref="StartTime"/> plus <see cref="Delay"/>, except while <see cref="Add"/> counts towards its new end.</summary>
    public DateTime CompleteTime { get; set; }

    /// <summary>The board widget showing this timer; the widget sets and clears it.</summary>
    public BoardTimerView? View { get; set; }

    public bool UseUTC { get; set; } = true;

    public bool IsStarted { get; private set; }

    /// <summary>Held: not executed and never running out.</summary>
    public bool IsPaused { get; set; }

    /// <summary>The owner lets the player cancel the work; the timer itself never reads it.</summary>
    public bool IsCanceled { get; set; }

    /// <summary>The skip price's template: its currency is used, its amount replaced.</summary>
    public CurrencyPair price { get; set; } = new(Currency.Crystals.Name, 0);

    /// <summary>A free label of the owner.</summary>
    public string? Tag { get; set; }

    /// <summary>Whole seconds from 1970-01-01 to <see cref="StartTime"/>, on the timer's own clock: how owners save a start.</summary>
    public long StartTimeLong => DateTimeExtension.ConvertToUnixTime(StartTime, UseUTC);

    /// <summary>Never armed timers (start equals end) are not complete.</summary>
    public bool IsComplete => StartTime != CompleteTime && CompleteTime <= Now;

    private DateTime Now => DateTimeExtension.GetCurrentTime(UseUTC);

    /// <summary>Whole seconds since the start, truncated toward zero; negative while the start lies ahead.</summary>
    private int Elapsed => ToWholeSeconds((Now - StartTime).TotalSeconds);

    public void OnRegisterEntity(ECSEntity entity) => CompleteTime = StartTime.AddSeconds(Delay);

    public void OnUnRegisterEntity(ECSEntity entity) => OnStart = OnExecute = OnTimeChanged = OnComplete = OnStop = null;

    public bool IsExecuteable() => IsStarted && !IsPaused;

    public object? GetDependency() => null;

    /// <summary>Armed but held: counts from now once released, without telling anyone.</summary>
    public void Init() => Init(Now);

    public void Init(long start) => Init(DateTimeExtension.UnixTimeToDateTime(start, UseUTC));

    public void Start() => Start(Now);

    /// <summary>Resumes a saved timer from its start in Unix seconds.</summary>
    public void Start(long start) => Start(DateTimeExtension.UnixTimeToDateTime(start, UseUTC));

    public void Start(DateTime start)
    {
        StopAddCount();
        Arm(start);
        IsPaused = false;
        OnStart?.Invoke();
    }

    /// <summary>Restarts from now without telling anyone.</summary>
    public void Reset()
    {
        StopAddCount();
        Arm(Now);
        IsPaused = false;
    }

    public void Stop()
    {
        StopAddCount();
        IsStarted = false;
        OnStop?.Invoke();
    }

    /// <summary>Ends the timer now: <see cref="OnStop"/>, then <see cref="OnComplete"/>.</summary>
    public void Complete()
    {
        StopAddCount();
        IsStarted = false;
        OnStop?.Invoke();
        OnComplete?.Invoke();
    }

    public void ForceUpdateDelay(int delay)
    {
        Delay = delay;
        CompleteTime = StartTime.AddSeconds(delay);
    }

    public void Execute()
    {
        OnExecute?.Invoke();
        var elapsed = TellTimeChanged();
        if (elapsed >= Delay)
        {
            IsStarted = false;
            OnComplete?.Invoke();
        }
    }

    /// <summary>
    /// Raises <see cref="OnTimeChanged"/> once a whole second more has passed, and only that: a timer that nothing
    /// executes (an offer's, whose end is read from the clock) is told so by its owner, so what counts it down moves on.
    /// Returns the seconds elapsed.
    /// </summary>
    public int TellTimeChanged()
    {
        var elapsed = Elapsed;
        if (lastProcessedSecond == int.MinValue || lastProcessedSecond != elapsed)
        {
            lastProcessedSecond = elapsed;
            OnTimeChanged?.Invoke();
        }

        return elapsed;
    }

    /// <summary>
    /// Moves the end <paramref name="value"/> seconds later (earlier when negative) at once, then shows the change as a
    /// count over <see cref="AddCountSeconds"/> after <paramref name="duration"/> seconds. The timer is held meanwhile.
    /// </summary>
    public void Add(int value, float duration)
    {
        if (Delay == 0 || !IsStarted)
        {
            return;
        }

        // A count still running already holds the timer: the hold to give back is the one from before it.
        var wasPaused = addCount != null ? pausedBeforeAdd : IsPaused;
        StopAddCount();
        pausedBeforeAdd = wasPaused;

        var animationTime = StartTime;
        var lastValue = value;
        IsPaused = true;
        StartTime = StartTime.AddSeconds(value);

        var counter = value;
        var count = Tweens.To(() => counter, v => counter = v, 0, AddCountSeconds, IntegerCount.Instance)
            .OnStart(() => View?.Attention())
            .OnUpdate(() =>
            {
                animationTime = animationTime.AddSeconds(lastValue - counter);
                lastValue = counter;
                CompleteTime = animationTime.AddSeconds(Delay);
                OnTimeChanged?.Invoke();
            });
        Tween keyed = count;
        if (duration > 0)
        {
            keyed = Tweens.Sequence().AppendInterval(duration).Append(count);
        }

        keyed.SetId(this).OnComplete(() =>
        {
            addCount = null;
            IsPaused = pausedBeforeAdd;
        });
        addCount = keyed;
    }

    public void Subtract(int value, float duration) => Add(-Math.Min(Delay, value), duration);

    /// <summary>Elapsed whole seconds over the delay; not clamped, so above 1 once overdue.</summary>
    public float GetProgress() => Elapsed / (float)Delay;

    /// <summary>The rest may be skipped without paying: at most the free limit left, and not overdue by a whole second.</summary>
    public bool IsFree()
    {
        if (Delay < Elapsed)
        {
            return false;
        }

        var limit = GameDataService.Current?.ConstantsManager?.FreeTimeLimit ?? 0;
        return (CompleteTime - Now).TotalSeconds <= limit;
    }

    /// <summary>The skip price: one hour left costs the hour base price, one day the day base price, never below 1.</summary>
    public CurrencyPair GetPrice()
    {
        var minutes = (int)MathF.Ceiling((float)(CompleteTime - Now).TotalMinutes);
        var result = new CurrencyPair(price.Currency, Math.Max(1, CalcCoefficientA(minutes)));
        BoardService.Current?.FirstBoard?.BoardLogic?.GameModificationLogic?.TimerModifier?.PriceUpdate(ref result);
        return result;
    }

    /// <summary>Finishes the timer now: free in its last minutes, else bought at <see cref="GetPrice"/>.</summary>
    public void FastComplete(string analyticsLocation, string reason)
    {
        if (IsFree())
        {
            ZPAudioService.Current?.Play(SkipSound);
            Complete();
            return;
        }

        var currentPrice = GetPrice();
        if (currentPrice.Currency == Currency.Coins.Name
            && !CurrencyHelper.IsCanPurchase(currentPrice.Currency, currentPrice.Amount, out _, true, _ => Purchase(currentPrice, analyticsLocation, reason), static () => { }))
        {
            // The shortfall offer is open; accepting it buys the skip.
            return;
        }

        Purchase(currentPrice, analyticsLocation, reason);
    }

    /// <summary>Buys one "Timer" at <paramref name="currentPrice"/>; a refused purchase leaves the timer running.</summary>
    public void Purchase(CurrencyPair currentPrice, string analyticsLocation, string reason) =>
        CurrencyHelper.Purchase(Currency.Timer.Name, 1, currentPrice, success =>
        {
            if (!success)
            {
                return;
            }

            ZPAudioService.Current?.Play(SkipSound);
            Analytics.Analytics.SendPurchase(analyticsLocation, reason, new List<CurrencyPair> { currentPrice }, null, null, false);
            Complete();
        });

    private static int CalcCoefficientA(int minutes)
    {
        var constants = GameDataService.Current?.ConstantsManager;
        float basePrice;
        float anchor;
        if (minutes <= 60)
        {
            basePrice = constants?.HourBasePrice ?? 0f;
            anchor = 60f;
        }
        else
        {
            basePrice = constants?.DayBasePrice ?? 0f;
            anchor = 1440f;
        }

        if (basePrice <= 0f)
        {
            if (!basePriceLogged)
            {
                basePriceLogged = true;
                Logger.LogError($"[{nameof(TimerComponent)}] => GetPrice: the base price {basePrice} is not above 0, skips cost the minimum");
            }

            return 1;
        }

        if (minutes <= 0)
        {
            return 0;
        }

        return (int)MathF.Round(MathF.Pow(minutes, MathF.Log(basePrice) / MathF.Log(anchor)), MidpointRounding.ToEven);
    }

    private static int ToWholeSeconds(double seconds) =>
        seconds >= int.MaxValue ? int.MaxValue : seconds <= int.MinValue ? int.MinValue + 1 : (int)seconds;

    private void Arm(DateTime start)
    {
        StartTime = start;
        CompleteTime = start.AddSeconds(Delay);
        IsStarted = true;
    }

    // A count left over from an earlier run would rewrite this run's end and release a hold it never set; the end it
    // was counting towards is set at once.
    private void StopAddCount()
    {
        if (addCount == null)
        {
            return;
        }

        var count = addCount;
        addCount = null;
        IsPaused = pausedBeforeAdd;
        CompleteTime = StartTime.AddSeconds(Delay);
        count.Kill(false);
    }

    private void Init(DateTime start)
    {
        StopAddCount();
        Arm(start);
        IsPaused = true;
    }

    /// <summary>Counts whole numbers, as an integer tween does.</summary>
    private sealed class IntegerCount : TweenPlugin<int>
    {
        public static readonly IntegerCount Instance = new();

        public override int Add(int a, int b) => a + b;

        public override int Subtract(int a, int b) => a - b;

        public override int Evaluate(int start, int change, float k) => (int)MathF.Round(start + change * k);
    }
}
