/*
 * Checks how the tile bundles of the current field are loaded, replaced by content modifiers and
 * unloaded, and where that step sits in the start-up and reload graphs. Most loading tests install
 * a RecordingBundles catalogue through Register, which notes each load and unload in order, and
 * then drive GameFieldTilesBundleHelper directly or through its init step. The helper picks
 * bundles by the current field name, which the constructor ties to the field variable. Further
 * tests use the shipped catalogue, paint tile sheets from recipes, read them back from the page
 * cache and filter catalogue uids.
 */
using System.Collections;
using Fernhollow.Board.Fields;
using Fernhollow.Board.Render.Ground;
using Fernhollow.Data;
using Fernhollow.Data.Content;
using Fernhollow.Data.Icons;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Scene;
using Fernhollow.Events.Modifiers;
using Fernhollow.Framework.Startup;
using Fernhollow.Framework.Startup.Steps;
using Fernhollow.Storage.Mappers;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Game.Tests.Board;

[Collection(ServicesCollection.Name)]
public sealed class FieldTilesBundleTests
{
    /// <summary>
    /// The constructor's lambda reads this variable on every call, so a test switches fields by
    /// assigning it, without setting the source again.
    /// </summary>
    private string field = "zoo";

    public FieldTilesBundleTests(ServicesFixture services)
    {
        services.StartClean();
        GameFieldNames.CurrentFieldSource = () => field;
    }

    [Fact]
    public void TheStepLoadsTheGraphicsThenTheObjectsAndSearchesTheObjectBundle()
    {
        // The event1 bundles are in the catalogue too, so the assertions also show that only the
        // current field's pair is loaded.
        var bundles = Register("graphics_zoo", "res_zoo", "graphics_event1", "res_event1");
        var content = new DefaultContentManager();
        // Has to be in place before the step runs, because the step adds the object bundle to this
        // manager's search. The graphics bundle is loaded but not searched.
        ContentService.Instance.SetManager(content);
        var step = new GameFieldTilesAssetBundlesInitComponent();

        step.Execute();

        Assert.True(step.IsCompleted());
        Assert.Equal(new[] { "load graphics_zoo", "load res_zoo" }, bundles.Events);
        Assert.Equal(new[] { "graphics_zoo", "res_zoo" }, GameFieldTilesBundleHelper.LoadedBundles);
        Assert.True(content.IsBundleAddedToSearch("res_zoo"));
        Assert.False(content.IsBundleAddedToSearch("graphics_zoo"));
    }

    [Fact]
    public void AReloadUnloadsBothBundlesOfTheFieldBeforeTheNextFieldLoads()
    {
        var bundles = Register("graphics_zoo", "res_zoo", "graphics_event1", "res_event1");
        // An empty callback is enough: the recorded bundles complete at once, so the load is over
        // when the call returns.
        GameFieldTilesBundleHelper.LoadAsync(() => { });

        GameFieldTilesBundleHelper.Unload();
        // The switch comes after Unload, and the unload events still name zoo. LoadedBundles then
        // lists only the event1 pair, so nothing of the old field is left over.
        field = "event1";
        GameFieldTilesBundleHelper.LoadAsync(() => { });

        Assert.Equal(
            new[] { "load graphics_zoo", "load res_zoo", "unload graphics_zoo", "unload res_zoo", "load graphics_event1", "load res_event1" },
            bundles.Events);
        Assert.Equal(new[] { "graphics_event1", "res_event1" }, GameFieldTilesBundleHelper.LoadedBundles);
    }

