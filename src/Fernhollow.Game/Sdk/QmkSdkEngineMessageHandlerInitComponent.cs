using Fernhollow.Framework;

namespace Fernhollow.Sdk;

public sealed class QmkSdkEngineMessageHandlerInitComponent : AsyncInitComponentBase
{
    public override void Execute() => Complete();
}
