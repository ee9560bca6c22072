using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Fernhollow.Testing.Workers;

/// <summary>
/// Runs the test cases of one assembly in worker processes (<see cref="TestWorker"/>): the cases are grouped by test
/// class, the classes queued longest first (by the times of the last run, else by their number of cases), and each
/// idle worker takes the next class. A class's results are handed on together once it has finished, framed as xunit
/// frames a class, so a runner sees the run as one process would have run it. A worker that ends in the middle of a
/// class fails the class's unfinished tests with its last output and is replaced; one that has grown large is
/// replaced between classes.
/// </summary>
public sealed class TestWorkerPool
{
    /// <summary>How many workers to start; 1 runs every test in the runner's own process, as xunit alone would.</summary>
    public const string WorkersVariable = "FERNHOLLOW_TEST_WORKERS";

    /// <summary>Class times copied next to the test assembly, for a first run on a clean checkout.</summary>
    public const string SeedFileName = "class-times.json";

    // A class shorter than this is never split: each part starts its own class fixtures.
    private const double MinimumSplitSeconds = 15;

    // A worker that holds more than this after a class is replaced before the next, so a long run stays in memory.
    private const long RecycleWorkingSet = 1500L * 1024 * 1024;

    private readonly string assemblyPath;
    private readonly List<IXunitTestCase> cases;
    private readonly Queue<Unit> queue;
    private readonly int workerCount;
    private readonly object emitLock = new();
    private readonly Dictionary<string, double> times;
    private readonly List<IXunitTestCase> leftovers = new();
    private readonly HashSet<string> timed = new(StringComparer.Ordinal);
    private readonly Action<List<IXunitTestCase>, IMessageSink> runHere;
    private int run;
    private int failed;
    private int skipped;

    private TestWorkerPool(string assemblyPath, List<IXunitTestCase> cases, List<Unit> units, Dictionary<string, double> times, int workerCount, Action<List<IXunitTestCase>, IMessageSink> runHere)
    {
        this.runHere = runHere;
        this.assemblyPath = assemblyPath;
        this.cases = cases;
        this.times = times;
        this.workerCount = workerCount;
        queue = new Queue<Unit>(units);
    }

    private string TimesPath => assemblyPath + ".class-times.json";

    /// <summary>A pool for these cases, or null where they run in this process: one class, one worker asked for, a debugger attached.</summary>
    /// <param name="runHere">Runs cases in this process as xunit does, reporting to the sink up to the assembly's finish.</param>
    public static TestWorkerPool? For(string assemblyPath, List<IXunitTestCase> cases, Action<List<IXunitTestCase>, IMessageSink> runHere)
    {
        if (Environment.GetEnvironmentVariable(TestWorker.EnvironmentFlag) != null || Debugger.IsAttached || string.IsNullOrEmpty(assemblyPath))
        {
            return null;
        }

        var units = cases.GroupBy(c => c.TestMethod.TestClass.Class.Name).Select(g => new Unit(g.Key, g.ToList())).ToList();

        var workers = Math.Min(units.Count, WorkerCount());
        if (workers <= 1)
        {
            return null;
        }

        // The last run's times, else the ones shipped with the tests; a class not timed yet counts by its cases.
        var times = ReadTimes(assemblyPath + ".class-times.json");
        if (times.Count == 0)
        {
            times = ReadTimes(Path.Combine(Path.GetDirectoryName(assemblyPath)!, SeedFileName));
        }

        double Estimate(Unit unit) => times.TryGetValue(unit.ClassName, out var seconds) ? seconds : unit.Cases.Count * 0.05;

        // A class much longer than a worker's share is split, so it does not end the run alone.
        var share = Math.Max(MinimumSplitSeconds, units.Sum(Estimate) / workers / 2);
        units = units.SelectMany(u => Split(u, Estimate(u), share)).ToList();
        // Longest first, so the last to start is a short one.
        units = units.OrderByDescending(u => Estimate(u) / u.Parts).ThenBy(u => u.ClassName, StringComparer.Ordinal).ToList();
        return new TestWorkerPool(assemblyPath, cases, units, times, workers, runHere);
    }

    /// <summary>The number of workers: the variable's when set, else two thirds of the cores (the tests' own threads and the game processes they start take the rest).</summary>
    public static int WorkerCount()
    {
        var asked = Environment.GetEnvironmentVariable(WorkersVariable);
        if (int.TryParse(asked, NumberStyles.Integer, CultureInfo.InvariantCulture, out var count) && count >= 1)
        {
            return count;
        }

        return Math.Max(1, Environment.ProcessorCount * 2 / 3);
    }

