namespace Fernhollow.Engine.Scene;

/// <summary>
/// A count moved on by every change that can alter which renderers the render walk lists or how it keys them: the
/// hierarchy and sibling order, active flags, components added or destroyed, renderers' and groups' switches and
/// sorting, canvases' modes, materials' queues and the sorting layers. A walk taken at one count holds while the
/// count stands; a change that moves it needlessly only costs a walk.
/// </summary>
internal static class SceneChanges
{
    private static int version;

    /// <summary>The current count.</summary>
    internal static int Version => Volatile.Read(ref version);

    /// <summary>Moves the count on; atomic, as hosts on other threads (tests) share it.</summary>
    internal static void Touch() => Interlocked.Increment(ref version);

    /// <summary>Sets a field the walk reads, moving the count on only when the value changes.</summary>
    internal static void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            Touch();
        }
    }
}
