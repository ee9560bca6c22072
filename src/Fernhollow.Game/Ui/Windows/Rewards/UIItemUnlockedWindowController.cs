/*
 * Supplies the item unlocked window's model; back key handling is inherited.
 */
using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui.Windows.Rewards;

public sealed class UIItemUnlockedWindowController : UIRewardWindowController
{
    public override TQWindowModel? CreateModel() => new UIItemUnlockedWindowModel();
}
