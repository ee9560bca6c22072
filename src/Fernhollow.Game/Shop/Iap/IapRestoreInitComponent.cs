using Fernhollow.Framework.Startup;

namespace Fernhollow.Shop.Iap;

/// <summary>Asks the store for the owned products once it has started; completes at once, so the game starts offline.</summary>
public sealed class IapRestoreInitComponent : AsyncInitComponentBase
{
    public override void Execute()
    {
        (IapService.Current as IapManager)?.RestoreWhenStarted();
        Complete();
    }
}
