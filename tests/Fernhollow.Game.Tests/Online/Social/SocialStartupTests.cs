/*
 * Runs the social start-up step frame by frame against a desktop kit installed in a temporary
 * folder. Each test installs the kit, optionally hands the step a LoginController through its
 * factory, calls Execute and then advances the host, because the module is assembled on later
 * frames and not inside Execute. The assertions read the static SocialService, the login flag, the
 * crash keys and the captured log. The last tests check two values on their own: the friend
 * picture size and the application id from the backend settings.
 */
using Fernhollow.Data.Content;
using Fernhollow.Engine.Motion;
using Fernhollow.Framework.Startup.Steps;
using Fernhollow.Game.Tests.Storage;
using Fernhollow.Online;
using Fernhollow.Online.Social.Facebook;
using Fernhollow.Sdk.Crash;
using Fernhollow.Sdk.Desktop;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Game.Tests.Online.Social;

/// <summary>The social module's start-up step over the desktop kit: when it assembles, the wait for a kit that never gets ready, the crash tag and the repair of an interrupted sign-in.</summary>
[Collection(ServicesCollection.Name)]
public sealed class SocialStartupTests : IDisposable
{
    private readonly StorageFolder folder = new();
    private readonly TestHost host = new();
    private readonly SocialServiceInitComponent step = new();

    public SocialStartupTests(ServicesFixture services)
    {
        services.StartClean();
        folder.SharePreferences();
    }

    /// <summary>
    /// The settings are dropped last, so that an application id read from one test's folder cannot
    /// reach the next test through the static instance.
    /// </summary>
    public void Dispose()
    {
        host.Dispose();
        folder.Dispose();
        BackendSettings.Reset();
    }

    /// <summary>
    /// Readiness is controlled by a settings file in the kit's folder. It is written before the
    /// install call, so that the kit can find it from the start; without the file the kit reports
    /// ready.
    /// </summary>
    private DesktopKit Install(bool ready = true)
    {
        if (!ready)
        {
            Directory.CreateDirectory(Path.Combine(folder.Root, DesktopKit.FolderName));
            File.WriteAllText(Path.Combine(folder.Root, DesktopKit.FolderName, DesktopKitSettings.FileName), "{\"tessel_ready\":\"false\"}");
        }

        return DesktopKit.Install(folder.Root);
    }

    [Fact]
    public void AKitReadyAtTheFirstCheckGetsTheModuleAtTheNextFrameWithoutTheWait()
    {
        Install();
        var login = new LoginController();
        var readyHeard = 0;
        login.OnTesselInitialized += () => readyHeard++;
        step.LoginControllerFactory = () => login;

        step.Execute();
        // Execute alone assembles nothing. The first frame builds the module and raises the ready
        // event, and the second lets the step complete with an initialized session.
        Assert.Null(SocialService.Current);
        host.Frames(1);
        Assert.Equal(1, readyHeard);

        Assert.NotNull(SocialService.Session);
        // The order is part of the check. Gifts and user positions are not among the controllers
        // this step adds, so their services stay null below.
        Assert.Equal(new[] { "SessionController", "FriendsController", "SpamController", "BackendController" }, SocialService.Current!.Controllers.Select(static c => c.GetType().Name));
        Assert.NotNull(SocialService.Backend);
        Assert.Null(SocialService.Gifts);
        Assert.Null(SocialService.UserPosition);
        Assert.NotNull(Fernhollow.Online.Delivery.RequestsDeliveryService.Current);
        host.Frames(1);
        Assert.True(step.IsCompleted());
        Assert.True(SocialService.Session!.IsInitilized);
        Assert.Equal("4518920377160352", ((DesktopSocialNetworkKit)FacebookKit.Current!).InitSettings!.AppId);
        // No tween may remain on the step, otherwise the ten-second wait would still be running
        // after the kit had answered.
        Assert.False(Tweens.IsTweening(step, false));
    }

    [Fact]
    public void AKitThatNeverGetsReadyStopsTheWaitAfterTenSecondsWithOneErrorLine()
    {
        Install(ready: false);
        using var log = new LogCapture();
        var login = new LoginController();
        var heard = false;
        login.OnTesselInitialized += () => heard = true;
        step.LoginControllerFactory = () => login;

        step.Execute();
        // The two advances bracket the limit: at 9.5 seconds the step still waits with no module,
        // at 10.5 it has given up. Giving up still assembles the module, so Session exists but is
        // not initialized and the ready event stays silent.
        host.Seconds(9.5);
        Assert.False(step.IsCompleted());
        Assert.Null(SocialService.Current);
        host.Seconds(1);

        Assert.True(step.IsCompleted());
        Assert.Single(log.Errors);
        Assert.False(heard);
        Assert.False(SocialService.Session!.IsInitilized);
        Assert.False(Tweens.IsTweening(step, false));
    }

