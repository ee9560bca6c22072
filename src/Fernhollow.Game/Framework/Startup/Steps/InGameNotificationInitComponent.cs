using Fernhollow.Analytics;
using Fernhollow.Framework.Startup;

namespace Fernhollow.Framework.Startup.Steps;

public sealed class InGameNotificationInitComponent : AsyncInitComponentBase
{
    public override void Execute()
    {
        InGameNotificationService.Instance.SetManager(new InGameNotificationManager());
        Complete();
    }
}
