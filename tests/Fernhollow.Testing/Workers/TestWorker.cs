using System.Reflection;
using System.Text.Json;
using Xunit;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Fernhollow.Testing.Workers;

/// <summary>
/// The worker process of <see cref="TestWorkerPool"/>: reads batches of serialized test cases from its standard input,
/// runs each with xunit's own executor in this process and writes every result back as one line.
/// </summary>
public static class TestWorker
{
    /// <summary>The argument that starts a test assembly as a worker.</summary>
    public const string Argument = "--test-worker";

    /// <summary>Set in a worker's environment, so a worker never starts workers of its own.</summary>
    public const string EnvironmentFlag = "FERNHOLLOW_TEST_WORKER";

    /// <summary>Runs batches until standard input ends; the test assembly's entry point calls it.</summary>
    public static int Run(Assembly testAssembly)
    {
        var report = new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = true };
        // What the tests print goes to the error stream; standard output carries only the reports.
        Console.SetOut(Console.Error);
        var diagnostics = new NullSink();
        using var framework = new XunitTestFramework(diagnostics);
        using var executor = framework.GetExecutor(testAssembly.GetName());
        using var discoverer = framework.GetDiscoverer(Reflector.Wrap(testAssembly));

        string? line;
        while ((line = Console.In.ReadLine()) != null)
        {
            if (line.Length == 0)
            {
                break;
            }

            var batch = JsonSerializer.Deserialize<WorkerBatch>(line) ?? new WorkerBatch();
            var found = Discover(discoverer, batch.ClassName);
            batch.CaseIds.RemoveAll(string.IsNullOrEmpty);
            var cases = new List<ITestCase>();
            foreach (var id in batch.CaseIds)
            {
                if (found.TryGetValue(id, out var testCase))
                {
                    cases.Add(testCase);
                }
                else
                {
                    Write(report, new WorkerReport { Kind = WorkerReport.KindUnknown, CaseId = id });
                }
            }

            using (var sink = new ReportingSink(report))
            {
                executor.RunTests(cases, sink, new Options());
                sink.Finished.Wait();
            }

            Write(report, new WorkerReport { Kind = WorkerReport.KindDone, WorkingSet = Environment.WorkingSet });
        }

        return 0;
    }

    /// <summary>The test cases of one class of the assembly by their unique ids, as a worker finds them.</summary>
    public static Dictionary<string, ITestCase> Discover(Assembly testAssembly, string className)
    {
        using var framework = new XunitTestFramework(new NullSink());
        using var discoverer = framework.GetDiscoverer(Reflector.Wrap(testAssembly));
        return Discover(discoverer, className);
    }

    private static Dictionary<string, ITestCase> Discover(ITestFrameworkDiscoverer discoverer, string className)
    {
        using var sink = new DiscoverySink();
        discoverer.Find(className, false, sink, new Options());
        sink.Finished.Wait();
        return sink.Cases;
    }

    private static void Write(StreamWriter report, WorkerReport message)
    {
        lock (report)
        {
            report.WriteLine(message.ToLine());
        }
    }

    private sealed class ReportingSink(StreamWriter report) : LongLivedMarshalByRefObject, IMessageSink, IDisposable
    {
        public ManualResetEventSlim Finished { get; } = new();

        public bool OnMessage(IMessageSinkMessage message)
        {
            switch (message)
            {
                case ITestPassed passed:
                    Write(report, Result(passed, "pass", passed.ExecutionTime, passed.Output));
                    break;
                case ITestFailed failed:
                    var result = Result(failed, "fail", failed.ExecutionTime, failed.Output);
                    Fill(result, failed);
                    Write(report, result);
                    break;
                case ITestSkipped skipped:
                    var skip = Result(skipped, "skip", 0, "");
                    skip.SkipReason = skipped.Reason;
                    Write(report, skip);
                    break;
                case ITestCaseFinished caseFinished:
                    Write(report, new WorkerReport { Kind = WorkerReport.KindCaseFinished, CaseId = caseFinished.TestCase.UniqueID, Time = caseFinished.ExecutionTime });
                    break;
                case IFailureInformation failure:
                    // Cleanup failures and errors outside a test: the pool reports them against the batch.
                    var error = new WorkerReport { Kind = WorkerReport.KindError, DisplayName = message.GetType().Name };
                    Fill(error, failure);
                    Write(report, error);
                    break;
                case ITestAssemblyFinished:
                    Finished.Set();
                    break;
            }

            return true;
        }

        public void Dispose() => Finished.Dispose();

        private static WorkerReport Result(ITestResultMessage test, string outcome, decimal time, string output) => new()
        {
            Kind = WorkerReport.KindTest,
            CaseId = test.TestCase.UniqueID,
            DisplayName = test.Test.DisplayName,
            Outcome = outcome,
            Time = time,
            Output = output,
        };

        private static void Fill(WorkerReport report, IFailureInformation failure)
        {
            report.ExceptionTypes = failure.ExceptionTypes;
            report.Messages = failure.Messages;
            report.StackTraces = failure.StackTraces;
            report.ParentIndices = failure.ExceptionParentIndices;
        }
    }

    private sealed class DiscoverySink : LongLivedMarshalByRefObject, IMessageSink, IDisposable
    {
        public Dictionary<string, ITestCase> Cases { get; } = new();

        public ManualResetEventSlim Finished { get; } = new();

        public bool OnMessage(IMessageSinkMessage message)
        {
            if (message is ITestCaseDiscoveryMessage discovered)
            {
                Cases.TryAdd(discovered.TestCase.UniqueID, discovered.TestCase);
            }
            else if (message is IDiscoveryCompleteMessage)
            {
                Finished.Set();
            }

            return true;
        }

        public void Dispose() => Finished.Dispose();
    }

    private sealed class NullSink : LongLivedMarshalByRefObject, IMessageSink
    {
        public bool OnMessage(IMessageSinkMessage message) => true;
    }

    /// <summary>Every option left at its default, so the assembly's own attributes decide (one test at a time).</summary>
    private sealed class Options : ITestFrameworkExecutionOptions, ITestFrameworkDiscoveryOptions
    {
        private readonly Dictionary<string, object?> values = new();

        public TValue GetValue<TValue>(string name) => values.TryGetValue(name, out var value) && value is TValue typed ? typed : default!;

        public void SetValue<TValue>(string name, TValue value) => values[name] = value;
    }
}
