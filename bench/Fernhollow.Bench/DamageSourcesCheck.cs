using System.Globalization;
using System.Text;
using Fernhollow.Board;
using Fernhollow.Engine.Automation;
using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Rendering;

namespace Fernhollow.Bench;

/// <summary>
/// What damages the kept picture in a window state, frame by frame: every batch is recorded (the layer cache off, so
/// each is drawn), each frame's batches are paired with the frame before's as the cache pairs them (same count: by
/// index; else the alike start and end), and a pair that differs in texture or its state, shading, clip or vertices
/// is listed with the box of each changed quad and the renderer under it; then, the cache on, what it draws into its
/// pictures and over their copy on the screen, and its damage. The states: past the tutorials, energy under its limit
/// (two trees tapped and their steps bought, as process-cpu's script does) and a piece dragged back and forth as
/// process-cpu's script drags it. Needs a display.
/// </summary>
internal static class DamageSourcesCheck
{
    private const int Settle = 600;

    public static int Run(int frames, string state, bool everyFrame)
    {
        RecordingPlatform platform;
        // As process-cpu's runs (--no-quest-dialogs): a quest's window would cover the island.
        Fernhollow.DevTools.DevTools.SetQuestDialogsEnabled(false);
        using var game = new BenchGame("damage", platform = new RecordingPlatform(new WindowPlatform("Fernhollow damage", 1280, 720)));
        if (state is "energy" or "running")
        {
            BuyTreeSteps(game);
        }

        // "running": measured at once, while the second tree's step still runs.
        for (var i = 0; i < (state == "running" ? 0 : Settle); i++)
        {
            game.Frame();
        }

        if (state is "drag" or "pickup")
        {
            // Through both passes: the changes listed and the kept picture drawn.
            AttachDrag(game.Host, Time.FrameCount + 1, (2 * frames) + (Settle / 10) + 8, state == "pickup");
            for (var i = 0; i < 8; i++)
            {
                game.Frame();
            }
        }

        ListChanges(game, platform, frames, everyFrame, state);
        ListDrawn(game, platform, frames, state);
        return 0;
    }

