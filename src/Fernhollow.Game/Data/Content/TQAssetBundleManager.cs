using System.Collections;

namespace Fernhollow.Data.Content;

/// <summary>
/// Asset bundles: the catalogue's bundle ids and the bundles loaded into the cache. This base knows no bundle, so
/// every caller reads it as "no bundle loaded"; the desktop registers <see cref="LocalAssetBundleManager"/>.
/// </summary>
public class TQAssetBundleManager
{
    /// <summary>The bundle ids of the catalogue, in its order.</summary>
    public virtual IReadOnlyList<string> BundleIds => [];

    public virtual bool IsBundleLoaded(string bundleName) => false;

    /// <summary>The named asset of a loaded bundle, or nothing.</summary>
    public virtual object? LoadAsset(string bundleName, string assetName) => null;

    /// <summary>The catalogue record of a bundle, or nothing.</summary>
    public virtual TQAssetBundleData? GetBundleData(string uid) => null;

    /// <summary>Loads one bundle and reports one result, success or not.</summary>
    public virtual IEnumerator LoadBundleAsync(TQAssetBundleData data, Action<BundleLoadingResult>? onComplete, Action<float>? onProgress, bool unloadAfterComplete)
    {
        onComplete?.Invoke(new BundleLoadingResult(false));
        yield break;
    }

    /// <summary>Forgets a loaded bundle and everything found through it.</summary>
    public virtual void UnloadCachedBundle(string uid)
    {
    }
}
