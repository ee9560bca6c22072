using Fernhollow.Events.States;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Events.States.Short;

/// <summary>A short booster's start: the start base only.</summary>
public class EventGameShortStateStartComponent : EventGameStateStartComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;
}
