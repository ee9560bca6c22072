using Fernhollow.Engine.Hosting;
using Fernhollow.Framework.GameTime;
using Newtonsoft.Json;

namespace Fernhollow.App.Dump;

/// <summary>The dump's "clock": the game clock at the end in Unix seconds (null before it was set up) and the seconds "advance" lines added.</summary>
public sealed record ClockDump(
    [property: JsonProperty("now")] long? Now,
    [property: JsonProperty("advanced")] double Advanced)
{
    /// <summary>The clocks as they stand now.</summary>
    public static ClockDump Take() =>
        new(SecuredTimeService.Current is { } clock ? DateTimeExtension.ConvertToUnixTime(clock.UtcNow, true) : null, DeviceClock.AdvancedSeconds);
}
