using BenchmarkDotNet.Attributes;
using Fernhollow.Board;
using Fernhollow.Engine.Hosting;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Mappers;
using Fernhollow.Storage.Profiles;
using Fernhollow.Storage.Serialization;
using Newtonsoft.Json;

namespace Fernhollow.Bench;

/// <summary>
/// The real game, started headless on the main island with every free cell filled by a piece from the board's own
/// builders: the cost of one frame (every behaviour, system, board action and the draw list, headless), and a save
/// and a load of the profile holding that full board. A frame must stay well inside 16.7 ms.
/// </summary>
[MemoryDiagnoser]
public class IslandBenchmark
{
    private BenchGame game = null!;

    /// <summary>The running game, for a subclass that moves it to another field before it fills the board.</summary>
    private protected BenchGame Game => game;
    private IProfileManager manager = null!;
    private StorageBinaryFileDataMapper<UserProfile> mapper = null!;
    private readonly JsonSerializer serializer = JsonSerializer.Create(SaveSerialization.Default);
    private byte[] written = Array.Empty<byte>();

    /// <summary>The kinds the free cells are filled with, in turn; the island's first chains unless told.</summary>
    internal Func<List<int>> FillKinds { get; init; } = static () => PieceType.GetIdsByFilter(PieceTypeFilter.Simple).Take(12).ToList();

    /// <summary>What the game runs on: headless here; the window check gives it a real window.</summary>
    internal Func<IHostPlatform> CreatePlatform { get; init; } = () => new HeadlessPlatform();

    [GlobalSetup]
    public void SetUp()
    {
        game = new BenchGame(DataFolder, CreatePlatform());
        var filled = Fill(BoardService.Current!.FirstBoard!);
        // Let the launcher close and the start-up's own animations settle before measuring.
        for (var i = 0; i < 120; i++)
        {
            OneFrame();
        }

        manager = ProfileService.Instance.Manager!;
        // Each benchmark runs in a process of its own: the load needs a file of the full island to read.
        SaveProfile();
        mapper = ProfileSlots.GetDataMapper(ProfileSlots.DEFAULT_SLOT_ID);
        written = File.ReadAllBytes(mapper.OriginalPath);
        Console.WriteLine("// " + filled + $", its save {written.Length} bytes");
    }

    /// <summary>The folder of the game's data under the bench's own.</summary>
    protected virtual string DataFolder => "island";

    /// <summary>Lays out the board to measure; answers what it holds, for the run's log.</summary>
    protected virtual string Fill(BoardController board) => $"the island holds {FillIsland(board, FillKinds())} pieces";

    [GlobalCleanup]
    public void CleanUp() => game.Dispose();

    [Benchmark]
    public void OneFrame() => game.Frame();

    /// <summary>The island set up as for the benchmarks, then <paramref name="frames"/> frames timed together; for a profiler.</summary>
    internal static int RunFrames(int frames)
    {
        var bench = new IslandBenchmark();
        bench.SetUp();
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var part = System.Diagnostics.Stopwatch.StartNew();
        // The game thread's CPU time beside the wall clock: on a loaded machine the wall clock counts the waits for a core.
        var cpuStart = ProcessCpuCheck.ThreadCpuSeconds();
        var cpuPart = cpuStart;
        var leastCpu = double.MaxValue;
        for (var i = 0; i < frames; i++)
        {
            bench.OneFrame();
            if ((i + 1) % 2000 == 0)
            {
                // A frame that grows dearer as frames go by shows here, not in the mean.
                var cpu = ProcessCpuCheck.ThreadCpuSeconds();
                var partCpu = (cpu - cpuPart) * 1e6 / 2000;
                leastCpu = Math.Min(leastCpu, partCpu);
                Console.WriteLine($"frames to {i + 1}: {part.Elapsed.TotalMilliseconds * 1000.0 / 2000:F1} us a frame, {partCpu:F1} us of CPU");
                cpuPart = cpu;
                part.Restart();
            }
        }

        watch.Stop();
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        var cpuMean = (ProcessCpuCheck.ThreadCpuSeconds() - cpuStart) * 1e6 / frames;
        Console.WriteLine($"{frames} frames: {watch.Elapsed.TotalMilliseconds * 1000.0 / frames:F1} us a frame, {cpuMean:F1} us of CPU (least over 2,000: {leastCpu:F1}), {allocated / (double)frames:F1} bytes a frame");
        bench.CleanUp();
        return 0;
    }

    /// <summary>The save the game makes on pause and quit: the live board copied into the profile, written to its file.</summary>
    [Benchmark]
    public int SaveProfile()
    {
        string? error = "not called";
        manager.UploadCurrentProfile(BackendUploadMode.NoUpload, e => error = e);
        return error == null ? manager.CurrentProfile!.Version : throw new InvalidOperationException(error);
    }

    /// <summary>The save's own work without the disk: the live board handed over and the profile written into its BSON bytes.</summary>
    [Benchmark]
    public int SerializeProfile()
    {
        var profile = manager.CurrentProfile!;
        ProfileSaveOwners.HandOver(profile);
        return SaveSerialization.ToBson(profile, serializer).Length;
    }

    /// <summary>The disk's share of the save: the same bytes written to the temporary file, flushed and swapped in.</summary>
    [Benchmark]
    public int WriteProfileFile()
    {
        using (var stream = new FileStream(mapper.TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(written, 0, written.Length);
            stream.Flush(true);
        }

        File.Replace(mapper.TempPath, mapper.OriginalPath, mapper.BackupPath, true);
        return written.Length;
    }

    /// <summary>The load the next start makes, of the file the save wrote.</summary>
    [Benchmark]
    public int LoadProfile()
    {
        IProfileManager? loaded = null;
        ProfileError? error = null;
        ProfileSlots.Load(ProfileSlots.DEFAULT_SLOT_ID, (m, e) => (loaded, error) = (m, e));
        return error == null && loaded?.CurrentProfile is { Version: > 0 } profile ? profile.Version : throw new InvalidOperationException($"the profile did not load: {error}");
    }

    /// <summary>Puts a piece of the island's first chains, with its view, on every free, unlocked cell of the piece layer.</summary>
    private static int FillIsland(BoardController board, List<int> kinds)
    {
        var logic = board.BoardLogic!;
        var renderer = board.RendererContext!;
        var count = 0;
        var views = 0;
        for (var x = 0; x < board.BoardDef!.Width; x++)
        {
            for (var y = 0; y < board.BoardDef.Height; y++)
            {
                var cell = new BoardPosition(x, y, 1);
                if (logic.IsEmpty(cell) && !logic.IsLockedCell(cell) && board.CreatePieceFromType(kinds[(x + (3 * y)) % kinds.Count]) is { } piece)
                {
                    logic.AddPieceToBoard(x, y, piece);
                    views += renderer.CreatePieceAt(piece, cell) != null ? 1 : 0;
                }
            }
        }

        foreach (var piece in logic.BoardEntities.Values)
        {
            count += piece != null && piece.PieceType > 0 ? 1 : 0;
        }

        Console.WriteLine($"// {views} pieces filled in with their views");
        return count;
    }
}
