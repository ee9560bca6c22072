namespace Fernhollow.Framework;

public sealed class ShowLoadingWindowInitComponent : AsyncInitComponentBase
{
    public override void Execute() => Complete();
}
