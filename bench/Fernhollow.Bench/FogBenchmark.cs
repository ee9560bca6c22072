using BenchmarkDotNet.Attributes;
using Fernhollow.Board.Fog;

namespace Fernhollow.Bench;

/// <summary>
/// The fogs of <see cref="BenchFogs"/> (a 40 × 40 board, 16 fogs of 25 cells): `UpdateFogViews` (every fog
/// re-evaluated, as after each level change and each opening) and the outline mesh over every fogged area.
/// </summary>
[MemoryDiagnoser]
public class FogBenchmark
{
    private BenchFogs fogs = null!;

    [GlobalSetup]
    public void Setup() => fogs = new BenchFogs();

    [GlobalCleanup]
    public void Cleanup() => fogs.Dispose();

    [Benchmark]
    public bool UpdateFogViews() => fogs.Manager.UpdateFogViews();

    [Benchmark]
    public int OutlineMesh() => new GridMeshBuilder().Build(new GridMeshBuilderDef
    {
        FieldWidth = BenchFogs.Size,
        FieldHeight = BenchFogs.Size,
        Areas = fogs.Manager.GetFoggedAreas(),
        LineSprite = FogTemplates.Sprite(FogSectorsView.LineIcon),
        Corner2Sprite = FogTemplates.Sprite(FogSectorsView.Corner2Icon),
        Corner3Sprite = FogTemplates.Sprite(FogSectorsView.Corner3Icon),
        Corner4Sprite = FogTemplates.Sprite(FogSectorsView.Corner4Icon),
        LineWidth = FogSectorsView.LineWidth,
        FadeNearExcluded = true,
    }).Vertices.Length;
}
