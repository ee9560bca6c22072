using Fernhollow.Engine.Hosting;

namespace Fernhollow.Framework.GameTime;

/// <summary>
/// The last provider of the chain: answers at once with the device's own UTC time, so a machine with no server still
/// starts. Any configured server is asked first.
/// </summary>
public sealed class LocalTimeProvider : IServerTimeProvider
{
    private readonly Func<DateTime> deviceUtcNow;

    /// <summary>Creates the provider over the device clock (or the given one).</summary>
    public LocalTimeProvider(Func<DateTime>? deviceUtcNow = null) => this.deviceUtcNow = deviceUtcNow ?? (static () => DeviceClock.UtcNow);

    /// <inheritdoc />
    public void GetServerTime(Action<bool, long> onComplete) => onComplete(true, DateTimeExtension.ConvertToUnixTime(deviceUtcNow(), true));
}
