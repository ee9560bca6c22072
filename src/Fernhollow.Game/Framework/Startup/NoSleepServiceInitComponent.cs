namespace Fernhollow.Framework.Startup;

public sealed class NoSleepServiceInitComponent : AsyncInitComponentBase
{
    public override void Execute() => Complete();
}
