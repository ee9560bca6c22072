using System.Numerics;
using Fernhollow.Engine.Rendering;

namespace Fernhollow.Engine.Motion;

/// <summary>
/// Creating and controlling tweens on the current <see cref="TweenEngine"/>. Tweeners ease with
/// <see cref="DefaultEase"/> (out-quad) unless told otherwise; sequences and delayed calls are linear.
/// </summary>
public static class Tweens
{
    /// <summary>Ease of tweeners created without one.</summary>
    public static Ease DefaultEase
    {
        get => TweenEngine.Current.DefaultEase;
        set => TweenEngine.Current.DefaultEase = value;
    }

    /// <summary>Number of top-level tweens alive.</summary>
    public static int ActiveCount => TweenEngine.Current.ActiveCount;

    /// <summary>Room for this many tweeners and sequences (the game asks for 200 and 312 at start-up).</summary>
    public static void SetTweensCapacity(int tweeners, int sequences) => TweenEngine.Current.SetCapacity(tweeners, sequences);

    /// <summary>Tweens a float through a getter and setter.</summary>
    public static Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        To(getter, setter, end, duration, TweenPlugins.Float);

    /// <summary>Tweens a 2D vector through a getter and setter.</summary>
    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        To(getter, setter, end, duration, TweenPlugins.Vector2);

    /// <summary>Tweens a 3D vector through a getter and setter.</summary>
    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        To(getter, setter, end, duration, TweenPlugins.Vector3);

    /// <summary>Tweens a 4D vector through a getter and setter.</summary>
    public static Tweener<Vector4> To(Func<Vector4> getter, Action<Vector4> setter, Vector4 end, float duration) =>
        To(getter, setter, end, duration, TweenPlugins.Vector4);

    /// <summary>Tweens a colour (all four channels) through a getter and setter.</summary>
    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        To(getter, setter, end, duration, TweenPlugins.Color);

    /// <summary>Tweens any value type with the given arithmetic.</summary>
    public static Tweener<T> To<T>(Func<T> getter, Action<T> setter, T end, float duration, TweenPlugin<T> plugin)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        ArgumentNullException.ThrowIfNull(plugin);
        var tweener = TweenEngine.Current.CreateTweener<T>();
        tweener.Setup(getter, setter, end, duration, plugin);
        return tweener;
    }

    /// <summary>Tweens only the alpha of a colour, leaving red, green and blue as they are at each step: the base of every fade.</summary>
    public static Tweener<float> ToAlpha(Func<Color> getter, Action<Color> setter, float alpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return To(() => getter().A, a => setter(getter().WithAlpha(a)), alpha, duration);
    }

    /// <summary>A new, empty sequence; lay it out in the same frame.</summary>
    public static Sequence Sequence() => TweenEngine.Current.CreateSequence();

    /// <summary>Calls the action after the delay, in scaled seconds unless <paramref name="unscaled"/>.</summary>
    public static Sequence DelayedCall(float seconds, Action action, bool unscaled = false)
    {
        ArgumentNullException.ThrowIfNull(action);
        var sequence = Sequence().AppendInterval(seconds).AppendCallback(action);
        sequence.IsUnscaled = unscaled;
        return sequence;
    }

    /// <summary>
    /// A delayed call with an id; a pending call with the same id is killed first without running, so a burst
    /// of calls runs the action once, <paramref name="seconds"/> after the last of them.
    /// </summary>
    public static Sequence DelayedCall(object id, float seconds, Action action, bool unscaled = false)
    {
        ArgumentNullException.ThrowIfNull(id);
        TweenEngine.Current.Kill(id);
        var sequence = DelayedCall(seconds, action, unscaled);
        sequence.Id = id;
        return sequence;
    }

    /// <summary>Kills the tweens whose id equals, or whose target is, the object; with <paramref name="complete"/> they jump to their end first.</summary>
    public static int Kill(object idOrTarget, bool complete = false) => TweenEngine.Current.Kill(idOrTarget, complete);

    /// <summary>Kills every tween.</summary>
    public static int KillAll(bool complete = false) => TweenEngine.Current.KillAll(complete);

    /// <summary>Completes the tweens of the id or target.</summary>
    public static int Complete(object idOrTarget) => TweenEngine.Current.Complete(idOrTarget);

    /// <summary>Pauses the tweens of the id or target.</summary>
    public static int Pause(object idOrTarget) => TweenEngine.Current.Pause(idOrTarget);

    /// <summary>Resumes the tweens of the id or target.</summary>
    public static int Play(object idOrTarget) => TweenEngine.Current.Play(idOrTarget);

    /// <summary>True when any tween with this id (or target) is playing; with <paramref name="onlyPlaying"/> false, paused ones count too.</summary>
    public static bool IsTweening(object idOrTarget, bool onlyPlaying = true) => TweenEngine.Current.IsTweening(idOrTarget, onlyPlaying);
}
