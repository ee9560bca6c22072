/*
 * Supplies the airship reward window's model; all other behaviour is inherited from
 * UIRewardWindowController.
 */
using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui.Windows.Rewards;

public sealed class UIAirShipRewardWindowController : UIRewardWindowController
{
    public override TQWindowModel? CreateModel() => new UIAirShipRewardWindowModel();
}
