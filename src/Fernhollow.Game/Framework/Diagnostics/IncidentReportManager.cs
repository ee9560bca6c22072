using Fernhollow.Engine.Diagnostics;

namespace Fernhollow.Framework.Diagnostics;

/// <summary>
/// Keeps one session id for the run. Until reports can be uploaded, a report goes to the engine's console
/// directly (the logger is switched off during start-up) and nothing is attached or sent.
/// </summary>
public sealed class IncidentReportManager : IIncidentReportManager
{
    private readonly string sessionId = Guid.NewGuid().ToString("D");

    public string SessionId => sessionId;

    public void Send(string message, bool attachProfiles) =>
        EngineLog.LogWarning($"[{nameof(IncidentReportManager)}] => Send: {message} (session {sessionId})");
}
