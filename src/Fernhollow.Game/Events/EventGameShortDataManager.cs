using Fernhollow.Data;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Events;

/// <summary>Short events' definitions; reading them comes with event games.</summary>
public class EventGameShortDataManager : DataManagerComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;
}
