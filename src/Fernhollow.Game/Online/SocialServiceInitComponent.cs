/*
 * Installs a new SocialManager in SocialService, and only then reports the step complete.
 */
using Fernhollow.Framework.Startup;

namespace Fernhollow.Online;

public sealed class SocialServiceInitComponent : AsyncInitComponentBase
{
    public override void Execute()
    {
        SocialService.Instance.SetManager(new SocialManager());
        Complete();
    }
}
