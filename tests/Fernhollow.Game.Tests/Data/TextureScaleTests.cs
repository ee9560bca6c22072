/*
 * Checks the in-place resizing of a Texture by TextureScalePro, point and bilinear. Tests paint a
 * small texture with colours that encode each pixel's position, resize it, then read the same
 * object back, since the scaler changes the texture it is given and returns nothing that the tests
 * use. No state is shared between tests.
 */
using Fernhollow.Data.Icons;
using Fernhollow.Engine.Rendering;

namespace Fernhollow.Game.Tests.Data;

public class TextureScaleTests
{
    [Fact]
    public void PointScalingTakesEveryOtherPixel()
    {
        // Red carries x and green carries y in steps of 60, so a result of 120 can only come from
        // source column or row 2.
        var texture = new Texture(4, 4);
        for (var y = 0; y < 4; y++)
        {
            for (var x = 0; x < 4; x++)
            {
                texture.SetPixel(x, y, Color.FromBytes((byte)(x * 60), (byte)(y * 60), 0));
            }
        }

        TextureScalePro.Point(texture, 2, 2);
        Assert.Equal((2, 2), (texture.Width, texture.Height));
        Assert.Equal(Color.FromBytes(0, 0, 0), texture.GetPixels()[0]);
        Assert.Equal(Color.FromBytes(120, 0, 0), texture.GetPixels()[1]);
        // Pixels are stored row by row: in a 2 by 2 result, index 2 is (0, 1), taken from source
        // (0, 2).
        Assert.Equal(Color.FromBytes(0, 120, 0), texture.GetPixels()[2]);
        Assert.Equal(Color.FromBytes(120, 120, 0), texture.GetPixels()[3]);
    }

    [Fact]
    public void ZeroSizeGivesOnePixel()
    {
        var texture = new Texture(3, 3);
        TextureScalePro.Bilinear(texture, 0, 0);
        Assert.Equal((1, 1), (texture.Width, texture.Height));
    }

    [Fact]
    public void BilinearOnAOnePixelWideSourceRepeatsItsEdge()
    {
        var texture = new Texture(1, 2);
        texture.SetPixel(0, 0, new Color(1f, 0f, 0f));
        texture.SetPixel(0, 1, new Color(0f, 0f, 1f));
        TextureScalePro.Bilinear(texture, 3, 4);
        var pixels = texture.GetPixels();
        Assert.Equal(12, pixels.Length);
        // Indexes 0 and 2 are the two ends of the first row, equal because a single source column
        // leaves nothing to blend across.
        Assert.Equal(pixels[0], texture.GetPixels()[2]);
        // Blending pure red with pure blue keeps R + B near 1 whatever the weights.
        Assert.All(pixels, p => Assert.InRange(p.R + p.B, 0.99f, 1.01f));
    }

    [Fact]
    public void RowsSplitOverWorkersAllLandWhereTheyBelong()
    {
        // Tall enough that every processor gets rows, with a remainder for the calling thread.
        var texture = new Texture(8, 70);
        for (var y = 0; y < 70; y++)
        {
            for (var x = 0; x < 8; x++)
            {
                texture.SetPixel(x, y, Color.FromBytes((byte)x, (byte)y, 7));
            }
        }

        // Both sides halve exactly, so target (x, y) must hold source (2x, 2y); a misplaced row
        // shows in green.
        TextureScalePro.Point(texture, 4, 35);
        for (var y = 0; y < 35; y++)
        {
            for (var x = 0; x < 4; x++)
            {
                Assert.Equal(Color.FromBytes((byte)(x * 2), (byte)(y * 2), 7), texture.GetPixel(x, y));
            }
        }
    }

    [Fact]
    public void BilinearKeepsTheFirstPixel()
    {
        var texture = new Texture(3, 3);
        texture.SetPixel(0, 0, Color.FromBytes(200, 10, 40));
        texture.SetPixel(1, 0, Color.FromBytes(0, 250, 0));
        TextureScalePro.Bilinear(texture, 5, 5);
        Assert.Equal(Color.FromBytes(200, 10, 40), texture.GetPixel(0, 0));
        Assert.NotEqual(texture.GetPixel(0, 0), texture.GetPixel(1, 0));
    }
}
