using Fernhollow.Engine.Scene;
using Fernhollow.Ui.Widgets.Lists;

namespace Fernhollow.Pieces.Chests;

/// <summary>A reward piece of a monument level: its picture, and a rise arrow when the next level makes it likelier.</summary>
public class UIRewardWithPercentElementViewController : UISimpleScrollElementViewController
{
    public SceneObject? Arrow { get; set; }

    public override void Init()
    {
        base.Init();
        if (entity is not UIRewardWithPercentElementEntity reward || string.IsNullOrEmpty(reward.ContentId))
        {
            Arrow?.SetActive(false);
            return;
        }

        // With an icon image the picture is a sprite and the list shows no arrows.
        Arrow?.SetActive(icon == null && reward.Diff > 0);
    }
}
