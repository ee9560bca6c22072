using System.Collections;

using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Scene;
using Fernhollow.Framework.Diagnostics;

namespace Fernhollow.Framework.Startup;

/// <summary>A start-up step that loads a scene over frames, replacing every loaded scene, and completes once it is built.</summary>
public abstract class SceneLoaderComponentBase : AsyncInitComponentBase
{
    public const string ExecutorName = "[SceneLoaderComponentCoroutineExecutor]";

    protected SceneLoadOperation? loadingOperation;

    public abstract string SceneName { get; }

    /// <summary>0 before the load starts, the load's own progress while it runs, 1 once it is done or the step completed.</summary>
    public override float Progress
    {
        get
        {
            if (isCompleted)
            {
                return 1f;
            }

            if (loadingOperation == null)
            {
                return 0f;
            }

            return loadingOperation.IsDone ? 1f : loadingOperation.Progress;
        }
    }

    public override void Execute()
    {
        // The routine runs on an object of its own that survives the load it starts.
        var executor = new SceneObject(ExecutorName);
        executor.SurvivesSceneLoad = true;
        var host = executor.AddComponent<RoutineHost>();
        host.StartRoutine(Load(executor));
    }

    private IEnumerator Load(SceneObject executor)
    {
        var scenes = EngineHost.Current?.Scenes;
        if (scenes == null || !scenes.IsRegistered(SceneName))
        {
            // The step stays in progress, so the stall watchdog names it.
            Logger.LogError($"[{GetType().Name}] => Execute: there is no scene '{SceneName}'");
            yield break;
        }

        loadingOperation = scenes.LoadSceneAsync(SceneName);
        while (!loadingOperation.IsDone)
        {
            yield return null;
        }

        SceneObject.Destroy(executor);
        loadingOperation = null;
        Complete();
    }

    private sealed class RoutineHost : TQBaseBehaviour
    {
    }
}
