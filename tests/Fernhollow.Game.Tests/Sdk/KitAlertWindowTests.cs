/*
 * Plays the no-connection alert in a running game, from the request to the closing input.
 * DesktopConnectivity.Report sets the state, qmkManager asks for the check, and Shown reads from
 * UIService whether the alert is up. The closing click or key is then scheduled through an
 * InputScript attached to the host.
 */
using Fernhollow.Engine.Automation;
using Fernhollow.Game.Tests.EndToEnd;
using Fernhollow.Game.Tests.Startup;
using Fernhollow.Sdk.Desktop;
using Fernhollow.Sdk.Facades;
using Fernhollow.Ui;

namespace Fernhollow.Game.Tests.Sdk;

/// <summary>The kit's own no-connection alert in the running game: shown only when asked for while offline, once, and closed by OK or the back key.</summary>
[Collection(ServicesCollection.Name)]
public sealed class KitAlertWindowTests : IDisposable
{
    private readonly ServicesFixture services;
    private readonly GameFolder root = new("fh-kit-alert-");

    public KitAlertWindowTests(ServicesFixture services)
    {
        this.services = services;
        services.StartClean();
    }

    public void Dispose()
    {
        services.StartClean();
        root.Dispose();
    }

    private static bool Shown => UIService.Get.IsWindowShowed(KitAlertWindowTemplates.Name);

    [Theory]
    [InlineData("""{"type": "click", "element": "KitAlertWindow/#BtnOk"}""")]
    [InlineData("""{"type": "key", "key": "Escape"}""")]
    public void OfflineTheAskedForAlertShowsOnceAndClosesByOkOrTheBackKey(string close)
    {
        using var log = new LogCapture();
        using var game = new RunningGame(root.Data);
        Assert.True(game.RunUntilShown());
        DesktopConnectivity.Report(false);

        Assert.False(qmkManager.checkForInternetConnectionAndAlert(false));
        // Thirty frames give an unwanted alert time to appear before its absence is checked.
        game.Test.Frames(30);
        Assert.False(Shown);

        Assert.False(qmkManager.checkForInternetConnectionAndAlert(true));
        // Asked twice with no frame between, yet only one window may result.
        Assert.False(qmkManager.checkForInternetConnectionAndAlert(true));
        Assert.True(game.RunUntil(static () => Shown, 60));
        Assert.Equal(1, UIService.Get.ShowedWindows.Count(static w => w.WindowName == KitAlertWindowTemplates.Name));

        // The input is set 40 frames ahead, so that its frame still lies in the future when the
        // script is attached.
        var at = Fernhollow.Engine.Hosting.Time.FrameCount + 40;
        // Dropping the opening brace of close lets its fields follow the frame number: at frame
        // 300 the key case becomes {"frame": 300, "type": "key", "key": "Escape"}.
        var script = InputScript.Parse("{\"frame\": " + at + ", " + close[1..] + "\n");
        script.FindElement = Fernhollow.App.InterfaceElements.Find;
        script.AttachTo(game.Test.Host);
        Assert.True(game.RunUntil(static () => !Shown, 200));

        DesktopConnectivity.Report(true);
        Assert.True(qmkManager.checkForInternetConnectionAndAlert(true));
        game.Test.Frames(30);
        Assert.False(Shown);
        Assert.Empty(log.Errors);
    }
}
