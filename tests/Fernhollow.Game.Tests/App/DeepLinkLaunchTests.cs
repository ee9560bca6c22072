/*
 * Covers both ends of --deeplink: a link handed to a game that is already running, and a link that
 * cannot be read. The hand-over test starts one game as a separate process, waits for its socket,
 * runs the second launch inside the test process, then stops the first game and reads its dump.
 * The dump is complete only after that exit, so the order of these steps matters.
 */
using System.Diagnostics;
using Fernhollow.App;
using Fernhollow.Game.Tests.EndToEnd;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.App;

/// <summary>
/// --deeplink on the command line: a second launch on a running game's data folder hands its link over and exits 0;
/// a link the kit cannot read is never pending once its message has been shown.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class DeepLinkLaunchTests : IDisposable
{
    private const string Spring = "fernhollow://open/promocode?name=SPRING25";

    private readonly ServicesFixture services;
    private readonly PlayedGame game;

    public DeepLinkLaunchTests(ServicesFixture services)
    {
        this.services = services;
        game = new PlayedGame(services);
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void ASecondLaunchOnARunningGamesFolderHandsItsLinkOverAndExitsZeroWithoutADisplay()
    {
        var dumpPath = Path.Combine(game.Root, "running.json");
        using var running = GameProcess.StartWithDefaultAction(GameProcess.Game(game.DataDir, "--headless", "--dump", dumpPath), GameProcess.SIGTERM);
        try
        {
            var socket = Path.Combine(game.DataDir, "Kit", "deeplink.sock");
            var watch = Stopwatch.StartNew();
            // The socket file is the sign that the game can take links. The loop also ends when
            // the process exits, so a failed start does not cost the full 90 seconds.
            while (!File.Exists(socket) && watch.Elapsed < TimeSpan.FromSeconds(90) && !running.HasExited)
            {
                Thread.Sleep(100);
            }

            Assert.True(File.Exists(socket), "the running game opened no link socket");
            // The second launch runs in this test process, so the services are reset before it and
            // again after it.
            services.StartClean();
            var output = new StringWriter();
            var error = new StringWriter();

            // A shell without a display (no --headless either): the hand-over needs none.
            var display = (Environment.GetEnvironmentVariable("DISPLAY"), Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
            // Environment variables belong to the whole process, so the finally block puts both
            // back even when the run throws.
            Environment.SetEnvironmentVariable("DISPLAY", null);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);
            int code;
            try
            {
                code = GameApp.Run(new[] { "--data-dir", game.DataDir, "--deeplink", Spring }, output, error);
            }
            finally
            {
                Environment.SetEnvironmentVariable("DISPLAY", display.Item1);
                Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", display.Item2);
            }

            services.StartClean();
            Assert.True(code == 0, $"exit {code}: {error}");
            Assert.Equal("Fernhollow: the link went to the running game", output.ToString().Trim());
            // Gives the running game time to take the link in before it is told to stop.
            Thread.Sleep(1500);
        }
        finally
        {
            if (!running.HasExited)
            {
                // SIGTERM ends the game in a way that still writes the dump read below; the wait
                // that follows keeps the read from coming too early.
                GameProcess.Signal(running, GameProcess.SIGTERM);
            }

            Assert.True(running.WaitForExit(TimeSpan.FromSeconds(60)));
        }

        var dump = JObject.Parse(File.ReadAllText(dumpPath));
        // Single also fails on a second entry, so the link must arrive once and unchanged.
        Assert.Equal(Spring, (string)dump["deepLinks"]!.Single()["link"]!);
    }

    [Fact]
    public void AnUnreadableLinkShowsItsMessageAtTheFirstCalmMomentAndIsNoLongerPending()
    {
        // The 300 frames past the playable point leave room for the message to be shown and the
        // link to be dropped.
        var dump = game.Run(PlayedGame.Playable + 300, null, "--deeplink", "nonsense");

        Assert.Contains("MessageWindow", dump.Json["shownWindows"]!.Values<string>());
        Assert.Empty(dump.Json["deepLinks"]!);
        Assert.Equal(0, (int)dump.Json["errors"]!);
    }
}
