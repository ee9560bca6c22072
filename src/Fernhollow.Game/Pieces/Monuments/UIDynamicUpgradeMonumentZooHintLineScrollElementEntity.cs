using Fernhollow.Ui.Widgets.Lists;

namespace Fernhollow.Pieces.Monuments;

/// <summary>One line of the creature hint: the levels it shows, side by side.</summary>
public class UIDynamicUpgradeMonumentZooHintLineScrollElementEntity : UISimpleScrollElementEntity
{
    public List<CreatureRewardMonumentData> CreatureRewardsByLevel { get; set; } = new();
}
