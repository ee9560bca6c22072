/*
 * Plays the support button end to end: an admin request stores a command for a user on a local
 * backend, the game is run headless with scripted clicks, and the run's dump is compared with what
 * the backend then reports. Each test first signs in as a guest, because a command is posted
 * against a user id the backend only lists after that. The runs of a test share one game and one
 * backend, so coins, the session and the command's consumed flag carry from run to run and the
 * order of runs matters.
 */
using System.Text;
using Fernhollow.Game.Tests.Online;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.EndToEnd;

/// <summary>The settings window's support button on the real game against the local backend.</summary>
[Collection(ServicesCollection.Name)]
public sealed class SupportPlayTests : IDisposable
{
    // Answers come in wall time while headless frames run fast: the presses leave the backend room to answer.
    private const int Gap = 6000;

    private static readonly HttpClient Http = new() { Timeout = TimeSpan.FromSeconds(10) };

    private readonly PlayedGame game;
    private readonly LocalBackend backend;

    public SupportPlayTests(ServicesFixture services)
    {
        services.StartClean();
        backend = new LocalBackend(admin: true);
        game = new PlayedGame(services);
    }

    public void Dispose()
    {
        game.Dispose();
        backend.Dispose();
    }

    // The settings open only over the HUD alone: the presses come a while after the island shows, once the windows
    // of the start have come and gone.
    private static string Support(int frame) => PlayedGame.Click("#OptionsButton", frame + Settle) + PlayedGame.Click("#BtnSupport", frame + Settle + 100);

    /// <summary>
    /// Added to the frame given to Support: with PlayedGame.Playable the settings button is pressed
    /// 600 frames after it and the support button 700 after it, well before the next click at Gap.
    /// </summary>
    private const int Settle = 600;

    [Fact]
    public void AFieldsCommandIsShownAppliedAndConsumedAndTheNextPressAsksTheKitsSupportPage()
    {
        var signedIn = SignInAsAGuest();
        var coins = (int)signedIn.Json["currencies"]!["Coins"]!;
        var userId = (string)Users().Single()["userId"]!;
        Post("/admin/support", new JObject
        {
            ["userId"] = userId,
            ["configUpdate"] = JObject.Parse("""{"method": "fields", "version": "*", "startMessage": "A gift <b>for you</b>", "endMessage": "Enjoy", "data": {"currency": [{"id": 10, "action": "+", "value": 100}]}}"""),
        });

        // No click answers the message here, so the command is still pending when the next run
        // presses support again.
        var shown = game.Run(PlayedGame.Playable + Gap, Support(PlayedGame.Playable), "--backend", backend.Server.BaseUrl);
        // The start message waits for its OK (its text, shown literally, is checked where the window is built).
        Assert.True(Shown(shown).Contains("MessageWindow"), string.Join("\n", Shown(shown)));

        // Counted from Playable, support is pressed at 700, the start message accepted at 6000 and
        // the end message at 12000; the run goes on to 24000, leaving time for the consumption to
        // reach the backend.
        var applied = game.Run(PlayedGame.Playable + (4 * Gap), Support(PlayedGame.Playable) + PlayedGame.Click("MessageWindow/#BtnAccept", PlayedGame.Playable + Gap)
            + PlayedGame.Click("MessageWindow/#BtnAccept", PlayedGame.Playable + (2 * Gap)), "--backend", backend.Server.BaseUrl);

        // The baseline comes from the sign-in run, so exactly 100 more also shows that the
        // earlier, unanswered run added nothing.
        Assert.Equal(coins + 100, (int)applied.Json["currencies"]!["Coins"]!);
        Assert.True(OnlyCommandConsumed());
        Assert.Equal(0, (int)applied.Json["errors"]!);

        var none = game.Run(PlayedGame.Playable + Gap, Support(PlayedGame.Playable), "--backend", backend.Server.BaseUrl);
        Assert.DoesNotContain("MessageWindow", none.Json["shownWindows"]!.Values<string>());
        Assert.Contains(LastLog(), static l => l.Contains("[qmkManager] => showSupport", StringComparison.Ordinal));
    }

