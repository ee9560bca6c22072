using Fernhollow.Analytics;
using Fernhollow.Framework.Services;
using Fernhollow.Framework.Startup;

namespace Fernhollow.Framework.Startup.Steps;

/// <summary>Sets up the HUD's badge counters with the services the start-up graph hands it.</summary>
public sealed class InGameNotificationInitComponent(GameServices services) : AsyncInitComponentBase
{
    public override void Execute()
    {
        InGameNotificationService.Instance.SetManager(new InGameNotificationManager(services));
        Complete();
    }
}
