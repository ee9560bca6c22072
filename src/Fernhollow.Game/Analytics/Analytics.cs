using Fernhollow.Engine.Diagnostics;

namespace Fernhollow.Analytics;

/// <summary>Analytics events; on the desktop they go to the engine log and to listeners of <see cref="EventSent"/>.</summary>
public static class Analytics
{
    public const string NoSpaceEvent = "no_space";

    /// <summary>Raised with the event name of every event sent.</summary>
    public static event Action<string>? EventSent;

    /// <summary>The board had no free cell for a new piece.</summary>
    public static void SendNoSpace() => Send(NoSpaceEvent);

    private static void Send(string name)
    {
        EngineLog.Log($"[{nameof(Analytics)}] => Send: {name}");
        EventSent?.Invoke(name);
    }
}
