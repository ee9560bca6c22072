using Fernhollow.Framework;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Data.Tables;

/// <summary>Navigation data between fields; it builds its data on request, which comes with navigation.</summary>
public class NavigationDataManager : DataManagerComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;
}