    // The layer cache off, so every batch is drawn and recorded: each frame's changes against the frame before.
    private static void ListChanges(BenchGame game, RecordingPlatform platform, int frames, bool everyFrame, string state)
    {
        game.Host.Graphics.CacheUnchangedLayers = false;
        List<RecordedBatch>? before = null;
        var sources = new Dictionary<string, (int Frames, double Pixels)>(StringComparer.Ordinal);
        double totalPixels = 0;
        // The lowest changed batch of each frame: the ground (the resting batches under it) can lie only below it.
        var lowestChanged = new Dictionary<string, int>(StringComparer.Ordinal);
        var lowestKey = string.Empty;
        for (var frame = 0; frame <= frames; frame++)
        {
            platform.StartRecording();
            game.Frame();
            platform.StopRecording();
            var now = platform.Recorded.Where(static b => b.Target == null).ToList();
            if (before != null)
            {
                var lines = new StringBuilder();
                var lowest = int.MaxValue;
                foreach (var (index, box) in Changed(before, now))
                {
                    if (index < lowest)
                    {
                        lowest = index;
                        lowestKey = index + " " + now[index].Texture.Name + " " + RendererAt(game.Host, box);
                    }

                    var renderer = RendererAt(game.Host, box);
                    var key = now[index].Texture.Name + " " + renderer;
                    var (count, pixels) = sources.GetValueOrDefault(key);
                    sources[key] = (count + 1, pixels + (box.Width * box.Height));
                    totalPixels += box.Width * box.Height;
                    lines.AppendLine(string.Format(CultureInfo.InvariantCulture, "  #{0} {1} {2} v box {3:0},{4:0} {5:0}x{6:0}: {7} {8}", index, now[index].Texture.Name, now[index].Vertices.Length, box.X, box.Y, box.Width, box.Height, renderer, HowItChanged(before, now, index)));
                }

                if (everyFrame)
                {
                    Console.Write($"frame {frame}: {now.Count} batches\n{lines}");
                }

                if (lowest != int.MaxValue)
                {
                    lowestChanged[lowestKey] = lowestChanged.GetValueOrDefault(lowestKey) + 1;
                }
            }

            before = now;
        }

        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0}: {1} frames, changed quads' boxes {2:0} px a frame (before merging), by texture and the renderer under the box's centre:", state, frames, totalPixels / frames));
        foreach (var (key, (count, pixels)) in sources.OrderByDescending(static s => s.Value.Pixels).Take(30))
        {
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,6} boxes {1,8:0} px a frame  {2}", count, pixels / frames, key));
        }

        Console.WriteLine($"{state}: the lowest changed batch of each frame (index, texture, renderer), the lowest first:");
        foreach (var (key, count) in lowestChanged.OrderBy(static l => int.Parse(l.Key.AsSpan(0, l.Key.IndexOf(' ')), CultureInfo.InvariantCulture)).Take(8))
        {
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,6} frames  {1}", count, key));
        }
    }

    // The layer cache on: what it draws into its pictures and over the copy on the screen (the live batches, then the
    // screen's own interface, drawn after every camera), and the damage it redraws.
    private static void ListDrawn(BenchGame game, RecordingPlatform platform, int frames, string state)
    {
        game.Host.Graphics.CacheUnchangedLayers = true;
        double damaged = 0;
        var repaints = game.Host.Graphics.CacheRepaints;
        var repainted = 0;
        var groundBefore = game.Host.Graphics.CacheGroundChanges;
        var groundFrames = 0;
        double groundBatches = 0;
        var drawn = new Dictionary<string, (int Batches, double Pixels)>(StringComparer.Ordinal);
        // The redrawn rectangles by place (to 16 px), so a rectangle redrawn in many frames shows as one row.
        var rects = new Dictionary<(int X, int Y, int W, int H), (int Frames, double Pixels, string Renderer)>();
        // What the batches drawn over the copy shade: each quad's box on the screen, by texture.
        var covers = new Dictionary<string, (int Quads, double Pixels)>(StringComparer.Ordinal);
        for (var frame = 0; frame < Settle / 10 + frames; frame++)
        {
            platform.StartRecording();
            game.Frame();
            platform.StopRecording();
            if (frame < Settle / 10)
            {
                continue;
            }

            damaged += game.Host.Graphics.CacheDamagedPixels;
            if (game.Host.Graphics.CacheGroundBatches > 0)
            {
                groundFrames++;
                groundBatches += game.Host.Graphics.CacheGroundBatches;
            }

            for (var r = 0; r < game.Host.Graphics.CacheDamagedRects; r++)
            {
                var rect = game.Host.Graphics.CacheDamagedRect(r);
                var place = ((int)rect.X / 16 * 16, (int)rect.Y / 16 * 16, (int)rect.Width / 16 * 16, (int)rect.Height / 16 * 16);
                var (count, pixels, renderer) = rects.GetValueOrDefault(place);
                rects[place] = (count + 1, pixels + (rect.Width * rect.Height), renderer ?? RendererAt(game.Host, rect));
            }

            if (game.Host.Graphics.CacheRepaints != repaints)
            {
                repaints = game.Host.Graphics.CacheRepaints;
                repainted++;
            }

            foreach (var batch in platform.Recorded)
            {
                var box = Bounds(batch.Vertices, 0, batch.Vertices.Length);
                var area = batch.Clip is { } clip ? box.Intersect(clip) : box;
                var key = (batch.Target == null ? "screen " : "into " + batch.Target.Name + " ") + batch.Texture.Name;
                var (count, pixels) = drawn.GetValueOrDefault(key);
                drawn[key] = (count + 1, pixels + (area.Width * area.Height));
                if (batch.Target == null)
                {
                    var (quads, covered) = covers.GetValueOrDefault(batch.Texture.Name);
                    var (n, px) = QuadsOnScreen(batch, game.Host.Graphics.ScreenWidth, game.Host.Graphics.ScreenHeight);
                    covers[batch.Texture.Name] = (quads + n, covered + px);
                }
            }
        }

        Console.WriteLine($"{state}: the last frame's batches drawn on the screen over the kept picture's copy:");
        foreach (var batch in platform.Recorded.Where(static b => b.Target == null))
        {
            var box = Bounds(batch.Vertices, 0, batch.Vertices.Length);
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "  {0} {1} v box {2:0},{3:0} {4:0}x{5:0}{6}: {7}", batch.Texture.Name, batch.Vertices.Length, box.X, box.Y, box.Width, box.Height, batch.Clip is { } c ? string.Format(CultureInfo.InvariantCulture, " clip {0:0},{1:0} {2:0}x{3:0}", c.X, c.Y, c.Width, c.Height) : string.Empty, RendererAt(game.Host, box)));
        }

        Console.WriteLine($"{state}: drawn with the kept picture, by target and texture (batch boxes, clipped):");
        foreach (var (key, (count, pixels)) in drawn.OrderByDescending(static d => d.Value.Pixels).Take(25))
        {
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,8:0.0} batches {1,9:0} px a frame  {2}", count / (double)frames, pixels / frames, key));
        }

        Console.WriteLine($"{state}: drawn over the copy, each quad's box on the screen, by texture:");
        foreach (var (key, (quads, pixels)) in covers.OrderByDescending(static c => c.Value.Pixels))
        {
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,8:0.0} quads {1,9:0} px a frame  {2}", quads / (double)frames, pixels / frames, key));
        }

        Console.WriteLine($"{state}: the kept picture's redrawn rectangles by place (to 16 px), the largest share first:");
        foreach (var (place, (count, pixels, renderer)) in rects.OrderByDescending(static r => r.Value.Pixels).Take(20))
        {
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,6} frames {1,8:0} px a frame  at {2},{3} {4}x{5}: {6}", count, pixels / frames, place.X, place.Y, place.W, place.H, renderer));
        }

        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0}: the kept picture's damage {1:0} px a frame over {2} frames, painted whole {3} times", state, damaged / frames, frames, repainted));
        var ground = game.Host.Graphics.CacheGroundChanges;
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0}: its ground under {1} of {2} frames ({3:0.0} batches), laid {4} times, dropped {5} times", state, groundFrames, frames, groundFrames == 0 ? 0 : groundBatches / groundFrames, ground.Laid - groundBefore.Laid, ground.Dropped - groundBefore.Dropped));
    }

    // Paired as the cache pairs them: by index when the count holds, else the alike batches at each end.
    private static IEnumerable<(int Index, Rect Box)> Changed(List<RecordedBatch> before, List<RecordedBatch> now)
    {
        if (before.Count == now.Count)
        {
            for (var i = 0; i < now.Count; i++)
            {
                foreach (var box in ChangedQuads(before[i], now[i]))
                {
                    yield return (i, box);
                }
            }

            yield break;
        }

        var start = 0;
        while (start < before.Count && start < now.Count && !Differs(before[start], now[start], out _))
        {
            start++;
        }

        var end = 0;
        while (end < before.Count - start && end < now.Count - start && !Differs(before[^(end + 1)], now[^(end + 1)], out _))
        {
            end++;
        }

        for (var i = start; i < now.Count - end; i++)
        {
            yield return (i, Bounds(now[i].Vertices, 0, now[i].Vertices.Length));
        }
    }

    private static bool Differs(RecordedBatch a, RecordedBatch b, out Rect box)
    {
        box = default;
        foreach (var changed in ChangedQuads(a, b))
        {
            box = changed;
            return true;
        }

        return false;
    }

    // Each changed quad's box, old and new place together; a batch changed as a whole gives its whole box.
    private static IEnumerable<Rect> ChangedQuads(RecordedBatch a, RecordedBatch b)
    {
        if (a.Texture != b.Texture || a.TextureState != b.TextureState || a.Shading != b.Shading || a.Clip != b.Clip || a.Vertices.Length != b.Vertices.Length || !a.Indices.AsSpan().SequenceEqual(b.Indices))
        {
            yield return Bounds(b.Vertices, 0, b.Vertices.Length);
            yield break;
        }

        var step = b.Indices.Length == 0 ? 4 : b.Vertices.Length;
        for (var q = 0; q + step <= b.Vertices.Length; q += step)
        {
            if (!a.Vertices.AsSpan(q, step).SequenceEqual(b.Vertices.AsSpan(q, step)))
            {
                yield return Bounds(a.Vertices, q, step).Union(Bounds(b.Vertices, q, step));
            }
        }
    }

    // The largest change of place, texture point and colour over the batch's vertices, against the same index before.
    private static string HowItChanged(List<RecordedBatch> before, List<RecordedBatch> now, int index)
    {
        if (before.Count != now.Count || before[index].Vertices.Length != now[index].Vertices.Length)
        {
            return "(count)";
        }

        var (a, b) = (before[index], now[index]);
        float place = 0, uv = 0, colour = 0;
        for (var i = 0; i < a.Vertices.Length; i++)
        {
            var (p, q) = (a.Vertices[i], b.Vertices[i]);
            place = MathF.Max(place, MathF.Max(MathF.Abs(p.X - q.X), MathF.Abs(p.Y - q.Y)));
            uv = MathF.Max(uv, MathF.Max(MathF.Abs(p.U - q.U), MathF.Abs(p.V - q.V)));
            colour = MathF.Max(colour, MathF.Max(MathF.Max(Math.Abs(p.R - q.R), Math.Abs(p.G - q.G)), MathF.Max(Math.Abs(p.B - q.B), Math.Abs(p.A - q.A))));
        }

        return string.Format(CultureInfo.InvariantCulture, "(place {0:g3}, uv {1:g3}, colour {2}{3})", place, uv, colour, a.Shading != b.Shading ? ", shading" : a.TextureState != b.TextureState ? ", texture redrawn" : string.Empty);
    }

    // Quads (four vertices each) of a batch and the pixels of their boxes inside the screen.
    private static (int Quads, double Pixels) QuadsOnScreen(RecordedBatch batch, int width, int height)
    {
        var screen = new Rect(0, 0, width, height);
        var clip = batch.Clip is { } c ? screen.Intersect(c) : screen;
        var quads = 0;
        double pixels = 0;
        for (var v = 0; v + 4 <= batch.Vertices.Length; v += 4)
        {
            var box = Bounds(batch.Vertices, v, 4).Intersect(clip);
            if (box.Width > 0 && box.Height > 0)
            {
                quads++;
                pixels += box.Width * box.Height;
            }
        }

        return (quads, pixels);
    }

    private static Rect Bounds(DrawVertex[] vertices, int from, int count)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (var i = from; i < from + count; i++)
        {
            x0 = MathF.Min(x0, vertices[i].X);
            y0 = MathF.Min(y0, vertices[i].Y);
            x1 = MathF.Max(x1, vertices[i].X);
            y1 = MathF.Max(y1, vertices[i].Y);
        }

        return Rect.MinMax(x0, y0, x1, y1);
    }

    // The smallest renderer whose screen box holds the changed box's centre, named by its object and its parent.
    private static string RendererAt(EngineHost host, Rect box)
    {
        var centre = new System.Numerics.Vector2(box.X + (box.Width / 2), box.Y + (box.Height / 2));
        var best = (Area: float.MaxValue, Name: "?");
        foreach (var renderer in host.Graphics.DrawOrder())
        {
            if (!renderer.TryGetWorldBounds(out var world))
            {
                continue;
            }

            foreach (var camera in Camera.AllCameras)
            {
                if (!camera.Enabled || camera.TargetTexture != null || !camera.Sees(renderer.SceneObject.Layer))
                {
                    continue;
                }

                var a = camera.WorldToScreenPoint(new System.Numerics.Vector3(world.XMin, world.YMin, 0));
                var b = camera.WorldToScreenPoint(new System.Numerics.Vector3(world.XMax, world.YMax, 0));
                var h = camera.TargetHeight;
                var screen = Rect.MinMax(MathF.Min(a.X, b.X), h - MathF.Max(a.Y, b.Y), MathF.Max(a.X, b.X), h - MathF.Min(a.Y, b.Y));
                if (screen.Contains(centre) && screen.Width * screen.Height < best.Area)
                {
                    best = (screen.Width * screen.Height, renderer.SceneObject.Transform.Parent?.SceneObject.Name + "/" + renderer.SceneObject.Name + ":" + renderer.GetType().Name);
                }

                break;
            }
        }

        return best.Name;
    }

    // As process-cpu's spend script: two trees tapped and their bubble's button pressed, so energy is under its limit.
    private static void BuyTreeSteps(BenchGame game)
    {
        var first = Time.FrameCount + 1;
        var script = InputScript.Parse(string.Format(CultureInfo.InvariantCulture, "{{\"frame\": {0}, \"type\": \"click\", \"cell\": [2, 6]}}\n{{\"frame\": {1}, \"type\": \"click\", \"cell\": [1, 4]}}\n", first, first + 60));
        script.CellToScreen = static (x, y) => BoardService.Current?.FirstBoard?.BoardDef?.CellToScreen(x, y);
        script.AttachTo(game.Host);
        for (var i = 0; i < 120; i++)
        {
            game.Frame();
            if (i is 30 or 90)
            {
                foreach (var button in game.Host.World.FindObjectsOfType<Fernhollow.Engine.Ui.Button>())
                {
                    if (button.SceneObject.Name == Fernhollow.Board.Render.ViewTemplates.BoardViewTemplates.ObstacleButton)
                    {
                        button.Press();
                    }
                }
            }
        }
    }

    // The piece on (10, 5) held and moved between three cells every four frames, as process-cpu's drag does; with
    // dropped, picked up and let go where it was once a second, as process-cpu's pick-up does.
    private static void AttachDrag(EngineHost host, int first, int frames, bool dropped)
    {
        var lines = dropped ? ProcessCpuCheck.PickUpLines(first, first + frames) : ProcessCpuCheck.DragLines(first, first + frames);
        var script = InputScript.Parse(string.Join('\n', lines));
        script.CellToScreen = static (x, y) => BoardService.Current?.FirstBoard?.BoardDef?.CellToScreen(x, y);
        script.AttachTo(host);
    }
}
