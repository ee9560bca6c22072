namespace Fernhollow.Engine.Tests;

/// <summary>The bytes a repeated step allocates on the test's thread, measured past the runtime's warm-up.</summary>
public static class Allocation
{
    /// <summary>
    /// Runs the step 200 times to warm past the runtime's tier-up (its one-off bookkeeping is not the step's cost),
    /// then in six stretches of <paramref name="perStretch"/> steps: a loaded machine can finish a tier-up late,
    /// inside a stretch, while a step that allocates does so in every stretch, so the least is the step's own cost.
    /// </summary>
    public static long LeastOverStretches(Action step, int perStretch)
    {
        for (var i = 0; i < 200; i++)
        {
            step();
        }

        var least = long.MaxValue;
        for (var stretch = 0; stretch < 6; stretch++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < perStretch; i++)
            {
                step();
            }

            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return least;
    }
}
