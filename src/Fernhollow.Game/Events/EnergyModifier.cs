using Fernhollow.Framework.Ecs;

namespace Fernhollow.Events;

/// <summary>The faster-refill booster: the refill delay shortened by the summed shares of the running events.</summary>
public class EnergyModifier : BaseEventGameModifier
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public float refillFactor { get; private set; }

    public void StartChangeFactor(float factor) => refillFactor += factor;

    public void EndChangeFactor(float factor) => refillFactor -= factor;

    public override bool Check() => refillFactor > 0.0001f;

    /// <summary>Shortens the delay by the factor, rounded halves to even, then up to a multiple of 5 seconds.</summary>
    public virtual void UpdateDelay(ref int delay)
    {
        if (!Check())
        {
            return;
        }

        var d = DelayShortening.Shorten(refillFactor, delay);
        delay = d % 5 == 0 ? d : d - d % 5 + 5;
    }
}

/// <summary>The shared first step of the delay boosters.</summary>
internal static class DelayShortening
{
    /// <summary>(1 − f) × delay in 32-bit floats, to the nearest integer, halves to even.</summary>
    public static int Shorten(float factor, int delay)
    {
        var value = (1f - factor) * delay;
        return (int)MathF.Round(value, MidpointRounding.ToEven);
    }

    /// <summary>The delay shortened, then down to a multiple of 5 seconds.</summary>
    public static int ShortenDown(float factor, int delay) => Shorten(factor, delay) / 5 * 5;
}
