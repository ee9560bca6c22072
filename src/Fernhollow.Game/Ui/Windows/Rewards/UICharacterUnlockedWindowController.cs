/*
 * Supplies the character window's model; all other behaviour is inherited from
 * UIRewardWindowController.
 */
using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui.Windows.Rewards;

public sealed class UICharacterUnlockedWindowController : UIRewardWindowController
{
    public override TQWindowModel? CreateModel() => new UICharacterUnlockedWindowModel();
}
