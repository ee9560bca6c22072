/*
 * Fills the connect popup from its model on show and wires the button once the show has completed.
 * The isClick flag lets a single press through per showing.
 */
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Ui.Hud.Settings;

/// <summary>The connect popup: its first press only closes it; it neither signs in nor pays.</summary>
public sealed class UIFBConnectWindowView : UIGenericPopupWindowView
{
    [TQUIBindingNullable("#MessageBottomLabel")]
    private ZPText? messageBottomLabel = null;

    [TQUIBindingNullable("#ButtonConnectLabel")]
    private ZPText? buttonConnectLabel = null;

    [TQUIBindingNullable("#BtnConnect")]
    private UIButtonViewController? btnConnect = null;

    private bool isClick;

    public override void OnViewShow()
    {
        base.OnViewShow();
        if (Model is UIFBConnectWindowModel model)
        {
            SetTitle(model.Title);
            // The board may be absent, in which case Message works with a reward of 0.
            SetMessage(model.Message(HandedBoard?.GameData));
            messageBottomLabel?.SetText(model.MessageBottom, true, true);
            buttonConnectLabel?.SetText(model.ButtonText, true, true);
        }

        // Cleared at each show, otherwise a reopened window would ignore its button.
        isClick = false;
    }

    public override void OnViewShowCompleted()
    {
        base.OnViewShowCompleted();
        InitButtonBase(btnConnect, OnClickConnect);
    }

    private void OnClickConnect()
    {
        if (isClick)
        {
            return;
        }

        // Set before closing starts, so a second press during the close is dropped.
        isClick = true;
        Controller?.CloseCurrentWindow();
    }
}
