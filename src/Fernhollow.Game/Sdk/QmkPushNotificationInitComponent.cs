using Fernhollow.Framework.Startup;

namespace Fernhollow.Sdk;

public sealed class QmkPushNotificationInitComponent : AsyncInitComponentBase
{
    public override void Execute() => Complete();
}
