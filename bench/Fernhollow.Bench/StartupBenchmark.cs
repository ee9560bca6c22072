using BenchmarkDotNet.Attributes;
using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Platform;
using Fernhollow.Framework.Services;
using Fernhollow.Framework.Startup;

namespace Fernhollow.Bench;

/// <summary>
/// The headless start-up from the first scene until the game is shown, on a fixed 1/60 s frame step so the start-up's
/// waits cost frames, not wall time: cold on an empty data folder, warm on the profile a first run left.
/// </summary>
[MemoryDiagnoser]
public class StartupBenchmark
{
    private const int FrameLimit = 3000;

    private string root = string.Empty;
    private string warmData = string.Empty;

    [GlobalSetup]
    public void SetUp()
    {
        root = Path.Combine(Path.GetTempPath(), "fernhollow-bench-start-" + Guid.NewGuid().ToString("N"));
        warmData = Path.Combine(root, "warm");
        RunToShown(warmData);
    }

    [GlobalCleanup]
    public void CleanUp() => Directory.Delete(root, true);

    [Benchmark]
    public int Cold() => RunToShown(Path.Combine(root, "cold-" + Guid.NewGuid().ToString("N")));

    [Benchmark]
    public int Warm() => RunToShown(warmData);

    /// <summary>Starts the game and returns the frames it took to show it.</summary>
    private static int RunToShown(string dataDir)
    {
        TQServices.ResetAll();
        ApplicationPaths.Configure(dataDir);
        ApplicationPaths.EnsureDataFolderWritable();
        Preferences.Shared = new Preferences(Path.Combine(dataDir, Preferences.FileName));
        using var artCache = Fernhollow.Data.Art.ArtCache.Enable(dataDir);
        var clock = new ManualClock();
        var frames = 0;
        using (var host = new EngineHost(new HeadlessPlatform(), clock))
        {
            GameScenes.RegisterAll(host.Scenes);
            host.Scenes.LoadScene(GameScenes.Launcher);
            while (!MainSceneInitilizer.IsGameShown && frames < FrameLimit)
            {
                clock.Advance(1.0 / 60.0);
                host.RunFrame();
                frames++;
            }
        }

        Preferences.Shared = null;
        return frames;
    }
}
