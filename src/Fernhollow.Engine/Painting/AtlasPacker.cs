using System.Numerics;
using System.Runtime.InteropServices;

using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Sprites;

namespace Fernhollow.Engine.Painting;

/// <summary>
/// Packs pictures into one texture in shelves (tallest first) and cuts a sprite for each. Asked to trim, it keeps only
/// the painted part of each unsliced picture and one clear texel around it (what bilinear sampling at its edge reads),
/// and packs the parts under a skyline on the smallest page it finds; the sprite keeps the whole canvas as its
/// rectangle, so it draws where the untrimmed picture did.
/// </summary>
public static class AtlasPacker
{
    /// <summary>A picture to pack with how its sprite is cut.</summary>
    public readonly record struct Entry(string Name, Texture Image, Vector2 Pivot, float PixelsPerUnit, Vector4 Border);

    /// <summary>Packs the entries into an atlas no wider than <paramref name="maxWidth"/>; the height grows to fit.</summary>
    public static SpriteAtlas Pack(string name, IReadOnlyList<Entry> entries, int maxWidth = 2048, int padding = 2, bool trim = false)
    {
        var kept = new Dictionary<Entry, (int X, int Y, int Width, int Height)>(entries.Count);
        foreach (var entry in entries)
        {
            // A sliced picture's borders are cut from its canvas's edges, so it keeps them.
            kept[entry] = trim && entry.Border == Vector4.Zero ? PaintedBounds(entry.Image) : (0, 0, entry.Image.Width, entry.Image.Height);
        }

        var (places, width, height) = trim ? SmallestPage(entries, kept, maxWidth, padding) : Shelves(entries, kept, maxWidth, padding);
        var texture = new Texture(width, height, name);
        var atlas = new SpriteAtlas(name);
        var target = texture.PixelBytes;
        foreach (var (entry, px, py) in places)
        {
            var part = kept[entry];
            var source = entry.Image.PixelBytes;
            for (var row = 0; row < part.Height; row++)
            {
                source.Slice((((part.Y + row) * entry.Image.Width) + part.X) * 4, part.Width * 4).CopyTo(target.Slice(((py + row) * width + px) * 4));
            }

            var canvas = new Rect(px - part.X, py - part.Y, entry.Image.Width, entry.Image.Height);
            Rect? held = part.Width == entry.Image.Width && part.Height == entry.Image.Height ? null : new Rect(px, py, part.Width, part.Height);
            atlas.Add(new Sprite(texture, canvas, entry.Pivot, entry.PixelsPerUnit, entry.Border, entry.Name, held));
        }

        return atlas;
    }

    // Shelves across the page, tallest first: the layout pages packed whole have always had.
    private static (List<(Entry Entry, int X, int Y)> Places, int Width, int Height) Shelves(IReadOnlyList<Entry> entries, Dictionary<Entry, (int X, int Y, int Width, int Height)> kept, int maxWidth, int padding)
    {
        var order = entries.OrderByDescending(e => kept[e].Height).ThenBy(e => e.Name, StringComparer.Ordinal).ToList();
        var widest = order.Count == 0 ? 1 : order.Max(e => kept[e].Width) + padding * 2;
        var width = Math.Max(widest, Math.Min(maxWidth, NextPowerOfTwo((int)MathF.Sqrt(order.Sum(e => (float)(kept[e].Width + padding * 2) * (kept[e].Height + padding * 2))) + 1)));
        var places = new List<(Entry Entry, int X, int Y)>();
        int x = padding, y = padding, shelf = 0;
        foreach (var entry in order)
        {
            var part = kept[entry];
            if (x + part.Width + padding > width)
            {
                x = padding;
                y += shelf + padding;
                shelf = 0;
            }

            places.Add((entry, x, y));
            x += part.Width + padding;
            shelf = Math.Max(shelf, part.Height);
        }

        return (places, width, Math.Max(1, y + shelf + padding));
    }

