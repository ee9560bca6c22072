using Fernhollow.Events.States;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Events.States.Short;

/// <summary>A seasonal start: the start base only.</summary>
public class EventGameSeasonalStateStartComponent : EventGameStateStartComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;
}
