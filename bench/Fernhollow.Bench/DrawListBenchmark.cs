/*
 * Measures what the engine's draw list costs by drawing one picture of 1,000 cells in two ways and
 * timing both. Setup builds the cells as scene objects for the host and, in the same loop, a flat
 * array of rectangles and tints for plain Raylib, so the two stay comparable only while positions,
 * tints and order match. It must run before either benchmark, and Cleanup comes last. QuickCheck
 * drives the same steps by hand and turns the timings and allocations into an exit code.
 */
using System.Diagnostics;
using System.Numerics;

using BenchmarkDotNet.Attributes;
using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Painting;
using Fernhollow.Engine.Platform;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Engine.Scene;
using Raylib_cs;
using Color = Fernhollow.Engine.Rendering.Color;
using RlColor = Raylib_cs.Color;
using Transform = Fernhollow.Engine.Scene.Transform;

namespace Fernhollow.Bench;

/// <summary>
/// A board-like frame in a real window: 1,000 cells, each a sorting group with a shadow and a body sprite from one
/// atlas (2,000 sprites), drawn through our draw list, against the same sprites drawn with bare Raylib calls. Needs a
/// display (xvfb-run on a server). The ratio is our overhead; allocations must stay at zero per frame.
/// </summary>
[MemoryDiagnoser]
public class DrawListBenchmark
{
    private const int Columns = 40;
    private const int Rows = 25;
    private EngineHost host = null!;
    private Texture2D bareAtlas;
    /// <summary>
    /// Held in drawing order, since the bare path paints it front to back of the array without
    /// sorting.
    /// </summary>
    private (Rectangle Source, Rectangle Dest, RlColor Tint)[] bare = [];

    [GlobalSetup]
    public void Setup()
    {
        host = new EngineHost(new WindowPlatform("Fernhollow bench", 1280, 720), new ManualClock());
        Application.TargetFrameRate = 0;
        // At one pixel per unit a 40-pixel sprite covers 40 scene units, matching the 40 by 40
        // destination rectangles of the bare path.
        var atlas = new PaintedSprites("Bench")
            .Add("shadow", 40, 40, p => p.FillCircle(new Vector2(20, 24), 16, Color.Black.WithAlpha(0.4f)), pixelsPerUnit: 1f)
            .Add("body", 40, 40, p => p.FillRoundedRect(new Rect(4, 2, 32, 32), 8, Color.White), pixelsPerUnit: 1f)
            .Build();
        new SceneObject("Camera").AddComponent(new Camera { MatchScreenPixels = true });
        var shadow = atlas.GetSprite("shadow")!;
        var body = atlas.GetSprite("body")!;
        // Each cell must add its shadow and then its body, because the sort below recovers the
        // cell as i / 2 and the part as i % 2. Index 85 is cell 42, so row 1, column 2, body, with
        // key (25 - 1) * 40 + 2 = 962.
        var list = new List<(Rectangle, Rectangle, RlColor)>();
        for (var y = 0; y < Rows; y++)
        {
            for (var x = 0; x < Columns; x++)
            {
                // Rows further down the screen sort over rows above, as on the board.
                var cell = new SceneObject($"cell {x},{y}");
                cell.Transform.LocalPosition = new Vector3(16 + x * 31f, 704 - y * 28.5f, 0);
                // Gives every cell its own order: row 0 gets 1000 to 1039, row 24 gets 40 to 79.
                // The sort of the bare list repeats this formula, so change both together.
                cell.AddComponent(new SortingGroup { SortingOrder = (Rows - y) * Columns + x });
                // The largest values are 90 + 39 * 4 = 246 and 120 + 24 * 5 = 240, so the byte
                // casts don't wrap at this grid size.
                var tint = Color.FromBytes((byte)(90 + x * 4), (byte)(120 + y * 5), 200);
                AddPart(cell, shadow, Color.White, 0);
                AddPart(cell, body, tint, 1);
                // Raylib's y runs down from the top, hence 720 minus the scene height; row 0 lands
                // at 16. Subtracting 20 below turns the centre into a top left corner.
                var (px, py) = (16 + x * 31f, 720 - (704 - y * 28.5f));
                list.Add((Source(shadow), new Rectangle(px - 20, py - 20, 40, 40), new RlColor(255, 255, 255, 255)));
                var (r, g, b, a) = tint.ToBytes();
                list.Add((Source(body), new Rectangle(px - 20, py - 20, 40, 40), new RlColor(r, g, b, a)));
            }
        }

        // The bare path gets the same order the draw list settles on: by group, shadow before body.
        bare = list.Select((item, i) => (item, i))
            .OrderBy(p => (Rows - (p.i / 2 / Columns)) * Columns + p.i / 2 % Columns)
            .ThenBy(p => p.i % 2)
            .Select(p => p.item)
            .ToArray();
        host.RunFrame();
        // Body rectangles are drawn from this texture too, so both sprites must share one atlas
        // page.
        bareAtlas = Upload(shadow.Texture);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // Unloading needs the graphics context, so it comes before the host is disposed.
        Raylib.UnloadTexture(bareAtlas);
        host.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void BareRaylib()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new RlColor(24, 40, 52, 255));
        foreach (var (source, dest, tint) in bare)
        {
            Raylib.DrawTexturePro(bareAtlas, source, dest, Vector2.Zero, 0f, tint);
        }

        Raylib.EndDrawing();
    }

    [Benchmark]
    public void DrawList() => host.RunFrame();

    /// <summary>A quick run without BenchmarkDotNet: frame times of both paths and the draw list's allocations per frame.</summary>
    public static int QuickCheck(int frames)
    {
        var bench = new DrawListBenchmark();
        bench.Setup();
        for (var i = 0; i < 30; i++)
        {
            bench.DrawList();
            bench.BareRaylib();
        }

        var ours = Time(bench.DrawList, frames);
        var raw = Time(bench.BareRaylib, frames);
        // Counts this thread only, so allocations made on other threads don't show.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            bench.DrawList();
        }

        var allocated = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
        var stats = bench.host.Graphics.LastFrame;
        bench.Cleanup();
        Console.WriteLine($"draw list: {ours:F3} ms/frame, bare Raylib: {raw:F3} ms/frame, ratio {ours / raw:F2}");
        Console.WriteLine($"draw list allocations: {allocated:F1} bytes/frame; {stats.Drawn} renderers in {stats.Batches} batches");
        // Passes only with exactly zero bytes and a ratio up to 1.3: 2.4 ms against 2.0 ms passes,
        // 2.8 ms fails. Zero frames makes the divisions meaningless and returns 1.
        return allocated == 0 && ours / raw <= 1.3 ? 0 : 1;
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

    private static void AddPart(SceneObject cell, Sprite sprite, Color tint, int order)
    {
        var part = new SceneObject(sprite.Name, new Transform(), cell);
        var renderer = part.AddComponent(new SpriteRenderer { Sprite = sprite, Color = tint });
        // Orders the parts inside their cell's sorting group, body (1) over shadow (0).
        renderer.SortingOrder = order;
    }

    private static Rectangle Source(Sprite sprite) => new(sprite.Rect.X, sprite.Rect.Y, sprite.Rect.Width, sprite.Rect.Height);

    private static unsafe Texture2D Upload(Texture texture)
    {
        // The pixels stay pinned only for the upload, which copies them to the GPU. The image
        // borrows managed memory, so it must not be passed to UnloadImage.
        fixed (byte* data = texture.PixelBytes)
        {
            var image = new Image { Data = data, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var uploaded = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(uploaded, TextureFilter.Bilinear);
            return uploaded;
        }
    }
}
