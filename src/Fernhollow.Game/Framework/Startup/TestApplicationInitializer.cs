/*
 * Prepares a scene with two init components: Init sets logging and frame rate at once, then a
 * routine registers a fresh AsyncInitManager and runs it, handing on the caller's callback.
 */
using System.Collections;
using Fernhollow.Data.Content;
using Fernhollow.Engine.Platform;
using Fernhollow.Engine.Routines;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Startup.Steps;

namespace Fernhollow.Framework.Startup;

/// <summary>A reduced initialiser for scenes that only need content and icons.</summary>
public sealed class TestApplicationInitializer : ApplicationInitializer
{
    public override void Init(Action? onComplete)
    {
        SwitchLoggerOff();
        Application.TargetFrameRate = DefaultApplicationInitilizer.TargetFrameRate;
        StartRoutine(InitCoroutine(onComplete));
    }

    private static IEnumerator InitCoroutine(Action? onComplete)
    {
        // Everything below waits for the end of the frame, so Init returns before the manager is
        // registered.
        yield return WaitForEndOfFrame.Instance;
        var manager = new AsyncInitManager();
        AsyncInitService.Instance.SetManager(manager);
        manager
            .AddComponent(new ContentAndIconManagersInitComponent())
            .AddComponent(new LocalAssetBundlesCacheInitComponent());
        manager.Run(onComplete);
    }
}
