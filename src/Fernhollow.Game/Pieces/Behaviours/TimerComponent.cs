using Fernhollow.Data;
using Fernhollow.Economy;
using Fernhollow.Framework;
using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.GameTime;

namespace Fernhollow.Pieces.Behaviours;

/// <summary>
/// The timer of timed things, in the least form windows read: the completion time and the notifications of a
/// passing second and of the end. The per-frame counting against the game clock comes with the piece behaviours.
/// </summary>
public class TimerComponent : ECSEntity
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public event Action? OnStart;

    public event Action? OnTimeChanged;

    public event Action? OnComplete;

    /// <summary>Whether the timer counts on the game clock's UTC time (true) or its local time.</summary>
    public bool UseUTC { get; set; } = true;

    public DateTime StartTime { get; set; }

    /// <summary>Seconds from the start to the completion.</summary>
    public int Delay { get; set; }

    public DateTime CompleteTime => StartTime.AddSeconds(Delay);

    public bool IsStarted { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>Starts at a moment given in Unix seconds of the timer's own time base.</summary>
    public void Start(long start) => Start(DateTimeExtension.UnixTimeToDateTime(start, UseUTC));

    public void Start(DateTime start)
    {
        StartTime = start;
        IsStarted = true;
        IsPaused = false;
        OnStart?.Invoke();
    }

    /// <summary>The currency a skip is paid in.</summary>
    public CurrencyPair price { get; set; } = new(Currency.Crystals.Name, 0);

    private DateTime Now => DateTimeExtension.GetCurrentTime(UseUTC);

    public void Complete()
    {
        IsStarted = false;
        OnComplete?.Invoke();
    }

    /// <summary>Moves the end earlier by up to the whole delay.</summary>
    public void Subtract(int value, float duration) => StartTime = StartTime.AddSeconds(-Math.Min(Delay, value));

    /// <summary>At most the free limit left, and not overdue.</summary>
    public bool IsFree()
    {
        var left = (CompleteTime - Now).TotalSeconds;
        return left >= 0 && left <= (GameDataService.Current?.ConstantsManager?.FreeTimeLimit ?? 0);
    }

    /// <summary>The skip price: the hour or day base price raised along the minutes left, never below 1.</summary>
    public CurrencyPair GetPrice()
    {
        var minutes = (int)MathF.Ceiling((float)(CompleteTime - Now).TotalMinutes);
        var constants = GameDataService.Current?.ConstantsManager;
        var (basePrice, anchor) = minutes <= 60 ? (constants?.HourBasePrice ?? 0f, 60f) : (constants?.DayBasePrice ?? 0f, 1440f);
        var amount = basePrice <= 0f || minutes <= 0 ? 1 : (int)MathF.Round(MathF.Pow(minutes, MathF.Log(basePrice) / MathF.Log(anchor)), MidpointRounding.ToEven);
        return new CurrencyPair(price.Currency, Math.Max(1, amount));
    }

    /// <summary>Finishes now: free in the last minutes, else bought as one "Timer" at the price.</summary>
    public void FastComplete(string analyticsLocation, string reason)
    {
        if (IsFree())
        {
            Complete();
            return;
        }

        // A refused purchase leaves the timer running.
        CurrencyHelper.Purchase(Currency.Timer.Name, 1, GetPrice(), success =>
        {
            if (success)
            {
                Complete();
            }
        });
    }

    public void RaiseTimeChanged() => OnTimeChanged?.Invoke();

    public void RaiseComplete() => OnComplete?.Invoke();
}
