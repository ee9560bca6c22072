/*
 * Runs the daily quest window from showing to closing. Follow must hand over the board before the
 * window shows, because OnViewShow takes the game data from it and fills the rows, the timer and
 * the reward strip. While open, the view follows the timer's ticks and keeps an unclaimed quest
 * alive; OnViewClose undoes both and may start a new daily quest. Rows call back into the view to
 * scroll to a task that still needs the player, and the scroll ends by highlighting that row.
 */
using System.Collections;
using System.Numerics;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Routines;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Framework.GameTime;
using Fernhollow.Sdk;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Widgets.Lists;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Quests.Ui.Daily;

/// <summary>
/// The daily quest window: the day's tasks sorted (completed first, claimed last), the time left, and the strip of
/// the all-clear rewards. While it is open the daily quest is kept alive; a quest whose timer ran out meanwhile is
/// replaced when it closes. A claimed quest shows the come-back panel in place of the list.
/// </summary>
public class UIDailyQuestWindowView : UIGenericPopupWindowView, Board.IBoardFollower
{
    /// <summary>
    /// Opens a colour and a font tag; whoever uses it has to append "&lt;/font&gt;&lt;/color&gt;"
    /// after the text.
    /// </summary>
    public const string FontOpen = "<color=#FFFFFF><font=\"POETSENONE-REGULAR SDF\" material=\"POETSENONE-REGULAR SubtitleFinal\">";
    public const float TutorialArrowSeconds = 2.5f;

    [TQUIBindingNullable("#TaskList")]
    private UIContainerViewController? taskList = null;

    [TQUIBindingNullable("#TaskScroll")]
    private ScrollRect? scroll = null;

    [TQUIBindingNullable("#MainTimerLabel")]
    private ZPText? mainTimerLabel = null;

    [TQUIBindingNullable("#SequenceHeader")]
    private ZPText? sequenceHeader = null;

    [TQUIBindingNullable("#ComeBackPanel")]
    private SceneObject? comeBackPanel = null;

    [TQUIBindingNullable("#ComeBackLabel")]
    private ZPText? comeBackLabel = null;

    [TQUIBindingNullable("#MainTimer")]
    private SceneObject? mainTimer = null;

    [TQUIBindingNullable("#MainTimerPlaceholder")]
    private SceneObject? mainTimerPlaceholder = null;

    [TQUIBindingNullable("#Sequence")]
    private DailyQuestWindowSequenceView? sequence = null;

    [TQUIBindingNullable("#BtnInformation")]
    private UIBaseButtonViewController? informationButton = null;

    [TQUIBindingNullable("#TutorialAnchor")]
    private Transform? tutorialAnchor = null;

    /// <summary>
    /// The quest as it was when the window opened. Closing compares it with the manager's current
    /// one, which may have changed in between.
    /// </summary>
    private DailyQuestEntity? shownQuest;
    /// <summary>
    /// Remembered so that closing unsubscribes from the same timer that was subscribed to, even if
    /// the model returns another by then.
    /// </summary>
    private Pieces.Lives.TimerComponent? followedTimer;
    private Board.BoardController? board;

    public DailyQuestWindowSequenceView? Sequence => sequence;

    public bool IsComeBackShown => comeBackPanel?.ActiveSelf == true;

    public string MainTimerText => mainTimerLabel?.Text ?? string.Empty;

    public string ComeBackText => comeBackLabel?.Text ?? string.Empty;

    /// <summary>
    /// Empty when the list isn't bound, so callers can loop without a check.
    /// </summary>
    public IEnumerable<UIDailyQuestTaskElementViewController> Rows =>
        taskList?.Tabs.OfType<UIDailyQuestTaskElementViewController>() ?? Enumerable.Empty<UIDailyQuestTaskElementViewController>();

    public const string HeaderMaterial = "POETSENONE-REGULAR SubtitleFinal";

    /// <summary>The board whose daily quest the window shows, handed as it shows.</summary>
    public void Follow(Board.BoardController? board) => this.board = board;

