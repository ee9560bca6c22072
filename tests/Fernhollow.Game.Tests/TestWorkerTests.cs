/*
 * Starts this test assembly a second time as a worker process and talks to it over its standard
 * streams. Each batch goes in as one line of JSON; the reports come back one per line until a done
 * report closes the batch. The same batch is sent twice to one process, all reports are gathered
 * in one list, and the totals are checked only after the worker has exited.
 */
using System.Diagnostics;
using System.Text.Json;
using Fernhollow.Testing.Workers;

namespace Fernhollow.Game.Tests;

/// <summary>The worker process the test run is spread over: what it is handed comes back as results, nothing is lost.</summary>
public sealed class TestWorkerTests
{
    [Fact]
    public void AWorkerRunsTheCasesItIsGivenReportsEachOneAndNamesTheOnesItCannotFind()
    {
        var className = typeof(Data.WeightedTableTests).FullName!;
        var ids = TestWorker.Discover(typeof(TestWorkerTests).Assembly, className).Keys.ToList();
        Assert.True(ids.Count > 1);
        var start = new ProcessStartInfo("dotnet") { RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(typeof(TestWorkerTests).Assembly.Location);
        start.ArgumentList.Add(TestWorker.Argument);
        using var worker = Process.Start(start)!;
        // Standard error is redirected, so it has to be drained even though nobody reads it: a
        // full pipe would block the worker.
        worker.ErrorDataReceived += (_, _) => { };
        worker.BeginErrorReadLine();

        var reports = new List<WorkerReport>();
        for (var batch = 0; batch < 2; batch++)
        {
            // The second batch shows a worker stays usable after its first.
            worker.StandardInput.WriteLine(JsonSerializer.Serialize(new WorkerBatch { ClassName = className, CaseIds = [.. ids, "no such case"] }));
            string? line;
            // A line that is no report gives null, which is not the done kind, so the loop skips
            // it and reads on. Only a done report or the end of the output stops it, and the
            // latter leaves the line null for the assertion below.
            while ((line = worker.StandardOutput.ReadLine()) != null && WorkerReport.FromLine(line) is var report && report?.Kind != WorkerReport.KindDone)
            {
                reports.AddRange(report == null ? [] : [report]);
            }

            Assert.NotNull(line);
        }

        worker.StandardInput.Close();
        Assert.True(worker.WaitForExit(30_000));
        Assert.Equal(0, worker.ExitCode);
        var tests = reports.Where(r => r.Kind == WorkerReport.KindTest).ToList();
        // Each batch's half is sorted by itself, so order within a batch is free but one batch
        // cannot make up for the other. With cases a and b, the reports b, a, a, b pass and a, a,
        // b, b fail.
        Assert.Equal(ids.Order().Concat(ids.Order()), tests.Select(t => t.CaseId!).Take(ids.Count).Order().Concat(tests.Select(t => t.CaseId!).Skip(ids.Count).Order()));
        Assert.All(tests, t => Assert.Equal("pass", t.Outcome));
        Assert.Equal(["no such case", "no such case"], reports.Where(r => r.Kind == WorkerReport.KindUnknown).Select(r => r.CaseId));
        Assert.Equal(2 * ids.Count, reports.Count(r => r.Kind == WorkerReport.KindCaseFinished));
    }
}
