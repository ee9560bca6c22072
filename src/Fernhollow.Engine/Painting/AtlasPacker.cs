using System.Numerics;

using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Sprites;

namespace Fernhollow.Engine.Painting;

/// <summary>Packs pictures into one texture in shelves (tallest first) and cuts a sprite for each.</summary>
public static class AtlasPacker
{
    /// <summary>A picture to pack with how its sprite is cut.</summary>
    public readonly record struct Entry(string Name, Texture Image, Vector2 Pivot, float PixelsPerUnit, Vector4 Border);

    /// <summary>Packs the entries into an atlas no wider than <paramref name="maxWidth"/>; the height grows to fit.</summary>
    public static SpriteAtlas Pack(string name, IReadOnlyList<Entry> entries, int maxWidth = 2048, int padding = 2)
    {
        var order = entries.OrderByDescending(e => e.Image.Height).ThenBy(e => e.Name, StringComparer.Ordinal).ToList();
        var widest = order.Count == 0 ? 1 : order.Max(e => e.Image.Width) + padding * 2;
        var width = Math.Max(widest, Math.Min(maxWidth, NextPowerOfTwo((int)MathF.Sqrt(order.Sum(e => (float)(e.Image.Width + padding * 2) * (e.Image.Height + padding * 2))) + 1)));
        var places = new List<(Entry Entry, int X, int Y)>();
        int x = padding, y = padding, shelf = 0;
        foreach (var entry in order)
        {
            if (x + entry.Image.Width + padding > width)
            {
                x = padding;
                y += shelf + padding;
                shelf = 0;
            }

            places.Add((entry, x, y));
            x += entry.Image.Width + padding;
            shelf = Math.Max(shelf, entry.Image.Height);
        }

        var height = Math.Max(1, y + shelf + padding);
        var texture = new Texture(width, height, name);
        var atlas = new SpriteAtlas(name);
        var target = texture.PixelBytes;
        foreach (var (entry, px, py) in places)
        {
            var source = entry.Image.PixelBytes;
            for (var row = 0; row < entry.Image.Height; row++)
            {
                source.Slice(row * entry.Image.Width * 4, entry.Image.Width * 4).CopyTo(target.Slice(((py + row) * width + px) * 4));
            }

            atlas.Add(new Sprite(texture, new Rect(px, py, entry.Image.Width, entry.Image.Height), entry.Pivot, entry.PixelsPerUnit, entry.Border, entry.Name));
        }

        return atlas;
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
