using System.Diagnostics;
using System.Globalization;
using Fernhollow.Engine.Diagnostics;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Bench;

/// <summary>
/// The start and the memory of the whole game process against their anchors, in interleaved rounds (Linux; the window
/// runs need a display): the island shown (the dump's <c>startTimes.shown</c>, from the process's start) headless on a
/// warm folder and on a new one, and in a window on a warm folder, against a .NET process that does nothing and a bare
/// Raylib-cs window drawing one frame; the peak resident size (the dump's <c>memory.peakResidentBytes</c>) headless on a
/// new folder against the warm start, and in a window on a new player's first screen, past the tutorials and with a
/// piece picked up and dropped once a second, against the bare window of 60 sprites. Medians, with the load average.
/// </summary>
internal static class StartMemoryCheck
{
    private const int StartFrames = 200;
    private const int WindowFrames = 600;

    /// <summary>The rounds, of the game built beside the benchmarks or of <paramref name="gameDll"/> (another build, for a before and after).</summary>
    public static int Run(int rounds, string? gameDll)
    {
        var game = gameDll ?? ProcessCpuCheck.GameDll();
        var folder = Directory.CreateTempSubdirectory("fh-start-").FullName;
        try
        {
            var warmHeadless = Path.Combine(folder, "warm-headless");
            var warmWindow = Path.Combine(folder, "warm-window");
            var firstScreen = Path.Combine(folder, "first-screen");
            var pickUp = Path.Combine(folder, "pickup.jsonl");
            File.WriteAllLines(pickUp, ProcessCpuCheck.PickUpLines(200, WindowFrames + 10));
            string[] past = ["--skip-tutorials", "--no-quest-dialogs"];

            // Two starts each first, not counted: the art pages, the compiled methods' record and the profile written.
            for (var i = 0; i < 2; i++)
            {
                Game(game, folder, "warm-up", [.. past, "--headless", "--frames", "200", "--data-dir", warmHeadless]);
                Game(game, folder, "warm-up", [.. past, "--frames", "200", "--data-dir", warmWindow]);
                Game(game, folder, "warm-up", ["--frames", "200", "--data-dir", firstScreen]);
            }

            var figures = new SortedDictionary<string, List<double>>(StringComparer.Ordinal);
            void Add(string name, double value) => (figures.TryGetValue(name, out var list) ? list : figures[name] = new List<double>()).Add(value);
            var loadBefore = LoadAverage();
            for (var round = 0; round < rounds; round++)
            {
                Add("hello", Wall(ProcessCpuCheck.Dotnet(SelfDll(), "hello")));
                Add("bare window start", Wall(ProcessCpuCheck.Dotnet(SelfDll(), "bare-window", "1")));
                Add("bare window peak", BareWindowPeak());

                var warm = Game(game, folder, "headless-warm", [.. past, "--headless", "--frames", StartFrames.ToString(CultureInfo.InvariantCulture), "--data-dir", warmHeadless]);
                Add("headless warm shown", warm.Shown);
                Add("headless warm peak", warm.Peak);
                var fresh = Game(game, folder, "headless-fresh", [.. past, "--headless", "--frames", StartFrames.ToString(CultureInfo.InvariantCulture), "--data-dir", Path.Combine(folder, "fresh-" + round.ToString(CultureInfo.InvariantCulture))]);
                Add("headless fresh shown", fresh.Shown);
                Add("headless fresh peak", fresh.Peak);

                var window = Game(game, folder, "window-past", [.. past, "--frames", WindowFrames.ToString(CultureInfo.InvariantCulture), "--data-dir", warmWindow]);
                Add("window warm shown", window.Shown);
                Add("window past the tutorials peak", window.Peak);
                Add("window dragging peak", Game(game, folder, "window-pickup", [.. past, "--frames", WindowFrames.ToString(CultureInfo.InvariantCulture), "--data-dir", warmWindow, "--input", pickUp]).Peak);
                ProcessCpuCheck.FreshProfile(ProcessCpuCheck.Dotnet("unused", "--data-dir", firstScreen));
                Add("window first screen peak", Game(game, folder, "window-first", ["--frames", WindowFrames.ToString(CultureInfo.InvariantCulture), "--data-dir", firstScreen]).Peak);
                Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "round {0}: {1}", round + 1, string.Join(", ", figures.Select(f => $"{f.Key} {Shown(f.Key, f.Value[^1])}"))));
            }

