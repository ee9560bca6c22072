using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Windows.Rewards;

namespace Fernhollow.Ui.Windows.LevelUp;

/// <summary>"NextLevelWindow": the player's level-up popup; the back key acts as a tap.</summary>
public sealed class UINextLevelWindowController : UIRewardWindowController
{
    public override TQWindowModel? CreateModel() => new UINextLevelWindowModel();

    public override void OnBackButtonPress()
    {
        if (WindowView is UINextLevelWindowView view)
        {
            view.OnClick();
        }
    }
}
