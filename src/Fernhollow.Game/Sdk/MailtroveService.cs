using Fernhollow.Framework.Services;

namespace Fernhollow.Sdk;

public sealed class MailtroveService : TQService<MailtroveService, IMailtroveManager>
{
    public static IMailtroveManager? Current => Instance.Manager;
}
