namespace Fernhollow.Data;

/// <summary>
/// Asset bundles: the catalogue's bundle ids and the bundles loaded into the cache. The desktop build ships no
/// bundles, so nothing registers a manager yet and every caller reads that as "no bundle loaded".
/// </summary>
public class TQAssetBundleManager
{
    /// <summary>The bundle ids of the catalogue, in its order.</summary>
    public virtual IReadOnlyList<string> BundleIds => [];

    public virtual bool IsBundleLoaded(string bundleName) => false;

    /// <summary>The named asset of a loaded bundle, or nothing.</summary>
    public virtual object? LoadAsset(string bundleName, string assetName) => null;
}
