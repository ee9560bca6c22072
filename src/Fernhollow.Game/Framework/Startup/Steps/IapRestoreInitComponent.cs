using Fernhollow.Framework.Startup;
using Fernhollow.Shop.Iap;

namespace Fernhollow.Framework.Startup.Steps;

/// <summary>Asks the store for the owned products once it has started; completes at once, so the game starts offline.</summary>
public sealed class IapRestoreInitComponent : AsyncInitComponentBase
{
    public override void Execute()
    {
        (IapService.Current as IapManager)?.RestoreWhenStarted();
        Complete();
    }
}
