using Fernhollow.Framework;

namespace Fernhollow.Analytics;

/// <summary>Analytics events; on the desktop they are written to the log.</summary>
public static class Analytics
{
    public const string NoSpaceEvent = "no_space";

    /// <summary>The board had no free cell for a new piece.</summary>
    public static void SendNoSpace() => Logger.Log($"[{nameof(Analytics)}] => SendNoSpace: {NoSpaceEvent}");
}
