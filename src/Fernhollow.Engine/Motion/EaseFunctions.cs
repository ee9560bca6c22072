/*
 * Turns linear progress into eased progress with pure arithmetic on the arguments, so calls share
 * no state and can come in any order. Tween.EaseValue calls Evaluate with the tween's ease,
 * overshoot and period unless a custom curve is set. Evaluate works out the simple curves inside
 * its switch and passes the cubic to quintic, elastic and bounce shapes to private helpers.
 * Elastic and bounce have only an out form; their in and in-out forms are mirrored or halved
 * copies of it.
 */
namespace Fernhollow.Engine.Motion;

/// <summary>The easing equations: a linear progress from 0 to 1 mapped to an eased one (which may overshoot).</summary>
public static class EaseFunctions
{
    /// <summary>Overshoot of the back eases when none is given.</summary>
    public const float DefaultOvershoot = 1.70158f;

    private const float HalfPi = MathF.PI / 2f;

    /// <summary>
    /// Eases <paramref name="t"/> (0 to 1). For the back eases <paramref name="overshoot"/> is how far they go past;
    /// for the elastic eases it is the amplitude (at least 1) and <paramref name="period"/> the wave length (0: 0.3).
    /// </summary>
    public static float Evaluate(Ease ease, float t, float overshoot = DefaultOvershoot, float period = 0f)
    {
        switch (ease)
        {
            case Ease.Linear:
                return t;
            case Ease.InSine:
                return 1f - MathF.Cos(t * HalfPi);
            case Ease.OutSine:
                return MathF.Sin(t * HalfPi);
            case Ease.InOutSine:
                return -0.5f * (MathF.Cos(MathF.PI * t) - 1f);
            case Ease.InQuad:
                return t * t;
            // A tween cleared by ResetForReuse holds Unset, so it slows towards the end unless
            // given another ease: 0.5 gives 0.75.
            case Ease.Unset:
            case Ease.OutQuad:
                return -t * (t - 2f);
            case Ease.InOutQuad:
                return t < 0.5f ? 2f * t * t : -1f + (4f - 2f * t) * t;
            case Ease.InCubic:
                return t * t * t;
            case Ease.OutCubic:
                return Out(t, 3);
            case Ease.InOutCubic:
                return InOut(t, 3);
            case Ease.InQuart:
                return t * t * t * t;
            case Ease.OutQuart:
                return Out(t, 4);
            case Ease.InOutQuart:
                return InOut(t, 4);
            case Ease.InQuint:
                return t * t * t * t * t;
            case Ease.OutQuint:
                return Out(t, 5);
            case Ease.InOutQuint:
                return InOut(t, 5);
            case Ease.InExpo:
                // The power alone would give about 0.001 at 0, so the start is pinned to land
                // exactly on the start value.
                return t <= 0f ? 0f : MathF.Pow(2f, 10f * (t - 1f));
            case Ease.OutExpo:
                return t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                if (t <= 0f || t >= 1f)
                {
                    return t <= 0f ? 0f : 1f;
                }

                return t < 0.5f ? 0.5f * MathF.Pow(2f, 20f * t - 10f) : 1f - 0.5f * MathF.Pow(2f, -20f * t + 10f);
            case Ease.InCirc:
                // Max keeps rounding or a t just past 1 from giving the root a negative number and
                // returning NaN.
                return 1f - MathF.Sqrt(MathF.Max(0f, 1f - t * t));
            case Ease.OutCirc:
                return MathF.Sqrt(MathF.Max(0f, 1f - (t - 1f) * (t - 1f)));
            case Ease.InOutCirc:
                return t < 0.5f
                    ? 0.5f * (1f - MathF.Sqrt(MathF.Max(0f, 1f - 4f * t * t)))
                    : 0.5f * (MathF.Sqrt(MathF.Max(0f, 1f - (2f * t - 2f) * (2f * t - 2f))) + 1f);
            case Ease.InElastic:
                // Reversing both time and value turns the out curve into the in curve.
                return 1f - OutElastic(1f - t, overshoot, period);
            case Ease.OutElastic:
                return OutElastic(t, overshoot, period);
            case Ease.InOutElastic:
                return t < 0.5f
                    ? 0.5f * (1f - OutElastic(1f - 2f * t, overshoot, period))
                    : 0.5f * OutElastic(2f * t - 1f, overshoot, period) + 0.5f;
            case Ease.InBack:
                return t * t * ((overshoot + 1f) * t - overshoot);
            case Ease.OutBack:
                // Shifts t to -1..0, so the cubic term vanishes at the end and the result is
                // exactly 1.
                t -= 1f;
                return t * t * ((overshoot + 1f) * t + overshoot) + 1f;
            case Ease.InOutBack:
                // Each half is scaled by 0.5 below, so a larger overshoot is needed: the default
                // becomes about 2.595, whose dip of about 0.2 halves to 0.1, as in InBack.
                var s = overshoot * 1.525f;
                t *= 2f;
                if (t < 1f)
                {
                    return 0.5f * (t * t * ((s + 1f) * t - s));
                }

                t -= 2f;
                return 0.5f * (t * t * ((s + 1f) * t + s) + 2f);
            case Ease.InBounce:
                return 1f - OutBounce(1f - t);
            case Ease.OutBounce:
                return OutBounce(t);
            case Ease.InOutBounce:
                return t < 0.5f ? 0.5f * (1f - OutBounce(1f - 2f * t)) : 0.5f * OutBounce(2f * t - 1f) + 0.5f;
            default:
                return t;
        }
    }

    private static float Out(float t, int power)
    {
        var u = 1f - t;
        // Starts at the first power, so the loop multiplies power - 1 times: t 0.5 with power 3
        // gives 1 - 0.125 = 0.875.
        var p = u;
        for (var i = 1; i < power; i++)
        {
            p *= u;
        }

        return 1f - p;
    }

    private static float InOut(float t, int power)
    {
        if (t < 0.5f)
        {
            var p = 1f;
            for (var i = 0; i < power; i++)
            {
                p *= t;
            }

            // The factor makes both halves meet at 0.5: for power 3, 0.125 * 4.
            return p * (1 << (power - 1));
        }

        var u = -2f * t + 2f;
        var q = 1f;
        for (var i = 0; i < power; i++)
        {
            q *= u;
        }

        return 1f - q / 2f;
    }

    private static float OutElastic(float t, float amplitude, float period)
    {
        if (t <= 0f || t >= 1f)
        {
            return t <= 0f ? 0f : 1f;
        }

        var p = period > 0f ? period : 0.3f;
        // Asin needs an argument of at most 1, so a smaller amplitude would give NaN.
        var a = MathF.Max(1f, amplitude);
        // This phase shift makes the sine -1/a at t = 0, so the curve rises from 0 without a jump.
        var s = p / (2f * MathF.PI) * MathF.Asin(1f / a);
        return a * MathF.Pow(2f, -10f * t) * MathF.Sin((t - s) * (2f * MathF.PI) / p) + 1f;
    }

    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
        {
            return n * t * t;
        }

        if (t < 2f / d)
        {
            // Centres the parabola on the middle of this bounce: it dips to 0.75 there and reaches
            // 1 at both edges, joining its neighbours.
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }

        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }

        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
