using Fernhollow.Engine.Motion;
using Fernhollow.Online.Social.Tessel;
using Fernhollow.Sdk.Bridge;
using Fernhollow.Sdk.Facades;

namespace Fernhollow.Game.Tests.Online.Social.Tessel;

/// <summary>The platform's answers as the three listeners and the platform controller read them: one call per request.</summary>
[Collection(ServicesCollection.Name)]
public sealed class SignInListenersTests : IDisposable
{
    private readonly ServicesFixture services;
    private readonly LogCapture log;
    /// <summary>
    /// Holds one entry per callback, prefixed with the request's tag, so the tests can tell which
    /// of several requests was answered.
    /// </summary>
    private readonly List<string> heard = new();
    private int signInScreens;

    public SignInListenersTests(ServicesFixture services)
    {
        this.services = services;
        services.StartClean();
        log = new LogCapture();
        // The native observer calls do nothing here, since answers are raised directly on the
        // managed side; they only need to exist for the listeners to call.
        NativeBridge.Register(new NativeClassDefinition(QmkPluginClasses.NotificationCenter)
            .Action("AddObserver", _ => { })
            .Action("RemoveObserver", _ => { }));
        // The signed-out answer of isCurrentAuthenticated matters to the cancel test below, and
        // the presentSignIn counter shows whether the screen was asked for.
        NativeBridge.Register(new NativeClassDefinition(QmkPluginClasses.Tessel)
            .Method("isTesselInitialized", _ => true)
            .Method("isCurrentAuthenticated", _ => false)
            .Method("currentTesselId", _ => "guest")
            .Method("currentTesselDisplayName", _ => string.Empty)
            .Action("presentSignIn", _ => signInScreens++)
            .Action("presentProfile", _ => { })
            .Action("logoutCurrentUser", _ => { }));
    }

    public void Dispose()
    {
        log.Dispose();
        services.StartClean();
    }

    /// <summary>
    /// The argument is inserted as it is, so it must already be valid JSON. A payload object is
    /// therefore passed as a quoted string with escaped quotes inside; null leaves out the member.
    /// </summary>
    private static void Raise(string name, string? argJson) =>
        NotificationCenter.Instance.RaiseNativeMessageToHandlerSet(argJson == null ? $$"""{"name":"{{name}}"}""" : $$"""{"name":"{{name}}","arg":{{argJson}}}""");

    private void SignIn(string tag) => QmkNotificationListnerTesselLogin.Process(() => heard.Add(tag + ":ok"), e => heard.Add(tag + ":error:" + e), () => heard.Add(tag + ":cancel"));

    /// <summary>
    /// An empty "error" member does not count as a message, so the whole payload is reported, as it
    /// is for text that is not JSON.
    /// </summary>
    [Theory]
    [InlineData(NotificationNames.QMK_TESSEL_SIGN_IN_FAILED_WITH_ERROR, """ "{\"error\":\"Wrong name or password\"}" """, "Wrong name or password")]
    [InlineData(NotificationNames.QMK_TESSEL_USER_LOGIN_ERROR, """ "{\"error\":\"\"}" """, """{"error":""}""")]
    [InlineData(NotificationNames.QMK_TESSEL_SIGN_IN_FAILED_WITH_ERROR, """ "not json" """, "not json")]
    public void AnErrorTakesTheErrorMemberOrElseTheWholePayload(string name, string arg, string expected)
    {
        SignIn("a");
        Raise(name, arg);
        Assert.Equal(new[] { "a:error:" + expected }, heard);
    }

    [Fact]
    public void ASecondRequestReplacesTheWaitingOneWithTheWarningAndALateSecondAnswerFindsNoObserver()
    {
        SignIn("first");
        SignIn("second");
        // The first request is dropped without any callback, and this error line is the only trace
        // of it. The first answer then goes to the second request, and the repeated one reaches
        // nobody.
        Assert.Contains("QmkNotificationListnerTesselLogin: Listner added, but previous one still active!", log.Errors);

        Raise(NotificationNames.QMK_TESSEL_SIGN_IN_SUCCEEDED, null);
        Raise(NotificationNames.QMK_TESSEL_SIGN_IN_SUCCEEDED, null);
        Assert.Equal(new[] { "second:ok" }, heard);
        Assert.False(QmkNotificationListnerTesselLogin.InProgress);
    }

