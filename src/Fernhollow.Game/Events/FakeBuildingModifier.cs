using Fernhollow.Framework.Ecs;

namespace Fernhollow.Events;

/// <summary>The shorter-construction event's rule change; no event sets it yet, so building times stay as they are.</summary>
public class FakeBuildingModifier : ECSComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    /// <summary>The building time in seconds as the event shortens it.</summary>
    public virtual int UpdateDelay(int delay) => delay;
}
