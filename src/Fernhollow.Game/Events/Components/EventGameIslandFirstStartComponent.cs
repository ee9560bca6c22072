using Fernhollow.Framework.Ecs;

namespace Fernhollow.Events.Components;

/// <summary>What an island event shows the first time its island opens.</summary>
public class EventGameIslandFirstStartComponent : EventGameFirstStartComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;
}
