using Fernhollow.Ui.Hud.LimitTimers;
using Fernhollow.Ui.Hud.LootBox;
using Fernhollow.Ui.Hud.Panels;
using Fernhollow.Ui.Hud.Settings;
using Fernhollow.Ui.Windows;
using Fernhollow.Ui.Windows.Dynamic;
using Fernhollow.Ui.Windows.LevelUp;
using Fernhollow.Ui.Windows.Rewards;
using Fernhollow.Ui.Windows.SkipTimer;

namespace Fernhollow.Ui.Hud.Navigation;

/// <summary>The learn-more badge of the unlock popup: the island's picture and the level that opens it.</summary>
public sealed class UIDynamicNavigationLearnMoreModel : UIDynamicElementModel
{
    public string icodId { get; set; } = string.Empty;

    public int badgeLevel { get; set; }
}
