using Fernhollow.Data;
using Fernhollow.Data.Icons;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Pieces.Habitats;

/// <summary>The feeding help picture in the hint window: food, a creature and the current step's reward.</summary>
public class UICreaturesFeedingHelpWindowViewController : TQUIWindowViewController
{
    /// <summary>The picture's key; the hint window shows the object of the key and "Hint".</summary>
    public const string ImageKey = "CreaturesFeeding";

    public Image? rewardAnchor { get; set; }

    public override void OnViewShow(TQUIWindowView view)
    {
        base.OnViewShow(view);
        CreateIcon(CurrentRewardId(), rewardAnchor);
    }

    /// <summary>The currency of the current step's first normal reward, or none.</summary>
    public static string? CurrentRewardId() =>
        GameDataService.Current?.FeedCreaturesManager?.GetCurrentStep()?.NormalRewards() is { Count: > 0 } rewards ? rewards[0].Currency : null;

    public void CreateIcon(string? itemName, Image? anchor)
    {
        if (anchor == null)
        {
            return;
        }

        anchor.Sprite = string.IsNullOrEmpty(itemName) ? null : SpriteResolver.Get(itemName);
        anchor.PreserveAspect = true;
        anchor.SceneObject.SetActive(anchor.Sprite != null);
    }
}