    // Trimmed parts differ in height, so shelves leave much of a page clear: each part goes where it rises least above
    // what lies under it, at each power-of-two width up to the widest allowed, and the smallest page (shelves included)
    // is kept.
    private static (List<(Entry Entry, int X, int Y)> Places, int Width, int Height) SmallestPage(IReadOnlyList<Entry> entries, Dictionary<Entry, (int X, int Y, int Width, int Height)> kept, int maxWidth, int padding)
    {
        var order = entries.OrderByDescending(e => kept[e].Height).ThenByDescending(e => kept[e].Width).ThenBy(e => e.Name, StringComparer.Ordinal).ToList();
        var widest = order.Count == 0 ? 1 : order.Max(e => kept[e].Width) + padding * 2;
        // The shelves' page where no skyline beats it.
        var best = Shelves(entries, kept, maxWidth, padding);
        for (var width = NextPowerOfTwo(widest); ; width *= 2)
        {
            var packed = SkylineAt(order, kept, Math.Max(widest, Math.Min(width, maxWidth)), padding);
            if ((long)packed.Width * packed.Height < (long)best.Width * best.Height)
            {
                best = packed;
            }

            if (width >= maxWidth)
            {
                return best;
            }
        }
    }

    private static (List<(Entry Entry, int X, int Y)> Places, int Width, int Height) SkylineAt(List<Entry> order, Dictionary<Entry, (int X, int Y, int Width, int Height)> kept, int width, int padding)
    {
        // The outline of what is placed, left to right: each step's left edge, width and the first clear row above it.
        var steps = new List<(int X, int Width, int Y)> { (padding, width - padding, padding) };
        var places = new List<(Entry Entry, int X, int Y)>(order.Count);
        var height = padding;
        foreach (var entry in order)
        {
            var part = kept[entry];
            var span = part.Width + padding;
            int bestX = padding, bestY = int.MaxValue;
            for (var i = 0; i < steps.Count && steps[i].X + span <= width; i++)
            {
                var y = 0;
                for (var j = i; j < steps.Count && steps[j].X < steps[i].X + span; j++)
                {
                    y = Math.Max(y, steps[j].Y);
                }

                if (y < bestY)
                {
                    (bestX, bestY) = (steps[i].X, y);
                }
            }

            places.Add((entry, bestX, bestY));
            height = Math.Max(height, bestY + part.Height + padding);
            Raise(steps, bestX, span, bestY + part.Height + padding);
        }

        return (places, width, Math.Max(1, height));
    }

    // The outline with x..x+span lifted to y: the steps it covers go, the ones it cuts keep their outer parts.
    private static void Raise(List<(int X, int Width, int Y)> steps, int x, int span, int y)
    {
        var end = x + span;
        var at = 0;
        for (var i = 0; i < steps.Count; i++)
        {
            var step = steps[i];
            var stepEnd = step.X + step.Width;
            if (stepEnd <= x)
            {
                at = i + 1;
                continue;
            }

            if (step.X >= end)
            {
                break;
            }

            steps.RemoveAt(i);
            if (stepEnd > end)
            {
                steps.Insert(i, (end, stepEnd - end, step.Y));
            }

            if (step.X < x)
            {
                steps.Insert(i, (step.X, x - step.X, step.Y));
                i++;
            }

            at = i;
            i--;
        }

        steps.Insert(at, (x, span, y));
    }

    /// <summary>The part of a picture that holds paint, with one clear texel around it inside the canvas; a clear picture keeps one texel.</summary>
    public static (int X, int Y, int Width, int Height) PaintedBounds(Texture image)
    {
        var pixels = MemoryMarshal.Cast<byte, uint>(image.PixelBytes);
        int w = image.Width, h = image.Height;
        int minX = w, minY = h, maxX = -1, maxY = -1;
        for (var row = 0; row < h; row++)
        {
            var line = pixels.Slice(row * w, w);
            var first = line.IndexOfAnyExcept(0u);
            if (first < 0)
            {
                continue;
            }

            var last = line.LastIndexOfAnyExcept(0u);
            minY = Math.Min(minY, row);
            maxY = row;
            minX = Math.Min(minX, first);
            maxX = Math.Max(maxX, last);
        }

        if (maxX < 0)
        {
            return (0, 0, 1, 1);
        }

        var left = Math.Max(0, minX - 1);
        var top = Math.Max(0, minY - 1);
        return (left, top, Math.Min(w, maxX + 2) - left, Math.Min(h, maxY + 2) - top);
    }

    private static int NextPowerOfTwo(int value)
    {
        var result = 1;
        while (result < value)
        {
            result <<= 1;
        }

        return result;
    }
}
