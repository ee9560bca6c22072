/*
 * Checks, on a real temporary folder, that each log file takes only the messages of its own run,
 * that older files are removed, and that an unusable folder yields null.
 */
using Fernhollow.Engine.Diagnostics;

namespace Fernhollow.Engine.Tests.Diagnostics;

public sealed class EngineLogFileTests : IDisposable
{
    private readonly string folder = Path.Combine(Directory.CreateTempSubdirectory("fh-logs-").FullName, "Logs");

    public void Dispose() => Directory.Delete(Path.GetDirectoryName(folder)!, true);

    [Fact]
    public void EachRunWritesItsOwnFileAndOnlyTheNewestRunsStay()
    {
        var paths = new List<string>();
        // Two runs more than are kept, so the first two files must be gone at the end.
        for (var run = 0; run < EngineLogFile.KeptRuns + 2; run++)
        {
            using var file = EngineLogFile.Open(folder)!;
            paths.Add(file.Path);
            EngineLog.LogError($"run {run} failed");
            Thread.Sleep(2);
        }

        // The loop has disposed each file by now, so this message must not show up as a second
        // line in the last one.
        EngineLog.Log("after the last run");

        Assert.Equal(paths.Count, paths.Distinct().Count());
        Assert.Equal(paths.TakeLast(EngineLogFile.KeptRuns).Order(), Directory.GetFiles(folder).Order());
        var last = File.ReadAllLines(paths[^1]);
        Assert.Single(last);
        Assert.EndsWith($"Error: run {EngineLogFile.KeptRuns + 1} failed", last[0], StringComparison.Ordinal);
    }

    [Fact]
    public void AFolderThatCannotHoldLogsGivesNoFileAndNoThrow()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(folder)!);
        File.WriteAllText(folder, "a file where the folder should be");

        Assert.Null(EngineLogFile.Open(folder));
    }
}
