using Fernhollow.Data;
using Fernhollow.Framework;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Economy;

/// <summary>Customer orders' definitions; reading them comes with orders.</summary>
public class OrdersDataManager : DataManagerComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;
}
