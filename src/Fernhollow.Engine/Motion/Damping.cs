using System.Numerics;

namespace Fernhollow.Engine.Motion;

/// <summary>The critically damped spring followers use to reach a target without overshoot.</summary>
public static class Damping
{
    /// <summary>One step of a value toward a target; <paramref name="velocity"/> carries over between steps.</summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        var e = Decay(smoothTime, deltaTime, out var omega);
        var change = current - target;
        var temp = (velocity + (omega * change)) * deltaTime;
        velocity = (velocity - (omega * temp)) * e;
        var output = target + ((change + temp) * e);
        if (target - current > 0f == output > target)
        {
            output = target;
            velocity = 0f;
        }

        return output;
    }

    /// <summary>One step of a point toward a target; stops at the target once it would pass it.</summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime)
    {
        var e = Decay(smoothTime, deltaTime, out var omega);
        var change = current - target;
        var temp = (velocity + (omega * change)) * deltaTime;
        velocity = (velocity - (omega * temp)) * e;
        var output = target + ((change + temp) * e);
        if (Vector3.Dot(target - current, output - target) > 0f)
        {
            output = target;
            velocity = Vector3.Zero;
        }

        return output;
    }

    // The spring's per-step decay for a smoothing time, and its angular frequency.
    private static float Decay(float smoothTime, float deltaTime, out float omega)
    {
        omega = 2f / MathF.Max(0.0001f, smoothTime);
        var x = omega * deltaTime;
        return 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
    }
}
