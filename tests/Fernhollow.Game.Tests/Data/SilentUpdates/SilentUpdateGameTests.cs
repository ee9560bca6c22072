using System.Diagnostics;
using Fernhollow.Data.Localization;
using Fernhollow.Data.RemoteConfig;
using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Platform;
using Fernhollow.Framework.Startup;
using Fernhollow.Framework.Startup.Steps;
using Fernhollow.Game.Tests.Online;
using Fernhollow.Game.Tests.Startup;
using Fernhollow.Tools.Backend.Faults;
using Fernhollow.Ui;
using Fernhollow.Ui.Windows;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.Data.SilentUpdates;

/// <summary>
/// The real game in-process against the local backend, its frames paced to the wall clock so that the start-up
/// step's five seconds and the backend's answers keep their real order.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class SilentUpdateGameTests : IDisposable
{
    private const string InstalledKey = "SilentUpdates/Packages/Installed/configs/localization.English.data";

    private readonly GameFolder root = new("fh-silent-game-");
    private readonly ServicesFixture services;

    public SilentUpdateGameTests(ServicesFixture services)
    {
        this.services = services;
        services.StartClean();
    }

    private string DataDir => root.Data;

    private static string QuitText => LocalizationService.Get(SilentUpdatePackages.QuitKey);

    public void Dispose()
    {
        services.StartClean();
        root.Dispose();
    }

    [Fact]
    public void AnAnnouncedPackageIsInstalledAtTheFirstStartAndStaysOffline()
    {
        using (var backend = new LocalBackend())
        {
            SilentUpdatePackages.Announce(backend.Server, 7, "1.0.0", "1.0.0", SilentUpdatePackages.PatchedEnglishZip());
            using var game = new RunningGame(DataDir);
            Assert.True(RunPaced(game, () => MainSceneInitilizer.IsGameShown));

            Assert.Equal(1, SilentUpdatePackages.Fetches(backend.Server, "package7.zip"));
            Assert.True(SilentUpdateService.Current!.IsPackageInstalled(7));
            // The language step read its file before the package was installed: the texts were read again.
            Assert.Equal("Patched Quit", QuitText);
            Assert.Equal("1.0.0", Preferences.Shared!.GetString(SilentUpdateInitComponent.KEY));
        }

        var stored = JObject.Parse(File.ReadAllText(Path.Combine(DataDir, Preferences.FileName)));
        Assert.Contains("Patched Quit", (string?)stored[InstalledKey]);
        services.StartClean();
        using var offline = new RunningGame(DataDir);
        Assert.True(offline.RunUntilShown());

        Assert.Equal("Patched Quit", QuitText);
        UIMessageWindowController.CreateVersionMessage();
        Assert.True(offline.RunUntil(() => UIService.Get.GetShowedWindowByName(UIWindowType.MessageWindow)?.CurrentView is UIMessageWindowView { ShownRequest: not null }));
        var message = ((UIMessageWindowView)UIService.Get.GetShowedWindowByName(UIWindowType.MessageWindow)!.CurrentView!).ShownRequest!.Message!;
        Assert.Contains("Patches installed: 7", message, StringComparison.Ordinal);
        Assert.DoesNotContain("Patches waiting", message, StringComparison.Ordinal);
    }

    [Fact]
    public void ACheckThatOutlastsTheStepLetsTheGameOpenAndKeepsTheVersionUnchecked()
    {
        using var backend = new LocalBackend();
        SilentUpdatePackages.Announce(backend.Server, 7, "1.0.0", "1.0.0", SilentUpdatePackages.PatchedEnglishZip());
        backend.Server.Faults.Set("batch/get", BackendFault.Delay(7000));
        using var game = new RunningGame(DataDir);

        // The five seconds pass in game frames long before the batch answers.
        Assert.True(game.RunUntilShown());
        Assert.True(RunPaced(game, () => SilentUpdateService.Current!.GetPendingPackagesCount() > 0));

        // The callback after the step completed does nothing: no version, nothing installed, the texts as shipped.
        Assert.Equal(string.Empty, Preferences.Shared!.GetString(SilentUpdateInitComponent.KEY));
        Assert.False(SilentUpdateService.Current!.IsPackageInstalled(7));
        Assert.Equal("Quit", QuitText);
    }

    [Theory]
    [InlineData(1800, true)]
    // The pause and its save between minimise and restore take wall time too (seconds on a loaded machine), which
    // counts as time away: the case under the half hour keeps a margin for it.
    [InlineData(1780, false)]
    public void APackageThatCameLateIsOfferedAfterALongAbsenceAndReloadsTheIsland(int away, bool offered)
    {
        using var backend = new LocalBackend();
        SilentUpdatePackages.Announce(backend.Server, 7, "1.0.0", "1.0.0", SilentUpdatePackages.PatchedEnglishZip());
        // Past the step's five seconds: the package registers while the island is already up.
        backend.Server.Faults.Set("/files/package7.zip", BackendFault.Delay(6000));
        using var game = new RunningGame(DataDir);
        Assert.True(RunPaced(game, () => MainSceneInitilizer.IsGameShown && SilentUpdateService.Current!.GetPendingPackagesCount() > 0));

        game.Platform.Minimise(true);
        DeviceClock.Advance(away);
        game.Platform.Minimise(false);
        var shown = game.RunUntil(() => MessageView() != null, 600);

        Assert.Equal(offered, shown);
        if (!offered)
        {
            Assert.Null(Fernhollow.SafeQueue.QueueService.Current!.GetActionById(SilentUpdateManager.SAFE_QUEUE_ID));
            Assert.False(SilentUpdateService.Current!.IsPackageInstalled(7));
            return;
        }

        Assert.Equal(LocalizationService.Get("dlg.client.support.before"), MessageView()!.ShownRequest!.Message);
        // A window still opening takes no press.
        game.Test.Seconds(1);
        MessageView()!.OnClickAccept();
        Assert.True(game.RunUntil(() => !MainSceneInitilizer.IsGameShown));
        Assert.True(game.RunUntilShown());

        Assert.True(SilentUpdateService.Current!.IsPackageInstalled(7));
        Assert.Equal(0, SilentUpdateService.Current.GetPendingPackagesCount());
        Assert.Equal("Patched Quit", QuitText);
    }

    private static UIMessageWindowView? MessageView() =>
        UIService.Get.GetShowedWindowByName(UIWindowType.MessageWindow)?.CurrentView as UIMessageWindowView is { ShownRequest: not null } view ? view : null;

    // A frame of game time takes a frame of wall time, up to the limit.
    private static bool RunPaced(RunningGame game, Func<bool> condition, double seconds = 30)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed.TotalSeconds < seconds)
        {
            if (condition())
            {
                return true;
            }

            game.Test.Frames();
            Thread.Sleep(TimeSpan.FromSeconds(game.Test.FrameSeconds));
        }

        return condition();
    }
}
