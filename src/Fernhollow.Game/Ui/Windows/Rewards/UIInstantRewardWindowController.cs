/*
 * Supplies the instant reward window's model; back key handling is inherited.
 */
using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui.Windows.Rewards;

public sealed class UIInstantRewardWindowController : UIRewardWindowController
{
    public override TQWindowModel? CreateModel() => new UIInstantRewardWindowModel();
}
