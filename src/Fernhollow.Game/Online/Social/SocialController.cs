namespace Fernhollow.Online.Social;

/// <summary>The common shape of a controller: its container, fixed at construction, and the owning manager.</summary>
public abstract class SocialController<T> : ISocialController, ISocialProvider
    where T : class, ISocialProvider
{
    protected readonly SocialProviderContainer<T> providerContainer;

    protected SocialController(SocialProviderContainer<T> providerContainer) => this.providerContainer = providerContainer;

    public virtual ISocialProviderContainer ProviderContainer => providerContainer;

    public virtual SocialManager? SocialManager { get; set; }

    public virtual SocialNetworks Network => Active.Network;

    // In the assembled module every container has an active provider; a missing one is a programming error.
    protected T Active => providerContainer.ActiveProvider ?? throw new InvalidOperationException($"{GetType().Name} has no active provider");
}
