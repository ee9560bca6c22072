using Fernhollow.App;
using Fernhollow.Game.Tests.Online;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.App;

/// <summary>The real game run headless offline, against the local backend, and against a port where nothing listens.</summary>
[Collection(ServicesCollection.Name)]
public sealed class OnlineRunTests : IDisposable
{
    // Enough frames for the time request to come back before the island shows.
    private const string Frames = "3000";

    // The backend's time answer arrives on its own thread while headless frames run as fast as they can.
    private const string FramesForTheBackendsAnswer = "20000";

    private readonly GameFolder folder = new("fh-online-run-");
    private readonly ServicesFixture services;

    public OnlineRunTests(ServicesFixture services)
    {
        this.services = services;
        services.StartClean();
    }

    public void Dispose()
    {
        Fernhollow.Online.BackendSettings.UseHost(null);
        services.StartClean();
        folder.Dispose();
    }

    [Fact]
    public void OfflineNothingIsAskedAndTheDeviceSetsTheClock()
    {
        var summary = Run();

        var online = summary["online"]!;
        Assert.Equal(JTokenType.Null, online["backend"]!.Type);
        Assert.Equal(("NotAvailable", "device"), ((string?)online["internet"], (string?)online["clockSource"]));
        Assert.Empty(online["requests"]!);
        Assert.False((bool)online["guest"]!["signedIn"]!);
        Assert.False(Directory.Exists(Path.Combine(folder.Data, Fernhollow.Engine.Platform.ProtectedPreferences.FolderName)));
        Assert.Equal(0, (int)summary["errors"]!);
        Assert.True((bool)summary["gameShown"]!);
    }

