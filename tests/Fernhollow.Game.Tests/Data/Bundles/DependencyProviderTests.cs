/*
 * Checks how the bundle dependency providers for the zoo, the main islands and the holiday skin
 * pick their blocking and next bundles, what they unload and which queue actions they schedule.
 * The constructor resets the shared services, then installs a profile, a current-field source and
 * a bundle catalogue for the providers to read. Each test sets its level, field, switch or queue
 * before it builds a provider, because the answers depend on that state. Dispose resets the
 * services again.
 */
using Fernhollow.Board.Fields;
using Fernhollow.Data;
using Fernhollow.Data.Content;
using Fernhollow.Data.Content.Dependencies;
using Fernhollow.Data.RemoteConfig;
using Fernhollow.Economy.Ledger;
using Fernhollow.Game.Tests.Storage;
using Fernhollow.SafeQueue;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Game.Tests.Data.Bundles;

[Collection(ServicesCollection.Name)]
public sealed class DependencyProviderTests : IDisposable
{
    private readonly ServicesFixture services;
    private readonly UserProfile profile = new();
    private readonly TQAssetBundleManager manager = new();
    private string field = "main";

    public DependencyProviderTests(ServicesFixture services)
    {
        this.services = services;
        services.StartClean();
        profile.RegisterComponent(new UserPurchasesComponent());
        ProfileService.Instance.SetManager(new HeldProfile(profile));
        // The lambda reads the instance field at each call, so a test moves to another field by
        // assigning it, with no need to set the source again.
        GameFieldNames.CurrentFieldSource = () => field;

        // The zoo's and main2's own bundles are remote here, so their versions are not cached and "(if missing)" adds them.
        manager.SetCatalogue(
        [
            new TQAssetBundleData { Uid = "graphics_zoo", IsLocal = false },
            new TQAssetBundleData { Uid = "res_zoo", IsLocal = false },
            new TQAssetBundleData { Uid = "graphics_main2", IsLocal = false },
            new TQAssetBundleData { Uid = "res_main2", IsLocal = false },
            new TQAssetBundleData { Uid = "res_main" },
        ]);
        TQAssetBundleService.Instance.SetManager(manager);
    }

    public void Dispose() => services.StartClean();

    private void AtLevel(int level) => profile.GetStorageItem("Level").Amount = level;

    /// <summary>
    /// The zoo starts to block at 7 and main2 at 8, so the level 7 row expects three zoo bundles
    /// and no main2 ones. graphics_content_zoo is expected although the catalogue has no entry for
    /// it. The zoo's next list is the same in all four rows, since it does not wait for the level.
    /// </summary>
    [Theory]
    [InlineData(5, new string[0], new string[0])]
    [InlineData(6, new string[0], new string[0])]
    [InlineData(7, new[] { "graphics_content_zoo", "graphics_zoo", "res_zoo" }, new string[0])]
    [InlineData(8, new[] { "graphics_content_zoo", "graphics_zoo", "res_zoo" }, new[] { "graphics_main2", "res_main2" })]
    public void TheZooBlocksFromLevelSevenAndTheSecondMainIslandFromEight(int level, string[] zooBlocking, string[] main2Blocking)
    {
        AtLevel(level);
        var zoo = new ZooIslandAssetBundleDependencyProvider();
        var main2 = new MainIslandAssetBundleDependencyProvider("main2");
        main2.UpdateDependency();

        Assert.Equal(zooBlocking, zoo.GetBlockingBundles());
        Assert.Equal(["graphics_content_zoo", "graphics_zoo", "res_zoo"], zoo.GetNextBundles());
        // The main2 bundles are remote here too, so they read not cached and are added.
        Assert.Equal(main2Blocking, main2.GetBlockingBundles());
        Assert.Equal("Main2", main2.groupUid);
    }

    /// <summary>
    /// The level falls from 7 to 3, and the update must neither clear nor replace the list.
    /// Assert.Same shows that the getter hands out the same list object both times, so a caller
    /// that edits it edits the provider's list too.
    /// </summary>
    [Fact]
    public void BelowItsLevelTheZooKeepsItsEarlierListAndTheListIsTheProvidersOwn()
    {
        AtLevel(7);
        var zoo = new ZooIslandAssetBundleDependencyProvider();
        var blocking = zoo.GetBlockingBundles();
        AtLevel(3);
        zoo.UpdateDependency();

        Assert.Same(blocking, zoo.GetBlockingBundles());
        Assert.Equal(3, blocking.Count);
    }

