namespace Fernhollow.Engine.Motion;

/// <summary>Tweens one value through a getter and a setter. The start value is read when the delay is over.</summary>
public sealed class Tweener<T> : Tween
{
    private Func<T> getter = null!;
    private Action<T> setter = null!;
    private TweenPlugin<T> plugin = null!;
    private T change = default!;

    /// <summary>The end value as given (an offset when relative).</summary>
    public T EndValue { get; private set; } = default!;

    /// <summary>The value read when the tween started.</summary>
    public T StartValue { get; private set; } = default!;

    /// <summary>Gives a new end value; with <paramref name="snapStartValue"/> the start is read again from now.</summary>
    public Tweener<T> ChangeEndValue(T end, bool snapStartValue = false)
    {
        EndValue = end;
        if (StartedUp)
        {
            if (snapStartValue)
            {
                StartValue = getter();
            }

            change = plugin.Subtract(IsRelative ? plugin.Add(StartValue, EndValue) : EndValue, StartValue);
        }

        return this;
    }

    internal void Setup(Func<T> get, Action<T> set, T end, float duration, TweenPlugin<T> arithmetic)
    {
        getter = get;
        setter = set;
        EndValue = end;
        Duration = Math.Max(0f, duration);
        plugin = arithmetic;
    }

    internal override void ResetForReuse()
    {
        base.ResetForReuse();
        getter = null!;
        setter = null!;
        plugin = null!;
        change = default!;
        EndValue = default!;
        StartValue = default!;
    }

    private protected override void Startup()
    {
        StartValue = getter();
        var end = IsRelative ? plugin.Add(StartValue, EndValue) : EndValue;
        change = plugin.Subtract(end, StartValue);
        plugin.Begin(this, StartValue);
    }

    private protected override void ApplyProgress(int loop, float ratio)
    {
        var k = EaseValue(ratio);
        if (LoopType == LoopType.Incremental)
        {
            k += loop;
        }

        setter(plugin.Evaluate(StartValue, change, k));
    }
}
