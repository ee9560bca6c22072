using Fernhollow.Framework;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Economy;

/// <summary>The energy refill of fields that use energy; the refill comes with the economy.</summary>
public class EnergyCurrencyLogicComponent : BaseEnergyCurrencyLogicComponent
{
}
