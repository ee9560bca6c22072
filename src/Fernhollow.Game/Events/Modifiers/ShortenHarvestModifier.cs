using Fernhollow.Framework.Ecs;

namespace Fernhollow.Events.Modifiers;

/// <summary>The shorter-harvest booster: a garden's rest shortened, then down to a multiple of 5 seconds.</summary>
public class ShortenHarvestModifier : FactorEventGameModifier
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public float delayFactor => factor;

    protected override int RoundToFive(int delay) => delay / 5 * 5;
}
