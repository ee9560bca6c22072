using System.Collections;

namespace Fernhollow.Data.Content;

/// <summary>
/// Asset bundles: the catalogue's bundle ids and the bundles loaded into the cache. This base knows no bundle, so
/// every caller reads it as "no bundle loaded"; the desktop registers <see cref="LocalAssetBundleManager"/>.
/// </summary>
public class TQAssetBundleManager
{
    private readonly Dictionary<string, BundleStatus> statuses = new(StringComparer.Ordinal);

    /// <summary>Raised with the record whenever a bundle's status changes.</summary>
    public event Action<BundleStatus>? OnUpdateBundleStatusEvent;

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

    /// <summary>
    /// The status record of a bundle, kept per id. The desktop downloads nothing: every bundle it ships is in place,
    /// so every record reads loaded and cached, and no status ever changes.
    /// </summary>
    public virtual BundleStatus GetBundleStatus(string uid)
    {
        if (!statuses.TryGetValue(uid, out var status))
        {
            status = new BundleStatus(uid, BundleStatusCode.Loaded, true);
            statuses[uid] = status;
        }

        return status;
    }

    /// <summary>The records of the ids, in their order.</summary>
    public virtual List<BundleStatus> GetBundleStatuses(IReadOnlyList<string> uids)
    {
        var found = new List<BundleStatus>(uids.Count);
        for (var i = 0; i < uids.Count; i++)
        {
            found.Add(GetBundleStatus(uids[i]));
        }

        return found;
    }

    protected void RaiseBundleStatusChanged(BundleStatus status) => OnUpdateBundleStatusEvent?.Invoke(status);
}
