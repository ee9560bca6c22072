using Fernhollow.Engine.Hosting;

namespace Fernhollow.Engine.Routines;

/// <summary>Something a routine can yield to wait on; the runner asks it every frame whether to resume.</summary>
public abstract class RoutineWait
{
    /// <summary>True while the routine should stay suspended.</summary>
    public abstract bool KeepWaiting { get; }

    /// <summary>Called once when the routine yields this wait.</summary>
    internal virtual void Begin()
    {
    }
}

/// <summary>Waits the given scaled seconds.</summary>
public sealed class WaitForSeconds : RoutineWait
{
    private readonly float seconds;
    private double until;

    /// <summary>Creates the wait; it may be yielded again and restarts each time.</summary>
    public WaitForSeconds(float seconds) => this.seconds = seconds;

    /// <inheritdoc />
    public override bool KeepWaiting => Time.TimeAsDouble < until;

    internal override void Begin() => until = Time.TimeAsDouble + seconds;
}

/// <summary>Waits the given real seconds, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime : RoutineWait
{
    private readonly float seconds;
    private double until;

    /// <summary>Creates the wait.</summary>
    public WaitForSecondsRealtime(float seconds) => this.seconds = seconds;

    /// <inheritdoc />
    public override bool KeepWaiting => Time.RealtimeSinceStartup < until;

    internal override void Begin() => until = Time.RealtimeSinceStartup + seconds;
}

/// <summary>Resumes after drawing, in the end-of-frame phase of the same frame.</summary>
public sealed class WaitForEndOfFrame : RoutineWait
{
    /// <summary>One shared instance is enough: it holds no state.</summary>
    public static readonly WaitForEndOfFrame Instance = new();

    /// <inheritdoc />
    public override bool KeepWaiting => false;
}

/// <summary>Waits until the condition holds.</summary>
public sealed class WaitUntil : RoutineWait
{
    private readonly Func<bool> condition;

    /// <summary>Creates the wait.</summary>
    public WaitUntil(Func<bool> condition) => this.condition = condition;

    /// <inheritdoc />
    public override bool KeepWaiting => !condition();
}

/// <summary>Waits while the condition holds.</summary>
public sealed class WaitWhile : RoutineWait
{
    private readonly Func<bool> condition;

    /// <summary>Creates the wait.</summary>
    public WaitWhile(Func<bool> condition) => this.condition = condition;

    /// <inheritdoc />
    public override bool KeepWaiting => condition();
}
