/*
 * Checks how service accessors create their service object on demand, hand out the manager
 * registered in it and forget both on a reset. That state is static, so the constructor starts
 * each test from StartClean, and membership of the services collection keeps these tests from
 * running in parallel with others in it. The private nested types supply a service that counts its
 * own creations and a singleton that builds its own scene object.
 */
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Framework.Assets;
using Fernhollow.Framework.Services;
using Fernhollow.Framework.Startup;

namespace Fernhollow.Game.Tests.Framework;

[Collection(ServicesCollection.Name)]
public sealed class ServiceAccessorTests
{
    public ServiceAccessorTests(ServicesFixture services)
    {
        services.StartClean();
        // The counter is static and would otherwise carry over from the test before; the exact
        // counts below depend on it starting at zero.
        CountingService.Created = 0;
    }

    [Fact]
    public void CurrentWithoutAManagerAnswersNothingAndMakesOneServiceObject()
    {
        Assert.Null(CountingService.Current);
        Assert.Null(CountingService.Current);

        Assert.Equal(1, CountingService.Created);
    }

    [Fact]
    public void TheLaterRegistrationWinsAndRegisteringNothingClears()
    {
        var first = new Manager();
        var second = new Manager();

        CountingService.Instance.SetManager(first);
        CountingService.Instance.SetManager(second);
        Assert.Same(second, CountingService.Current);

        CountingService.Instance.SetManager(null);
        Assert.Null(CountingService.Current);
    }

    [Fact]
    public void TheInstanceSetterStoresOnlyWhileNoneExists()
    {
        var kept = CountingService.Instance;

        // The constructor still runs for the refused object and raises Created; only the
        // assignment is ignored, because the line above already made an instance.
        CountingService.Instance = new CountingService();

        Assert.Same(kept, CountingService.Instance);
    }

    [Fact]
    public void TheStartUpServiceAnswersOnlyAnAsyncInitManager()
    {
        // This manager implements the accepted interface, so registering it works, but Current
        // answers null because it is not an AsyncInitManager.
        AsyncInitService.Instance.SetManager(new OtherInitManager());
        Assert.Null(AsyncInitService.Current);

        var manager = new AsyncInitManager();
        AsyncInitService.Instance.SetManager(manager);
        Assert.Same(manager, AsyncInitService.Current);
    }

    [Fact]
    public void ResetAllDropsServiceObjectsAndDataSingletons()
    {
        CountingService.Instance.SetManager(new Manager());
        var preloader = TQPreloaderManager.Instance;

        TQServices.ResetAll();

        Assert.Null(CountingService.Current);
        // One object came from SetManager and one from reading Current after the reset, so this
        // count is only right after that read.
        Assert.Equal(2, CountingService.Created);
        Assert.NotSame(preloader, TQPreloaderManager.Instance);
    }

    [Fact]
    public void ASelfCreatingSingletonComesBackAfterItsObjectWasDestroyed()
    {
        using var host = new TestHost();
        var first = Counters.Instance;
        Assert.Equal("Manager (Counters)", first.SceneObject.Name);
        Assert.True(first.SceneObject.SurvivesSceneLoad);
        Assert.Same(first, Counters.Instance);

        // The singleton's reference now leads to a destroyed component; the next read must build a
        // live one instead of returning it.
        SceneObject.DestroyImmediate(first.SceneObject);
        var second = Counters.Instance;

        Assert.NotSame(first, second);
        Assert.False(second.IsDestroyed);
    }

    [Fact]
    public void ColoursAreFoundByTheirFirstEqualKey()
    {
        var colours = new ColorManager();
        var red = new Color(1f, 0f, 0f);
        colours.ColorLinkerContainer.Items.Add(new ColorLinker { Key = "warn", Value = red });
        // The same key is added twice: the lookup must stop at red and never reach white. An
        // absent key gives Color.Clear, not an exception.
        colours.ColorLinkerContainer.Items.Add(new ColorLinker { Key = "warn", Value = Color.White });
        ColorService.Instance.SetManager(colours);

        Assert.Equal(red, ColorService.Current!.GetColorByUID("warn"));
        Assert.Equal(Color.Clear, colours.GetColorByUID("absent"));
    }

    private sealed class Manager
    {
    }

    private sealed class OtherInitManager : IAsyncInitManager
    {
    }

    private sealed class CountingService : TQService<CountingService, Manager>
    {
        public CountingService() => Created++;

        public static int Created { get; set; }

        /// <summary>
        /// Reading this goes through Instance and so creates the service object when none exists,
        /// even if no manager was ever set.
        /// </summary>
        public static Manager? Current => Instance.Manager;
    }

    private sealed class Counters : TQSingletonBehaviourAuto<Counters>
    {
    }
}