    /// <summary>Runs every class and reports to the sink; returns once the assembly's finish has been reported.</summary>
    public void Run(IMessageSink sink)
    {
        var assembly = cases[0].TestMethod.TestClass.TestCollection.TestAssembly;
        var clock = Stopwatch.StartNew();
        sink.OnMessage(new TestAssemblyStarting(cases, assembly, DateTime.Now, $"{IntPtr.Size * 8}-bit {System.Runtime.InteropServices.RuntimeInformation.FrameworkDescription} [{workerCount} worker processes]", "xUnit.net"));
        try
        {
            var threads = Enumerable.Range(0, workerCount).Select(i => new Thread(() => WorkLoop(sink)) { IsBackground = true, Name = $"test worker {i}" }).ToList();
            threads.ForEach(t => t.Start());
            threads.ForEach(t => t.Join());
            WriteTimes();
            if (leftovers.Count > 0)
            {
                RunHere(leftovers, sink);
            }
        }
        finally
        {
            sink.OnMessage(new TestAssemblyFinished(cases, assembly, (decimal)clock.Elapsed.TotalSeconds, run, failed, skipped));
        }
    }

    private void WorkLoop(IMessageSink sink)
    {
        WorkerProcess? worker = null;
        try
        {
            while (true)
            {
                Unit? unit;
                lock (queue)
                {
                    if (!queue.TryDequeue(out unit))
                    {
                        return;
                    }
                }

                worker ??= WorkerProcess.Start(assemblyPath);
                var clock = Stopwatch.StartNew();
                var outcome = worker.Run(unit);
                lock (times)
                {
                    // The parts of a split class add up to the class's time.
                    var seconds = clock.Elapsed.TotalSeconds;
                    if (unit.Parts > 1)
                    {
                        seconds += timed.Add(unit.ClassName) ? 0 : times.GetValueOrDefault(unit.ClassName);
                    }

                    times[unit.ClassName] = Math.Round(seconds, 2);
                }

                Emit(sink, unit, outcome);
                if (outcome.Ended || outcome.WorkingSet > RecycleWorkingSet)
                {
                    worker.Dispose();
                    worker = null;
                }
            }
        }
        finally
        {
            worker?.Dispose();
        }
    }

    /// <summary>Runs the cases no worker found in this process, inside the pool's own assembly frame.</summary>
    private void RunHere(List<IXunitTestCase> here, IMessageSink sink)
    {
        using var relay = new NestedRunSink(sink);
        runHere(here, relay);
        relay.Finished.Wait();
        run += relay.Run;
        failed += relay.Failed;
        skipped += relay.Skipped;
    }

    /// <summary>Passes a nested run's messages on without its assembly start and finish, keeping the finish's counts.</summary>
    private sealed class NestedRunSink(IMessageSink inner) : Xunit.LongLivedMarshalByRefObject, IMessageSink, IDisposable
    {
        public ManualResetEventSlim Finished { get; } = new();

        public int Run { get; private set; }

        public int Failed { get; private set; }

        public int Skipped { get; private set; }

        public bool OnMessage(IMessageSinkMessage message)
        {
            switch (message)
            {
                case ITestAssemblyStarting:
                    return true;
                case ITestAssemblyFinished finished:
                    Run = finished.TestsRun;
                    Failed = finished.TestsFailed;
                    Skipped = finished.TestsSkipped;
                    Finished.Set();
                    return true;
                default:
                    return inner.OnMessage(message);
            }
        }

        public void Dispose() => Finished.Dispose();
    }

