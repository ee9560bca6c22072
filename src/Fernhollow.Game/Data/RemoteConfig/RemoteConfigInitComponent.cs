using Fernhollow.Framework.Startup;

namespace Fernhollow.Data.RemoteConfig;

public sealed class RemoteConfigInitComponent : AsyncInitComponentBase
{
    public override void Execute() => Complete();
}
