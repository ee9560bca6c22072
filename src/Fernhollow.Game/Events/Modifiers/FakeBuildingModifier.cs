using Fernhollow.Framework.Ecs;

namespace Fernhollow.Events.Modifiers;

/// <summary>The shorter-construction booster: construction times shortened, then down to a multiple of 5 seconds.</summary>
public class FakeBuildingModifier : FactorEventGameModifier
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public float delayFactor => factor;

    /// <summary>The duration as the modifier, when there is one, shortens it.</summary>
    public static int Shorten(FakeBuildingModifier? modifier, int delay)
    {
        modifier?.UpdateDelay(ref delay);
        return delay;
    }

    protected override int RoundToFive(int delay) => delay / 5 * 5;
}
