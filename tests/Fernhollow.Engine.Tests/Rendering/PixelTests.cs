/*
 * Tests that draw frames and read the painted pixels back, on the screen or in a render texture.
 * Each sets up a sprite or mesh with a material, runs a frame and compares chosen pixels with
 * colours worked out by hand. On the 128 by 72 screen, x = 0 is column 64 and one unit is 10
 * pixels, which is where offsets such as 64 - 30 come from. Grid and Fill build the meshes and
 * textures.
 */
using System.Numerics;
using Fernhollow.Engine.Rendering;

namespace Fernhollow.Engine.Tests.Rendering;

public sealed class PixelTests
{
    [Fact]
    public void CameraIntoRenderTextureShowsSpritesWhereTheWorldPutsThem()
    {
        using var fixture = new DrawFixture();
        var target = new RenderTexture(64, 36);
        fixture.Camera.TargetTexture = target;
        fixture.Camera.BackgroundColor = Color.FromBytes(0, 0, 255);
        // 1 unit wide, centred at (2, 1): 5 pixels per unit on this target.
        fixture.AddSprite("red", new Vector2(2, 1), DrawFixture.SolidSprite(Color.FromBytes(255, 0, 0)));

        fixture.Frame();
        target.ReadPixels();

        var centre = fixture.Camera.WorldToScreenPoint(new Vector3(2, 1, 0));
        // Screen points count y from the bottom and texture rows from the top, hence the flip: the
        // centre (2, 1) is at (42, 23), which is row 36 - 1 - 23 = 12.
        Assert.Equal(new Color32(255, 0, 0), target.GetPixel32((int)centre.X, 36 - 1 - (int)centre.Y));
        Assert.Equal(new Color32(0, 0, 255), target.GetPixel32(1, 1));
    }

    /// <summary>
    /// Without a painted screen, render textures are painted only when the backend is told to, but
    /// the batch is counted either way, so tests that only count batches need no painting.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APlainHeadlessFramePaintsNoRenderTextureUnlessAskedButStillDrawsItsBatches(bool asked)
    {
        using var fixture = new DrawFixture(softwareScreen: false);
        fixture.Backend.PaintsRenderTextures = asked;
        var target = new RenderTexture(64, 36);
        fixture.Camera.TargetTexture = target;
        fixture.Camera.BackgroundColor = Color.FromBytes(0, 0, 255);
        fixture.AddSprite("red", new Vector2(2, 1), DrawFixture.SolidSprite(Color.FromBytes(255, 0, 0)));

        fixture.Frame();

        // The blue background alone would leave bytes that are not zero, so a texture of nothing
        // but zeros means that nothing was painted. IndexOfAnyExcept gives -1 in that case.
        Assert.Equal(asked, target.PixelBytes.IndexOfAnyExcept((byte)0) >= 0);
        Assert.Equal(1, fixture.Backend.BatchesThisFrame);
    }

    /// <summary>
    /// The grey 124 is the weighted sum 0.299 * 200 + 0.587 * 100 + 0.114 * 50 = 124.2. The checks
    /// allow 2 either way for rounding.
    /// </summary>
    [Theory]
    [InlineData("PiecesDefaultMaterial", 200, 100, 50)]
    [InlineData("PiecesGrayscaleMaterial", 124, 124, 124)]
    [InlineData("PiecesLockedMaterial", 70, 52, 43)]
    public void ShadingModesChangeTheDrawnColour(string material, int r, int g, int b)
    {
        using var fixture = new DrawFixture();
        // 100 pixels at 10 a unit make 10 units, more than the view's height, so the centre pixel
        // is well inside the sprite.
        var renderer = fixture.AddSprite("s", Vector2.Zero, DrawFixture.SolidSprite(Color.FromBytes(200, 100, 50), 100, 10f));
        renderer.SharedMaterial = MaterialRegistry.Get(material)!;

        fixture.Frame();

        var pixel = fixture.Screen.GetPixel32(64, 36);
        Assert.InRange(pixel.R, r - 2, r + 2);
        Assert.InRange(pixel.G, g - 2, g + 2);
        Assert.InRange(pixel.B, b - 2, b + 2);
    }

