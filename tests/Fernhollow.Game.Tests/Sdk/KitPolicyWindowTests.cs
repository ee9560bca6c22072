/*
 * Covers the kit's privacy page, its stored consent, the crash reports that depend on it, and the
 * kit section of the dump. Tests that need to look inside the game run a RunningGame and step its
 * frames; the others let PlayedGame run a script for a number of frames and read the dump it
 * leaves. NewGame records each PlayedGame in owned so that Dispose can release it, and some tests
 * use one only for its Root folder. Consent is stored in the data folder, so starting again on the
 * same folder shows whether it was kept.
 */
using Fernhollow.Engine.Automation;
using Fernhollow.Game.Tests.EndToEnd;
using Fernhollow.Game.Tests.Startup;
using Fernhollow.Sdk.Bridge;
using Fernhollow.Sdk.Desktop;
using Fernhollow.Sdk.Facades;
using Fernhollow.Ui;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.Sdk;

/// <summary>The kit in the running game: its privacy page from the settings window, its files and its part of the dump.</summary>
[Collection(ServicesCollection.Name)]
public sealed class KitPolicyWindowTests : IDisposable
{
    /// <summary>
    /// Must equal the frame written in both closing events of the policy test, whose attribute
    /// texts repeat the number.
    /// </summary>
    private const int ClosingFrame = 260;

    private static readonly string OpenSettings = PlayedGame.Click("#OptionsButton", 100);
    /// <summary>
    /// Static fields are initialised in the order they are written, so OpenSettings has to stay
    /// above this line; otherwise it would still be null here. Each event ends with its own line
    /// break.
    /// </summary>
    private static readonly string OpenAndBack = OpenSettings + """{"frame": 160, "type": "key", "key": "Escape"}""" + "\n";
    /// <summary>
    /// The back key comes at frame 160, which leaves 100 frames for the window to close.
    /// </summary>
    private const int OpenAndBackFrames = 260;

    private readonly ServicesFixture services;
    private readonly List<PlayedGame> owned = new();

    public KitPolicyWindowTests(ServicesFixture services)
    {
        this.services = services;
        services.StartClean();
    }

    public void Dispose()
    {
        owned.ForEach(static g => g.Dispose());
        services.StartClean();
    }

    private PlayedGame NewGame()
    {
        var game = new PlayedGame(services);
        owned.Add(game);
        return game;
    }

    private static List<string> Shown(PlayedGame.Dump dump) => dump.Json["shownWindows"]!.Select(static w => (string)w!).ToList();

    /// <summary>
    /// Puts the logged error lines into the failure message, so a failing run shows its cause and
    /// not just a count.
    /// </summary>
    private static void AssertClean(PlayedGame.Dump dump) =>
        Assert.True((int)dump.Json["errors"]! == 0, string.Join("\n", dump.Json["errorLines"]!));

    [Theory]
    [InlineData("""{"frame": 260, "type": "click", "element": "KitPolicyWindow/#BtnDone"}""")]
    [InlineData("""{"frame": 260, "type": "key", "key": "Escape"}""")]
    public void OnlineThePolicyButtonOpensThePageWhoseAnswerIsKeptAndAnnouncedInOrder(string close)
    {
        // Only the Root of this PlayedGame is used; the game itself runs as a RunningGame, twice
        // on the same folder.
        var data = Path.Combine(NewGame().Root, "policy");
        var heard = new List<(string Name, int Frame)>();
        using var log = new LogCapture();
        using (var game = new RunningGame(data))
        {
            // The timeline is settings at frame 100, the policy button at 160, the sharing toggle
            // at 230 and the closing input at 260. The gaps leave each window time to open before
            // the next input.
            var script = InputScript.Parse(OpenSettings
                + PlayedGame.Click("SettingsWindow/#BtnPolicy", 160)
                + PlayedGame.Click("KitPolicyWindow/#ShareData", 230)
                + close + "\n");
            script.FindElement = Fernhollow.App.InterfaceElements.Find;
            script.AttachTo(game.Test.Host);
            Assert.True(game.RunUntilShown());
            // Online as a reachable backend would report it; a run without one reports offline at its start.
            DesktopConnectivity.Report(true);
            foreach (var name in new[] { NotificationNames.QMK_POLICY_LISTENER_WILLSHOWPOLICIES, NotificationNames.QMK_POLICY_LISTENER_ONPOLICIESCOMPLETED })
            {
                // The frame is stored with the name because the checks below compare when each
                // notification was heard, not only the order.
                NotificationCenter.Instance.AddObserver(_ => heard.Add((name, Fernhollow.Engine.Hosting.Time.FrameCount)), name);
            }

            game.Test.Frames(2);
            // Drops whatever was announced during the start, so that heard holds only what the
            // page causes.
            heard.Clear();

            Assert.True(game.RunUntil(() => UIService.Get.IsWindowShowed(KitPolicyWindowTemplates.Name), 300));
            var shownAt = Fernhollow.Engine.Hosting.Time.FrameCount;
            Assert.False(qmkManager.didAcceptPolicyControl(qmkManager.TargetedAdvertisingControl));
            Assert.True(game.RunUntil(() => !UIService.Get.IsWindowShowed(KitPolicyWindowTemplates.Name), 300));
            // A notification comes on a later frame than its cause, so the one for the close needs
            // a few more frames.
            game.Test.Frames(5);

            Assert.True(qmkManager.didAcceptPolicyControl(qmkManager.TargetedAdvertisingControl));
            Assert.Equal(new[] { NotificationNames.QMK_POLICY_LISTENER_WILLSHOWPOLICIES, NotificationNames.QMK_POLICY_LISTENER_ONPOLICIESCOMPLETED }, heard.Select(h => h.Name));
            // Each is heard after the frame that caused it: the page's show, then the close (Done is let go a frame after its press).
            Assert.True(heard[0].Frame > shownAt, $"{heard[0].Frame} after {shownAt}");
            Assert.True(heard[1].Frame > ClosingFrame, $"{heard[1].Frame}");
            Assert.Empty(log.Errors);
        }

        // The second run never opens the page, so its consent can only come from the data folder.
        services.StartClean();
        using (var again = new RunningGame(data))
        {
            Assert.True(again.RunUntilShown());
            Assert.True(qmkManager.didAcceptPolicyControl(qmkManager.TargetedAdvertisingControl));
        }
    }

