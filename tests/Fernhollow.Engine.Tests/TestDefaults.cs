using System.Runtime.CompilerServices;

namespace Fernhollow.Engine.Tests;

/// <summary>Defaults the whole test process needs before any test runs.</summary>
internal static class TestDefaults
{
    // The assembly sets its own default before any test runs; no other code depends on the order.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Apply()
    {
        // Tests configure the page cache on folders they delete after them, while shared pictures (the default font's
        // atlas) live on: a picture that let its memory copy go must take it back before its page goes.
        Fernhollow.Engine.Painting.PaintedPageCache.TakesBackPixelsOnSwitch = true;
    }
}
