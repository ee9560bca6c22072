using Fernhollow.Framework.Services;
using Fernhollow.Sdk.Mailtrove;

namespace Fernhollow.Sdk;

/// <summary>Reaches the message manager.</summary>
public sealed class MailtroveService : TQService<MailtroveService, IMailtroveManager>
{
    public static MailtroveManager? Current => Instance.Manager as MailtroveManager;
}
