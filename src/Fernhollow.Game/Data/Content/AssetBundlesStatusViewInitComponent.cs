using Fernhollow.Framework.Startup;

namespace Fernhollow.Data.Content;

/// <summary>The status list's start-up step: the list lives in the main scene, so there is nothing to wait for.</summary>
public sealed class AssetBundlesStatusViewInitComponent : AsyncInitComponentBase
{
    public override void Execute() => Complete();
}
