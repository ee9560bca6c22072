/*
 * Times one ExecuteSystems call over a thousand registered Counter systems. Setup runs the init
 * step, takes the processor that ECSService.Current then holds and fills it; the benchmark calls
 * that processor directly, so no host frame is in the figure. Cleanup disposes the host before it
 * resets the shared services.
 */
using BenchmarkDotNet.Attributes;
using Fernhollow.Engine.Hosting;
using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.Services;
using Fernhollow.Framework.Startup.Steps;

namespace Fernhollow.Bench;

/// <summary>One pass of the entity system processor over a thousand registered systems (one in ten skips itself): it must allocate nothing.</summary>
[MemoryDiagnoser]
public class SystemProcessorBenchmark
{
    private EngineHost host = null!;
    private ECSSystemProcessor processor = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new EngineHost(new HeadlessPlatform(), new ManualClock());
        new EcsSystemProcessorInitComponent().Execute();
        processor = (ECSSystemProcessor)ECSService.Current!.SystemProcessor!;
        for (var i = 0; i < 1000; i++)
        {
            // The remainder is 0 for 0, 10, up to 990, so 100 systems answer false from
            // IsExecuteable and 900 answer true.
            processor.RegisterSystem(new Counter { Skip = i % 10 == 0 });
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        TQServices.ResetAll();
    }

    [Benchmark]
    public void PassOverAThousandSystems() => processor.ExecuteSystems();

    private sealed class Counter : IECSComponent, IECSSystem
    {
        /// <summary>
        /// Taken once for the type, so the thousand instances share one Guid.
        /// </summary>
        public static readonly int ComponentGuid = ECSManager.GetNextGuid();

        private long count;

        public bool Skip { get; init; }

        public int Guid => ComponentGuid;

        public void OnRegisterEntity(ECSEntity entity)
        {
        }

        public void OnUnRegisterEntity(ECSEntity entity)
        {
        }

        public bool IsExecuteable() => !Skip;

        public void Execute() => count++;

        public object? GetDependency() => null;
    }
}
