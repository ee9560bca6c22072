using BenchmarkDotNet.Attributes;

namespace Fernhollow.Bench;

/// <summary>
/// One fog of <see cref="BenchFogs"/> opened through the board's action queue: the press's opening, the collapse
/// with its plan, the two pieces and the placeholders, the reachability pass, the local save and the outline
/// rebuilt, the fades ended at once (the animation time aside). The fog is put back before each opening, outside the
/// measure, so each call is one opening.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
public class FogOpeningBenchmark
{
    private BenchFogs fogs = null!;

    [GlobalSetup]
    public void Setup() => fogs = new BenchFogs();

    [GlobalCleanup]
    public void Cleanup() => fogs.Dispose();

    [IterationSetup]
    public void PutTheFogBack()
    {
        if (fogs.Manager.IsFogCleared(fogs.First.Uid))
        {
            fogs.Restore(fogs.First);
        }
    }

    /// <summary>The engine's first calls come without the iteration set-up: the fog is put back there too.</summary>
    [Benchmark]
    public void OpenOneFog()
    {
        PutTheFogBack();
        fogs.Open(fogs.First);
    }
}
