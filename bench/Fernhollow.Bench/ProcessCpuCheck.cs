using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Fernhollow.Bench;

/// <summary>
/// The whole game process against bare Raylib-cs loops with default flags, in the same display: CPU seconds per frame
/// of the idle main island, counted over every thread (a software GL renderer rasterises on threads of its own).
/// Two anchors: the default-flags loop that clears and draws 60 sprites of 64 px (the one the goal uses), and the loop
/// that also covers the window with 40-pixel quads (the earlier anchor, kept as a second). Each side runs twice, for a
/// few frames and for many more, and the difference is divided by the extra frames, so start-up does not count; the
/// sides take turns for several rounds, so a busy machine weighs on each alike, and the medians are compared. Besides
/// the shipped island (a new player's first screen, also without the layer cache) the game runs past the tutorials,
/// past them with energy under its limit, past them with a piece dragged back and forth all along through an input
/// script, and with a piece picked up, carried and dropped once a second as a player tries one; and the idle island runs once more with a single raster thread (LP_NUM_THREADS=1), with and without the
/// layer cache, for the frames a second it holds.
/// </summary>
internal static class ProcessCpuCheck
{
    private const int WarmFrames = 240;
    private const int Width = 1280;
    private const int Height = 720;
    private const int DefaultRounds = 3;

    // The spend script's last press is at frame 290; the tree's work and the save after it settle within a second.
    private const int SpendWarmFrames = 360;

    // Another build's game, given by "--game"; else the one beside the benchmarks.
    private static string? gameDll;

    /// <summary>
    /// The rounds; <paramref name="gameOptions"/> go to every run of the game, but for the check's own: "--rounds N" and
    /// "--game DLL" (another build's Fernhollow.dll, for a before and after taken in turn with this one's).
    /// </summary>
    public static int Run(int frames, string[] gameOptions)
    {
        var rounds = DefaultRounds;
        var given = new List<string>(gameOptions);
        var at = given.IndexOf("--rounds");
        if (at >= 0 && at + 1 < given.Count && int.TryParse(given[at + 1], out var count) && count > 0)
        {
            rounds = count;
            given.RemoveRange(at, 2);
        }

        at = given.IndexOf("--game");
        if (at >= 0 && at + 1 < given.Count)
        {
            gameDll = Path.GetFullPath(given[at + 1]);
            given.RemoveRange(at, 2);
        }

        gameOptions = [.. given];
        Console.WriteLine($"the game: {GameDll()}");
        var folder = Directory.CreateTempSubdirectory("fh-cpu-").FullName;
        try
        {
            var game = new List<double>();
            var uncached = new List<double>();
            var sprites = new List<double>();
            var filled = new List<double>();
            var past = new List<double>();
            var spent = new List<double>();
            var busy = new List<double>();
            var dropping = new List<double>();
            var drag = WriteDragScript(folder, WarmFrames + frames, false);
            var pickUp = WriteDragScript(folder, WarmFrames + frames, true);
            var spend = WriteSpendScript(folder);
            string[] pastTheTutorials = [.. gameOptions, "--skip-tutorials", "--no-quest-dialogs"];
            for (var round = 0; round < rounds; round++)
            {
                game.Add(PerFrame(frames, n => GameCommand(n, folder, gameOptions)));
                uncached.Add(PerFrame(frames, n => GameCommand(n, folder, [.. gameOptions, "--no-draw-cache"])));
                sprites.Add(PerFrame(frames, n => SelfCommand("bare-sprites", n)));
                filled.Add(PerFrame(frames, n => SelfCommand("bare-loop", n)));
                past.Add(PerFrame(frames, n => GameCommand(n, folder, pastTheTutorials)));
                // Its short run ends after the second tree's step is bought, so the frames counted are the refill's alone.
                spent.Add(PerFrame(frames, n => FreshProfile(GameCommand(n, folder, [.. pastTheTutorials, "--input", spend])), SpendWarmFrames));
                busy.Add(PerFrame(frames, n => GameCommand(n, folder, [.. pastTheTutorials, "--input", drag])));
                dropping.Add(PerFrame(frames, n => GameCommand(n, folder, [.. pastTheTutorials, "--input", pickUp])));
                Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "round {0} (load average {1}): ", round + 1, LoadAverage()) + string.Format(CultureInfo.InvariantCulture, "idle island {0:0.0} ms ({3:0.0} ms without the layer cache), 60 sprites {1:0.0} ms, window of quads {2:0.0} ms CPU/frame", game[^1] * 1000, sprites[^1] * 1000, filled[^1] * 1000, uncached[^1] * 1000) +
                    string.Format(CultureInfo.InvariantCulture, ", past the tutorials {0:0.0} ms, energy below its limit {1:0.0} ms, a piece dragged {2:0.0} ms, picked up and dropped {3:0.0} ms", past[^1] * 1000, spent[^1] * 1000, busy[^1] * 1000, dropping[^1] * 1000));
            }

