using Fernhollow.Framework.Startup;

namespace Fernhollow.Online.DeepLinks;

/// <summary>Creates the deep-link manager, registers its handlers and its observer, and offers it to the service.</summary>
public sealed class DeepLinkInitComponent : AsyncInitComponentBase
{
    public override void Execute()
    {
        var manager = new DeepLinkManager();
        manager.Init();
        DeepLinkService.Instance.SetManager(manager);
        Complete();
    }
}
