using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Fernhollow.Testing.Workers;

/// <summary>
/// xunit's framework with one change: a run of several test classes is spread over worker processes by
/// <see cref="TestWorkerPool"/>, each class in one worker and the classes of a worker one at a time. A test assembly
/// whose tests share class-wide state (one engine host, the game's services) names it in its AssemblyInfo and gets
/// the cores of the machine without its tests sharing a process; discovery, filters and results stay xunit's.
/// </summary>
public sealed class WorkerTestFramework(IMessageSink messageSink) : XunitTestFramework(messageSink)
{
    /// <summary>The type name the test assemblies' <c>TestFramework</c> attribute names.</summary>
    public const string TypeName = "Fernhollow.Testing.Workers.WorkerTestFramework";

    public const string AssemblyName = "Fernhollow.Testing";

    protected override ITestFrameworkExecutor CreateExecutor(AssemblyName assemblyName) =>
        new Executor(assemblyName, SourceInformationProvider, DiagnosticMessageSink);

    private sealed class Executor(AssemblyName assemblyName, ISourceInformationProvider sourceInformationProvider, IMessageSink diagnosticMessageSink)
        : XunitTestFrameworkExecutor(assemblyName, sourceInformationProvider, diagnosticMessageSink)
    {
        protected override void RunTestCases(IEnumerable<IXunitTestCase> testCases, IMessageSink executionMessageSink, ITestFrameworkExecutionOptions executionOptions)
        {
            var cases = testCases.ToList();
            var assemblyPath = ((IReflectionAssemblyInfo)AssemblyInfo).Assembly.Location;
            var pool = TestWorkerPool.For(assemblyPath, cases, (here, sink) => base.RunTestCases(here, sink, executionOptions));
            if (pool == null)
            {
                base.RunTestCases(cases, executionMessageSink, executionOptions);
                return;
            }

            pool.Run(executionMessageSink);
        }
    }
}
