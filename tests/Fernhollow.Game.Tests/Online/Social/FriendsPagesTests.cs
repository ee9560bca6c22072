/*
 * Checks how the Facebook friends provider builds its first request, follows page links and ends
 * on an error. The constructor wires a logged-in session, the provider and an accepting backend
 * into one SocialManager and installs ScriptedKit as the network. A test queues the pages first
 * and then asks for friends; kit and backend both call back inside the call, so the answer is
 * there when it returns. Queries and Validated record what was asked of each.
 */
using Fernhollow.Online;
using Fernhollow.Online.Social;
using Fernhollow.Online.Social.Facebook;

namespace Fernhollow.Game.Tests.Online.Social;

/// <summary>The friends provider's paths and page layouts, over a network kit that answers scripted pages.</summary>
[Collection(ServicesCollection.Name)]
public sealed class FriendsPagesTests
{
    private readonly ScriptedKit kit = new();
    private readonly AcceptingBackend backend = new();
    private readonly FacebookFriendsProvider provider;

    public FriendsPagesTests(ServicesFixture services)
    {
        services.StartClean();
        FacebookKit.Current = kit;
        // The friends provider works through its manager, so session and backend controllers must
        // be registered on it too before a test asks for friends.
        var manager = new SocialManager();
        manager.AddController(new SessionController(new SocialProviderContainer<ISessionProvider>().AddProvider(new SignedIn())));
        // These three options fill the picture part of the first path; the first test spells the
        // result out.
        provider = new FacebookFriendsProvider(new Dictionary<string, object?> { ["picturetype"] = "square", ["picturewidth"] = 50, ["pictureheight"] = 50 });
        manager.AddController(new FriendsController(new SocialProviderContainer<IFriendsProvider>().AddProvider(provider)));
        manager.AddController(new BackendController(new SocialProviderContainer<IBackendProvider>().AddProvider(backend)));
    }

    [Fact]
    public void TheFirstPathAsksTheDefaultPageSizeWithoutAStrayBracket()
    {
        // An empty page without a next link ends the request after a single query.
        kit.Pages.Enqueue(new FacebookResult(null, "{\"data\":[]}", false));

        provider.GetFriendsAsync(static _ => { });

        Assert.Equal("me/friends?fields=id,name,first_name,email,picture.type(square).width(50).height(50)&limit=100", Assert.Single(kit.Queries));
    }

    [Fact]
    public void AListUnderFriendsIsReadLikeOneAtTheTop()
    {
        // This page wraps its list and paging in a friends object, while the second has them at
        // the top. Following the next link shows that paging is also read from inside the wrapper.
        kit.Pages.Enqueue(new FacebookResult(null, "{\"friends\":{\"data\":[{\"id\":\"1\",\"name\":\"Ann\"}],\"paging\":{\"next\":\"https://graph/next\"}}}", false));
        kit.Pages.Enqueue(new FacebookResult(null, "{\"data\":[],\"paging\":{}}", false));
        GetFriendsResponse? answer = null;

        provider.GetFriendsAsync(r => answer = r);

        // The first query is the built path and is skipped; the second must be the next link
        // exactly as the page gave it.
        Assert.Equal(new[] { "https://graph/next" }, kit.Queries.Skip(1));
        Assert.Equal("Ann", Assert.Single(answer!.Friends!).Name);
        Assert.Equal(new[] { "1" }, backend.Validated);
    }

    /// <summary>
    /// The rows cover three sources of the code: an error with a JSON error body, an error text
    /// alone that speaks of the connection, and no error but a body that cannot be parsed.
    /// </summary>
    [Theory]
    [InlineData("bad", "{\"error\":{\"code\":190,\"type\":\"OAuthException\"}}", SocialCode.AuthError)]
    [InlineData("Couldn't resolve host name", "", SocialCode.ConnectionError)]
    [InlineData(null, "not json", SocialCode.ExceptionError)]
    public void AnErrorOnALaterPageEndsTheRequestWithoutAPartialList(string? error, string raw, SocialCode code)
    {
        // The first page is good and brings one friend, so there is a partial list that the later
        // error has to discard.
        kit.Pages.Enqueue(new FacebookResult(null, "{\"data\":[{\"id\":\"1\"}],\"paging\":{\"next\":\"n\"}}", false));
        kit.Pages.Enqueue(new FacebookResult(error, raw, false));
        GetFriendsResponse? answer = null;

        provider.GetFriendsAsync(r => answer = r);

        Assert.Equal(code, answer?.Code);
        Assert.Null(answer!.Friends);
    }

    [Fact]
    public void AMissingPictureOptionFailsBeforeAnyRequest()
    {
        // Shares the wired manager and lacks only the picture options, so nothing else can be the
        // cause of the exception.
        var bare = new FacebookFriendsProvider { SocialManager = provider.SocialManager };

        // The exception comes straight out of the call, not through the callback, and before any
        // query is sent.
        Assert.Throws<KeyNotFoundException>(() => bare.GetFriendsAsync(static _ => { }));
        Assert.Empty(kit.Queries);
    }

    // A backend that accepts every friend and remembers the ids it was asked about.
    private sealed class AcceptingBackend : Fernhollow.Online.Social.Backend.BackendProvider
    {
        public List<string> Validated { get; } = new();

        public override void ValidateFriendsRequestAsync(Fernhollow.Online.Social.Backend.User.ValidateFriends.RequestData request, Fernhollow.Online.Social.Backend.User.ValidateFriends.RequestCallback callback)
        {
            Validated.AddRange(request.Ids);
            callback(new Fernhollow.Online.Social.Backend.User.ValidateFriends.ResponseData { Code = SocialCode.Success });
        }
    }

    private sealed class SignedIn : FacebookSessionProvider
    {
        public override bool IsLoggedIn => true;
    }

    // A network kit that answers each graph request at once with the next scripted page.
    private sealed class ScriptedKit : IFacebookKit
    {
        public Queue<IFacebookResult> Pages { get; } = new();

        public List<string> Queries { get; } = new();

        public bool IsInitialized => true;

        public bool IsLoggedIn => true;

        public FacebookAccessToken? CurrentAccessToken { get; set; }

        /// <summary>
        /// Calls back before returning. With no page left Dequeue throws, so a test must queue one
        /// page for each request it expects, and an unexpected extra request fails it.
        /// </summary>
        public void Api(string query, Action<IFacebookResult> callback)
        {
            Queries.Add(query);
            callback(Pages.Dequeue());
        }

        public void Init(FacebookInitSettings settings, Action<bool>? onHideEngine, Action onInitComplete) => onInitComplete();

        public void LogOut()
        {
        }

        /// <summary>
        /// Fetching friends needs neither sharing nor app requests, so a call to either fails
        /// loudly.
        /// </summary>
        public void ShareLink(Uri? contentUrl, string title, string description, Uri? photoUrl, Action<IFacebookResult> callback) => throw new NotSupportedException();

        public void AppRequest(string message, IReadOnlyList<string>? to, IReadOnlyList<object>? filters, IReadOnlyList<string>? excludeIds, int? maxRecipients, string data, string title, Action<IFacebookResult> callback) => throw new NotSupportedException();
    }
}
