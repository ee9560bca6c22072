/*
 * Covers the server time provider, the secured clock that uses it and the backend settings that
 * supply its address. Ask runs a single provider against a local HTTP server, while the clock
 * tests build a SecuredTimeManager, directly or through SecuredTimeSetup, with a fixed device time
 * and a hand-moved monotonic counter. Preferences in a temporary folder carry the saved time from
 * one clock to the next. The clock service and the settings are shared by the whole process, so
 * the constructor and Dispose reset them around each test.
 */
using Fernhollow.Engine.Platform;
using Fernhollow.Framework.GameTime;
using Fernhollow.Online;
using static Fernhollow.Framework.GameTime.SecuredTimeManager;

namespace Fernhollow.Game.Tests.Networking;

// The logger's switch and the clock's service are class-wide: a start-up elsewhere would switch the log lines off.
[Collection(ServicesCollection.Name)]
public sealed class ServerTimeTests : IDisposable
{
    private static readonly DateTime Device = new(2025, 1, 15, 8, 0, 0, DateTimeKind.Utc);

    private readonly TestHost host = new();
    private readonly GameFolder folder = new("fh-time-");
    /// <summary>
    /// Milliseconds, read by the clocks through a lambda, so adding to the field makes time pass
    /// for a clock that already exists.
    /// </summary>
    private long monotonic = 10_000;

    public ServerTimeTests(ServicesFixture services)
    {
        services.StartClean();
        BackendSettings.Reset();
    }

    public void Dispose()
    {
        host.Dispose();
        // The registered clock holds lambdas over this instance and a store in the temporary
        // folder, so it is taken out of the shared service before the folder goes.
        SecuredTimeService.Instance.SetManager(null);
        BackendSettings.Reset();
        folder.Dispose();
    }

    /// <summary>
    /// Each call builds a new Preferences over the same file, so a value read through a second
    /// store must have been written to disk by the first.
    /// </summary>
    private Preferences Store() => new(Path.Combine(folder.Data, Preferences.FileName));

    private static string TimeAnswer(string time) => "{\"result\":{\"message\":\"" + time + "\"}}";

    private (bool Success, long Seconds)? Ask(string url) => Ask(new QmkServerTimeProvider().SetUrl(url));

    /// <summary>
    /// The answer stays null until the callback runs, which tells "no answer yet" apart from a
    /// failure, reported as (false, 0). Frames are run because the request completes through them.
    /// </summary>
    private (bool Success, long Seconds)? Ask(QmkServerTimeProvider provider)
    {
        (bool, long)? answer = null;
        provider.GetServerTime((ok, seconds) => answer = (ok, seconds));
        Assert.True(host.FramesUntil(() => answer != null));
        return answer;
    }

    [Theory]
    [InlineData(500)]
    [InlineData(404)]
    public void OnlyTheBodyDecidesWhateverTheStatus(int status)
    {
        using var server = new LocalHttpServer(_ => new LocalHttpServer.Answer(status, TimeAnswer("2024-05-06T07:08:09Z")));

        // 2024-05-06T07:08:09Z is 19,849 whole days after the Unix epoch plus 25,689 seconds:
        // 1,714,953,600 + 25,689 = 1,714,979,289.
        Assert.Equal((true, 1714979289L), Ask(server.Url("/time")));
    }

    /// <summary>
    /// All four rows mean the same instant. A time without a zone counts as UTC, 09:08:09 at +02:00
    /// goes back two hours to 07:08:09, and 05/06 is read month first, as 6 May.
    /// </summary>
    [Theory]
    [InlineData("2024-05-06T07:08:09", 1714979289)]
    [InlineData("2024-05-06T09:08:09+02:00", 1714979289)]
    [InlineData("05/06/2024 07:08:09", 1714979289)]
    [InlineData("2024-05-06T07:08:09Z", 1714979289)]
    public void TheServersTimeIsReadAsUtcWithTheInvariantCulture(string time, long expected)
    {
        using var server = new LocalHttpServer(_ => new LocalHttpServer.Answer(200, TimeAnswer(time)));

        Assert.Equal((true, expected), Ask(server.Url("/time")));
        Assert.Equal("GET", Assert.Single(server.Requests).Method);
    }

