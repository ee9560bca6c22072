using Fernhollow.Framework;

namespace Fernhollow.Sdk;

public sealed class QmkPushNotificationInitComponent : AsyncInitComponentBase
{
    public override void Execute() => Complete();
}
