using Fernhollow.Data;
using Fernhollow.Framework;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Shop;

/// <summary>Checks the server for offers; it comes with offers.</summary>
public class OffersUpdateManager : DataManagerComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;
}
