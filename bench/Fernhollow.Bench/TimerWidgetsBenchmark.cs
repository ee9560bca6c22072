using BenchmarkDotNet.Attributes;
using Fernhollow.Board.Render.Ground;
using Fernhollow.Board.Render.Widgets;
using Fernhollow.Data;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Platform;
using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.GameTime;
using Fernhollow.Framework.Services;
using Fernhollow.Framework.Startup.Steps;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Lives;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Bench;

/// <summary>
/// A 40 × 40 board with 200 pieces each showing the drawn timer widget over a running timer, headless: a frame in
/// which no timer passes a whole second must allocate nothing; a frame in which every timer ticks (each widget sets
/// its bar, its text and its state) must stay under 2 ms.
/// </summary>
[MemoryDiagnoser]
public class TimerWidgetsBenchmark
{
    private const int Size = 40;
    private const int Widgets = 200;
    private const string View = "BenchTimerPieceView";
    private static readonly DateTime ServerNow = new(2026, 3, 1, 9, 0, 0, DateTimeKind.Utc);

    private readonly ManualClock clock = new();
    private EngineHost host = null!;
    private string folder = null!;
    private long monotonic = 1_000;

    [GlobalSetup]
    public void Setup()
    {
        host = new EngineHost(new HeadlessPlatform(), clock);
        folder = Directory.CreateTempSubdirectory("fh-bench-timer-widgets-").FullName;
        var board = BenchBoard.Compose(Size, () =>
        {
            new EcsSystemProcessorInitComponent().Execute();
            var time = new SecuredTimeManager(new Preferences(Path.Combine(folder, Preferences.FileName)), () => ServerNow, () => monotonic);
            time.AddServerTimeProvider(new LocalTimeProvider(() => ServerNow));
            time.Init(null, true);
            SecuredTimeService.Instance.SetManager(time);
        });
        var renderer = board.RendererContext!;
        Templates.Register(View, parent => BenchPieces.BuildView(View, parent));
        var type = PieceType.GetIdsByFilter(PieceTypeFilter.Simple)[0];
        renderer.Init(
            new BoardResourcesDef
            {
                ElementsResourcesDef = new Dictionary<int, string>
                {
                    [type] = View,
                    [(int)ViewType.UIContainer] = R.UIBoardViewContainer,
                    [(int)ViewType.BoardTimer] = R.BoardTimerView,
                },
            },
            renderer.ViewRoot);
        var logic = board.BoardLogic!;
        for (var i = 0; i < Widgets; i++)
        {
            var piece = BenchPieces.Make(board, type);
            var views = new ViewDefinitionComponent();
            piece.RegisterComponent(views);
            piece.BoardObservers!.RegisterObserver(views);
            var timer = new TimerComponent { Delay = 100_000 + i };
            piece.RegisterComponent(timer);
            var (x, y) = ((i % 20) * 2, (i / 20) * 4);
            logic.AddPieceToBoard(x, y, piece);
            renderer.CreatePieceAt(piece, x, y);
            timer.Start();
            if (views.AddView(ViewType.BoardTimer) is BoardTimerView widget)
            {
                widget.SetTimer(timer);
                widget.Change(true);
            }
        }

        Second();
        Frames(60);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        TQServices.ResetAll();
        Directory.Delete(folder, true);
    }

    /// <summary>A frame inside a second: the widgets stand, nothing is rewritten.</summary>
    [Benchmark(Baseline = true)]
    public void FrameWithoutATick() => Frames(1);

    /// <summary>A frame in which the game clock passes a second: every widget refreshes.</summary>
    [Benchmark]
    public void FrameInWhichEveryTimerTicks() => Second();

    private void Second()
    {
        monotonic += 1_000;
        Frames(1);
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            clock.Advance(1.0 / 60.0);
            host.RunFrame();
        }
    }
}
