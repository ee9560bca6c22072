using Fernhollow.Data.Content;
using Fernhollow.Framework.Startup;

namespace Fernhollow.Framework.Startup.Steps;

/// <summary>Hands over to the safe action queue: each provider queues the background loads of the bundles needed next.</summary>
public sealed class SilentLoadAssetBundlesInitComponent : AsyncInitComponentBase
{
    public override void Execute()
    {
        Services.Bundles?.AssetBundlesDependency?.CreateLoadingQueueActions();
        Complete();
    }
}
