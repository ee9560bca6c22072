/*
 * Tests for the numbers behind drawing: how a sliced sprite is cut into quads, how texture regions
 * and mesh bounds follow their data, and how a camera maps between world and screen. Most call the
 * engine's types directly and need no host; the mesh colour and camera tests use a DrawFixture.
 */
using System.Numerics;

using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Sprites;

namespace Fernhollow.Engine.Tests.Rendering;

public sealed class GeometryTests
{
    /// <summary>
    /// 40 pixels at 10 a unit with borders of 10 pixels, so each border is 1 unit wide. The tests
    /// share it and only read it.
    /// </summary>
    private static readonly Sprite Framed = new(new Texture(40, 40), new Rect(0, 0, 40, 40), new Vector2(0.5f, 0.5f), 10f, new Vector4(10, 10, 10, 10), "framed");

    [Fact]
    public void SlicedSpriteKeepsBordersAndStretchesTheMiddle()
    {
        // Nine is the most a three by three cut can give. Sliced returns how many it filled, and
        // only those may be read.
        Span<SliceQuad> quads = stackalloc SliceQuad[9];
        var count = SpriteGeometry.Sliced(Framed, new Rect(0, 0, 10, 6), 0.1f, quads);

        Assert.Equal(9, count);
        Assert.Equal(new Rect(0, 0, 1, 1), quads[0].Local);
        Assert.Equal(new Rect(1, 1, 8, 4), quads[4].Local);
        // The middle of the texture (v runs down) maps to the middle quad, bottom edge first.
        Assert.Equal(0.25f, quads[4].Uv.X, 4);
        // The middle runs from texel 10 to 30 of 40, so 0.25 to 0.75. Y holds the larger value
        // because the quad's bottom edge lies lower in the texture.
        Assert.Equal(0.75f, quads[4].Uv.Y, 4);
        Assert.Equal(0.25f, quads[4].Uv.YMax, 4);
    }

    /// <summary>
    /// The region is kept in pixels and divided by the texture's present size: 5 of 10 is 0.5, and
    /// after the resize 5 of 20 and 10 of 40 are both 0.25.
    /// </summary>
    [Fact]
    public void ASpritesTextureRegionFollowsItsTextureWhenItIsResized()
    {
        var texture = new Texture(10, 10);
        var sprite = new Sprite(texture, new Rect(0, 0, 5, 10), new Vector2(0.5f, 0.5f));
        Assert.Equal(new Rect(0, 0, 0.5f, 1), sprite.UvRect);

        texture.Resize(20, 40);

        Assert.Equal(new Rect(0, 0, 0.25f, 0.25f), sprite.UvRect);
    }

    [Fact]
    public void SlicedSmallerThanItsBordersShrinksThemToMeet()
    {
        Span<SliceQuad> quads = stackalloc SliceQuad[9];
        var count = SpriteGeometry.Sliced(Framed, new Rect(0, 0, 1, 4), 0.1f, quads);

        // Width 1 < borders 2: left and right halve and meet; no middle column is left.
        Assert.Equal(6, count);
        // Two columns by three rows give the six quads; the height of 4 still has room for a
        // middle row between borders of 1.
        var widths = quads[..count].ToArray().Select(q => q.Local.Width).Distinct().ToArray();
        Assert.Equal([0.5f], widths);
        Assert.All(quads[..count].ToArray(), q => Assert.InRange(q.Local.XMax, 0f, 1.0001f));
    }

    [Fact]
    public void MeshBoundsFollowTheVertices()
    {
        var mesh = new Mesh();
        mesh.SetVertices(new Vector2[] { new(-1, 2), new(3, -4), new(0.5f, 5) });
        mesh.SetTriangles(new[] { 0, 1, 2 });

        Assert.Equal(Rect.MinMax(-1, -4, 3, 5), mesh.Bounds);
        // With three vertices the highest valid index is 2.
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.SetTriangles(new[] { 0, 1, 3 }));
        mesh.MarkNoLongerReadable();
        // Three colours match the three vertices, so the exception comes from the mesh being
        // closed to changes, not from a wrong length.
        Assert.Throws<InvalidOperationException>(() => mesh.SetColors(new Color32[3]));
    }

    [Fact]
    public void MeshVertexColoursReachThePixels()
    {
        using var fixture = new DrawFixture();
        var mesh = new Mesh();
        mesh.SetVertices(new Vector2[] { new(-3, -3), new(-3, 3), new(3, 3), new(3, -3) });
        mesh.SetColors(new[] { new Color32(255, 0, 0), new Color32(255, 0, 0), new Color32(0, 0, 255), new Color32(0, 0, 255) });
        mesh.SetTriangles(new[] { 0, 1, 2, 0, 2, 3 });
        new Fernhollow.Engine.Scene.SceneObject("mesh").AddComponent(new MeshRenderer { Mesh = mesh });

        fixture.Frame();

        // Column 36 is x = -2.8, close to the red edge at -3: about 97 percent red, or 246, which
        // leaves room above 200.
        Assert.True(fixture.Screen.GetPixel32(64 - 28, 36).R > 200);
        Assert.True(fixture.Screen.GetPixel32(64 + 28, 36).B > 200);
    }

    [Fact]
    public void CameraConvertsBetweenWorldAndScreen()
    {
        using var fixture = new DrawFixture();
        fixture.Camera.Transform.LocalPosition = new Vector3(1, 1, -10);

        // The point lies half a view right of and below the camera, the bottom right corner; it
        // maps to (128, 0), so screen y counts up from the bottom.
        var screen = fixture.Camera.WorldToScreenPoint(new Vector3(1 + 6.4f, 1 - 3.6f, 0));
        Assert.Equal(128f, screen.X, 3);
        Assert.Equal(0f, screen.Y, 3);
        // The z of 10 is the distance from the camera, which stands at -10, so the point lands on
        // the plane z = 0.
        var back = fixture.Camera.ScreenToWorldPoint(new Vector3(64, 36, 10));
        Assert.Equal(new Vector3(1, 1, 0), back);
        Assert.Equal(new Rect(1 - 6.4f, 1 - 3.6f, 12.8f, 7.2f), fixture.Camera.VisibleWorldRect);
    }
}
