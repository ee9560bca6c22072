using Fernhollow.Data.Content;
using Fernhollow.Data.Localization;
using Fernhollow.Engine.Routines;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Startup.Steps;
using Fernhollow.Ui;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Framework.Startup;

/// <summary>
/// A step that must reach a server: each attempt ends in <see cref="Done"/> or <see cref="ShowErrorAndRetry"/>, and
/// failed attempts repeat every <see cref="RETRY_DELAY"/> seconds of game time without limit. The time-synchronisation
/// window opens at most once per step, once the player can read it.
/// </summary>
public abstract class AsyncInitAutoRetryComponentBase : AsyncInitComponentBase
{
    public const float RETRY_DELAY = 5.0f;

    public const string TimeSyncWindowName = "TimeSyncWindow";

    protected bool isWindowShowed;

    public event Action? OnRetry;

    public event Action? OnSuccess;

    /// <summary>Raised with the delay in seconds before the next attempt.</summary>
    public event Action<float>? OnRetryScheduled;

    /// <summary>One attempt; answer it with <see cref="Done"/> or <see cref="ShowErrorAndRetry"/>.</summary>
    public abstract void DoAttempt();

    public void Done()
    {
        OnSuccess?.Invoke();
        Complete();
    }

    public void ShowErrorAndRetry()
    {
        if (CanShowWindow())
        {
            ShowErrorWindow();
        }

        SyncWithServer(RETRY_DELAY);
    }

    /// <summary>Attempts again after the delay, in scaled game time.</summary>
    public void SyncWithServer(float delay)
    {
        OnRetryScheduled?.Invoke(delay);
        var runner = RoutineRunner.Current;
        if (runner == null)
        {
            Logger.LogError($"[{GetType().Name}] => SyncWithServer: no engine host is running");
            return;
        }

        runner.DelayedCall(delay, Attempt);
    }

    public bool CanShowWindow()
    {
        var manager = AsyncInitService.Current;
        return !isWindowShowed && manager != null && manager.IsCompleted<LocalizationInitComponent>();
    }

    public void ShowErrorWindow()
    {
        if (isWindowShowed
            || AsyncInitService.Current?.IsCompleted<LocalAssetBundlesCacheInitComponent>() != true
            || UIService.Get?.GetShowedWindowByName(TimeSyncWindowName) != null)
        {
            return;
        }

        isWindowShowed = true;
        NonCachedWindowHelper.Show<UITimeSyncWindowModel>(TimeSyncWindowName, model => model.InitComponent = this, false);
    }

    private void Attempt()
    {
        OnRetry?.Invoke();
        DoAttempt();
    }
}
