using System.Diagnostics;

namespace Fernhollow.Game.Tests.Networking;

/// <summary>Runs frames of a test host until a condition holds or a few seconds of real time have passed.</summary>
public static class NetworkTestSupport
{
    public static bool FramesUntil(this GameTestHost host, Func<bool> condition, double seconds = 10)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > seconds)
            {
                return false;
            }

            host.Frames();
            Thread.Sleep(1);
        }

        return true;
    }
}
