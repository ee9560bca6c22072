namespace Fernhollow.Framework.Ecs;

/// <summary>Hands out component identifiers and holds the per-frame system processor.</summary>
public class ECSManager
{
    // Never reset: each class draws its identifier once, so a reset would hand a new class one already held.
    private static int guidIndex = int.MinValue;

    private IECSSystemProcessor? systemProcessor;

    public virtual IECSSystemProcessor? SystemProcessor => systemProcessor;

    /// <summary>The next identifier; the first is -2147483647. Safe from any thread.</summary>
    public static int GetNextGuid() => Interlocked.Increment(ref guidIndex);

    public virtual void AddSystemProcessor(IECSSystemProcessor? processor) => systemProcessor = processor;

    public virtual void Terminate() => systemProcessor = null;
}
