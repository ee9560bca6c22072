/*
 * Follows an icon uid from its registry record to what the player sees: a glyph in a line of text,
 * a sprite in a view, or a piece on the board. The constructor starts content and icons through a
 * shared helper and keeps the log it returns. SpriteGlyphTable.Default.Find makes a pending glyph
 * when it is first asked for, and the result then appears in the fallback assets of the common
 * text asset, where the tests measure it. Sprites are asked for in two ways: IconService answers
 * null when it has none, while SpriteResolver.Get goes on to a fallback drawing.
 */
using Fernhollow.Data;
using Fernhollow.Data.Art;
using Fernhollow.Data.Content;
using Fernhollow.Data.Icons;
using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Engine.Text;
using Fernhollow.Generated.Icons;

namespace Fernhollow.Game.Tests.Data;

/// <summary>The full icon registry reaching the game: glyphs made on first use and fitted to our drawings, and the pictures views get.</summary>
[Collection(ServicesCollection.Name)]
public sealed class IconPicturesAndGlyphsTests : IDisposable
{
    private readonly RecordingTransport log;

    public IconPicturesAndGlyphsTests(ServicesFixture services)
    {
        log = ContentLookupTests.StartContentAndIcons(services);
    }

    /// <summary>
    /// Reads the registered manager anew on each use, because a test may replace it. The cast fails
    /// if that manager is of another kind.
    /// </summary>
    private static IconResourceManager Icons => (IconResourceManager)IconService.Current!;

    private static TextSpriteAsset Common => (TextSpriteAsset)ContentService.Current.GetObjectByName(TextSpriteAsset.CommonName)!;

    /// <summary>
    /// The game data service is reached through one shared instance, so its manager is cleared for
    /// the tests that run next.
    /// </summary>
    public void Dispose() => GameDataService.Instance.SetManager(null);

    [Fact]
    public void StartUpNumbersTheGlyphsAndATextMakesEachOnFirstUse()
    {
        // These checks must precede the first Find, which is what paints the drawing and adds the
        // fallback asset.
        Assert.Equal(0, DrawnSprites.PaintedCount);
        Assert.Empty(Common.FallbackSpriteAssets);
        Assert.True(Icons.IsTextGlyphPending("A1"));

        Assert.NotNull(SpriteGlyphTable.Default.Find("A1"));
        Assert.NotNull(SpriteGlyphTable.Default.Find("A2"));
        var asset = Assert.Single(Common.FallbackSpriteAssets);
        Assert.StartsWith("SA_", asset.Name);
        // The ids are the zero-based places in the icon registry, where A1 stands at 797. A record
        // added ahead of it there moves both numbers.
        Assert.Equal([("A1", 797), ("A2", 798)], asset.Glyphs.Select(g => (g.Name, g.Id)));
        Assert.False(Icons.IsTextGlyphPending("A1"));
    }

    [Theory]
    [InlineData("A1")]
    [InlineData("icon_Coins")]
    [InlineData("icon_Energy")]
    [InlineData("E1_A3")]
    public void ACustomRecordKeepsItsPlacementFittedToTheDrawing(string uid)
    {
        var record = IconsConfig.Data[uid];
        // Find comes before the search through the fallback assets, since it is what makes the
        // glyph. Single then also fails if the uid was given two glyphs.
        var shown = SpriteGlyphTable.Default.Find(uid)!;
        var glyph = Common.FallbackSpriteAssets.SelectMany(a => a.Glyphs).Single(g => g.Name == uid);
        // The record's numbers are written for a picture as wide as its advance, so they are
        // scaled by the width really drawn. With a width of 64 and an advance of 128 the fit is
        // 0.5, and an offset of -64 becomes -32.
        var fit = glyph.Width / record.TextIconScaleXAdvance;
        Assert.Equal(glyph.Width, glyph.XAdvance, 3);
        Assert.Equal(record.TextIconOffset.X * fit, glyph.Offset.X, 3);
        Assert.Equal(record.TextIconOffset.Y * fit, glyph.Offset.Y, 3);
        Assert.Equal(record.TextIconScale, shown.Scale);

        // In the line: the left edge and the bottom edge against the pen and the baseline, in font sizes, where the
        // icon stands its scale tall.
        var em = glyph.Height / record.TextIconScale;
        // Dividing by em turns pixels into font sizes. A glyph 96 high with a scale of 1.5 gives
        // an em of 64, so it stands 96 / 64 = 1.5 tall. The glyph's own Y offset marks its top
        // edge, hence the height taken off below to reach the bottom one.
        Assert.Equal(record.TextIconOffset.X * fit / em, shown.Offset.X, 3);
        Assert.Equal((record.TextIconOffset.Y * fit - glyph.Height) / em, shown.Offset.Y, 3);
        Assert.Equal(glyph.Width / em, shown.Advance, 3);
    }