    [Fact]
    public void NoProviderUnloadsTheBundlesTheCurrentFieldIsDrawnFrom()
    {
        field = "main";
        // Going through the field-tile step matters: in the skin switch test the same bundle,
        // loaded through the manager alone, is unloaded by the skin.
        Fernhollow.Board.Render.Ground.GameFieldTilesBundleHelper.LoadBundleInternalAsync("res_main", () => { });
        TQAssetBundleManagerCoroutineObject.RunToEnd(manager.LoadBundleAsync(manager.GetBundleData("res_main")!, null, null, false));
        Assert.True(manager.IsBundleLoaded("res_main"));

        new AssetBundlesDependency()
            .AddBundleDependencyProvider(new HolidayMainSkinAssetBundleDependencyProvider("spring"))
            .AddBundleDependencyProvider(new MainIslandAssetBundleDependencyProvider("main"))
            .ProcessCurrentScene();
        new MainIslandAssetBundleDependencyProvider("main").ProcessCurrentScene();
        field = "zoo";
        new MainIslandAssetBundleDependencyProvider("main").ProcessCurrentScene();

        Assert.True(manager.IsBundleLoaded("res_main"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheSkinSwitchDecidesTheSkinsBlockingBundlesAndWhetherThePlainGroundItReplacedGoes(bool on)
    {
        var switches = new KillswitchDataManager();
        if (!on)
        {
            // The skin is on by default, so only the off case acts. Single fails if the feature is
            // absent or listed twice, and the assert stops the case from running with the skin
            // still on.
            Assert.True(switches.FeatureActuators.Single(a => a.Id == DecorationSkinKillswitchFeature.KEY).TryTriggerState());
        }

        GameDataService.Instance.SetManager(new SwitchedGameData(switches));
        // Loaded by something other than the field-tile step, as where a skin's ground took its place.
        TQAssetBundleManagerCoroutineObject.RunToEnd(manager.LoadBundleAsync(manager.GetBundleData("res_main")!, null, null, false));
        // Built after the switches are installed, since they decide its lists. The capital in
        // "Spring" must not reach the bundle names, which are expected in lower case.
        var skin = new HolidayMainSkinAssetBundleDependencyProvider("Spring");

        Assert.Equal(on ? ["graphics_main_spring", "res_main_spring"] : Array.Empty<string>(), skin.GetBlockingBundles());
        Assert.Empty(skin.GetNextBundles());
        skin.ProcessCurrentScene();
        // With the skin on, its ground replaces the plain one and res_main goes; with it off,
        // res_main stays.
        Assert.Equal(!on, manager.IsBundleLoaded("res_main"));
    }

    [Fact]
    public void WithNothingToFetchNoActionWaitsAndAnEmptyNextListEndsAtTheFirstDependencyUpdate()
    {
        var queue = new QueueManager();
        QueueService.Instance.SetManager(queue);
        var skin = new HolidayMainSkinAssetBundleDependencyProvider("spring");

        skin.CreateLoadingQueueActions();
        Assert.Empty(queue.GetQueuedActions());

        skin.RunDependencyUpdate();

        // The action ids end in the provider's group id, here springSkin for "spring". Neither the
        // repeat nor the popup may be left scheduled when there is nothing to fetch.
        Assert.False(queue.IsActionScheduled("NextSilentBundleUpdate_springSkin"));
        Assert.False(queue.IsActionScheduled("BlockingBundlePopup_springSkin"));
    }

    [Fact]
    public void AMissingNextBundleStartsTheCycle()
    {
        var queue = new QueueManager();
        QueueService.Instance.SetManager(queue);
        var zoo = new ZooIslandAssetBundleDependencyProvider();

        zoo.CreateLoadingQueueActions();

        Assert.True(queue.IsActionScheduled("SilentBundleUpdate_Zoo"));
        Assert.True(queue.IsActionScheduled("NextSilentBundleUpdate_Zoo"));
    }

    [Fact]
    public void AMissingNextBundleRepeatsTheUpdateAndAMissingBlockingOneAsksForTheReload()
    {
        var queue = new QueueManager();
        QueueService.Instance.SetManager(queue);
        AtLevel(7);
        var zoo = new ZooIslandAssetBundleDependencyProvider();

        zoo.RunDependencyUpdate();

        // The popup comes from the blocking list, which level 7 has filled; the silent pair comes
        // from the missing next bundles, which need no level.
        Assert.True(queue.IsActionScheduled("BlockingBundlePopup_Zoo"));
        Assert.True(queue.IsActionScheduled("SilentBundleUpdate_Zoo"));
        Assert.True(queue.IsActionScheduled("NextSilentBundleUpdate_Zoo"));
        Assert.Equal(SafeQueuePriority.CAMERA_MOVE_HINT, queue.GetActionById("SilentBundleUpdate_Zoo")!.Priority);
    }

    /// <summary>Game data whose kill switches are the test's.</summary>
    private sealed class SwitchedGameData(KillswitchDataManager switches) : GameDataManager
    {
        public override KillswitchDataManager? KillswitchDataManager => switches;
    }
}
