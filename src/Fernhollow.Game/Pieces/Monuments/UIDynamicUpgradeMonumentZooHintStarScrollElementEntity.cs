using Fernhollow.Ui.Widgets.Lists;

namespace Fernhollow.Pieces.Monuments;

/// <summary>One star of a level of the creature hint; lit once the monument has reached the level.</summary>
public class UIDynamicUpgradeMonumentZooHintStarScrollElementEntity : UISimpleScrollElementEntity
{
    public bool Active { get; set; }
}
