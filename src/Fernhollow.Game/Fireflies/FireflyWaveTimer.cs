namespace Fernhollow.Fireflies;

/// <summary>
/// When the next wave of flying fireflies comes: a wait drawn after every merge (so they come when the player pauses),
/// a growing wait after a tapped wave, and an idle reset of that growth when the board was not touched for a while.
/// Kept apart from the board so the clock alone drives it.
/// </summary>
public sealed class FireflyWaveTimer
{
    private readonly Func<DateTime> now;

    public FireflyWaveTimer(Func<DateTime> now)
    {
        this.now = now;
        StartTime = now();
        SleepStart = StartTime;
    }

    /// <summary>The tap step, 1 to the record's limit.</summary>
    public int Index { get; set; } = 1;

    /// <summary>Seconds of the current wait.</summary>
    public int Delay { get; set; } = 1;

    /// <summary>A flying firefly was tapped since the last wave; merges then leave the wait alone.</summary>
    public bool IsClick { get; set; }

    public DateTime StartTime { get; set; }

    /// <summary>The last finger-down on the board, which the idle reset counts from.</summary>
    public DateTime SleepStart { get; set; }

    /// <summary>When a window froze the fireflies.</summary>
    public DateTime PauseTime { get; private set; }

    public DateTime Now => now();

    /// <summary>A window froze the fireflies and has not let them go yet.</summary>
    public bool IsFrozen { get; private set; }

    /// <summary>Seconds left of the wait; a frozen wait stands still, as the frozen seconds are given back when it thaws.</summary>
    public double WaitLeft => Math.Max(0d, Delay - ((IsFrozen ? PauseTime : now()) - StartTime).TotalSeconds);

    public bool IsWaitOver => (now() - StartTime).TotalSeconds >= Delay;

    /// <summary>A merge: unless a firefly was tapped, a new wait drawn from the record starts now.</summary>
    public void OnMatch(FireflyDef def)
    {
        if (IsClick)
        {
            return;
        }

        Delay = Math.Max(0, def.DelaySpawn.Range());
        StartTime = now();
    }

    /// <summary>The first tap on a flying firefly of a wave: the wait grows by one tap step, up to the limit.</summary>
    public void OnTap(FireflyDef def)
    {
        if (IsClick)
        {
            return;
        }

        IsClick = true;
        Delay = def.TapDelay * Index;
        StartTime = now();
        Index = Math.Clamp(Index + 1, 1, Math.Max(1, def.TapDelayLimit));
    }

    /// <summary>A flying firefly left: the wait counts from its departure.</summary>
    public void OnDeparted() => StartTime = now();

    /// <summary>The wave is due: the next one will need a new wait.</summary>
    public void OnWave(FireflyDef def)
    {
        IsClick = false;
        OnMatch(def);
    }

    public void ResetSession() => SleepStart = now();

    /// <summary>No finger went down for the record's idle seconds: the tap growth starts over.</summary>
    public bool CheckIdle(FireflyDef def)
    {
        if (def.SleepDelay <= 0 || (now() - SleepStart).TotalSeconds < def.SleepDelay)
        {
            return false;
        }

        Index = 1;
        IsClick = false;
        OnMatch(def);
        SleepStart = now();
        return true;
    }

    public void Freeze()
    {
        PauseTime = now();
        IsFrozen = true;
    }

    /// <summary>The whole frozen seconds are added to both waits, so a popup costs the player no firefly.</summary>
    public void Thaw()
    {
        IsFrozen = false;
        var seconds = Math.Max(0, (int)(now() - PauseTime).TotalSeconds);
        StartTime = StartTime.AddSeconds(seconds);
        SleepStart = SleepStart.AddSeconds(seconds);
    }
}
