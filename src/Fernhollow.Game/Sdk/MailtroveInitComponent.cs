using Fernhollow.Framework.Startup;

namespace Fernhollow.Sdk;

public sealed class MailtroveInitComponent : AsyncInitComponentBase
{
    public override void Execute() => Complete();
}
