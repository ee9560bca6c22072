using Fernhollow.Framework;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Economy;

/// <summary>The event energy refill of fields without energy; the refill comes with the economy.</summary>
public class EventEnergyCurrencyLogicComponent : BaseEnergyCurrencyLogicComponent
{
}
