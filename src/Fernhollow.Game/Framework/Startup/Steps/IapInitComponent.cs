using Fernhollow.Framework.Startup;
using Fernhollow.Shop.Iap;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Framework.Startup.Steps;

/// <summary>Makes the purchase manager with the profile's pending purchases and starts its store; completes at once.</summary>
public sealed class IapInitComponent : AsyncInitComponentBase
{
    public override void Execute()
    {
        if (IapService.Current == null)
        {
            var saved = ProfileService.Current?.GetComponent<PendingIapSaveComponent>(PendingIapSaveComponent.ComponentGuid)?.PendingIaps;
            var manager = new IapManager(saved == null ? null : new Dictionary<string, PendingIap>(saved, StringComparer.Ordinal));
            IapService.Instance.SetManager(manager);
            manager.Start();
        }

        Complete();
    }
}
