using System.Globalization;
using System.Runtime.InteropServices;
using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Rendering;

namespace Fernhollow.Bench;

/// <summary>
/// The shipped main island, idle, in a real window: every batch of one frame (the resting-layer cache off, so each
/// batch is drawn) with the reason it breaks from the one before, and what the frame would draw if every memory
/// texture of a camera pass sat on one page; with a picture, that frame is written there (the clock is manual, so two
/// runs of the same build give the same pixels). Needs a display (xvfb-run on a server).
/// </summary>
internal static class BatchBreaksCheck
{
    public static int Run(int settle, bool list, bool shared, bool layerCache, string? picture)
    {
        Fernhollow.Engine.Painting.SharedAtlasPages.Enabled = shared;
        RecordingPlatform? platform = null;
        using var game = new BenchGame("batches", platform = new RecordingPlatform(new WindowPlatform("Fernhollow batches", 1280, 720)));
        for (var i = 0; i < settle; i++)
        {
            game.Frame();
        }

        var passEnds = new List<(int End, string Camera)>();
        game.Host.Graphics.CameraDrawn += (camera, _) => passEnds.Add((platform.Recorded.Count, camera.Name));
        game.Host.Graphics.CacheUnchangedLayers = false;
        game.Frame();
        platform.StartRecording();
        passEnds.Clear();
        if (picture != null)
        {
            platform.CaptureNextFrame(picture);
        }

        game.Frame();
        platform.StopRecording();
        var batches = platform.Recorded.ToArray();
        game.Host.Graphics.CacheUnchangedLayers = layerCache;
        var cpu = ProcessCpuPerFrame(game, 600);

        var reasons = new Dictionary<string, int>(StringComparer.Ordinal);
        var pairs = new Dictionary<string, int>(StringComparer.Ordinal);
        var pass = 0;
        var merged = 0;
        for (var i = 0; i < batches.Length; i++)
        {
            var passStart = i == 0 || passEnds.Any(p => p.End == i);
            while (pass < passEnds.Count && passEnds[pass].End <= i)
            {
                pass++;
            }

            var camera = pass < passEnds.Count ? passEnds[pass].Camera : "after the cameras";
            var reason = i == 0 ? "first" : passStart ? "camera pass" : Reason(batches[i - 1], batches[i]);
            reasons[reason] = reasons.GetValueOrDefault(reason) + 1;
            if (reason == "texture")
            {
                var pair = batches[i - 1].Texture.Name + " -> " + batches[i].Texture.Name;
                pairs[pair] = pairs.GetValueOrDefault(pair) + 1;
            }

            // With one page for every memory texture a texture break alone would not split.
            if (reason != "texture" || batches[i].Texture is RenderTexture || batches[i - 1].Texture is RenderTexture)
            {
                merged++;
            }

            if (list)
            {
                Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,4} {1,-14} {2,-12} {3,-40} {4,5} v {5}", i, camera, reason, batches[i].Texture.Name, batches[i].Vertices.Length, Describe(batches[i].Shading)));
            }
        }

        Console.WriteLine($"{batches.Length} batches, {batches.Select(b => b.Texture).Distinct().Count()} textures, {batches.Sum(b => b.Vertices.Length)} vertices");
        foreach (var (reason, n) in reasons.OrderByDescending(r => r.Value))
        {
            Console.WriteLine($"  {reason}: {n}");
        }

        Console.WriteLine("most frequent texture breaks:");
        foreach (var (pair, n) in pairs.OrderByDescending(p => p.Value).Take(15))
        {
            Console.WriteLine($"  {n,3}  {pair}");
        }

        Console.WriteLine($"with one page per pass for every memory texture: {merged} batches");
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "the next 600 frames (layer cache {1}): {0:0.00} ms of process CPU a frame", cpu * 1000, layerCache ? "on" : "off"));
        Console.WriteLine($"GL max texture size {MaxTextureSize()}, shared page {Fernhollow.Engine.Painting.SharedAtlasPages.PageSize}");
        return 0;
    }

    // Every thread's CPU: the software GL draws on threads of its own.
    private static double ProcessCpuPerFrame(BenchGame game, int frames)
    {
        using var process = System.Diagnostics.Process.GetCurrentProcess();
        var start = process.TotalProcessorTime;
        for (var i = 0; i < frames; i++)
        {
            game.Frame();
        }

        process.Refresh();
        return (process.TotalProcessorTime - start).TotalSeconds / frames;
    }

    private static int MaxTextureSize()
    {
        try
        {
            glGetIntegerv(0x0D33, out var size);
            return size;
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            return -1;
        }
    }

    [DllImport("libGL.so.1")]
    private static extern void glGetIntegerv(int name, out int value);

    private static string Reason(RecordedBatch before, RecordedBatch after)
    {
        if (before.Target != after.Target)
        {
            return "target";
        }

        if (before.Texture != after.Texture)
        {
            return "texture";
        }

        if (!before.Shading.Equals(after.Shading))
        {
            return "shading";
        }

        if (before.Clip != after.Clip)
        {
            return "clip";
        }

        if ((before.Indices.Length > 0) != (after.Indices.Length > 0))
        {
            return "geometry kind";
        }

        return "same state";
    }

    private static string Describe(ShadingState s) =>
        s.IsPlain && s.Blend == BlendMode.Alpha && s.Tint == Color.White ? "plain" : $"{s.Mode}/{s.Blend} tint {s.Tint} white {s.WhiteOverlay:0.##} pulse {s.Pulse.X:0.##}";
}
