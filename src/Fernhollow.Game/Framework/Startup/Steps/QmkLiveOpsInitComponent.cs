using Fernhollow.Analytics;
using Fernhollow.Framework.Startup;

namespace Fernhollow.Framework.Startup.Steps;

public sealed class QmkLiveOpsInitComponent : AsyncInitComponentBase
{
    public override void Execute()
    {
        QmkLiveOpsService.Instance.SetManager(new QmkLiveOpsManager());
        Complete();
    }

    /// <summary>The reload's step: the service stays; there is nothing to fetch again offline.</summary>
    public sealed class ReSync : AsyncInitComponentBase
    {
        public override void Execute() => Complete();
    }
}
