/*
 * Checks that IslandShadow.TakeOver can replace a drawn shadow sprite by colours multiplied into
 * the water. Background builds a scene object with one shadow sprite, TakeOver reads it and
 * switches its renderer off, and VertexColourAt then gives the tint at a point. The expected
 * colour comes from ordinary alpha blending. A background that is missing or has two sprites gives
 * null, and the sprite stays drawn.
 */
using System.Numerics;

using Fernhollow.Board.Render.Ground;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Engine.Scene;

namespace Fernhollow.Game.Tests.Board;

/// <summary>The island's shadow folded into the water's vertex colours: the water must come out as the sprite drawn over it did.</summary>
[Collection(ServicesCollection.Name)]
public sealed class IslandShadowTests
{
    private static readonly Color Water = Color.FromHex("#4FA3C7")!.Value;

    public IslandShadowTests(ServicesFixture services) => services.StartClean();

    // A flat 4 × 4 shadow sprite, one unit wide, scaled to 10 × 6 around (5, 2): inside, the water times the vertex
    // colour is the shadow laid over the water; outside, the water keeps its own colour.
    [Theory]
    [InlineData(5f, 2f, 0.45f)]
    [InlineData(1f, 0f, 0.45f)]
    [InlineData(5f, 2f, 0f)]
    [InlineData(11f, 2f, 0.45f)]
    [InlineData(5f, 5.5f, 0.45f)]
    public void TheWaterUnderTheShadowTakesTheShadowsColour(float x, float y, float alpha)
    {
        using var host = new TestHost();
        // The case's alpha sets the strength of the shadow; at 0 the water must keep its colour
        // even inside the rectangle.
        var shade = Color.FromHex("#0E3550")!.Value with { A = alpha };
        var background = Background(shade, out var renderer);

        var shadow = IslandShadow.TakeOver(background, Water)!;
        var seen = shadow.VertexColourAt(new Vector2(x, y)) * Water;

        // The rectangle spans x from 0 to 10 and y from -1 to 5, so (1, 0) is inside, while (11,
        // 2) and (5, 5.5) are not.
        var inside = MathF.Abs(x - 5f) <= 5f && MathF.Abs(y - 2f) <= 3f;
        // In red, water 79 and shade 14 at 0.45 blend to about 50 of 255, so the vertex colour
        // there has to be about 0.63.
        var want = inside ? Color.Lerp(Water, shade with { A = 1f }, alpha) : Water;
        Assert.True(MathF.Abs(seen.R - want.R) < 0.01f && MathF.Abs(seen.G - want.G) < 0.01f && MathF.Abs(seen.B - want.B) < 0.01f, $"want {want}, got {seen}");
        // The renderer must be off after the takeover, or the shadow would darken the water twice.
        Assert.False(renderer.Enabled);
    }

    [Fact]
    public void ABackgroundOfMoreThanOneSpriteStaysDrawnAsItIs()
    {
        using var host = new TestHost();
        var background = Background(Color.White, out var first);
        var second = new SceneObject("Second");
        second.Transform.SetParent(background.Transform, false);
        // The same sprite is used again, so the number of sprites is what makes TakeOver decline.
        second.AddComponent<SpriteRenderer>().Sprite = first.Sprite;

        Assert.Null(IslandShadow.TakeOver(background, Water));
        Assert.Null(IslandShadow.TakeOver(null, Water));
        Assert.True(first.Enabled);
    }

    private static SceneObject Background(Color shade, out SpriteRenderer renderer)
    {
        var texture = new Texture(4, 4, "shadow");
        for (var y = 0; y < 4; y++)
        {
            for (var x = 0; x < 4; x++)
            {
                texture.SetPixel(x, y, shade);
            }
        }

        var background = new SceneObject("FieldBackground");
        var child = new SceneObject("Shadow");
        child.Transform.SetParent(background.Transform, false);
        child.Transform.LocalPosition = new Vector3(5f, 2f, 0f);
        child.Transform.LocalScale = new Vector2(10f, 6f);
        renderer = child.AddComponent<SpriteRenderer>();
        // Four pixels at 4 per unit make one unit, so the child's scale is the shadow's size in
        // the world; the middle pivot centres it on the child's position.
        renderer.Sprite = new Sprite(texture, new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f), pixelsPerUnit: 4f);
        return background;
    }
}
