using Fernhollow.Framework;

namespace Fernhollow.Online;

public sealed class DeepLinkInitComponent : AsyncInitComponentBase
{
    public override void Execute() => Complete();
}
