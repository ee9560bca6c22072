using System.Numerics;
using Fernhollow.Board;
using Fernhollow.Data;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Backends;
using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Framework;

namespace Fernhollow.Game.Tests.Board;

/// <summary>
/// The shipped island at rest drawn twice in the same frame, once from the kept picture and once batch by batch: every
/// pixel must match, after the camera was panned or zoomed, after a fog opened, and with a part moved just before, so
/// only where it was and is now is drawn again.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class UnchangedLayerCacheScreenTests : IDisposable
{
    private readonly GameFolder folder = new("fh-layer-cache-");
    private readonly ServicesFixture services;

    public UnchangedLayerCacheScreenTests(ServicesFixture services)
    {
        this.services = services;
        services.StartClean();
    }

    public void Dispose()
    {
        services.StartClean();
        folder.Dispose();
    }

    [Theory]
    [InlineData("at rest")]
    [InlineData("panned")]
    [InlineData("zoomed")]
    [InlineData("a fog opened")]
    [InlineData("a part moved")]
    public void AFrameFromTheCacheMatchesTheSameFrameDrawnInFull(string change)
    {
        using var game = new PaintedGame(folder.Data, 320, 180, GameInfo.FirstScene);
        game.Frames(120);
        var graphics = game.Host.Graphics;
        var camera = Fernhollow.Engine.Rendering.Camera.Main!;
        var repaints = graphics.CacheRepaints;
        switch (change)
        {
            case "panned":
                camera.Transform.LocalPosition += new Vector3(1.5f, -0.75f, 0f);
                break;
            case "zoomed":
                camera.OrthographicSize *= 0.8f;
                break;
            case "a fog opened":
                GameDataService.Current!.FogsManager!.GetFogObserver(new BoardPosition(8, 2, 0))?.Open();
                break;
        }

        // The camera may ease to where it was sent; the cache waits until it rests.
        game.Frames(3);
        var moved = change is "panned" or "zoomed";
        // A fog opening changes a few batches where the fog was: the picture takes it in by parts or whole.
        var opened = change == "a fog opened";
        var redrawn = false;
        for (var frame = 0; frame < 240 && (graphics.CachedBatches == 0 || (moved && graphics.CacheRepaints == repaints) || (opened && !redrawn)); frame++)
        {
            game.Frames(1);
            redrawn |= graphics.CacheDamagedPixels > 0;
        }

        Console.WriteLine($"{change}: {graphics.CachedBatches} of {graphics.LastFrame.Batches} batches cached");
        Assert.True(graphics.CachedBatches > 0, "nothing was drawn from the cache");
        if (moved)
        {
            Assert.True(graphics.CacheRepaints > repaints, "the cache was not painted again after the change");
        }

        if (opened)
        {
            Assert.True(redrawn || graphics.CacheRepaints > repaints, "the cache did not draw the opened fog again");
        }

        if (change == "a part moved")
        {
            MoveAPart(graphics);
        }

        var fromCache = Still(game, cache: true);
        Assert.True(graphics.CachedBatches > 0, "the still frame was not drawn from the cache");
        if (change == "a part moved")
        {
            Assert.InRange(graphics.CacheDamagedPixels, 1, 320 * 180 / 2);
        }

        var inFull = Still(game, cache: false);
        Assert.Equal(0, graphics.CachedBatches);
        var worst = 0;
        var at = -1;
        for (var i = 0; i < fromCache.Length; i++)
        {
            var d = Math.Abs(fromCache[i] - inFull[i]);
            if (d > worst)
            {
                worst = d;
                at = i / 4;
            }
        }

        Assert.True(worst <= 1, $"pixel ({at % 320}, {at / 320}) differs by {worst} of 255");
    }

    // A sprite in the middle of the drawing order, on the screen, nudged: what lies over and under it is drawn again.
    private static void MoveAPart(RenderSystem graphics)
    {
        var camera = Fernhollow.Engine.Rendering.Camera.Main!;
        var order = graphics.DrawOrder().ToList();
        var part = order.Skip(order.Count / 3).OfType<SpriteRenderer>()
            .First(r => r.IsVisible && r.TryGetWorldBounds(out var b) && camera.VisibleWorldRect.Contains(b.Center));
        part.Transform.LocalPosition += new Vector3(0.15f, 0.1f, 0f);
    }

    // The same world drawn again with no time passing, so only the cache differs between the two.
    private static byte[] Still(PaintedGame game, bool cache)
    {
        var graphics = game.Host.Graphics;
        graphics.CacheUnchangedLayers = cache;
        var backend = (NullDrawBackend)game.Host.Platform.Draw;
        backend.BeginFrame(Color.Black);
        graphics.Render(backend, game.Host.World, 0f);
        graphics.CacheUnchangedLayers = true;
        return game.Screen.PixelBytes.ToArray();
    }
}
