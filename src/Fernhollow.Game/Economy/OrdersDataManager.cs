using Fernhollow.Data;
using Fernhollow.Framework;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Components;

namespace Fernhollow.Economy;

/// <summary>Customer orders' definitions; reading them comes with orders.</summary>
public class OrdersDataManager : DataManagerComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    /// <summary>Held while orders may not be taken (a tutorial step or a window owns them).</summary>
    public LockerComponent Locker { get; } = new();
}
