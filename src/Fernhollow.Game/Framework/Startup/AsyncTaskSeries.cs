using Fernhollow.Framework.Diagnostics;

namespace Fernhollow.Framework.Startup;

/// <summary>
/// A batch of asynchronous tasks that calls back once, when every task has answered. Used once; a series with no
/// tasks never calls back, so callers look at <see cref="TasksCount"/> first.
/// </summary>
public sealed class AsyncTaskSeries<T>
{
    /// <summary>Called with whether every task succeeded, the successful results and the failed ones.</summary>
    public delegate void ExecuteCallback(bool allOk, List<T> successful, List<T> failed);

    private readonly List<Action<Action<bool, T>>> actions = new();
    private readonly List<T> successful = new();
    private readonly List<T> failed = new();
    private int remaining;
    private bool started;
    private bool completed;
    private ExecuteCallback? callback;

    public int TasksCount => actions.Count;

    /// <summary>Adds a task: it receives the completion callback to call with (isOk, result).</summary>
    public AsyncTaskSeries<T> AddTask(Action<Action<bool, T>> task)
    {
        actions.Add(task);
        return this;
    }

    public void Execute(ExecuteCallback onComplete)
    {
        if (started || completed)
        {
            Logger.LogError("[AsyncTaskSeries] => Execute: Already executed");
            return;
        }

        callback = onComplete;
        remaining = actions.Count;
        started = true;
        foreach (var action in actions)
        {
            action(OnTaskComplete);
        }
    }

    private void OnTaskComplete(bool isOk, T result)
    {
        remaining--;
        (isOk ? successful : failed).Add(result);
        if (remaining == 0)
        {
            completed = true;
            callback?.Invoke(failed.Count == 0, successful, failed);
        }
    }
}
