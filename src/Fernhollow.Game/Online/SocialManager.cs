using Fernhollow.Online.Social;

namespace Fernhollow.Online;

/// <summary>
/// The social module: its controllers in registration order (each object once), the active network of all of them,
/// the login controller and the two response caches.
/// </summary>
public class SocialManager
{
    private readonly List<ISocialController> controllers = new();

    public SocialManager(ISocialResponseCache cache, ISocialResponseCache profileCache)
    {
        Cache = cache;
        ProfileCache = profileCache;
    }

    /// <summary>A manager with the assembled module's caches (30 s and 60 s) and the desktop's login controller.</summary>
    public SocialManager()
        : this(new SocialResponseCacheModule(TimeSpan.FromSeconds(30)), new SocialProfileCacheModule(TimeSpan.FromSeconds(60)))
    {
        LoginController = new LoginController();
    }

    public ISocialResponseCache Cache { get; }

    public ISocialResponseCache ProfileCache { get; }

    public LoginController? LoginController { get; set; }

    /// <summary>The controllers in registration order.</summary>
    public IReadOnlyList<ISocialController> Controllers => controllers;

    /// <summary>The first registered controller that is a <typeparamref name="T"/>, or nothing.</summary>
    public virtual T? GetController<T>()
        where T : class
    {
        foreach (var controller in controllers)
        {
            if (controller is T match)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>Registers a controller once, handing the manager to it and to the providers its container holds now.</summary>
    public virtual void AddController(ISocialController controller)
    {
        if (controllers.Contains(controller))
        {
            return;
        }

        controller.SocialManager = this;
        foreach (var provider in controller.ProviderContainer.GetProviders())
        {
            provider.SocialManager = this;
        }

        controllers.Add(controller);
    }

    public virtual void SetActiveNetwork(SocialNetworks network)
    {
        foreach (var controller in controllers)
        {
            controller.ProviderContainer.SetActiveNetwork(network);
        }
    }

    /// <summary>A replaced controller drops its sync subscription and listeners, so only the new one answers the checks.</summary>
    public virtual void SetLoginController(LoginController loginController)
    {
        if (LoginController != null && !ReferenceEquals(LoginController, loginController))
        {
            LoginController.Cleanup();
        }

        LoginController = loginController;
    }
}