    [Fact]
    public void APlainRecordIsMeasuredFromTheDrawingAndACentredTileStaysCentred()
    {
        // Small and Wide share the same placement numbers but name drawings of unequal width;
        // Plain leaves the custom settings off and so has to be measured.
        var manager = new DefaultSpriteManager();
        manager.UseRegistry(new Dictionary<string, IconData>
        {
            ["Small"] = new() { Uid = "Small", SpriteName = "icon_Coins", BundleName = "b", IsUseCustomTextAssetSettings = true, TextIconOffset = new(-64, 64), TextIconScaleXAdvance = 128 },
            ["Wide"] = new() { Uid = "Wide", SpriteName = "logo_English", BundleName = "b", IsUseCustomTextAssetSettings = true, TextIconOffset = new(-64, 64), TextIconScaleXAdvance = 128 },
            ["Plain"] = new() { Uid = "Plain", SpriteName = "A1", BundleName = "b" },
        });
        IconService.Instance.SetManager(manager);
        manager.GenerateTextSpriteAssets();
        foreach (var name in new[] { "Small", "Wide", "Plain" })
        {
            Assert.NotNull(SpriteGlyphTable.Default.Find(name));
        }

        var glyphs = Common.FallbackSpriteAssets.SelectMany(a => a.Glyphs).ToDictionary(g => g.Name);
        Assert.NotEqual(glyphs["Small"].Width, glyphs["Wide"].Width);
        // An offset of -64 against an advance of 128 is minus one half, and scaling by the drawn
        // width keeps that ratio: both tiles stay centred on the pen whatever their width.
        Assert.All(new[] { glyphs["Small"], glyphs["Wide"] }, g => Assert.Equal(-g.XAdvance / 2f, g.Offset.X, 3));
        Assert.Equal((glyphs["Plain"].Width, 1f), (glyphs["Plain"].XAdvance, glyphs["Plain"].Scale));
        Assert.Equal(new System.Numerics.Vector2(-glyphs["Plain"].Width / 2f, glyphs["Plain"].Height / 2f), glyphs["Plain"].Offset);
    }

    [Theory]
    [InlineData("A1", "A1", "A1")]
    [InlineData("E1_A3", "CR_C1", "CR_C1")]
    [InlineData("E1_A1", null, "E1_A1")]
    [InlineData("HL2_A", null, "HL2_A")]
    [InlineData("OB9_A", null, "OB9_A")]
    [InlineData("icon_Energy", null, "icon_Energy")]
    [InlineData("IslandEnergy2", "IslandEnergy1", "IslandEnergy1")]
    public void TheServiceAnswersStrictlyAndViewsFallBackToTheDrawingOfTheUid(string uid, string? served, string shown)
    {
        // A null here means that the service has no sprite for the uid, and the resolver must then
        // show the drawing named after the uid itself. Where the service does answer, its sprite
        // wins: E1_A3 shows CR_C1.
        Assert.Equal(served, IconService.Current!.GetSpriteById(uid)?.Name);
        Assert.Equal(shown, SpriteResolver.Get(uid).Name);
        Assert.DoesNotContain(log.Errors, e => e.Contains("placeholder"));
    }

    [Theory]
    [InlineData("holiday5_tile_water", "holiday5_tile_water")]
    [InlineData("Lang_German", "Lang_German")]
    [InlineData("logo_Japanese", "logo_Japanese")]
    [InlineData("iconNavigationKrakenIsland", "iconNavigationKrakenIsland")]
    [InlineData("tabIconIngredient", "tabIconIngredient")]
    [InlineData("NPC_Buck_Normal", "NPC_Buck_Normal")]
    [InlineData("NPC_C_Icon", "NPC_C")]
    public void AViewOfARecordWeDrawNothingForShowsAStandInWhileTryFormsFindNothing(string uid, string shown)
    {
        Assert.Null(IconService.Current!.GetSpriteById(uid));
        Assert.False(SpriteResolver.TryGetSprite(uid, out _));
        Assert.NotNull(SpriteResolver.Get("NPC_Buck_Normal"));
        var picture = SpriteResolver.Get(uid);
        Assert.NotSame(DrawnSprites.Placeholder, picture);
        Assert.Equal(shown, picture.Name);
        Assert.Null(IconService.Current.GetSpriteById(uid));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void ARecordWithoutABundleHasNoSpriteAndNoGlyph()
    {
        Assert.Equal("", IconsConfig.Data["NPC_Buck_Normal"].BundleName);
        Assert.Null(IconService.Current!.GetSpriteById("NPC_Buck_Normal"));
        // Glyphs are made on demand, so one is asked for before the lists are searched; otherwise
        // its absence there would prove nothing.
        Assert.Null(Icons.ResolveTextGlyph("NPC_Buck_Normal"));
        Assert.DoesNotContain(Common.FallbackSpriteAssets.SelectMany(a => a.Glyphs), g => g.Name == "NPC_Buck_Normal");
    }

    [Fact]
    public void ABoardViewShowsThePiecesOwnDrawingNotTheRecordsSprite()
    {
        using var host = new TestHost();
        var template = PieceViewTemplates.Find("E1_A3Piece")!;
        var built = template.Instantiate()!;
        // The icon service answers CR_C1 for this same uid, so the name tells which of the two
        // routes the board view took.
        Assert.Equal("E1_A3", built.GetComponentInChildren<SpriteRenderer>()!.Sprite!.Name);
        Engine.Scene.SceneObject.DestroyImmediate(built);
    }
}
