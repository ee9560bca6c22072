namespace Fernhollow.Framework;

public sealed class DeviceDiskInitComponent : AsyncInitComponentBase
{
    public override void Execute() => Complete();
}
