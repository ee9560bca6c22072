/*
 * Checks the Facebook side of the social module on the desktop. A helper class registered with
 * NativeBridge returns the values of the native dictionary, FbTokenHelper builds a token from
 * them, and the result ends up in the kit set as FacebookKit.Current. The session and post
 * providers then work against that kit. Most answers come on a later frame, so a test starts a
 * call, answers a dialog where there is one, and runs host.Frames before it checks.
 */
using Fernhollow.Game.Tests.Networking;
using Fernhollow.Game.Tests.Storage;
using Fernhollow.Online;
using Fernhollow.Online.Social;
using Fernhollow.Online.Social.Facebook;
using Fernhollow.Sdk.Bridge;
using Fernhollow.Sdk.Desktop;

namespace Fernhollow.Game.Tests.Online.Social;

/// <summary>The token bridge over the helper class, the network session's sign-in answers and initialisation, and the desktop kit's post dialogs.</summary>
[Collection(ServicesCollection.Name)]
public sealed class SocialNetworkSessionTests : IDisposable
{
    private readonly StorageFolder folder = new();
    private readonly TestHost host = new();
    private readonly DesktopSocialNetworkKit kit = new(static () => string.Empty);
    /// <summary>
    /// Holds what the native side answers, as one complete and valid token. A test breaks a single
    /// entry to see how the whole token reacts.
    /// </summary>
    private readonly Dictionary<string, string> native = new()
    {
        [FbTokenHelper.TokenStringMethod] = "tok",
        [FbTokenHelper.UserIdMethod] = "42",
        [FbTokenHelper.ExpireDateMethod] = "1900000000",
        [FbTokenHelper.LastRefreshDateMethod] = string.Empty,
        [FbTokenHelper.PermissionsMethod] = "public_profile,user_friends",
    };

    public SocialNetworkSessionTests(ServicesFixture services)
    {
        services.StartClean();
        folder.SharePreferences();
        FacebookKit.Current = kit;
        var helper = new NativeClassDefinition(FbTokenHelper.JavaClassName);
        foreach (var method in native.Keys)
        {
            // The value is looked up when the method is called, not when it is registered, so a
            // test can change an entry after the constructor. The methods come from the keys
            // present now; a key added later would have no method.
            helper.Method(method, _ => native[method]);
        }

        NativeBridge.Register(helper);
    }

    public void Dispose()
    {
        host.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void AnExpiryOfZeroIsAcceptedAndEachReadReleasesItsHandle()
    {
        // Zero is a real time, the start of the Unix epoch, and must not be taken for a missing
        // value.
        native[FbTokenHelper.ExpireDateMethod] = "0";

        var token = FbTokenHelper.SyncEngineFbWithNative();

        Assert.Equal(new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc), token?.ExpirationTime);
        // LastRefresh is null because its native value is empty. It is the one part that may be
        // missing without losing the token.
        Assert.Equal(("tok", "42", null), (kit.CurrentAccessToken?.TokenString, kit.CurrentAccessToken?.UserId, kit.CurrentAccessToken?.LastRefresh));
        Assert.Equal(0, NativeBridge.OpenHandles);
    }

    /// <summary>
    /// Each row spoils one part: an empty user id, expiry or token, a permission list with nothing
    /// but a comma, and an expiry that is no number. One bad part is enough to reject the token.
    /// </summary>
    [Theory]
    [InlineData(FbTokenHelper.UserIdMethod, "")]
    [InlineData(FbTokenHelper.ExpireDateMethod, "")]
    [InlineData(FbTokenHelper.TokenStringMethod, "")]
    [InlineData(FbTokenHelper.PermissionsMethod, ",")]
    [InlineData(FbTokenHelper.ExpireDateMethod, "soon")]
    public void AMissingPartMeansNoTokenAndClearsTheKitsToken(string method, string value)
    {
        // Puts a valid token in the kit first, so that the null below shows it was cleared and not
        // merely never set.
        FbTokenHelper.SyncEngineFbWithNative();
        native[method] = value;

        // Creating the provider reads the native values again; no separate sync is called here.
        var session = new FacebookSessionProvider();

        Assert.False(session.IsLoggedIn);
        Assert.Null(kit.CurrentAccessToken);
        // The two getters differ when there is no token: UserID is null, AccessToken an empty
        // string.
        Assert.Equal((null, string.Empty), (session.UserID, session.AccessToken));
    }

    [Fact]
    public void WithoutAHelperClassThereIsNoToken()
    {
        // Takes away the class the constructor registered. The read must then give null rather
        // than let an exception out.
        NativeBridge.Unregister(FbTokenHelper.JavaClassName);

        Assert.Null(FbTokenHelper.GetAccessToken());
    }

