/*
 * Supplies the monument unlocked window's model; back key handling is inherited.
 */
using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui.Windows.Rewards;

public sealed class UIMonumentUnlockedWindowController : UIRewardWindowController
{
    public override TQWindowModel? CreateModel() => new UIMonumentUnlockedWindowModel();
}
