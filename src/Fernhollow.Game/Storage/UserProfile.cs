using System.Globalization;

namespace Fernhollow.Storage;

/// <summary>The player's profile; for now the identifiers of the running session.</summary>
public class UserProfile
{
    private static readonly DateTime sessionEpoch = new(2020, 7, 1, 0, 0, 0, DateTimeKind.Local);
    private static string? sessionId;
    private static string? sessionDate;

    /// <summary>The id of this run: the ticks since 2020-07-01 in lower-case hex, reversed. Made once per run.</summary>
    public static string GetSessionId()
    {
        if (sessionId == null)
        {
            var hex = (DateTime.Now - sessionEpoch).Ticks.ToString("x", CultureInfo.InvariantCulture).ToCharArray();
            Array.Reverse(hex);
            sessionId = new string(hex);
        }

        return sessionId;
    }

    /// <summary>When this run started, in the current culture's default date and time form. Made once per run.</summary>
    public static string GetSessionDate() => sessionDate ??= DateTime.Now.ToString(CultureInfo.CurrentCulture);
}