    /// <summary>
    /// Force only matters when there is no token: then a forced login is an AuthError, while an
    /// unforced one still reports Success. Success alone therefore does not prove that a token
    /// exists.
    /// </summary>
    [Theory]
    [InlineData(true, false, SocialCode.Success)]
    [InlineData(false, false, SocialCode.Success)]
    [InlineData(false, true, SocialCode.AuthError)]
    [InlineData(true, true, SocialCode.Success)]
    public void LoginAnswersByTokenAndForceAndTellsTheListener(bool hasToken, bool force, SocialCode expected)
    {
        if (!hasToken)
        {
            // Must happen before the provider is created, because its constructor already reads
            // the token.
            native[FbTokenHelper.TokenStringMethod] = string.Empty;
        }

        var session = new FacebookSessionProvider();
        SessionSocialResponse? heard = null;
        session.OnLoggedInEvent = r => heard = r;
        SessionSocialResponse? answer = null;

        session.LoginAsync(new Dictionary<string, object?> { [FacebookSessionProvider.ForceFacebookLogin] = force }, r => answer = r);

        Assert.Equal(expected, answer?.Code);
        // The listener and the caller get the same response object, not two equal ones.
        Assert.Same(answer, heard);
    }

    [Fact]
    public void PublishPermissionsAreRefusedWithoutAnAnswer()
    {
        var answered = false;

        // The refusal is an exception thrown to the caller, so code that waits only for the
        // callback would never hear of it.
        Assert.Throws<NotImplementedException>(() => new FacebookSessionProvider().LoginAsync(new Dictionary<string, object?> { ["ispublish"] = true }, _ => answered = true));
        Assert.False(answered);
    }

    [Fact]
    public void InitialisationAnswersOnALaterFrameAndASecondOneInitialisesAgain()
    {
        var session = new FacebookSessionProvider();
        var done = 0;
        var inited = 0;
        session.OnInitedEvent = () => inited++;

        session.InitAsync(new Dictionary<string, object?> { ["appid"] = "4518920377160352", ["cookie"] = false }, () => done++);
        // Still nothing right after the call: neither the callback nor the flag may change before
        // a frame has run.
        Assert.Equal((0, false), (done, session.IsInitilized));
        host.Frames(2);
        // Leaves out the cookie setting that was false before. The check for true below shows that
        // a missing setting takes its default and not the value of the earlier call.
        session.InitAsync(new Dictionary<string, object?> { ["appid"] = "1111111111111111" }, () => done++);
        host.Frames(2);

        Assert.Equal((2, 2, 2, true), (done, inited, kit.InitCount, session.IsInitilized));
        Assert.Equal(("1111111111111111", true, "en_US"), (kit.InitSettings!.AppId, kit.InitSettings.Cookie, kit.InitSettings.Locale));
    }

    [Fact]
    public void WithoutABackendTheProfileRequestAnswersAConnectionErrorOnALaterFrame()
    {
        var session = new FacebookSessionProvider();
        SocialResponse? answer = null;
        // Starts as a real object, so the null at the end can only come from the callback.
        SessionUser? user = new();

        session.GetSessionUserAsync((u, r) => (user, answer) = (u, r));
        Assert.Null(answer);
        host.Frames(2);

        Assert.Equal((SocialCode.ConnectionError, -1), (answer?.Code, answer?.SubCode));
        Assert.Null(user);
    }

    [Fact]
    public void APostWithoutATypeSharesALinkAndThePostAnswersItsId()
    {
        // Only a link is given and no "posttype", which is enough to open the share dialog.
        SpamSocialResponse? answer = null;
        new FacebookSpamProvider().PostAsync(new Dictionary<string, object?> { ["feedlinkurl"] = "https://example.org/x" }, r => answer = r);

        Assert.True(kit.IsDialogOpen);
        kit.AnswerDialog(true);
        host.Frames(2);

        Assert.Equal((SocialCode.Success, "post_1"), (answer?.Code, answer?.RequestId));
    }

    [Fact]
    public void ARequestWithoutAMaximumGoesToItsFriendsAndACancelAnswersCanceled()
    {
        var answers = new List<SpamSocialResponse>();
        // A maximum of -1 stands for no limit, and the recipients must be a List of strings.
        var settings = new Dictionary<string, object?> { ["posttype"] = "apprequest", ["apprequestmaxids"] = -1, ["apprequesttoids"] = new List<string> { "7", "8" } };
        var spam = new FacebookSpamProvider();

        spam.PostAsync(settings, answers.Add);
        kit.AnswerDialog(true);
        spam.PostAsync(settings, answers.Add);
        kit.AnswerDialog(false);
        // An unknown type opens no dialog and gives no answer, which is why three posts lead to
        // only two answers below.
        spam.PostAsync(new Dictionary<string, object?> { ["posttype"] = "story" }, answers.Add);
        host.Frames(2);

        Assert.Equal(new[] { SocialCode.Success, SocialCode.Canceled }, answers.Select(static a => a.Code));
        Assert.Equal("request_1", answers[0].RequestId);
        Assert.False(kit.IsDialogOpen);
    }

    [Fact]
    public void ARequestWithRecipientsOfTheWrongTypeFailsToTheCaller()
    {
        // A single string instead of a list fails on the cast. The exception reaches the caller
        // directly, and the callback is not used to report it.
        Assert.Throws<InvalidCastException>(() => new FacebookSpamProvider().PostAsync(new Dictionary<string, object?> { ["posttype"] = "apprequest", ["apprequesttoids"] = "7" }, static _ => { }));
    }
}
