using System.Diagnostics;
using System.Text;

namespace Fernhollow.Game.Tests.EndToEnd;

/// <summary>
/// The real game in a window on its own X server: a move is written within seconds without a pause, so a killed game
/// keeps it, and a display that goes away (as Ctrl+C under xvfb-run ends the server first) is a quit with its save.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class WindowedSaveTests : IDisposable
{
    private const string WrittenLine = "[ProfileManager] => UploadCurrentProfile: version ";

    private readonly PlayedGame game;

    public WindowedSaveTests(ServicesFixture services) => game = new PlayedGame(services);

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AMoveInAWindowIsWrittenSoonAndSurvivesAKillOrALostDisplay(bool endTheDisplay)
    {
        using var server = XServer.Start();
        if (server == null)
        {
            // A developer's machine without Xvfb: CI always has it (its run installs it), and there the check must run.
            Assert.Null(Environment.GetEnvironmentVariable("CI"));
            return;
        }

        game.Run(PlayedGame.Playable);
        game.PlacePieces(("B1", 5, 5));
        var script = Path.Combine(game.Root, "move.jsonl");
        File.WriteAllText(script, PlayedGame.Drag((5, 5), (6, 6), 240));
        var start = GameProcess.Game(game.DataDir, "--input", script, "--window-size", "800x600");
        start.Environment["DISPLAY"] = server.Display;

        using var process = Process.Start(start)!;
        var output = new StringBuilder();
        var saves = 0;
        var firstSave = new ManualResetEventSlim();
        process.OutputDataReceived += (_, line) =>
        {
            lock (output)
            {
                output.AppendLine(line.Data);
                if (line.Data?.StartsWith(WrittenLine, StringComparison.Ordinal) == true && ++saves == 1)
                {
                    firstSave.Set();
                }
            }
        };
        process.ErrorDataReceived += (_, line) =>
        {
            lock (output)
            {
                output.AppendLine(line.Data);
            }
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();

        // Nothing pauses the window: the first save is the one made after the move.
        var saved = GameProcess.SeenBeforeExit(process, firstSave);
        if (endTheDisplay)
        {
            server.Dispose();
        }
        else
        {
            GameProcess.Signal(process, GameProcess.SIGKILL);
        }

        var ended = process.WaitForExit(GameProcess.Hang);
        if (!ended)
        {
            process.Kill(true);
        }

        process.WaitForExit();
        lock (output)
        {
            Assert.True(saved && ended, $"saved: {saved}, ended: {ended}\n{output}");
            if (endTheDisplay)
            {
                Assert.True(process.ExitCode == 0, $"exit {process.ExitCode}\n{output}");
                Assert.Equal(2, saves);
            }
        }

        var next = game.Run(PlayedGame.Playable);
        Assert.Equal("B1", next.At(6, 6));
        Assert.Null(next.At(5, 5));
    }

    /// <summary>An X server of the test's own, on a display number it picks itself; null where Xvfb is not installed.</summary>
    private sealed class XServer : IDisposable
    {
        private readonly Process process;
        private bool disposed;

        private XServer(Process process, string display)
        {
            this.process = process;
            Display = display;
        }

        public string Display { get; }

        public static XServer? Start()
        {
            var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", "1024x768x24", "-nolisten", "tcp" })
            {
                start.ArgumentList.Add(arg);
            }

            Process? process;
            try
            {
                process = Process.Start(start);
            }
            catch (System.ComponentModel.Win32Exception)
            {
                return null;
            }

            if (process == null)
            {
                return null;
            }

            process.BeginErrorReadLine();
            var number = process.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(30)).GetAwaiter().GetResult();
            Assert.False(string.IsNullOrWhiteSpace(number), "Xvfb gave no display number");
            return new XServer(process, ":" + number!.Trim());
        }

        public void Dispose()
        {
            if (disposed)
            {
                return;
            }

            disposed = true;
            if (!process.HasExited)
            {
                process.Kill();
                process.WaitForExit();
            }

            process.Dispose();
        }
    }
}