    /// <summary>
    /// The rows cover text that is not JSON, a missing message, an array in place of an object, a
    /// message that is no date, and an HTML error page. The last one also expects the JSON parser's
    /// own complaint in the line.
    /// </summary>
    [Theory]
    [InlineData(200, "not json", "Can't parse time from server: ")]
    [InlineData(200, "{\"result\":{}}", "Can't parse time from server: ")]
    [InlineData(200, "[1,2]", "Can't parse time from server: ")]
    [InlineData(200, "{\"result\":{\"message\":\"yesterday\"}}", "Can't parse time from server: ")]
    [InlineData(500, "<html><body>500</body></html>", "Unexpected character")]
    public void AnAnswerThatDoesNotParseFailsWithOneLogLine(int status, string body, string logged)
    {
        using var server = new LocalHttpServer(_ => new LocalHttpServer.Answer(status, body));
        using var log = new LogCapture();

        Assert.Equal((false, 0L), Ask(server.Url("/time")));

        var line = Assert.Single(log.Errors);
        Assert.StartsWith("[QmkServerTimeProvider] => GetServerTime: Can't parse time from server: ", line);
        Assert.Contains(logged, line);
    }

    [Fact]
    public void AnUnreachableServerFailsToo()
    {
        using var log = new LogCapture();
        // The port comes from FreePort and no server is started on it, so the connection itself
        // fails and there is no body to parse.
        Assert.Equal((false, 0L), Ask($"http://127.0.0.1:{LocalHttpServer.FreePort()}/time"));
        Assert.Single(log.Errors);
    }

    // The clock asks at every start, return and reconnection: one line while the service stays away, one when it is back.
    [Fact]
    public void AServiceThatStaysAwayIsLoggedOnceUntilItAnswersAgain()
    {
        // The server's lambda captures this variable and reads it at each request, so the test can
        // switch the service on and off while the address stays the same.
        var answering = false;
        using var server = new LocalHttpServer(_ => answering ? new LocalHttpServer.Answer(200, TimeAnswer("2024-05-06T07:08:09")) : new LocalHttpServer.Answer(503, "down"));
        var provider = new QmkServerTimeProvider().SetUrl(server.Url("/time"));
        using var log = new LogCapture();

        for (var i = 0; i < 3; i++)
        {
            Assert.False(Ask(provider)!.Value.Success);
        }

        Assert.Single(log.Errors);
        answering = true;
        Assert.True(Ask(provider)!.Value.Success);
        answering = false;
        Assert.False(Ask(provider)!.Value.Success);
        // The first of the three failures logs an error and the next two stay silent. The success
        // ends that silence, so the fourth failure logs again, which makes two.
        Assert.Equal(2, log.Errors.Count);
    }

    [Fact]
    public void AFailingServerThenAnAnsweringOneEndInSyncOkWithTheSecondsTime()
    {
        using var failing = new LocalHttpServer(_ => new LocalHttpServer.Answer(404, "none"));
        using var answering = new LocalHttpServer(_ => new LocalHttpServer.Answer(200, TimeAnswer("2024-05-06T07:08:09")));
        var clock = new SecuredTimeManager(Store(), () => Device, () => monotonic);
        // The 404 alone would not make the first provider fail, because the status is ignored. It
        // fails because the body "none" is not JSON, and the clock then moves on to the second
        // provider.
        clock.AddServerTimeProvider(new QmkServerTimeProvider().SetUrl(failing.Url("/time")))
            .AddServerTimeProvider(new QmkServerTimeProvider().SetUrl(answering.Url("/time")));
        bool? synced = null;

        clock.Init(ok => synced = ok, true);
        // No frame has run since Init, so the web request cannot have delivered its answer yet.
        Assert.Equal(SyncState.SyncInProgress, clock.State);
        Assert.True(host.FramesUntil(() => synced != null));

        Assert.True(synced);
        Assert.Equal(SyncState.SyncOk, clock.State);
        Assert.Equal(new DateTime(2024, 5, 6, 7, 8, 9, DateTimeKind.Utc), clock.UtcNow);
        // The time is saved as text in Unix seconds, and it is read here through a fresh store to
        // show that it reached the file.
        Assert.Equal("1714979289", Store().GetString(SAVE_KEY_SERVER_TIME));
    }

