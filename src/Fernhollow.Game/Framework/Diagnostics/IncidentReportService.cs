using Fernhollow.Framework.Services;

namespace Fernhollow.Framework.Diagnostics;

/// <summary>Reaches the incident reporter; a sender that finds nothing sends no report.</summary>
public sealed class IncidentReportService : TQService<IncidentReportService, IIncidentReportManager>
{
    public static IIncidentReportManager? Current => Instance.Manager;
}