    // Half-transparent red over the black clear: the default shading blends it, the opaque one replaces the pixel.
    [Theory]
    [InlineData(Shader.DefaultName, 128)]
    [InlineData(Shader.OpaqueName, 255)]
    public void OpaqueShadingReplacesWhatIsUnder(string shader, int red)
    {
        using var fixture = new DrawFixture();
        // Alpha 128 of 255 over black leaves 255 * 128 / 255 = 128 red when blended; the opaque
        // shading writes the full 255.
        var renderer = fixture.AddSprite("s", Vector2.Zero, DrawFixture.SolidSprite(Color.FromBytes(255, 0, 0, 128), 100, 10f));
        renderer.SharedMaterial = new Material(Shader.Find(shader)!, "test");

        fixture.Frame();

        Assert.InRange(fixture.Screen.GetPixel32(64, 36).R, red - 2, red + 2);
    }

    /// <summary>
    /// Reading Material gives the renderer a copy and puts it in place of the shared one, so a
    /// value set on it reaches neither the other renderer nor the registry's material.
    /// </summary>
    [Fact]
    public void MaterialCopyOfOneRendererLeavesTheSharedOneAlone()
    {
        using var fixture = new DrawFixture();
        var shared = MaterialRegistry.Get("PiecesDefaultMaterial")!;
        var sprite = DrawFixture.SolidSprite(Color.White, 100, 10f);
        var faded = fixture.AddSprite("faded", new Vector2(-3, 0), sprite);
        var plain = fixture.AddSprite("plain", new Vector2(3, 0), sprite);
        faded.SharedMaterial = shared;
        plain.SharedMaterial = shared;

        // This first read of Material makes the copy; writing through SharedMaterial instead would
        // fade both sprites.
        faded.Material.SetFloat(ShaderProperties.ManualAlphaCoef, 0.5f);
        fixture.Frame();

        Assert.NotSame(shared, faded.SharedMaterial);
        Assert.Same(shared, plain.SharedMaterial);
        Assert.False(shared.Has(ShaderProperties.ManualAlphaCoef));
        // The sprites are 10 units wide and overlap between x = -2 and 2. Columns 34 and 94 are x
        // = -3 and 3, where only one of them is seen. Half of 255 over black is about 128.
        Assert.Equal(128, fixture.Screen.GetPixel32(64 - 30, 36).R, 2f);
        Assert.Equal(255, fixture.Screen.GetPixel32(64 + 30, 36).R);
    }

    // The overlay is a uniform of the sprite's own shading: one renderer drawn once, whatever its mode.
    [Theory]
    [InlineData("PiecesDefaultMaterial", 0f, 200, 100, 50)]
    [InlineData("PiecesDefaultMaterial", 0.5f, 228, 178, 152)]
    [InlineData("PiecesDefaultMaterial", 1f, 255, 255, 255)]
    [InlineData("PiecesGrayscaleMaterial", 0.5f, 190, 190, 190)]
    public void TheWhiteOverlayCoefficientMovesTheSpritesColourTowardsWhite(string material, float coef, int r, int g, int b)
    {
        // Each channel moves by the coefficient's share of its distance to 255: at 0.5, 200
        // becomes 227.5, 100 becomes 177.5 and 50 becomes 152.5. The grey case starts from 124 and
        // ends at 189.5, so the overlay is applied after the grey.
        using var fixture = new DrawFixture();
        var renderer = fixture.AddSprite("s", Vector2.Zero, DrawFixture.SolidSprite(Color.FromBytes(200, 100, 50), 100, 10f));
        renderer.SharedMaterial = MaterialRegistry.Get(material)!;
        renderer.Material.SetFloat(ShaderProperties.WhiteOverlayCoef, coef);

        fixture.Frame();

        var pixel = fixture.Screen.GetPixel32(64, 36);
        Assert.InRange(pixel.R, r - 2, r + 2);
        Assert.InRange(pixel.G, g - 2, g + 2);
        Assert.InRange(pixel.B, b - 2, b + 2);
        Assert.Equal(1, fixture.Host.Graphics.LastFrame.Drawn);
        // Shading counts as plain only for the default material with a coefficient of 0; either a
        // white overlay or the grey mode ends that.
        Assert.Equal(coef == 0f && material == "PiecesDefaultMaterial", renderer.Material.GetShading(null).IsPlain);
    }