            Console.WriteLine($"load average {loadBefore} before, {LoadAverage()} after ({Environment.ProcessorCount} cores)");
            double Median(string name) => MedianOf(figures[name]);
            foreach (var (name, anchor, bound) in new[]
            {
                ("headless warm shown", "hello", 0.8), ("headless fresh shown", "hello", 1.5), ("window warm shown", "bare window start", 1.2),
                ("headless fresh peak", "headless warm peak", 170.0), ("window first screen peak", "bare window peak", 200.0),
                ("window past the tutorials peak", "bare window peak", 200.0), ("window dragging peak", "bare window peak", 200.0),
            })
            {
                var (value, anchored) = (Median(name), Median(anchor));
                var met = value < bound || (name.EndsWith("shown", StringComparison.Ordinal) && value <= bound);
                Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0}: median {1} (range {2} to {3}); {4} {5}, ratio {6:0.00}; bound {7} {8}",
                    name, Shown(name, value), Shown(name, figures[name].Min()), Shown(name, figures[name].Max()), anchor, Shown(anchor, anchored), value / anchored, Shown(name, bound), met ? "met" : "not met"));
            }

            return 0;
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    /// <summary>The bare side: the 60-sprite window for <paramref name="frames"/> frames, then its peak resident MB on the last line.</summary>
    public static int BareWindow(int frames)
    {
        ProcessCpuCheck.BareLoop(frames, fillWindow: false);
        Console.WriteLine((MemoryAccount.Take().PeakResidentBytes / 1048576.0).ToString("0.0", CultureInfo.InvariantCulture));
        return 0;
    }

    private static string Shown(string name, double value) =>
        name.EndsWith("peak", StringComparison.Ordinal) ? value.ToString("0", CultureInfo.InvariantCulture) + " MB" : value.ToString("0.00", CultureInfo.InvariantCulture) + " s";

    private static double BareWindowPeak()
    {
        var (output, _, _) = RunToEnd(ProcessCpuCheck.Dotnet(SelfDll(), "bare-window", WindowFrames.ToString(CultureInfo.InvariantCulture)));
        return double.Parse(output.Trim().Split('\n')[^1], CultureInfo.InvariantCulture);
    }

    // One run of the game with its dump: the island shown, in seconds from the process's start, and the peak in MB
    // (the dump's, or for a build without it the last the system reported while the run went).
    private static (double Shown, double Peak) Game(string game, string folder, string name, string[] args)
    {
        var dump = Path.Combine(folder, name + ".json");
        var (_, _, polled) = RunToEnd(ProcessCpuCheck.Dotnet(game, [.. args, "--dump", dump]));
        var summary = JObject.Parse(File.ReadAllText(dump));
        if ((int)summary["errors"]! != 0)
        {
            throw new InvalidOperationException($"{name} logged errors: {summary["errorLines"]}");
        }

        var shown = summary["startTimes"]?["shown"] is JObject mark ? (double)mark["seconds"]! : double.NaN;
        var peak = summary["memory"]?["peakResidentBytes"] is JValue bytes ? (long)bytes / 1048576.0 : polled;
        return (shown, Math.Max(peak, polled));
    }

    private static double Wall(ProcessStartInfo start) => RunToEnd(start).Seconds;

    private static (string Output, double Seconds, double PeakMegabytes) RunToEnd(ProcessStartInfo start)
    {
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEndAsync();
        var peak = 0L;
        while (!process.WaitForExit(20))
        {
            peak = Math.Max(peak, PeakKilobytes(process.Id));
        }

        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{string.Join(' ', start.ArgumentList)} exited with {process.ExitCode}: {errors.Result}");
        }

        return (output.Result, clock.Elapsed.TotalSeconds, peak / 1024.0);
    }

    // The child's VmHWM; 0 once it is gone.
    private static long PeakKilobytes(int pid)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
            {
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                {
                    return long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture);
                }
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or FormatException)
        {
            // Gone between two reads: its last one stands.
        }

        return 0;
    }

    private static double MedianOf(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[(sorted.Count / 2) - 1] + sorted[sorted.Count / 2]) / 2;
    }

    private static string SelfDll() => Path.Combine(AppContext.BaseDirectory, "Fernhollow.Bench.dll");

    internal static string LoadAverage() => File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "unknown";
}
