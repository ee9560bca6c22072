using Fernhollow.Engine.Scene;
using Fernhollow.Framework.Diagnostics;

namespace Fernhollow.Framework.Startup;

/// <summary>
/// Runs the start-up graph: every step whose dependencies have completed starts, several at a time, and the callback
/// runs when all have completed. A step that throws is failed, and so is every step that waits for a failed one; the
/// others go on, and the callback runs once nothing is left to run. Class matching is exact everywhere: a subclass
/// never answers for its base.
/// </summary>
public class AsyncInitManager : IAsyncInitManager
{
    private readonly List<AsyncInitComponentBase> components = new();
    private readonly List<AsyncInitComponentBase> componentsInProgress = new();
    private readonly List<AsyncInitComponentBase> initedComponents = new();
    private readonly List<AsyncInitComponentBase> failedComponents = new();
    private readonly Action<AsyncInitComponentBase> completionHandler;
    private Action? onComplete;
    private SceneObject? watchDog;

    public AsyncInitManager() => completionHandler = OnComponentComplete;

    /// <summary>Raised with each step as it fails, once it is counted in <see cref="FailedComponents"/>.</summary>
    public event Action<AsyncInitComponentBase>? StepFailed;

    /// <summary>Every added step, in the order added.</summary>
    public IReadOnlyList<AsyncInitComponentBase> Components => components;

    /// <summary>Started and not yet completed.</summary>
    public IReadOnlyList<AsyncInitComponentBase> ComponentsInProgress => componentsInProgress;

    /// <summary>Completed, in completion order.</summary>
    public IReadOnlyList<AsyncInitComponentBase> InitedComponents => initedComponents;

    /// <summary>Thrown from their start, or left out because a step they wait for failed, in the order they failed.</summary>
    public IReadOnlyList<AsyncInitComponentBase> FailedComponents => failedComponents;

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
    /// dropped); a completed or failed one is replaced, and the new step runs on the next pass.
    /// </summary>
    public AsyncInitManager AddComponent(AsyncInitComponentBase component)
    {
        var existing = GetComponent(component.GetType());
        if (existing != null)
        {
            if (!initedComponents.Contains(existing) && !failedComponents.Contains(existing))
            {
                Logger.LogErrorFormat("[AsyncInitManager] => Can't AddComponent({0}) - already in progress!", component.GetType().Name);
                return this;
            }

            components.Remove(existing);
            initedComponents.Remove(existing);
            failedComponents.Remove(existing);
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

    public bool IsFailed(Type type) => ContainsClass(failedComponents, type);

    public bool IsAllComponentsInited() => initedComponents.Count == components.Count;

    /// <summary>True once every step has completed or failed: nothing is left to run.</summary>
    public bool IsFinished() => initedComponents.Count + failedComponents.Count == components.Count;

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
        FailDependantsOfFailed();
        if (IsFinished())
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
            if (!initedComponents.Contains(component) && !componentsInProgress.Contains(component) && !failedComponents.Contains(component) && DependenciesComplete(component))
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

        var anyFailed = false;
        foreach (var component in ready)
        {
            try
            {
                component.StartedAt = System.Diagnostics.Stopwatch.GetTimestamp();
                component.Execute();
            }
            catch (Exception exception)
            {
                // A step that completed before it threw keeps its completion; else it fails and the rest goes on.
                Logger.LogErrorAlways($"[AsyncInitManager] => ExecuteNext: {component.GetType().Name} failed: {exception.Message}");
                if (componentsInProgress.Remove(component))
                {
                    component.OnComplete -= completionHandler;
                    failedComponents.Add(component);
                    StepFailed?.Invoke(component);
                    anyFailed = true;
                }
            }
        }

        if (anyFailed)
        {
            ExecuteNext();
        }
    }

    // A step waiting for a failed one can never run; it fails too, so the graph still comes to its end.
    private void FailDependantsOfFailed()
    {
        if (failedComponents.Count == 0)
        {
            return;
        }

        bool changed;
        do
        {
            changed = false;
            foreach (var component in components)
            {
                if (initedComponents.Contains(component) || componentsInProgress.Contains(component) || failedComponents.Contains(component))
                {
                    continue;
                }

                foreach (var dependency in component.Dependencies)
                {
                    if (IsFailed(dependency))
                    {
                        Logger.LogErrorAlways($"[AsyncInitManager] => ExecuteNext: {component.GetType().Name} failed: it waits for {dependency.Name}, which failed");
                        failedComponents.Add(component);
                        StepFailed?.Invoke(component);
                        changed = true;
                        break;
                    }
                }
            }
        }
        while (changed);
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
