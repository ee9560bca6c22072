/*
 * Drives NoSleepWatchDog with a clock the test sets, so waits of 20 minutes pass in one frame per
 * simulated second. The constructor cleans the services first and then installs an empty start-up
 * graph and its own social manager, which the watchdog's surroundings read. A script of words and
 * seconds is applied through the host's pointer, its platform window and the sign-in flag. What
 * the watchdog does is read back from its log lines, the quit flag and the analytics events.
 */
using Fernhollow.Engine.Platform;
using Fernhollow.Framework.NoSleep;
using Fernhollow.Framework.Startup;
using Fernhollow.Online;

namespace Fernhollow.Game.Tests.Framework.NoSleep;

/// <summary>The idle watchdog on a clock the test sets: the save and the quit counted from the last press, pauses and resumes.</summary>
[Collection(ServicesCollection.Name)]
public sealed class NoSleepWatchDogTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly LogCapture log = new();
    private readonly List<string> events = new();
    /// <summary>
    /// Kept as a field so that the "signin" step can change the same manager that SocialService
    /// holds.
    /// </summary>
    private readonly SocialManager social = new();
    /// <summary>
    /// Seconds on the watchdog's clock. The lambda given to Clock reads this field at each call, so
    /// assigning it moves time.
    /// </summary>
    private double now;

    public NoSleepWatchDogTests(ServicesFixture services)
    {
        services.StartClean();
        // A graph without steps has completed every one of them.
        AsyncInitService.Instance.SetManager(new AsyncInitManager());
        SocialService.Instance.SetManager(social);
        Fernhollow.Analytics.Analytics.EventSent += OnEvent;
    }

    public void Dispose()
    {
        Fernhollow.Analytics.Analytics.EventSent -= OnEvent;
        log.Dispose();
        host.Dispose();
    }

    /// <summary>Each row: what happens at which second, and the saves, skipped saves and quit seen until the end.</summary>
    [Theory]
    [InlineData("", 1300, "save 180, quit 1200")]
    [InlineData("press 179", 1400, "save 359, quit 1379")]
    [InlineData("press 100, press 250", 1500, "save 430, quit 1450")]
    [InlineData("pause 1100, resume 1150", 2400, "save 180, save 1330, quit 2350")]
    [InlineData("pause 100", 1400, "")]
    [InlineData("signin 0", 1300, "skipped 180, quit 1200")]
    public void TheSaveAndTheQuitCountFromTheLastPress(string script, int until, string expected)
    {
        // "press 100, press 250" becomes (press, 100) and (press, 250). The press at 250 comes
        // before the save due at 280, so the save falls at 250 + 180 = 430 and the quit at 250 +
        // 1200 = 1450. A resume restarts both waits as well: 1150 gives 1330 and 2350. An empty
        // script is handled apart, since splitting it would give one empty step.
        var steps = script.Length == 0 ? new List<(string, int)>() : script.Split(", ").Select(static s => (s.Split(' ')[0], int.Parse(s.Split(' ')[1]))).ToList();
        var watchDog = NoSleepWatchDog.CreateAndRun("anr", Fernhollow.Framework.Startup.GameComposition.Services);
        watchDog.Clock = () => now;
        // Runs a first frame at second 0, so the wait starts from 0 on the test's clock.
        host.Frames(1);
        var seen = new List<string>();
        var quit = false;
        for (var second = 0; second <= until; second++)
        {
            now = second;
            // Steps go in before the frame of their second, so the watchdog sees them at exactly
            // that time.
            foreach (var (what, at) in steps)
            {
                if (at == second)
                {
                    Apply(what);
                }
            }

            // Counted before the frame, so that Skip below leaves just the lines this frame added.
            var saves = log.Infos.Count(static l => l.StartsWith("[NoSleepWatchDog] => AutoSave", StringComparison.Ordinal));
            host.Frames(1);
            // Released after one frame; a button still held could not give a fresh press at a
            // later step.
            host.Host.Pointer.Release();
            foreach (var line in log.Infos.Where(static l => l.StartsWith("[NoSleepWatchDog] => AutoSave", StringComparison.Ordinal)).Skip(saves))
            {
                seen.Add((line.Contains("skipped", StringComparison.Ordinal) ? "skipped " : "save ") + second);
            }

            // The flag stays set once raised, so the first second is the one recorded.
            if (Application.QuitRequested && !quit)
            {
                quit = true;
                seen.Add("quit " + second);
            }
        }

        Assert.Equal(expected, string.Join(", ", seen));
        Assert.Equal(quit ? new[] { "tech:no_sleep:anr:force_quit" } : Array.Empty<string>(), events.Where(static e => e.Contains("force_quit", StringComparison.Ordinal)));
    }

    [Fact]
    public void KeysDoNotCountAsPresses()
    {
        var watchDog = NoSleepWatchDog.CreateAndRun("vdso", Fernhollow.Framework.Startup.GameComposition.Services);
        watchDog.Clock = () => now;
        host.Frames(1);

        now = 100;
        host.Host.Pointer.SetKey(Fernhollow.Engine.Input.Key.Space, true);
        host.Frames(1);
        // Had the key counted, the wait would have started at 100 and be only 80 s old here, with
        // no save due. Moving on to WaitingForQuit at 180 with a start of 0 shows it did not.
        now = 180;
        host.Frames(1);

        Assert.Equal(NoSleepWatchDog.WatchDogState.WaitingForQuit, watchDog.State);
        Assert.Equal(0, watchDog.WaitStartedAt);
    }

    /// <summary>
    /// A sign-in in progress makes the save at 180 be skipped but does not hold back the quit at
    /// 1200. A word without a case does nothing, so a typing slip in a script passes silently here.
    /// </summary>
    private void Apply(string what)
    {
        switch (what)
        {
            case "press":
                host.Host.Pointer.Press();
                break;
            case "pause":
                host.Platform.IsMinimized = true;
                break;
            case "resume":
                host.Platform.IsMinimized = false;
                break;
            case "signin":
                social.LoginController!.LoginInProgress = true;
                break;
        }
    }

    private void OnEvent(string name) => events.Add(name);
}
