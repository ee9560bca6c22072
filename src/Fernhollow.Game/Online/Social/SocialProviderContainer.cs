namespace Fernhollow.Online.Social;

/// <summary>
/// The providers of one role, at most one per network. The first provider of a network stays; the active provider
/// changes only through <see cref="SetActiveNetwork"/> to a known network or <see cref="SetActiveProvider"/>.
/// </summary>
public class SocialProviderContainer<T> : ISocialProviderContainer
    where T : class, ISocialProvider
{
    private readonly Dictionary<SocialNetworks, T> providers = new();

    public T? ActiveProvider { get; private set; }

    ISocialProvider? ISocialProviderContainer.ActiveProvider => ActiveProvider;

    public virtual SocialProviderContainer<T> AddProvider(T provider)
    {
        if (providers.TryAdd(provider.Network, provider))
        {
            ActiveProvider ??= provider;
        }

        return this;
    }

    public virtual void SetActiveNetwork(SocialNetworks network)
    {
        if (providers.TryGetValue(network, out var provider))
        {
            ActiveProvider = provider;
        }
    }

    public virtual List<ISocialProvider> GetProviders() => new(providers.Values);

    public virtual T? GetProvider(SocialNetworks network) => providers.GetValueOrDefault(network);

    ISocialProvider? ISocialProviderContainer.GetProvider(SocialNetworks network) => GetProvider(network);

    /// <summary>Removes whatever is registered under the provider's network; the active provider stays.</summary>
    public virtual bool RemoveProvider(T provider) => providers.Remove(provider.Network);

    public virtual bool RemoveProvider(SocialNetworks network) => providers.Remove(network);

    public virtual void SetActiveProvider(T provider) => ActiveProvider = provider;
}
