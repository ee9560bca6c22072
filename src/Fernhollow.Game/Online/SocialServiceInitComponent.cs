using Fernhollow.Framework;

namespace Fernhollow.Online;

public sealed class SocialServiceInitComponent : AsyncInitComponentBase
{
    public override void Execute()
    {
        SocialService.Instance.SetManager(new SocialManager());
        Complete();
    }
}
