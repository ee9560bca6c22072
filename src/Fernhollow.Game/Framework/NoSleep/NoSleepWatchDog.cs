using Fernhollow.Engine.Diagnostics;
using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Input;
using Fernhollow.Engine.Platform;
using Fernhollow.Engine.Routines;
using Fernhollow.Engine.Scene;
using Fernhollow.Framework.Services;
using Fernhollow.Framework.Startup;
using Fernhollow.Online;
using Fernhollow.Storage.Mappers;
using Fernhollow.Storage.Profiles;
using System.Collections;

namespace Fernhollow.Framework.NoSleep;

/// <summary>
/// Stands in for the sleep a device does not get: 180 s after the last press it saves, 1200 s after it quits. Each
/// press starts both waits again; a pause stops them and a resume starts them afresh.
/// </summary>
public sealed class NoSleepWatchDog : Behaviour
{
    public const float AUTOSAVE_DELAY = 180f;
    public const float QUIT_DELAY = 1200f;
    public const string ObjectName = "[NoSleepWatchDog]";

    private string? analyticsType;
    private GameServices? services;
    private Routine? check;

    public enum WatchDogState
    {
        Stopped,
        WaitingForAutoSave,
        WaitingForQuit,
    }

    /// <summary>Seconds the waits count; frame time unless a test gives its own clock.</summary>
    public Func<double> Clock { get; set; } = static () => Time.UnscaledTime;

    public WatchDogState State { get; private set; }

    /// <summary>When the running wait began, on <see cref="Clock"/>.</summary>
    public double WaitStartedAt { get; private set; }

    public string? AnalyticsType => analyticsType;

    /// <summary>Makes the watchdog on its own object that survives scene changes; it starts on its first frame.</summary>
    public static NoSleepWatchDog CreateAndRun(string? analyticsType, GameServices? services)
    {
        var host = new SceneObject(ObjectName) { SurvivesSceneLoad = true };
        var watchDog = host.AddComponent<NoSleepWatchDog>();
        watchDog.analyticsType = analyticsType;
        watchDog.services = services;
        return watchDog;
    }

    /// <summary>Stops the running wait and starts a new one.</summary>
    public void RestartTimer()
    {
        StopCheck();
        WaitStartedAt = Clock();
        State = WatchDogState.WaitingForAutoSave;
        check = StartRoutine(Check());
    }

    protected override void Start() => RestartTimer();

    protected override void OnEnable() => Application.Paused += OnApplicationPause;

    protected override void OnDisable()
    {
        Application.Paused -= OnApplicationPause;
        StopCheck();
    }

    protected override void Update()
    {
        // A press of the pointer is the finger going down; keys do not count.
        if (State != WatchDogState.Stopped && PointerSource.Current?.WasButtonPressed(PointerButton.Left) == true)
        {
            RestartTimer();
        }
    }

    private void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            StopCheck();
        }
        else
        {
            RestartTimer();
        }
    }

    private void StopCheck()
    {
        if (check != null)
        {
            StopRoutine(check);
            check = null;
        }

        State = WatchDogState.Stopped;
    }

    private IEnumerator Check()
    {
        var started = WaitStartedAt;
        yield return new WaitUntil(() => Clock() - started >= AUTOSAVE_DELAY);
        AutoSave();
        State = WatchDogState.WaitingForQuit;
        yield return new WaitUntil(() => Clock() - started >= QUIT_DELAY);
        check = null;
        State = WatchDogState.Stopped;
        EngineLog.Log($"[{nameof(NoSleepWatchDog)}] => Check: no touch for {QUIT_DELAY:0} s, the game quits");
        Analytics.Analytics.SendNoSleepForceQuitEvent(analyticsType);
        DefaultApplicationInitilizer.Quit();
    }

    private void AutoSave()
    {
        var login = services?.Social?.LoginController;
        if (services?.AsyncInit?.IsAllComponentsInited() != true || login == null || login.GetLoginInProgressFlag())
        {
            EngineLog.Log($"[{nameof(NoSleepWatchDog)}] => AutoSave: skipped, the game is not ready or a sign-in runs");
            return;
        }

        EngineLog.Log($"[{nameof(NoSleepWatchDog)}] => AutoSave: no touch for {AUTOSAVE_DELAY:0} s, the profile is saved");
        services.Profiles?.UploadCurrentProfile(BackendUploadMode.SafeUpload, null);
    }
}
