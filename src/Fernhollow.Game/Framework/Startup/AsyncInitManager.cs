using Fernhollow.Engine.Scene;
using Fernhollow.Framework.Diagnostics;

namespace Fernhollow.Framework.Startup;

/// <summary>
/// Runs the start-up graph: every step whose dependencies have completed starts, several at a time, and the callback
/// runs when all have completed. Class matching is exact everywhere: a subclass never answers for its base.
/// </summary>
public class AsyncInitManager : IAsyncInitManager
{
    private readonly List<AsyncInitComponentBase> components = new();
    private readonly List<AsyncInitComponentBase> componentsInProgress = new();
    private readonly List<AsyncInitComponentBase> initedComponents = new();
    private readonly Action<AsyncInitComponentBase> completionHandler;
    private Action? onComplete;
    private SceneObject? watchDog;

    public AsyncInitManager() => completionHandler = OnComponentComplete;

    /// <summary>Every added step, in the order added.</summary>
    public IReadOnlyList<AsyncInitComponentBase> Components => components;

    /// <summary>Started and not yet completed.</summary>
    public IReadOnlyList<AsyncInitComponentBase> ComponentsInProgress => componentsInProgress;

    /// <summary>Completed, in completion order.</summary>
    public IReadOnlyList<AsyncInitComponentBase> InitedComponents => initedComponents;

    /// <summary>Adds a step that waits for the given steps, its dependencies in the order given.</summary>
    public AsyncInitManager AddStep(AsyncInitComponentBase component, params Type[] dependencies)
    {
        foreach (var dependency in dependencies)
        {
            component.SetDependency(dependency);
        }

        return AddComponent(component);
    }

    /// <summary>
    /// Adds a step. A step of the same class that is waiting or running keeps its place (an error line, the new one is
    /// dropped); a completed one is replaced, and the new step runs on the next pass.
    /// </summary>
    public AsyncInitManager AddComponent(AsyncInitComponentBase component)
    {
        var existing = GetComponent(component.GetType());
        if (existing != null)
        {
            if (!initedComponents.Contains(existing))
            {
                Logger.LogErrorFormat("[AsyncInitManager] => Can't AddComponent({0}) - already in progress!", component.GetType().Name);
                return this;
            }

            components.Remove(existing);
            initedComponents.Remove(existing);
        }

        components.Add(component);
        return this;
    }

    /// <summary>Starts the graph; the callback runs once, when every step has completed (at once when there are none).</summary>
    public void Run(Action? onCompleteCallback)
    {
        onComplete = onCompleteCallback;
        if (watchDog == null && SceneWorld.Current != null)
        {
            watchDog = AsyncInitWatchDog.CreateAndRun();
        }

        ExecuteNext();
    }

    public AsyncInitComponentBase? GetComponent(Type type)
    {
        foreach (var component in components)
        {
            if (component.GetType() == type)
            {
                return component;
            }
        }

        return null;
    }

    public T? GetComponent<T>()
        where T : AsyncInitComponentBase => GetComponent(typeof(T)) as T;

    public bool IsCompleted(Type type) => ContainsClass(initedComponents, type);

    public bool IsCompleted<T>()
        where T : AsyncInitComponentBase => IsCompleted(typeof(T));

    public bool IsInProgress(Type type) => ContainsClass(componentsInProgress, type);

    public bool IsInProgress<T>()
        where T : AsyncInitComponentBase => IsInProgress(typeof(T));

    public bool IsAllComponentsInited() => initedComponents.Count == components.Count;

    public int GetInitedComponentsCount() => initedComponents.Count;

    public int GetComponentsCount() => components.Count;

    /// <summary>Weighted progress of all steps, counting the partial progress of the steps that report it; 1 for an empty graph.</summary>
    public float GetTotalProgress()
    {
        float done = 0f;
        float total = 0f;
        foreach (var component in components)
        {
            done += component.Progress * component.WeightForProgressbar;
            total += component.WeightForProgressbar;
        }

        return total > 0f ? done / total : 1f;
    }

    private static bool ContainsClass(List<AsyncInitComponentBase> list, Type type)
    {
        foreach (var component in list)
        {
            if (component.GetType() == type)
            {
                return true;
            }
        }

        return false;
    }

    private void ExecuteNext()
    {
        if (components.Count == initedComponents.Count)
        {
            if (watchDog != null)
            {
                SceneObject.Destroy(watchDog);
                watchDog = null;
            }

            var callback = onComplete;
            onComplete = null;
            callback?.Invoke();
            return;
        }

        var ready = new List<AsyncInitComponentBase>();
        foreach (var component in components)
        {
            if (!initedComponents.Contains(component) && !componentsInProgress.Contains(component) && DependenciesComplete(component))
            {
                ready.Add(component);
            }
        }

        // The whole batch is in progress before the first executes: a step that completes inside its own Execute
        // re-enters here and starts what it unblocks at once, and nothing of this batch starts twice.
        foreach (var component in ready)
        {
            componentsInProgress.Add(component);
            component.OnComplete += completionHandler;
        }

        foreach (var component in ready)
        {
            try
            {
                component.Execute();
            }
            catch (Exception exception)
            {
                // The step stays in progress, so the watchdog reports the stall; the rest of the batch still runs.
                Logger.LogErrorAlways($"[AsyncInitManager] => ExecuteNext: {component.GetType().Name} failed: {exception.Message}");
            }
        }
    }

    private bool DependenciesComplete(AsyncInitComponentBase component)
    {
        foreach (var dependency in component.Dependencies)
        {
            if (!IsCompleted(dependency))
            {
                return false;
            }
        }

        return true;
    }

    private void OnComponentComplete(AsyncInitComponentBase component)
    {
        component.OnComplete -= completionHandler;
        if (!componentsInProgress.Remove(component))
        {
            return;
        }

        initedComponents.Add(component);
        ExecuteNext();
    }
}
