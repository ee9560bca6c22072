using Fernhollow.Framework.Startup;
using Fernhollow.Online.DeepLinks;

namespace Fernhollow.Framework.Startup.Steps;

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
