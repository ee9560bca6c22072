using System.Collections;
using System.Globalization;
using System.Text;
using Fernhollow.Data.Content;
using Fernhollow.Engine.Platform;
using Fernhollow.Engine.Routines;
using Fernhollow.Engine.Scene;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.GameTime;
using Fernhollow.Framework.Startup.Steps;

namespace Fernhollow.Framework.Startup;

/// <summary>
/// Reports a start-up that stops making progress: 25 s of game time without a completed step, while none of the
/// excused steps runs, gives one error line and one incident report, then silence. Pausing stops the pending check;
/// resuming starts a new one.
/// </summary>
public sealed class AsyncInitWatchDog : Behaviour
{
    public const int ALLOWED_DELAY = 25;

    private static readonly Type[] ignoreList =
    {
        typeof(RemoteAssetBundlesCacheInitComponent),
        typeof(LocalAssetBundlesCacheInitComponent),
        typeof(SecuredTimeServiceInitComponent),
    };

    private Routine? check;
    private bool reported;

    /// <summary>The steps whose being in progress excuses a stall, in order.</summary>
    public static IReadOnlyList<Type> IgnoreList => ignoreList;

    /// <summary>Creates "[AsyncInitWatchDog]", kept across scene loads; it starts checking when it starts.</summary>
    public static SceneObject CreateAndRun()
    {
        var host = new SceneObject("[AsyncInitWatchDog]");
        host.AddComponent<AsyncInitWatchDog>();
        host.SurvivesSceneLoad = true;
        return host;
    }

    /// <summary>Starts one more check.</summary>
    public void ScheduleCheck()
    {
        if (!reported)
        {
            check = StartRoutine(Check());
        }
    }

    protected override void OnEnable() => Application.Paused += OnApplicationPause;

    protected override void Start() => RestartCheck();

    protected override void OnDisable() => Application.Paused -= OnApplicationPause;

    private void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            StopRoutine(check);
            check = null;
        }
        else
        {
            RestartCheck();
        }
    }

    private void RestartCheck()
    {
        StopRoutine(check);
        check = null;
        ScheduleCheck();
    }

    private IEnumerator Check()
    {
        var manager = AsyncInitService.Current;
        if (manager == null || manager.IsFinished())
        {
            Logger.LogError("[AsyncInitWatchDog] => Check: AsyncInitService is null or already inited all components");
            yield break;
        }

        var initedBefore = manager.GetInitedComponentsCount();
        yield return new WaitForSeconds(ALLOWED_DELAY);

        // A start-up that cannot build the island has told the player so; it is over, not stuck.
        if (manager.IsFinished() || !StartupFailure.CanShowIsland(manager))
        {
            yield break;
        }

        if (manager.GetInitedComponentsCount() != initedBefore || IsExcusedStepInProgress(manager))
        {
            ScheduleCheck();
            yield break;
        }

        reported = true;
        // A start-up that hangs must be seen in a running game, whose own logger is off.
        Logger.LogErrorAlways(string.Format(CultureInfo.InvariantCulture, "[AsyncInitWatchDog] => Check: {0:s} - FAIL", DateTime.Now));
        Logger.LogErrorAlways(DescribeStall(manager));
        IncidentReportService.Current?.Send(
            string.Format(
                CultureInfo.InvariantCulture,
                "[AsyncInitWatchDog] => Check: Loading stuck for {0}s at component {1}/{2}",
                ALLOWED_DELAY,
                manager.GetInitedComponentsCount(),
                manager.GetComponentsCount()),
            true);
    }

    private static bool IsExcusedStepInProgress(AsyncInitManager manager)
    {
        foreach (var type in ignoreList)
        {
            if (manager.IsInProgress(type))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Names each step still waiting or running, and the dependencies no added step has.</summary>
    private static string DescribeStall(AsyncInitManager manager)
    {
        var waiting = new StringBuilder();
        var missing = new List<string>();
        foreach (var component in manager.Components)
        {
            if (manager.InitedComponents.Contains(component) || manager.FailedComponents.Contains(component))
            {
                continue;
            }

            if (waiting.Length > 0)
            {
                waiting.Append(", ");
            }

            waiting.Append(component.GetType().Name);
            if (manager.ComponentsInProgress.Contains(component))
            {
                waiting.Append(" (in progress)");
            }

            foreach (var dependency in component.Dependencies)
            {
                if (manager.GetComponent(dependency) == null && !missing.Contains(dependency.Name))
                {
                    missing.Add(dependency.Name);
                }
            }
        }

        var never = missing.Count == 0 ? "none" : string.Join(", ", missing);
        return $"[AsyncInitWatchDog] => Check: waiting for {waiting}; dependencies never added: {never}";
    }
}
