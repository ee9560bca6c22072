using BenchmarkDotNet.Attributes;
using Fernhollow.Board;
using Fernhollow.Engine.Hosting;
using Fernhollow.Framework.Services;
using Fernhollow.Tutorial;
using Fernhollow.Tutorial.Conditions;
using Fernhollow.Tutorial.Framework;

namespace Fernhollow.Bench.Tutorials;

/// <summary>
/// The board fade on a 40 × 40 board, headless: `LightTwelveCells` (the lit set replaced by twelve other cells and
/// applied: one rebuild of the tile mesh and the fades started, then the frame that follows), under 1 ms; `FrameOfRunningFades` (a frame while
/// twelve tile fades and the overlay's fade run), allocating nothing.
/// </summary>
[MemoryDiagnoser]
public class TutorialFadeBenchmark
{
    private const int Size = 40;
    private readonly ManualClock clock = new();
    private readonly List<BoardPosition>[] sets = [new(), new()];
    private EngineHost host = null!;
    private TutorialFadeComponent fade = null!;
    private TutorialFadeComponent running = null!;
    private int turn;

    [GlobalSetup]
    public void Setup()
    {
        host = new EngineHost(new HeadlessPlatform(), clock);
        var board = BenchBoard.Compose(Size);
        for (var i = 0; i < 12; i++)
        {
            sets[0].Add(new BoardPosition(3 + (i % 4), 5 + (i / 4), 0));
            sets[1].Add(new BoardPosition(20 + (i % 4), 25 + (i / 4), 0));
        }

        fade = new TutorialFadeComponent();
        board.RendererContext!.RegisterComponent(fade);
        fade.Init(Size, Size);

        // Fades long enough to be running whatever the number of frames measured.
        running = new TutorialFadeComponent().SetFadeDuration(1_000_000f);
        running.Init(Size, Size);
        running.TogglePoints(sets[1]).Update();
        Frames(2);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        TQServices.ResetAll();
    }

    /// <summary>The lit set replaced and applied, then a frame, as in play: the frame takes the spent fades off the tween lists.</summary>
    [Benchmark(Baseline = true)]
    public void LightTwelveCells()
    {
        turn ^= 1;
        fade.ClearPoints().TogglePoints(sets[turn]).Update();
        Frames(1);
    }

    [Benchmark]
    public void FrameOfRunningFades() => Frames(1);

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            clock.Advance(1.0 / 60.0);
            host.RunFrame();
        }
    }
}

/// <summary>
/// One runner `Update` with a test step registered for every id of -5 to 45: half of them performing, half waiting
/// for a start that never holds, none completing. Under 0.05 ms, allocating nothing.
/// </summary>
[MemoryDiagnoser]
public class TutorialRunnerBenchmark
{
    private EngineHost host = null!;
    private TutorialLogicComponent runner = null!;
    private BoardController board = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new EngineHost(new HeadlessPlatform(), new ManualClock());
        TQServices.ResetAll();
        board = new BoardController();
        runner = new TutorialLogicComponent { TutorialDataManager = new TutorialDataManager() };
        board.RegisterComponent(runner);
        for (var id = -5; id <= 45; id++)
        {
            var step = new BaseMultipleTutorialStep { Id = id };
            step.AddCondition(new OnlyValueTutorialCondition { Value = id % 2 == 0 }, TutorialConditionType.Start);
            step.AddCondition(new OnlyValueTutorialCondition { Value = false }, TutorialConditionType.Complete);
            runner.RegisterComponent(step, true);
        }

        runner.Update(board);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        TQServices.ResetAll();
    }

    [Benchmark]
    public void UpdateFiftyOneSteps() => runner.Update(board);
}
