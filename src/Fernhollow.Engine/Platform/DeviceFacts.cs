namespace Fernhollow.Engine.Platform;

/// <summary>
/// The device facts of this run. A desktop is no phone: its facts name no device, so checks written for phone models
/// never bind to a computer whatever its firmware calls it. Tests set other facts.
/// </summary>
public static class DeviceFacts
{
    /// <summary>The facts a desktop gives: every one empty.</summary>
    public static readonly IDeviceFacts Desktop = new DesktopFacts();

    public static IDeviceFacts Current { get; set; } = Desktop;

    private sealed class DesktopFacts : IDeviceFacts
    {
        public string Model => string.Empty;

        public string Name => string.Empty;

        public string OperatingSystem => string.Empty;

        public string BoardPlatform => string.Empty;
    }
}
