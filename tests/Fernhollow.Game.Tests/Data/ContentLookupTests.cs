/*
 * Tests the path from a name to an object. The content manager finds catalogue entries, registered
 * objects and override replacements; the sprite resolver answers with a drawn sprite or the
 * placeholder; the icon manager goes from an icon uid to a sprite and on to a text glyph. The
 * constructor runs StartContentAndIcons, so each test begins with the start-up steps done and the
 * log being recorded. Tests with icons of their own fill the registry of a new
 * DefaultSpriteManager, and the glyph tests also set it on IconService before they generate the
 * text assets.
 */
using Fernhollow.Data;
using Fernhollow.Data.Art;
using Fernhollow.Data.Content;
using Fernhollow.Data.Icons;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Framework.Startup.Steps;
using Fernhollow.Generated.Icons;

namespace Fernhollow.Game.Tests.Data;

/// <summary>Names to objects through the content steps, overrides, the icon manager and the one sprite resolver.</summary>
[Collection(ServicesCollection.Name)]
public sealed class ContentLookupTests : IDisposable
{
    private readonly RecordingTransport log;

    public ContentLookupTests(ServicesFixture services)
    {
        log = StartContentAndIcons(services);
    }

    /// <summary>A clean start of the content and icon managers and the text icons, as the start-up graph runs them.</summary>
    internal static RecordingTransport StartContentAndIcons(ServicesFixture services)
    {
        // The clean start comes first, so the recorder attached next hears the two start-up steps
        // as well as the test itself.
        services.StartClean();
        var log = RecordingTransport.Attach();
        new ContentAndIconManagersInitComponent().Execute();
        new GenerateTextIconsInitComponent().Execute();
        return log;
    }

    /// <summary>
    /// xUnit builds a new instance for each test, so this runs after each one and leaves no game
    /// data manager set for the next.
    /// </summary>
    public void Dispose() => GameDataService.Instance.SetManager(null);

    [Fact]
    public void CatalogueNamesFoldersOverridesAndUnknownNames()
    {
        var content = ContentService.Current;
        Assert.IsType<DefaultContentManager>(content);
        Assert.Equal(["res"], ((DefaultContentManager)content).BundlesToSearch);

        // A catalogue entry whose uid differs from its path is found under both.
        var logo = Assert.IsType<Sprite>(content.GetObjectByName("GameLogo"));
        Assert.Same(logo, content.GetObjectByName("sprites/logo_English"));
        Assert.Equal("logo_English", logo.Name);

        // A name with folders is looked up in the resources by its full path.
        var thing = new object();
        ContentObjects.Register("ui/panels/Thing", thing);
        Assert.Same(thing, content.GetObjectByName("ui/panels/Thing"));
        // An object registered under a path answers to the full path and is not found by its last
        // part.
        Assert.Null(content.GetObjectByName("Thing"));

        // An override's replacement is looked up in the catalogue.
        ActiveOverrides.Use(null, new Dictionary<string, string> { ["SeasonLogo"] = "GameLogo" });
        // The override map goes from the name asked for to the name to look up: SeasonLogo becomes
        // GameLogo, which gives the very sprite the direct lookup gave.
        Assert.Same(logo, content.GetObjectByName("SeasonLogo"));

        Assert.Null(content.GetObjectByName("NoSuchObject"));
        Assert.True(content.TryGetObject("GameLogo", out _));
    }

    [Fact]
    public void EveryCatalogueNameResolves()
    {
        Assert.NotEmpty(ContentService.Current.Data);
        Assert.All(ContentService.Current.Data, entry => Assert.NotNull(ContentService.Current.GetObjectByName(entry.Uid)));
        // The glyph tests below cast the result of this same lookup, so the shared text asset has
        // to be reachable by its name like other content.
        Assert.IsType<TextSpriteAsset>(ContentService.Current.GetObjectByName(TextSpriteAsset.CommonName));
    }

