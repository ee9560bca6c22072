using Fernhollow.Framework.Ecs;

namespace Fernhollow.Events.Modifiers;

/// <summary>The faster-refill booster: the refill delay shortened, then up to a multiple of 5 seconds.</summary>
public class EnergyModifier : FactorEventGameModifier
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public float refillFactor => factor;

    protected override int RoundToFive(int delay) => delay % 5 == 0 ? delay : delay - delay % 5 + 5;
}
