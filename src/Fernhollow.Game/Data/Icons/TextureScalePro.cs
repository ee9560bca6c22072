/*
 * Resizes a texture in place on the CPU. ThreadedScale copies the source pixels and step ratios
 * into static fields, splits the target rows between worker threads and the calling thread, waits
 * for all of them, then writes the result back to the texture. Workers write separate row ranges
 * of newColors, so only the finish counter needs the lock.
 */
using Fernhollow.Engine.Rendering;

namespace Fernhollow.Data.Icons;

/// <summary>
/// Rescales a texture's pixels by point or bilinear sampling, rows split over worker threads. Its state is shared:
/// one scaling at a time.
/// </summary>
public static class TextureScalePro
{
    private static Color[] texColors = [];
    private static Color[] newColors = [];
    private static int w;
    private static float ratioX;
    private static float ratioY;
    private static int w2;
    private static int h;
    private static int finishCount;
    private static object? mutex;

    public static void Point(Texture tex, int newWidth, int newHeight) => ThreadedScale(tex, newWidth, newHeight, false);

    public static void Bilinear(Texture tex, int newWidth, int newHeight) => ThreadedScale(tex, newWidth, newHeight, true);

    private static void ThreadedScale(Texture tex, int newWidth, int newHeight, bool useBilinear)
    {
        // Sizes below 1 become 1, which keeps the divisions below and the slice count valid.
        newWidth = Math.Max(1, newWidth);
        newHeight = Math.Max(1, newHeight);
        texColors = tex.GetPixels();
        newColors = new Color[newWidth * newHeight];
        if (useBilinear)
        {
            // Spans w - 1 steps so that samples fall between pixels: 4 to 8 wide gives 0.375, and
            // x = 7 reads 2.625. For a one-pixel source the inner division gives infinity and the
            // ratio becomes 0.
            ratioX = 1f / ((float)newWidth / (tex.Width - 1));
            ratioY = 1f / ((float)newHeight / (tex.Height - 1));
        }
        else
        {
            // Source pixels per target pixel: 4 to 8 wide gives 0.5, so x = 7 reads 3.5, truncated
            // to pixel 3.
            ratioX = (float)tex.Width / newWidth;
            ratioY = (float)tex.Height / newHeight;
        }

        w = tex.Width;
        h = tex.Height;
        w2 = newWidth;
        // Must be reset before any worker starts, or counts left by the previous scaling would end
        // the wait early.
        Volatile.Write(ref finishCount, 0);
        mutex ??= new object();
        // No more slices than rows, so each slice has at least one row.
        var cores = Math.Min(Environment.ProcessorCount, newHeight);
        var slice = newHeight / cores;
        if (cores > 1)
        {
            for (var i = 0; i < cores - 1; i++)
            {
                // Declared inside the loop so that each thread's lambda captures its own range.
                var start = slice * i;
                var end = slice * (i + 1);
                new Thread(() => Scale(start, end, useBilinear)) { IsBackground = true }.Start();
            }

            // The calling thread takes the last slice and the remainder: 10 rows on 4 cores give
            // workers 0-1, 2-3 and 4-5, and this call 6-9.
            Scale(slice * (cores - 1), newHeight, useBilinear);
            // Every slice must be counted, this thread's included, before newColors is complete
            // enough to write back.
            while (Volatile.Read(ref finishCount) < cores)
            {
                Thread.Sleep(1);
            }
        }
        else
        {
            Scale(0, newHeight, useBilinear);
        }

        tex.Resize(newWidth, newHeight);
        tex.SetPixels(newColors);
        tex.Apply();
    }

    private static void Scale(int start, int end, bool bilinear)
    {
        if (bilinear)
        {
            BilinearRows(start, end);
        }
        else
        {
            PointRows(start, end);
        }

        lock (mutex!)
        {
            // An increment is not atomic; without the lock a lost count would leave the caller
            // waiting forever.
            finishCount++;
        }
    }

    private static void PointRows(int start, int end)
    {
        for (var y = start; y < end; y++)
        {
            // Truncates to a whole row before multiplying by the width, so the index lands on the
            // start of a source row.
            var thisY = (int)(ratioY * y) * w;
            var yw = y * w2;
            for (var x = 0; x < w2; x++)
            {
                newColors[yw + x] = texColors[(int)(thisY + ratioX * x)];
            }
        }
    }

    private static void BilinearRows(int start, int end)
    {
        for (var y = start; y < end; y++)
        {
            var yFloor = (int)MathF.Floor(y * ratioY);
            // Neighbours past the last row or column are clamped to it (a one-pixel source repeats its edge).
            var y1 = Math.Min(yFloor, h - 1) * w;
            var y2 = Math.Min(yFloor + 1, h - 1) * w;
            var yw = y * w2;
            for (var x = 0; x < w2; x++)
            {
                var xFloor = (int)MathF.Floor(x * ratioX);
                var x1 = Math.Min(xFloor, w - 1);
                var x2 = Math.Min(xFloor + 1, w - 1);
                // The fraction past xFloor, from 0 up to 1: at 2.625 the blend takes 0.625 of
                // pixel 3 and the rest of pixel 2.
                var xLerp = x * ratioX - xFloor;
                // Blends along x in both source rows first, then between those two results by the
                // y fraction.
                newColors[yw + x] = Lerp(Lerp(texColors[y1 + x1], texColors[y1 + x2], xLerp), Lerp(texColors[y2 + x1], texColors[y2 + x2], xLerp), y * ratioY - yFloor);
            }
        }
    }

    /// <summary>
    /// Does not clamp t; the callers pass fractions left by Floor.
    /// </summary>
    private static Color Lerp(Color a, Color b, float t) => new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
}
