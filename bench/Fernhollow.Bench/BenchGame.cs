using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Platform;
using Fernhollow.Framework.Services;
using Fernhollow.Framework.Startup;
using Fernhollow.Tutorial.Framework;

namespace Fernhollow.Bench;

/// <summary>
/// The real game started from its first scene on a fresh data folder, until the island is shown; frames of 1/60 s on
/// a manual clock. It starts past the tutorials, as --skip-tutorials does: a new player's first steps darken and lock
/// the board and hold the profile read-only, which is not the island most benchmarks measure; <c>tutorials</c> keeps
/// them, for a new player's first screen.
/// </summary>
internal sealed class BenchGame : IDisposable
{
    private const int FrameLimit = 3000;

    private readonly string root;

    public BenchGame(string name, IHostPlatform platform, bool tutorials = false)
    {
        TQServices.ResetAll();
        TutorialSkip.Mode = tutorials ? TutorialSkipMode.None : TutorialSkipMode.All;
        root = Path.Combine(Path.GetTempPath(), "fernhollow-bench-" + name + "-" + Guid.NewGuid().ToString("N"));
        ApplicationPaths.Configure(root);
        ApplicationPaths.EnsureDataFolderWritable();
        Preferences.Shared = new Preferences(Path.Combine(root, Preferences.FileName));
        Clock = new ManualClock();
        Host = new EngineHost(platform, Clock);
        GameScenes.RegisterAll(Host.Scenes);
        Host.Scenes.LoadScene(GameScenes.Launcher);
        for (var frames = 0; !MainSceneInitilizer.IsGameShown && frames < FrameLimit; frames++)
        {
            Frame();
        }

        if (!MainSceneInitilizer.IsGameShown)
        {
            throw new InvalidOperationException("the game was not shown");
        }
    }

    public EngineHost Host { get; }

    public ManualClock Clock { get; }

    public void Frame()
    {
        Clock.Advance(1.0 / 60.0);
        Host.RunFrame();
    }

    public void Dispose()
    {
        Host.Dispose();
        TutorialSkip.Mode = TutorialSkipMode.None;
        Preferences.Shared = null;
        ApplicationPaths.Configure(null);
        TQServices.ResetAll();
        Directory.Delete(root, true);
    }
}
