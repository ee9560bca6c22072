/*
 * Plays cloud save from the outside: input scripts drive the real game against a local backend,
 * and the JSON dump left by a run tells what became of the player's island. Scripts are joined
 * from small helpers for clicks, typed text and grants, whose frame numbers must keep the order in
 * which the windows open. Successive runs of one PlayedGame work on the same data folder, so a
 * test's runs read as one player's sessions, and a later run depends on what the earlier one
 * saved. The backend's own view comes over HTTP, where the install id of the stored copy tells
 * which folder wrote it last.
 */
using Fernhollow.Game.Tests.Online;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.EndToEnd.Sync;

/// <summary>
/// Cloud save on the real game: two data folders signing in to one account at one local backend carry an island from
/// one to the other; sign-out, and a backend that is gone.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class CloudSavePlayTests : IDisposable
{
    /// <summary>
    /// Frames at which the script clicks, each built on the one before: 720 opens the settings, 820
    /// presses login, 900 starts on the sign-in page. Moving Settings moves every later step with
    /// it, which keeps the gaps that let each window open.
    /// </summary>
    private const int Settings = 720;
    private const int Login = Settings + 100;
    private const int Page = Login + 80;

    // Answers come in wall time while headless frames run fast: the run leaves the backend room to answer.
    private const int Frames = 6000;

    /// <summary>
    /// Shared by the tests, with a limit of ten seconds so that an unanswered query fails the test
    /// instead of hanging it.
    /// </summary>
    private static readonly HttpClient Http = new() { Timeout = TimeSpan.FromSeconds(10) };

    private readonly ServicesFixture services;
    private readonly PlayedGame first;
    private readonly LocalBackend backend;

    public CloudSavePlayTests(ServicesFixture services)
    {
        this.services = services;
        services.StartClean();
        // Admin is switched on because the tests read /admin/progress to see the stored copy.
        backend = new LocalBackend(admin: true);
        first = new PlayedGame(services);
    }

    public void Dispose()
    {
        // The game goes before the backend it talks to, the reverse of the order in which they
        // were made.
        first.Dispose();
        backend.Dispose();
    }

    /// <summary>
    /// Fills in the sign-in page from the settings; the button picks between creating the account
    /// and entering an existing one. The name is clicked at 900 and typed at 904, the password at
    /// 908 and 912, and the button comes at 920: each field must be clicked before its text
    /// arrives.
    /// </summary>
    private static string SignIn(string button) =>
        PlayedGame.Click("#OptionsButton", Settings) + PlayedGame.Click("SettingsWindow/#BtnLogin", Login)
        + PlayedGame.Click("KitSignInWindow/#Name", Page) + Text("maple", Page + 4)
        + PlayedGame.Click("KitSignInWindow/#Password", Page + 8) + Text("secret12", Page + 12)
        + PlayedGame.Click("KitSignInWindow/" + button, Page + 20);

    /// <summary>
    /// A script holds one JSON object per line, so the object is written without indentation and
    /// ends with a newline, which lets steps be joined with a plus.
    /// </summary>
    private static string Text(string text, int frame) => new JObject { ["frame"] = frame, ["type"] = "text", ["text"] = text }.ToString(Newtonsoft.Json.Formatting.None) + "\n";

    /// <summary>
    /// Points the run at this test's backend. A test that wants no backend calls the game's own Run
    /// instead.
    /// </summary>
    private PlayedGame.Dump Run(PlayedGame game, string? script, int frames = Frames) => game.Run(frames, script, "--backend", backend.Server.BaseUrl);

    private static IReadOnlyList<string> Shown(PlayedGame.Dump dump) =>
        dump.Json["shownWindows"]!.Values<string>().OfType<string>().Concat(dump.Json["errorLines"]!.Values<string>().OfType<string>()).ToList();

    /// <summary>
    /// The message for a failed check: windows shown, error lines and sync state, since a headless
    /// run leaves nothing else to look at.
    /// </summary>
    private static string Why(PlayedGame.Dump dump) => string.Join("\n", Shown(dump)) + "\n" + dump.Json["sync"];

    /// <summary>
    /// Blocks until the backend answers. Callers take Single() of the result, so they also check
    /// that exactly one copy is stored.
    /// </summary>
    private JArray Admin(string path) => JArray.Parse(Http.GetStringAsync(backend.Server.BaseUrl + path).GetAwaiter().GetResult());

    [Fact]
    public void AFirstSignInAdoptsTheGuestIslandWithTheRewardOnceInASlotOfItsOwn()
    {
        // A short run without a script makes the guest's island and gives the crystal count that
        // the reward is measured against.
        var guest = Run(first, null, 200);
        var crystals = Amount(guest, "Crystals");

        var dump = Run(first, SignIn("#BtnCreate"));
        var sync = dump.Json["sync"]!;
        Assert.True((string)sync["activeSlot"]! != "user.profile", Why(dump));
        Assert.Contains((string)sync["state"]!, new[] { "NoData", "Same" });
        // The sign-in reward is 50 crystals. The same sum is checked after the next start, where a
        // second reward would show as 100.
        Assert.Equal(crystals + 50, Amount(dump, "Crystals"));
        Assert.Equal(0, (int)dump.Json["errors"]!);
        var copy = Admin("/admin/progress").Single();
        var storage = Path.Combine(first.DataDir, "Storage");
        // The guest's file stays in place beside the new file named after the account's slot.
        Assert.True(File.Exists(Path.Combine(storage, "user.profile.bin")));
        Assert.True(File.Exists(Path.Combine(storage, "user.profile." + (string)sync["activeSlot"]! + ".bin")));

        // No script here: the sign-in and the slot must come back from what the first run saved.
        var next = Run(first, null, 600);
        Assert.True((bool)next.Json["social"]!["signedIn"]!, Why(next));
        Assert.Equal((string)sync["activeSlot"]!, (string)next.Json["sync"]!["activeSlot"]!);
        Assert.Equal(crystals + 50, Amount(next, "Crystals"));
        Assert.Equal(0, (int)next.Json["errors"]!);
        Assert.Equal((string)copy["installId"]!, (string)Admin("/admin/progress").Single()["installId"]!);
    }

    private static string Grant(string currency, int amount, int frame) =>
        new JObject { ["frame"] = frame, ["type"] = "grant", ["currency"] = currency, ["amount"] = amount }.ToString(Newtonsoft.Json.Formatting.None) + "\n";

    /// <summary>
    /// Clicks a card of the save window, then answers the message with its cancel button 60 frames
    /// later. For the cloud card at Page + 40 that is frames 940 and 1000.
    /// </summary>
    private static string Choose(string card, int frame) =>
        PlayedGame.Click("SaveWindow/" + card + "/#Button", frame) + PlayedGame.Click("MessageWindow/#BtnCancel", frame + 60);

    /// <summary>
    /// A currency the dump does not list counts as 0.
    /// </summary>
    private static int Amount(PlayedGame.Dump dump, string currency) => (int?)dump.Json["currencies"]?[currency] ?? 0;

    [Fact]
    public void ASecondFolderTakesTheBackendCopyAndTheFirstKeepsItsOwnWhenItComesBack()
    {
        // The granted 777 coins mark this island, so that finding them in the second folder shows
        // the copy travelled.
        var a = Run(first, Grant("Coins", 777, PlayedGame.Playable) + SignIn("#BtnCreate"));
        Assert.True((string)a.Json["sync"]!["activeSlot"]! != "user.profile", Why(a));
        var firstInstall = (string)Admin("/admin/progress").Single()["installId"]!;

        using var second = new PlayedGame(services);
        var b = Run(second, SignIn("#BtnSignIn") + Choose("#Cloud", Page + 40));
        Assert.True(Shown(b).Contains("SaveWindow") || (string)b.Json["sync"]!["activeSlot"]! != "user.profile", Why(b));
        Assert.Equal(Amount(a, "Coins"), Amount(b, "Coins"));
        Assert.Equal(Amount(a, "Crystals"), Amount(b, "Crystals"));
        Assert.Equal((string)a.Json["sync"]!["activeSlot"]!, (string)b.Json["sync"]!["activeSlot"]!);
        var secondInstall = (string)Admin("/admin/progress").Single()["installId"]!;
        // After taking the island, the second folder has stored it under its own install id, which
        // is what the first folder's next check runs into.
        Assert.NotEqual(firstInstall, secondInstall);

        // Back on the first folder: its check finds the second's copy and the forced sync offers the choice.
        var back = Run(first, Choose("#Local", Settings));
        Assert.True((bool)back.Json["social"]!["signedIn"]!, Why(back));
        // Both islands hold the same coins, so only the install id can show that the local copy
        // won and was stored again.
        Assert.True(firstInstall == (string)Admin("/admin/progress").Single()["installId"]!, Why(back));
        Assert.Equal(Amount(a, "Coins"), Amount(back, "Coins"));
        Assert.Equal(0, (int)back.Json["errors"]!);
    }

    [Fact]
    public void SigningOutFromTheSettingsWithEqualCopiesStartsANewGuestAndKeepsThePlayersSlot()
    {
        var a = Run(first, Grant("Coins", 500, PlayedGame.Playable) + SignIn("#BtnCreate"));
        var slot = (string)a.Json["sync"]!["activeSlot"]!;
        Assert.True(slot != "user.profile", Why(a));
        var copy = (string)Admin("/admin/progress").Single()["installId"]!;

        // Signed in, the same login button at frame 820 leads to a question, accepted at 880.
        var dump = Run(first, PlayedGame.Click("#OptionsButton", Settings) + PlayedGame.Click("SettingsWindow/#BtnLogin", Login) + PlayedGame.Click("MessageWindow/#BtnAccept", Login + 60));

        Assert.False((bool)dump.Json["social"]!["signedIn"]!, Why(dump));
        Assert.Equal("user.profile", (string)dump.Json["sync"]!["activeSlot"]!);
        // The new guest lacks the 500 coins granted to the player, so a lower count shows that the
        // island really changed.
        Assert.True(Amount(dump, "Coins") < Amount(a, "Coins"), Why(dump) + "\n" + Amount(a, "Coins") + "\n" + dump.Json["profile"] + "\n" + dump.Json["online"]);
        Assert.True(File.Exists(Path.Combine(first.DataDir, "Storage", "user.profile." + slot + ".bin")));
        Assert.Equal(copy, (string)Admin("/admin/progress").Single()["installId"]!);
        Assert.Equal(0, (int)dump.Json["errors"]!);
    }

    [Fact]
    public void ASignedInPlayerStartingWithTheBackendStoppedPlaysOnTheirOwnSlotWithTheRedCloud()
    {
        var a = Run(first, Grant("Coins", 640, PlayedGame.Playable) + SignIn("#BtnCreate"));
        var slot = (string)a.Json["sync"]!["activeSlot"]!;
        Assert.True(slot != "user.profile", Why(a));
        // Stopped between the runs, so the next start has its saved sign-in but nobody to answer
        // it.
        backend.Stop();

        // Opened at frame 5800 of 6000: late enough for the check to have failed, and early enough
        // for the window to be in the dump.
        var dump = Run(first, PlayedGame.Click("#OptionsButton", Frames - 200));

        Assert.True((bool)dump.Json["social"]!["signedIn"]!, Why(dump));
        Assert.Equal(slot, (string)dump.Json["sync"]!["activeSlot"]!);
        Assert.Equal(Amount(a, "Coins"), Amount(dump, "Coins"));
        Assert.Equal(Amount(a, "Crystals"), Amount(dump, "Crystals"));
        Assert.Equal("Error", (string)dump.Json["sync"]!["state"]!);
        var settings = dump.Json["ui"]!.First(w => (string?)w["name"] == "SettingsWindow");
        Assert.Contains(settings["elements"]!, e => (string?)e["name"] == "#BtnSync" && (bool)e["interactable"]!);
    }

    [Fact]
    public void WhenTheStoppedBackendComesBackDuringTheRunTheRetryChecksAgainAndTheRedCloudGoes()
    {
        var a = Run(first, Grant("Coins", 640, PlayedGame.Playable) + SignIn("#BtnCreate"));
        var slot = (string)a.Json["sync"]!["activeSlot"]!;
        backend.Stop();

        // The backend comes back once the start's check has failed. The error can be brief (a retry may start at once),
        // so the state's own event is followed rather than polled. The restart always runs on the game's own thread, so
        // a headless run, whose frames outpace wall time, cannot spend its retries before the backend is up: the state's
        // event is raised there, and an error the watcher finds already standing (it subscribed late, on a busy
        // machine) is handed to that thread for the next frame.
        var sawError = 0;
        var restarted = 0;
        Fernhollow.Online.Sync.ProfileSyncManager? watched = null;
        void Restart()
        {
            // Exchange returns the old value, so only the first caller restarts the backend,
            // however many errors are seen.
            if (Interlocked.Exchange(ref restarted, 1) == 0)
            {
                backend.Restart();
            }
        }

        void OnState(Fernhollow.Online.Sync.ProfileSyncState state)
        {
            if (state == Fernhollow.Online.Sync.ProfileSyncState.Error)
            {
                Interlocked.Exchange(ref sawError, 1);
                // Off the game's thread the restart is posted to it; on that thread, or with no
                // dispatcher present, it runs directly.
                if (Fernhollow.Engine.Platform.MainThreadDispatcher.Current is { IsMainThread: false } game)
                {
                    game.Post(Restart);
                }
                else
                {
                    Restart();
                }
            }
        }

        // The sync object appears only while the game is running, and Run blocks this thread, so a
        // timer looks for it every 20 ms and moves the subscription whenever the instance changes.
        using var back = new Timer(_ =>
        {
            var sync = Fernhollow.Online.ProfileSyncService.Sync;
            if (sync != null && !ReferenceEquals(sync, watched))
            {
                if (watched != null)
                {
                    watched.OnSyncStatusChangedEvent -= OnState;
                }

                watched = sync;
                sync.OnSyncStatusChangedEvent += OnState;
                // An error raised before the subscription would send no further event, so the
                // current state is passed through the same handler.
                OnState(sync.GetSyncStatus());
            }
        }, null, TimeSpan.Zero, TimeSpan.FromMilliseconds(20));
        var dump = Run(first, PlayedGame.Click("#OptionsButton", 3 * Frames - 200), 3 * Frames);
        back.Change(Timeout.Infinite, Timeout.Infinite);
        if (watched != null)
        {
            watched.OnSyncStatusChangedEvent -= OnState;
        }

        // Without a failure seen first, a good final state would say nothing about the retry.
        Assert.True(sawError == 1, "the start's check never failed");

        Assert.True((bool)dump.Json["social"]!["signedIn"]!, Why(dump));
        Assert.Equal(slot, (string)dump.Json["sync"]!["activeSlot"]!);
        Assert.Contains((string)dump.Json["sync"]!["state"]!, new[] { "NoData", "Same" });
        Assert.Equal(Amount(a, "Coins"), Amount(dump, "Coins"));
    }

    [Fact]
    public void AnOfflinePlayerSeesNoSyncButton()
    {
        // Runs without the backend argument, and only to frame 920, as opening the settings at 720
        // is all it needs.
        var dump = first.Run(Login + 100, PlayedGame.Click("#OptionsButton", Settings));
        var settings = dump.Json["ui"]!.First(w => (string?)w["name"] == "SettingsWindow");
        Assert.DoesNotContain(settings["elements"]!, e => (string?)e["name"] == "#BtnSync" && (bool)e["interactable"]!);
        Assert.Equal("NoData", (string)dump.Json["sync"]!["state"]!);
        Assert.Equal(0, (int)dump.Json["errors"]!);
    }
}
