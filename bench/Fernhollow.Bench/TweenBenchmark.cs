using BenchmarkDotNet.Attributes;
using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Scene;

namespace Fernhollow.Bench;

/// <summary>
/// One frame of ten thousand running tweens (transform moves, scales and float tweens in looping sequences):
/// guards that playing tweens allocates nothing per frame. And a kill by target among them, as every drop and fade
/// asks for its piece: it reads that target's tweens, not the ten thousand.
/// </summary>
[MemoryDiagnoser]
public class TweenBenchmark
{
    private const int TweenCount = 10_000;
    private EngineHost host = null!;
    private ManualClock clock = null!;
    private float sink;
    private Transform killed = null!;

    [GlobalSetup]
    public void Setup()
    {
        clock = new ManualClock();
        host = new EngineHost(new HeadlessPlatform(), clock);
        Tweens.SetTweensCapacity(200, 312);
        for (var i = 0; i < TweenCount / 4; i++)
        {
            var piece = new SceneObject($"piece {i}").Transform;
            piece.TweenLocalPosition(new System.Numerics.Vector2(i, 3f), 2f).SetLoops(-1, LoopType.Yoyo);
            piece.TweenScale(1.2f, 0.5f).SetEase(Ease.OutBack).SetLoops(-1, LoopType.Restart);
            Tweens.To(() => sink, v => sink = v, 1f, 3f).SetLoops(-1, LoopType.Incremental).SetId(i);
            Tweens.Sequence()
                .Append(Tweens.To(() => sink, v => sink = v, 0f, 0.4f))
                .AppendCallback(() => sink++)
                .SetLoops(-1, LoopType.Restart);
        }

        killed = new SceneObject("killed").Transform;
        killed.TweenLocalPosition(new System.Numerics.Vector2(1f, 1f), 2f);
        killed.TweenScale(1.2f, 0.5f);
        host.RunFrame();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void OneFrameOfTweens()
    {
        clock.Advance(1.0 / 60.0);
        host.RunFrame();
    }

    /// <summary>After the first call its two tweens are spent: the kill still looks the target up and finds nothing alive.</summary>
    [Benchmark]
    public int KillByTargetAmongTenThousand() => Tweens.Kill(killed);
}
