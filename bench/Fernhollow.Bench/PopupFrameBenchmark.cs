using BenchmarkDotNet.Attributes;
using Fernhollow.Engine.Hosting;
using Fernhollow.Ui;
using Fernhollow.Ui.Widgets;

namespace Fernhollow.Bench;

/// <summary>
/// The real game past the tutorials with the market open and settled over the island: a whole headless frame
/// (<see cref="SteadyFrame"/>) and the body's fit alone (<see cref="BodyFit"/>), which keeps the popup's art on the
/// screen and runs every frame.
/// </summary>
[MemoryDiagnoser]
public class PopupFrameBenchmark
{
    private BenchGame game = null!;
    private ScaleToFit fit = null!;

    [GlobalSetup]
    public void SetUp()
    {
        game = new BenchGame("popup-frame", new HeadlessPlatform());
        for (var i = 0; i < 600; i++)
        {
            game.Frame();
        }

        var window = UIService.Get.ShowWindowInstantly(UIWindowType.MarketWindow) ?? throw new InvalidOperationException("the market did not open");
        fit = window.SceneObject.GetComponentsInChildren<ScaleToFit>().Single(f => f.SceneObject.Name == "#Body");
        // The rise-in and the rows' first layouts are no part of a steady frame.
        for (var i = 0; i < 600; i++)
        {
            game.Frame();
        }
    }

    [GlobalCleanup]
    public void CleanUp() => game.Dispose();

    [Benchmark(Baseline = true)]
    public void SteadyFrame() => game.Frame();

    [Benchmark]
    public void BodyFit() => fit.Fit();

    /// <summary>Both cases timed over <paramref name="frames"/> calls by the game thread's CPU clock.</summary>
    internal static int RunFrames(int frames)
    {
        var bench = new PopupFrameBenchmark();
        bench.SetUp();
        var measures = bench.fit.ArtMeasures;
        Time("steady frame with the market open", frames, bench.SteadyFrame);
        Console.WriteLine($"the body's art measured {bench.fit.ArtMeasures - measures} times in {frames} frames");
        Time("the body's fit", frames * 10, bench.BodyFit);
        bench.CleanUp();
        return 0;
    }

    private static void Time(string what, int calls, Action call)
    {
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var cpu = ProcessCpuCheck.ThreadCpuSeconds();
        for (var i = 0; i < calls; i++)
        {
            call();
        }

        var cpuMean = (ProcessCpuCheck.ThreadCpuSeconds() - cpu) * 1e6 / calls;
        var bytes = (GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)calls;
        Console.WriteLine($"{what}: {calls} calls, {cpuMean:F2} us of CPU each, {bytes:F1} bytes each");
    }
}
