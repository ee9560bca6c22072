using System.Numerics;
using BenchmarkDotNet.Attributes;
using Fernhollow.Board;
using Fernhollow.Engine.Hosting;
using Fernhollow.Features;
using Fernhollow.Pieces.Behaviours;

namespace Fernhollow.Bench;

/// <summary>
/// Fireflies on the real game's main island, headless, the tutorial's holds released: <c>WaveOfTenFireflies</c>
/// (ten common fireflies made from a full pool of start slots: slot draws, views from the pool, flight targets and
/// tweens; the views go back outside the measure), <c>FrameWithTenFlyingFireflies</c> (a whole frame while ten
/// fireflies fly far targets, so none leaves during the run) and <c>ReadinessWhileAWaveFlies</c> (the per-frame
/// readiness test of the firefly logic).
/// </summary>
[MemoryDiagnoser]
public class FireflyBenchmark
{
    private readonly List<Vector2> pool = new();
    private BenchGame game = null!;
    private FireflyLogicComponent logic = null!;

    [GlobalSetup]
    public void SetUp()
    {
        game = new BenchGame("fireflies", new HeadlessPlatform());
        for (var i = 0; i < 120; i++)
        {
            game.Frame();
        }

        logic = BoardService.Current!.FirstBoard!.BoardLogic!.FireflyLogic ?? throw new InvalidOperationException("no firefly logic on the island");
        foreach (var owner in logic.Locker.Lockers.Distinct().ToList())
        {
            logic.Locker.Unlock(owner, true);
        }
    }

    [GlobalSetup(Targets = [nameof(FrameWithTenFlyingFireflies), nameof(ReadinessWhileAWaveFlies)])]
    public void SetUpFlying()
    {
        SetUp();
        WaveOfTenFireflies();
        foreach (var view in logic.Views)
        {
            var at = view.CachedTransform.Position;
            view.Fly(at, at + new Vector3(100000f, -100000f, 0f));
        }

        for (var i = 0; i < 60; i++)
        {
            game.Frame();
        }
    }

    [GlobalCleanup]
    public void CleanUp() => game.Dispose();

    [IterationCleanup(Target = nameof(WaveOfTenFireflies))]
    public void SendTheWaveAway()
    {
        foreach (var view in logic.Views.ToList())
        {
            view.Collect();
        }
    }

    [Benchmark]
    public bool WaveOfTenFireflies()
    {
        pool.Clear();
        pool.AddRange(logic.Slots);
        return logic.Create(ViewType.FireflyCommon, 10, "common", pool, null);
    }

    [Benchmark]
    public void FrameWithTenFlyingFireflies() => game.Frame();

    [Benchmark]
    public bool ReadinessWhileAWaveFlies() => logic.IsExecuteable();
}
