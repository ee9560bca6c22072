/*
 * Checks shapes painted into textures and painted sprites packed into an atlas. The shape tests
 * paint small images and read single pixels whose coverage or colour can be worked out by hand.
 * The atlas tests queue paint callbacks in a PaintedSprites, then call Build and compare rects,
 * pixels and registration. StarSet repeats one set of pictures under different names, and
 * AssertSameAtlas holds the results of painting in turn, in parallel and ahead of time against
 * each other.
 */
using System.Numerics;

using Fernhollow.Engine.Painting;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Sprites;

namespace Fernhollow.Engine.Tests.Painting;

public sealed class PainterTests
{
    [Fact]
    public void CircleIsSolidInsideClearOutsideAndSoftOnItsEdge()
    {
        var image = new Texture(20, 20);
        new Painter(image).FillCircle(new Vector2(10, 10), 5.5f, Color.FromBytes(255, 0, 0));

        Assert.Equal(new Color32(255, 0, 0, 255), image.GetPixel32(10, 10));
        Assert.Equal(0, image.GetPixel32(1, 1).A);
        // The pixel centred at x = 15.5 sits right on the edge: half covered.
        Assert.InRange(image.GetPixel32(15, 10).A, 110, 145);
        // Softness lies in the alpha alone: the half covered pixel keeps full red instead of being
        // darkened towards the clear background.
        Assert.Equal(255, image.GetPixel32(15, 10).R);
    }

    [Fact]
    public void RoundedRectangleCutsItsCorners()
    {
        var image = new Texture(20, 20);
        new Painter(image).FillRoundedRect(new Rect(0, 0, 20, 20), 8, Color.White);

        // The corner's circle is centred at (8, 8), and the centre of pixel (0, 0) is about 10.6
        // away from it, well past the radius of 8. Pixel (10, 0) is on the straight part of the
        // top edge.
        Assert.Equal(0, image.GetPixel32(0, 0).A);
        Assert.Equal(255, image.GetPixel32(10, 0).A);
        Assert.Equal(255, image.GetPixel32(10, 10).A);
    }

    [Fact]
    public void GradientRunsFromStartToEnd()
    {
        var image = new Texture(11, 1);
        // The gradient ends on the centres of the first and last pixels, so pixel 0 is exactly
        // black, pixel 10 exactly white, and pixel 5, centred at 5.5, is halfway at 127.5.
        new Painter(image).FillRoundedRect(new Rect(0, 0, 11, 1), 0, Brush.Linear(Color.Black, Color.White, new Vector2(0.5f, 0), new Vector2(10.5f, 0)));

        Assert.Equal(0, image.GetPixel32(0, 0).R);
        Assert.Equal(128, image.GetPixel32(5, 0).R, 2f);
        Assert.Equal(255, image.GetPixel32(10, 0).R);
    }

    [Fact]
    public void PaintedSpritesArePackedWithoutOverlapAndRegistered()
    {
        // The registry is static and other sets here also use names such as icon3, so an earlier
        // test's sprite could otherwise answer the lookup by name.
        SpriteAtlas.ClearRegistry();
        var set = new PaintedSprites("TestIcons");
        for (var i = 0; i < 12; i++)
        {
            var size = 10 + i * 3;
            set.Add($"icon{i}", size, size + 2, p => p.FillCircle(new Vector2(size / 2f), size / 2f, Color.White));
        }

        var atlas = set.Build();

        Assert.Same(atlas, set.Build());
        Assert.Same(atlas.GetSprite("icon3"), SpriteAtlas.FindSprite("icon3"));
        var rects = atlas.SpriteNames.Select(n => atlas.GetSprite(n)!.Rect).ToList();
        for (var a = 0; a < rects.Count; a++)
        {
            for (var b = a + 1; b < rects.Count; b++)
            {
                // Sprites that only touch meet in a rect of zero width or height, which is
                // allowed.
                Assert.False(rects[a].Intersect(rects[b]) is { Width: > 0, Height: > 0 }, $"{rects[a]} overlaps {rects[b]}");
            }
        }

        var sprite = atlas.GetSprite("icon5")!;
        Assert.Equal(255, sprite.Texture.GetPixel32((int)sprite.Rect.Center.X, (int)sprite.Rect.Center.Y).A);
    }

    [Fact]
    public void ASetPaintedSideBySideIsTheSetPaintedInTurnToTheByte()
    {
        var inTurn = StarSet("in-turn", parallel: false).Build();
        var sideBySide = StarSet("side-by-side", parallel: true).Build();

        AssertSameAtlas(inTurn, sideBySide);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ASetPaintedAheadIsTheSetBuiltInPlaceAndIsRegisteredOnlyByItsBuild(bool canPaint)
    {
        var inPlace = StarSet("in-place", parallel: true).Build();
        var aheadName = canPaint ? "painted-ahead" : "ahead-declined";
        var set = StarSet(aheadName, parallel: true);
        var askedOn = -1;
        var painting = set.PaintAhead(() =>
        {
            askedOn = Environment.CurrentManagedThreadId;
            return canPaint;
        });

        // Once painting ahead has begun, the set takes no more sprites.
        Assert.Throws<InvalidOperationException>(() => set.Add("late", 8, 8, _ => { }));

        // A build that waits runs a painting no worker has taken yet on its own thread, as it may (a loaded
        // machine's pool can be that slow); the handle waits without running it, so the painting is the pool's.
        ((IAsyncResult)painting).AsyncWaitHandle.WaitOne();
        Assert.Null(SpriteAtlas.Find(aheadName));
        var ahead = set.Build();

        Assert.NotEqual(Environment.CurrentManagedThreadId, askedOn);
        Assert.Same(ahead, SpriteAtlas.Find(aheadName));
        Assert.Same(ahead, set.Build());
        AssertSameAtlas(inPlace, ahead);
    }

    // Sizes out of order, so the largest-first hand-out paints them in another order than they were added.
    private static PaintedSprites StarSet(string name, bool parallel)
    {
        var set = new PaintedSprites(name) { PaintsInParallel = parallel };
        for (var i = 0; i < 24; i++)
        {
            // 7 and 24 share no factor, so i * 7 % 24 takes each value from 0 to 23 once. The
            // sizes begin 8, 29, 50, 71, 20 and range from 8 to 77.
            var size = 8 + (i * 7 % 24) * 3;
            var tone = (byte)(i * 10);
            set.Add($"icon{i}", size, size + i % 3, p => p.FillStar(new Vector2(size / 2f), size / 2f, size / 5f, 5 + i % 3, Color.FromBytes(tone, 90, 200)));
        }

        return set;
    }

    private static void AssertSameAtlas(SpriteAtlas expected, SpriteAtlas actual)
    {
        Assert.Equal(expected.SpriteNames, actual.SpriteNames);
        Assert.Equal(expected.SpriteNames.Select(n => expected.GetSprite(n)!.Rect), actual.SpriteNames.Select(n => actual.GetSprite(n)!.Rect));
        // This compares the whole texture holding icon0, so the gaps and any other sprites on it
        // must match too.
        Assert.Equal(expected.GetSprite("icon0")!.Texture.PixelBytes.ToArray(), actual.GetSprite("icon0")!.Texture.PixelBytes.ToArray());
    }
}
