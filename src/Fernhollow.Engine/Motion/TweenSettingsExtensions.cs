using Fernhollow.Engine.Scene;

namespace Fernhollow.Engine.Motion;

/// <summary>Chained settings and callbacks of a tween; each returns the tween itself. Set them before the tween starts.</summary>
public static class TweenSettingsExtensions
{
    /// <summary>Names the tween for kills and queries (any object, compared by <c>Equals</c>).</summary>
    public static T SetId<T>(this T tween, object? id) where T : Tween
    {
        tween.Id = id;
        return tween;
    }

    /// <summary>Sets the object kills by target find it under.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>Waits this many seconds before playing.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        if (CanLayOut(tween))
        {
            tween.Delay = Math.Max(0f, seconds);
        }

        return tween;
    }

    /// <summary>Plays this many cycles (−1: forever) of the given kind, or of the engine's default kind.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType? loopType = null) where T : Tween
    {
        if (CanLayOut(tween))
        {
            tween.Loops = loops < 0 ? -1 : Math.Max(1, loops);
            tween.LoopType = loopType ?? TweenEngine.Current.DefaultLoopType;
        }

        return tween;
    }

    /// <summary>Eases with a named curve.</summary>
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.Ease = ease == Ease.Unset ? TweenEngine.Current.DefaultEase : ease;
        tween.SetCustomEase(null);
        return tween;
    }

    /// <summary>Eases with a back curve of this overshoot (or an elastic one of this amplitude).</summary>
    public static T SetEase<T>(this T tween, Ease ease, float overshoot) where T : Tween
    {
        tween.SetEase(ease);
        tween.Overshoot = overshoot;
        return tween;
    }

    /// <summary>Eases with an elastic curve of this amplitude and period.</summary>
    public static T SetEase<T>(this T tween, Ease ease, float amplitude, float period) where T : Tween
    {
        tween.SetEase(ease, amplitude);
        tween.Period = period;
        return tween;
    }

    /// <summary>Eases with a curve of the caller's (progress 0 to 1 in, eased progress out).</summary>
    public static T SetEase<T>(this T tween, Func<float, float> curve) where T : Tween
    {
        tween.SetCustomEase(curve);
        return tween;
    }

    /// <summary>Treats end values as offsets from the start values.</summary>
    public static T SetRelative<T>(this T tween, bool relative = true) where T : Tween
    {
        tween.IsRelative = relative;
        return tween;
    }

    /// <summary>Runs on unscaled time (ignoring <c>Time.TimeScale</c>) or on scaled time.</summary>
    public static T SetUpdate<T>(this T tween, bool unscaled) where T : Tween
    {
        tween.IsUnscaled = unscaled;
        return tween;
    }

    /// <summary>Sets the tween's own time multiplier.</summary>
    public static T SetTimeScale<T>(this T tween, float timeScale) where T : Tween
    {
        tween.TimeScale = Math.Max(0f, timeScale);
        return tween;
    }

    /// <summary>With false the tween stays alive at its end, so it can be restarted; kill it yourself.</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill) where T : Tween
    {
        tween.AutoKill = autoKill;
        return tween;
    }

    /// <summary>Lets the engine reuse the tween's object once it is killed: drop every reference to it by then.</summary>
    public static T SetRecyclable<T>(this T tween, bool recyclable = true) where T : Tween
    {
        tween.Recyclable = recyclable;
        return tween;
    }

    /// <summary>Kills the tween (without completing) when the object is destroyed.</summary>
    public static T SetLink<T>(this T tween, SceneObject? link) where T : Tween
    {
        tween.Link = link;
        return tween;
    }

    /// <summary>Adds a handler run once, when the delay is over and the tween starts.</summary>
    public static T OnStart<T>(this T tween, Action action) where T : Tween
    {
        tween.AddOnStart(action);
        return tween;
    }

    /// <summary>Adds a handler run each time the tween moves.</summary>
    public static T OnUpdate<T>(this T tween, Action action) where T : Tween
    {
        tween.AddOnUpdate(action);
        return tween;
    }

    /// <summary>Adds a handler run at the end of every cycle.</summary>
    public static T OnStepComplete<T>(this T tween, Action action) where T : Tween
    {
        tween.AddOnStepComplete(action);
        return tween;
    }

    /// <summary>Adds a handler run when every cycle has played (also when completed by a kill).</summary>
    public static T OnComplete<T>(this T tween, Action action) where T : Tween
    {
        tween.AddOnComplete(action);
        return tween;
    }

    /// <summary>Adds a handler run when the tween is killed, by hand or after completing.</summary>
    public static T OnKill<T>(this T tween, Action action) where T : Tween
    {
        tween.AddOnKill(action);
        return tween;
    }

    private static bool CanLayOut(Tween tween)
    {
        if (tween.Parent == null && !tween.StartedUp)
        {
            return true;
        }

        Diagnostics.EngineLog.LogWarning($"[{nameof(Tween)}] => Settings: delay and loops are fixed once a tween started or joined a sequence");
        return false;
    }
}
