using Fernhollow.Data.Content;
using Newtonsoft.Json;

namespace Fernhollow.App.Dump;

/// <summary>One catalogue bundle in the dump's "bundles": its status name, whether cached and its byte counts.</summary>
public sealed record BundleDump(
    [property: JsonProperty("status")] string Status,
    [property: JsonProperty("cached")] bool Cached,
    [property: JsonProperty("loaded")] long Loaded,
    [property: JsonProperty("total")] long Total)
{
    /// <summary>Per catalogue uid, in catalogue order; null before the manager exists.</summary>
    public static Dictionary<string, BundleDump>? Take()
    {
        if (TQAssetBundleService.Current is not { } manager)
        {
            return null;
        }

        var bundles = new Dictionary<string, BundleDump>(StringComparer.Ordinal);
        foreach (var uid in manager.BundleIds)
        {
            var status = manager.GetBundleStatus(uid);
            bundles[uid] = new BundleDump(status.Status.GetName(), status.IsCached, status.LoadedSize, status.TotalSize);
        }

        return bundles;
    }
}
