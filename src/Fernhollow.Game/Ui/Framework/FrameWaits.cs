using System.Collections;
using Fernhollow.Engine.Hosting;

namespace Fernhollow.Ui.Framework;

internal static class FrameWaits
{
    /// <summary>Waits until the next frame has begun, wherever in a frame the routine yields it.</summary>
    public static IEnumerator NextFrame()
    {
        var frame = Time.FrameCount;
        while (Time.FrameCount == frame)
        {
            yield return null;
        }
    }
}