            Console.WriteLine($"{rounds} rounds of {frames} frames after the first {WarmFrames}, each state's runs and the bare loops' taken in turn; load average {LoadAverage()}");
            var (g, sp, fi) = (Median(game), Median(sprites), Median(filled));
            var u = Median(uncached);
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "idle island without the layer cache (--no-draw-cache): {0:0.0} ms CPU/frame, ratio {1:0.00} to the 60 sprites", u * 1000, u / sp));
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "idle island: {0:0.0} ms CPU/frame; bare loop of 60 sprites: {1:0.0} ms, ratio {2:0.00} (the goal's anchor); bare loop covering the window: {3:0.0} ms, ratio {4:0.00}", g * 1000, sp * 1000, g / sp, fi * 1000, g / fi));
            foreach (var (state, values) in new[] { ("past the tutorials", past), ("past the tutorials, energy below its limit", spent), ("a piece dragged back and forth", busy), ("a piece picked up and dropped once a second", dropping) })
            {
                var m = Median(values);
                Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0}: {1:0.0} ms CPU/frame, ratio {2:0.00} to the 60 sprites", state, m * 1000, m / sp));
            }

            var oneThread = FramesPerSecond(frames, n => OneRasterThread(GameCommand(n, folder, gameOptions)));
            var oneThreadUncached = FramesPerSecond(frames, n => OneRasterThread(GameCommand(n, folder, [.. gameOptions, "--no-draw-cache"])));
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "idle island with one raster thread (LP_NUM_THREADS=1): {0:0.0} frames a second ({1:0.0} without the layer cache)", oneThread, oneThreadUncached));
            return 0;
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// A bare loop: a window with Raylib's default flags that clears and draws 60 sprites of 64 px each frame, and with
    /// <paramref name="fillWindow"/> first covers the window with ground-sized quads.
    /// </summary>
    public static int BareLoop(int frames, bool fillWindow = true)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "bare loop");
        Raylib.SetTargetFPS(60);
        var image = Raylib.GenImageChecked(64, 64, 8, 8, Color.Green, Color.DarkGreen);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        var random = new Random(7);
        var sprites = Enumerable.Range(0, 60).Select(_ => new System.Numerics.Vector2(random.Next(Width - 64), random.Next(Height - 64))).ToArray();
        for (var frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.SkyBlue);
            for (var y = 0; fillWindow && y < Height; y += 40)
            {
                for (var x = 0; x < Width; x += 40)
                {
                    Raylib.DrawTexturePro(texture, new Rectangle(0, 0, 64, 64), new Rectangle(x, y, 40, 40), default, 0f, Color.White);
                }
            }

            foreach (var at in sprites)
            {
                Raylib.DrawTextureV(texture, at, Color.White);
            }

            Raylib.EndDrawing();
        }

        Raylib.UnloadTexture(texture);
        Raylib.CloseWindow();
        return 0;
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[(sorted.Count / 2) - 1] + sorted[sorted.Count / 2]) / 2;
    }

    private static double PerFrame(int frames, Func<int, ProcessStartInfo> command, int warm = WarmFrames)
    {
        var shortRun = ChildCpuSeconds(command(warm)).Cpu;
        var longRun = ChildCpuSeconds(command(warm + frames)).Cpu;
        return (longRun - shortRun) / frames;
    }

    private static string LoadAverage() => File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "unknown";

    // Frames a second over the extra frames of the long run, by the wall clock, so start-up does not count.
    private static double FramesPerSecond(int frames, Func<int, ProcessStartInfo> command)
    {
        var shortRun = ChildCpuSeconds(command(WarmFrames)).Wall;
        var longRun = ChildCpuSeconds(command(WarmFrames + frames)).Wall;
        return frames / (longRun - shortRun);
    }

    private static ProcessStartInfo OneRasterThread(ProcessStartInfo start)
    {
        start.Environment["LP_NUM_THREADS"] = "1";
        return start;
    }

    // Past the tutorials (whose hand allows only its own drag), the piece on (10, 5) held from frame 200 on, when the
    // window shows the island, and moved between three cells every few frames until the run ends.
    private static string WriteDragScript(string folder, int lastFrame, bool dropped)
    {
        var path = Path.Combine(folder, dropped ? "pickup.jsonl" : "drag.jsonl");
        File.WriteAllLines(path, dropped ? PickUpLines(200, lastFrame + 10) : DragLines(200, lastFrame + 10));
        return path;
    }

    /// <summary>The piece on (10, 5) held from <paramref name="first"/> on and moved between three cells every four frames.</summary>
    public static List<string> DragLines(int first, int last)
    {
        var lines = new List<string> { Line(first, "down", 10, 5) };
        int[][] cells = [[10, 5], [9, 5], [8, 5], [9, 5]];
        for (int frame = first + 4, step = 0; frame <= last; frame += 4, step++)
        {
            lines.Add(Line(frame, "move", cells[step % cells.Length][0], cells[step % cells.Length][1]));
        }

        return lines;
    }

    /// <summary>
    /// As a player tries a piece: once a second the piece on (10, 5) is picked up, carried over two cells and back, and
    /// let go where it was.
    /// </summary>
    public static List<string> PickUpLines(int first, int last)
    {
        var lines = new List<string>();
        int[][] cells = [[9, 5], [8, 5], [9, 5], [10, 5]];
        for (var start = first; start <= last; start += 60)
        {
            lines.Add(Line(start, "down", 10, 5));
            for (var step = 0; step < cells.Length; step++)
            {
                lines.Add(Line(start + (4 * (step + 1)), "move", cells[step][0], cells[step][1]));
            }

            lines.Add(Line(start + 20, "up", 10, 5));
        }

        return lines;
    }

    private static string Line(int frame, string type, int x, int y) =>
        string.Format(CultureInfo.InvariantCulture, "{{\"frame\": {0}, \"type\": \"{1}\", \"cell\": [{2}, {3}]}}", frame, type, x, y);

    // Past the tutorials, two trees' first steps bought (a tree tapped, its bubble's button pressed): a fresh profile
    // holds one energy over its limit, so the two leave it under the limit, refilling, for the rest of the run.
    private static string WriteSpendScript(string folder)
    {
        var path = Path.Combine(folder, "spend.jsonl");
        File.WriteAllLines(path,
        [
            """{"frame": 200, "type": "click", "cell": [2, 6]}""",
            """{"frame": 230, "type": "click", "element": "Board/ObstacleBubbleButton"}""",
            """{"frame": 260, "type": "click", "cell": [1, 4]}""",
            """{"frame": 290, "type": "click", "element": "Board/ObstacleBubbleButton"}""",
        ]);
        return path;
    }

    // The run starts on a new profile, its data folder's caches kept: the spend script must find the trees unworked
    // and the energy at its start.
    internal static ProcessStartInfo FreshProfile(ProcessStartInfo start)
    {
        var data = new DirectoryInfo(start.ArgumentList[start.ArgumentList.IndexOf("--data-dir") + 1]);
        if (data.Exists)
        {
            foreach (var entry in data.EnumerateFileSystemInfos())
            {
                if (entry.Name == "Cache")
                {
                    continue;
                }

                if (entry is DirectoryInfo directory)
                {
                    directory.Delete(true);
                }
                else
                {
                    entry.Delete();
                }
            }
        }

        return start;
    }

    private static ProcessStartInfo GameCommand(int frames, string folder, params string[] extra)
    {
        var game = GameDll();
        var data = Path.Combine(folder, "data-" + frames.ToString(CultureInfo.InvariantCulture) + string.Concat(extra));
        return Dotnet(game, ["--frames", frames.ToString(CultureInfo.InvariantCulture), "--data-dir", data, .. extra]);
    }

    // The game as built beside the benchmarks in the same configuration (build it first: dotnet build -c Release src/Fernhollow.App).
    internal static string GameDll()
    {
        if (gameDll != null)
        {
            return File.Exists(gameDll) ? gameDll : throw new FileNotFoundException("no game build there", gameDll);
        }

        var configuration = AppContext.BaseDirectory.Contains($"{Path.DirectorySeparatorChar}Release{Path.DirectorySeparatorChar}", StringComparison.Ordinal) ? "Release" : "Debug";
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Fernhollow.slnx")))
            {
                var dll = Path.Combine(dir.FullName, "src", "Fernhollow.App", "bin", configuration, "net10.0", "Fernhollow.dll");
                return File.Exists(dll) ? dll : throw new FileNotFoundException($"build the game first: dotnet build -c {configuration} src/Fernhollow.App", dll);
            }
        }

        throw new DirectoryNotFoundException("the benchmarks do not run inside a checkout of the repository");
    }

    private static ProcessStartInfo SelfCommand(string mode, int frames) =>
        Dotnet(Path.Combine(AppContext.BaseDirectory, "Fernhollow.Bench.dll"), mode, frames.ToString(CultureInfo.InvariantCulture));

    // A game given as a native executable (a whole-program build) runs as itself; an assembly runs through dotnet.
    internal static ProcessStartInfo Dotnet(string dll, params string[] args)
    {
        var native = !dll.EndsWith(".dll", StringComparison.OrdinalIgnoreCase) && File.Exists(dll);
        var start = new ProcessStartInfo(native ? dll : "dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        if (!native)
        {
            start.ArgumentList.Add(dll);
        }

        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        return start;
    }

    // The CPU of a child that has been waited for is added to this process's children's usage.
    private static (double Cpu, double Wall) ChildCpuSeconds(ProcessStartInfo start)
    {
        var before = ChildrenUsage();
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        process.StandardOutput.ReadToEnd();
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{start.FileName} {string.Join(' ', start.ArgumentList)} exited with {process.ExitCode}");
        }

        return (ChildrenUsage() - before, clock.Elapsed.TotalSeconds);
    }

    private static double ChildrenUsage()
    {
        if (getrusage(RUSAGE_CHILDREN, out var usage) != 0)
        {
            throw new InvalidOperationException("getrusage failed");
        }

        return usage.UserSeconds + (usage.UserMicros / 1e6) + usage.SystemSeconds + (usage.SystemMicros / 1e6);
    }

    /// <summary>CPU seconds the calling thread has used (Linux), or NaN; reads no managed memory, so a frame loop can time itself.</summary>
    internal static unsafe double ThreadCpuSeconds()
    {
        ThreadUsage usage;
        if (!OperatingSystem.IsLinux() || getrusage(RUSAGE_THREAD, &usage) != 0)
        {
            return double.NaN;
        }

        return usage.UserSeconds + (usage.UserMicros / 1e6) + usage.SystemSeconds + (usage.SystemMicros / 1e6);
    }

    private const int RUSAGE_CHILDREN = -1;
    private const int RUSAGE_THREAD = 1;

    [DllImport("libc", EntryPoint = "getrusage")]
    private static extern unsafe int getrusage(int who, ThreadUsage* usage);

    private unsafe struct ThreadUsage
    {
        public long UserSeconds;
        public long UserMicros;
        public long SystemSeconds;
        public long SystemMicros;
        public fixed long Rest[14];
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int getrusage(int who, out RUsage usage);

    [StructLayout(LayoutKind.Sequential)]
    private struct RUsage
    {
        public long UserSeconds;
        public long UserMicros;
        public long SystemSeconds;
        public long SystemMicros;

        // The rest of the record (14 longs) is not read.
        [MarshalAs(UnmanagedType.ByValArray, SizeConst = 14)]
        public long[] Rest;
    }
}
