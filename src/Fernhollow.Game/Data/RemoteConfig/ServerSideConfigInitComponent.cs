using Fernhollow.Framework.Startup;

namespace Fernhollow.Data.RemoteConfig;

/// <summary>The server-side configs' step; until they are fetched there is nothing to reach and the first attempt succeeds.</summary>
public sealed class ServerSideConfigInitComponent : AsyncInitAutoRetryComponentBase
{
    public override void Execute() => DoAttempt();

    public override void DoAttempt() => Done();
}
