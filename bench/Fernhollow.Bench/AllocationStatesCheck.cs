using System.Globalization;
using Fernhollow.Board;
using Fernhollow.Engine.Automation;
using Fernhollow.Engine.Hosting;
using Fernhollow.Pieces.Lives;

namespace Fernhollow.Bench;

/// <summary>
/// The bytes a steady frame allocates in the states a player meets, played as a player plays them: every frame moves
/// the game's clock and the machine's clock on by 1/60 s, so what tweens runs and the texts counting by the clock (the
/// energy's refill, a tree's step, an event's time left) change once a second as they do on screen. Counted on the
/// game's thread and over the process. The sixth state is a tree's step bought by a tap on its bubble's button and
/// finished, energy at its limit, the pointer resting where the button was: the finished step's bubble bobs in and
/// out under it, as in a window after a player's tap.
/// </summary>
internal static class AllocationStatesCheck
{
    private const double FrameSeconds = 1.0 / 60.0;

    internal static int Run(int frames)
    {
        Console.WriteLine($"{"state",-36} {"game thread B/frame",20} {"process B/frame",16} {"frames allocating",18} {"median B of those",18}");
        foreach (var state in new[] { "first-screen", "past-the-tutorials", "energy-below-its-limit", "a-tree-step-running", "an-event-window-open", "a-tree-step-done-under-the-pointer" })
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
            game.Frame();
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

        var tapped = state == "a-tree-step-done-under-the-pointer";
        // As --no-quest-dialogs only where a tree is tapped: the first quest's window would stand over it; the other
        // states keep the window, as they always measured.
        var island = new HeadlessStatesBenchmark { State = state.StartsWith("a-tree-step", StringComparison.Ordinal) ? "past-the-tutorials" : state, QuestDialogs = !tapped };
        island.SetUp();
        if (tapped)
        {
            TapATreeStep(island.Game);
            return (island.Game, island.CleanUp);
        }

        if (state == "a-tree-step-running" && !StartATreeStep())
        {
            island.CleanUp();
            throw new InvalidOperationException("no tree on the island started its step");
        }

        return (island.Game, island.CleanUp);
    }

    // As a player buys a tree's step: the tree on (2, 6) tapped, then its bubble's button, each by the pointer, which
    // then rests there. A fresh profile holds one energy over its limit, so the step leaves it at the limit; the step
    // ends within the settling seconds.
    private static void TapATreeStep(BenchGame game)
    {
        var first = Time.FrameCount + 1;
        var script = InputScript.Parse(string.Format(CultureInfo.InvariantCulture, "{{\"frame\": {0}, \"type\": \"click\", \"cell\": [2, 6]}}\n{{\"frame\": {1}, \"type\": \"click\", \"element\": \"Board/ObstacleBubbleButton\"}}\n", first, first + 30));
        script.CellToScreen = static (x, y) => BoardService.Current?.FirstBoard?.BoardDef?.CellToScreen(x, y);
        script.FindElement = (string _, out string problem) => BubbleButton(game, out problem);
        script.AttachTo(game.Host);
        for (var i = 0; i < 60; i++)
        {
            game.Frame();
        }

        var energy = BoardService.Current?.FirstBoard?.GetComponent<Fernhollow.Economy.Currencies.BaseEnergyCurrencyLogicComponent>(Fernhollow.Economy.Currencies.BaseEnergyCurrencyLogicComponent.ComponentGuid);
        if (energy == null || energy.CheckIsNeed())
        {
            throw new InvalidOperationException("the tree's step left the energy below its limit");
        }
    }

    // The centre of the shown tree bubble's button, as the app's element lookup finds it for a script.
    private static System.Numerics.Vector2? BubbleButton(BenchGame game, out string problem)
    {
        foreach (var button in game.Host.World.FindObjectsOfType<Fernhollow.Engine.Ui.Button>())
        {
            if (button.SceneObject.Name == Fernhollow.Board.Render.ViewTemplates.BoardViewTemplates.ObstacleButton && button.SceneObject.ActiveInHierarchy
                && button.SceneObject.Transform is Fernhollow.Engine.Ui.RectTransform rect && Fernhollow.Engine.Ui.UiInspector.ScreenRect(rect) is { } bounds)
            {
                problem = string.Empty;
                return bounds.Center;
            }
        }

        problem = "no tree bubble's button is shown";
        return null;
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
