namespace Fernhollow.Engine.Motion;

/// <summary>How a <see cref="Tweener{T}"/> does arithmetic on its value type; <see cref="TweenPlugins"/> has the built-in ones.</summary>
public abstract class TweenPlugin<T>
{
    /// <summary>a + b (relative end values).</summary>
    public abstract T Add(T a, T b);

    /// <summary>a − b (the change from start to end).</summary>
    public abstract T Subtract(T a, T b);

    /// <summary>The value at eased progress <paramref name="k"/>: start + change × k (k may pass 1 for incremental loops and overshooting eases).</summary>
    public abstract T Evaluate(T start, T change, float k);

    /// <summary>Called when a tween using this plugin reads its start value; plugins that precompute (paths) do it here.</summary>
    public virtual void Begin(Tween tween, T start)
    {
    }
}
