using Fernhollow.Data;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Events;

/// <summary>The event games' definitions; reading them comes with event games.</summary>
public class EventGameDataManager : DataManagerComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;
}
