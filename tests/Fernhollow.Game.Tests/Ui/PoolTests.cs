/*
 * Exercises the object pool: taking and returning instances, delayed returns, name overrides,
 * clearing, and the window code built on it. The constructor registers three small templates, and
 * the tests create from a container of their own, or go through the UI manager and a view where
 * those are under test. CountingItem counts the pool's calls, ReturnOnUpdate gives an object back
 * from inside a frame, and FestiveData redirects one name. An object parked in the pool is
 * inactive, so ActiveSelf tells whether it has gone back.
 */
using Fernhollow.Data;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Scene;
using Fernhollow.Framework.Ecs;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Framework.Pooling;

namespace Fernhollow.Game.Tests.Ui;

[Collection(ServicesCollection.Name)]
public sealed class PoolTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly RecordingTransport log;
    private readonly ZPPoolContainer pools = new(false);

    public PoolTests(ServicesFixture services)
    {
        log = services.StartCleanWithLog();
        Templates.Register("pool-chip", parent =>
        {
            var chip = new SceneObject("Chip", new Transform(), parent?.SceneObject);
            chip.AddComponent<CountingItem>();
            return chip;
        });
        Templates.Register("pool-other", parent => new SceneObject("Other", new Transform(), parent?.SceneObject));
        Templates.Register("pool-chip-festive", parent => new SceneObject("Festive", new Transform(), parent?.SceneObject));
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void AReturnedInstanceComesBackOnTheNextCreateAndHearsBothWays()
    {
        var first = pools.Create<CountingItem>("pool-chip", true)!;
        pools.Return(first.SceneObject);

        Assert.False(first.SceneObject.ActiveSelf);
        var second = pools.Create<CountingItem>("pool-chip", true)!;

        Assert.Same(first, second);
        Assert.True(second.SceneObject.ActiveSelf);
        // Taken counts the first create as well as the reuse, so two creates and one return give 2
        // and 1.
        Assert.Equal(2, second.Taken);
        Assert.Equal(1, second.Given);
        Assert.NotSame(first, pools.Create<CountingItem>("pool-chip", true));
    }

    /// <summary>
    /// At 60 frames a second 119 frames are 1.98 seconds and 121 are 2.02, either side of the 2
    /// second delay. With a delay of 0 the object is still out right after the call and parked one
    /// frame later.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, 1)]
    [InlineData(2f, 119, 2)]
    public void ADelayedReturnParksOnTheFrameSchedulerWithoutAnySystemProcessor(float delay, int framesStillOut, int framesToPark)
    {
        Assert.Null(ECSService.Current?.SystemProcessor);
        var chip = pools.Create<SceneObject>("pool-chip", true)!;

        pools.Return(chip, true, delay);
        host.Frames(framesStillOut);
        Assert.True(chip.ActiveSelf);
        host.Frames(framesToPark);

        Assert.False(chip.ActiveSelf);
        Assert.Same(chip, pools.Create<SceneObject>("pool-chip", true));
    }

    [Fact]
    public void AnEndOfFrameReturnParksWithinTheFrameItWasAskedIn()
    {
        var chip = pools.Create<SceneObject>("pool-chip", true)!;
        // The return is asked for during Update, so the frame that parks the object is the same
        // one that asked.
        var behaviour = new SceneObject("asker").AddComponent<ReturnOnUpdate>();
        behaviour.Pools = pools;
        behaviour.Target = chip;

        host.Frames();

        Assert.False(chip.ActiveSelf);
    }

    [Fact]
    public void AnObjectTheContainerNeverHandedOutIsDestroyed()
    {
        var stranger = new SceneObject("Stranger");

        pools.Return(stranger);
        // A stranger has no pool to go back to, so it is destroyed, which is checked a frame
        // later.
        host.Frames();

        Assert.True(stranger.IsDestroyed);
    }

    [Fact]
    public void TheFirstTemplateUnderANameKeepsItAndAnOverrideCreatesFromItsOwnTemplate()
    {
        var impostor = new CodeTemplate("pool-chip", parent => new SceneObject("Impostor", new Transform(), parent?.SceneObject));
        var original = Templates.Find("pool-chip")!;
        // Both templates carry the name pool-chip. The second Register changes nothing, so the
        // created object is named Chip, not Impostor.
        pools.Register(original);
        pools.Register(impostor);

        Assert.Equal("Chip", pools.Create<SceneObject>("pool-chip", true)!.Name);

        // The name asked for stays pool-chip, but the override is resolved first and the pool is
        // kept under pool-chip-festive.
        pools.GameData = new FestiveData();
        Assert.Equal("Festive", pools.Create<SceneObject>("pool-chip", true)!.Name);
        Assert.True(pools.TemplateNameIds.ContainsKey("pool-chip-festive"));
    }

    [Fact]
    public void AnUnknownNameIsLoggedAndClearingForgetsEveryPool()
    {
        Assert.Null(pools.Create<SceneObject>("pool-none", true));
        Assert.Contains("[pool] error: no pool with name: pool-none", log.Errors);

        var chip = pools.Create<SceneObject>("pool-chip", true)!;
        pools.Return(chip);
        pools.ClearCache();

        Assert.True(chip.IsDestroyed);
        Assert.Empty(pools.TemplateNameIds);
        // The pool is built again from the registered template, so a cleared container stays
        // usable.
        Assert.NotSame(chip, pools.Create<SceneObject>("pool-chip", true));
    }

    [Fact]
    public void ThePoolSettingIsFrozenByTheFirstUseOfThePool()
    {
        var manager = UIService.Get;
        manager.DontDestroyPoolOnSceneChange = true;
        // Reading PoolContainer creates the pool with the setting as it stands now. The later
        // write is refused with a logged error and the value stays true.
        var pool = manager.PoolContainer;

        manager.DontDestroyPoolOnSceneChange = false;

        Assert.True(manager.DontDestroyPoolOnSceneChange);
        Assert.True(pool.DontDestroyOnLoad);
        Assert.Contains(log.Errors, e => e.StartsWith("[TQUIManager] => DontDestroyPoolOnSceneChange: Set: Error: TQUIManager PoolContainer already initialized.", StringComparison.Ordinal));
        pool.Create<SceneObject>("pool-other", true);
        Assert.True(host.Host.World.FindRoot("Pool_pool-other")!.SurvivesSceneLoad);
    }

    [Fact]
    public void AViewFillsAnAnchorWithOnePooledObjectAtATime()
    {
        var view = new SceneObject("View").AddComponent<TQUIWindowView>();
        view.Services = UIService.Get.Services;
        var anchor = new SceneObject("Anchor", new Transform(), view.SceneObject).Transform;

        var first = view.CreateObjectInAnchor("pool-chip", anchor)!;
        var second = view.CreateObjectInAnchor("pool-other", anchor)!;

        // Filling the anchor again sent the first object back to its pool, since an anchor holds
        // one at a time.
        Assert.False(first.SceneObject.ActiveSelf);
        Assert.Same(anchor, second.Parent);
        Assert.True(view.TryGetCachedObjectInAnchor(anchor, out var held));
        Assert.Same(second, held);
        Assert.True(view.TryRemoveCachedObjectInAnchor(anchor, out _));
        Assert.False(view.TryGetCachedObjectInAnchor(anchor, out _));
        Assert.False(view.ReturnDynamicElement<TQUIWindowViewController>(null));
    }

    public sealed class CountingItem : Behaviour, IZPPoolItem
    {
        public int Taken { get; private set; }

        public int Given { get; private set; }

        public void OnFastInstantiate() => Taken++;

        public void OnFastDestroy() => Given++;
    }

    public sealed class ReturnOnUpdate : Behaviour
    {
        public ZPPoolContainer? Pools { get; set; }

        public SceneObject? Target { get; set; }

        protected override void Update()
        {
            Pools!.Return(Target, true, 0f);
            Assert.True(Target!.ActiveSelf);
            // Switched off so that later frames do not return the same object again.
            Enabled = false;
        }
    }

    private sealed class FestiveData : GameDataManager
    {
        public override string GetOverrideForResource(string resUid) => resUid == "pool-chip" ? "pool-chip-festive" : resUid;
    }
}