    /// <summary>
    /// A property block belongs to one renderer and leaves the material alone, so the second
    /// sprite, drawn without a block, keeps its 100 while the first falls to 100 * 0.5 = 50 over
    /// black.
    /// </summary>
    [Fact]
    public void PingPongPropertyBlockDimsOneRendererOnly()
    {
        using var fixture = new DrawFixture();
        var sprite = DrawFixture.SolidSprite(Color.FromBytes(100, 100, 100), 100, 10f);
        var pulsing = fixture.AddSprite("pulsing", new Vector2(-3, 0), sprite);
        fixture.AddSprite("still", new Vector2(3, 0), sprite);
        var block = new MaterialPropertyBlock();
        block.SetFloat(ShaderProperties.UsePingPongAlpha, 1f);
        block.SetFloat(ShaderProperties.PingPongAlpha, 0.5f);
        pulsing.SetPropertyBlock(block);

        fixture.Frame();

        Assert.Equal(50, fixture.Screen.GetPixel32(64 - 30, 36).R, 2f);
        Assert.Equal(100, fixture.Screen.GetPixel32(64 + 30, 36).R);
    }

    /// <summary>
    /// An unknown name gives null, not an exception or a fallback, so callers must check. Asking
    /// twice for a known name gives the same instance, so a change to it is seen by all who share
    /// it.
    /// </summary>
    [Fact]
    public void UnknownMaterialNameAnswersNull()
    {
        Assert.Null(MaterialRegistry.Get("NoSuchMaterial"));
        Assert.Same(MaterialRegistry.Get("PiecesHighlightMaterial"), MaterialRegistry.Get("PiecesHighlightMaterial"));
        Assert.True(MaterialRegistry.Get("PiecesDefaultMaterial")!.HasProperty("_ManualAlphaCoef"));
    }

