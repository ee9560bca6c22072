using Fernhollow.Framework.Startup;

namespace Fernhollow.Sdk;

public sealed class QmkSdkEngineMessageHandlerInitComponent : AsyncInitComponentBase
{
    public override void Execute() => Complete();
}
