using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Windows.Rewards;

namespace Fernhollow.Ui.Windows.LevelUp;

/// <summary>"ZooNextLevelWindow": the zoo's level-up popup; the back key closes it, which still buys the zoo level.</summary>
public sealed class UIZooNextLevelWindowController : UIRewardWindowController
{
    public override TQWindowModel? CreateModel() => new UIZooNextLevelWindowModel();
}
