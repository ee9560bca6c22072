using Fernhollow.Ui.Framework;

namespace Fernhollow.Sdk.Mailtrove.Inbox;

/// <summary>"InboxWindow": opened by the HUD's inbox button.</summary>
public sealed class UIInboxWindowController : TQWindowController
{
    public override TQWindowModel? CreateModel() => new UIInboxWindowModel();
}
