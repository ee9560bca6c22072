/*
 * Fills the top of the detail side for any non-null message. UpdateView takes the current
 * showing's loader from the model, writes the header as literal text, then hides the sender's
 * picture until the loader's callback sets the sprite and shows it.
 */
using Fernhollow.Engine.Ui;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Sdk.Mailtrove.Inbox;

/// <summary>The message's header with the sender's picture, shown once it has loaded.</summary>
public sealed class UIInboxDetailHeaderViewController : UIInboxDetailViewController
{
    [TQUIBindingNullable("#Header")]
    private ZPText? headerLabel = null;

    [TQUIBindingNullable(InboxWindowTemplates.SenderIcon)]
    private Image? senderIco = null;

    private AsyncImageManager? asyncImageManager;

    public override bool CanHandle(MailtroveMessageDef? def) => def != null;

    public override void UpdateView(MailtroveMessageDef? def)
    {
        // Fetched on every update because the model's loader belongs to one showing.
        asyncImageManager = PictureLoader;
        if (def == null)
        {
            SceneObject.SetActive(false);
            return;
        }

        SceneObject.SetActive(true);
        headerLabel?.SetText(UIMessageWindowController.LiteralText(def.GetLocalizedHeader() ?? string.Empty, UIInboxWindowModel.OutsideHeaderLength), true, true);
        if (senderIco == null)
        {
            return;
        }

        var image = senderIco;
        image.SceneObject.SetActive(false);
        // Ends the previous message's registration even when this message has no sender picture,
        // since the empty check comes after.
        asyncImageManager?.Unregister(image);
        var sender = def.ResolvePicture(def.GetSenderIco());
        if (string.IsNullOrEmpty(sender))
        {
            return;
        }

        asyncImageManager?.Register(new AsyncImageDef(image, sender, sprite =>
        {
            image.Sprite = sprite;
            image.SceneObject.SetActive(true);
        }, null));
    }
}
