/*
 * Gathers bundle needs from several providers behind one interface. The composite implements the
 * interface it collects, so callers treat one provider or many alike, and composites can nest.
 * Providers are called in the order they were added, which also orders the merged bundle lists.
 */
namespace Fernhollow.Data.Content;

/// <summary>Which bundles a part of the game needs now (blocking) and soon (next), and what it does with them.</summary>
public interface IAssetBundleDependencyProvider
{
    List<string> GetBlockingBundles();

    List<string> GetNextBundles();

    void ProcessCurrentScene();

    void CreateLoadingQueueActions();

    void UpdateDependency();
}

/// <summary>The ordered set of dependency providers; each call fans out to them in order.</summary>
public class AssetBundlesDependency : IAssetBundleDependencyProvider
{
    private readonly List<IAssetBundleDependencyProvider> bundleDependencyProviders = new();

    /// <summary>
    /// Builds a new list on each call and keeps duplicates: [a, b] and [b, c] give a, b, b, c.
    /// </summary>
    public virtual List<string> GetBlockingBundles() => bundleDependencyProviders.SelectMany(p => p.GetBlockingBundles()).ToList();

    public virtual List<string> GetNextBundles() => bundleDependencyProviders.SelectMany(p => p.GetNextBundles()).ToList();

    /// <summary>
    /// A provider must not add or remove providers during this call, since changing the list while
    /// it is walked throws.
    /// </summary>
    public virtual void ProcessCurrentScene() => bundleDependencyProviders.ForEach(p => p.ProcessCurrentScene());

    public virtual void CreateLoadingQueueActions() => bundleDependencyProviders.ForEach(p => p.CreateLoadingQueueActions());

    public virtual void UpdateDependency()
    {
        foreach (var provider in bundleDependencyProviders)
        {
            provider?.UpdateDependency();
        }
    }

    /// <summary>
    /// Hands out the live list, so a caller's changes to it alter later calls.
    /// </summary>
    public virtual List<IAssetBundleDependencyProvider> GetBundleDependencyProviders() => bundleDependencyProviders;

    public virtual AssetBundlesDependency AddBundleDependencyProvider(IAssetBundleDependencyProvider provider)
    {
        bundleDependencyProviders.Add(provider);
        return this;
    }

    public virtual AssetBundlesDependency RemoveBundleDependencyProvider(IAssetBundleDependencyProvider provider)
    {
        // Takes out the first match only; an unknown provider changes nothing.
        bundleDependencyProviders.Remove(provider);
        return this;
    }
}