    /// <summary>Reports one class as xunit frames it: collection, class, each method and case, each test.</summary>
    private void Emit(IMessageSink sink, Unit unit, WorkerOutcome outcome)
    {
        var byCase = outcome.Reports.Where(r => r.Kind == WorkerReport.KindTest).ToLookup(r => r.CaseId ?? "");
        var unknown = outcome.Reports.Where(r => r.Kind == WorkerReport.KindUnknown).Select(r => r.CaseId).ToHashSet();
        var ran = unit.Cases.Where(c => !unknown.Contains(c.UniqueID)).ToList();
        if (unknown.Count > 0)
        {
            lock (leftovers)
            {
                leftovers.AddRange(unit.Cases.Where(c => unknown.Contains(c.UniqueID)));
            }
        }

        if (ran.Count == 0)
        {
            return;
        }

        var first = ran[0];
        var collection = first.TestMethod.TestClass.TestCollection;
        var testClass = first.TestMethod.TestClass;
        lock (emitLock)
        {
            var classSummary = new RunSummary();
            sink.OnMessage(new TestCollectionStarting(ran, collection));
            sink.OnMessage(new TestClassStarting(ran, testClass));
            foreach (var method in ran.GroupBy(c => c.TestMethod.Method.Name))
            {
                var methodCases = method.ToList();
                var methodSummary = new RunSummary();
                sink.OnMessage(new TestMethodStarting(methodCases, methodCases[0].TestMethod));
                foreach (var testCase in methodCases)
                {
                    var caseSummary = new RunSummary();
                    sink.OnMessage(new TestCaseStarting(testCase));
                    var results = byCase[testCase.UniqueID].ToList();
                    if (results.Count == 0)
                    {
                        results.Add(Missing(testCase, outcome));
                    }

                    foreach (var result in results)
                    {
                        var test = new XunitTest(testCase, result.DisplayName ?? testCase.DisplayName);
                        var output = result.Output ?? "";
                        sink.OnMessage(new TestStarting(test));
                        switch (result.Outcome)
                        {
                            case "pass":
                                sink.OnMessage(new TestPassed(test, result.Time, output));
                                break;
                            case "skip":
                                caseSummary.Skipped++;
                                sink.OnMessage(new TestSkipped(test, result.SkipReason ?? ""));
                                break;
                            default:
                                caseSummary.Failed++;
                                sink.OnMessage(new TestFailed(test, result.Time, output, Strings(result.ExceptionTypes), Strings(result.Messages), Strings(result.StackTraces), result.ParentIndices ?? new[] { -1 }));
                                break;
                        }

                        caseSummary.Total++;
                        caseSummary.Time += result.Time;
                        sink.OnMessage(new TestFinished(test, result.Time, output));
                    }

                    sink.OnMessage(new TestCaseFinished(testCase, caseSummary.Time, caseSummary.Total, caseSummary.Failed, caseSummary.Skipped));
                    methodSummary.Aggregate(caseSummary);
                }

                sink.OnMessage(new TestMethodFinished(methodCases, methodCases[0].TestMethod, methodSummary.Time, methodSummary.Total, methodSummary.Failed, methodSummary.Skipped));
                classSummary.Aggregate(methodSummary);
            }

            sink.OnMessage(new TestClassFinished(ran, testClass, classSummary.Time, classSummary.Total, classSummary.Failed, classSummary.Skipped));
            sink.OnMessage(new TestCollectionFinished(ran, collection, classSummary.Time, classSummary.Total, classSummary.Failed, classSummary.Skipped));
            foreach (var error in outcome.Reports.Where(r => r.Kind == WorkerReport.KindError))
            {
                sink.OnMessage(new ErrorMessage(ran, Strings(error.ExceptionTypes), Strings(error.Messages), Strings(error.StackTraces), error.ParentIndices ?? new[] { -1 }));
            }

            run += classSummary.Total;
            failed += classSummary.Failed;
            skipped += classSummary.Skipped;
        }
    }

    private static WorkerReport Missing(IXunitTestCase testCase, WorkerOutcome outcome) => new()
    {
        Kind = WorkerReport.KindTest,
        CaseId = testCase.UniqueID,
        DisplayName = testCase.DisplayName,
        Outcome = "fail",
        ExceptionTypes = new[] { "Fernhollow.Testing.Workers.TestWorkerEndedException" },
        Messages = new[]
        {
            outcome.Ended
                ? $"The test worker process ended (exit code {outcome.ExitCode}) before this test finished. Its last lines:\n{outcome.LastLines}"
                : "The test worker reported no result for this test.",
        },
        StackTraces = new[] { "" },
        ParentIndices = new[] { -1 },
    };

    private static string[] Strings(string?[]? values) => values == null || values.Length == 0 ? new[] { "" } : values.Select(v => v ?? "").ToArray();

    private static Dictionary<string, double> ReadTimes(string path)
    {
        try
        {
            return File.Exists(path) ? JsonSerializer.Deserialize<Dictionary<string, double>>(File.ReadAllText(path)) ?? new() : new();
        }
        catch (Exception)
        {
            // A damaged times file only costs the order of one run.
            return new();
        }
    }

