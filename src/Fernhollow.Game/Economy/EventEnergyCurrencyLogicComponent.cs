using Fernhollow.Framework;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Economy;

/// <summary>The event energy refill of fields without energy; the refill comes with the economy.</summary>
public class EventEnergyCurrencyLogicComponent : ECSComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;
}
