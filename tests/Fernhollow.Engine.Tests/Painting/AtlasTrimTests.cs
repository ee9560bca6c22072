using System.Numerics;

using Fernhollow.Engine.Painting;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Engine.Tests.Rendering;

namespace Fernhollow.Engine.Tests.Painting;

/// <summary>Pictures packed with only their painted part: the same picture at the same place, on a smaller page.</summary>
public sealed class AtlasTrimTests
{
    // A blob off the canvas's centre with a soft edge and a hard corner, so a shifted or cut texel shows.
    private static Texture Canvas(int width, int height, int left, int top, int right, int bottom, byte tone)
    {
        var texture = new Texture(width, height);
        for (var y = top; y < bottom; y++)
        {
            for (var x = left; x < right; x++)
            {
                var edge = x == left || y == top || x == right - 1 || y == bottom - 1;
                texture.SetPixel(x, y, Color.FromBytes((byte)(x * 9), tone, (byte)(y * 7), edge ? (byte)90 : (byte)(160 + ((x + y) % 90))));
            }
        }

        return texture;
    }

    private static List<AtlasPacker.Entry> Entries() =>
    [
        new("off-centre", Canvas(40, 40, 6, 21, 19, 37, 200), new Vector2(0.5f, 0.5f), 10f, Vector4.Zero),
        new("low-pivot", Canvas(24, 52, 3, 2, 22, 15, 60), new Vector2(0.5f, 0f), 12f, Vector4.Zero),
        new("edges", Canvas(18, 18, 0, 0, 18, 18, 120), new Vector2(0.25f, 0.75f), 8f, Vector4.Zero),
        new("sliced", Canvas(30, 30, 8, 8, 22, 22, 30), new Vector2(0.5f, 0.5f), 10f, new Vector4(3, 3, 3, 3)),
        new("clear", new Texture(16, 16), new Vector2(0.5f, 0.5f), 10f, Vector4.Zero),
    ];

    public static TheoryData<string, bool, int, int, int, int> Cuts => new()
    {
        // name, trimmed, the kept part of the canvas (one clear texel around the paint, inside the canvas)
        { "off-centre", true, 5, 20, 15, 18 },
        { "low-pivot", true, 2, 1, 21, 15 },
        { "edges", false, 0, 0, 18, 18 },
        { "sliced", false, 0, 0, 30, 30 },
        { "clear", true, 0, 0, 1, 1 },
    };

    [Theory]
    [MemberData(nameof(Cuts))]
    public void EachKindKeepsItsPaintedPartAndItsCanvas(string name, bool trimmed, int x, int y, int width, int height)
    {
        var whole = AtlasPacker.Pack("test/trim/whole", Entries()).GetSprite(name)!;
        var cut = AtlasPacker.Pack("test/trim/cut", Entries(), trim: true).GetSprite(name)!;

        Assert.Equal(trimmed, cut.IsTrimmed);
        Assert.Equal((width, height), ((int)cut.Trim.Width, (int)cut.Trim.Height));
        Assert.Equal((x, y), ((int)(cut.Trim.X - cut.Rect.X), (int)(cut.Trim.Y - cut.Rect.Y)));
        Assert.Equal((whole.Rect.Width, whole.Rect.Height, whole.Size, whole.LocalBounds, whole.Pivot, whole.Border), (cut.Rect.Width, cut.Rect.Height, cut.Size, cut.LocalBounds, cut.Pivot, cut.Border));
        for (var row = 0; row < height; row++)
        {
            for (var column = 0; column < width; column++)
            {
                Assert.Equal(
                    whole.Texture.GetPixel32((int)whole.Rect.X + x + column, (int)whole.Rect.Y + y + row),
                    cut.Texture.GetPixel32((int)cut.Trim.X + column, (int)cut.Trim.Y + row));
            }
        }
    }

    [Fact]
    public void TheTrimmedPageIsSmaller()
    {
        var whole = AtlasPacker.Pack("test/trim/whole", Entries()).GetSprite("off-centre")!.Texture;
        var cut = AtlasPacker.Pack("test/trim/cut", Entries(), trim: true).GetSprite("off-centre")!.Texture;

        Assert.True(cut.Width * cut.Height < whole.Width * whole.Height * 0.7f, $"{cut.Width}x{cut.Height} against {whole.Width}x{whole.Height}");
    }

    public static TheoryData<float, float, float, float> Placements => new()
    {
        { 0f, 0f, 1f, 0f },
        { 0.37f, -0.21f, 1f, 0f },
        { 1.13f, 0.55f, 0.43f, 0f },
        { -2.07f, 0.3f, 2.6f, 0f },
        { 0.2f, -0.4f, 1.3f, 33f },
    };