    [Fact]
    public void AReopenedPageShowsTheStoredChoiceAndClosingKeepsIt()
    {
        using var game = new RunningGame(Path.Combine(NewGame().Root, "reopen"));
        Assert.True(game.RunUntilShown());
        // Consent is set directly in the state, without the page, so the toggle can only be on if
        // the page reads the stored value as it opens.
        DesktopKit.Current!.State.SetConsent(true);

        qmkManager.showPrivacy();
        game.Test.Frames(60);
        var view = UIService.Get.GetShowedView<KitPolicyWindowView>(KitPolicyWindowTemplates.Name)!;
        var toggle = view.SceneObject.GetComponentsInChildren<Fernhollow.Ui.Widgets.Buttons.UIToggleViewController>().Single();
        Assert.True(toggle.IsOn);
        // Closes without touching the toggle, which must leave the stored choice as it was.
        view.Controller!.OnBackButtonPress();
        game.Test.Frames(60);

        Assert.False(UIService.Get.IsWindowShowed(KitPolicyWindowTemplates.Name));
        Assert.True(qmkManager.didAcceptPolicyControl(qmkManager.TargetedAdvertisingControl));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OnlyAfterSharingIsAcceptedOnThePageDoesAReportedExceptionLeaveACrashReport(bool share)
    {
        using var game = new RunningGame(Path.Combine(NewGame().Root, "crash"));
        Assert.True(game.RunUntilShown());
        Assert.True(Fernhollow.Sdk.Crash.qmkCrashlytics.IsInitialized);

        qmkManager.showPrivacy();
        game.Test.Frames(60);
        var view = UIService.Get.GetShowedView<KitPolicyWindowView>(KitPolicyWindowTemplates.Name)!;
        var toggle = view.SceneObject.GetComponentsInChildren<Fernhollow.Ui.Widgets.Buttons.UIToggleViewController>().Single();
        // The toggle is set to an explicit state, not flipped, so both cases are independent of
        // how the page opened.
        toggle.ToState(share ? Fernhollow.Ui.Widgets.Buttons.GenericButtonState.Active : Fernhollow.Ui.Widgets.Buttons.GenericButtonState.UnActive);
        view.Controller!.OnBackButtonPress();
        game.Test.Frames(60);
        Fernhollow.Sdk.Crash.qmkCrashlytics.LogException(new InvalidOperationException("reported by a test"));

        var folder = Path.Combine(game.DataDir, "Logs", DesktopCrashKit.FolderName);
        // Without consent the folder may not exist at all, and GetFiles would throw; a missing
        // folder counts as no reports.
        var reports = Directory.Exists(folder) ? Directory.GetFiles(folder, "nonfatal-*.txt") : Array.Empty<string>();
        Assert.Equal(share ? 1 : 0, reports.Length);
        if (share)
        {
            var text = File.ReadAllText(reports[0]);
            Assert.Contains("QMKUDID: ", text, StringComparison.Ordinal);
            Assert.Contains("session_id: ", text, StringComparison.Ordinal);
            Assert.Contains("reported by a test", text, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void OfflineThePolicyButtonShowsTheNoInternetMessageInstead()
    {
        // Nothing reports a connection in this run, so the game is offline when the button is
        // clicked at frame 160. The remaining 60 frames let the message window open.
        var dump = NewGame().Run(220, OpenSettings + PlayedGame.Click("SettingsWindow/#BtnPolicy", 160));

        Assert.Contains(UIWindowType.MessageWindow, Shown(dump));
        Assert.DoesNotContain(KitPolicyWindowTemplates.Name, Shown(dump));
        Assert.False((bool)dump.Json["kit"]!["consent"]!);
        AssertClean(dump);
    }

    [Fact]
    public void TheDumpShowsTheKitByFingerprintsAndTheSettingsPlacementsInOrder()
    {
        var game = NewGame();
        // Room for the HUD still opening at the click (the script waits for it) and for the half-second close.
        var dump = game.Run(OpenAndBackFrames, OpenAndBack);

        AssertClean(dump);
        var kit = (JObject)dump.Json["kit"]!;
        Assert.True((bool)kit["initialized"]!);
        Assert.False((bool)kit["authenticated"]!);
        Assert.False((bool)kit["consent"]!);
        // The order matters: the start comes first, then the opening and closing of the settings
        // by the script.
        Assert.Equal(new[] { "game_started", "settings_open", "settings_closed" }, kit["placements"]!.Select(static p => (string)p!));
        // What stays observed for the run: the crash kit's three, the store road's and the deep links'.
        var observed = new[]
        {
            NotificationNames.NOTIFICATION_BILLING_INITIALIZE_FAILED, NotificationNames.NOTIFICATION_BILLING_INITIALIZE_SUCCEEDED,
            NotificationNames.NOTIFICATION_DEEPLINK_ONDEEPLINKRECEIVED,
            NotificationNames.NOTIFICATION_PURCHASE_ASKUSER, NotificationNames.NOTIFICATION_PURCHASE_CANCELLED, NotificationNames.NOTIFICATION_PURCHASE_FAILED,
            NotificationNames.NOTIFICATION_PURCHASE_PRODUCTINFORMATION, NotificationNames.NOTIFICATION_PURCHASE_REVOKED, NotificationNames.NOTIFICATION_PURCHASE_SUCCEEDED,
            NotificationNames.NOTIFICATION_PURCHASE_SUCCEEDED_WITH_RECEIPT, NotificationNames.NOTIFICATION_RESTORE_FAILED, NotificationNames.NOTIFICATION_RESTORE_SUCCEEDED,
            NotificationNames.QMK_POLICY_LISTENER_ONPOLICIESCOMPLETED, NotificationNames.TesselIdChanged, NotificationNames.qmk_session_start,
        }.Order(StringComparer.Ordinal);
        // The dump's list is compared element by element, which is why the expected names are
        // sorted ordinally. A new lasting observer in the game has to be added to the list above.
        Assert.Equal(observed, kit["observers"]!.Select(static o => (string)o!));

        // The raw ids are read from disk to work out the expected fingerprints, and then to prove
        // that neither id appears anywhere in the dump.
        var state = JObject.Parse(File.ReadAllText(Path.Combine(game.DataDir, "Kit", "state.json")));
        Assert.True(File.Exists(Path.Combine(game.DataDir, "Kit", "settings.json")));
        Assert.Equal(KitFingerprint.Of((string)state["udid"]!), (string?)kit["udid"]);
        Assert.Equal(KitFingerprint.Of((string)state["guestId"]!), (string?)kit["platformUserId"]);
        Assert.Matches("^[0-9a-f]{8}$", (string)kit["udid"]!);
        var text = dump.Json.ToString();
        Assert.DoesNotContain((string)state["udid"]!, text, StringComparison.Ordinal);
        Assert.DoesNotContain((string)state["guestId"]!, text, StringComparison.Ordinal);

        // A second start of the folder: the same fingerprint, and the back key still closes the settings.
        var again = game.Run(OpenAndBackFrames, OpenAndBack);
        Assert.Equal((string?)kit["udid"], (string?)again.Json["kit"]!["udid"]);
        Assert.DoesNotContain(UIWindowType.SettingsWindow, Shown(again));
        Assert.Equal("settings_closed", (string?)again.Json["kit"]!["placements"]!.Last());
        // Another game has its own data folder and therefore its own udid, so its fingerprint has
        // to differ.
        Assert.NotEqual((string?)kit["udid"], (string?)NewGame().Run(60).Json["kit"]!["udid"]);
    }

    [Fact]
    public void TheWindowViewerShowsThePage()
    {
        // No input script is given; the arguments alone open the viewer scene with the page.
        var dump = NewGame().Run(60, null, "--scene", "window-viewer", KitPolicyWindowTemplates.Name);

        Assert.Contains(KitPolicyWindowTemplates.Name, Shown(dump));
        // Takes element names only from the entries of this window, so a control of the same name
        // elsewhere cannot satisfy the checks.
        var elements = ((JArray)dump.Json["ui"]!).Where(w => (string?)w["name"] == KitPolicyWindowTemplates.Name).SelectMany(w => (JArray)w["elements"]!).Select(e => (string?)e["name"]).ToList();
        Assert.Contains("#ShareData", elements);
        Assert.Contains("#BtnDone", elements);
        AssertClean(dump);
    }
}
