using Fernhollow.Sdk.Mailtrove.Filters;
using Fernhollow.Sdk.Mailtrove.Providers;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Sdk;

public interface IMailtroveManager : IProfileSaveOwner
{
    void Init();

    void RequestMessages();

    IMailtroveManager AddProvider(MailtroveDataProvider provider);

    IMailtroveManager RegisterFilter(IMailtroveFilter filter);

    /// <summary>One item per cached message, then the items kept from the last read save.</summary>
    List<MailtroveMessageSaveItem> GetItemsForSave();

    void IProfileSaveOwner.HandOver(ProfileSaves saves) =>
        saves.HandOver<MailtroveSaveComponent, IMailtroveManager>(this, static (save, manager) => save.Items = manager.GetItemsForSave());
}
