using System.Numerics;

using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Backends;
using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Tests.Ui;
using Fernhollow.Engine.Ui;

namespace Fernhollow.Engine.Tests.Rendering;

/// <summary>
/// The cache keeps last frame's picture and redraws only where batches changed: every frame must match the same
/// batches drawn in full, while parts move, a clipped batch crosses the damage, one quad of a batch bobs and the camera
/// pans; and through the render system, what rests (a screen overlay of the interface too) is not drawn again.
/// </summary>
public sealed class UnchangedLayerCacheTests : IDisposable
{
    private const int Width = 128;
    private const int Height = 72;
    private static readonly Color Ground = new(0.2f, 0.6f, 0.2f);
    private static readonly Color Mover = new(1f, 0f, 0f);
    private static readonly Color Over = new(0f, 0f, 1f);
    private static readonly Color Apart = new(1f, 1f, 0f);
    private readonly DrawFixture fixture = new();
    private readonly SpriteRenderer ground;
    private readonly SpriteRenderer mover;

    public UnchangedLayerCacheTests()
    {
        ground = fixture.AddSprite("ground", Vector2.Zero, DrawFixture.SolidSprite(Ground, 100), order: 0);
        mover = fixture.AddSprite("mover", new Vector2(-3f, 0f), DrawFixture.SolidSprite(Mover), order: 1);
        fixture.AddSprite("over", new Vector2(-2.5f, 0f), DrawFixture.SolidSprite(Over), order: 2);
        fixture.AddSprite("apart", new Vector2(4f, 2f), DrawFixture.SolidSprite(Apart), order: 3);
    }

    public void Dispose() => fixture.Dispose();

    [Theory]
    [InlineData("moving")]
    [InlineData("ground repainted")]
    [InlineData("screen resized")]
    [InlineData("camera panned")]
    public void WhatRestsIsNotDrawnAgainAndTheFrameMatchesOneDrawnInFull(string change)
    {
        var graphics = fixture.Host.Graphics;
        Frames(4);
        // Only the batch away from the mover is left alone; the ground and the one over it are redrawn where it passed.
        Assert.Equal(1, graphics.CachedBatches);
        Assert.InRange(graphics.CacheDamagedPixels, 1, fixture.Screen.Width * fixture.Screen.Height / 4);
        // The rectangles a diagnostic lists are the ones redrawn: disjoint, so their areas add up to the damage.
        var listed = 0f;
        for (var r = 0; r < graphics.CacheDamagedRects; r++)
        {
            listed += graphics.CacheDamagedRect(r).Width * graphics.CacheDamagedRect(r).Height;
        }

        Assert.Equal(graphics.CacheDamagedPixels, (int)listed);
        switch (change)
        {
            case "ground repainted":
                var texture = ground.Sprite!.Texture;
                for (var x = 0; x < texture.Width; x++)
                {
                    texture.SetPixel(x, 50, Color.White);
                }

                texture.Apply();
                break;
            case "screen resized":
                fixture.Backend.ScreenWidth = 100;
                break;
            case "camera panned":
                fixture.Camera.Transform.LocalPosition += new Vector3(0.5f, 0f, 0f);
                break;
        }

        Frames(1);
        Assert.Equal(Full(), Shown());
        Frames(3);
        Assert.Equal(1, graphics.CachedBatches);
        Assert.Equal(Full(), Shown());
        Frames(3);
        Assert.Equal(Full(), Shown());
        if (change == "ground repainted")
        {
            Assert.Contains(Color.White, Row(36));
        }
    }

    [Fact]
    public void AStillFrameComesWholeFromThePicture()
    {
        Frames(4);
        var shown = Still(cache: true);
        Assert.Equal(4, fixture.Host.Graphics.CachedBatches);
        Assert.Equal(0, fixture.Host.Graphics.CacheDamagedPixels);
        Assert.Equal(0, fixture.Host.Graphics.CacheDamagedRects);
        Assert.Equal(Full(), shown);
    }