    public override void OnViewShow()
    {
        base.OnViewShow();
        // The header names its look as a material; it draws with the default text material.
        if (!Engine.Rendering.MaterialRegistry.IsRegistered(HeaderMaterial))
        {
            Engine.Rendering.MaterialRegistry.Register(HeaderMaterial, Engine.Rendering.Shader.DefaultName);
        }

        if (Model is not UIDailyQuestWindowModel model)
        {
            return;
        }

        // Has to be set before the quest, tasks and timer are read, since the model looks them all
        // up through it unless it holds a sample.
        model.GameData = board?.GameData;
        var quest = model.Quest;
        shownQuest = quest;
        var claimed = quest?.IsClaimed() == true;
        SetTitle(model.Title);
        sequenceHeader?.SetText(Format(model.SequenceHeaderText, FontOpen + model.AllClearTaskName + "</font></color>"), true, true);
        if (taskList != null)
        {
            // Works on a copy, so sorting for display doesn't reorder the quest's own task list.
            var tasks = model.Tasks.ToList();
            SortTasks(tasks);
            // Without a quest the list is filled from null, as a row's record can't be made
            // without one.
            Fill(quest == null ? null : tasks.Select(t => (IUIContainerElementEntity)new UIDailyQuestTaskElementEntity(t, quest, Controller)).ToList(), taskList);
        }

        followedTimer = model.Timer;
        if (followedTimer != null)
        {
            followedTimer.OnTimeChanged += OnTimeChanged;
        }

        if (quest != null)
        {
            // Keeps an unclaimed quest from being replaced under the player's eyes; OnViewClose
            // clears the flag.
            quest.Immortal = !claimed;
            // Opening the window is what starts a new quest; one in any other state is left alone.
            if (quest.State == TaskState.New)
            {
                quest.SetInProgressState();
            }
        }

        mainTimer?.SetActive(!claimed);
        scroll?.SceneObject.SetActive(!claimed);
        mainTimerPlaceholder?.SetActive(claimed);
        comeBackPanel?.SetActive(claimed);
        // Called after the panels are switched, because it looks at the come-back panel to decide
        // which label gets the time. It also fills the label without waiting for the first tick.
        OnTimeChanged();
        SetUpSequence(model, quest, claimed);
        if (scroll != null)
        {
            // A close during a scroll to a row left the list switched off.
            scroll.Enabled = true;
            // A vertical position of 1 is the top of the list, where the completed tasks are
            // sorted.
            scroll.NormalizedPosition = new Vector2(0.5f, 1f);
        }
    }

    public override void OnViewShowCompleted()
    {
        if (Model is UIDailyQuestWindowModel { IsTutorial: true } && tutorialAnchor != null)
        {
            CachedHintArrowComponent?.ShowArrow(tutorialAnchor, TutorialArrowSeconds);
        }

        base.OnViewShowCompleted();
        InitButtonBase(informationButton, OnInformationButtonClick);
        KitsackEvents.SendDailyObjectivesOpen();
        Analytics.Analytics.SendWindowOpened("daily_objectives");
    }

    public override void OnViewClose()
    {
        base.OnViewClose();
        // Ends each row's subscription to the quest, so that a closed window isn't redrawn by
        // later changes.
        foreach (var row in Rows)
        {
            row.Release();
        }

        if (followedTimer != null)
        {
            followedTimer.OnTimeChanged -= OnTimeChanged;
            followedTimer = null;
        }

        if (shownQuest != null)
        {
            shownQuest.Immortal = false;
        }

        var quests = board?.GameData?.QuestsManager;
        var timer = quests?.DailyTimer;
        // Starts a new quest only if the one shown is still the manager's current quest and its
        // timer is gone or can no longer run. If the manager has already moved on, nothing is
        // replaced.
        if (quests != null && shownQuest != null && ReferenceEquals(shownQuest, quests.DailyQuest) && (timer == null || !timer.IsExecuteable()))
        {
            quests.StartNewDailyQuest();
        }

        // Cleared last, since the check above still needs it.
        shownQuest = null;
    }

    public override void OnViewCloseCompleted()
    {
        base.OnViewCloseCompleted();
        KitsackEvents.SendDailyObjectivesClose();
    }

    /// <summary>The time left of the daily timer (none when it is not started), on the come-back label or the main timer.</summary>
    public void OnTimeChanged()
    {
        if (Model is not UIDailyQuestWindowModel model)
        {
            return;
        }

        var timer = model.Timer;
        // False for a missing timer too, so the non-null use of the timer in the first branch
        // below holds.
        var started = timer is { IsStarted: true };
        var text = started
            ? DateTimeExtension.GetTimeLeftText(timer!.CompleteTime, timer.UseUTC, true, null, true, false, false, false)
            : DateTimeExtension.GetDelayText(0, true, null, true, false, true, true);
        // Only the visible one of the two labels is written; the panel's active state stands for a
        // claimed quest.
        if (comeBackPanel?.ActiveSelf == true)
        {
            comeBackLabel?.SetText(model.AllClearedText + "  " + text, true, true);
        }
        else
        {
            mainTimerLabel?.SetText(FontOpen + model.TimerHeader + "  </font></color>" + text, true, true);
        }
    }

    /// <summary>The rows' order: by group, completed ones 1000 earlier, the all-clear task 5000 and claimed ones 10000 later.</summary>
    public static void SortTasks(List<TaskEntity> tasks) => tasks.Sort((a, b) => SortKey(a).CompareTo(SortKey(b)));

    /// <summary>
    /// For a group value g, a completed task gets g - 1000, an open one g, the open all-clear task
    /// g + 5000 and a claimed task g + 10000; a claimed all-clear task comes last with g + 15000.
    /// Tasks with equal keys may come out in either order, as List.Sort is not stable.
    /// </summary>
    public static int SortKey(TaskEntity task)
    {
        var key = (int)task.Group;
        // Tested before completion, so a claimed task can't also receive the completed bonus.
        if (task.IsClaimed())
        {
            key += 10000;
        }
        else if (task.IsCompleted())
        {
            key -= 1000;
        }

        if (task is TaskCompleteDailyTaskEntity)
        {
            key += 5000;
        }

        return key;
    }