    /// <summary>
    /// The two graphs make the step wait for different things: the local bundle cache on a cold
    /// start, the content and icon managers on a reload. The profile comes first in both, and game
    /// data and the main scene wait for the step in both.
    /// </summary>
    [Fact]
    public void InBothStartUpGraphsTheStepComesAfterTheProfileAndBeforeTheGameDataAndTheMainScene()
    {
        using var host = new TestHost();
        var start = new AsyncInitManager();
        DefaultApplicationInitilizer.AddStartupSteps(start, new SceneObject("host").AddComponent<DefaultApplicationInitilizer>());
        var reload = new AsyncInitManager();
        SceneService.AddReloadSteps(reload, "main", false);

        Assert.Equal(new[] { typeof(ProfileInitComponent), typeof(LocalAssetBundlesCacheInitComponent) }, start.GetComponent<GameFieldTilesAssetBundlesInitComponent>()!.Dependencies);
        Assert.Equal(new[] { typeof(ContentAndIconManagersInitComponent), typeof(ProfileInitComponent) }, reload.GetComponent<GameFieldTilesAssetBundlesInitComponent>()!.Dependencies);
        Assert.All(new[] { start, reload }, graph =>
        {
            Assert.Contains(typeof(GameFieldTilesAssetBundlesInitComponent), graph.GetComponent<GameDataInitComponent>()!.Dependencies);
            Assert.Contains(typeof(GameFieldTilesAssetBundlesInitComponent), graph.GetComponent<MainSceneLoaderComponent>()!.Dependencies);
        });
    }

    [Fact]
    public void ASecondLoadWithoutUnloadIsLoggedAndListedTwice()
    {
        Register("graphics_zoo", "res_zoo");
        GameFieldTilesBundleHelper.LoadAsync(() => { });
        // Attached after the first load, so the log holds only what the second one writes.
        var log = RecordingTransport.Attach();

        GameFieldTilesBundleHelper.LoadAsync(() => { });

        Assert.Equal(
            new[] { "[GameFieldTilesBundleHelper] => LoadAsync: bundle 'graphics_zoo' already loaded!", "[GameFieldTilesBundleHelper] => LoadAsync: bundle 'res_zoo' already loaded!" },
            log.Errors);
        // A repeated load is logged but still appended, so the list can hold the same bundle more
        // than once.
        Assert.Equal(new[] { "graphics_zoo", "res_zoo", "graphics_zoo", "res_zoo" }, GameFieldTilesBundleHelper.LoadedBundles);
    }

    /// <summary>
    /// With an empty catalogue GetBundleData returns null for both names. Each gives one error line
    /// and no load, yet the step still completes, so the steps that depend on it are not held up.
    /// </summary>
    [Fact]
    public void WithoutCatalogueEntriesTheStepCompletesAfterTwoErrorLines()
    {
        var bundles = Register();
        var log = RecordingTransport.Attach();
        var step = new GameFieldTilesAssetBundlesInitComponent();

        step.Execute();

        Assert.True(step.IsCompleted());
        Assert.Equal(
            new[] { "[GameFieldTilesBundleHelper] => LoadAsync: bundleData is null for bundle 'graphics_zoo'!", "[GameFieldTilesBundleHelper] => LoadAsync: bundleData is null for bundle 'res_zoo'!" },
            log.Errors);
        Assert.Empty(bundles.Events);
        Assert.Empty(GameFieldTilesBundleHelper.LoadedBundles);
    }

    [Fact]
    public void AContentModifierReplacesABundleOnlyByOneOfTheLocalCatalogue()
    {
        // The catalogue knows res_zoo_winter but not graphics_elsewhere, and that difference
        // decides which of the two overrides below is used.
        var bundles = Register("graphics_zoo", "res_zoo", "res_zoo_winter");
        var modifications = new ContentModificationDataManager();
        modifications.RegisterComponent(new AlwaysActive().SetData(null, new Dictionary<string, string> { ["res_zoo"] = "res_zoo_winter", ["graphics_zoo"] = "graphics_elsewhere" }), true);
        var data = new GameDataManager();
        data.RegisterComponent(modifications);
        // The modifier is reached through the game data service, so it must be registered there
        // before LoadAsync runs.
        GameDataService.Instance.SetManager(data);
        var log = RecordingTransport.Attach();

        GameFieldTilesBundleHelper.LoadAsync(() => { });

        // The objects come from res_zoo_winter, found in the catalogue. The graphics fall back to
        // their own bundle with one error line, so a bad override does not cost the field its
        // tiles.
        Assert.Equal(new[] { "load graphics_zoo", "load res_zoo_winter" }, bundles.Events);
        Assert.Equal("[GameFieldTilesBundleHelper] => LoadAsync: override 'graphics_elsewhere' for bundle 'graphics_zoo' is not a local bundle, 'graphics_zoo' is loaded", Assert.Single(log.Errors));
    }

