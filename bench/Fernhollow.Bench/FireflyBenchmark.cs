using System.Numerics;
using BenchmarkDotNet.Attributes;
using Fernhollow.Board;
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Motion;
using Fernhollow.Events.HolidayMines;
using Fernhollow.Fireflies;
using Fernhollow.Pieces.Behaviours;

namespace Fernhollow.Bench;

/// <summary>
/// Fireflies on the real game's main island, headless, the tutorial's holds released: <c>WaveOfTenFireflies</c>
/// (ten common fireflies made from a full pool of start slots: slot draws, views from the pool, flight targets,
/// tweens and analytics; then sent away, back into the pool, so each call is one whole wave and the code measured is
/// the warmed code of play, not a single cold call after a cleanup), <c>FrameWithTenFlyingFireflies</c> (a whole frame while ten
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
        // Each firefly made sends one analytics line to the log; through the benchmark's output pipe, which its host
        // parses line by line, those lines cost several times the wave itself. The wave's own work is measured here.
        EngineLog.WriteToConsole = false;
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
    public void CleanUp()
    {
        game.Dispose();
        EngineLog.WriteToConsole = true;
    }

    [Benchmark]
    public int WaveOfTenFireflies()
    {
        pool.Clear();
        pool.AddRange(logic.Slots);
        logic.Create(ViewType.FireflyCommon, 10, "common", pool, null);
        var made = logic.Views.Count;
        for (var i = made - 1; i >= 0; i--)
        {
            logic.Views[i].Collect();
        }

        // The tween pass of the next frame drops the wave's spent tweens, as in play; without it each call would
        // pile its tweens onto the next one's kills, which no game does (waves are seconds apart).
        SweepSpentTweens();
        return made;
    }

    /// <summary>The baseline of the same moment: the zero-second tween pass that <see cref="WaveOfTenFireflies"/> ends with.</summary>
    [Benchmark]
    public void SweepSpentTweens() => TweenEngine.Current.Update(0f, 0f);

    [Benchmark]
    public void FrameWithTenFlyingFireflies() => game.Frame();

    [Benchmark]
    public bool ReadinessWhileAWaveFlies() => logic.IsExecuteable();
}