    [Fact]
    public void OffTheCacheDrawsEveryBatch()
    {
        fixture.Host.Graphics.CacheUnchangedLayers = false;
        Frames(4);
        Assert.Equal(0, fixture.Host.Graphics.CachedBatches);
        Assert.Equal(4, fixture.Backend.BatchesThisFrame);
    }

    [Fact]
    public void AVeilOverTheScreenFromATextureCameraRestsInThePictureUntilItsTextureChanges()
    {
        var graphics = fixture.Host.Graphics;
        var texture = new RenderTexture(64, 36, "Lit") { Smooth = false };
        fixture.Camera.CullingMask = 1;
        var lit = fixture.AddSprite("lit", new Vector2(1f, 1f), DrawFixture.SolidSprite(Apart, 20));
        lit.SceneObject.Layer = 5;
        new SceneObject("LitCamera").AddComponent(new Camera
        {
            OrthographicSize = 3.6f, TargetTexture = texture, BackgroundColor = new Color(0f, 0f, 0f, 0f), Depth = -1f, CullingMask = 1 << 5,
        });
        var veil = fixture.AddSprite("veil", Vector2.Zero, Sprite.Create(texture, 5f));
        veil.SceneObject.Layer = 6;
        new SceneObject("VeilCamera").AddComponent(new Camera
        {
            OrthographicSize = 3.6f, ClearFlags = CameraClearFlags.Nothing, Depth = 1f, CullingMask = 1 << 6,
        });

        Frames(4);
        var redraws = texture.Redraws;
        // The mover passes under the veil: only there is the picture drawn again, the veil clipped to it.
        Frames(3);
        Assert.Equal(redraws, texture.Redraws);
        Assert.InRange(graphics.CacheDamagedPixels, 1, fixture.Screen.Width * fixture.Screen.Height / 4);
        Assert.Equal(Full(), Shown());
        Frames(2);
        var still = Still(cache: true);
        Assert.Equal(5, graphics.CachedBatches);
        Assert.Equal(0, graphics.CacheDamagedPixels);
        Assert.Equal(Full(), still);

        lit.SceneObject.Transform.LocalPosition += new Vector3(1f, 0f, 0f);
        Frames(1);
        Assert.NotEqual(redraws, texture.Redraws);
        Assert.Equal(Full(), Shown());
        Frames(3);
        Assert.Equal(Full(), Shown());
        Assert.Equal(Apart, fixture.Pixel(64 + 20, 36 - 10));
    }

    [Fact]
    public void AScreenOverlayRestsInThePictureAndIsDrawnAgainOnlyWhereTheDamageMeetsIt()
    {
        var graphics = fixture.Host.Graphics;
        var overlay = new SceneObject("Overlay", new RectTransform()).AddComponent<Canvas>();
        // Half see-through over the mover's path: drawn again under or out of order, its pixels differ.
        var panel = UiFixture.Rect("Panel", overlay.Transform, new Vector2(-24f, 0f), new Vector2(16f, 16f));
        panel.SceneObject.AddComponent<Image>().Color = new Color(1f, 1f, 1f, 0.5f);
        for (var round = 0; round < 3; round++)
        {
            Frames(4);
            Assert.InRange(graphics.CacheDamagedPixels, 1, fixture.Screen.Width * fixture.Screen.Height / 4);
            var shown = Shown();
            Assert.Equal(Straight(), shown);
        }

        Assert.NotEqual(Ground, fixture.Pixel(64 - 24 + 6, 36));
        fixture.Frame();
        fixture.Frame();
        // Nothing moved: the whole frame, the overlay with it, is the kept picture's copy.
        Assert.Equal(0, fixture.Backend.BatchesThisFrame);
        Assert.Equal(5, graphics.CachedBatches);
        Assert.Equal(Straight(), Shown());
    }

