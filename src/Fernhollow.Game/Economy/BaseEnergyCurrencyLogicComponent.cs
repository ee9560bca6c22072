using Fernhollow.Framework.Ecs;

namespace Fernhollow.Economy;

/// <summary>
/// The refilling energy of a board. Both kinds register under this identifier, so callers ask a board for its energy
/// without knowing which kind it carries. The refill itself comes with the timers.
/// </summary>
public abstract class BaseEnergyCurrencyLogicComponent : ECSComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    /// <summary>Writes the refill's clock readings into the profile's currency save; nothing to write before the refill runs.</summary>
    public virtual void Save()
    {
    }
}
