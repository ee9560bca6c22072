using Fernhollow.Framework.Ecs;

namespace Fernhollow.Events;

/// <summary>The shorter-construction booster: construction times shortened by the summed shares of the running events.</summary>
public class FakeBuildingModifier : BaseEventGameModifier
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public float delayFactor { get; private set; }

    public void StartChangeFactor(float factor) => delayFactor += factor;

    public void EndChangeFactor(float factor) => delayFactor -= factor;

    public override bool Check() => delayFactor > 0.0001f;

    /// <summary>The duration as the modifier, when there is one, shortens it.</summary>
    public static int Shorten(FakeBuildingModifier? modifier, int delay)
    {
        modifier?.UpdateDelay(ref delay);
        return delay;
    }

    /// <summary>Shortens the duration, rounded halves to even, then down to a multiple of 5 seconds.</summary>
    public virtual void UpdateDelay(ref int delay)
    {
        if (Check())
        {
            delay = DelayShortening.ShortenDown(delayFactor, delay);
        }
    }
}
