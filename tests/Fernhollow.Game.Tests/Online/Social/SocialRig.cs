using System.Net.Http.Json;
using System.Text.Json.Nodes;
using Fernhollow.Game.Tests.Networking;
using Fernhollow.Game.Tests.Storage;
using Fernhollow.Online;
using Fernhollow.Online.Social;
using Fernhollow.Online.Social.Backend;
using Fernhollow.Online.Social.Facebook;
using Fernhollow.Online.Social.Gifts;
using Fernhollow.Sdk.Desktop;

namespace Fernhollow.Game.Tests.Online.Social;

/// <summary>
/// The social module as the start-up assembles it, plus gifts and positions, over the desktop network kit and the real
/// local backend; identities are made through the backend's admin route.
/// </summary>
internal sealed class SocialRig : IDisposable
{
    private static readonly HttpClient Http = new();
    private readonly StorageFolder folder = new();

    /// <param name="session">The session provider; the network's own unless a test gives the sign-in road's.</param>
    public SocialRig(ISessionProvider? session = null)
    {
        folder.SharePreferences();
        Backend = new LocalBackend(admin: true);
        Kit = new DesktopSocialNetworkKit();
        FacebookKit.Current = Kit;
        new DesktopTesselHelper().Register();
        Cache = new SocialResponseCacheModule(TimeSpan.FromSeconds(30)) { UtcNow = () => Now };
        Manager = new SocialManager(Cache, new SocialProfileCacheModule(TimeSpan.FromSeconds(60)));
        SocialService.Instance.SetManager(Manager);
        Manager.AddController(new SessionController(new SocialProviderContainer<ISessionProvider>().AddProvider(session ?? new FacebookSessionProvider())));
        var options = new Dictionary<string, object?> { ["picturetype"] = "square", ["picturewidth"] = 100, ["pictureheight"] = 100, ["pagesize"] = 2 };
        Manager.AddController(new FriendsController(new SocialProviderContainer<IFriendsProvider>().AddProvider(new FacebookFriendsProvider(options))));
        Manager.AddController(new SpamController(new SocialProviderContainer<ISpamProvider>().AddProvider(new FacebookSpamProvider())));
        Manager.AddController(new BackendController(new SocialProviderContainer<IBackendProvider>().AddProvider(new BackendProvider())));
        Manager.AddController(new GiftsController(new SocialProviderContainer<IGiftsProvider>().AddProvider(new GiftProvider())));
        Manager.AddController(new UserPositionController(new SocialProviderContainer<IUserPositionProvider>().AddProvider(new UserPositionProvider())));
        Manager.SetActiveNetwork(SocialNetworks.Facebook);
    }

    public TestHost Host { get; } = new();

    public LocalBackend Backend { get; }

    public DesktopSocialNetworkKit Kit { get; }

    public SocialResponseCacheModule Cache { get; }

    public SocialManager Manager { get; }

    public DateTime Now { get; set; } = DateTime.UtcNow;

    /// <summary>The backend's requests under "/v3/" and "/graph/", oldest first.</summary>
    public List<string> Calls => Backend.Paths.Where(static p => p.StartsWith("/v3/", StringComparison.Ordinal) || p.StartsWith("/graph/", StringComparison.Ordinal)).ToList();

    /// <summary>A new identity of the network with friends among the identities made before; its id and token.</summary>
    public (string Id, string Token) Identity(string name, params string[] friends)
    {
        var reply = Http.PostAsJsonAsync(Backend.Server.BaseUrl + "/admin/network-identity", new { name, friends }).GetAwaiter().GetResult();
        var json = JsonNode.Parse(reply.Content.ReadAsStringAsync().GetAwaiter().GetResult())!;
        return ((string)json["id"]!, (string)json["token"]!);
    }

    /// <summary>Links the identity to the kit and signs it in to the backend with its token, as the social sign-in does.</summary>
    public User.Login.ResponseData SignIn((string Id, string Token) identity)
    {
        Assert.True(DesktopTesselHelper.Link(identity.Id, identity.Token, TimeSpan.FromHours(1)));
        var reply = Login(new User.Login.RequestData { UserId = "anyone", SocialId = identity.Id, PlatformToken = identity.Token, Platform = "desktop" });
        Assert.True(reply.IsOk);
        SocialUtils.UseSessionUser(new QVSessionUser { UserId = "social_" + identity.Id, BackendToken = reply.BackendToken });
        return reply;
    }

    public User.Login.ResponseData Login(User.Login.RequestData request) => Wait<User.Login.ResponseData>(done => SocialService.Backend!.LoginRequestAsync(request, r => done(r)));

    public T Wait<T>(Action<Action<T>> call)
    {
        var answered = false;
        T answer = default!;
        call(r => (answer, answered) = (r, true));
        Assert.True(Host.FramesUntil(() => answered), "no answer");
        return answer;
    }

    public void Dispose()
    {
        Host.Dispose();
        Backend.Dispose();
        folder.Dispose();
    }
}
