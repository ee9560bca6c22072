using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Sprites;

namespace Fernhollow.Engine.Painting;

/// <summary>
/// Large textures that many painted atlases share, so sprites of different atlases drawn one after another fall in
/// one batch. An atlas is copied whole onto a page (its own padding kept, a clear margin around it) and its sprites are
/// cut again there with the same pixels, pivots and sizes. Pages fill in shelves; an atlas placed again under the same
/// name and size takes its old place, so a process that rebuilds its art does not grow the pages.
/// </summary>
public static class SharedAtlasPages
{
    /// <summary>Width and height of a page: the main island's art and the interface fit on one, and GL 3.3 class cards take it.</summary>
    public const int PageSize = 4096;

    // Clear texels around each placed atlas: bilinear sampling at a sprite's edge reads no neighbour's pixels.
    private const int Margin = 2;

    private static readonly object gate = new();
    private static readonly List<Page> pages = new();
    private static readonly Dictionary<string, (Page Page, int X, int Y, int Width, int Height)> places = new(StringComparer.Ordinal);
    private static volatile Sprite? white;
    private static Sprite? plainWhite;

    /// <summary>
    /// True to have the art that asks for it placed on the pages (off by default: sampling at another place of a larger
    /// texture rounds a few blended texels by one step, so the pictures are not bit for bit those of their own atlases).
    /// </summary>
    public static bool Enabled { get; set; }

    /// <summary>Pages made so far.</summary>
    public static int PageCount
    {
        get
        {
            lock (gate)
            {
                return pages.Count;
            }
        }
    }

    /// <summary>A white texel for untextured interface fills: <see cref="PageWhite"/> while the pages are on, else the plain white texture.</summary>
    public static Sprite White => Enabled ? PageWhite : plainWhite ??= Sprite.Create(Texture.White, 1f, "White");

    /// <summary>
    /// A white texel on a page, so fills batch with the sprites there. It sits amid a white block, so bilinear sampling
    /// around it reads white only and a fill shows the same colour as on the plain white texture.
    /// </summary>
    public static Sprite PageWhite
    {
        get
        {
            if (white != null)
            {
                return white;
            }

            lock (gate)
            {
                if (white == null)
                {
                    const int block = 5;
                    var place = Allocate(block, block);
                    var page = place.Page.Texture;
                    for (var row = 0; row < block; row++)
                    {
                        page.PixelBytes.Slice((((place.Y + row) * PageSize) + place.X) * 4, block * 4).Fill(255);
                    }

                    page.Apply();
                    white = new Sprite(page, new Rect(place.X + (block / 2), place.Y + (block / 2), 1, 1), new System.Numerics.Vector2(0.5f, 0.5f), 1f, default, "White");
                }

                return white;
            }
        }
    }

    /// <summary>
    /// The atlas with its sprites moved onto a shared page, or the atlas itself when it cannot move (sprites on more
    /// than one texture or touching its edge, a render target, a point-sampled or oversized texture).
    /// </summary>
    public static SpriteAtlas Place(SpriteAtlas atlas)
    {
        Texture? texture = null;
        foreach (var name in atlas.SpriteNames)
        {
            var sprite = atlas.GetSprite(name)!;
            texture ??= sprite.Texture;
            // A sprite reaching its texture's edge samples clamped texels there; on a page it would read its neighbour.
            var rect = sprite.Trim;
            if (sprite.Texture != texture || rect.X < 1 || rect.Y < 1 || rect.XMax > texture.Width - 1 || rect.YMax > texture.Height - 1)
            {
                return atlas;
            }
        }

        if (texture == null || texture is RenderTexture || !texture.Smooth || texture.PixelBytes.Length != texture.Width * texture.Height * 4 ||
            texture.Width + (Margin * 2) > PageSize || texture.Height + (Margin * 2) > PageSize)
        {
            return atlas;
        }

        lock (gate)
        {
            if (!places.TryGetValue(atlas.Name, out var place) || place.Width != texture.Width || place.Height != texture.Height)
            {
                place = Allocate(texture.Width, texture.Height);
                places[atlas.Name] = place;
            }

            var page = place.Page.Texture;
            var source = texture.PixelBytes;
            var target = page.PixelBytes;
            var rowBytes = texture.Width * 4;
            for (var row = 0; row < texture.Height; row++)
            {
                source.Slice(row * rowBytes, rowBytes).CopyTo(target.Slice((((place.Y + row) * PageSize) + place.X) * 4));
            }

            page.Apply();
            var moved = new SpriteAtlas(atlas.Name);
            foreach (var name in atlas.SpriteNames)
            {
                var sprite = atlas.GetSprite(name)!;
                var rect = new Rect(sprite.Rect.X + place.X, sprite.Rect.Y + place.Y, sprite.Rect.Width, sprite.Rect.Height);
                Rect? trim = sprite.IsTrimmed ? new Rect(sprite.Trim.X + place.X, sprite.Trim.Y + place.Y, sprite.Trim.Width, sprite.Trim.Height) : null;
                moved.Add(new Sprite(page, rect, sprite.Pivot, sprite.PixelsPerUnit, sprite.Border, sprite.Name, trim));
            }

            return moved;
        }
    }

    private static (Page Page, int X, int Y, int Width, int Height) Allocate(int width, int height)
    {
        var w = width + Margin;
        var h = height + Margin;
        foreach (var page in pages)
        {
            if (page.TryTake(w, h, out var x, out var y))
            {
                return (page, x, y, width, height);
            }
        }

        var fresh = new Page(new Texture(PageSize, PageSize, "Shared page " + (pages.Count + 1)));
        pages.Add(fresh);
        fresh.TryTake(w, h, out var fx, out var fy);
        return (fresh, fx, fy, width, height);
    }

    /// <summary>A page's texture and its shelves: each shelf a row as tall as its first atlas, filled left to right.</summary>
    private sealed class Page(Texture texture)
    {
        private readonly List<(int Y, int Height, int Used)> shelves = new();
        private int top = Margin;

        public Texture Texture { get; } = texture;

        public bool TryTake(int width, int height, out int x, out int y)
        {
            for (var i = 0; i < shelves.Count; i++)
            {
                var shelf = shelves[i];
                if (height <= shelf.Height && shelf.Used + width <= PageSize)
                {
                    x = shelf.Used;
                    y = shelf.Y;
                    shelves[i] = (shelf.Y, shelf.Height, shelf.Used + width);
                    return true;
                }
            }

            if (top + height <= PageSize && Margin + width <= PageSize)
            {
                x = Margin;
                y = top;
                shelves.Add((top, height, Margin + width));
                top += height;
                return true;
            }

            x = 0;
            y = 0;
            return false;
        }
    }
}
