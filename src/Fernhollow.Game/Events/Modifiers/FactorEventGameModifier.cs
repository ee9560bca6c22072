namespace Fernhollow.Events.Modifiers;

/// <summary>
/// A delay booster: its factor is the sum of the running events' shares, and it changes a delay only while that sum
/// is above 0.0001 (a sum that float rounding leaves a hair above 0 counts as none).
/// </summary>
public abstract class FactorEventGameModifier : BaseEventGameModifier
{
    protected float factor;

    public void StartChangeFactor(float value) => factor += value;

    public void EndChangeFactor(float value) => factor -= value;

    public override bool Check() => factor > 0.0001f;

    /// <summary>The delay shortened by the factor; unchanged while the modifier changes nothing.</summary>
    public void UpdateDelay(ref int delay)
    {
        if (Check())
        {
            delay = RoundToFive(ShortenBy(factor, delay));
        }
    }

    /// <summary>(1 − f) × delay in 32-bit floats, to the nearest integer, halves to even.</summary>
    public static int ShortenBy(float factor, int delay) => (int)MathF.Round((1f - factor) * delay, MidpointRounding.ToEven);

    /// <summary>The shortened delay brought to a multiple of 5 seconds, up or down as the booster wants.</summary>
    protected abstract int RoundToFive(int delay);
}
