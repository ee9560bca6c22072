/*
 * Tests single pieces of start-up on a small host: the session and background timers, the scene
 * initialiser, the splash screen and the scene loader. The timer tests replace UtcNow with a
 * function that reads a local variable, so time moves when the test assigns it. The other tests
 * advance the host by frames or seconds and look at the scene objects afterwards. The nested
 * classes give them a step that can be held open and initialisers that record their calls.
 */
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Framework.GameTime;
using Fernhollow.Framework.Startup;

namespace Fernhollow.Game.Tests.Startup;

[Collection(ServicesCollection.Name)]
public sealed class StartupPartsTests : IDisposable
{
    private static readonly DateTime Start = new(2024, 5, 6, 12, 0, 0, DateTimeKind.Utc);
    /// <summary>
    /// Made by its field initialiser, so the host exists before the constructor body calls
    /// StartClean; Dispose closes it before the services are reset.
    /// </summary>
    private readonly TestHost host = new();
    private readonly ServicesFixture services;

    public StartupPartsTests(ServicesFixture services)
    {
        this.services = services;
        services.StartClean();
    }

    public void Dispose()
    {
        host.Dispose();
        services.StartClean();
    }

    /// <summary>
    /// The second row sets the clock back and still expects a positive count. The last two expect
    /// 0: one asks for background time without a pause, the other for an unknown type.
    /// </summary>
    [Theory]
    [InlineData(90, ApplicationTimersComponent.SESSION_TIME, 90L)]
    [InlineData(-90, ApplicationTimersComponent.SESSION_TIME, 90L)]
    [InlineData(30, ApplicationTimersComponent.BACKGROUND_TIME, 0L)]
    [InlineData(30, "other", 0L)]
    public void TotalSecondsAreWholeAndPositiveEitherWayRound(double secondsLater, string type, long expected)
    {
        var now = Start;
        var timers = new ApplicationTimersComponent { UtcNow = () => now };
        timers.OnRegisterEntity(timers);
        // Adds 0.7 seconds away from the start in either direction: 90 becomes 90.7 and -90
        // becomes -90.7. Both must give 90, so the fraction is cut and not rounded to 91.
        now = Start.AddSeconds(secondsLater + 0.7 * Math.Sign(secondsLater));

        Assert.Equal(expected, timers.GetTotalSeconds(type));
    }

    [Theory]
    [InlineData(40, 30, true, true)]
    [InlineData(20, 30, true, false)]
    [InlineData(20, 30, false, true)]
    public void CheckTimeComparesTheSecondsSinceTheBackground(int away, int second, bool isMore, bool expected)
    {
        var now = Start;
        var timers = new ApplicationTimersComponent { UtcNow = () => now };
        // With no pause yet the answer is false whichever way the comparison goes. In the third
        // row, counting the missing time as 0 seconds would make "less than 30" true.
        Assert.False(timers.CheckTime(ApplicationTimersComponent.BACKGROUND_TIME, second, isMore));

        // The pause marks the moment from which the background seconds are counted.
        timers.OnApplicationPause(true);
        now = Start.AddSeconds(away);

        Assert.Equal(expected, timers.CheckTime(ApplicationTimersComponent.BACKGROUND_TIME, second, isMore));
    }

    [Fact]
    public void ALaterSceneFindsTheInitialiserAndSetsUpAtOnce()
    {
        var first = new SceneObject("first").AddComponent<RecordingSceneInitializer>();
        host.Frames(2);
        // The test does not create this object itself; it must be there as a root under the agreed
        // name once the first scene's initialiser has run.
        var created = host.Host.World.FindRoot(SceneInitializer<CountingInitializer>.ApplicationInitializerName)!.GetComponent<CountingInitializer>()!;
        var second = new SceneObject("second").AddComponent<RecordingSceneInitializer>();
        host.Frames(2);

        // Two scenes have asked for the initialiser by now, so a count of 1 shows that the second
        // one reused it without a second Init.
        Assert.Equal(1, created.InitCalls);
        Assert.Same(created, first.Received);
        Assert.Same(created, second.Received);
        Assert.True(created.SceneObject.SurvivesSceneLoad);
    }

    [Fact]
    public void ASplashWithOnlyOtherPlatformsGoesOnceTheLoadingWindowStepCompleted()
    {
        var manager = new AsyncInitManager();
        AsyncInitService.Instance.SetManager(manager);
        var beforeLoadingWindow = new HeldStep();
        // The loading window step waits for the held one, which lets the test decide when it may
        // complete.
        manager.AddComponent(beforeLoadingWindow).AddComponent(new ShowLoadingWindowInitComponent().SetDependency(typeof(HeldStep)));
        manager.Run(null);
        var splashObject = new SceneObject("[Splash]", new RectTransform());
        var picture = new SceneObject("picture", new RectTransform(), splashObject).AddComponent<CanvasGroup>();
        var splash = splashObject.AddComponent<SplashScreen>();
        splash.SplashDefs.Add(new SplashDef { CanvasGroup = picture, Platform = SplashPlatform.Ios });

        host.Seconds(0.5);
        // The iOS entry is filtered out and nothing is left to show, yet the splash stays because
        // the loading window step is still waiting.
        Assert.Empty(splash.Splashes);
        Assert.False(splashObject.IsDestroyed);

        beforeLoadingWindow.Finish();
        host.Seconds(0.2);
        Assert.True(splashObject.IsDestroyed);
    }

    [Fact]
    public void ASceneLoaderReportsNothingBeforeItsLoadAndAllOnceDone()
    {
        host.Host.Scenes.Register("Target", static () => new SceneObject("built"));
        var loader = new TargetLoader();
        Assert.Equal(0f, loader.Progress);

        loader.Execute();
        // Execute only starts the load, so progress is still 0 until frames have passed.
        Assert.Equal(0f, loader.Progress);
        host.Frames(4);

        Assert.True(loader.IsCompleted());
        Assert.Equal(1f, loader.Progress);
        Assert.NotNull(host.Host.World.FindRoot("built"));
        // The helper object that carries out the load has to be gone from the world afterwards.
        Assert.Null(host.Host.World.FindRoot(SceneLoaderComponentBase.ExecutorName));
    }

    private sealed class TargetLoader : SceneLoaderComponentBase
    {
        public override string SceneName => "Target";
    }

    /// <summary>A step held open until the test finishes it.</summary>
    private sealed class HeldStep : AsyncInitComponentBase
    {
        /// <summary>
        /// Left empty so that the step counts as running until Finish calls Complete.
        /// </summary>
        public override void Execute()
        {
        }

        public void Finish() => Complete();
    }

    public sealed class CountingInitializer : ApplicationInitializer
    {
        public int InitCalls { get; private set; }

        public override void Init(Action? onComplete)
        {
            InitCalls++;
            base.Init(onComplete);
        }
    }

    public sealed class RecordingSceneInitializer : SceneInitializer<CountingInitializer>
    {
        public ApplicationInitializer? Received { get; private set; }

        /// <summary>
        /// Keeps what it was given and does not call onComplete, so the test can compare the
        /// instances that both scenes received.
        /// </summary>
        public override void InitScene(ApplicationInitializer applicationInitializer, Action? onComplete) => Received = applicationInitializer;
    }
}
