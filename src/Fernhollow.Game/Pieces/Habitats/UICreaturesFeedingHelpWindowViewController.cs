using Fernhollow.Board;
using Fernhollow.Data;
using Fernhollow.Data.Icons;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Pieces.Habitats;

/// <summary>The feeding help picture in the hint window: food, a creature and the current step's reward.</summary>
public class UICreaturesFeedingHelpWindowViewController : TQUIWindowViewController, IBoardFollower
{
    /// <summary>The picture's key; the hint window shows the object of the key and "Hint".</summary>
    public const string ImageKey = "CreaturesFeeding";

    private BoardController? board;

    public Image? rewardAnchor { get; set; }

    /// <summary>The board whose feeding step the picture shows, handed by the hint window.</summary>
    public void Follow(BoardController? board) => this.board = board;

    public override void OnViewShow(TQUIWindowView view)
    {
        base.OnViewShow(view);
        CreateIcon(CurrentRewardId(board?.GameData), rewardAnchor);
    }

    /// <summary>The currency of the current step's first normal reward, or none.</summary>
    public static string? CurrentRewardId(GameDataManager? data) =>
        data?.FeedCreaturesManager?.GetCurrentStep()?.NormalRewards() is { Count: > 0 } rewards ? rewards[0].Currency : null;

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
