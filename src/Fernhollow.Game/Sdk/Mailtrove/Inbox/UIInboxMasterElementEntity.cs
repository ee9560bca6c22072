using Fernhollow.Ui.Widgets.Lists;

namespace Fernhollow.Sdk.Mailtrove.Inbox;

/// <summary>One card of the inbox's list; its item id is the message id.</summary>
public sealed class UIInboxMasterElementEntity : UIContainerExampleElementEntity
{
    public MailtroveMessageDef? Def { get; set; }
}
