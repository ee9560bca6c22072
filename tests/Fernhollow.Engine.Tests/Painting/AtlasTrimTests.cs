/*
 * Checks that an atlas packed with trimming shows the same picture as one packed whole. Canvases
 * of known paint are packed both ways, then compared by sprite data and page texels, by the quads
 * SpriteGeometry makes, and by screenshots of sprites, interface images and particles. The
 * untrimmed pack is the reference in these comparisons, so no stored images are needed. SamePixels
 * judges screenshots and SameTexels judges quads; the latter also demands that whatever the
 * trimmed quad leaves out was clear.
 */
using System.Numerics;

using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Painting;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Backends;
using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Tests.Rendering;
using Fernhollow.Engine.Ui;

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
                // Right and bottom are exclusive. Painted texels have an alpha of 90 on the rim
                // and 160 to 249 inside, so none is clear by accident; red steps by 9 a column and
                // blue by 7 a row, so a shift of one texel changes the colour.
                var edge = x == left || y == top || x == right - 1 || y == bottom - 1;
                texture.SetPixel(x, y, Color.FromBytes((byte)(x * 9), tone, (byte)(y * 7), edge ? (byte)90 : (byte)(160 + ((x + y) % 90))));
            }
        }

        return texture;
    }

    /// <summary>
    /// Five kinds: two with room to trim, one painted to its edges, one with a border and one with
    /// no paint. The parameter multiplies each entry's own density rather than replacing it, so 10
    /// turns 10, 12 and 8 pixels a unit into 100, 120 and 80.
    /// </summary>
    private static List<AtlasPacker.Entry> Entries(float pixelsPerUnit = 1f) =>
    [
        new("off-centre", Canvas(40, 40, 6, 21, 19, 37, 200), new Vector2(0.5f, 0.5f), 10f * pixelsPerUnit, Vector4.Zero),
        new("low-pivot", Canvas(24, 52, 3, 2, 22, 15, 60), new Vector2(0.5f, 0f), 12f * pixelsPerUnit, Vector4.Zero),
        new("edges", Canvas(18, 18, 0, 0, 18, 18, 120), new Vector2(0.25f, 0.75f), 8f * pixelsPerUnit, Vector4.Zero),
        new("sliced", Canvas(30, 30, 8, 8, 22, 22, 30), new Vector2(0.5f, 0.5f), 10f * pixelsPerUnit, new Vector4(3, 3, 3, 3)),
        new("clear", new Texture(16, 16), new Vector2(0.5f, 0.5f), 10f * pixelsPerUnit, Vector4.Zero),
    ];

    // The entries with a fully opaque neighbour, which shows through anywhere a draw reads past a sprite's kept texels.
    private static (SpriteAtlas Whole, SpriteAtlas Cut) PagesWithAWall(float pixelsPerUnit = 1f)
    {
        var entries = Entries(pixelsPerUnit);
        var wall = new Texture(30, 30);
        wall.PixelBytes.Fill(255);
        entries.Add(new("wall", wall, new Vector2(0.5f, 0.5f), 10f * pixelsPerUnit, Vector4.Zero));
        return (AtlasPacker.Pack("test/trim/whole", entries), AtlasPacker.Pack("test/trim/cut", entries, trim: true));
    }

    /// <summary>
    /// For off-centre, paint from 6 to 19 across and 21 to 37 down is 13 by 16 texels, which one
    /// more on each side makes 15 by 18 from (5, 20). Sliced has clear margins too but, having a
    /// border, stays whole. A canvas without paint keeps one texel rather than none.
    /// </summary>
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
        // Rect keeps the canvas's size and is placed so that Trim lies at the canvas offset inside
        // it. It may therefore reach over texels of other sprites, and only Trim says what the
        // page holds for this one.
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

    // Many pictures of other sizes and margins: the skyline puts no kept part over another or within the padding of one.
    [Theory]
    [InlineData(2048)]
    [InlineData(300)]
    public void TrimmedPartsLieApartOnThePage(int maxWidth)
    {
        // A fixed seed keeps the canvases the same from run to run. Left and top stay in the first
        // half of the canvas, and right and bottom are drawn from one past them up to the full
        // size, so each canvas has at least one painted texel.
        var random = new Random(5);
        var entries = new List<AtlasPacker.Entry>();
        for (var i = 0; i < 60; i++)
        {
            int width = random.Next(8, 90), height = random.Next(8, 90);
            int left = random.Next(0, width / 2), top = random.Next(0, height / 2);
            entries.Add(new("p" + i, Canvas(width, height, left, top, random.Next(left + 1, width + 1), random.Next(top + 1, height + 1), (byte)i), new Vector2(0.5f, 0.5f), 10f, Vector4.Zero));
        }

        var atlas = AtlasPacker.Pack("test/trim/many", entries, maxWidth, padding: 2, trim: true);
        var parts = entries.Select(e => atlas.GetSprite(e.Name)!.Trim).ToList();
        var texture = atlas.GetSprite("p0")!.Texture;

        Assert.True(texture.Width <= maxWidth, $"{texture.Width} wide");
        foreach (var part in parts)
        {
            // The padding of 2 is owed to the page's edges as well as to other parts.
            Assert.True(part.X >= 2 && part.Y >= 2 && part.XMax <= texture.Width - 2 && part.YMax <= texture.Height - 2, $"{part} on {texture.Width}x{texture.Height}");
        }

        for (var i = 0; i < parts.Count; i++)
        {
            for (var j = i + 1; j < parts.Count; j++)
            {
                var (a, b) = (parts[i], parts[j]);
                // Two parts lie apart if at least 2 texels separate them along either axis: one
                // ending at 12 lets the next begin at 14. XMax and YMax are exclusive ends.
                var apart = a.XMax + 2 <= b.X || b.XMax + 2 <= a.X || a.YMax + 2 <= b.Y || b.YMax + 2 <= a.Y;
                Assert.True(apart, $"p{i} {a} and p{j} {b}");
            }
        }

        // Guards against a packing that keeps parts apart by wasting the page: more than 60
        // percent of it must be kept texels.
        var kept = parts.Sum(p => (long)p.Width * p.Height);
        Assert.True(kept > texture.Width * texture.Height * 0.6f, $"{kept} kept texels on {texture.Width}x{texture.Height}");
    }

    /// <summary>
    /// Each row is x, y, scale and rotation. The fractions put texel edges between screen pixels,
    /// and the rows also shrink, enlarge and turn the sprite, since each changes which neighbouring
    /// texels a draw reads.
    /// </summary>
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
        var (whole, cut) = PagesWithAWall();

        using var draw = new DrawFixture(160, 120);
        draw.Camera.OrthographicSize = 6f;
        foreach (var name in new[] { "off-centre", "low-pivot" })
        {
            foreach (var (flipX, flipY) in new[] { (false, false), (true, false), (false, true) })
            {
                var before = Screen(draw, whole.GetSprite(name)!, x, y, scale, rotation, flipX, flipY);
                var after = Screen(draw, cut.GetSprite(name)!, x, y, scale, rotation, flipX, flipY);
                SamePixels(before, after, $"{name} flipped {flipX}/{flipY}");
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
        // Compares the quads alone, without drawing, so a wrong flip shows as a wrong texel and
        // not as a rounding difference. Under a flip the kept part must move to the other side of
        // the canvas, as its margins are unequal.
        SameTexels(whole, cut, SpriteGeometry.Simple(whole, whole.LocalBounds, flipX, flipY), SpriteGeometry.Simple(cut, cut.LocalBounds, flipX, flipY));
    }

    /// <summary>
    /// Each row is horizontal, from the end, and amount. At 0.3 the fill covers 12 of the 40
    /// columns, so from the left it ends inside the paint. At 0.01 it covers less than half a row
    /// at the canvas's edge, outside the kept rows 20 to 37, so the trimmed quad has nothing to
    /// show.
    /// </summary>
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
        // The canvas is 40 texels at 10 a unit with a centred pivot, so this is the sprite's own 4
        // by 4 bounds.
        var local = new Rect(-2f, -2f, 4f, 4f);
        SameTexels(whole, cut, SpriteGeometry.FilledLinear(whole, local, horizontal, fromEnd, amount), SpriteGeometry.FilledLinear(cut, local, horizontal, fromEnd, amount));
    }

    // The interface's draws of one picture: simple, tiled, filled along an edge or round from the top.
    public static TheoryData<string, ImageType, FillMethod, float, bool> InterfaceDraws => new()
    {
        { "off-centre", ImageType.Simple, FillMethod.Horizontal, 1f, true },
        { "off-centre", ImageType.Tiled, FillMethod.Horizontal, 1f, true },
        { "low-pivot", ImageType.Tiled, FillMethod.Horizontal, 1f, true },
        { "off-centre", ImageType.Filled, FillMethod.Horizontal, 0.62f, true },
        { "off-centre", ImageType.Filled, FillMethod.Radial360, 0.3f, true },
        { "off-centre", ImageType.Filled, FillMethod.Radial360, 0.81f, false },
        { "low-pivot", ImageType.Filled, FillMethod.Radial360, 0.55f, true },
        { "low-pivot", ImageType.Filled, FillMethod.Radial360, 1f, false },
    };

    [Theory]
    [MemberData(nameof(InterfaceDraws))]
    public void AnInterfaceImageOfATrimmedSpriteDrawsTheSamePixels(string name, ImageType type, FillMethod fill, float amount, bool clockwise)
    {
        // At the interface's pixels per unit a tile is the canvas's size in screen pixels.
        var (whole, cut) = PagesWithAWall(10f);
        var before = InterfaceShot(whole.GetSprite(name)!, type, fill, amount, clockwise);
        var after = InterfaceShot(cut.GetSprite(name)!, type, fill, amount, clockwise);

        SamePixels(before, after, $"{name} {type} {fill} {amount}");
    }

    [Theory]
    [InlineData("off-centre")]
    [InlineData("low-pivot")]
    public void ParticlesOfATrimmedSpriteDrawTheSamePixels(string name)
    {
        var (whole, cut) = PagesWithAWall();
        // One fixture serves both shots, so the first particle system must be gone before the
        // second is drawn; ParticleShot sees to that.
        using var draw = new DrawFixture(160, 120);
        var before = ParticleShot(draw, whole.GetSprite(name)!);
        var after = ParticleShot(draw, cut.GetSprite(name)!);

        SamePixels(before, after, name);
    }

    // The untrimmed draw shows something, and the trimmed one matches it to within a rounding step a channel.
    private static void SamePixels(byte[] before, byte[] after, string what)
    {
        // Without this check two blank screens would pass as equal.
        Assert.True(before.Any(b => b != 0), what + " drew nothing");
        var worst = before.Zip(after, (b, a) => Math.Abs(b - a)).Max();
        Assert.True(worst <= 1, $"{what}: a channel moved by {worst}");
    }

    private static byte[] InterfaceShot(Sprite sprite, ImageType type, FillMethod fill, float amount, bool clockwise) =>
        DrawFixture.ImageShot(160, 120, image => (image.Sprite, image.Type, image.FillMethod, image.FillAmount, image.FillClockwise) = (sprite, type, fill, amount, clockwise)).PixelBytes.ToArray();

    // A burst of large, turning particles from one seed, so both pages show the same particles at the same places.
    private static byte[] ParticleShot(DrawFixture draw, Sprite sprite)
    {
        var system = new SceneObject("fx").AddComponent(new ParticleSystem
        {
            Sprite = sprite,
            Burst = 12,
            RateOverTime = 0f,
            Looping = false,
            Lifetime = new Vector2(5f, 5f),
            Speed = new Vector2(0.5f, 2f),
            Spread = 180f,
            SizeOverLife = new Vector2(2.5f, 2.5f),
            SpinRange = new Vector2(-90f, 90f),
            EndColor = Color.White,
        });
        // Set before the first frame, so that the burst already draws its particles from this
        // seed.
        system.SetSeed(7);
        draw.Frame();
        draw.Frame();
        // The pixels are copied before the system is destroyed, and a last frame runs without it
        // so that the next shot does not start with these particles.
        var pixels = draw.Screen.PixelBytes.ToArray();
        SceneObject.DestroyImmediate(system.SceneObject);
        draw.Frame();
        return pixels;
    }

    // Every point of the untrimmed quad shows the same texel through the trimmed quad, or lay on clear canvas. An even
    // count of points keeps each off a texel's edge, where rounding on pages of other sizes picks either side.
    private static void SameTexels(Sprite whole, Sprite cut, SliceQuad a, SliceQuad b)
    {
        for (var i = 0; i < 40; i++)
        {
            for (var j = 0; j < 40; j++)
            {
                // Points sit at the middle of 40 equal steps; across a 40-texel canvas that is the
                // middle of each texel.
                var point = new Vector2(a.Local.X + (a.Local.Width * (i + 0.5f) / 40f), a.Local.Y + (a.Local.Height * (j + 0.5f) / 40f));
                var was = Texel(whole.Texture, a, point);
                // A trimmed quad of no width or height shows nothing, and is ruled out first
                // because Texel divides by both.
                if (b.Local.Width > 0f && b.Local.Height > 0f && Inside(b.Local, point))
                {
                    Assert.Equal(was, Texel(cut.Texture, b, point));
                }
                else
                {
                    // Paint seen here would mean that the trim, or the fill of it, cut off
                    // something visible.
                    Assert.Equal(0, was.A);
                }
            }
        }
    }

    /// <summary>
    /// Half open, so a point on the far edge is outside. Min and Max let a rectangle with a
    /// negative size work too.
    /// </summary>
    private static bool Inside(Rect rect, Vector2 point) =>
        point.X >= MathF.Min(rect.X, rect.XMax) && point.X < MathF.Max(rect.X, rect.XMax) && point.Y >= MathF.Min(rect.Y, rect.YMax) && point.Y < MathF.Max(rect.Y, rect.YMax);

    private static Color32 Texel(Texture texture, SliceQuad quad, Vector2 point)
    {
        // Takes the point's share of the local rectangle and applies it to the texture rectangle,
        // then scales by the page size: halfway along a quad whose u starts at 0.25 and is 0.5
        // wide, u is 0.5, column 50 of a page 100 wide. The clamp turns a u of 1, one past the
        // end, into the last column.
        var u = quad.Uv.X + ((point.X - quad.Local.X) / quad.Local.Width * quad.Uv.Width);
        var v = quad.Uv.Y + ((point.Y - quad.Local.Y) / quad.Local.Height * quad.Uv.Height);
        return texture.GetPixel32(Math.Clamp((int)(u * texture.Width), 0, texture.Width - 1), Math.Clamp((int)(v * texture.Height), 0, texture.Height - 1));
    }

    private static byte[] Screen(DrawFixture draw, Sprite sprite, float x, float y, float scale, float rotation, bool flipX, bool flipY) =>
        draw.ShotOf(sprite, x, y, scale, rotation, renderer => (renderer.FlipX, renderer.FlipY) = (flipX, flipY));
}
