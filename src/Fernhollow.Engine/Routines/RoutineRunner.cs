using System.Collections;
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Scene;

namespace Fernhollow.Engine.Routines;

/// <summary>
/// Runs routines on the frame loop: resumed in the routines phase (after updates), or in the end-of-frame phase
/// for those waiting on <see cref="WaitForEndOfFrame"/>. A routine owned by a behaviour stops when the behaviour
/// stops being active or is destroyed. A routine started during a frame first runs up to its first yield at once.
/// </summary>
public sealed class RoutineRunner
{
    private readonly List<Routine> running = new();
    private readonly List<Routine> adding = new();
    private bool stepping;

    /// <summary>The runner of the running host.</summary>
    public static RoutineRunner? Current { get; private set; }

    /// <summary>Number of routines not yet done.</summary>
    public int Count => running.Count + adding.Count;

    /// <summary>Creates the runner of a host and hooks it into its phases.</summary>
    public static RoutineRunner AttachTo(EngineHost host)
    {
        var runner = new RoutineRunner();
        host.RoutinesPhase += runner.StepFrame;
        host.EndOfFramePhase += runner.StepEndOfFrame;
        Current = runner;
        return runner;
    }

    internal static void Detach(RoutineRunner runner)
    {
        runner.StopAll();
        if (Current == runner)
        {
            Current = null;
        }
    }

    /// <summary>Starts a routine; with an owner behaviour it lives only as long as the behaviour is active.</summary>
    public Routine Start(IEnumerator body, Behaviour? owner = null)
    {
        var routine = new Routine(body, owner);
        Advance(routine);
        if (!routine.IsDone)
        {
            (stepping ? adding : running).Add(routine);
        }

        return routine;
    }

    /// <summary>Calls the action after the delay in scaled (or real) seconds.</summary>
    public Routine DelayedCall(float seconds, Action action, bool unscaled = false, Behaviour? owner = null) =>
        Start(Delay(seconds, action, unscaled), owner);

    /// <summary>Stops a routine; it will not resume.</summary>
    public void Stop(Routine? routine) => routine?.Finish();

    /// <summary>Stops every routine of the owner.</summary>
    public void StopAll(object owner)
    {
        foreach (var routine in running)
        {
            if (ReferenceEquals(routine.Owner, owner))
            {
                routine.Finish();
            }
        }

        foreach (var routine in adding)
        {
            if (ReferenceEquals(routine.Owner, owner))
            {
                routine.Finish();
            }
        }
    }

    /// <summary>Stops every routine.</summary>
    public void StopAll()
    {
        foreach (var routine in running)
        {
            routine.Finish();
        }

        foreach (var routine in adding)
        {
            routine.Finish();
        }
    }

    private void StepFrame() => Step(endOfFrame: false);

    private void StepEndOfFrame() => Step(endOfFrame: true);

    private void Step(bool endOfFrame)
    {
        stepping = true;
        for (var i = 0; i < running.Count; i++)
        {
            var routine = running[i];
            if (routine.IsDone || routine.AtEndOfFrame != endOfFrame)
            {
                continue;
            }

            if (OwnerGone(routine))
            {
                routine.Finish();
                continue;
            }

            if (routine.Awaited is { IsDone: false } || (routine.Wait != null && !routine.AtEndOfFrame && routine.Wait.KeepWaiting))
            {
                continue;
            }

            Advance(routine);
        }

        stepping = false;
        running.RemoveAll(static r => r.IsDone);
        if (adding.Count > 0)
        {
            running.AddRange(adding);
            adding.Clear();
        }
    }

    private static bool OwnerGone(Routine routine) => routine.Owner is Behaviour owner && (owner.IsDestroyed || !owner.IsActiveAndEnabled);

    /// <summary>Resumes the routine until it yields something to wait on, or ends.</summary>
    private void Advance(Routine routine)
    {
        routine.Wait = null;
        routine.Awaited = null;
        while (!routine.IsDone)
        {
            var stack = routine.Stack;
            if (stack.Count == 0)
            {
                routine.Finish();
                return;
            }

            var top = stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception exception)
            {
                EngineLog.LogException(exception, $"[{nameof(RoutineRunner)}] => Advance");
                routine.Finish();
                return;
            }

            if (routine.IsDone)
            {
                return;
            }

            if (!moved)
            {
                stack.Pop();
                continue;
            }

            switch (top.Current)
            {
                case null:
                    return;
                case RoutineWait wait:
                    wait.Begin();
                    routine.Wait = wait;
                    return;
                case Routine other:
                    if (!other.IsDone)
                    {
                        routine.Awaited = other;
                        return;
                    }

                    continue;
                case IEnumerator nested:
                    stack.Push(nested);
                    continue;
                default:
                    // Any other value waits one frame, as null does.
                    return;
            }
        }
    }

    private static IEnumerator Delay(float seconds, Action action, bool unscaled)
    {
        yield return unscaled ? new WaitForSecondsRealtime(seconds) : new WaitForSeconds(seconds);
        action();
    }
}
