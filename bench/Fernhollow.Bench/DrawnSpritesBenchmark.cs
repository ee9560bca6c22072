using BenchmarkDotNet.Attributes;
using Fernhollow.Data.Art;
using Fernhollow.Framework.Services;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Bench;

/// <summary>
/// What our drawn art costs: the name index built once at the first request, the first request of a chain (which
/// paints the chain's levels into one atlas), and a request once painted (a dictionary hit).
/// </summary>
[MemoryDiagnoser]
public class DrawnSpritesBenchmark
{
    [GlobalSetup]
    public void Setup()
    {
        PieceType.Init();
        DrawnSprites.TryGet("B1", out _);
    }

    [Benchmark]
    public int IndexAndFirstChain()
    {
        TQServices.ResetAll();
        return DrawnSprites.TryGet("A1", out var sprite) ? sprite.Name.Length : 0;
    }

    [Benchmark]
    public int PaintedLookup() => DrawnSprites.TryGet("B1", out var sprite) ? sprite.Name.Length : 0;
}
