using System.Numerics;
using Fernhollow.Engine.Scene;

namespace Fernhollow.Engine.Motion;

/// <summary>Tweens of a transform's placement. Each has the transform as its target, so <see cref="KillTweens"/> stops them.</summary>
public static class TransformTweenExtensions
{
    /// <summary>Moves to a world position.</summary>
    public static Tweener<Vector3> TweenPosition(this Transform transform, Vector3 end, float duration) =>
        Tweens.To(() => transform.Position, v => transform.Position = v, end, duration).SetTarget(transform);

    /// <summary>Moves to a world point in the plane, keeping z.</summary>
    public static Tweener<Vector2> TweenPosition(this Transform transform, Vector2 end, float duration) =>
        Tweens.To(() => Flat(transform.Position), v => transform.Position = new Vector3(v, transform.Position.Z), end, duration).SetTarget(transform);

    /// <summary>Moves the world x.</summary>
    public static Tweener<float> TweenPositionX(this Transform transform, float end, float duration) =>
        Tweens.To(() => transform.Position.X, x => transform.Position = transform.Position with { X = x }, end, duration).SetTarget(transform);

    /// <summary>Moves the world y.</summary>
    public static Tweener<float> TweenPositionY(this Transform transform, float end, float duration) =>
        Tweens.To(() => transform.Position.Y, y => transform.Position = transform.Position with { Y = y }, end, duration).SetTarget(transform);

    /// <summary>Moves to a position relative to the parent.</summary>
    public static Tweener<Vector3> TweenLocalPosition(this Transform transform, Vector3 end, float duration) =>
        Tweens.To(() => transform.LocalPosition, v => transform.LocalPosition = v, end, duration).SetTarget(transform);

    /// <summary>Moves to a local point in the plane, keeping the local z.</summary>
    public static Tweener<Vector2> TweenLocalPosition(this Transform transform, Vector2 end, float duration) =>
        Tweens.To(() => Flat(transform.LocalPosition), v => transform.LocalPosition = new Vector3(v, transform.LocalPosition.Z), end, duration).SetTarget(transform);

    /// <summary>Moves the local x.</summary>
    public static Tweener<float> TweenLocalX(this Transform transform, float end, float duration) =>
        Tweens.To(() => transform.LocalPosition.X, x => transform.LocalPosition = transform.LocalPosition with { X = x }, end, duration).SetTarget(transform);

    /// <summary>Moves the local y.</summary>
    public static Tweener<float> TweenLocalY(this Transform transform, float end, float duration) =>
        Tweens.To(() => transform.LocalPosition.Y, y => transform.LocalPosition = transform.LocalPosition with { Y = y }, end, duration).SetTarget(transform);

    /// <summary>Scales to the given local scale.</summary>
    public static Tweener<Vector2> TweenScale(this Transform transform, Vector2 end, float duration) =>
        Tweens.To(() => transform.LocalScale, v => transform.LocalScale = v, end, duration).SetTarget(transform);

    /// <summary>Scales to the same local scale on both axes.</summary>
    public static Tweener<Vector2> TweenScale(this Transform transform, float end, float duration) =>
        transform.TweenScale(new Vector2(end), duration);

    /// <summary>Turns to a world rotation in degrees (no wrapping: 350 to 10 turns back through 180).</summary>
    public static Tweener<float> TweenRotation(this Transform transform, float degrees, float duration) =>
        Tweens.To(() => transform.Rotation, r => transform.Rotation = r, degrees, duration).SetTarget(transform);

    /// <summary>Turns to a local rotation in degrees.</summary>
    public static Tweener<float> TweenLocalRotation(this Transform transform, float degrees, float duration) =>
        Tweens.To(() => transform.LocalRotation, r => transform.LocalRotation = r, degrees, duration).SetTarget(transform);

    /// <summary>Jumps to a world position: <paramref name="jumps"/> hops, each <paramref name="power"/> high.</summary>
    public static Tweener<Vector3> TweenJump(this Transform transform, Vector3 end, float power, int jumps, float duration) =>
        Tweens.To(() => transform.Position, v => transform.Position = v, end, duration, TweenPlugins.Jump(power, jumps)).SetTarget(transform);

    /// <summary>Jumps to a local position: <paramref name="jumps"/> hops, each <paramref name="power"/> high.</summary>
    public static Tweener<Vector3> TweenLocalJump(this Transform transform, Vector3 end, float power, int jumps, float duration) =>
        Tweens.To(() => transform.LocalPosition, v => transform.LocalPosition = v, end, duration, TweenPlugins.Jump(power, jumps)).SetTarget(transform);

    /// <summary>Follows a Catmull-Rom curve through world way points at even speed, keeping z.</summary>
    public static Tweener<Vector3> TweenPath(this Transform transform, IReadOnlyList<Vector2> wayPoints, float duration, int resolution = 10) =>
        Path(() => transform.Position, v => transform.Position = v, wayPoints, duration, resolution).SetTarget(transform);

    /// <summary>Follows a Catmull-Rom curve through local way points at even speed, keeping the local z.</summary>
    public static Tweener<Vector3> TweenLocalPath(this Transform transform, IReadOnlyList<Vector2> wayPoints, float duration, int resolution = 10) =>
        Path(() => transform.LocalPosition, v => transform.LocalPosition = v, wayPoints, duration, resolution).SetTarget(transform);

    /// <summary>Kills the tweens of this transform (those targeting it or named by it).</summary>
    public static int KillTweens(this Transform transform, bool complete = false) => Tweens.Kill(transform, complete);

    private static Tweener<Vector3> Path(Func<Vector3> getter, Action<Vector3> setter, IReadOnlyList<Vector2> wayPoints, float duration, int resolution)
    {
        ArgumentNullException.ThrowIfNull(wayPoints);
        var last = wayPoints.Count > 0 ? wayPoints[^1] : Vector2.Zero;
        return Tweens.To(getter, setter, new Vector3(last, 0f), duration, TweenPlugins.CatmullRom(wayPoints, resolution));
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
