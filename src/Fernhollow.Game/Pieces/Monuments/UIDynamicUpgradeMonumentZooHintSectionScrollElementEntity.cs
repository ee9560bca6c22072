using Fernhollow.Ui.Widgets.Lists;

namespace Fernhollow.Pieces.Monuments;

/// <summary>One level of the creature hint: its creatures over its stars.</summary>
public class UIDynamicUpgradeMonumentZooHintSectionScrollElementEntity : UISimpleScrollElementEntity
{
    public CreatureRewardMonumentData? CreatureRewardData { get; set; }
}
