using System.Diagnostics;
using System.Globalization;
using System.Text;
using Fernhollow.Game.Tests.EndToEnd;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Game.Tests.Storage;

/// <summary>
/// A program that saves in a loop is killed at random moments, or asked to end by SIGTERM; every time the slot still
/// loads what it last reported.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class ProfileKillDrillTests : IDisposable
{
    private const int Rounds = 12;

    // Each round of the game starts it afresh, which costs seconds; a few rounds keep the drill short.
    private const int GameRounds = 3;

    private const string WrittenLine = "[ProfileManager] => UploadCurrentProfile: version ";

    private readonly StorageFolder folder;

    public ProfileKillDrillTests(ServicesFixture services)
    {
        services.StartClean();
        folder = new StorageFolder();
    }

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData(GameProcess.SIGKILL)]
    [InlineData(GameProcess.SIGTERM)]
    public void AKilledSaveLoopNeverLosesAReportedSave(int signal)
    {
        var random = new Random(20240611);
        var dataDir = Path.Combine(folder.Root, "data");
        var lastPrinted = 0;
        for (var round = 0; round < Rounds; round++)
        {
            var printed = RunAndKill(Drill(dataDir), SavedLine, TimeSpan.FromMilliseconds(random.Next(5, 250)), signal).Last;
            lastPrinted = Math.Max(lastPrinted, printed);
            lastPrinted = AssertLoadsAtLeast(dataDir, lastPrinted, round);
        }
    }

    /// <summary>
    /// The game itself, headless, minimised and restored every other frame so that its pause handler saves the whole
    /// profile with the board over and over; killed at random moments (or ended by SIGTERM, which quits with a save),
    /// then started again on the same folder, where its first save must follow the one the folder holds.
    /// </summary>
    [Theory]
    [InlineData(GameProcess.SIGKILL)]
    [InlineData(GameProcess.SIGTERM)]
    public void AKilledGameNeverLosesAReportedSaveAndStartsFromIt(int signal)
    {
        var random = new Random(20240612);
        var dataDir = Path.Combine(folder.Root, "game");
        var script = Path.Combine(folder.Root, "pauses.jsonl");
        File.WriteAllText(script, PauseScript(firstFrame: 40, pauses: 4000));
        var onDisk = 0;
        for (var round = 0; round < GameRounds; round++)
        {
            var (first, last) = RunAndKill(GameProcess.Game(dataDir, "--headless", "--input", script), WrittenVersion, TimeSpan.FromMilliseconds(random.Next(0, 300)), signal);

            // The game went on from what the last round left, not from a new profile or an older copy.
            if (round > 0)
            {
                Assert.True(first == onDisk + 1, $"round {round}: the first save was version {first}, the folder held {onDisk}");
            }

            onDisk = AssertLoadsAtLeast(dataDir, last, round);
        }
    }

    private static int? SavedLine(string line) =>
        line.StartsWith("saved ", StringComparison.Ordinal) ? int.Parse(line.AsSpan(6), CultureInfo.InvariantCulture) : null;

    private static int? WrittenVersion(string line) =>
        line.StartsWith(WrittenLine, StringComparison.Ordinal) && line.EndsWith(" written", StringComparison.Ordinal)
            ? int.Parse(line.AsSpan(WrittenLine.Length, line.Length - WrittenLine.Length - " written".Length), CultureInfo.InvariantCulture)
            : null;

    private static string PauseScript(int firstFrame, int pauses)
    {
        var text = new StringBuilder();
        for (var i = 0; i < pauses; i++)
        {
            var frame = firstFrame + (2 * i);
            text.Append(CultureInfo.InvariantCulture, $$"""{"frame": {{frame}}, "type": "minimise", "down": true}""").Append('\n');
            text.Append(CultureInfo.InvariantCulture, $$"""{"frame": {{frame + 1}}, "type": "minimise", "down": false}""").Append('\n');
        }

        return text.ToString();
    }

    /// <summary>Loads the slot as the next start would; it must load, at least as new as the last reported save. Its version.</summary>
    private static int AssertLoadsAtLeast(string dataDir, int reported, int round)
    {
        Engine.Platform.ApplicationPaths.Configure(dataDir);
        try
        {
            IProfileManager? manager = null;
            ProfileError? error = null;
            ProfileSlots.Load(ProfileSlots.DEFAULT_SLOT_ID, (m, e) => (manager, error) = (m, e));

            Assert.True(error == null, $"round {round}: {error}");
            Assert.True(manager!.CurrentProfile!.Version >= reported, $"round {round}: loaded {manager.CurrentProfile.Version}, reported {reported}");
            return manager.CurrentProfile.Version;
        }
        finally
        {
            Engine.Platform.ApplicationPaths.Configure(null);
        }
    }

    private static ProcessStartInfo Drill(string dataDir) => GameProcess.Dotnet("Fernhollow.ProfileDrill.dll", dataDir);

    /// <summary>
    /// Starts the program, waits for its first reported save and the given time more, sends the signal; the first and
    /// last versions it reported. A SIGTERM must end it with its save and the shell's code for the signal.
    /// </summary>
    private static (int First, int Last) RunAndKill(ProcessStartInfo start, Func<string, int?> reported, TimeSpan extra, int signal)
    {
        using var process = Process.Start(start)!;
        var first = 0;
        var last = 0;
        var seen = new ManualResetEventSlim();
        process.OutputDataReceived += (_, line) =>
        {
            if (line.Data is { } text && reported(text) is { } version)
            {
                Interlocked.CompareExchange(ref first, version, 0);
                Volatile.Write(ref last, version);
                seen.Set();
            }
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();

        var started = GameProcess.SeenBeforeExit(process, seen);
        if (started)
        {
            Thread.Sleep(extra);
            GameProcess.Signal(process, signal);
        }

        var ended = process.WaitForExit(GameProcess.Hang);
        if (!ended)
        {
            process.Kill(true);
        }

        process.WaitForExit();
        Assert.True(started, "the program reported no save");
        Assert.True(ended, "the program did not end on the signal");
        if (signal == GameProcess.SIGTERM)
        {
            Assert.Equal(128 + GameProcess.SIGTERM, process.ExitCode);
        }

        return (Volatile.Read(ref first), Volatile.Read(ref last));
    }
}