    [Fact]
    public void TheResolverServesDrawnSpritesAndThePlaceholderWithOneLogLine()
    {
        Assert.Equal("logo_English", SpriteResolver.Get("logo_English").Name);
        Assert.Equal("icon_Coins", SpriteResolver.Get("icon_Coins").Name);
        Assert.Equal("A1", SpriteResolver.Get("A1").Name);

        var first = SpriteResolver.Get("no_such_icon");
        Assert.Same(DrawnSprites.Placeholder, first);
        Assert.Same(first, SpriteResolver.Get("no_such_icon"));
        // The missing name has been asked for twice by now, so a single error shows that the miss
        // is logged once and not per request. The filter on the name keeps unrelated errors out of
        // the count.
        Assert.Single(log.Errors, e => e.Contains("no_such_icon"));

        // Taking "Icon" off this name leaves "A1_", which is not the piece A1, so the portrait
        // rule checked below does not apply to it.
        Assert.False(SpriteResolver.TryGetSprite("A1_Icon", out _));
        Assert.True(SpriteResolver.TryGetSprite("A1", out _));

        // Panels name a piece's portrait by the piece and "Icon": the customer's and the ingredient's own pictures.
        Assert.Same(SpriteResolver.Get("NPC_A"), SpriteResolver.Get("NPC_AIcon"));
        Assert.Same(SpriteResolver.Get("PR_B5"), SpriteResolver.Get("PR_B5Icon"));
        // The "Icon" ending alone is not enough: what stands before it must be a name that has a
        // sprite.
        Assert.False(SpriteResolver.TryGetSprite("NoSuchPieceIcon", out _));
    }

    [Fact]
    public void ASpriteTagWithoutAGlyphIsDrawnThroughTheResolver()
    {
        var table = Engine.Text.SpriteGlyphTable.Default;
        Assert.Equal(TextSpriteAsset.CommonName, table.Name);
        Assert.Equal("icon_Coins", table.Find("icon_Coins")!.Name);
        // An unknown tag gets the placeholder's glyph and not null, so the test compares names; a
        // check for null alone would pass for a missing icon too.
        Assert.Equal("placeholder", table.Find("nothing_here")!.Name);
    }

    [Fact]
    public void IconSpritesComeFromBundlesOrSheetsAndMissesAreNotCached()
    {
        var manager = new DefaultSpriteManager();
        var coins = new IconData { Uid = "Coins", SpriteName = "icon_Coins", BundleName = "graphicscommon" };
        var noBundle = new IconData { Uid = "Loose", SpriteName = "icon_Coins", BundleName = "" };
        var later = new IconData { Uid = "Later", SpriteName = "late_sprite", BundleName = "graphicscommon", SpriteSheetName = "test_sheet" };
        manager.UseRegistry(new Dictionary<string, IconData> { ["Coins"] = coins, ["Loose"] = noBundle, ["Later"] = later });

        // Nothing has been asked for by uid yet, and a lookup by sprite name does not load. Once
        // GetSpriteById("Coins") has fetched the sprite, the same call answers.
        Assert.Null(manager.GetSpriteBySpriteName("icon_Coins"));
        Assert.Equal("icon_Coins", manager.GetSpriteById("Coins")!.Name);
        Assert.Equal("icon_Coins", manager.GetSpriteBySpriteName("icon_Coins")!.Name);
        // Loose names the picture that Coins has already loaded, but its BundleName is empty and
        // it has no sheet, so it still answers null.
        Assert.Null(manager.GetSpriteById("Loose"));
        Assert.Null(manager.GetSpriteById("Unknown"));

        // This first request misses because the sheet is not registered yet. If the manager
        // remembered the miss, the last assertion would get null as well.
        Assert.Null(manager.GetSpriteById("Later"));
        var sheet = new SpriteAtlas("test_sheet");
        // Both names must match the icon's data: the atlas carries its SpriteSheetName and the
        // sprite its SpriteName.
        sheet.Add(Sprite.Create(new Texture(4, 4, "sheet"), 100f, "late_sprite"));
        SpriteAtlas.Register(sheet);
        Assert.Equal("late_sprite", manager.GetSpriteById("Later")!.Name);
    }

