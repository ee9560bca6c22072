/*
 * Checks that SharedAtlasPages.Place moves an atlas's sprites to a common texture without changing
 * how they look, and hands back the same atlas when it cannot be moved. Packed builds small
 * atlases from generated pictures, Screen draws one sprite and returns the bytes of the shot, and
 * Texels reads a sprite's pixels straight from its texture. The tests compare these before and
 * after placing. Pages are kept between calls and remember atlas names, so each test takes new
 * names from Unique.
 */
using System.Numerics;

using Fernhollow.Engine.Painting;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Engine.Tests.Rendering;

namespace Fernhollow.Engine.Tests.Painting;

/// <summary>Atlases moved onto shared pages: the same pictures on screen, one texture between them, nothing that cannot move moved.</summary>
public sealed class SharedAtlasPagesTests
{
    /// <summary>
    /// Raised through Interlocked, so no two names from Unique are alike even if tests run at the
    /// same time.
    /// </summary>
    private static int atlases;

    // Hard opaque edges and a gradient inside, so a wrong cut, a shifted texel or a neighbour's bleed shows.
    private static Texture Picture(int width, int height, byte tone)
    {
        var texture = new Texture(width, height);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var edge = x == 0 || y == 0 || x == width - 1 || y == height - 1;
                // The inside has an alpha from 128 to 255, so blending is compared as well as
                // colour; at x = 20 it is 128 + 140 % 128 = 140.
                texture.SetPixel(x, y, edge ? Color.FromBytes(tone, 20, 240) : Color.FromBytes((byte)(x * 255 / width), (byte)(y * 255 / height), tone, (byte)(128 + (x * 7 % 128))));
            }
        }

        return texture;
    }

    /// <summary>
    /// The three sprites differ in shape, pivot, pixels per unit and border, so a value lost or
    /// swapped between them in the move shows up.
    /// </summary>
    private static SpriteAtlas Packed(string name) => AtlasPacker.Pack(name, new List<AtlasPacker.Entry>
    {
        new("wide", Picture(23, 11, 30), new Vector2(0.5f, 0.5f), 10f, Vector4.Zero),
        new("tall", Picture(9, 27, 200), new Vector2(0.5f, 0f), 10f, new Vector4(2, 3, 2, 3)),
        new("square", Picture(16, 16, 120), new Vector2(0.25f, 0.75f), 8f, Vector4.Zero),
    });

    /// <summary>
    /// An atlas placed under a known name takes the old place again, so a reused name would tie one
    /// test's result to another's.
    /// </summary>
    private static string Unique(string what) => "test/shared/" + what + "/" + Interlocked.Increment(ref atlases);

    // Unscaled sprites sample the same texels with the same weights. Scaled or turned, a sample point between texels
    // is worked out at another place of a larger texture, and its float rounding may move a blend by one step.
    public static TheoryData<float, float, float, float, int> Placements => new()
    {
        { 0f, 0f, 1f, 0f, 0 },
        { 0.37f, -0.21f, 1f, 0f, 0 },
        { 1.13f, 0.55f, 0.43f, 0f, 1 },
        { -2.05f, 0.3f, 2.6f, 0f, 1 },
        { 0.2f, -0.4f, 1.3f, 33f, 1 },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void PlacedSpritesDrawTheSamePixelsAsTheirOwnAtlas(float x, float y, float scale, float rotation, int steps)
    {
        var own = Packed(Unique("own"));
        // A fully opaque neighbour placed first, so any read past a sprite's own texels would show its colour.
        var neighbour = new Texture(40, 40, "neighbour");
        neighbour.PixelBytes.Fill(255);
        var wall = new SpriteAtlas(Unique("wall"));
        // The rect leaves one texel free on each side, because an atlas whose sprite touches the
        // texture's edge is not moved.
        wall.Add(new Sprite(neighbour, new Rect(1, 1, 38, 38), new Vector2(0.5f, 0.5f), 10f, default, "wall"));
        SharedAtlasPages.Place(wall);
        var placed = SharedAtlasPages.Place(own);

        using var draw = new DrawFixture(160, 120);
        draw.Camera.OrthographicSize = 6f;
        foreach (var name in new[] { "wide", "tall", "square" })
        {
            var before = Screen(draw, own.GetSprite(name)!, x, y, scale, rotation);
            var after = Screen(draw, placed.GetSprite(name)!, x, y, scale, rotation);
            // Without a real move, the comparison would only set the atlas against itself.
            Assert.NotSame(own.GetSprite(name)!.Texture, placed.GetSprite(name)!.Texture);
            // Two empty screens would also match, so the sprite must have drawn something.
            Assert.True(before.Any(b => b != 0), name + " drew nothing");
            // Bytes are subtracted as ints, so 3 - 5 gives -2 and counts as 2 rather than wrapping
            // round to 254.
            var worst = before.Zip(after, (b, a) => Math.Abs(b - a)).Max();
            Assert.True(worst <= steps, $"{name}: a channel moved by {worst}");
        }
    }

    [Fact]
    public void APageWhiteFillShowsTheColoursOfThePlainWhiteTexture()
    {
        using var draw = new DrawFixture(160, 120);
        draw.Camera.OrthographicSize = 6f;
        var plain = Sprite.Create(Texture.White, 1f, "White");
        foreach (var (scale, rotation, tint) in new[] { (3.3f, 0f, Color.FromBytes(200, 90, 17, 160)), (7.9f, 21f, Color.FromBytes(3, 250, 128)) })
        {
            var before = Screen(draw, plain, 0.31f, -0.17f, scale, rotation, tint);
            var after = Screen(draw, SharedAtlasPages.PageWhite, 0.31f, -0.17f, scale, rotation, tint);
            Assert.NotSame(plain.Texture, SharedAtlasPages.PageWhite.Texture);
            // No rounding step is allowed here, unlike for placed sprites: a blend of white texels
            // is white wherever the sample point falls.
            Assert.Equal(before, after);
        }
    }

    [Fact]
    public void PlacedAtlasesShareAPageAndKeepEachSpritesCut()
    {
        var first = Packed(Unique("first"));
        var second = Packed(Unique("second"));

        var a = SharedAtlasPages.Place(first);
        var b = SharedAtlasPages.Place(second);

        // Different sprites from the two atlases are compared, as the whole of both must be on the
        // one page.
        Assert.Same(a.GetSprite("wide")!.Texture, b.GetSprite("tall")!.Texture);
        Assert.Equal(first.Name, a.Name);
        foreach (var name in first.SpriteNames)
        {
            var (was, now) = (first.GetSprite(name)!, a.GetSprite(name)!);
            // Only the rect's width and height are compared, since its position changes with the
            // move.
            Assert.Equal((was.Name, was.Rect.Width, was.Rect.Height, was.Pivot, was.PixelsPerUnit, was.Border, was.Size, was.LocalBounds), (now.Name, now.Rect.Width, now.Rect.Height, now.Pivot, now.PixelsPerUnit, now.Border, now.Size, now.LocalBounds));
            Assert.Equal(Texels(was), Texels(now));
        }
    }

    [Fact]
    public void AnAtlasPlacedAgainUnderItsNameTakesItsOldPlace()
    {
        var name = Unique("again");
        var first = SharedAtlasPages.Place(Packed(name));

        // This is a new atlas object with the same name and sprite sizes, so it is the name that
        // leads back to the old place.
        var again = SharedAtlasPages.Place(Packed(name));

        Assert.Same(first.GetSprite("square")!.Texture, again.GetSprite("square")!.Texture);
        Assert.Equal(first.GetSprite("square")!.Rect, again.GetSprite("square")!.Rect);
    }

    public static TheoryData<string> Unmovable => new() { "two textures", "edge", "point sampled", "too large", "render target" };

    [Theory]
    [MemberData(nameof(Unmovable))]
    public void AnAtlasThatCannotMoveStaysOnItsOwnTexture(string kind)
    {
        var atlas = new SpriteAtlas(Unique(kind));
        // Each kind breaks one condition for moving. "edge" and "two textures" take the plain 16
        // by 16 texture and differ in the sprites added below. The "too large" sprite is only 4 by
        // 4, so it is the texture's size that counts, not the sprite's.
        var texture = kind switch
        {
            "point sampled" => new Texture(16, 16) { Smooth = false },
            "too large" => new Texture(SharedAtlasPages.PageSize, 8),
            "render target" => new RenderTexture(16, 16),
            _ => new Texture(16, 16),
        };
        // Starting at x = 0 leaves no texel to the left of the sprite, while the other rect has
        // two to spare on that side.
        atlas.Add(new Sprite(texture, kind == "edge" ? new Rect(0, 4, 8, 8) : new Rect(2, 2, 4, 4), new Vector2(0.5f, 0.5f), 10f, default, "a"));
        if (kind == "two textures")
        {
            atlas.Add(new Sprite(new Texture(16, 16), new Rect(2, 2, 4, 4), new Vector2(0.5f, 0.5f), 10f, default, "b"));
        }

        // Getting the same object back is how a caller can tell that nothing was moved.
        Assert.Same(atlas, SharedAtlasPages.Place(atlas));
    }

    private static byte[] Screen(DrawFixture draw, Sprite sprite, float x, float y, float scale, float rotation, Color? tint = null) =>
        draw.ShotOf(sprite, x, y, scale, rotation, renderer => renderer.Color = tint ?? Color.White);

    /// <summary>
    /// Reads the sprite with a ring one texel wide around it, since smooth sampling at the border
    /// reaches those texels too. A 16 by 16 sprite gives 18 * 18 * 4 = 1296 bytes. The rect needs
    /// that margin inside its texture.
    /// </summary>
    private static byte[] Texels(Sprite sprite)
    {
        var rect = sprite.Rect;
        var result = new List<byte>();
        for (var y = (int)rect.Y - 1; y < rect.YMax + 1; y++)
        {
            for (var x = (int)rect.X - 1; x < rect.XMax + 1; x++)
            {
                var c = sprite.Texture.GetPixel32(x, y);
                result.AddRange([c.R, c.G, c.B, c.A]);
            }
        }

        return result.ToArray();
    }
}