    /// <summary>Today's reward's place on the strip: the reward index modulo the whole list's length.</summary>
    public static int ActiveIndex(int rewardIndex, int count) => count <= 0 ? 0 : ((rewardIndex % count) + count) % count;

    /// <summary>Scrolls to the first row neither completed nor claimed, else the first not claimed, and highlights it; nothing when every task is claimed.</summary>
    public UIDailyQuestTaskElementViewController? ScrollToFirstNotCompletedOrNotClaimedTask()
    {
        var rows = Rows.ToList();
        // The second search runs only when no row is left open, and then finds a completed task
        // still waiting to be claimed.
        var row = rows.Find(r => r.Task is { } t && !t.IsCompletedOrClaimed()) ?? rows.Find(r => r.Task is { } t && !t.IsClaimed());
        if (row == null)
        {
            return null;
        }

        if (scroll != null)
        {
            // Keeps the player's dragging from working against the animation; EndScroll switches
            // it on again.
            scroll.Enabled = false;
        }

        StartRoutine(ScrollTo(row));
        return row;
    }

    public void OnInformationButtonClick()
    {
        if (Model is UIDailyQuestWindowModel model)
        {
            UIMessageWindowController.CreateMessage(model.InformationTitle, model.InformationMessage, null, null, null, null);
        }
    }

    private IEnumerator ScrollTo(UIDailyQuestTaskElementViewController row)
    {
        // Waits until the frame is done, so that the sizes and positions read below come from a
        // finished layout.
        yield return new WaitForEndOfFrame();
        var content = scroll?.Content;
        if (scroll == null || content == null || row.Rect is not { } rect)
        {
            // With nothing to scroll, the row is still highlighted and scrolling is switched back
            // on.
            EndScroll(row);
            yield break;
        }

        var viewport = scroll.Viewport?.Rect.Height ?? 0f;
        // The furthest the content can move; 0 when it is shorter than the viewport.
        var limit = MathF.Max(0f, content.Rect.Height - viewport);
        // Brings the row's top edge to the middle of the viewport as far as the limits allow. For
        // a 112-high row at y -308, a viewport of 316 and content of 494, the top is 252 down,
        // less 158 gives 94, within the limit of 178. A row at y -64 gives -150, which is clamped
        // to 0.
        var target = Math.Clamp(-(rect.LocalPosition.Y + (rect.Rect.Height / 2f)) - (viewport / 2f), 0f, limit);
        // Already within one unit, so the one-second animation is skipped and the highlight comes
        // at once.
        if (MathF.Abs(content.AnchoredPosition.Y - target) < 1f)
        {
            EndScroll(row);
            yield break;
        }

        // Drops an earlier scroll, so that two quick clicks don't move the list at the same time.
        Tweens.Kill(content);
        var start = content.AnchoredPosition;
        // Only the vertical position changes. The easing overshoots slightly at both ends, and the
        // highlight waits until the movement is over.
        Tweens.To(() => content.AnchoredPosition, p => content.AnchoredPosition = p, new Vector2(start.X, target), 1f)
            .SetEase(Ease.InOutBack)
            .SetTarget(content)
            .OnComplete(() => EndScroll(row));
    }

    /// <summary>
    /// Shared end of every path through ScrollTo, so that the list is never left switched off by a
    /// finished scroll.
    /// </summary>
    private void EndScroll(UIDailyQuestTaskElementViewController row)
    {
        if (scroll != null)
        {
            scroll.Enabled = true;
        }

        row.HighlightForHint();
    }

    private void SetUpSequence(UIDailyQuestWindowModel model, DailyQuestEntity? quest, bool claimed)
    {
        // Leaves the strip untouched when it isn't bound, there is no quest, or the quest has no
        // all-clear task.
        if (sequence == null || quest?.GetAllClearTask() is not { } allClear)
        {
            return;
        }

        sequence.Initialize();
        var rewards = allClear.Reward?.Value;
        if (rewards is not { Count: > 0 })
        {
            Framework.Diagnostics.Logger.LogError(UIDailyQuestTaskElementViewController.NoRewardError);
            return;
        }

        // The strip takes at most ITEMS_COUNT rewards, but the index wraps over the whole list, as
        // in the row's SplitRewards, so that both point at the same reward.
        sequence.SetValues(rewards.Take(DailyQuestWindowSequenceView.ITEMS_COUNT).ToList(), ActiveIndex(model.RewardIndex, rewards.Count), claimed);
    }

    /// <summary>
    /// The mask is localized text, so a malformed one, such as a stray brace, is shown unformatted
    /// instead of stopping the window from opening.
    /// </summary>
    private static string Format(string mask, string value)
    {
        try
        {
            return string.Format(System.Globalization.CultureInfo.InvariantCulture, mask, value);
        }
        catch (FormatException)
        {
            return mask;
        }
    }
}
