/*
 * Runs an engine host on a headless platform and a manual clock, which Frames steps by one fixed
 * frame time before each engine frame.
 */
using Fernhollow.Engine.Hosting;

namespace Fernhollow.Game.Tests;

/// <summary>A headless host on a clock the test moves, one frame at a time.</summary>
public sealed class GameTestHost : IDisposable
{
    public GameTestHost(double frameSeconds = 1.0 / 60.0)
    {
        FrameSeconds = frameSeconds;
        Platform = new HeadlessPlatform();
        Host = new EngineHost(Platform, Clock);
    }

    public ManualClock Clock { get; } = new();

    public HeadlessPlatform Platform { get; }

    public EngineHost Host { get; }

    public double FrameSeconds { get; }

    public void Frames(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            // The clock moves first, so the frame that follows already sees its new time.
            Clock.Advance(FrameSeconds);
            Host.RunFrame();
        }
    }

    public void Dispose() => Host.Dispose();
}