    // A fully opaque neighbour on the page would show through anywhere a draw read past a sprite's kept texels.
    [Theory]
    [MemberData(nameof(Placements))]
    public void ATrimmedSpriteDrawsTheSamePixelsAtTheSamePlace(float x, float y, float scale, float rotation)
    {
        var entries = Entries();
        var wall = new Texture(30, 30);
        wall.PixelBytes.Fill(255);
        entries.Add(new("wall", wall, new Vector2(0.5f, 0.5f), 10f, Vector4.Zero));
        var whole = AtlasPacker.Pack("test/trim/whole", entries);
        var cut = AtlasPacker.Pack("test/trim/cut", entries, trim: true);

        using var draw = new DrawFixture(160, 120);
        draw.Camera.OrthographicSize = 6f;
        foreach (var name in new[] { "off-centre", "low-pivot" })
        {
            foreach (var (flipX, flipY) in new[] { (false, false), (true, false), (false, true) })
            {
                var before = Screen(draw, whole.GetSprite(name)!, x, y, scale, rotation, flipX, flipY);
                var after = Screen(draw, cut.GetSprite(name)!, x, y, scale, rotation, flipX, flipY);
                Assert.True(before.Any(b => b != 0), name + " drew nothing");
                var worst = before.Zip(after, (b, a) => Math.Abs(b - a)).Max();
                Assert.True(worst <= 1, $"{name} flipped {flipX}/{flipY}: a channel moved by {worst}");
            }
        }
    }

    [Theory]
    [InlineData("off-centre", false, false)]
    [InlineData("off-centre", true, false)]
    [InlineData("low-pivot", false, true)]
    [InlineData("low-pivot", true, true)]
    public void AFlippedTrimmedSpriteShowsTheSameTexels(string name, bool flipX, bool flipY)
    {
        var whole = AtlasPacker.Pack("test/trim/whole", Entries()).GetSprite(name)!;
        var cut = AtlasPacker.Pack("test/trim/cut", Entries(), trim: true).GetSprite(name)!;
        SameTexels(whole, cut, SpriteGeometry.Simple(whole, whole.LocalBounds, flipX, flipY), SpriteGeometry.Simple(cut, cut.LocalBounds, flipX, flipY));
    }

    public static TheoryData<bool, bool, float> Fills => new()
    {
        { true, false, 0.3f },
        { true, true, 0.55f },
        { false, false, 0.62f },
        { false, true, 0.2f },
        { true, false, 1f },
        { false, true, 0.01f },
    };

    [Theory]
    [MemberData(nameof(Fills))]
    public void AFilledTrimmedSpriteShowsTheSameTexels(bool horizontal, bool fromEnd, float amount)
    {
        var whole = AtlasPacker.Pack("test/trim/whole", Entries()).GetSprite("off-centre")!;
        var cut = AtlasPacker.Pack("test/trim/cut", Entries(), trim: true).GetSprite("off-centre")!;
        var local = new Rect(-2f, -2f, 4f, 4f);
        SameTexels(whole, cut, SpriteGeometry.FilledLinear(whole, local, horizontal, fromEnd, amount), SpriteGeometry.FilledLinear(cut, local, horizontal, fromEnd, amount));
    }

    // Every point of the untrimmed quad shows the same texel through the trimmed quad, or lay on clear canvas.
    private static void SameTexels(Sprite whole, Sprite cut, SliceQuad a, SliceQuad b)
    {
        for (var i = 0; i < 41; i++)
        {
            for (var j = 0; j < 41; j++)
            {
                var point = new Vector2(a.Local.X + (a.Local.Width * (i + 0.5f) / 41f), a.Local.Y + (a.Local.Height * (j + 0.5f) / 41f));
                var was = Texel(whole.Texture, a, point);
                if (b.Local.Width > 0f && b.Local.Height > 0f && Inside(b.Local, point))
                {
                    Assert.Equal(was, Texel(cut.Texture, b, point));
                }
                else
                {
                    Assert.Equal(0, was.A);
                }
            }
        }
    }

    private static bool Inside(Rect rect, Vector2 point) =>
        point.X >= MathF.Min(rect.X, rect.XMax) && point.X < MathF.Max(rect.X, rect.XMax) && point.Y >= MathF.Min(rect.Y, rect.YMax) && point.Y < MathF.Max(rect.Y, rect.YMax);

    private static Color32 Texel(Texture texture, SliceQuad quad, Vector2 point)
    {
        var u = quad.Uv.X + ((point.X - quad.Local.X) / quad.Local.Width * quad.Uv.Width);
        var v = quad.Uv.Y + ((point.Y - quad.Local.Y) / quad.Local.Height * quad.Uv.Height);
        return texture.GetPixel32(Math.Clamp((int)(u * texture.Width), 0, texture.Width - 1), Math.Clamp((int)(v * texture.Height), 0, texture.Height - 1));
    }

    private static byte[] Screen(DrawFixture draw, Sprite sprite, float x, float y, float scale, float rotation, bool flipX, bool flipY) =>
        draw.ShotOf(sprite, x, y, scale, rotation, renderer => (renderer.FlipX, renderer.FlipY) = (flipX, flipY));
}
