/*
 * Hands the deep-link service a new manager at startup, then reports completion.
 */
using Fernhollow.Framework.Startup;

namespace Fernhollow.Online;

public sealed class DeepLinkInitComponent : AsyncInitComponentBase
{
    public override void Execute()
    {
        DeepLinkService.Instance.SetManager(new DeepLinkManager());
        Complete();
    }
}
