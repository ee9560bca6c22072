using Fernhollow.Sdk.Mailtrove.Filters;
using Fernhollow.Sdk.Mailtrove.Providers;

namespace Fernhollow.Sdk;

public interface IMailtroveManager
{
    void Init();

    void RequestMessages();

    IMailtroveManager AddProvider(MailtroveDataProvider provider);

    IMailtroveManager RegisterFilter(IMailtroveFilter filter);

    /// <summary>One item per cached message, then the items kept from the last read save.</summary>
    List<MailtroveMessageSaveItem> GetItemsForSave();
}
