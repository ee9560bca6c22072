using Fernhollow.Framework.Ecs;

namespace Fernhollow.Events;

/// <summary>The shorter-harvest event's rule change; no event sets it yet, so while absent gardens rest their usual time.</summary>
public class ShortenHarvestModifier : ECSComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    /// <summary>Share of the rest the event takes off, 0 to 1.</summary>
    public float Factor { get; set; }

    /// <summary>Shortens the rest by the factor, never below one second.</summary>
    public virtual void UpdateDelay(ref int delay) => delay = Math.Max(1, (int)Math.Round((1f - Factor) * delay, MidpointRounding.ToEven));
}
