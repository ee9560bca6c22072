using Fernhollow.Framework.Services;

namespace Fernhollow.Online;

public sealed class SocialService : TQService<SocialService, SocialManager>
{
    public static SocialManager? Current => Instance.Manager;
}
