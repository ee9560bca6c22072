using Fernhollow.Framework;

namespace Fernhollow.Storage;

public sealed class ProfileInitComponent : AsyncInitComponentBase
{
    public override void Execute() => Complete();
}