    // The sprite is the left half of its atlas and the mask the right half of its own: a point of the sprite reads
    // the mask at the same place of the mask's rectangle, so the sprite's right half is cut away; without a mask
    // the look draws plain.
    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 255)]
    public void TheMaskedLookCutsTheSpriteWhereItsMaskIsClear(bool withMask, int rightRed)
    {
        // The sprite covers columns 14 to 114. Column 39 is a quarter of the way across, which
        // reads the mask at 20 + 0.25 * 20 = 25, inside the opaque part. Column 89 is three
        // quarters across and reads 35, past the opaque edge at 30, so the black background shows
        // there.
        using var fixture = new DrawFixture();
        var atlas = new Texture(200, 100) { Smooth = false };
        var mask = new Texture(40, 20) { Smooth = false };
        Fill(atlas, 0, 0, 100, 100, Color.FromBytes(255, 0, 0));
        Fill(atlas, 100, 0, 100, 100, Color.FromBytes(0, 255, 0));
        // Opaque everywhere but the right half of the mask's own rectangle (20, 0, 20, 20).
        Fill(mask, 0, 0, 30, 20, Color.White);
        var sprite = new Fernhollow.Engine.Rendering.Sprites.Sprite(atlas, new Rect(0, 0, 100, 100), new Vector2(0.5f, 0.5f), 10f);
        var renderer = fixture.AddSprite("masked", Vector2.Zero, sprite);
        renderer.SharedMaterial = MaterialRegistry.Get(MaterialRegistry.MaskedAlphaWithAtlasMaterial)!;
        if (withMask)
        {
            renderer.Material.SetTexture(ShaderProperties.MaskTex, mask);
        }

        // Both rectangles are x, y, width and height in pixels of their own texture; the mask's
        // differs in place and size from the sprite's, so reading the mask at the sprite's own
        // coordinates would miss it.
        renderer.Material.SetVector(ShaderProperties.MainTexRect, new Vector4(0, 0, 100, 100));
        renderer.Material.SetVector(ShaderProperties.MaskTexRect, new Vector4(20, 0, 20, 20));

        fixture.Frame();

        Assert.Equal(new Color32(255, 0, 0), fixture.Screen.GetPixel32(64 - 25, 36));
        Assert.Equal(rightRed, fixture.Screen.GetPixel32(64 + 25, 36).R);
        // Green fills the atlas beside the sprite, so any green here would mean that the drawing
        // read past the sprite's rectangle.
        Assert.Equal(0, fixture.Screen.GetPixel32(64 + 25, 36).G);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(80, 40)]
    public void AMeshDrawnAgainShowsEveryChangeToItsColoursTintOrPlace(int columns, int rows)
    {
        // 80 x 40 quads are more triangles than one batch holds, so the mesh goes out in chunks.
        using var fixture = new DrawFixture();
        var mesh = Grid(columns, rows, new Rect(-2, -1, 4, 2), new Color32(255, 0, 0));
        var renderer = new Fernhollow.Engine.Scene.SceneObject("ground").AddComponent(new MeshRenderer { Mesh = mesh });
        // A material of its own, because its colour is changed below and the default one is
        // shared.
        renderer.SharedMaterial = new Material(MaterialRegistry.DefaultSprite);

        fixture.Frame();
        // The second frame must send as many vertices as the first, so a mesh drawn again
        // unchanged neither loses nor repeats a chunk.
        var vertices = fixture.Host.Graphics.LastFrame.Vertices;
        fixture.Frame();
        Assert.Equal((new Color32(255, 0, 0), vertices), (fixture.Screen.GetPixel32(64, 36), fixture.Host.Graphics.LastFrame.Vertices));

        for (var i = 0; i < mesh.Vertices.Length; i++)
        {
            mesh.SetColor(i, new Color32(0, 255, 0));
        }

        fixture.Frame();
        Assert.Equal(new Color32(0, 255, 0), fixture.Screen.GetPixel32(64, 36));

        // Alpha 0 in the tint hides the mesh although its vertex colours are still green, so the
        // tint has to reach the drawing without any change to the mesh.
        renderer.SharedMaterial.Color = new Color(1f, 1f, 1f, 0f);
        fixture.Frame();
        Assert.Equal(new Color32(0, 0, 0), fixture.Screen.GetPixel32(64, 36));

        renderer.SharedMaterial.Color = Color.White;
        fixture.Camera.Transform.LocalPosition = new Vector3(3, 0, fixture.Camera.Transform.LocalPosition.Z);
        fixture.Frame();
        // The view now centres on (3, 0), past the mesh's right edge; the mesh's centre is 30 pixels to the left.
        Assert.Equal((new Color32(0, 0, 0), new Color32(0, 255, 0)), (fixture.Screen.GetPixel32(64, 36), fixture.Screen.GetPixel32(34, 36)));
    }

    /// <summary>
    /// Builds a mesh of columns by rows quads with four vertices each and none shared, so 80 by 40
    /// gives 12800 vertices and 6400 triangles.
    /// </summary>
    private static Mesh Grid(int columns, int rows, Rect area, Color32 color)
    {
        var positions = new List<Vector2>();
        var triangles = new List<int>();
        for (var y = 0; y < rows; y++)
        {
            for (var x = 0; x < columns; x++)
            {
                var at = positions.Count;
                var x0 = area.X + (area.Width * x / columns);
                // Worked out from the index and not by adding up a step: the right edge of one
                // quad and the left edge of the next come from the same expression, so no gap
                // opens between them.
                var x1 = area.X + (area.Width * (x + 1) / columns);
                var y0 = area.Y + (area.Height * y / rows);
                var y1 = area.Y + (area.Height * (y + 1) / rows);
                positions.AddRange([new Vector2(x0, y0), new Vector2(x1, y0), new Vector2(x1, y1), new Vector2(x0, y1)]);
                // Indices count from the quad's first vertex, and the two triangles share the
                // diagonal from at to at + 2.
                triangles.AddRange([at, at + 1, at + 2, at, at + 2, at + 3]);
            }
        }

        var mesh = new Mesh();
        mesh.SetVertices(positions.ToArray());
        mesh.SetColors(Enumerable.Repeat(color, positions.Count).ToArray());
        mesh.SetTriangles(triangles.ToArray());
        return mesh;
    }

    /// <summary>
    /// Sets the pixels from (x0, y0) up to but not including x0 + width and y0 + height; the rest
    /// keep what they had, which is how the mask gets its clear part.
    /// </summary>
    private static void Fill(Texture texture, int x0, int y0, int width, int height, Color color)
    {
        for (var y = y0; y < y0 + height; y++)
        {
            for (var x = x0; x < x0 + width; x++)
            {
                texture.SetPixel(x, y, color);
            }
        }
    }
}
