/*
 * Checks the wiring of the social module without a backend: which provider a container treats as
 * active, how SocialManager registers controllers and hands itself on, and when FriendsController
 * answers from its cache. The nested Friends provider replaces a real network; it answers within
 * the call and counts its calls, which tells a cached answer from a requested one. Preferences are
 * shared from a folder set up in the constructor, after the services are reset, and released in
 * Dispose.
 */
using Fernhollow.Game.Tests.Storage;
using Fernhollow.Online;
using Fernhollow.Online.Social;

namespace Fernhollow.Game.Tests.Online.Social;

/// <summary>The manager's registration and network switch, the provider containers' rules and the friends controller's cache.</summary>
[Collection(ServicesCollection.Name)]
public sealed class SocialModuleCoreTests : IDisposable
{
    private readonly StorageFolder folder = new();

    public SocialModuleCoreTests(ServicesFixture services)
    {
        services.StartClean();
        folder.SharePreferences();
    }

    public void Dispose() => folder.Dispose();

    [Fact]
    public void ASecondProviderOfANetworkIsIgnoredAndTheFirstStaysActive()
    {
        var first = new Friends(SocialNetworks.Facebook);
        // AddProvider returns the container, so calls can be chained. The first provider becomes
        // active without SetActiveNetwork, and a second one for the same network is dropped
        // without an exception.
        var container = new SocialProviderContainer<IFriendsProvider>().AddProvider(first).AddProvider(new Friends(SocialNetworks.Facebook));

        Assert.Same(first, container.ActiveProvider);
        Assert.Same(first, Assert.Single(container.GetProviders()));
    }

    [Fact]
    public void AnUnknownNetworkKeepsTheActiveProviderAndRemovalNeverChangesIt()
    {
        var facebook = new Friends(SocialNetworks.Facebook);
        var vk = new Friends(SocialNetworks.VK);
        var container = new SocialProviderContainer<IFriendsProvider>().AddProvider(facebook).AddProvider(vk);

        // No provider is registered for Twitter, so the switch is ignored and the active provider
        // never becomes null through it.
        container.SetActiveNetwork(SocialNetworks.Twitter);
        Assert.Same(facebook, container.ActiveProvider);
        container.SetActiveNetwork(SocialNetworks.VK);
        Assert.Same(vk, container.ActiveProvider);

        // Removal only ends the lookup by network. ActiveProvider keeps its reference to the
        // removed provider, so code that removes the active one must also switch networks if it
        // wants another.
        Assert.True(container.RemoveProvider(vk));
        Assert.False(container.RemoveProvider(SocialNetworks.VK));
        Assert.Same(vk, container.ActiveProvider);
        Assert.Null(container.GetProvider(SocialNetworks.VK));
    }

    [Fact]
    public void TheManagerHoldsEachControllerOnceHandsItselfToItsProvidersAndFindsByType()
    {
        var manager = new SocialManager();
        var early = new Friends(SocialNetworks.Facebook);
        var container = new SocialProviderContainer<IFriendsProvider>().AddProvider(early);
        var controller = new FriendsController(container);

        manager.AddController(controller);
        manager.AddController(controller);
        // Added after the controller was registered, so it never receives the manager: the manager
        // is handed out once, in AddController. Providers that need it must be in the container
        // before that call.
        var late = new Friends(SocialNetworks.VK);
        container.AddProvider(late);

        Assert.Same(controller, Assert.Single(manager.Controllers));
        Assert.Equal((manager, manager, null), (controller.SocialManager, early.SocialManager, late.SocialManager));
        // The lookup accepts an interface the controller implements, and gives null for a type
        // that is not registered.
        Assert.Same(controller, manager.GetController<IFriendsController>());
        Assert.Null(manager.GetController<SessionController>());
        // The switch goes from the manager through the controller to its container, and reaches
        // the late provider as well.
        manager.SetActiveNetwork(SocialNetworks.VK);
        Assert.Equal(SocialNetworks.VK, controller.Network);
    }

    [Fact]
    public void TheServiceGettersYieldNothingWithoutAManager()
    {
        // A clean start leaves no manager, and the getters must then return null rather than
        // throw.
        Assert.Null(SocialService.Current);
        Assert.Null(SocialService.Session);
        Assert.Null(SocialService.Gifts);
    }

    [Fact]
    public void ASuccessfulFriendsListAnswersFromTheCacheAtOnceAndAFailureIsNotKept()
    {
        var provider = new Friends(SocialNetworks.Facebook) { Next = new GetFriendsResponse { Code = SocialCode.AuthError } };
        var manager = new SocialManager();
        var controller = new FriendsController(new SocialProviderContainer<IFriendsProvider>().AddProvider(provider));
        manager.AddController(controller);
        var answers = new List<GetFriendsResponse>();

        // The first answer is an AuthError. It reaches the caller but must not be stored, or the
        // next call would repeat the error from the cache.
        controller.GetFriendsAsync(answers.Add);
        Assert.False(controller.GetFriendsFromCache(out _));
        provider.Next = new GetFriendsResponse { Code = SocialCode.Success, Friends = [new SocialFriend { SocialId = "1" }] };
        controller.GetFriendsAsync(answers.Add);
        controller.GetFriendsAsync(answers.Add);

        // Three answers from two provider calls: the failure and the first success were asked for,
        // the last success came from the cache.
        Assert.Equal(2, provider.Calls);
        Assert.Equal(new[] { SocialCode.AuthError, SocialCode.Success, SocialCode.Success }, answers.Select(static a => a.Code));
        Assert.True(controller.GetFriendsFromCache(out var cached));
        Assert.Equal("1", Assert.Single(cached!).SocialId);
    }

    [Fact]
    public void AFriendsListOlderThanAMinuteAsksTheProviderAgain()
    {
        var provider = new Friends(SocialNetworks.Facebook) { Next = new GetFriendsResponse { Code = SocialCode.Success, Friends = [] } };
        var now = DateTime.UtcNow;
        // The lambda reads the local variable at each call, so changing now later moves the
        // cache's clock too.
        var cache = new SocialResponseCacheModule(TimeSpan.FromSeconds(30)) { UtcNow = () => now };
        var manager = new SocialManager(cache, new SocialProfileCacheModule(TimeSpan.FromSeconds(60)));
        var controller = new FriendsController(new SocialProviderContainer<IFriendsProvider>().AddProvider(provider));
        manager.AddController(controller);

        controller.GetFriendsAsync(static _ => { });
        // 61 seconds is one past the minute a friends list is kept, so the second call must reach
        // the provider.
        now = now.AddSeconds(61);
        controller.GetFriendsAsync(static _ => { });

        Assert.Equal(2, provider.Calls);
    }

    // A friends provider that answers at once with what the test gives it.
    private sealed class Friends(SocialNetworks network) : IFriendsProvider
    {
        /// <summary>
        /// Read when a call arrives, so a test can change the answer between two calls.
        /// </summary>
        public GetFriendsResponse Next { get; set; } = new();

        public int Calls { get; private set; }

        public SocialNetworks Network => network;

        public SocialManager? SocialManager { get; set; }

        /// <summary>
        /// Calls back before returning, so the tests here need no frames or waiting.
        /// </summary>
        public void GetFriendsAsync(RequestFriendsCallback callback)
        {
            Calls++;
            callback(Next);
        }

        /// <summary>
        /// Never calls onComplete, so a test that waited for an invitation's answer would get none.
        /// </summary>
        public void InviteAsync(Dictionary<string, object?> settings, Action<SocialResponse> onComplete)
        {
        }
    }
}
