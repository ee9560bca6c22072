using Fernhollow.Board;
using Fernhollow.Economy.Currencies;
using Fernhollow.Engine.Motion;
using Fernhollow.SafeQueue;
using Fernhollow.Storage.Profiles;
using Fernhollow.Tutorial.Framework;
using Fernhollow.Ui;
using Fernhollow.VipIslands;

namespace Fernhollow.Tutorial.Steps.Zoo;

/// <summary>
/// Id 42: 0.1 s after it performs, with no window up, a VIP island that the zoo level has opened is shown: the camera
/// goes to its centre, "wy30" plays and an arrow points there. Sub-step 1 or 2 is the last island shown; 2 ends it.
/// Without VIP islands on the zoo nothing is shown and nothing saved.
/// </summary>
public sealed class ZooVipIslandReviewTutorialStep : BaseTutorialStep
{
    public const string TweenId = "ZooVipIslandTutorialStep";
    public const string ConversationId = "wy30";

    public override void Perform()
    {
        if (IsPerform)
        {
            return;
        }

        Tweens.Sequence().SetId(TweenId).AppendInterval(0.1f).AppendCallback(Choose);
        base.Perform();
    }

    public bool CheckNeedToShow() => Services?.Windows is not { } ui || ui.GetShowedWindowsCount(UIWindowType.IgnoredWindows) < 1;

    /// <summary>The island the step shows now for the zoo level and the saved sub-step: 2, 1, or 0 for none.</summary>
    public static int Choice(int zooLevel, int subStep, int first, int second) =>
        subStep <= 1 && zooLevel >= second ? 2 : subStep <= 0 && zooLevel >= first ? 1 : 0;

    public void ShowIslandStep(int islandIndex)
    {
        var logic = RunnerBoard?.BoardLogic?.GetComponent<VIPIslandLogicComponent>(VIPIslandLogicComponent.ComponentGuid);
        if (logic?.GetIsland(islandIndex - 1) is not { } island)
        {
            return;
        }

        if (island.State != VIPIslandState.Paid && logic.GetCenters() is { } centres && centres.Count >= islandIndex)
        {
            var centre = centres[islandIndex - 1];
            DefaultSafeQueueBuilder.CameraMove(SafeQueuePriority.CAMERA_MOVE_HINT, centre, 1f, true, () => ShowConversation(RunnerBoard, centre));
        }

        Data?.SetStep(Id, islandIndex);
        if (islandIndex == 2)
        {
            isAutoComplete = true;
        }
    }

    private void Choose()
    {
        if (!CheckNeedToShow())
        {
            return;
        }

        var data = GameData;
        var level = Services?.Profile?.Purchases?.GetStorageItem(Currency.ZooLevel.Name)?.Amount ?? 0;
        var choice = Choice(level, Data?.GetStep(Id) ?? -1, data?.ConstantsManager?.ZooVipIslandLevelFirst ?? int.MaxValue, data?.ConstantsManager?.ZooVipIslandLevelSecond ?? int.MaxValue);
        if (choice > 0)
        {
            ShowIslandStep(choice);
        }
    }

    internal static void ShowConversation(Board.BoardController? board, BoardPosition target)
    {
        var action = DefaultSafeQueueBuilder.Build(TutorialConversations.QueueId(ConversationId), SafeQueuePriority.TUTORIAL_CONVERSATION, () =>
        {
            // The arrow comes once the conversation has been read, as its completion.
            TutorialConversations.ShowThen(board?.GameData, ConversationId, () => Pieces.Hints.HintArrowView.Show(board, target, 0f, 0f, true, false, 0f, null));
        });
        board?.Services.Queue?.AddAction(action, true);
    }
}