    [Fact]
    public void TheCrashReportsAreTaggedWithThePlatformsUserOnceTheCrashKitRuns()
    {
        Install();
        var started = qmkCrashlytics.InitializeAsync();
        // The crash kit finishes its own start within these frames. It has to be running before
        // the step executes, because the tag is skipped without it, as the next test shows.
        host.Frames(2);
        Assert.True(started.IsCompletedSuccessfully);

        step.Execute();
        host.Frames(2);

        Assert.Contains(SocialServiceInitComponent.TesselIdKey, qmkCrashlytics.Keys);
    }

    [Fact]
    public void WithoutTheCrashKitTheTagIsSkippedSilently()
    {
        Install();
        using var log = new LogCapture();

        step.Execute();
        host.Frames(2);

        Assert.True(step.IsCompleted());
        Assert.DoesNotContain(SocialServiceInitComponent.TesselIdKey, qmkCrashlytics.Keys);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void AnInterruptedSignInIsRepairedBeforeTheStepCompletes()
    {
        var kit = Install();
        ProfileSlots.ActiveSlotId = "someone";
        var login = new LoginController { LoginInProgress = true };
        step.LoginControllerFactory = () => login;
        // Three leftovers make up the interrupted sign-in: a foreign active slot, the raised login
        // flag and a network token. All of them must be gone by the time the step completes.
        kit.SocialNetwork.CurrentAccessToken = new FacebookAccessToken("t", "1", DateTime.MaxValue, ["a"], null);

        step.Execute();
        // The platform's sign-out answers before it returns, so the repair adds no frame of its own.
        host.Frames(3);

        Assert.True(step.IsCompleted());
        Assert.False(login.GetLoginInProgressFlag());
        // A fresh controller reads the flag as lowered too, so the repair reaches beyond the one
        // instance the step was given.
        Assert.False(new LoginController().GetLoginInProgressFlag());
        Assert.Equal(ProfileSlots.DEFAULT_SLOT_ID, ProfileSlots.ActiveSlotId);
        Assert.Null(kit.SocialNetwork.CurrentAccessToken);
    }

    /// <summary>
    /// Only hd takes 50. The undefined value 9 and null both fall to 100, so a new pack gets the
    /// larger picture unless it is given its own case.
    /// </summary>
    [Theory]
    [InlineData(QualityPack.hd, 50)]
    [InlineData(QualityPack.fhd, 100)]
    [InlineData(QualityPack.sfhd, 100)]
    [InlineData((QualityPack)9, 100)]
    [InlineData(null, 100)]
    public void TheFriendPictureSizeFollowsTheQualityPackAndAnUnknownPackTakes100(QualityPack? pack, int size) =>
        Assert.Equal(size, SocialServiceInitComponent.FriendPictureSize(pack));

    /// <summary>
    /// A present but malformed id, too short or with a seventeenth character, is replaced by an
    /// empty one and logged once. A missing id is also empty but logs nothing.
    /// </summary>
    [Theory]
    [InlineData("{\"SocialAppId\": \"12\"}", "", 1)]
    [InlineData("{\"SocialAppId\": \"4518920377160352x\"}", "", 1)]
    [InlineData("{}", "", 0)]
    [InlineData("{\"SocialAppId\": \"1234567890123456\"}", "1234567890123456", 0)]
    public void TheApplicationIdIsSixteenDigitsOrEmptyWithOneErrorLine(string settings, string id, int errors)
    {
        var content = Path.Combine(folder.Root, "content");
        Directory.CreateDirectory(Path.Combine(content, "tq"));
        File.WriteAllText(Path.Combine(content, "tq", "backend.settings.res"), settings);
        using var data = new StorageFolder(content);
        // The reset comes after the file and the content folder are in place and before the first
        // read of Instance, since a settings object loaded earlier would hide the file under test.
        BackendSettings.Reset();
        using var log = new LogCapture();

        Assert.Equal(id, BackendSettings.Instance.SocialAppId);
        Assert.Equal(errors, log.Errors.Count);
    }
}
