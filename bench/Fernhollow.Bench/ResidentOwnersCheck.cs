using System.Diagnostics;
using System.Globalization;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Bench;

/// <summary>
/// Where the window's resident size goes (Linux; needs a display): the game past the tutorials on a warm folder and the
/// bare 60-sprite window, each for the same frames, their <c>/proc/PID/smaps</c> read every 50 ms and the largest total
/// kept, summed by owner side by side; then the files that are most resident, against their size (the kernel maps a
/// file into a process in runs of pages, so code used here and there is resident almost whole), and the game's own
/// account from its dump (the window's copies, the managed heap).
/// </summary>
internal static class ResidentOwnersCheck
{
    private const int Frames = 600;

    // Mapping names to owners, the first match winning; a file not named here is "other files".
    private static readonly (string Owner, string[] Parts)[] Owners =
    [
        ("software GL", ["libLLVM", "swrast_dri", "libgallium", "libGL", "libglapi", "libEGL", "libX", "libxcb", "libdrm", "libz3", "libstdc++", "libexpat", "libxshmfence", "libsensors", "libffi", "libedit", "libtinfo", "libelf", "libzstd", "libbsd", "libmd", "SYSV"]),
        ("runtime: JIT code and stubs", ["memfd:doublemapper"]),
        ("runtime: coreclr and JIT", ["libcoreclr", "libclrjit", "libhostfxr", "libhostpolicy", "libSystem.Native", "libclrgc"]),
        ("runtime: CoreLib", ["System.Private.CoreLib"]),
        ("OpenSSL and its .NET side", ["libcrypto", "libssl", "System.Security.Cryptography", "libSystem.Security.Cryptography"]),
        ("ICU", ["libicu"]),
        ("the game's assemblies", ["Fernhollow"]),
        ("Newtonsoft.Json", ["Newtonsoft"]),
        ("other .NET libraries", ["System.", "Microsoft.", "netstandard", "mscorlib", "Raylib-cs", "BenchmarkDotNet"]),
        ("raylib", ["libraylib"]),
        ("C heap", ["[heap]"]),
        ("anonymous (managed heap, the GL's copies, stacks)", ["[anon]", "[stack]"]),
    ];

