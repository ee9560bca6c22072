using Fernhollow.Framework.Ecs;

namespace Fernhollow.Events;

/// <summary>The faster-refill event's rule change; no event sets it yet, so while absent energy refills at its usual pace.</summary>
public class EnergyModifier : ECSComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    /// <summary>Share of the refill delay the event takes off, 0 to 1.</summary>
    public float RefillFactor { get; set; }

    /// <summary>Whether the event's rule holds now.</summary>
    public virtual bool IsActive => true;

    /// <summary>Shortens the delay by the factor, rounded, then up to a multiple of 5 seconds.</summary>
    public virtual void UpdateDelay(ref int delay)
    {
        if (!IsActive)
        {
            return;
        }

        delay = (int)Math.Round((1f - RefillFactor) * delay, MidpointRounding.ToEven);
        if (delay % 5 != 0)
        {
            delay = delay - delay % 5 + 5;
        }
    }
}
