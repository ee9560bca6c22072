namespace Fernhollow.Framework;

/// <summary>The game clock's step; until the clock exists there is no server to reach and the first attempt succeeds.</summary>
public sealed class SecuredTimeServiceInitComponent : AsyncInitAutoRetryComponentBase
{
    public override void Execute() => DoAttempt();

    public override void DoAttempt() => Done();
}
