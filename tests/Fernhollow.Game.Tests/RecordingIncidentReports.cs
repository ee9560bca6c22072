/*
 * Records incident reports for tests: Register installs a new recorder as the service's manager
 * and returns it, and Send then appends each message with its profile flag to Reports, in call
 * order.
 */
using Fernhollow.Framework.Diagnostics;

namespace Fernhollow.Game.Tests;

/// <summary>An incident reporter that keeps the reports instead of sending them.</summary>
public sealed class RecordingIncidentReports : IIncidentReportManager
{
    public List<(string Message, bool AttachProfiles)> Reports { get; } = new();

    public static RecordingIncidentReports Register()
    {
        var reports = new RecordingIncidentReports();
        IncidentReportService.Instance.SetManager(reports);
        return reports;
    }

    public void Send(string message, bool attachProfiles) => Reports.Add((message, attachProfiles));
}
