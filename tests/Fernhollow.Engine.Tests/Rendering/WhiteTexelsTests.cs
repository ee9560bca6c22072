/*
 * Checks the test that decides whether a page of RGBA bytes is white throughout, and the copy that
 * reduces such a page to its alphas. Both run on a page built here, white in colour with a
 * different alpha in each texel. The last test applies the same check to a real font atlas, which
 * ties the rule to the pictures it is meant for.
 */
using Fernhollow.Engine.Rendering.Backends;
using Fernhollow.Engine.Text;

namespace Fernhollow.Engine.Tests.Rendering;

public sealed class WhiteTexelsTests
{
    // 37 texels: the vector part and the tail past it both get a texel to spoil.
    private const int Texels = 37;

    [Theory]
    [InlineData(-1, 0, true)]
    [InlineData(0, 0, false)]
    [InlineData(5, 1, false)]
    [InlineData(Texels - 1, 2, false)]
    [InlineData(20, 3, true)]
    public void OnlyAPageWhiteInEveryTexelGoesAsAlpha(int spoiled, int channel, bool white)
    {
        // With spoiled at -1 the page stays untouched. Otherwise one byte changes: texel 36,
        // channel 2 is byte 146 of 148.
        var rgba = WhitePage();
        if (spoiled >= 0)
        {
            // A clear texel's colour counts too: a filtered sample beside it mixes it in.
            rgba[spoiled * 4 + channel] = (byte)(channel == 3 ? 0 : 254);
        }

        Assert.Equal(white, WhiteTexels.AreAll(rgba));
    }

    [Fact]
    public void TheAlphasKeepTheirTexelsOrder()
    {
        var rgba = WhitePage();
        var alphas = new byte[Texels];

        WhiteTexels.CopyAlpha(rgba, alphas);

        Assert.Equal(Enumerable.Range(0, Texels).Select(i => (byte)(i * 7)), alphas);
    }

    [Fact]
    public void AFontsAtlasIsWhiteWithItsCoverageInAlpha()
    {
        var path = FontLibrary.DefaultFontPaths.FirstOrDefault(File.Exists);
        if (path == null)
        {
            // Without an installed default font the test passes with nothing checked.
            return;
        }

        var font = Font.LoadTrueType(path, 24, [.. Enumerable.Range('A', 26)], "White texels check");

        Assert.NotNull(font);
        var pixels = font!.Atlas.PixelBytes;
        Assert.True(WhiteTexels.AreAll(pixels));
        Assert.Contains(pixels.ToArray().Where((_, i) => i % 4 == 3), alpha => alpha is > 0 and < 255);
    }

    private static byte[] WhitePage()
    {
        var rgba = new byte[Texels * 4];
        for (var i = 0; i < Texels; i++)
        {
            rgba[i * 4] = rgba[i * 4 + 1] = rgba[i * 4 + 2] = 255;
            // The largest alpha is 36 * 7 = 252, so no value wraps and a misplaced texel shows.
            rgba[i * 4 + 3] = (byte)(i * 7);
        }

        return rgba;
    }
}