    [Fact]
    public void TextIconsShareOneAssetPerTextureAndAreNamedByUid()
    {
        var manager = new DefaultSpriteManager();
        manager.UseRegistry(new Dictionary<string, IconData>
        {
            ["Coins"] = new() { Uid = "Coins", SpriteName = "icon_Coins", BundleName = "graphicscommon" },
            ["Gems"] = new() { Uid = "Gems", SpriteName = "icon_Crystals", BundleName = "graphicscommon", IsUseCustomTextAssetSettings = true, TextIconScaleXAdvance = 90, TextIconScale = 1.2f },
            ["Leaf"] = new() { Uid = "Leaf", SpriteName = "A1", BundleName = "graphicscommon" },
        });
        IconService.Instance.SetManager(manager);
        manager.GenerateTextSpriteAssets();

        // Glyphs are made when a text names them, in any order, numbered by their place in the registry.
        var common = (TextSpriteAsset)ContentService.Current.GetObjectByName(TextSpriteAsset.CommonName)!;
        Assert.Empty(common.FallbackSpriteAssets);
        // Find is what makes the glyphs here. Without this line the fallback list would stay
        // empty, and the Assert.All checks that follow would pass over nothing.
        Assert.All(new[] { "Leaf", "Gems", "Coins" }, name => Assert.NotNull(common.Table!.Find(name)));
        // One asset per sheet, holding every glyph cut from it (the interface and the pieces may share a page).
        Assert.All(common.FallbackSpriteAssets, a =>
        {
            Assert.StartsWith("SA_", a.Name);
            Assert.All(a.Glyphs, g => Assert.Same(a.SpriteSheet, g.Sprite!.Texture));
        });
        // Two assets cut from the same texture would make the distinct count smaller than the
        // asset count.
        Assert.Equal(common.FallbackSpriteAssets.Count, common.FallbackSpriteAssets.Select(a => a.SpriteSheet).Distinct().Count());
        var glyphs = common.FallbackSpriteAssets.SelectMany(a => a.Glyphs).OrderBy(g => g.Id).ToList();
        Assert.Equal(["Coins", "Gems", "Leaf"], glyphs.Select(g => g.Name));
        // The texts asked for Leaf, Gems, Coins, yet the ids follow the registry: Coins 0, Gems 1,
        // Leaf 2.
        Assert.Equal([0, 1, 2], glyphs.Select(g => g.Id));
        // Gems sets a TextIconScaleXAdvance of 90, but its advance is expected to equal the
        // glyph's width; of its custom settings the scale of 1.2 is the one seen in the glyph.
        Assert.Equal(glyphs[1].Width, glyphs[1].XAdvance);
        Assert.Equal(1.2f, glyphs[1].Scale);
        Assert.Equal(glyphs[0].Width, glyphs[0].XAdvance);
        Assert.True(common.Table!.Contains("Leaf"));
    }

    [Fact]
    public void UnderAnIconOverrideGlyphsKeepTheListedUidAndShowTheReplacement()
    {
        var manager = new DefaultSpriteManager();
        manager.UseRegistry(new Dictionary<string, IconData>
        {
            ["Coins"] = new() { Uid = "Coins", SpriteName = "icon_Coins", BundleName = "graphicscommon" },
            ["SeasonCoins"] = new() { Uid = "SeasonCoins", SpriteName = "icon_Crystals", BundleName = "graphicscommon", IsUseCustomTextAssetSettings = true, TextIconScaleXAdvance = 77 },
            ["Leaf"] = new() { Uid = "Leaf", SpriteName = "A1", BundleName = "graphicscommon" },
        });
        // Keys are sprite names and values are icon uids. icon_Coins leads to SeasonCoins and so
        // to the picture icon_Crystals, while A1 leads to a uid the registry lacks, which is the
        // failing case.
        ActiveOverrides.Use(new Dictionary<string, string> { ["icon_Coins"] = "SeasonCoins", ["A1"] = "NoSuchIcon" }, null);
        IconService.Instance.SetManager(manager);

        manager.GenerateTextSpriteAssets();

        var common = (TextSpriteAsset)ContentService.Current.GetObjectByName(TextSpriteAsset.CommonName)!;
        Assert.All(new[] { "Coins", "Leaf", "SeasonCoins" }, name => Assert.NotNull(common.Table!.Find(name)));
        // ToDictionary throws on a repeated key, so this step also requires that no two glyphs
        // share a name.
        var glyphs = common.FallbackSpriteAssets.SelectMany(a => a.Glyphs).ToDictionary(g => g.Name);
        Assert.Equal(["Coins", "Leaf", "SeasonCoins"], glyphs.Keys.Order());
        Assert.Equal("icon_Crystals", glyphs["Coins"].Sprite!.Name);
        // The replacement lends its picture but not its advance: the 77 set on SeasonCoins does
        // not reach the Coins glyph.
        Assert.Equal(glyphs["Coins"].Width, glyphs["Coins"].XAdvance);
        Assert.Equal(0, glyphs["Coins"].Id);
        Assert.Equal(glyphs["SeasonCoins"].Sprite!.Rect, common.Table!.Find("Coins")!.Rect);

        // A replacement that is no icon keeps the icon's own picture, with one log line.
        Assert.Equal("A1", glyphs["Leaf"].Sprite!.Name);
        // The whole filtered list is compared, so a second "wrong override" line, or one for
        // icon_Coins, would fail the test.
        Assert.Equal(["[IconManager] => wrong override for A1"], log.Errors.Where(e => e.Contains("wrong override")));
    }
}
