using Fernhollow.Framework.Startup;

namespace Fernhollow.Data.Content;

/// <summary>Caches the remote asset bundles; the desktop ships everything, so all is cached and nothing loads.</summary>
public sealed class RemoteAssetBundlesCacheInitComponent : AsyncInitComponentBase
{
    public bool IsLoading => false;

    public bool IsAllBundlesCached => true;

    public IReadOnlyList<string> GetAssetBundleDependencyIds() => Array.Empty<string>();

    public override void Execute() => Complete();
}
