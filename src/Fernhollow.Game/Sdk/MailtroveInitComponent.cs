using Fernhollow.Framework;

namespace Fernhollow.Sdk;

public sealed class MailtroveInitComponent : AsyncInitComponentBase
{
    public override void Execute() => Complete();
}