    [Theory]
    [InlineData("parts moving", 0f)]
    [InlineData("camera panning", 2.7f)]
    [InlineData("camera jumping", 12f)]
    [InlineData("a batch coming and going mid-list", 0f)]
    [InlineData("a busy frame under a broad pane moving on top", 0f)]
    public void EveryFrameFromTheKeptPictureMatchesTheBatchesDrawnInFull(string motion, float panPerFrame)
    {
        var comings = motion.StartsWith("a batch", StringComparison.Ordinal);
        var busy = motion.StartsWith("a busy", StringComparison.Ordinal);
        var cached = new NullDrawBackend(Width, Height, softwareScreen: true);
        var plain = new NullDrawBackend(Width, Height, softwareScreen: true);
        var cache = new UnchangedLayerCache();
        var fromPicture = 0;
        var partial = 0;
        for (var frame = 0; frame < 24; frame++)
        {
            // The camera moves for a few frames in the middle and rests again.
            var pan = frame is >= 8 and < 12 ? panPerFrame * (frame - 7) : panPerFrame * 4 * (frame >= 12 ? 1 : 0);
            cached.BeginFrame(Color.Black);
            Scene(cache.Begin(cached), frame, pan, comings, busy);
            cache.Finish(fixture.Camera, useCache: true);
            plain.BeginFrame(Color.Black);
            plain.Clear(new Rect(0, 0, Width, Height), fixture.Camera.BackgroundColor);
            Scene(plain, frame, pan, comings, busy);
            Assert.True(plain.Screen!.PixelBytes.SequenceEqual(cached.Screen!.PixelBytes), $"{motion}: frame {frame} differs");
            fromPicture += cache.FromPicture ? 1 : 0;
            partial += cache.DamagedPixels is > 0 and < Width * Height ? 1 : 0;
        }

        Assert.True(fromPicture >= 12, $"{motion}: only {fromPicture} frames came from the kept picture");
        Assert.True(partial >= 4, $"{motion}: only {partial} frames were redrawn in part");
        // A batch coming or going damages where it is or was: the frames go on coming from the picture. A mover drawn
        // over the picture stays so through a frame drawn straight, so the frames after it come from the picture again.
        Assert.True(!(comings || busy) || fromPicture >= 18, $"{motion}: only {fromPicture} frames came from the kept picture");
    }

    [Fact]
    public void ASparseBatchComingOrGoingDamagesOnlyWhereItsQuadsAre() =>
        EveryFrameMatches(12, (backend, frame) => SparseScene(backend, frame is >= 6 and < 9), (cache, frame) =>
        {
            if (frame is 6 or 9)
            {
                // Its four corner quads span the whole screen but cover a few hundred pixels.
                Assert.True(cache.FromPicture, $"frame {frame} was drawn straight");
                Assert.InRange(cache.DamagedPixels, 1, Width * Height / 8);
            }
        });

    [Fact]
    public void APiecePickedUpFromAmongManyBatchesAndDroppedDamagesOnlyWhereItWasAndIs() =>
        EveryFrameMatches(16, (backend, frame) => PickUpScene(backend, frame is >= 6 and < 10), (cache, frame) =>
        {
            if (frame >= 1)
            {
                Assert.True(cache.FromPicture, $"frame {frame} was drawn straight");
            }

            if (frame is 6 or 10)
            {
                // The columns above the piece's batch shift by one and pair again: only its places are drawn again.
                Assert.InRange(cache.DamagedPixels, 1, 400);
            }
        });

    [Fact]
    public void OfABatchOfManyQuadsOnlyThoseUnderARestingBatchGoIntoThePicture()
    {
        var damaged = 0;
        EveryFrameMatches(24, (backend, frame) => SplitScene(backend, frame), (cache, frame) =>
        {
            if (frame >= 2)
            {
                Assert.True(cache.FromPicture, $"frame {frame} was drawn straight");
                // The two quads at the band (the one under it and the earlier one it overlaps) and nothing of the four
                // quads moving below, drawn over the picture.
                Assert.InRange(cache.DamagedPixels, 1, 400);
                damaged++;
            }
        });

        Assert.Equal(22, damaged);
    }

