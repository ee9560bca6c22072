using BenchmarkDotNet.Attributes;
using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Scene;

namespace Fernhollow.Bench;

/// <summary>One headless frame with a thousand updating behaviours: guards the cost of the frame loop itself.</summary>
[MemoryDiagnoser]
public class FrameLoopBenchmark
{
    private EngineHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new EngineHost(new HeadlessPlatform(), new ManualClock());
        for (var i = 0; i < 1000; i++)
        {
            new SceneObject($"spinner {i}").AddComponent<Spinner>();
        }

        host.RunFrame();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void OneFrame() => host.RunFrame();

    public sealed class Spinner : Behaviour
    {
        protected override void Update() => Transform.LocalRotation += 1f;
    }
}
