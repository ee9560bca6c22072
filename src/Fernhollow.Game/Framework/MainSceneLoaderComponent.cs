namespace Fernhollow.Framework;

public sealed class MainSceneLoaderComponent : AsyncInitComponentBase
{
    public override void Execute() => Complete();
}