    [Theory]
    [InlineData("between the letters", 26f, true)]
    [InlineData("across a letter", 21f, false)]
    public void ABatchFallingPastALineOfLettersStaysOverThePictureUnlessItMeetsOne(string path, float x, bool staysOver)
    {
        var damaged = 0;
        EveryFrameMatches(24, (backend, frame) => LettersScene(backend, x, frame * 3f), (cache, frame) =>
        {
            if (frame >= 2)
            {
                Assert.True(cache.FromPicture, $"{path}: frame {frame} was drawn straight");
                damaged += cache.DamagedPixels > 0 ? 1 : 0;
            }
        });

        // Crossing the line's box between its letters changes none of the picture's pixels: nothing is drawn again.
        Assert.True(staysOver ? damaged == 0 : damaged > 0, $"{path}: {damaged} frames redrew damage");
    }

    [Theory]
    [InlineData("a piece bobbing over it")]
    [InlineData("a batch of the ground changing now and then")]
    [InlineData("a batch coming and going under its top")]
    [InlineData("a batch under the piece changing at the start only")]
    public void RectanglesCopiedFromTheGroundMatchTheBatchesDrawnInFull(string change)
    {
        var laid = 0;
        var atStart = change.EndsWith("at the start only", StringComparison.Ordinal);
        var changes = (Laid: 0, Dropped: 0);
        EveryFrameMatches(40, (backend, frame) => GroundScene(backend, frame, change), (cache, frame) =>
        {
            changes = cache.GroundChanges;
            Assert.True(frame < 2 || cache.FromPicture, $"{change}: frame {frame} was drawn straight");
            laid += cache.GroundBatches > 0 ? 1 : 0;
            if (frame == 6)
            {
                // The ground stops under the bobbing piece: the stripes, the mesh and the clipped batch; under the
                // clipped batch while it still changes.
                Assert.Equal(atStart ? 2 : 3, cache.GroundBatches);
            }

            // Once the clipped batch rests, the ground rises over it again.
            if (atStart && frame == 39)
            {
                Assert.Equal(3, cache.GroundBatches);
            }
        }, calmFramesBeforeGround: 3);

        // A batch coming or going under the ground's top drops it until the frames are calm again.
        var coming = change.Contains("coming", StringComparison.Ordinal);
        Assert.InRange(laid, coming ? 10 : 30, 37);
        // Each drop is counted, and each lay after it: the diagnostics' figure of whole-picture paints.
        Assert.True(coming ? changes.Dropped > 0 : changes.Dropped == 0, $"{change}: dropped {changes.Dropped} times");
        Assert.InRange(changes.Laid, 1, 1 + changes.Dropped + (40 / 3));
    }

    // Draws each frame of the scene through the cache and in full, and checks that the two match pixel for pixel.
    private void EveryFrameMatches(int frames, Action<IDrawBackend, int> scene, Action<UnchangedLayerCache, int> check, int calmFramesBeforeGround = 30)
    {
        var cached = new NullDrawBackend(Width, Height, softwareScreen: true);
        var plain = new NullDrawBackend(Width, Height, softwareScreen: true);
        var cache = new UnchangedLayerCache(calmFramesBeforeGround);
        for (var frame = 0; frame < frames; frame++)
        {
            cached.BeginFrame(Color.Black);
            scene(cache.Begin(cached), frame);
            cache.Finish(fixture.Camera, useCache: true);
            plain.BeginFrame(Color.Black);
            plain.Clear(new Rect(0, 0, Width, Height), fixture.Camera.BackgroundColor);
            scene(plain, frame);
            Assert.True(plain.Screen!.PixelBytes.SequenceEqual(cached.Screen!.PixelBytes), $"frame {frame} differs");
            check(cache, frame);
        }
    }

