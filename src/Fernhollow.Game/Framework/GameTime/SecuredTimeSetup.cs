using Fernhollow.Engine.Platform;
using Fernhollow.Online;

namespace Fernhollow.Framework.GameTime;

/// <summary>
/// Builds the game clock the way start-up wants it: restored from the store, registered, and asking the backend's
/// time service, then the fallback time service, then the device. A service without an address is left out, so a
/// configured server always wins and an offline machine still gets a clock at the first attempt. The services, never
/// the device, are what a refresh asks again.
/// </summary>
public static class SecuredTimeSetup
{
    /// <summary>Path of the time service under the backend host.</summary>
    public const string TimePath = "/time";

    /// <summary>
    /// Which provider set the clock last in this run: "backend", "publisher" (the fallback service) or "device" (also
    /// a time base restored from an earlier run, until a service answers).
    /// </summary>
    public static string ClockSource { get; private set; } = "device";

    /// <summary>Creates, registers and returns the clock.</summary>
    public static SecuredTimeManager CreateAndRegister(Preferences? store = null, Func<DateTime>? deviceUtcNow = null, Func<long>? monotonicMilliseconds = null)
    {
        var clock = new SecuredTimeManager(store, deviceUtcNow, monotonicMilliseconds);
        SecuredTimeService.Instance.SetManager(clock);
        ClockSource = "device";

        var host = NetworkUtils.GetHostUrl();
        if (!string.IsNullOrEmpty(host))
        {
            AddService(clock, new Answering("backend", new QmkServerTimeProvider().SetUrl(host + TimePath)));
        }

        var fallback = BackendSettings.Instance.FallbackTimeUrl;
        if (!string.IsNullOrEmpty(fallback))
        {
            AddService(clock, new Answering("publisher", new QmkServerTimeProvider().SetUrl(fallback)));
        }

        clock.AddServerTimeProvider(new Answering("device", new LocalTimeProvider(deviceUtcNow, () => clock.LastSecuredTime)));
        return clock;
    }

    // A time service is asked at the first synchronisation and at every refresh.
    private static void AddService(SecuredTimeManager clock, IServerTimeProvider service)
    {
        clock.AddServerTimeProvider(service);
        clock.AddRefreshProvider(service);
    }

    // Notes which provider answered, for the dump.
    private sealed class Answering(string source, IServerTimeProvider inner) : IServerTimeProvider
    {
        public void GetServerTime(Action<bool, long> onComplete) => inner.GetServerTime((success, seconds) =>
        {
            if (success)
            {
                ClockSource = source;
            }

            onComplete(success, seconds);
        });
    }
}
