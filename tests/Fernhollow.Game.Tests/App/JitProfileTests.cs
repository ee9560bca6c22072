using System.Diagnostics;
using Fernhollow.App;
using Fernhollow.Game.Tests.EndToEnd;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.App;

/// <summary>
/// The executable keeps the runtime's record of its start in the data folder for the next start; the record is a
/// cache, so a damaged one, or one of another build, is never played back, never stops or spoils a start, and is
/// reported in one line.
/// </summary>
public sealed class JitProfileTests : IDisposable
{
    private readonly string dataDir = Path.Combine(Directory.CreateTempSubdirectory("fh-jit-").FullName, "data");

    private string Record => Path.Combine(JitProfile.FolderIn(dataDir), JitProfile.FileName);

    private string Key => Path.Combine(JitProfile.FolderIn(dataDir), JitProfile.KeyFileName);

    public void Dispose() => Directory.Delete(Path.GetDirectoryName(dataDir)!, true);

    [Theory]
    [InlineData(true)]
    [InlineData(false, "--no-jit-profile")]
    [InlineData(false, "--scene", "ui-demo")]
    public void OnlyTheGamesOwnStartIsRecorded(bool recorded, params string[] args)
    {
        Run(args);

        Assert.Equal(recorded, File.Exists(Record));
        // Put in place whole before the run let the folder go: nothing of the run's own name is left.
        Assert.Equal(recorded ? JitProfile.Kept.Whole : JitProfile.Kept.None, JitProfile.Check(dataDir));
        Assert.Equal(recorded ? [JitProfile.FileName, JitProfile.KeyFileName] : [], Directory.Exists(JitProfile.FolderIn(dataDir)) ? Directory.GetFiles(JitProfile.FolderIn(dataDir)).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray() : []);
    }

    [Fact]
    public void ARunsOwnRecordLeftByAKilledRunIsSweptOnceOldAndAFreshOneIsLeftAlone()
    {
        var folder = JitProfile.FolderIn(dataDir);
        Directory.CreateDirectory(folder);
        var old = Path.Combine(folder, "start.4000001.profile");
        var fresh = Path.Combine(folder, "start.4000002.profile");
        File.WriteAllBytes(old, [1, 2, 3]);
        File.WriteAllBytes(fresh, [1, 2, 3]);
        File.SetLastWriteTimeUtc(old, DateTime.UtcNow.AddHours(-1));

        Run();

        Assert.False(File.Exists(old));
        Assert.True(File.Exists(fresh));
        Assert.Equal(JitProfile.Kept.Whole, JitProfile.Check(dataDir));
    }

    [Theory]
    [InlineData("garbage", "damaged")]
    [InlineData("empty", "damaged")]
    [InlineData("truncated", "damaged")]
    [InlineData("key-cut", "damaged")]
    [InlineData("other-build", "of another build")]
    public void ARecordItsKeyDoesNotVouchForIsNotPlayedBackIsReportedInOneLineAndIsRecordedAgain(string damage, string said)
    {
        Run();
        var recorded = File.ReadAllBytes(Record);
        var key = File.ReadAllLines(Key);
        switch (damage)
        {
            case "garbage":
                File.WriteAllBytes(Record, Enumerable.Range(0, recorded.Length).Select(static i => (byte)((i * 7919) ^ 0x5A)).ToArray());
                break;
            case "empty":
                File.WriteAllBytes(Record, []);
                break;
            case "truncated":
                // As a start that read the record while another run was still writing it would have seen it.
                File.WriteAllBytes(Record, recorded[..(recorded.Length / 2)]);
                break;
            case "key-cut":
                File.WriteAllLines(Key, key[..1]);
                break;
            default:
                File.WriteAllLines(Key, [new string('0', key[0].Length), key[1], key[2]]);
                break;
        }

        Assert.NotEqual(JitProfile.Kept.Whole, JitProfile.Check(dataDir));
        var (dump, error) = RunWithError();

        Assert.Equal(JTokenType.Object, dump["startTimes"]!["shown"]!.Type);
        Assert.Equal(0, (int)dump["errors"]!);
        var line = Assert.Single(error.Split('\n'), static l => l.Contains(nameof(JitProfile), StringComparison.Ordinal));
        Assert.Contains("is " + said + ": not played back", line, StringComparison.Ordinal);
        Assert.Equal(JitProfile.Kept.Whole, JitProfile.Check(dataDir));
    }

    /// <summary>The real executable to the island shown, with its dump.</summary>
    private JObject Run(params string[] args) => RunWithError(args).Dump;

    /// <summary>The real executable to the island shown, with its dump and what it wrote to the error stream.</summary>
    private (JObject Dump, string Error) RunWithError(params string[] args)
    {
        var dumpPath = Path.Combine(Path.GetDirectoryName(dataDir)!, "dump.json");
        File.Delete(dumpPath);
        var start = GameProcess.Game(dataDir, new[] { "--headless", "--skip-tutorials", "--no-quest-dialogs", "--frames", "120", "--dump", dumpPath }.Concat(args).ToArray());
        using var process = Process.Start(start)!;
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(120)), "the game did not end");
        Assert.True(process.ExitCode == 0, $"exit {process.ExitCode}:\n{output}\n{error.Result}");
        return (File.Exists(dumpPath) ? JObject.Parse(File.ReadAllText(dumpPath)) : new JObject(), error.Result);
    }
}
