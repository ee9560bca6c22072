using BenchmarkDotNet.Running;
using Fernhollow.Bench;

// "drawlist-quick [frames]" times the draw list against bare Raylib without BenchmarkDotNet (needs a display).
if (args.Length > 0 && args[0] == "drawlist-quick")
{
    return DrawListBenchmark.QuickCheck(args.Length > 1 && int.TryParse(args[1], out var frames) ? frames : 300);
}

// "island-quick [frames] [folder]" times the full island in a window against bare Raylib drawing its batches (needs a
// display); with a folder it leaves a picture of each there.
if (args.Length > 0 && args[0] == "island-quick")
{
    return IslandWindowCheck.Run(args.Length > 1 && int.TryParse(args[1], out var islandFrames) ? islandFrames : 300, args.Length > 2 ? args[2] : null);
}

// "process-cpu [frames]" compares the whole game process's CPU per frame on the idle island with a bare Raylib-cs loop
// with default flags, in the same display (Linux; needs a display); the arguments after the frames go to the game, but
// for "--rounds N" and "--game DLL" (another build, for a before and after).
if (args.Length > 0 && args[0] == "process-cpu")
{
    var cpuFrames = 0;
    var framesGiven = args.Length > 1 && int.TryParse(args[1], out cpuFrames);
    return ProcessCpuCheck.Run(framesGiven ? cpuFrames : 600, args.Skip(framesGiven ? 2 : 1).ToArray());
}

// The bare side of "process-cpu", run as a child process.
if (args.Length > 0 && args[0] == "bare-loop")
{
    return ProcessCpuCheck.BareLoop(args.Length > 1 && int.TryParse(args[1], out var bareFrames) ? bareFrames : 600);
}

// The other bare side of "process-cpu": the default-flags loop of 60 sprites alone.
if (args.Length > 0 && args[0] == "bare-sprites")
{
    return ProcessCpuCheck.BareLoop(args.Length > 1 && int.TryParse(args[1], out var spriteFrames) ? spriteFrames : 600, fillWindow: false);
}

// "island-frames [frames]" sets up IslandBenchmark's full island headless and runs that many frames after it, with
// the mean printed: a steady loop to attach a profiler to (for example perf with DOTNET_PerfMapEnabled=1).
if (args.Length > 0 && args[0] == "island-frames")
{
    return IslandBenchmark.RunFrames(args.Length > 1 && int.TryParse(args[1], out var steadyFrames) ? steadyFrames : 20000);
}

// "batch-breaks [settle frames] [list] [shared] [no-draw-cache] [picture.png]" counts the batches of one idle frame of the shipped
// island in a window and why each breaks from the one before, and can write that frame (needs a display); "shared"
// puts the art on shared pages, as --shared-art-pages does; the process CPU of 600 frames after it is printed.
if (args.Length > 0 && args[0] == "batch-breaks")
{
    return BatchBreaksCheck.Run(args.Length > 1 && int.TryParse(args[1], out var settle) ? settle : 240, args.Contains("list"), args.Contains("shared"), !args.Contains("no-draw-cache"), args.FirstOrDefault(a => a.EndsWith(".png", StringComparison.Ordinal)));
}

// "damage-sources [frames] [past|energy|drag|pickup] [every]" lists what damages the kept picture in a window state: each
// batch that differs from the frame before, the box of its changed quads and the renderers over it (needs a display).
if (args.Length > 0 && args[0] == "damage-sources")
{
    return DamageSourcesCheck.Run(args.Length > 1 && int.TryParse(args[1], out var damageFrames) ? damageFrames : 120, args.Length > 2 ? args[2] : "past", args.Contains("every"));
}

// "state-frames [frames]" times the shipped island's headless frame on a new player's first screen, past the
// tutorials and with energy under its limit, by the game thread's CPU clock.
if (args.Length > 0 && args[0] == "state-frames")
{
    return HeadlessStatesBenchmark.RunFrames(args.Length > 1 && int.TryParse(args[1], out var stateFrames) ? stateFrames : 3000);
}

// "popup-frames [frames]" times a headless frame with the market open, and the popup body's fit alone, by the game
// thread's CPU clock.
if (args.Length > 0 && args[0] == "popup-frames")
{
    return PopupFrameBenchmark.RunFrames(args.Length > 1 && int.TryParse(args[1], out var popupFrames) ? popupFrames : 3000);
}

// "heap-owners [settle frames] [rows] [type]" walks the managed heap of the island past the tutorials, headless, from
// the static fields and the scene's roots, and prints the approximate bytes by owner and by type; with a type (part of
// its name, or "-"; "@part" for owners whose path holds that part), the owners of those objects too; then each further "Type.field>field" is let go in turn
// (a collection emptied, else the field set to null) and the heap it alone held printed.
if (args.Length > 0 && args[0] == "heap-owners")
{
    return HeapOwnersCheck.Run(args.Length > 1 && int.TryParse(args[1], out var heapFrames) ? heapFrames : 600, args.Length > 2 && int.TryParse(args[2], out var heapRows) ? heapRows : 40, args.Length > 3 && args[3] != "-" ? args[3] : null, args.Skip(4).ToArray());
}

// "alloc-states [frames]" counts the bytes a steady frame allocates in five states of the shipped island, headless,
// with the machine's clock moving 1/60 s a frame so the clock-driven texts change as on screen.
if (args.Length > 0 && args[0] == "alloc-states")
{
    return AllocationStatesCheck.Run(args.Length > 1 && int.TryParse(args[1], out var allocFrames) ? allocFrames : 3600);
}

// "backend-load [requests] [clients] [route]" puts the local backend's routes under concurrent clients on loopback,
// against a minimal ASP.NET Core POST route in the same process; a route's name (or part of it) runs that one alone.
if (args.Length > 0 && args[0] == "backend-load")
{
    return BackendLoadCheck.Run(args.Length > 1 && int.TryParse(args[1], out var requests) ? requests : 3000, args.Length > 2 && int.TryParse(args[2], out var clients) ? clients : 50, args.Length > 3 ? args[3] : null);
}

// "start-memory [rounds] [game.dll]" times the island shown headless (warm, new folder) and in a window, and takes the peak resident
// size headless on a new folder and in a window in three states, each against its anchor (Linux; needs a display).
if (args.Length > 0 && args[0] == "start-memory")
{
    return StartMemoryCheck.Run(args.Length > 1 && int.TryParse(args[1], out var startRounds) ? startRounds : 5, args.Length > 2 ? args[2] : null);
}

// "resident-owners [game.dll]" sums the window's resident size by owner (the software GL, the runtime, the game's code,
// the heaps) past the tutorials, beside the bare 60-sprite window (Linux; needs a display).
if (args.Length > 0 && args[0] == "resident-owners")
{
    return ResidentOwnersCheck.Run(args.Length > 1 ? args[1] : null);
}

// The anchors of "start-memory": a .NET process that does nothing, and the bare 60-sprite window printing its peak.
if (args.Length > 0 && args[0] == "hello")
{
    return 0;
}

if (args.Length > 0 && args[0] == "bare-window")
{
    return StartMemoryCheck.BareWindow(args.Length > 1 && int.TryParse(args[1], out var windowFrames) ? windowFrames : 600);
}

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