    [Fact]
    public void ACommandForAnotherVersionShowsItsTextAndStaysUnconsumed()
    {
        SignInAsAGuest();
        Post("/admin/support", new JObject
        {
            ["userId"] = (string)Users().Single()["userId"]!,
            ["configUpdate"] = JObject.Parse("""{"method": "fields", "version": "0.0.1", "data": {"currency": [{"id": 10, "action": "+", "value": 100}]}}"""),
        });

        var refused = game.Run(PlayedGame.Playable + (3 * Gap), Support(PlayedGame.Playable) + PlayedGame.Click("MessageWindow/#BtnAccept", PlayedGame.Playable + Gap), "--backend", backend.Server.BaseUrl);

        // The OK led to the error message, not to a reload.
        Assert.True(Shown(refused).Contains("MessageWindow"), string.Join("\n", Shown(refused)));
        // Comparing both counts at once proves that the run's only error is the refusal naming
        // version 0.0.1; an unrelated error would make the first number 2.
        Assert.Equal((1, 1), ((int)refused.Json["errors"]!, Errors(refused, "[ClientSupport] => ConsumeAndApplyDef: ")));
        Assert.False(OnlyCommandConsumed());
    }

    /// <summary>
    /// Repeats whole runs until one ends signed in, since the answer may arrive after a run's
    /// frames are spent. The 90 seconds are checked only between runs, so the last may finish
    /// later. The returned dump is that of the final run.
    /// </summary>
    private PlayedGame.Dump SignInAsAGuest()
    {
        // Minimises the game at frame 200 and brings it back at frame 220.
        var pause = """{"frame": 200, "type": "minimise", "down": true}""" + "\n" + """{"frame": 220, "type": "minimise", "down": false}""" + "\n";
        var watch = System.Diagnostics.Stopwatch.StartNew();
        PlayedGame.Dump dump;
        do
        {
            dump = game.Run(PlayedGame.Playable + Gap, pause, "--backend", backend.Server.BaseUrl);
        }
        while (!(bool)dump.Json["online"]!["guest"]!["signedIn"]! && watch.Elapsed < TimeSpan.FromSeconds(90));

        Assert.True((bool)dump.Json["online"]!["guest"]!["signedIn"]!);
        return dump;
    }

    /// <summary>
    /// Single throws unless the backend holds exactly one command, so a lost or doubled post fails
    /// here too.
    /// </summary>
    private bool OnlyCommandConsumed() => (bool)JArray.Parse(Http.GetStringAsync(backend.Server.BaseUrl + "/admin/support").Result).Single()["consumed"]!;

    private JArray Users() => JArray.Parse(Http.GetStringAsync(backend.Server.BaseUrl + "/admin/users").Result);

    private void Post(string path, JObject body)
    {
        using var answer = Http.PostAsync(backend.Server.BaseUrl + path, new StringContent(body.ToString(), Encoding.UTF8, "application/json")).Result;
        Assert.True(answer.IsSuccessStatusCode);
    }

    // The windows shown, with the run's error lines after them so a press that was left out says why.
    private static IReadOnlyList<string> Shown(PlayedGame.Dump dump) =>
        dump.Json["shownWindows"]!.Values<string>().OfType<string>().Concat(dump.Json["errorLines"]!.Values<string>().OfType<string>()).ToList();

    private static int Errors(PlayedGame.Dump dump, string prefix) =>
        dump.Json["errorLines"]!.Values<string>().Count(l => l != null && l.StartsWith(prefix, StringComparison.Ordinal) && l.Contains("0.0.1", StringComparison.Ordinal));

    /// <summary>
    /// Picks the newest log by write time, so call it straight after the run in question.
    /// </summary>
    private IReadOnlyList<string> LastLog() =>
        File.ReadAllLines(new DirectoryInfo(Path.Combine(game.DataDir, "Logs")).GetFiles("engine-*.log").OrderBy(static f => f.LastWriteTimeUtc).Last().FullName);
}