    private void WriteTimes()
    {
        try
        {
            var temporary = TimesPath + ".tmp";
            File.WriteAllText(temporary, JsonSerializer.Serialize(new SortedDictionary<string, double>(times, StringComparer.Ordinal)));
            File.Move(temporary, TimesPath, true);
        }
        catch (IOException)
        {
            // Another run writing at the same moment: either file orders the next run.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    private static IEnumerable<Unit> Split(Unit unit, double seconds, double share)
    {
        var parts = Math.Min(unit.Cases.Count, (int)Math.Ceiling(seconds / share));
        if (parts <= 1)
        {
            yield return unit;
            yield break;
        }

        var size = (int)Math.Ceiling(unit.Cases.Count / (double)parts);
        for (var at = 0; at < unit.Cases.Count; at += size)
        {
            yield return new Unit(unit.ClassName, unit.Cases.GetRange(at, Math.Min(size, unit.Cases.Count - at)), parts);
        }
    }

    /// <summary>A class, or one of the <see cref="Parts"/> it was split into, run by one worker.</summary>
    private sealed record Unit(string ClassName, List<IXunitTestCase> Cases, int Parts = 1);

    private sealed record WorkerOutcome(List<WorkerReport> Reports, bool Ended, int ExitCode, string LastLines, long WorkingSet);

    /// <summary>One worker process and its two streams.</summary>
    private sealed class WorkerProcess : IDisposable
    {
        private const int KeptLines = 40;
        private readonly Process process;
        private readonly Queue<string> lastLines = new();

        private WorkerProcess(Process process)
        {
            this.process = process;
            process.ErrorDataReceived += (_, e) => Keep(e.Data);
            process.BeginErrorReadLine();
        }

        public static WorkerProcess Start(string assemblyPath)
        {
            var start = new ProcessStartInfo(DotnetHost())
            {
                RedirectStandardInput = true,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
                WorkingDirectory = Path.GetDirectoryName(assemblyPath)!,
            };
            start.ArgumentList.Add("exec");
            start.ArgumentList.Add(assemblyPath);
            start.ArgumentList.Add(TestWorker.Argument);
            start.Environment[TestWorker.EnvironmentFlag] = "1";
            return new WorkerProcess(Process.Start(start) ?? throw new InvalidOperationException("the test worker did not start"));
        }

        public WorkerOutcome Run(Unit unit)
        {
            var reports = new List<WorkerReport>();
            try
            {
                process.StandardInput.WriteLine(JsonSerializer.Serialize(new WorkerBatch { ClassName = unit.ClassName, CaseIds = unit.Cases.Select(c => c.UniqueID).ToList() }));
                process.StandardInput.Flush();
            }
            catch (IOException)
            {
                return Ended(reports);
            }

            string? line;
            while ((line = process.StandardOutput.ReadLine()) != null)
            {
                WorkerReport? report;
                try
                {
                    report = WorkerReport.FromLine(line);
                }
                catch (JsonException)
                {
                    report = null;
                }

                if (report == null)
                {
                    Keep(line);
                    continue;
                }

                if (report.Kind == WorkerReport.KindDone)
                {
                    return new WorkerOutcome(reports, false, 0, "", report.WorkingSet);
                }

                reports.Add(report);
            }

            return Ended(reports);
        }

        public void Dispose()
        {
            try
            {
                if (!process.HasExited)
                {
                    process.StandardInput.Close();
                    if (!process.WaitForExit(10_000))
                    {
                        process.Kill(true);
                    }
                }
            }
            catch (Exception)
            {
                // Already gone.
            }

            process.Dispose();
        }

        private WorkerOutcome Ended(List<WorkerReport> reports)
        {
            process.WaitForExit(10_000);
            var code = process.HasExited ? process.ExitCode : -1;
            string last;
            lock (lastLines)
            {
                last = string.Join("\n", lastLines);
            }

            return new WorkerOutcome(reports, true, code, last, 0);
        }

        private void Keep(string? line)
        {
            if (line == null)
            {
                return;
            }

            lock (lastLines)
            {
                lastLines.Enqueue(line);
                while (lastLines.Count > KeptLines)
                {
                    lastLines.Dequeue();
                }
            }
        }

        private static string DotnetHost()
        {
            var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
            if (!string.IsNullOrEmpty(host) && File.Exists(host))
            {
                return host;
            }

            var own = Environment.ProcessPath;
            return own != null && Path.GetFileNameWithoutExtension(own) == "dotnet" ? own : "dotnet";
        }
    }
}
