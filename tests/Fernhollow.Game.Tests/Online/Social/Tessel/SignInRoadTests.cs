/*
 * Drives platform sign-in, sign-out, the profile screen, link sharing and their dialogs through
 * SocialUtils, the session provider and the LoginController, against a local backend reached over
 * HTTP. The constructor registers native plug-in classes whose answers are read from this class's
 * mutable fields, so a test sets the platform's state by assigning fields such as authenticated or
 * idToken before it acts. A platform answer is played by raising a native notification after the
 * request that waits for it has started. Results are read from the answer, the events list, the
 * sign-out count, the response logs and the backend's login list. Services are cleaned before and
 * after a test because much of this state is static.
 */
using System.Text.Json.Nodes;
using Fernhollow.Game.Tests.Networking;
using Fernhollow.Online;
using Fernhollow.Online.Social;
using Fernhollow.Online.Social.Facebook;
using Fernhollow.Online.Social.Tessel;
using Fernhollow.Sdk.Bridge;
using Fernhollow.Sdk.Desktop;
using Fernhollow.Sdk.Facades;
using Fernhollow.Storage.Mappers;
using Fernhollow.Storage.Profiles;
using Fernhollow.Ui;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Game.Tests.Online.Social.Tessel;

/// <summary>
/// The sign-in road from the platform's answer to the backend login, against the real local backend: the platform
/// plug-in is a native stand-in whose account and signed token come from the backend's platform service.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class SignInRoadTests : IDisposable
{
    /// <summary>
    /// The calls below block on their results, so the ten second timeout turns a silent backend
    /// into a failed test instead of a hanging one.
    /// </summary>
    private static readonly HttpClient Http = new() { Timeout = TimeSpan.FromSeconds(10) };

    private readonly ServicesFixture services;
    private readonly FernhollowFacebookSessionProvider provider = new();
    private readonly SocialRig rig;
    private readonly LogCapture log;
    /// <summary>
    /// Startup counts as finished here, because a controller that is still starting shows no
    /// message for a sign-in error, as the last row of the error theory below proves.
    /// </summary>
    private readonly LoginController login = new() { IsStartupFinished = static () => true };
    /// <summary>
    /// Holds "in" and "out" in the order they were raised. Tests compare the concatenation, so an
    /// empty string means neither event came and a repeated event would show up as "outout".
    /// </summary>
    private readonly List<string> events = new();
    /// <summary>
    /// The plug-in lambdas read this field at call time, so changing it in the middle of a test
    /// changes the platform's next answer without registering the class again.
    /// </summary>
    private bool authenticated;
    private string platformId = string.Empty;
    private string displayName = string.Empty;
    private string idToken = string.Empty;
    /// <summary>
    /// While this is empty the plug-in answers with the id kept by DesktopTesselHelper. A value
    /// here fakes a linked network for which no token needs to exist.
    /// </summary>
    private string linkedNetworkId = string.Empty;
    private int platformSignOuts;
    private bool tesselInitialised = true;

    public SignInRoadTests(ServicesFixture services)
    {
        this.services = services;
        // Runs before the rig is built and again as the last step of Dispose, so that static state
        // neither arrives from an earlier test nor leaks into a later one.
        services.StartClean();
        rig = new SocialRig(provider);
        log = new LogCapture();
        rig.Manager.LoginController = login;
        login.OnLogInEvent += () => events.Add("in");
        login.OnLogOutEvent += () => events.Add("out");
        // Adding and removing observers does nothing natively, because the tests hand their
        // messages straight to NotificationCenter.Instance through Raise.
        NativeBridge.Register(new NativeClassDefinition(QmkPluginClasses.NotificationCenter)
            .Action("AddObserver", _ => { })
            .Action("RemoveObserver", _ => { }));
        // A signed-out platform still answers with the id "guest" and an empty name. The sign-in
        // and profile screens do nothing when presented, so a test has to raise their outcome
        // itself. A native logout clears the flag as well as counting, so later questions see a
        // signed-out platform.
        NativeBridge.Register(new NativeClassDefinition(QmkPluginClasses.Tessel)
            .Method("isTesselInitialized", _ => tesselInitialised)
            .Method("isCurrentAuthenticated", _ => authenticated)
            .Method("currentTesselId", _ => authenticated ? platformId : "guest")
            .Method("currentTesselDisplayName", _ => authenticated ? displayName : string.Empty)
            .Action("presentSignIn", _ => { })
            .Action("presentProfile", _ => { })
            .Action("logoutCurrentUser", _ =>
            {
                authenticated = false;
                platformSignOuts++;
            }));
        // The network token and its details come from the protected preferences under
        // DesktopTesselHelper's keys, while the platform's id token comes from a field. A test can
        // therefore spoil one of the two credentials and leave the other intact.
        NativeBridge.Register(new NativeClassDefinition(FbTokenHelper.JavaClassName)
            .Method("CurrentFacebookId", _ => linkedNetworkId.Length > 0 ? linkedNetworkId : DesktopTesselHelper.CurrentFacebookId)
            .Method("ConnectToFacebook", _ => true)
            .Method(FbTokenHelper.TesselIdTokenMethod, _ => idToken)
            .Method(FbTokenHelper.TokenStringMethod, _ => Store(DesktopTesselHelper.TokenKey))
            .Method(FbTokenHelper.UserIdMethod, _ => Store(DesktopTesselHelper.UserIdKey))
            .Method(FbTokenHelper.ExpireDateMethod, _ => Store(DesktopTesselHelper.ExpiryKey))
            .Method(FbTokenHelper.LastRefreshDateMethod, _ => Store(DesktopTesselHelper.RefreshedKey))
            .Method(FbTokenHelper.PermissionsMethod, _ => Store(DesktopTesselHelper.PermissionsKey)));
        // Initialisation answers through a callback, so the constructor waits for it before a test
        // may use SocialUtils.
        rig.Wait<object>(done => provider.InitAsync(new Dictionary<string, object?>(), () => done(provider)));
        Assert.True(SocialUtils.IsInitilized());
        // The log list is static and is searched by several tests, so it is emptied here to leave
        // just the entries made by the test's own steps.
        SocialUtils.ResponseLogs.Clear();
    }

    public void Dispose()
    {
        log.Dispose();
        rig.Dispose();
        services.StartClean();
    }

    /// <summary>
    /// Missing preferences and a missing key both give an empty string, so the plug-in reports an
    /// absent token as empty text and not as null.
    /// </summary>
    private static string Store(string key) => Fernhollow.Engine.Platform.ProtectedPreferences.Shared?.GetString(key) ?? string.Empty;

    /// <summary>Creates an account on the platform service and signs the stand-in platform in with it.</summary>
    private string SignInOnThePlatform(string name)
    {
        var content = new FormUrlEncodedContent(new Dictionary<string, string> { ["name"] = name, ["password"] = "secret12", ["create"] = "true" });
        var reply = Http.PostAsync(rig.Backend.Server.BaseUrl + "/v3/platform/sign-in", content).GetAwaiter().GetResult();
        // The account sits under result.message. A reply without that part throws here, so a
        // failed set-up stops the test before it reaches the code under test.
        var message = JsonNode.Parse(reply.Content.ReadAsStringAsync().GetAwaiter().GetResult())!["result"]!["message"]!;
        platformId = (string)message["id"]!;
        idToken = (string)message["token"]!;
        displayName = name;
        // This signs in the platform alone. The game has no session user until the login road or
        // SetupSessionUserFromTessel runs, which is why some tests make that extra call.
        authenticated = true;
        return platformId;
    }

    /// <summary>
    /// The argument is pasted in unquoted, so it must already be valid JSON. With null the "arg"
    /// member is left out altogether: a name X gives {"name":"X"}.
    /// </summary>
    private static void Raise(string name, string? argJson) =>
        NotificationCenter.Instance.RaiseNativeMessageToHandlerSet(argJson == null ? $$"""{"name":"{{name}}"}""" : $$"""{"name":"{{name}}","arg":{{argJson}}}""");

    /// <summary>The platform-only sign-in through the session controller, the platform answering at once.</summary>
    private SessionSocialResponse SignInThroughTheRoad() => rig.Wait<SessionSocialResponse>(done =>
    {
        // The request goes first and the notification second: presentSignIn does nothing, so the
        // raised message is what stands for the player completing the sign-in.
        SocialService.Session!.LoginAsync(SocialUtils.LoginSettings(false), r => done(r));
        Raise(NotificationNames.QMK_TESSEL_SIGN_IN_SUCCEEDED, null);
    });

    /// <summary>
    /// Flattens an entry to the user id, a colon and the verified flag as C# prints a bool, so a
    /// verified login of user 5 reads "5:True".
    /// </summary>
    private List<string> Logins() => JsonNode.Parse(Http.GetStringAsync(rig.Backend.Server.BaseUrl + "/admin/logins").GetAwaiter().GetResult())!
        .AsArray().Select(static l => (string)l!["platformUserId"]! + ":" + (bool)l["verified"]!).ToList();

    [Fact]
    public void ThePlatformAloneLogsInToTheBackendWithItsSignedTokenAndKeepsTheSupportId()
    {
        var id = SignInOnThePlatform("maple");
        var answer = SignInThroughTheRoad();

        Assert.True(answer.IsOk, answer.ToString());
        var user = Assert.IsType<QVSessionUser>(SocialUtils.SessionUser);
        Assert.Equal(id, user.UserId);
        Assert.Equal("maple", user.Name);
        // No network was linked, so the user has a platform id but no social id.
        Assert.True(string.IsNullOrEmpty(user.SocialId));
        Assert.False(string.IsNullOrEmpty(user.SupportId));
        Assert.False(string.IsNullOrEmpty(user.BackendToken));
        Assert.Equal(new[] { id + ":True" }, Logins());
        // Searches the logged text for the token's own value, so a log entry that wrote out the
        // session user in full would fail the test. The value has to be non-empty, as checked
        // above, for the search to mean anything.
        Assert.DoesNotContain(SocialUtils.ResponseLogs, l => l.Value.Contains(user.BackendToken!, StringComparison.Ordinal));
    }

    [Fact]
    public void ARefusedBackendLoginIsAnExceptionErrorThatSignsOutOfTheNetworkButKeepsThePlatformSession()
    {
        SignInOnThePlatform("maple");
        var identity = rig.Identity("Maple Leaf");
        Assert.True(DesktopTesselHelper.Link(identity.Id, identity.Token, TimeSpan.FromHours(1)));
        // The empty id token is what makes the backend login fail. The platform still answers as
        // authenticated with the same id, and the network link made above is still in place at
        // this point.
        idToken = string.Empty;

        var answer = SignInThroughTheRoad();

        Assert.Equal(SocialCode.ExceptionError, answer.Code);
        // The failure ends just one of the two sessions: the network kit is logged out, while the
        // platform flag stays up and no native logout was called.
        Assert.False(rig.Kit.IsLoggedIn);
        Assert.True(authenticated);
        Assert.Equal(0, platformSignOuts);
        Assert.Empty(Logins());
    }

    [Fact]
    public void TheForcedNetworkConnectionWithoutANetworkTokenIsAnAuthErrorAndAsksTheBackendNothing()
    {
        SignInOnThePlatform("maple");
        // Counted after the platform sign-in, so that a difference at the end can come only from
        // the forced connection. No link was made, so the token read from the preferences is
        // empty.
        var calls = rig.Calls.Count;

        var answer = rig.Wait<SessionSocialResponse>(done => provider.ConnectFacebook(SocialUtils.LoginSettings(true), r => done(r)));

        Assert.Equal(SocialCode.AuthError, answer.Code);
        Assert.Equal(calls, rig.Calls.Count);
    }

    [Theory]
    [InlineData("", "maple")]
    [InlineData("birch", "birch")]
    public void ThePlatformsDisplayNameReplacesTheUsersNameOnlyWhenItIsNotEmpty(string platformName, string expected)
    {
        SignInOnThePlatform("maple");
        // The cached user starts as "maple". An empty platform name must leave that standing,
        // while "birch" must overwrite it, which shows that the platform's name wins whenever
        // there is one.
        provider.CachedSessionUser = new QVSessionUser { UserId = platformId, Name = "maple" };
        displayName = platformName;

        Assert.Equal(expected, provider.SetupSessionUserFromTessel()?.Name);
    }

    /// <summary>
    /// The second row is the trap: a Success code that carries an error text is handled as a
    /// failure, so it signs out and raises no "in". A cancel raises nothing either, but leaves the
    /// platform session alone.
    /// </summary>
    [Theory]
    [InlineData(SocialCode.Success, "", false, "in")]
    [InlineData(SocialCode.Success, "half signed in", true, "")]
    [InlineData(SocialCode.Canceled, "cancelled by the player", false, "")]
    [InlineData(SocialCode.Error, "Wrong name or password", true, "")]
    public void TheSignInResultSignsOutOnEveryFailureButACancel(SocialCode code, string error, bool signsOut, string heard)
    {
        SignInOnThePlatform("maple");
        // Raised beforehand so that the last assertion proves the callback lowers it, on failure
        // and cancel as well as on success. A flag left up would make the game believe that a
        // sign-in is still running.
        login.ToggleLoginInProgressFlag(true);
        var completed = 0;

        SocialUtils.OnLoginCallback(new SessionSocialResponse { Code = code, Error = error }, null, () => completed++);

        Assert.Equal(1, completed);
        Assert.Equal(signsOut ? 1 : 0, platformSignOuts);
        Assert.Equal(heard, string.Concat(events));
        Assert.False(login.GetLoginInProgressFlag());
    }

    /// <summary>
    /// The first two rows show that a cancel is recognised in both spellings and in either letter
    /// case. An empty error counts as a lost connection, like a timeout or connection_failure. The
    /// last row repeats a plain error before startup has finished, when nothing is shown.
    /// </summary>
    [Theory]
    [InlineData("Sign-in cancelled", true, null)]
    [InlineData("The player CANCELED", true, null)]
    [InlineData("", true, "common.message.no.internet.message")]
    [InlineData("Request timeout", true, "common.message.no.internet.message")]
    [InlineData("error: connection_failure", true, "common.message.no.internet.message")]
    [InlineData("Wrong name or password", true, "Wrong name or password")]
    [InlineData("Wrong name or password", false, null)]
    public void ASignInErrorShowsNothingForACancelTheNoInternetMessageForALostConnectionElseItsText(string error, bool started, string? shown)
    {
        // A controller of its own is needed because the startup answer changes with the row,
        // whereas the shared one is fixed to true.
        var beforeStart = new LoginController { IsStartupFinished = () => started };
        beforeStart.ToggleLoginInProgressFlag(true);

        beforeStart.OnSocialLogInErrorEvent(error);

        Assert.False(beforeStart.GetLoginInProgressFlag());
        // With no message window in the cache this yields null, which is how the rows that expect
        // silence are matched.
        Assert.Equal(shown, UIService.Get.GetCachedModel<UIMessageWindowModel>(UIWindowType.MessageWindow)?.Message);
    }

    /// <summary>
    /// Sub-code 190 appears with two codes and gives two different titles, so neither number
    /// decides alone. A connection error and a cancel open no window.
    /// </summary>
    [Theory]
    [InlineData(SocialCode.ConnectionError, -2, null)]
    [InlineData(SocialCode.Canceled, 0, null)]
    [InlineData(SocialCode.AuthError, 190, "social.request.error.auth.title")]
    [InlineData(SocialCode.Error, 190, "social.request.error.facebookauth.title")]
    [InlineData(SocialCode.ExceptionError, 0, "social.request.error.unknown.title")]
    public void TheDefaultErrorWindowFollowsTheCodeAndSubCode(SocialCode code, int subCode, string? title)
    {
        SocialUtils.ShowDefaultResponseErrorDialog(new SocialResponse { Code = code, SubCode = subCode });

        var message = UIService.Get.GetCachedModel<UIMessageWindowModel>(UIWindowType.MessageWindow);
        // The title is taken from the window or, if none could be shown, from the logged error.
        // Splitting at apostrophes and taking index 1 gives the first quoted part, so a line
        // holding 'some.title' yields some.title. If neither exists the result is null, as the
        // silent rows expect.
        var unshown = log.Errors.Where(static e => e.Contains("no message window to show", StringComparison.Ordinal)).ToList();
        Assert.Equal(title, message?.Title ?? unshown.SingleOrDefault()?.Split('\'')[1]);
    }

    /// <summary>
    /// Repair needs both conditions, a signed-in user and the guest slot active. Without a user
    /// there is nothing to sign out, and on another slot the signed-in state is consistent.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void ASignedInPlatformUserOnTheGuestSlotIsRepairedBySigningOut(bool onGuestSlot, bool signedIn, bool repaired)
    {
        ProfileSlots.ActiveSlotId = onGuestSlot ? ProfileSlots.DEFAULT_SLOT_ID : "slot-elsewhere";
        if (signedIn)
        {
            SignInOnThePlatform("maple");
            // Gives the game a session user from the platform account. SignInOnThePlatform alone
            // changes just what the platform answers.
            provider.SetupSessionUserFromTessel();
        }

        Assert.Equal(repaired, SocialUtils.FixBrokenLoginStateIfNeeded());
        Assert.Equal(repaired ? 1 : 0, platformSignOuts);
        Assert.Equal(signedIn && !repaired, SocialUtils.IsLoggedInTessel());
    }

    /// <summary>
    /// An account by itself is not enough for a true answer. The same account gives false while the
    /// platform reports itself initialised and true while it does not.
    /// </summary>
    [Theory]
    [InlineData(false, true, false)]
    [InlineData(true, true, false)]
    [InlineData(true, false, true)]
    public void APlatformAccountIsUnconnectedWhileTheGameIsNotSignedInWithIt(bool account, bool platformStarted, bool unconnected)
    {
        if (account)
        {
            SignInOnThePlatform("maple");
        }

        // The provider was initialised in the constructor while this was still true, so the change
        // affects questions asked from here on and not the set-up.
        tesselInitialised = platformStarted;
        Assert.Equal(unconnected, SocialUtils.IsTesselUserExistsButNotConnectedToBackend());
    }

    [Fact]
    public void AProfileScreenLeftWithALinkedNetworkButNoNetworkSessionReconnectsTheNetworkAndReportsTheResult()
    {
        SignInOnThePlatform("maple");
        // A linked id without a stored token is the state under test: the plug-in names a network
        // account, but there is no network session behind it.
        linkedNetworkId = "network-1";
        var completed = 0;

        SocialUtils.ManageProfile(() => completed++);
        Raise(NotificationNames.QMK_TESSEL_PROFILE_CANCELLED, null);

        Assert.True(rig.Host.FramesUntil(() => completed > 0), "the profile screen never finished");
        // The log entry proves that the reconnection path was taken, since the sign-out counted
        // below could also have come from another branch.
        Assert.Contains(SocialUtils.ResponseLogs, l => l.Value == "=> Facebook login detected, let's ConnectFacebook!");
        // No network token on the device: the reconnection fails and signs out before the error is reported.
        Assert.Equal(1, platformSignOuts);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void SigningOutOnTheProfileScreenTellsTheLoginControllerAndResetsTheSyncManager()
    {
        SignInOnThePlatform("maple");
        var sync = new RecordingSyncManager();
        ProfileSyncService.Instance.SetManager(sync);
        var completed = 0;

        SocialUtils.ManageProfile(() => completed++);
        // Stands for the player signing out inside the platform's own screen, between its opening
        // and its closing notice. The notice still says "succeeded", so the sign-out has to be
        // noticed from the platform's state.
        authenticated = false;
        Raise(NotificationNames.QMK_TESSEL_PROFILE_SUCCEEDED, null);

        Assert.Equal(1, completed);
        Assert.Equal("out", string.Concat(events));
        Assert.Equal(1, sync.Resets);
        Assert.Contains(SocialUtils.ResponseLogs, l => l.Value == "=> !SocialUtils.IsLoggedInTessel(), let's logout!");
    }

    [Theory]
    [InlineData(true, "out")]
    [InlineData(false, "")]
    public void TheLogOutButtonSignsOutOnlyWhenItsConfirmationIsAccepted(bool accept, string heard)
    {
        SignInOnThePlatform("maple");
        provider.SetupSessionUserFromTessel();
        // The sign-out flow checks the connection before anything else.
        NativeBridge.Register(new NativeClassDefinition(QmkPluginClasses.Manager).Method("checkForInternetConnectionAndAlert", _ => true));

        login.LogoutButtonClick();
        // The button only opens the confirmation, and the sign-out hangs on the accept handler.
        // The null-conditional call below lets a window without a cancel handler pass as one that
        // does nothing.
        var message = UIService.Get.GetCachedModel<UIMessageWindowModel>(UIWindowType.MessageWindow)!;
        Assert.Equal("dialog.logout.confirmation.title", message.Title);
        (accept ? message.OnAccept : message.OnCancel)?.Invoke();

        Assert.Equal(heard, string.Concat(events));
        Assert.Equal(!accept, SocialUtils.IsLoggedInTessel());
        Assert.Equal(accept ? 1 : 0, platformSignOuts);
    }

    [Theory]
    [InlineData("A1", 2)]
    [InlineData("Crystals", 50)]
    public void TheSignInRewardShowsAPieceAsThatPieceAndACurrencyAsItsIconWithTheAmount(string currency, int amount)
    {
        // The reward is read through the static GameDataService, so a manager holding just the
        // constants table is enough. The expected text comes from CurrencyPair itself, so the test
        // ties the reward to that formatting and not to a fixed string.
        var data = new Fernhollow.Data.GameDataManager();
        data.RegisterComponent(new Fernhollow.Data.Tables.ConstantsDataManager());
        data.ConstantsManager!.LoginRewardCurrency = currency;
        data.ConstantsManager.LoginRewardAmount = amount;
        Fernhollow.Data.GameDataService.Instance.SetManager(data);

        Assert.Equal(new Fernhollow.Economy.Currencies.CurrencyPair(currency, amount).ToStringIcon(), SocialUtils.LoginRewardAsString());
    }

    [Fact]
    public void AShareWithoutAConnectionAnswersTheConnectionErrorAndPostsNothing()
    {
        NativeBridge.Register(new NativeClassDefinition(QmkPluginClasses.Manager).Method("checkForInternetConnectionAndAlert", _ => false));
        SocialResponse? answer = null;

        SocialUtils.ShareUrl("https://example.org/island", "My island", "Come and see", "dlg_share", r => answer = r);

        // The answer is checked without running a frame, so the refusal has to arrive before
        // ShareUrl returns. The attempt is logged under the method's name even though no dialog
        // opened.
        Assert.Equal(SocialCode.ConnectionError, answer?.Code);
        Assert.Equal(SocialUtils.NoInternetConnection, answer?.Error);
        Assert.False(rig.Kit.IsDialogOpen);
        Assert.Contains(SocialUtils.ResponseLogs, l => l.Key == nameof(SocialUtils.ShareUrl));
    }

    [Fact]
    public void AShareOfASignedInNetworkPlayerPostsTheLinkAndHandsOnThePostsAnswer()
    {
        NativeBridge.Register(new NativeClassDefinition(QmkPluginClasses.Manager).Method("checkForInternetConnectionAndAlert", _ => true));
        SignInOnThePlatform("maple");
        var identity = rig.Identity("Maple Leaf");
        // The share needs a network session besides the platform account, and this link supplies
        // the stored id and token for it.
        Assert.True(DesktopTesselHelper.Link(identity.Id, identity.Token, TimeSpan.FromHours(1)));
        SocialResponse? answer = null;

        SocialUtils.ShareUrl("https://example.org/island", "My island", "Come and see", "dlg_share", r => answer = r);
        // The dialog opens within the call, but the answer waits for the player's acceptance and
        // then for the post, hence the frames run below.
        Assert.True(rig.Kit.IsDialogOpen);
        rig.Kit.AnswerDialog(true);

        Assert.True(rig.Host.FramesUntil(() => answer != null), "the post never answered");
        Assert.True(answer!.IsOk, answer.ToString());
        Assert.Contains(SocialUtils.ResponseLogs, l => l.Key == nameof(SocialUtils.ShareUrl));
    }

    /// <summary>
    /// Takes the place of the sync manager to count resets. Upload sends nothing and completes at
    /// once with null, so a caller waiting for its callback is not held up.
    /// </summary>
    private sealed class RecordingSyncManager : IProfileSyncManager
    {
        public int Resets { get; private set; }

        public void Upload(string clientId, byte[] data, DataType type, bool force, bool allowReplace, Action<string?>? onComplete) => onComplete?.Invoke(null);

        public void ResetAfterProfileSignOut() => Resets++;
    }
}
