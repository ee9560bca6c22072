using Fernhollow.Framework.Services;
using Fernhollow.Framework.Startup;

namespace Fernhollow.Data.Content;

/// <summary>The content manager the game registers: it also searches the listed bundles, by the name's last part.</summary>
public class DefaultContentManager : ContentManager
{
    protected List<string> bundlesToSearch = ["res"];

    /// <summary>The services whose asset bundles the manager searches, handed by the step that makes it; one made alone (a test's or the accessor's fallback) carries the game's composed services.</summary>
    public GameServices Services { get; set; } = GameComposition.Services;

    public IReadOnlyList<string> BundlesToSearch => bundlesToSearch;

    public bool IsBundleAddedToSearch(string name) => bundlesToSearch.Contains(name);

    public void AddBundleToSearch(string name)
    {
        if (!bundlesToSearch.Contains(name))
        {
            bundlesToSearch.Add(name);
        }
    }

    public void RemoveBundleFromSearch(string name) => bundlesToSearch.Remove(name);

    public override object? TryGetObjectFromBundle(string objectName)
    {
        if (Services.Bundles is not { } bundles)
        {
            return null;
        }

        var parts = objectName.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0)
        {
            return null;
        }

        var assetName = parts[^1];
        foreach (var bundle in bundlesToSearch)
        {
            if (TryLoadAssetFromBundle(assetName, bundle) is { } found)
            {
                return found;
            }
        }

        foreach (var bundle in bundles.BundleIds)
        {
            if ((bundle == "res" || bundle.Contains("res_", StringComparison.Ordinal)) && TryLoadAssetFromBundle(assetName, bundle) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    public virtual object? TryLoadAssetFromBundle(string objectName, string targetBundleName)
    {
        var bundle = ContentOverrides.ForResource(targetBundleName);
        var manager = Services.Bundles;
        return manager != null && manager.IsBundleLoaded(bundle) ? manager.LoadAsset(bundle, objectName) : null;
    }
}
