using Fernhollow.Engine.Diagnostics;
using Fernhollow.Engine.Hosting;

namespace Fernhollow.Framework.GameTime;

/// <summary>
/// The last provider of the chain: answers at once with the device's own UTC time, so a machine with no server still
/// starts. Any configured server is asked first. The answer is never earlier than the last secured time the clock
/// saved, so setting the device's date back gives no time back; a device clock ahead of it is taken, as nothing
/// better is known, and the jump is logged.
/// </summary>
public sealed class LocalTimeProvider : IServerTimeProvider
{
    private readonly Func<DateTime> deviceUtcNow;
    private readonly Func<long>? lastSecuredTime;

    /// <summary>Creates the provider over the device clock (or the given one), never answering before the given last secured time.</summary>
    public LocalTimeProvider(Func<DateTime>? deviceUtcNow = null, Func<long>? lastSecuredTime = null)
    {
        this.deviceUtcNow = deviceUtcNow ?? (static () => DeviceClock.UtcNow);
        this.lastSecuredTime = lastSecuredTime;
    }

    /// <inheritdoc />
    public void GetServerTime(Action<bool, long> onComplete)
    {
        var device = DateTimeExtension.ConvertToUnixTime(deviceUtcNow(), true);
        var last = lastSecuredTime?.Invoke() ?? 0;
        if (last <= 0)
        {
            onComplete(true, device);
            return;
        }

        if (device >= last)
        {
            EngineLog.Log($"[{nameof(LocalTimeProvider)}] => GetServerTime: no time server answered; the device clock is {device - last} s past the last secured time and is taken");
            onComplete(true, device);
            return;
        }

        EngineLog.Log($"[{nameof(LocalTimeProvider)}] => GetServerTime: no time server answered; the device clock is {last - device} s behind the last secured time, which is kept");
        onComplete(true, last);
    }
}
