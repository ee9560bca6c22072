using Fernhollow.Ui.Widgets.Lists;

namespace Fernhollow.Pieces.Monuments;

/// <summary>A cell of the growth hint: the arrows join each piece of the chain to the next.</summary>
public class UIDynamicUpgradeMonumentHintScrollElementView : UIArrowScrollElementViewController
{
    protected override bool IsArrowShown() => entity is UIDynamicUpgradeMonumentHintScrollElementModel { ArrowState: true };
}
