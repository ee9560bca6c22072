namespace Fernhollow.Sdk;

public interface IMailtroveManager
{
    /// <summary>One item per cached message, then the items kept from the last read save.</summary>
    List<MailtroveMessageSaveItem> GetItemsForSave();
}
