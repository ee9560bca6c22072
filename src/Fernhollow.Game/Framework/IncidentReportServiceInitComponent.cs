/*
 * Gives the incident report service its manager before reporting this start-up step complete.
 */
namespace Fernhollow.Framework;

public sealed class IncidentReportServiceInitComponent : AsyncInitComponentBase
{
    public override void Execute()
    {
        IncidentReportService.Instance.SetManager(new IncidentReportManager());
        Complete();
    }
}
