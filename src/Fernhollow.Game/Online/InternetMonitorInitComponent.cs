using Fernhollow.Framework;

namespace Fernhollow.Online;

public sealed class InternetMonitorInitComponent : AsyncInitComponentBase
{
    public override void Execute() => Complete();
}
