using System.Numerics;
using Fernhollow.Board;
using Fernhollow.Data;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Backends;
using Fernhollow.Framework;

namespace Fernhollow.Game.Tests.Board;

/// <summary>
/// The shipped island at rest drawn twice in the same frame, once with its resting layers from the cache and once
/// batch by batch: every pixel must match, after the camera was panned or zoomed and after a fog opened too.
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
        for (var frame = 0; frame < 240 && (graphics.CachedBatches == 0 || graphics.CacheRepaints == repaints); frame++)
        {
            game.Frames(1);
        }

        Console.WriteLine($"{change}: {graphics.CachedBatches} of {graphics.LastFrame.Batches} batches cached");
        Assert.True(graphics.CachedBatches > 0, "nothing was drawn from the cache");
        if (change != "at rest")
        {
            Assert.True(graphics.CacheRepaints > repaints, "the cache was not painted again after the change");
        }

        var fromCache = Still(game, cache: true);
        Assert.True(graphics.CachedBatches > 0, "the still frame was not drawn from the cache");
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