    [Fact]
    public void TheShippedMainBundlesServeTheTileSheetAndTheGroundTemplatesWhileLoaded()
    {
        field = "main";
        var manager = new TQAssetBundleManager();
        // Reads the catalogue from the game's own path, so this test depends on the shipped
        // content and not on recorded bundles.
        manager.LoadData(new ResourceConfigDataMapper<List<TQAssetBundleData>>(TQAssetBundleManager.CataloguePath, false));
        TQAssetBundleService.Instance.SetManager(manager);
        IconService.Instance.SetManager(new DefaultSpriteManager());

        GameFieldTilesBundleHelper.LoadAsync(() => { });

        var tiles = new[] { "grass", "sand", "clay", "foliage" }.SelectMany(k => new[] { $"main_tile_{k}_1", $"main_tile_{k}_2" })
            .Concat(["main_tile_water"])
            .Concat(new[] { "grass", "sand", "clay", "foliage" }.SelectMany(k => FieldTilesSheet.OutlineSuffixes.Select(s => $"main_tile_{k}_1_{s}")))
            .Select(id => IconService.Current!.GetSpriteById(id))
            .ToList();
        // Nine base sprites are four kinds in two variants plus water; 80 outlines are four kinds
        // times 20 suffixes. A new kind or suffix changes these numbers. Counting the non-null
        // sprites first also lets the next line use s! on each of them.
        Assert.Equal(9 + 80, tiles.Count(s => s != null));
        // All 89 sprites must be cut from one texture, the main_tiles page.
        Assert.Single(tiles.Select(s => s!.Texture).Distinct());
        Assert.Equal("main_tiles", tiles[0]!.Texture.Name);
        Assert.IsAssignableFrom<Template>(manager.LoadAsset("res_main", "main_BackgroundWater"));
        Assert.IsAssignableFrom<Template>(manager.LoadAsset("res_main", "main_FieldBackground"));

        GameFieldTilesBundleHelper.Unload();

        // The sprite and the template were both found before Unload, so null here means that
        // unloading took them out of reach.
        Assert.Null(IconService.Current!.GetSpriteById("main_tile_grass_1"));
        Assert.Null(manager.LoadAsset("res_main", "main_BackgroundWater"));
    }

    /// <summary>
    /// A recipe with only Decor gives one atlas. Adding Kinds gives the tiles and ground atlases as
    /// well, with the decor still first, which is why the test can inspect atlases[0] in both rows.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { "holiday2_decor" })]
    [InlineData(true, new[] { "holiday2_decor", "holiday2_tiles", "holiday2_ground" })]
    public void ADecorationsRecipePaintsItsPinesAloneOrBesideTheTiles(bool withKinds, string[] sheets)
    {
        // The fragment carries its own trailing comma, so the recipe stays valid JSON with or
        // without it.
        var kinds = withKinds ? "\"Kinds\": {\"grass\": {\"Light\": \"#F3F8FD\"}}, " : string.Empty;
        var atlases = FieldTilesSheet.Paint("holiday2_decor.tiles.data", "{\"Field\": \"holiday2\", " + kinds + "\"Decor\": {\"Needles\": \"#2E7A56\"}}");

        Assert.Equal(sheets, atlases.Select(a => a.Name));
        Assert.Equal(["holiday2_pine_1", "holiday2_pine_2", "holiday2_snowdrift"], atlases[0].SpriteNames.Order());
        Assert.Equal(withKinds, atlases.Any(a => a.SpriteNames.Contains("holiday2_tile_grass_1")));
    }