    // The striped ground, the mesh and a clipped batch that rest, a translucent piece bobbing over them and a resting
    // pane over the piece; the clipped batch fades for a frame now and then, or a small batch shows under it every few
    // frames.
    private static void GroundScene(IDrawBackend backend, int frame, string change)
    {
        var stripes = Stripes();
        Quad(backend, stripes, new Rect(-40, -20, 220, 120), 255, null);
        Mesh(backend, 0f);
        if (change.Contains("coming", StringComparison.Ordinal) && frame % 12 >= 9)
        {
            Quad(backend, Texture.White, new Rect(30, 50.5f, 7, 7), 180, null);
        }

        var fading = change.Contains("ground", StringComparison.Ordinal) ? frame % 9 == 8 : change.EndsWith("at the start only", StringComparison.Ordinal) && frame < 7 && frame % 2 == 1;
        Quad(backend, stripes, new Rect(10, 5, 60, 50), (byte)(fading ? 200 : 255), new Rect(20.4f, 10.6f, 30.3f, 20.5f));
        Quad(backend, Texture.White, new Rect(25 + (frame % 4) * 0.75f, 20.25f + (frame % 3), 14.5f, 9), 140, null);
        Quad(backend, Texture.White, new Rect(12, 22, 30, 6), 90, null);
    }

    // The ground, a batch of four small quads near the corners when sparse, and over them a resting translucent band
    // that meets one of them, so the sparse batch goes into the picture instead of being drawn over it.
    private static void SparseScene(IDrawBackend backend, bool sparse)
    {
        Quad(backend, Stripes(), new Rect(-10, -10, 150, 100), 255, null);
        if (sparse)
        {
            Span<DrawVertex> corners = stackalloc DrawVertex[16];
            Corners(corners[..4], new Rect(2.5f, 3, 8, 8), 200);
            Corners(corners[4..8], new Rect(Width - 11, 2, 8, 8), 200);
            Corners(corners[8..12], new Rect(3, Height - 10.5f, 8, 8), 200);
            Corners(corners[12..], new Rect(Width - 10, Height - 10, 8, 8), 200);
            backend.Draw(new DrawCommand(Texture.White, ShadingState.Default, corners, default, null));
        }

        Quad(backend, Texture.White, new Rect(0, 4, 20, 5), 120, null);
    }

    // The ground, then a column of its own shade in each eighth of the screen with a piece resting among them after
    // the fifth, or held a little up and to the right on top of them all.
    private static void PickUpScene(IDrawBackend backend, bool held)
    {
        Quad(backend, Stripes(), new Rect(-10, -10, 150, 100), 255, null);
        var piece = new Rect(38.5f, 30, 10, 10);
        for (var c = 0; c < 16; c++)
        {
            Quad(backend, Texture.White, new Rect(c * 8, 0, 8, Height), (byte)(40 + (c * 9)), null);
            if (c == 5 && !held)
            {
                Quad(backend, Stripes(), piece, 230, null);
            }
        }

        if (held)
        {
            Quad(backend, Stripes(), piece with { X = piece.X + 3, Y = piece.Y - 4 }, 230, null);
        }
    }

    // The ground, a batch of six translucent quads of their own colours moving right, the second under a resting band
    // on top and the first overlapping the second (so drawn over the picture it would come over it), the other four
    // well below the band.
    private static void SplitScene(IDrawBackend backend, int frame)
    {
        Quad(backend, Stripes(), new Rect(-10, -10, 150, 100), 255, null);
        Span<DrawVertex> quads = stackalloc DrawVertex[24];
        Rect[] places = [new(20, 14, 10, 8), new(24, 6, 10, 10), new(10, 40, 10, 10), new(40, 44, 10, 10), new(70, 50, 10, 10), new(100, 40, 10, 10)];
        for (var q = 0; q < places.Length; q++)
        {
            var at = places[q] with { X = places[q].X + frame };
            var tint = new Color32((byte)(60 * q), (byte)(255 - (40 * q)), (byte)(120 + (20 * q)), 170);
            quads[q * 4] = new DrawVertex(at.X, at.Y, 0, 0, tint);
            quads[(q * 4) + 1] = new DrawVertex(at.X, at.YMax, 0, 1, tint);
            quads[(q * 4) + 2] = new DrawVertex(at.XMax, at.YMax, 1, 1, tint);
            quads[(q * 4) + 3] = new DrawVertex(at.XMax, at.Y, 1, 0, tint);
        }

        backend.Draw(new DrawCommand(Texture.White, ShadingState.Default, quads, default, null));
        Quad(backend, Texture.White, new Rect(0, 4, Width, 6), 120, null);
    }

