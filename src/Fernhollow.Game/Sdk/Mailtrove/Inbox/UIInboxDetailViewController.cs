using Fernhollow.Ui.Framework;

namespace Fernhollow.Sdk.Mailtrove.Inbox;

/// <summary>A part of the inbox's detail side; the selector shows each part that can handle the selected message.</summary>
public abstract class UIInboxDetailViewController : TQUIWindowViewController
{
    public virtual bool CanHandle(MailtroveMessageDef? def) => false;

    public virtual void UpdateView(MailtroveMessageDef? def)
    {
    }

    /// <summary>The picture loader of the inbox's current showing, from its model.</summary>
    protected AsyncImageManager? PictureLoader => (Context?.Model as UIInboxWindowModel)?.AsyncImageManager;
}
