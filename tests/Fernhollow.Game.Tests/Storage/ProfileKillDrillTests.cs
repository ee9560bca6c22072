using System.Diagnostics;
using Fernhollow.Storage;

namespace Fernhollow.Game.Tests.Storage;

/// <summary>A program that saves in a loop is killed at random moments; every time the slot still loads what it last reported.</summary>
[Collection(ServicesCollection.Name)]
public sealed class ProfileKillDrillTests : IDisposable
{
    private const int Rounds = 12;

    private readonly StorageFolder folder;

    public ProfileKillDrillTests(ServicesFixture services)
    {
        services.StartClean();
        folder = new StorageFolder();
    }

    public void Dispose() => folder.Dispose();

    [Fact]
    public void AKilledSaveLoopNeverLosesAReportedSave()
    {
        var random = new Random(20240611);
        var dataDir = Path.Combine(folder.Root, "data");
        var lastPrinted = 0;
        for (var round = 0; round < Rounds; round++)
        {
            var printed = RunAndKill(dataDir, TimeSpan.FromMilliseconds(random.Next(5, 250)));
            lastPrinted = Math.Max(lastPrinted, printed);

            IProfileManager? manager = null;
            ProfileError? error = null;
            ProfileSlots.Load(ProfileSlots.DEFAULT_SLOT_ID, (m, e) => (manager, error) = (m, e));

            Assert.True(error == null, $"round {round}: {error}");
            Assert.True(manager!.CurrentProfile!.Version >= lastPrinted, $"round {round}: loaded {manager.CurrentProfile.Version}, printed {lastPrinted}");
            lastPrinted = manager.CurrentProfile.Version;
        }
    }

    /// <summary>Starts the drill, waits for its first reported save and the given time more, kills it; the last version it printed.</summary>
    private static int RunAndKill(string dataDir, TimeSpan extra)
    {
        var drill = Path.Combine(AppContext.BaseDirectory, "Fernhollow.ProfileDrill.dll");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(drill);
        start.ArgumentList.Add(dataDir);
        using var process = Process.Start(start)!;
        var last = 0;
        var first = new ManualResetEventSlim();
        process.OutputDataReceived += (_, line) =>
        {
            if (line.Data is { } text && text.StartsWith("saved ", StringComparison.Ordinal))
            {
                Volatile.Write(ref last, int.Parse(text.AsSpan(6), System.Globalization.CultureInfo.InvariantCulture));
                first.Set();
            }
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();

        var started = first.Wait(TimeSpan.FromSeconds(60));
        Thread.Sleep(extra);
        process.Kill(true);
        process.WaitForExit();
        Assert.True(started, "the drill reported no save");
        return Volatile.Read(ref last);
    }
}
