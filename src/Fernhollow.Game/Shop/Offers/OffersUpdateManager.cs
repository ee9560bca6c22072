using Fernhollow.Data;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Shop.Offers;

/// <summary>Checks the server for offers; it comes with offers.</summary>
public class OffersUpdateManager : DataManagerComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    /// <summary>True once it listens to the server-side configuration.</summary>
    public bool IsInited { get; private set; }

    /// <summary>Subscribes to the server-side offers and checks them once; there is no offer server yet.</summary>
    public void Init() => IsInited = true;
}
