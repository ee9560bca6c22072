using System.Diagnostics;
using System.Globalization;

namespace Fernhollow.Game.Tests.EndToEnd;

/// <summary>
/// The real game as its own process, ended as a terminal ends it: Ctrl+C, a closed terminal, a log-out. Each quits as
/// closing the window does, with the quit save, and leaves the shell's code for the signal.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class QuitSignalTests : IDisposable
{
    private const string WrittenLine = "[ProfileManager] => UploadCurrentProfile: version ";

    private readonly PlayedGame game;

    public QuitSignalTests(ServicesFixture services) => game = new PlayedGame(services);

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(GameProcess.SIGTERM, 143)]
    [InlineData(GameProcess.SIGINT, 130)]
    [InlineData(GameProcess.SIGHUP, 129)]
    public void ASignalRunsTheQuitSaveAndTheNextStartShowsTheMove(int signal, int expectedCode)
    {
        var script = MoveThenPause();

        var (code, written, output) = RunUntilSavedThen(
            GameProcess.Game(game.DataDir, "--headless", "--input", script),
            signal,
            process =>
            {
                GameProcess.Signal(process, signal);
                GameProcess.Signal(process, signal);
            });

        AssertQuitSaved(code, expectedCode, written, output);
    }

    [Fact]
    public void TheEndOfTheParentProcessRunsTheQuitSave()
    {
        var script = MoveThenPause();
        using var parent = Process.Start(new ProcessStartInfo("sleep", "3600") { UseShellExecute = false })!;
        var start = GameProcess.Game(game.DataDir, "--headless", "--input", script, "--parent-pid", parent.Id.ToString(CultureInfo.InvariantCulture));

        var (code, written, output) = RunUntilSavedThen(start, GameProcess.SIGTERM, _ =>
        {
            parent.Kill();
            parent.WaitForExit();
        });

        AssertQuitSaved(code, 0, written, output);
    }

    // The drag, then one pause whose save says the move is done; the quit comes after it.
    private string MoveThenPause()
    {
        game.Run(PlayedGame.Playable);
        game.PlacePieces(("B1", 5, 5));
        var script = Path.Combine(game.Root, "move.jsonl");
        File.WriteAllText(script, PlayedGame.Drag((5, 5), (6, 6)) + """
            {"frame": 140, "type": "minimise", "down": true}
            {"frame": 141, "type": "minimise", "down": false}
            """);
        return script;
    }

    private void AssertQuitSaved(int code, int expectedCode, List<int> written, string output)
    {
        Assert.True(code == expectedCode, $"exit {code}:\n{output}");
        // The pause wrote one version and the quit save the next.
        Assert.Equal(2, written.Count);
        Assert.Equal(written[0] + 1, written[1]);
        var next = game.Run(PlayedGame.Playable);
        Assert.Equal("B1", next.At(6, 6));
        Assert.Null(next.At(5, 5));
        Assert.Equal(written[1] + 1, next.Version);
    }

    /// <summary>Starts the game with the signal's default action, waits for its first save, ends it so and waits for the end.</summary>
    private static (int Code, List<int> Written, string Output) RunUntilSavedThen(ProcessStartInfo start, int signal, Action<Process> end)
    {
        using var process = GameProcess.StartWithDefaultAction(start, signal);
        var written = new List<int>();
        var output = new System.Text.StringBuilder();
        var saved = new ManualResetEventSlim();
        process.OutputDataReceived += (_, line) =>
        {
            if (line.Data is not { } text)
            {
                return;
            }

            lock (output)
            {
                output.AppendLine(text);
                if (text.StartsWith(WrittenLine, StringComparison.Ordinal) && text.EndsWith(" written", StringComparison.Ordinal))
                {
                    written.Add(int.Parse(text.AsSpan(WrittenLine.Length, text.Length - WrittenLine.Length - " written".Length), CultureInfo.InvariantCulture));
                    saved.Set();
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

        var started = GameProcess.SeenBeforeExit(process, saved);
        if (started)
        {
            end(process);
        }

        var ended = process.WaitForExit(GameProcess.Hang);
        if (!ended)
        {
            process.Kill(true);
        }

        process.WaitForExit();
        Assert.True(started && ended, $"saved: {started}, ended: {ended}\n{output}");
        lock (output)
        {
            return (process.ExitCode, written.ToList(), output.ToString());
        }
    }
}
