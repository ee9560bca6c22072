using Fernhollow.Board;
using Fernhollow.Engine.Hosting;
using Fernhollow.Pieces.Lives;

namespace Fernhollow.Bench;

/// <summary>
/// The bytes a steady frame allocates in the states a player meets, played as a player plays them: every frame moves
/// the machine's clock on by 1/60 s too, so the texts counting by the clock (the energy's refill, a tree's step, an
/// event's time left) change once a second as they do on screen. Counted on the game's thread and over the process.
/// </summary>
internal static class AllocationStatesCheck
{
    private const double FrameSeconds = 1.0 / 60.0;

    internal static int Run(int frames)
    {
        Console.WriteLine($"{"state",-36} {"game thread B/frame",20} {"process B/frame",16} {"frames allocating",18} {"median B of those",18}");
        foreach (var state in new[] { "first-screen", "past-the-tutorials", "energy-below-its-limit", "a-tree-step-running", "an-event-window-open" })
        {
            var (game, done) = SetUp(state);
            try
            {
                // Forty seconds settle first: the launcher's close, the start-up animations, each text's first layout.
                Play(game, 60 * 40);
                var spent = new long[frames];
                var thread = GC.GetAllocatedBytesForCurrentThread();
                var process = GC.GetTotalAllocatedBytes(true);
                var allocating = 0;
                for (var i = 0; i < frames; i++)
                {
                    var before = GC.GetAllocatedBytesForCurrentThread();
                    Play(game, 1);
                    var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                    if (bytes != 0)
                    {
                        spent[allocating++] = bytes;
                    }
                }

                var threadBytes = (GC.GetAllocatedBytesForCurrentThread() - thread) / (double)frames;
                var processBytes = (GC.GetTotalAllocatedBytes(true) - process) / (double)frames;
                // The median allocating frame is what a clock's tick costs; a one-off (a table growing) shows only in the mean.
                Array.Sort(spent, 0, allocating);
                var median = allocating == 0 ? 0 : spent[allocating / 2];
                Console.WriteLine($"{state,-36} {threadBytes,20:F2} {processBytes,16:F2} {allocating,18} {median,18}");
            }
            finally
            {
                done();
            }
        }

        return 0;
    }

    private static void Play(BenchGame game, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            DeviceClock.Advance(FrameSeconds);
            game.Host.RunFrame();
        }
    }

    private static (BenchGame Game, Action Done) SetUp(string state)
    {
        if (state == "an-event-window-open")
        {
            var window = new EventWindowBenchmark();
            window.SetUp();
            window.ShowTheWindow();
            return (window.Game, window.CleanUp);
        }

        var island = new HeadlessStatesBenchmark { State = state == "a-tree-step-running" ? "past-the-tutorials" : state };
        island.SetUp();
        if (state == "a-tree-step-running" && !StartATreeStep())
        {
            island.CleanUp();
            throw new InvalidOperationException("no tree on the island started its step");
        }

        return (island.Game, island.CleanUp);
    }

    // The first tree on the island that takes a step, worked as a tap does: its timer widget counts down over it.
    private static bool StartATreeStep()
    {
        foreach (var piece in BoardService.Current!.FirstBoard!.BoardLogic!.BoardEntities.Values)
        {
            if (piece?.GetComponent<WorkplaceLifeComponent>(LifeComponent.ComponentGuid) is { } life && life is not MineLifeComponent
                && life.TimerWork is { } timer && !timer.IsStarted && life.Damage(false) && timer.IsStarted)
            {
                // An hour's step, so it runs through every measured frame.
                timer.ForceUpdateDelay(3600);
                return true;
            }
        }

        return false;
    }
}
