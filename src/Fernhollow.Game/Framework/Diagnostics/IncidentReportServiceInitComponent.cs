/*
 * Installs a new IncidentReportManager in its service, then completes; reporters reach it through
 * IncidentReportService.Current.
 */
using Fernhollow.Framework.Startup;

namespace Fernhollow.Framework.Diagnostics;

public sealed class IncidentReportServiceInitComponent : AsyncInitComponentBase
{
    public override void Execute()
    {
        IncidentReportService.Instance.SetManager(new IncidentReportManager());
        Complete();
    }
}
