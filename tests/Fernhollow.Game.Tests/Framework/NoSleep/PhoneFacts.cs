/*
 * Stands in for the device by making itself DeviceFacts.Current on construction. Dispose installs
 * the desktop facts, not the previous ones, so two instances should not be nested.
 */
using Fernhollow.Engine.Platform;

namespace Fernhollow.Game.Tests.Framework.NoSleep;

/// <summary>Device facts of an emulated phone; disposing puts the desktop's back.</summary>
internal sealed class PhoneFacts : IDeviceFacts, IDisposable
{
    public PhoneFacts(string model, string name = "", string system = "", string platform = "", bool platformThrows = false)
    {
        Model = model;
        Name = name;
        OperatingSystem = system;
        this.platform = platform;
        this.platformThrows = platformThrows;
        DeviceFacts.Current = this;
    }

    private readonly string platform;
    private readonly bool platformThrows;

    public string Model { get; }

    public string Name { get; }

    public string OperatingSystem { get; }

    /// <summary>
    /// Throws at the read, not in the constructor, so the failure reaches the check that asks for
    /// it.
    /// </summary>
    public string BoardPlatform => platformThrows ? throw new InvalidOperationException("no system properties") : platform;

    public void Dispose()
    {
        DeviceFacts.Current = DeviceFacts.Desktop;
        // The sleep setting is static too, and a test with an affected model changes it.
        ScreenSleep.Reset();
    }
}
