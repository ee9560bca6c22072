/*
 * Plays the profile window of a running game by scripted clicks and checks what the caller of
 * TesselController.ManageProfile hears back. A test signs in, opens the page, presses one button,
 * and then runs frames until profileAnswers or the link callback changes. xUnit builds a new
 * instance for each test case, so the count starts at zero, while the services, the backend
 * address and the kit are static or shared and have to be set up and put back around each case.
 */
using Fernhollow.Game.Tests.EndToEnd;
using Fernhollow.Game.Tests.Online;
using Fernhollow.Game.Tests.Startup;
using Fernhollow.Online;
using Fernhollow.Online.Social.Tessel;
using Fernhollow.Sdk.Desktop;
using Fernhollow.Ui;

namespace Fernhollow.Game.Tests.Sdk;

/// <summary>The kit's profile page in the running game against the local backend: Link, Sign out and Close, one answer each.</summary>
[Collection(ServicesCollection.Name)]
public sealed class KitProfilePageTests : IDisposable
{
    private readonly ServicesFixture services;
    private readonly LocalBackend backend = new(admin: true);
    private readonly PlayedGame played;
    private readonly RunningGame game;
    private int profileAnswers;

    public KitProfilePageTests(ServicesFixture services)
    {
        this.services = services;
        services.StartClean();
        played = new PlayedGame(services);
        // The address is static state and is set before the game is built, so the game starts
        // against the local backend.
        BackendSettings.UseHost(backend.Server.BaseUrl);
        game = new RunningGame(Path.Combine(played.Root, "profile"));
    }

    /// <summary>
    /// The game goes down first, while its backend still runs. The address override is then cleared
    /// so that the next test class does not inherit a server that is gone.
    /// </summary>
    public void Dispose()
    {
        game.Dispose();
        BackendSettings.UseHost(null);
        played.Dispose();
        backend.Dispose();
        services.StartClean();
    }

    private static DesktopTesselAccounts Accounts => DesktopKit.Current!.Accounts;

    // The backend answers in wall time: frames run paced until it has, or 15 s.
    private bool WaitFor(Func<bool> condition)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition() && clock.Elapsed < TimeSpan.FromSeconds(15))
        {
            Thread.Sleep(5);
            game.Test.Frames();
        }

        return condition();
    }

    private void SignedIn()
    {
        Assert.True(game.RunUntilShown());
        Accounts.PresentSignIn();
        Accounts.Submit("maple", "secret12", true);
        Assert.True(WaitFor(() => Accounts.IsAuthenticated), "the account never signed in");
        Assert.True(game.RunUntil(() => !UIService.Get.IsWindowShowed(DesktopSignInWindows.SignInName), 120));
    }

    private void OpenProfile()
    {
        TesselController.ManageProfile(() => profileAnswers++);
        Assert.True(game.RunUntil(() => UIService.Get.IsWindowShowed(DesktopSignInWindows.ProfileName), 120));
        // The window takes its taps once it has opened.
        game.Test.Frames(60);
    }

    /// <summary>
    /// The click is timed five frames ahead, so at frame 100 it falls on frame 105, leaving time
    /// for the script to load. In this raw string double braces hold values and single ones are
    /// JSON.
    /// </summary>
    private void Press(string button) =>
        game.Play($$"""{"type": "click", "element": "{{DesktopSignInWindows.ProfileName}}/{{button}}", "frame": {{Fernhollow.Engine.Hosting.Time.FrameCount + 5}}}""" + "\n");

    [Theory]
    [InlineData("#BtnClose", true)]
    [InlineData("#BtnSignOut", false)]
    public void EachWayOutOfTheProfilePageAnswersOnceAndOnlySignOutEndsTheSession(string button, bool stillSignedIn)
    {
        SignedIn();
        OpenProfile();

        Press(button);
        Assert.True(game.RunUntil(() => profileAnswers > 0, 300), "the profile page never answered");
        // Thirty frames more give a second answer the time to arrive, so the exact count below can
        // catch it.
        game.Test.Frames(30);

        Assert.Equal(1, profileAnswers);
        Assert.Equal(stillSignedIn, Accounts.IsAuthenticated);
        Assert.Equal(stillSignedIn ? "maple" : string.Empty, Accounts.CurrentDisplayName);
        Assert.False(UIService.Get.IsWindowShowed(DesktopSignInWindows.ProfileName));
    }

    [Fact]
    public void LinkGivesTheHelperANetworkIdentityOfTheAccountAndAnswersWithAnEmptyError()
    {
        SignedIn();
        OpenProfile();
        // Null means no answer yet, so an empty error still ends the wait below.
        string? linkError = null;
        QmkNotificationListnerFacebookConnect.Process(error => linkError = error);

        Press("#BtnLink");
        Assert.True(WaitFor(() => linkError != null), "the link never answered");

        Assert.Equal(string.Empty, linkError);
        Assert.NotEqual(string.Empty, DesktopTesselHelper.CurrentFacebookId);
        // Linking leaves the page open: only its buttons end it.
        Assert.Equal(0, profileAnswers);
        Assert.True(UIService.Get.IsWindowShowed(DesktopSignInWindows.ProfileName));
    }
}