    [Fact]
    public void TheBackendsClockSetsTheGameClockAndItsTimeRequestCarriesNoUserHeaders()
    {
        using var backend = new LocalBackend();
        backend.Server.Clock.Set(new DateTime(2031, 3, 1, 12, 0, 0, DateTimeKind.Utc));

        // Frames do not wait for the answer: on a busy machine a run may end before it came, and is run again.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        JObject summary;
        var lastStart = TimeSpan.Zero;
        do
        {
            backend.Server.Requests.Clear();
            lastStart = watch.Elapsed;
            summary = RunFor(FramesForTheBackendsAnswer, "--backend", backend.Server.BaseUrl);
        }
        while ((string?)summary["online"]!["clockSource"] != "backend" && watch.Elapsed < TimeSpan.FromSeconds(60));

        var online = summary["online"]!;
        Assert.Equal(backend.Server.BaseUrl, (string?)online["backend"]);
        Assert.Equal(("Available", "backend"), ((string?)online["internet"], (string?)online["clockSource"]));
        // The backend's clock runs on from where it was set, through the runs before the last one too.
        var lastRun = (long)(watch.Elapsed - lastStart).TotalSeconds;
        Assert.InRange((long)summary["clock"]!["now"]! - 1930132800L - (long)lastStart.TotalSeconds, 0, lastRun + 60);
        Assert.Equal(0, (int)summary["errors"]!);
        var time = Assert.Single(backend.Server.Requests.Entries, static e => e.Path == "/time");
        Assert.DoesNotContain(time.Headers, static h => h.StartsWith("X-User", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void ALaterStartTakesItsClockFromTheBackendAgainAndFromTheDeviceWhileTheBackendDoesNotAnswer()
    {
        using var backend = new LocalBackend();
        backend.Server.Clock.Set(new DateTime(2031, 3, 1, 12, 0, 0, DateTimeKind.Utc));
        Assert.Equal("backend", (string?)RunUntilTheBackendsClock(backend).Summary["online"]!["clockSource"]);

        // The server's clock moved while the game was not running: the next start takes it, not its restored base.
        backend.Server.Clock.Set(new DateTime(2033, 3, 1, 12, 0, 0, DateTimeKind.Utc));
        var (summary, sinceSet) = RunUntilTheBackendsClock(backend);
        Assert.Equal("backend", (string?)summary["online"]!["clockSource"]);
        Assert.InRange((long)summary["clock"]!["now"]! - 1993291200L, 0, (long)sinceSet.TotalSeconds + 60);
        Assert.Single(backend.Server.Requests.Entries, static e => e.Path == "/time");
        Assert.True((int)summary["errors"]! == 0, string.Join("\n", summary["errorLines"]!.Values<string>()));

        backend.Stop();
        var offline = RunFor(FramesForTheBackendsAnswer, "--backend", backend.Server.BaseUrl);
        Assert.Equal("device", (string?)offline["online"]!["clockSource"]);
        Assert.True((bool)offline["gameShown"]!);
    }

    [Fact]
    public void AReturnToTheGameAsksTheBackendsClockAgain()
    {
        using var backend = new LocalBackend();
        var script = Path.Combine(folder.Root, "away.jsonl");
        File.WriteAllText(script, """{"frame": 2600, "type": "minimise", "down": true}""" + "\n" + """{"frame": 2620, "type": "minimise", "down": false}""" + "\n");

        var watch = System.Diagnostics.Stopwatch.StartNew();
        do
        {
            backend.Server.Requests.Clear();
            RunFor(FramesForTheBackendsAnswer, "--backend", backend.Server.BaseUrl, "--input", script);
        }
        while (backend.Server.Requests.Entries.Count(static e => e.Path == "/time") < 2 && watch.Elapsed < TimeSpan.FromSeconds(60));

        // One at the start (the first, which waits for it) and one at the return.
        Assert.Equal(2, backend.Server.Requests.Entries.Count(static e => e.Path == "/time"));
    }

    [Fact]
    public void APauseSaveSignsTheGuestInAndUploadsItsProgressAndTheTokenStaysInTheProtectedStore()
    {
        using var backend = new LocalBackend(admin: true);
        var script = Path.Combine(folder.Root, "pause.jsonl");
        File.WriteAllText(script, """{"frame": 2600, "type": "minimise", "down": true}""" + "\n" + """{"frame": 2620, "type": "minimise", "down": false}""" + "\n");

        // The answers come on their own threads while frames run as fast as they can: a run that ended first is run again.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        JObject summary;
        do
        {
            summary = RunFor(FramesForTheBackendsAnswer, "--backend", backend.Server.BaseUrl, "--input", script);
        }
        while (!((backend.Server.Store.Users().SingleOrDefault()?.HasProgress ?? false) && (bool)summary["online"]!["guest"]!["signedIn"]!) && watch.Elapsed < TimeSpan.FromSeconds(90));

        var user = Assert.Single(backend.Server.Store.Users());
        Assert.True(user.HasProgress);
        Assert.Matches("^[0-9a-f]{32}$", user.UserId);
        var guest = summary["online"]!["guest"]!;
        Assert.Equal((true, user.SupportId.ToString(System.Globalization.CultureInfo.InvariantCulture)), ((bool)guest["signedIn"]!, (string?)guest["supportId"]));
        Assert.True((int)summary["errors"]! == 0, string.Join("\n", summary["errorLines"]!.Values<string>()));
        Assert.DoesNotContain("BACKEND_", File.ReadAllText(Path.Combine(folder.Data, Fernhollow.Engine.Platform.Preferences.FileName)), StringComparison.Ordinal);
        var secure = Path.Combine(folder.Data, Fernhollow.Engine.Platform.ProtectedPreferences.FolderName);
        var session = Path.Combine(secure, Fernhollow.Engine.Platform.ProtectedPreferences.FileName);
        var token = (string)JObject.Parse(File.ReadAllText(session))["values"]![Fernhollow.Online.GuestSocialUtils.BACKEND_TOKEN]!;
        Assert.Equal(Fernhollow.Tools.Backend.Store.BackendTokens.StoredForm(token), user.TokenHash);
        if (!OperatingSystem.IsWindows())
        {
            // Whatever holds an id, a session or a key is the owner's alone, the profile and its backup included.
            const UnixFileMode folderMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
            Assert.Equal(folderMode, File.GetUnixFileMode(folder.Data));
            Assert.Equal(folderMode, File.GetUnixFileMode(secure));
            Assert.Equal(folderMode, File.GetUnixFileMode(Path.Combine(folder.Data, "Storage")));
            var owned = Directory.GetFiles(Path.Combine(folder.Data, "Storage")).Append(session).Concat(Directory.Exists(Path.Combine(folder.Data, "Kit")) ? Directory.GetFiles(Path.Combine(folder.Data, "Kit")) : []).ToList();
            Assert.Contains(owned, static f => f.EndsWith("user.profile.bin", StringComparison.Ordinal));
            foreach (var file in owned)
            {
                Assert.True(File.GetUnixFileMode(file) == (UnixFileMode.UserRead | UnixFileMode.UserWrite), file);
            }

            Assert.Equal(folderMode, File.GetUnixFileMode(backend.Server.DataFolder));
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(backend.Server.DataFolder, "backend.db")));
        }

        // The token stands in the session file alone: in no other file of the data folder, and not in the backend's database.
        foreach (var file in Directory.GetFiles(folder.Root, "*", SearchOption.AllDirectories).Where(f => f != session))
        {
            Assert.DoesNotContain(token, File.ReadAllText(file), StringComparison.Ordinal);
        }

        foreach (var file in Directory.GetFiles(backend.Server.DataFolder))
        {
            Assert.DoesNotContain(token, System.Text.Encoding.Latin1.GetString(File.ReadAllBytes(file)), StringComparison.Ordinal);
        }
    }

    [Fact]
    public void AFreshRunThatOnlyQuitsLeavesOneGuestWithItsProgressAndTheNextQuitSignsInNoOtherGuest()
    {
        using var backend = new LocalBackend(admin: true);

        // The quit waits for the sign-in and the upload it started; the dump was taken before the quit.
        var first = Run("--backend", backend.Server.BaseUrl);
        Assert.True((int)first["errors"]! == 0, string.Join("\n", first["errorLines"]!.Values<string>()));
        var user = Assert.Single(backend.Server.Store.Users());
        Assert.True(user.HasProgress);
        Assert.Matches("^[0-9a-f]{32}$", user.UserId);

        var again = Run("--backend", backend.Server.BaseUrl);
        Assert.True((bool)again["online"]!["guest"]!["signedIn"]!);
        Assert.Equal(user.UserId, Assert.Single(backend.Server.Store.Users()).UserId);
    }

    [Fact]
    public void ABackendThatIsNotThereLeavesTheDeviceClockAndTheGamePlays()
    {
        var port = LocalHttpServer.FreePort();

        var summary = Run("--backend", $"http://127.0.0.1:{port}");

        Assert.Equal(("NotAvailable", "device"), ((string?)summary["online"]!["internet"], (string?)summary["online"]!["clockSource"]));
        Assert.StartsWith("[QmkServerTimeProvider] => GetServerTime: Can't parse time from server: ", Assert.Single(summary["errorLines"]!.Values<string>()));
        // The requests that met no backend are counted, not listed as errors.
        Assert.InRange((int)summary["online"]!["unanswered"]!, 1, int.MaxValue);
        Assert.True((bool)summary["gameShown"]!);
    }

    [Fact]
    public void ABackendOfAnotherMachineOverPlainHttpIsRefused()
    {
        var error = new StringWriter();

        Assert.Equal(GameApp.BadUsage, GameApp.Run(["--headless", "--frames", "1", "--data-dir", folder.Data, "--backend", "http://192.0.2.7:5080"], new StringWriter(), error));
        Assert.Contains("--backend takes an https address", error.ToString());
    }

    // Every path that holds an id, a session or a key, with the mode a tool, an editor or an earlier build left it in.
    // A wide session file inside a wide Secure/ is given up rather than narrowed (GuestSessionTests), so here the file
    // is found as the game writes it and its folder open.
    private static readonly (string Path, UnixFileMode Found)[] SecretPaths =
    [
        (".", Open(0b111_101_101)),
        ("Storage", Open(0b111_101_101)),
        ("Storage/user.profile.bin", Open(0b110_100_100)),
        ("Storage/user.profile_backup.bin", Open(0b110_110_110)),
        ("Secure", Open(0b111_111_101)),
        ("Secure/protected.json", Open(0b110_000_000)),
        ("Kit", Open(0b111_101_101)),
        ("Kit/settings.json", Open(0b110_100_100)),
        ("Kit/state.json", Open(0b110_110_100)),
    ];

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void EveryPathThatHoldsAnIdASessionOrAKeyIsTheOwnersAloneAfterAStart()
    {
        Run();
        Run();
        Fernhollow.Engine.Platform.ProtectedPreferences.OpenIn(folder.Data).SetString(Fernhollow.Online.GuestSocialUtils.BACKEND_GUEST_SECRET, new string('a', 64));
        foreach (var (path, found) in SecretPaths)
        {
            File.SetUnixFileMode(Path.Combine(folder.Data, path), found);
        }

        Assert.Equal(0, (int)Run()["errors"]!);

        var wide = SecretPaths.Select(p => Path.Combine(folder.Data, p.Path))
            .Where(static p => File.GetUnixFileMode(p) != (Directory.Exists(p) ? Open(0b111_000_000) : Open(0b110_000_000)))
            .Select(static p => $"{p}: {File.GetUnixFileMode(p)}")
            .ToList();
        Assert.Empty(wide);
        Assert.Equal(new string('a', 64), Fernhollow.Engine.Platform.ProtectedPreferences.OpenIn(folder.Data).GetString(Fernhollow.Online.GuestSocialUtils.BACKEND_GUEST_SECRET));
    }

    private static UnixFileMode Open(int bits) => (UnixFileMode)bits;

    private JObject Run(params string[] extra) => RunFor(Frames, extra);

    // Frames do not wait for the time answer: on a busy machine a run may end before it came, and is run again. Gives
    // the last run's dump and the time since the first run began.
    private (JObject Summary, TimeSpan Elapsed) RunUntilTheBackendsClock(LocalBackend backend)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        JObject summary;
        do
        {
            backend.Server.Requests.Clear();
            summary = RunFor(FramesForTheBackendsAnswer, "--backend", backend.Server.BaseUrl);
        }
        while ((string?)summary["online"]!["clockSource"] != "backend" && watch.Elapsed < TimeSpan.FromSeconds(60));

        return (summary, watch.Elapsed);
    }

    private JObject RunFor(string frames, params string[] extra)
    {
        var dump = Path.Combine(folder.Root, "out.json");
        var error = new StringWriter();
        // Past the tutorials: a new player's first merge keeps the profile read-only, so no pause save would land.
        var code = GameApp.Run(["--headless", "--frames", frames, "--data-dir", folder.Data, "--dump", dump, "--skip-tutorials", .. extra], new StringWriter(), error);
        // Each run leaves the services clean, as the end of the game's process would: a run again in this process
        // would otherwise find the interface's pool of the run before and log that its setting can no longer change.
        services.StartClean();
        Fernhollow.Tutorial.Framework.TutorialSkip.Mode = Fernhollow.Tutorial.Framework.TutorialSkipMode.None;
        Assert.True(code == 0, error.ToString());
        return JObject.Parse(File.ReadAllText(dump));
    }
}
