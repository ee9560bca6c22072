using Fernhollow.Framework.Services;
using Fernhollow.Sdk.Mailtrove;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Sdk;

/// <summary>Reaches the message manager, whose messages the service hands to the profile's save before each write.</summary>
public sealed class MailtroveService : TQService<MailtroveService, IMailtroveManager>, IProfileSaveOwner
{
    public static MailtroveManager? Current => Instance.Manager as MailtroveManager;

    public void HandOver(ProfileSaves saves) =>
        saves.HandOver<MailtroveSaveComponent, IMailtroveManager>(Manager, "the message service", static (save, manager) => save.Items = manager.GetItemsForSave());
}