    [Fact]
    public void OfflineTheClockSyncsThroughTheDeviceAndTheNextStartRestoresWithoutAsking()
    {
        folder.UseForData();
        var first = SecuredTimeSetup.CreateAndRegister(Store(), () => Device, () => monotonic);
        Assert.Equal(SyncState.NotSynced, first.State);
        bool? synced = null;

        first.Init(ok => synced = ok, true);

        // No frames are run between Init and this check, so syncing through the device calls back
        // before Init returns.
        Assert.True(synced);
        Assert.Equal(SyncState.SyncOk, first.State);
        Assert.Same(first, SecuredTimeService.Current);
        Assert.True(first.IsSavedDataExists());

        // The game is closed for 20 minutes; the device clock is also 30 s ahead by then.
        monotonic += 20 * 60 * 1000;
        // The second clock shares the preferences file and the counter with the first. Init is not
        // called on it: CreateAndRegister alone restores the saved time.
        var second = SecuredTimeSetup.CreateAndRegister(Store(), () => Device.AddMinutes(20).AddSeconds(30), () => monotonic);

        Assert.Equal(SyncState.SyncOk, second.State);
        // The elapsed time comes from the monotonic counter: 1,200,000 ms on top of 08:00:00 gives
        // 08:20:00. Trusting the device clock would have given 08:20:30.
        Assert.Equal(Device.AddMinutes(20), second.UtcNow);
    }

    [Fact]
    public void AConfiguredBackendIsAskedBeforeTheDevice()
    {
        using var server = new LocalHttpServer(_ => new LocalHttpServer.Answer(200, TimeAnswer("2030-01-01T00:00:00")));
        var content = Path.Combine(folder.Root, "content");
        Directory.CreateDirectory(Path.Combine(content, "tq"));
        // The settings file must be in place before UseForData and CreateAndRegister, since the
        // backend address is taken from it. The fallback address is left empty so that the backend
        // is the only server configured.
        File.WriteAllText(Path.Combine(content, "tq", "backend.settings.res"), "{\"BackendHost\": \"" + server.Url("/api/") + "\", \"FallbackTimeUrl\": \"\"}");
        folder.UseForData(content);
        var clock = SecuredTimeSetup.CreateAndRegister(Store(), () => Device, () => monotonic);
        bool? synced = null;

        clock.Init(ok => synced = ok, true);
        Assert.True(host.FramesUntil(() => synced != null));

        Assert.Equal("/api/time", Assert.Single(server.Requests).Path);
        // The server says 2030 and the device says 2025, so the year shows which of them set the
        // clock.
        Assert.Equal(new DateTime(2030, 1, 1, 0, 0, 0, DateTimeKind.Utc), clock.UtcNow);
    }

    /// <summary>
    /// The first row is valid JSON with a plain http address, the second is cut off in the middle,
    /// and the third is an array where an object is needed.
    /// </summary>
    [Theory]
    [InlineData("{\"BackendHost\": \"http://backend.example.com\"}", "not an https address")]
    [InlineData("{\"BackendHost\": ", "not loaded")]
    [InlineData("[]", "not loaded")]
    public void BadBackendSettingsLeaveTheGameOffline(string settings, string reason)
    {
        var content = Path.Combine(folder.Root, "content");
        Directory.CreateDirectory(Path.Combine(content, "tq"));
        File.WriteAllText(Path.Combine(content, "tq", "backend.settings.res"), settings);
        folder.UseForData(content);
        using var log = new LogCapture();

        // Asking for the host is what loads the settings after the reset in the constructor, so
        // the log capture has to be open before this call. A rejected file gives an empty host,
        // not an exception.
        Assert.Equal(string.Empty, NetworkUtils.GetHostUrl());
        Assert.Contains(reason, Assert.Single(log.Errors));
    }

    [Fact]
    public void TheShippedSettingsAreEmpty()
    {
        using var log = new LogCapture();
        // No content folder is swapped in here, so this reads the settings the game finds by
        // default.
        Assert.Equal(string.Empty, NetworkUtils.GetHostUrl());
        Assert.Equal(string.Empty, BackendSettings.Instance.FallbackTimeUrl);
        Assert.Empty(log.Errors);
    }
}