    [Fact]
    public void ACallbackMayStartTheNextRequestBecauseTheObserversAreGoneFirst()
    {
        // The listener must clear itself before it calls back. Otherwise the nested request would
        // be taken for a second one, or be removed along with the finished one.
        QmkNotificationListnerTesselLogin.Process(() => SignIn("next"), _ => { }, () => { });
        Raise(NotificationNames.QMK_TESSEL_SIGN_IN_SUCCEEDED, null);
        Assert.True(QmkNotificationListnerTesselLogin.InProgress);
        Assert.DoesNotContain(log.Errors, e => e.Contains("still active", StringComparison.Ordinal));

        Raise(NotificationNames.QMK_TESSEL_SIGN_IN_CANCELLED, null);
        Assert.Equal(new[] { "next:cancel" }, heard);
    }

    [Fact]
    public void ASignInScreenThatNeverAnswersGivesUpAfter120SecondsWithTimeoutAndALateAnswerCallsNothing()
    {
        SignIn("a");
        // 119 seconds stay below the limit and the next 1.5 bring the total to 120.5, so the
        // time-out falls between the two updates.
        TweenEngine.Current.Update(119f, 119f);
        Assert.Empty(heard);

        TweenEngine.Current.Update(1.5f, 1.5f);
        Assert.Equal(new[] { "a:error:timeout" }, heard);
        Assert.False(QmkNotificationListnerTesselLogin.InProgress);

        Raise(NotificationNames.QMK_TESSEL_SIGN_IN_SUCCEEDED, null);
        Assert.Single(heard);
    }

    [Fact]
    public void AnAnsweredSignInLeavesNoTimeOutBehind()
    {
        SignIn("a");
        Raise(NotificationNames.QMK_TESSEL_SIGN_IN_SUCCEEDED, null);
        SignIn("b");
        // Both requests start at the same tween time, so a timer left over from "a" would also
        // fire within these 130 seconds and add or replace an entry.
        TweenEngine.Current.Update(100f, 100f);
        TweenEngine.Current.Update(30f, 30f);
        Assert.Equal(new[] { "a:ok", "b:error:timeout" }, heard);
    }

    [Theory]
    [InlineData(""" "{\"error\":\"\"}" """, "")]
    [InlineData(""" "{}" """, null)]
    [InlineData(""" "{\"error\":\"denied\"}" """, "denied")]
    [InlineData(""" "plain text" """, "plain text")]
    public void TheNetworkLinkReportsSuccessAsAnEmptyOrAbsentText(string arg, string? expected)
    {
        // The start value differs from each expected answer, so a null result proves that the
        // callback ran with null and was not merely skipped.
        string? answer = "unset";
        QmkNotificationListnerFacebookConnect.Process(e => answer = e);
        Raise(NotificationNames.QMK_TESSEL_FACEBOOK_CONNECT, arg);
        Assert.Equal(expected, answer);
    }

    [Theory]
    [InlineData(NotificationNames.QMK_TESSEL_PROFILE_SUCCEEDED)]
    [InlineData(NotificationNames.QMK_TESSEL_PROFILE_FAILED_WITH_ERROR)]
    [InlineData(NotificationNames.QMK_TESSEL_PROFILE_CANCELLED)]
    public void EveryEndOfTheProfileScreenCallsTheProfileCallbackOnce(string name)
    {
        var calls = 0;
        QmkNotificationListnerManageProfile.Process(() => calls++);
        Raise(name, """ "x" """);
        // The first ending has already removed the observers, so this further one must not raise
        // the count.
        Raise(NotificationNames.QMK_TESSEL_PROFILE_SUCCEEDED, null);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void ACancelWhileThePlatformSaysSignedOutIsACancelThreeSecondsLater()
    {
        var results = new List<TesselCallbackResult>();
        TesselController.LogIn((result, _) => results.Add(result), false);
        Assert.Equal(1, signInScreens);
        Raise(NotificationNames.QMK_TESSEL_SIGN_IN_CANCELLED, null);
        // The cancel is held back: nothing is reported at 2.5 seconds, and the result arrives by
        // 3.1, with the platform still answering that nobody is signed in.
        TweenEngine.Current.Update(2.5f, 2.5f);
        Assert.Empty(results);

        TweenEngine.Current.Update(0.6f, 0.6f);
        Assert.Equal(new[] { TesselCallbackResult.TesselResultCanceled }, results);
    }

    [Fact]
    public void LogInWithTheForceFlagNeverOpensTheSignInScreen()
    {
        // The forced road goes through this native call instead of the sign-in screen, so it needs
        // a registered class. Its success leaves the network link listener waiting, while the
        // sign-in listener is never started.
        NativeBridge.Register(new NativeClassDefinition(Fernhollow.Online.Social.Facebook.FbTokenHelper.JavaClassName).Method("ConnectToFacebook", _ => true));
        TesselController.LogIn((_, _) => { }, true);
        Assert.Equal(0, signInScreens);
        Assert.False(QmkNotificationListnerTesselLogin.InProgress);
        Assert.True(QmkNotificationListnerFacebookConnect.InProgress);
    }
}
