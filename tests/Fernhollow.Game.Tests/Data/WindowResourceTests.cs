/*
 * Checks how UI windows are looked up through the content loader. The constructor resets the
 * shared services and runs the loading-window step, which installs a DefaultUIResourceManager in
 * the UI settings. Tests then either open a window through UIService or ask a loader directly for
 * a resource path.
 */
using Fernhollow.Data;
using Fernhollow.Data.Content;
using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Framework.Assets;
using Fernhollow.Framework.Startup;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Game.Tests.Data;

/// <summary>Windows found through the content manager once the loading-window step has installed it.</summary>
[Collection(ServicesCollection.Name)]
public sealed class WindowResourceTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the host exists before the services
    /// are reset.
    /// </summary>
    private readonly TestHost host = new();

    public WindowResourceTests(ServicesFixture services)
    {
        services.StartClean();
        var step = new ShowLoadingWindowInitComponent();
        step.Execute();
        Assert.True(step.IsCompleted());
    }

    public void Dispose()
    {
        host.Dispose();
        // The manager is held by a static service, so it is cleared here to keep it from reaching
        // a later test.
        GameDataService.Instance.SetManager(null);
    }

    [Fact]
    public void TheLoadingStepInstallsTheContentLoaderAndShippedWindowsStillOpen()
    {
        Assert.IsType<DefaultUIResourceManager>(TQUISettings.Instance.CustomResourceManager);
        UIService.Get.Init([UIWindowType.WaitWindow]);
        // Window loading is spread over frames; ten are run before completion is checked.
        host.Frames(10);

        Assert.True(UIService.Get.IsComplete);
        Assert.NotNull(UIWaitWindowView.Show("Saving"));
    }

    [Fact]
    public void ItAnswersTheContentObjectOnlyWhenItIsOfTheAskedType()
    {
        var loader = new DefaultUIResourceManager();
        Assert.Equal("WaitWindow", loader.LoadResource<TQResource>("tq/ui/WaitWindow.res")!.resourceLink);
        // The same path that just gave a TQResource gives null when a Sprite is asked for: a type
        // mismatch is answered like a missing path, without an exception.
        Assert.Null(loader.LoadResource<Sprite>("tq/ui/WaitWindow.res"));
        Assert.Null(loader.LoadResource<TQResource>("tq/ui/NoSuchWindow.res"));
        Assert.Null(loader.LoadResource<TQResource>("tq/uisettings.res"));
    }

    [Fact]
    public void AContentOverrideReplacesAWindowRecord()
    {
        ContentObjects.Register("tq/ui/SeasonWaitWindow.res", new TQResource { resourceLink = "SeasonWait" });
        // The override maps the requested path to the season path, so the caller keeps asking for
        // the ordinary window and receives the record registered above.
        ActiveOverrides.Use(null, new Dictionary<string, string> { ["tq/ui/WaitWindow.res"] = "tq/ui/SeasonWaitWindow.res" });

        Assert.Equal("SeasonWait", new DefaultUIResourceManager().LoadResource<TQResource>("tq/ui/WaitWindow.res")!.resourceLink);
    }
}
