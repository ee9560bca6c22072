using Fernhollow.Engine.Hosting;

namespace Fernhollow.Testing;

/// <summary>
/// A headless host on a clock the test moves, one frame at a time: the one host under every game a test starts
/// in-process (RunningGame, LiveGame, PaintedGame), so they step frames alike.
/// </summary>
public sealed class TestHost : IDisposable
{
    /// <summary>On the given platform (a painted screen of its own size), or a plain headless one.</summary>
    public TestHost(double frameSeconds = 1.0 / 60.0, HeadlessPlatform? platform = null)
    {
        FrameSeconds = frameSeconds;
        Platform = platform ?? new HeadlessPlatform();
        Host = new EngineHost(Platform, Clock);

        // The game's start-up graph ends by loading its main scene; tests that run the graph without the game's scenes
        // get empty ones (tests that need the real scenes register them over these).
        Host.Scenes.Register("Main", static () => { });
        Host.Scenes.Register("Reload", static () => { });
    }

    public ManualClock Clock { get; } = new();

    public HeadlessPlatform Platform { get; }

    public EngineHost Host { get; }

    public double FrameSeconds { get; }

    public void Frames(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            Clock.Advance(FrameSeconds);
            Host.RunFrame();
        }
    }

    /// <summary>Runs frames until the game time has moved on by the given seconds.</summary>
    public void Seconds(double seconds) => Frames((int)Math.Ceiling(seconds / FrameSeconds));

    public void Dispose() => Host.Dispose();
}
