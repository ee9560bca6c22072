using Fernhollow.App;
using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Platform;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Backends;
using Fernhollow.Framework.Startup;

namespace Fernhollow.Game.Tests.Board;

/// <summary>The real game started headless on a painted screen of the given size, from a scene that starts it, until it is shown.</summary>
internal sealed class PaintedGame : IDisposable
{
    private readonly TestHost test;

    public PaintedGame(string dataDir, int width, int height, string scene)
        : this(dataDir, width, height, scene, null, static () => MainSceneInitilizer.IsGameShown)
    {
    }

    /// <summary>A scene that takes an argument (the window viewer's window), run until <paramref name="shown"/> holds.</summary>
    public PaintedGame(string dataDir, int width, int height, string scene, string? argument, Func<bool> shown)
    {
        ApplicationPaths.Configure(dataDir);
        Preferences.Shared = new Preferences(Path.Combine(ApplicationPaths.PersistentDataPath, Preferences.FileName));
        test = new TestHost(platform: new HeadlessPlatform(width, height, softwareScreen: true));
        GameScenes.RegisterAll(test.Host.Scenes);
        DemoScenes.RegisterAll(test.Host.Scenes, argument);
        test.Host.Scenes.LoadScene(scene);
        for (var frame = 0; frame < 1200 && !shown(); frame++)
        {
            Frames(1);
        }

        Assert.True(shown(), $"the scene '{scene}' did not show what it was waited for");
    }

    public EngineHost Host => test.Host;

    /// <summary>The last frame as painted.</summary>
    public Texture Screen => ((NullDrawBackend)test.Platform.Draw).Screen!;

    public void Frames(int count) => test.Frames(count);

    public void Dispose()
    {
        test.Dispose();
        Preferences.Shared = null;
        ApplicationPaths.Configure(null);
    }
}
