using Fernhollow.Data.RemoteConfig;
using Fernhollow.Engine.Platform;
using Fernhollow.Engine.Routines;
using Fernhollow.Framework;
using Fernhollow.Framework.Startup;

namespace Fernhollow.Framework.Startup.Steps;

/// <summary>
/// Creates the silent-update manager. Once the version was checked, downloads go on in the background and the step
/// completes at once; otherwise it waits up to <see cref="TIMEOUT"/> seconds for the check, so that packages fetched
/// now are installed before the game data reads its files.
/// </summary>
public sealed class SilentUpdateInitComponent : AsyncInitComponentBase
{
    public const float TIMEOUT = 5.0f;
    public const string KEY = "SilentUpdateInitComponent_lastCheckedVersion";

    private Routine? timer;
    private SilentUpdateManager? manager;

    public override void Execute()
    {
        manager = new SilentUpdateManager(null, Services);
        SilentUpdateService.Instance.SetManager(manager);
        var version = TQProjectVersionSettings.Instance?.ProductionVersion ?? string.Empty;
        // Without a frame loop nothing could end the wait, so the check goes on in the background.
        if (Preferences.Shared?.GetString(KEY, string.Empty) == version || RoutineRunner.Current == null)
        {
            manager.Init(null);
            Finish();
            return;
        }

        // Real seconds: a slow frame loop must not stretch the wait.
        timer = RoutineRunner.Current?.DelayedCall(TIMEOUT, Finish, true);
        manager.Init(isOk => OnInitDone(isOk, version));
    }

    private void OnInitDone(bool isOk, string version)
    {
        if (isCompleted)
        {
            return;
        }

        RoutineRunner.Current?.Stop(timer);
        timer = null;
        if (isOk)
        {
            Preferences.Shared?.SetString(KEY, version);
            Preferences.Shared?.Save();
            manager?.ApplyPendingPackages();
        }

        Finish();
    }

    private void Finish()
    {
        if (isCompleted)
        {
            return;
        }

        RoutineRunner.Current?.Stop(timer);
        timer = null;
        // The language step read its file before this one existed: a copy installed or removed now is shown at once.
        manager?.ReloadLanguageWhenTouched();
        Complete();
    }
}
