using Fernhollow.Ui.Widgets.Lists;

namespace Fernhollow.Pieces.Monuments;

/// <summary>One piece of the growth hint: its picture, the points it gives, and an arrow on to the next piece.</summary>
public class UIDynamicUpgradeMonumentHintScrollElementModel : UISimpleScrollElementEntity
{
    public bool ArrowState { get; set; }
}
