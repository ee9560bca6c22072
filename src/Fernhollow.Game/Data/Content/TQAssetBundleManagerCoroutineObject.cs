using System.Collections;
using Fernhollow.Engine.Routines;

namespace Fernhollow.Data.Content;

/// <summary>Hosts the bundle manager's routines on the engine's runner, so loads go on across scene reloads.</summary>
public sealed class TQAssetBundleManagerCoroutineObject
{
    public const string ObjectName = "assetbundle.manager.coroutine";

    /// <summary>Starts the routine; without a runner (tools, plain tests) it runs to its end at once.</summary>
    public Routine? StartCoroutine(IEnumerator routine)
    {
        if (RoutineRunner.Current is { } runner)
        {
            return runner.Start(routine);
        }

        RunToEnd(routine);
        return null;
    }

    /// <summary>Runs a routine and the routines it yields to their ends; waits are not waited for.</summary>
    public static void RunToEnd(IEnumerator routine)
    {
        var stack = new Stack<IEnumerator>();
        stack.Push(routine);
        while (stack.Count > 0)
        {
            var top = stack.Peek();
            if (!top.MoveNext())
            {
                stack.Pop();
            }
            else if (top.Current is IEnumerator inner)
            {
                stack.Push(inner);
            }
        }
    }

    public void StopCoroutine(Routine? routine) => RoutineRunner.Current?.Stop(routine);
}
