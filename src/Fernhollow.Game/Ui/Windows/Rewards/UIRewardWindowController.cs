using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui.Windows.Rewards;

/// <summary>
/// The controller of a reward window: while the window holds grants that only its tap completes, the back key acts
/// as the tap, through the same gate; otherwise it closes the window as usual.
/// </summary>
public abstract class UIRewardWindowController : TQWindowController
{
    public override void OnBackButtonPress()
    {
        if (WindowView is UIRewardWindowView { HasPendingTransactions: true } view)
        {
            view.OnClick();
            return;
        }

        base.OnBackButtonPress();
    }
}
