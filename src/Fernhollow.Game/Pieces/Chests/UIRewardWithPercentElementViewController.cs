using Fernhollow.Ui.Widgets.Lists;

namespace Fernhollow.Pieces.Chests;

/// <summary>A reward piece of a monument level: its picture, and a rise arrow when the next level makes it likelier.</summary>
public class UIRewardWithPercentElementViewController : UIArrowScrollElementViewController
{
    // With an icon image the picture is a sprite and the list shows no arrows.
    protected override bool IsArrowShown() =>
        icon == null && entity is UIRewardWithPercentElementEntity { Diff: > 0 } reward && !string.IsNullOrEmpty(reward.ContentId);
}
