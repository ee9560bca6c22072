using System.Diagnostics;
using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Platform;
using Fernhollow.Engine.Rendering;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Fernhollow.Bench;

/// <summary>
/// The island of <see cref="IslandBenchmark"/> in a real window: the frame time of the whole game (logic, draw list and
/// back end) against a bare Raylib loop that submits the very batches one island frame drew (same textures, same
/// vertices, plain shading). Needs a display (xvfb-run on a server).
/// </summary>
internal static class IslandWindowCheck
{
    /// <summary>Prints both frame times; with a folder, writes the last frame of each there (island.png, bare.png) to compare by eye.</summary>
    public static int Run(int frames, string? pictures)
    {
        RecordingPlatform? platform = null;
        var bench = new IslandBenchmark { CreatePlatform = () => platform = new RecordingPlatform(new WindowPlatform("Fernhollow bench", 1280, 720)) };
        bench.SetUp();
        // The game asks for 60 frames a second; the measure wants every frame as fast as it comes.
        Application.TargetFrameRate = 0;
        for (var i = 0; i < 60; i++)
        {
            bench.OneFrame();
        }

        platform!.StartRecording();
        bench.OneFrame();
        platform.StopRecording();
        var batches = platform.Recorded.ToArray();
        var (r, g, b, a) = platform.ClearColor.ToBytes();
        var clear = new RlColor(r, g, b, a);
        var textures = new Dictionary<Texture, Texture2D>();
        foreach (var batch in batches)
        {
            if (!textures.ContainsKey(batch.Texture))
            {
                textures.Add(batch.Texture, Upload(batch.Texture));
            }
        }

        var island = Time(bench.OneFrame, frames);
        var bare = Time(() => DrawBare(batches, textures, clear, null), frames);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            bench.OneFrame();
        }

        var allocated = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
        if (pictures != null)
        {
            Directory.CreateDirectory(pictures);
            platform.CaptureNextFrame(Path.Combine(pictures, "island.png"));
            bench.OneFrame();
            DrawBare(batches, textures, clear, Path.Combine(pictures, "bare.png"));
        }

        var vertices = batches.Sum(b => b.Vertices.Length);
        foreach (var texture in textures.Values)
        {
            Raylib.UnloadTexture(texture);
        }

        bench.CleanUp();
        Console.WriteLine($"island: {island:F3} ms/frame, bare Raylib: {bare:F3} ms/frame, ratio {island / bare:F2}");
        Console.WriteLine($"island allocations: {allocated:F1} bytes/frame; {batches.Length} batches, {textures.Count} textures, {vertices} vertices");
        return allocated == 0 ? 0 : 1;
    }

    private static void DrawBare(RecordedBatch[] batches, Dictionary<Texture, Texture2D> textures, RlColor clear, string? picture)
    {
        Raylib.BeginDrawing();
        Rlgl.DisableBackfaceCulling();
        Raylib.ClearBackground(clear);
        foreach (var batch in batches)
        {
            var triangles = batch.Indices.Length > 0;
            Rlgl.Begin(triangles ? DrawMode.Triangles : DrawMode.Quads);
            Rlgl.SetTexture(textures[batch.Texture].Id);
            if (triangles)
            {
                foreach (var index in batch.Indices)
                {
                    Emit(batch.Vertices[index]);
                }
            }
            else
            {
                foreach (var vertex in batch.Vertices)
                {
                    Emit(vertex);
                }
            }

            Rlgl.End();
            Rlgl.SetTexture(0);
        }

        if (picture != null)
        {
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            Raylib.ExportImage(image, picture);
            Raylib.UnloadImage(image);
        }

        Raylib.EndDrawing();
    }

    private static void Emit(in DrawVertex v)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Color4ub(v.R, v.G, v.B, v.A);
        Rlgl.TexCoord2f(v.U, v.V);
        Rlgl.Vertex2f(v.X, v.Y);
    }

    private static double Time(Action frame, int frames)
    {
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            frame();
        }

        return watch.Elapsed.TotalMilliseconds / frames;
    }

    /// <summary>A copy of the texture's memory pixels; a render target (its pixels live on the card) gets a plain white one of its size.</summary>
    private static unsafe Texture2D Upload(Texture texture)
    {
        var pixels = texture.PixelBytes;
        if (texture is RenderTexture || pixels.Length != texture.Width * texture.Height * 4)
        {
            var white = Raylib.GenImageColor(Math.Max(1, texture.Width), Math.Max(1, texture.Height), new RlColor(255, 255, 255, 255));
            var plain = Raylib.LoadTextureFromImage(white);
            Raylib.UnloadImage(white);
            return plain;
        }

        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var uploaded = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(uploaded, TextureFilter.Bilinear);
            return uploaded;
        }
    }
}