    [Fact]
    public void ATileSheetReadBackFromItsPageIsThePaintedSheetItsEdgesBledOnceAndDrawnUnsmoothed()
    {
        const string recipe = "{\"Field\": \"holiday2\", \"Kinds\": {\"grass\": {\"Light\": \"#F3F8FD\"}}}";
        using var folder = new GameFolder("fh-tile-pages-");
        try
        {
            // The new folder holds no pages, so this first Paint really paints and leaves its
            // pages there.
            Engine.Painting.PaintedPageCache.Configure(folder.Root, () => "inputs", writesInBackground: true);
            var painted = FieldTilesSheet.Paint("holiday2.tiles.data", recipe)[0];
            // Copied to an array now, so the comparison below has its own pixels to work with.
            var paintedPixels = painted.GetSprite("holiday2_tile_grass_1")!.Texture.PixelBytes.ToArray();

            // Same folder and same "inputs" text, so the second Paint finds the stored pages and
            // reads them.
            Engine.Painting.PaintedPageCache.Configure(folder.Root, () => "inputs", writesInBackground: true);
            var read = FieldTilesSheet.Paint("holiday2.tiles.data", recipe)[0];
            var tile = read.GetSprite("holiday2_tile_grass_1")!;

            // The tile sheet and the ground's, neither painted again.
            Assert.Equal(2, Engine.Painting.PaintedPageCache.Hits);
            Assert.Equal(paintedPixels, tile.Texture.PixelBytes.ToArray());
            Assert.False(tile.Texture.Smooth);
            // The padding left of a tile holds the tile's own edge, as the sheet painted on a new folder does.
            var (x, y) = ((int)tile.Rect.X, (int)tile.Rect.Y + 3);
            Assert.Equal(tile.Texture.GetPixel32(x, y), tile.Texture.GetPixel32(x - 1, y));
        }
        finally
        {
            // The cache configuration is static. It is cleared even when an assertion fails, and
            // before the folder is disposed at the end of the method, so later tests do not use
            // that folder.
            Engine.Painting.PaintedPageCache.Configure(null);
        }
    }

    [Fact]
    public void ACatalogueUidThatIsNoPlainNameIsSkipped()
    {
        var log = RecordingTransport.Attach();
        var manager = new TQAssetBundleManager();

        manager.SetCatalogue([new TQAssetBundleData { Uid = "../configs" }, new TQAssetBundleData { Uid = "res_main" }, new TQAssetBundleData { Uid = "res_main" }]);

        Assert.Equal(new[] { "res_main" }, manager.BundleIds);
        // One line is for the uid that contains a path, the other for the second res_main. The
        // first res_main stays in the catalogue.
        Assert.Equal(2, log.Errors.Count);
        Assert.Null(manager.GetBundleData("../configs"));
    }

    /// <summary>
    /// Replaces the manager behind the static service, so it must run before the helper or the
    /// step. With no uids it gives an empty catalogue.
    /// </summary>
    private static RecordingBundles Register(params string[] uids)
    {
        var bundles = new RecordingBundles(uids);
        TQAssetBundleService.Instance.SetManager(bundles);
        return bundles;
    }

    private sealed class AlwaysActive : OverrideContentModifier
    {
        /// <summary>
        /// Switches the modifier on for good, so its overrides apply without any further
        /// activation.
        /// </summary>
        public override bool IsActive => true;
    }

    /// <summary>A catalogue of the given uids whose loads succeed at once; keeps the loads and unloads in order.</summary>
    private sealed class RecordingBundles(string[] uids) : TQAssetBundleManager
    {
        public List<string> Events { get; } = new();

        public override IReadOnlyList<string> BundleIds => uids;

        /// <summary>
        /// Null for an unlisted uid is what leads the helper to its "bundleData is null" line, and
        /// to reject an override that is not local.
        /// </summary>
        public override TQAssetBundleData? GetBundleData(string uid) => uids.Contains(uid) ? new TQAssetBundleData { Uid = uid } : null;

        /// <summary>
        /// Being an iterator, its body runs when the coroutine is first advanced and not when the
        /// method is called, so a load that is requested but not driven leaves no event.
        /// </summary>
        public override IEnumerator LoadBundleAsync(TQAssetBundleData data, Action<BundleLoadingResult>? onComplete, Action<float>? onProgress, bool unloadAfterComplete)
        {
            Events.Add("load " + data.Uid);
            onComplete?.Invoke(BundleLoadingResult.Ok(null));
            yield break;
        }

        public override void UnloadCachedBundle(string uid) => Events.Add("unload " + uid);
    }
}
