using Fernhollow.Framework.Ecs;

namespace Fernhollow.SafeQueue;

/// <summary>
/// The base of every condition record of a queued action: data only, judged by the processor that reads the
/// record's exact type. All records share one component identifier, so an action holds them as one collection.
/// </summary>
public abstract class QueueConditionComponent : ECSComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public sealed override int Guid => ComponentGuid;
}
