/*
 * Keeps the reward window's controller and swaps in a monument model.
 */
using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui.Windows;

public sealed class UIMonumentUnlockedWindowController : UIRewardWindowController
{
    public override TQWindowModel? CreateModel() => new UIMonumentUnlockedWindowModel();
}
