using BenchmarkDotNet.Attributes;
using Fernhollow.Engine.Hosting;

namespace Fernhollow.Bench;

/// <summary>
/// The shipped main island's headless frame in the states a player meets first: a new player's first screen (the
/// tutorial's veil and its lit cells), past the tutorials, and past them with energy under its limit (the refill
/// clock counting). Nothing is filled in: the island as shipped. Past the tutorials the quest dialogs are off, as in
/// process-cpu's runs (--no-quest-dialogs): else the first quest's window stands over the island.
/// </summary>
[MemoryDiagnoser]
public class HeadlessStatesBenchmark
{
    private BenchGame game = null!;

    [Params("first-screen", "past-the-tutorials", "energy-below-its-limit")]
    public string State { get; set; } = "first-screen";

    /// <summary>Render textures painted in memory as every headless frame once did: the anchor of the quick run.</summary>
    internal bool PaintRenderTextures { get; init; }

    /// <summary>Whether quest dialogs open; unset, only on a new player's first screen.</summary>
    internal bool? QuestDialogs { get; init; }

    internal BenchGame Game => game;

    [GlobalSetup]
    public void SetUp()
    {
        Fernhollow.DevTools.DevTools.SetQuestDialogsEnabled(QuestDialogs ?? State == "first-screen");
        var platform = new HeadlessPlatform();
        ((Fernhollow.Engine.Rendering.Backends.NullDrawBackend)platform.Draw).PaintsRenderTextures = PaintRenderTextures;
        game = new BenchGame("states-" + State, platform, tutorials: State == "first-screen");
        if (State == "energy-below-its-limit" && Fernhollow.Economy.Currencies.CurrencyHelper.Spend("Energy", 10) == null)
        {
            throw new InvalidOperationException("the energy could not be spent");
        }

        // The launcher closes and the start-up's animations settle: ten seconds of frames.
        for (var i = 0; i < 600; i++)
        {
            OneFrame();
        }
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        game.Dispose();
        Fernhollow.DevTools.DevTools.SetQuestDialogsEnabled(true);
    }

    [Benchmark]
    public void OneFrame() => game.Frame();

    /// <summary>
    /// Each state set up in turn, then <paramref name="frames"/> frames timed by the game thread's CPU clock; each
    /// once as shipped and once with render textures painted, for the difference.
    /// </summary>
    internal static int RunFrames(int frames)
    {
        foreach (var (state, painted) in new[] { "first-screen", "past-the-tutorials", "energy-below-its-limit" }.SelectMany(static s => new[] { (s, false), (s, true) }))
        {
            var bench = new HeadlessStatesBenchmark { State = state, PaintRenderTextures = painted };
            bench.SetUp();
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var cpu = ProcessCpuCheck.ThreadCpuSeconds();
            var watch = System.Diagnostics.Stopwatch.StartNew();
            for (var i = 0; i < frames; i++)
            {
                bench.OneFrame();
            }

            var cpuMean = (ProcessCpuCheck.ThreadCpuSeconds() - cpu) * 1e6 / frames;
            var bytes = (GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)frames;
            Console.WriteLine($"{state}{(painted ? " (render textures painted)" : string.Empty)}: {frames} frames, {watch.Elapsed.TotalMilliseconds * 1000.0 / frames:F1} us a frame, {cpuMean:F1} us of CPU, {bytes:F1} bytes a frame");
            bench.CleanUp();
        }

        return 0;
    }
}