    // The ground, a batch of two small translucent quads falling down the screen, one of them at x, and on top a
    // resting line of narrow letters (one batch) whose box the two cross.
    private static void LettersScene(IDrawBackend backend, float x, float fall)
    {
        Quad(backend, Stripes(), new Rect(-10, -10, 150, 100), 255, null);
        Span<DrawVertex> falling = stackalloc DrawVertex[8];
        Corners(falling[..4], new Rect(x, fall - 4, 3, 3.5f), 170);
        Corners(falling[4..], new Rect(50, fall - 6, 3, 3), 170);
        backend.Draw(new DrawCommand(Texture.White, ShadingState.Default, falling, default, null));
        Span<DrawVertex> letters = stackalloc DrawVertex[6 * 4];
        for (var k = 0; k < 6; k++)
        {
            Corners(letters.Slice(k * 4, 4), new Rect(20 + k * 12, 30, 3, 10), 220);
        }

        backend.Draw(new DrawCommand(Stripes(), ShadingState.Default, letters, default, null));
    }

    // A textured ground, a translucent mesh of triangles over it, a batch clipped to a rectangle off the pixel grid, a
    // translucent part gliding across them, a batch of two quads of which one bobs and then rests, a translucent batch
    // over them, and a part on top that rests and then sets off; with comings, a small batch shows for a few frames
    // after the ground, then every other frame; when busy, the ground flashes for a frame under a broad translucent
    // pane drifting on top of everything.
    private static void Scene(IDrawBackend backend, int frame, float pan, bool comings = false, bool busy = false)
    {
        var stripes = Stripes();
        Quad(backend, stripes, new Rect(-40 - pan, -20, 220, 120), (byte)(busy && frame == 10 ? 120 : 255), null);
        Mesh(backend, pan);
        if (comings && (frame is >= 5 and < 9 || (frame >= 14 && frame % 2 == 0)))
        {
            Quad(backend, Texture.White, new Rect(40 + frame, 50.5f, 7, 7), 180, null);
        }

        Quad(backend, stripes, new Rect(10 - pan, 5, 60, 50), 255, new Rect(20.4f - pan, 10.6f, 30.3f, 20.5f));
        Quad(backend, Texture.White, new Rect(5 + frame * 1.3f - pan, 20.25f, 14.5f, 9), 140, null);
        // With comings the batch of two also gains a third quad now and then under the translucent one, as a batch of
        // sparkles does.
        var third = comings && frame >= 10 && frame % 3 == 0;
        Span<DrawVertex> two = stackalloc DrawVertex[third ? 12 : 8];
        Corners(two[..4], new Rect(70 - pan, 40, 12, 12), 255);
        Corners(two[4..8], new Rect(90 - pan, 40 + (frame < 18 ? frame % 2 : 0) * 2.5f, 12, 12), 255);
        if (third)
        {
            Corners(two[8..], new Rect(30 - pan, 17.5f, 10, 10), 160);
        }

        backend.Draw(new DrawCommand(stripes, ShadingState.Default, two, default, null));
        Quad(backend, Texture.White, new Rect(12 - pan, 22, 30, 6), 90, null);
        Quad(backend, stripes, new Rect(110 + Math.Max(0, frame - 14) * 1.5f - pan, 4, 8, 8), 200, null);
        if (busy)
        {
            Quad(backend, Texture.White, new Rect(8 + frame * 0.5f, 5, 100, 62), 70, null);
        }
    }