    public static int Run(string? gameDll)
    {
        var game = gameDll ?? ProcessCpuCheck.GameDll();
        var folder = Directory.CreateTempSubdirectory("fh-resident-").FullName;
        try
        {
            var data = Path.Combine(folder, "data");
            string[] past = ["--skip-tutorials", "--no-quest-dialogs", "--data-dir", data];
            for (var i = 0; i < 2; i++)
            {
                Sample(ProcessCpuCheck.Dotnet(game, [.. past, "--frames", "200"]));
            }

            var dump = Path.Combine(folder, "dump.json");
            var gameMaps = Sample(ProcessCpuCheck.Dotnet(game, [.. past, "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--dump", dump]));
            var bareMaps = Sample(ProcessCpuCheck.Dotnet(Path.Combine(AppContext.BaseDirectory, "Fernhollow.Bench.dll"), "bare-window", Frames.ToString(CultureInfo.InvariantCulture)));

            var gameOwners = ByOwner(gameMaps);
            var bareOwners = ByOwner(bareMaps);
            Console.WriteLine($"load average {StartMemoryCheck.LoadAverage()} ({Environment.ProcessorCount} cores); at each process's largest sample");
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,-52} {1,8} {2,8} {3,8}", "owner", "game", "bare", "more"));
            foreach (var owner in Owners.Select(o => o.Owner).Append("other files"))
            {
                var (g, b) = (gameOwners.GetValueOrDefault(owner), bareOwners.GetValueOrDefault(owner));
                Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,-52} {1,8} {2,8} {3,8}", owner, Mb(g), Mb(b), Mb(g - b)));
            }

            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,-52} {1,8} {2,8} {3,8}", "total", Mb(gameMaps.Values.Sum(m => m.Rss)), Mb(bareMaps.Values.Sum(m => m.Rss)), Mb(gameMaps.Values.Sum(m => m.Rss) - bareMaps.Values.Sum(m => m.Rss))));

            Console.WriteLine("the game's most resident files: resident of the file's size");
            foreach (var (name, map) in gameMaps.Where(m => m.Value.FileBytes > 0).OrderByDescending(m => m.Value.Rss).Take(10))
            {
                Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "  {0,-40} {1,8} of {2,8} ({3:0}%)", name, Mb(map.Rss), Mb(map.FileBytes), 100.0 * map.Rss / map.FileBytes));
            }

            var memory = (JObject)JObject.Parse(File.ReadAllText(dump))["memory"]!;
            long Gpu(string key) => (long)memory[key]!["gpuBytes"]!;
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "the game's account at exit: the window's copies {0} (pictures {1}, glyph atlases {2}, render targets {3}), the managed heap {4} live, {5} held; peak resident {6}",
                Mb(Gpu("textures") + Gpu("glyphAtlases") + Gpu("renderTargets")), Mb(Gpu("textures")), Mb(Gpu("glyphAtlases")), Mb(Gpu("renderTargets")),
                Mb((long)memory["managedHeapBytes"]!), Mb((long)memory["managedCommittedBytes"]!), Mb((long)memory["peakResidentBytes"]!)));
            return 0;
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    // Runs to the end, reading the smaps every 50 ms; the sample with the largest total resident size.
    private static Dictionary<string, (long Rss, long FileBytes)> Sample(ProcessStartInfo start)
    {
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEndAsync();
        var largest = new Dictionary<string, (long Rss, long FileBytes)>(StringComparer.Ordinal);
        var largestTotal = 0L;
        while (!process.WaitForExit(50))
        {
            var maps = Read(process.Id);
            var total = maps.Values.Sum(m => m.Rss);
            if (total > largestTotal)
            {
                (largest, largestTotal) = (maps, total);
            }
        }

        return process.ExitCode == 0
            ? largest
            : throw new InvalidOperationException($"{string.Join(' ', start.ArgumentList)} exited with {process.ExitCode}: {errors.Result}{output.Result[^Math.Min(400, output.Result.Length)..]}");
    }

    // Resident bytes by mapping name (a file's name, or the kernel's bracketed names), with the file's size for files.
    private static Dictionary<string, (long Rss, long FileBytes)> Read(int pid)
    {
        var maps = new Dictionary<string, (long Rss, long FileBytes)>(StringComparer.Ordinal);
        try
        {
            var name = "[anon]";
            var path = string.Empty;
            foreach (var line in File.ReadLines($"/proc/{pid}/smaps"))
            {
                if (IsHeader(line))
                {
                    var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
                    path = fields.Length > 5 ? fields[5].Trim() : string.Empty;
                    name = path.Length == 0 ? "[anon]" : Path.GetFileName(path) is { Length: > 0 } file && path[0] == '/' ? file : path.Split(' ')[0];
                }
                else if (line.StartsWith("Rss:", StringComparison.Ordinal))
                {
                    var kb = long.Parse(line.AsSpan(4).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture);
                    var (rss, size) = maps.GetValueOrDefault(name);
                    if (size == 0 && path.Length > 0 && path[0] == '/' && File.Exists(path))
                    {
                        size = new FileInfo(path).Length;
                    }

                    maps[name] = (rss + (kb * 1024), size);
                }
            }
        }
        catch (IOException)
        {
            // Gone between two reads: the samples before stand.
        }

        return maps;
    }

    // "7f12a000-7f12b000 r-xp 00000000 fd:01 1234 /usr/lib/x.so" starts a mapping; its fields read "Rss:   12 kB".
    private static bool IsHeader(string line)
    {
        var space = line.IndexOf(' ', StringComparison.Ordinal);
        return space > 0 && line[space - 1] != ':';
    }

    private static Dictionary<string, long> ByOwner(Dictionary<string, (long Rss, long FileBytes)> maps)
    {
        var owners = new Dictionary<string, long>(StringComparer.Ordinal);
        foreach (var (name, map) in maps)
        {
            var owner = Owners.FirstOrDefault(o => o.Parts.Any(p => name.Contains(p, StringComparison.Ordinal))).Owner ?? "other files";
            owners[owner] = owners.GetValueOrDefault(owner) + map.Rss;
        }

        return owners;
    }

    private static string Mb(long bytes) => (bytes / 1048576.0).ToString("0.0", CultureInfo.InvariantCulture);
}
