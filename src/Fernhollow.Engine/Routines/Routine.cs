using System.Collections;

namespace Fernhollow.Engine.Routines;

/// <summary>
/// A running routine: an iterator that the runner resumes once a frame (or when what it yielded is done).
/// Yield null for the next frame, a <see cref="RoutineWait"/>, another iterator or <see cref="Routine"/> to run it to its end first.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> stack = new();

    internal Routine(IEnumerator body, object? owner)
    {
        stack.Push(body);
        Owner = owner;
    }

    /// <summary>Raised once when the routine ends on its own or is stopped.</summary>
    public event Action<Routine>? Finished;

    /// <summary>True once it ended or was stopped.</summary>
    public bool IsDone { get; private set; }

    /// <summary>The behaviour (or other object) whose life bounds the routine; null for none.</summary>
    public object? Owner { get; }

    internal RoutineWait? Wait { get; set; }

    internal Routine? Awaited { get; set; }

    internal bool AtEndOfFrame => Wait is WaitForEndOfFrame;

    internal Stack<IEnumerator> Stack => stack;

    internal void Finish()
    {
        if (IsDone)
        {
            return;
        }

        IsDone = true;
        stack.Clear();
        Wait = null;
        Awaited = null;
        Finished?.Invoke(this);
    }
}
