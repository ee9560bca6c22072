namespace Fernhollow.Framework.GameTime;

/// <summary>Unix seconds to and from UTC date-times.</summary>
public static class UnixTimeHelper
{
    /// <summary>The UTC date-time that many seconds after the unix epoch.</summary>
    public static DateTime UnixTimestampToDateTime(long seconds) => DateTime.UnixEpoch.AddSeconds(seconds);

    /// <summary>Unix seconds of the date-time, its clock reading taken as UTC.</summary>
    public static long DateTimeToUnixTimestamp(DateTime dateTime) => UtcDateTimeToDateTimeOffset(dateTime).ToUnixTimeSeconds();

    /// <summary>
    /// The extremes map to the extremes; any other value is taken as UTC whatever its kind (its clock reading is not
    /// converted) with a zero offset.
    /// </summary>
    public static DateTimeOffset UtcDateTimeToDateTimeOffset(DateTime dateTime)
    {
        if (dateTime == DateTime.MinValue)
        {
            return DateTimeOffset.MinValue;
        }

        if (dateTime == DateTime.MaxValue)
        {
            return DateTimeOffset.MaxValue;
        }

        return new DateTimeOffset(DateTime.SpecifyKind(dateTime, DateTimeKind.Utc), TimeSpan.Zero);
    }
}
