using System.Numerics;

using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Sprites;

namespace Fernhollow.Engine.Tests.Rendering;

/// <summary>
/// A ground, a sprite that moves every frame, one resting above it where it passes and one resting away from it: the
/// cache keeps what rests, and a frame from it matches the same frame drawn batch by batch.
/// </summary>
public sealed class UnchangedLayerCacheTests : IDisposable
{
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
    public void WhatRestsComesFromTheCacheAndTheFrameMatchesOneDrawnInFull(string change)
    {
        var graphics = fixture.Host.Graphics;
        Frames(4);
        Assert.Equal(2, graphics.CachedBatches);
        var repaints = graphics.CacheRepaints;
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
        Assert.Equal(Same(), Full());
        Frames(3);
        Assert.Equal(2, graphics.CachedBatches);
        Assert.Equal(change == "moving" ? repaints : repaints + 1, graphics.CacheRepaints);
        Assert.Equal(Same(), Full());
        if (change == "ground repainted")
        {
            Assert.Contains(Color.White, Row(36));
        }
    }

    [Fact]
    public void OffTheCacheDrawsEveryBatch()
    {
        fixture.Host.Graphics.CacheUnchangedLayers = false;
        Frames(4);
        Assert.Equal(0, fixture.Host.Graphics.CachedBatches);
        Assert.Equal(4, fixture.Backend.BatchesThisFrame);
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            mover.SceneObject.Transform.LocalPosition += new Vector3(0.05f, 0f, 0f);
            fixture.Frame();
        }
    }

    private byte[] Same() => Still(cache: true);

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
