/*
 * Covers the case of no selected message: CanHandle accepts only null, so the selector leaves this
 * part hidden for real messages, and UpdateView needs nothing from its argument.
 */
using Fernhollow.Data.Localization;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Sdk.Mailtrove.Inbox;

/// <summary>The detail side with no message to show.</summary>
public sealed class UIInboxDetailEmptyViewController : UIInboxDetailViewController
{
    [TQUIBindingNullable("#Empty")]
    private ZPText? emptyText = null;

    public override bool CanHandle(MailtroveMessageDef? def) => def == null;

    public override void UpdateView(MailtroveMessageDef? def) =>
        emptyText?.SetText(LocalizationService.Get(UIInboxWindowModel.DetailEmptyKey, "Nothing to read"), true, true);
}