    // A grid of triangles over the left part of the screen, each corner its own shade, so a redraw that sends only the
    // triangles meeting a rectangle must leave the pixels as they are when all are sent.
    private static void Mesh(IDrawBackend backend, float pan)
    {
        const int Columns = 6;
        const int Rows = 4;
        Span<DrawVertex> corners = stackalloc DrawVertex[(Columns + 1) * (Rows + 1)];
        Span<int> indices = stackalloc int[Columns * Rows * 6];
        for (var y = 0; y <= Rows; y++)
        {
            for (var x = 0; x <= Columns; x++)
            {
                var shade = (byte)(60 + (x * 37 + y * 53) % 160);
                corners[y * (Columns + 1) + x] = new DrawVertex(x * 13.3f - pan, y * 15.7f, 0, 0, new Color32(shade, 200, (byte)(255 - shade), 150));
            }
        }

        var k = 0;
        for (var y = 0; y < Rows; y++)
        {
            for (var x = 0; x < Columns; x++)
            {
                var at = y * (Columns + 1) + x;
                indices[k++] = at;
                indices[k++] = at + Columns + 1;
                indices[k++] = at + 1;
                indices[k++] = at + 1;
                indices[k++] = at + Columns + 1;
                indices[k++] = at + Columns + 2;
            }
        }

        backend.Draw(new DrawCommand(Texture.White, ShadingState.Default, corners, indices, null));
    }

    private static void Quad(IDrawBackend backend, Texture texture, Rect at, byte alpha, Rect? clip)
    {
        Span<DrawVertex> quad = stackalloc DrawVertex[4];
        Corners(quad, at, alpha);
        backend.Draw(new DrawCommand(texture, ShadingState.Default, quad, default, clip));
    }

    private static void Corners(Span<DrawVertex> quad, Rect at, byte alpha)
    {
        var tint = new Color32(255, 255, 255, alpha);
        quad[0] = new DrawVertex(at.X, at.Y, 0, 0, tint);
        quad[1] = new DrawVertex(at.X, at.YMax, 0, 1, tint);
        quad[2] = new DrawVertex(at.XMax, at.YMax, 1, 1, tint);
        quad[3] = new DrawVertex(at.XMax, at.Y, 1, 0, tint);
    }

    private static Texture stripesTexture = null!;

    private static Texture Stripes()
    {
        if (stripesTexture == null)
        {
            var texture = new Texture(16, 16, "Stripes") { Smooth = false };
            for (var y = 0; y < 16; y++)
            {
                for (var x = 0; x < 16; x++)
                {
                    texture.SetPixel(x, y, new Color(x / 15f, y / 15f, (x + y) % 3 / 2f));
                }
            }

            stripesTexture = texture;
        }

        return stripesTexture;
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            mover.SceneObject.Transform.LocalPosition += new Vector3(0.05f, 0f, 0f);
            fixture.Frame();
        }
    }

    private byte[] Shown() => fixture.Screen.PixelBytes.ToArray();

    // The next frame through the host with every batch drawn, the host's overlays included; nothing moves in it.
    private byte[] Straight()
    {
        fixture.Host.Graphics.CacheUnchangedLayers = false;
        fixture.Frame();
        fixture.Host.Graphics.CacheUnchangedLayers = true;
        return Shown();
    }

    private byte[] Full() => Still(cache: false);

    // The same scene drawn again with no time passing, so only the cache differs.
    private byte[] Still(bool cache)
    {
        var graphics = fixture.Host.Graphics;
        graphics.CacheUnchangedLayers = cache;
        fixture.Backend.BeginFrame(Color.Black);
        graphics.Render(fixture.Backend, fixture.Host.World, 0f);
        graphics.CacheUnchangedLayers = true;
        return fixture.Screen.PixelBytes.ToArray();
    }

    private List<Color> Row(int y) => Enumerable.Range(0, fixture.Screen.Width).Select(x => fixture.Pixel(x, y)).ToList();
}
