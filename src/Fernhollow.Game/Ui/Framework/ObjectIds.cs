using System.Runtime.CompilerServices;

namespace Fernhollow.Ui.Framework;

/// <summary>
/// A distinct identity number for any live object, given on first request and kept for the object's life. The pools
/// key their templates by it, as the engine has no identity numbers of its own.
/// </summary>
public static class ObjectIds
{
    private static readonly ConditionalWeakTable<object, StrongBox<int>> ids = new();
    private static int last;

    public static int Of(object target) => ids.GetValue(target, static _ => new StrongBox<int>(Interlocked.Increment(ref last))).Value;
}
