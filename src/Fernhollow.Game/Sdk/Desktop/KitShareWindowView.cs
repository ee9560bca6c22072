/*
 * Shows the text of the social network's pending dialog and answers it once the window closes.
 * OnViewShow clears the posted flag and fills in the texts, the Post button sets the flag, and
 * OnViewClose passes it to AnswerDialog. The buttons only close the window, so the answer has a
 * single way out.
 */
using Fernhollow.Data.Localization;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Sdk.Desktop;

/// <summary>The kit's post dialog: Post answers the post, Cancel and the back key answer a cancel.</summary>
public sealed class KitShareWindowView : UIGenericPopupWindowView
{
    public const string TitleKey = "kit.share.title";
    public const string PostKey = "kit.share.post";
    public const string CancelKey = "kit.share.cancel";

    [TQUIBindingNullable("#PostText")]
    private ZPText? postText = null;

    [TQUIBindingNullable("#BtnPost")]
    private UIBaseButtonViewController? btnPost = null;

    [TQUIBindingNullable("#BtnCancel")]
    private UIBaseButtonViewController? btnCancel = null;

    /// <summary>
    /// The answer to give on close: false unless Post was pressed since the last show.
    /// </summary>
    private bool posted;

    public override void OnViewShow()
    {
        base.OnViewShow();
        posted = false;
        // Null when there is no kit or no dialog text; the post text is then blank.
        var dialog = DesktopKit.Current?.SocialNetwork.DialogText;
        SetTitle(LocalizationService.Get(TitleKey, DesktopShareWindow.DefaultTitle));
        postText?.SetText(dialog?.Text ?? string.Empty, true, true);
        btnPost?.Label?.SetText(LocalizationService.Get(PostKey, "Post"), true, true);
        btnCancel?.Label?.SetText(LocalizationService.Get(CancelKey, "Cancel"), true, true);
    }

    public override void OnViewShowCompleted()
    {
        base.OnViewShowCompleted();
        InitButtonBase(btnPost, () =>
        {
            // Set before closing, because OnViewClose sends whatever the flag holds at that
            // moment.
            posted = true;
            Controller?.CloseCurrentWindow();
        });
        InitButtonBase(btnCancel, () => Controller?.CloseCurrentWindow());
    }

    public override void OnViewClose()
    {
        base.OnViewClose();
        // The back key sets nothing, so it arrives here as false, the same as Cancel.
        DesktopKit.Current?.SocialNetwork.AnswerDialog(posted);
    }
}
