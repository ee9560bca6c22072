using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Windows.Dynamic;
using Fernhollow.Ui.Windows.LevelUp;
using Fernhollow.Ui.Windows.SkipTimer;

namespace Fernhollow.Ui.Windows.Rewards;

public sealed class UIMonumentUnlockedWindowController : UIRewardWindowController
{
    public override TQWindowModel? CreateModel() => new UIMonumentUnlockedWindowModel();
}
