namespace Fernhollow.Framework.Diagnostics;

public interface IIncidentReportManager
{
    /// <summary>Reports a state the game cannot explain; fire and forget, never throws.</summary>
    void Send(string message, bool attachProfiles);
}
