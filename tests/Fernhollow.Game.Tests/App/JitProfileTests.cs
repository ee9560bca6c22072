using System.Diagnostics;
using Fernhollow.App;
using Fernhollow.Game.Tests.EndToEnd;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.App;

/// <summary>
/// The executable keeps the runtime's record of its start in the data folder for the next start; the record is a
/// cache, so a damaged one never stops or spoils a start.
/// </summary>
public sealed class JitProfileTests : IDisposable
{
    private readonly string dataDir = Path.Combine(Directory.CreateTempSubdirectory("fh-jit-").FullName, "data");

    private string Record => Path.Combine(JitProfile.FolderIn(dataDir), JitProfile.FileName);

    public void Dispose() => Directory.Delete(Path.GetDirectoryName(dataDir)!, true);

    [Theory]
    [InlineData(true)]
    [InlineData(false, "--no-jit-profile")]
    [InlineData(false, "--scene", "ui-demo")]
    public void OnlyTheGamesOwnStartIsRecorded(bool recorded, params string[] args)
    {
        Run(args);

        Assert.Equal(recorded, File.Exists(Record));
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("empty")]
    [InlineData("truncated")]
    public void ADamagedRecordStillShowsTheIslandWithoutAnErrorAndIsRecordedAgain(string damage)
    {
        Run();
        var recorded = File.ReadAllBytes(Record);
        var damaged = damage switch
        {
            "garbage" => Enumerable.Range(0, recorded.Length).Select(static i => (byte)((i * 7919) ^ 0x5A)).ToArray(),
            "truncated" => recorded[..(recorded.Length / 2)],
            _ => Array.Empty<byte>(),
        };
        File.WriteAllBytes(Record, damaged);

        var dump = Run();

        Assert.Equal(JTokenType.Object, dump["startTimes"]!["shown"]!.Type);
        Assert.Equal(0, (int)dump["errors"]!);
        var again = File.ReadAllBytes(Record);
        Assert.NotEmpty(again);
        Assert.NotEqual(damaged, again);
    }

    /// <summary>The real executable to the island shown, with its dump.</summary>
    private JObject Run(params string[] args)
    {
        var dumpPath = Path.Combine(Path.GetDirectoryName(dataDir)!, "dump.json");
        File.Delete(dumpPath);
        var start = GameProcess.Game(dataDir, new[] { "--headless", "--skip-tutorials", "--no-quest-dialogs", "--frames", "120", "--dump", dumpPath }.Concat(args).ToArray());
        using var process = Process.Start(start)!;
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(120)), "the game did not end");
        Assert.True(process.ExitCode == 0, $"exit {process.ExitCode}:\n{output}\n{error.Result}");
        return File.Exists(dumpPath) ? JObject.Parse(File.ReadAllText(dumpPath)) : new JObject();
    }
}
