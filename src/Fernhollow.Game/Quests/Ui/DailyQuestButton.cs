using System.Globalization;
using Fernhollow.Board;
using Fernhollow.Engine.Scene;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Quests.Ui;

/// <summary>
/// The daily quest's marks on the main window's daily button: its progress (claimed or completed tasks over all), a
/// check mark and glow while a completed task waits for its claim, and the exclamation mark while the quest is new.
/// </summary>
public class DailyQuestButton : TQUIWindowViewController, IBoardFollower
{
    private QuestsDataManager? followed;
    private BoardController? board;

    public ZPText? ProgressLabel { get; set; }

    /// <summary>The backing of the progress, shown while a daily quest exists.</summary>
    public SceneObject? ProgressBack { get; set; }

    public SceneObject? CheckMark { get; set; }

    public SceneObject? WarningMark { get; set; }

    public SceneObject? Shine { get; set; }

    /// <summary>The daily quest's tasks done (completed or claimed) over its tasks; brown once the quest is done.</summary>
    public static string GetQuestProgress(QuestEntity quest, string color = "FE4704")
    {
        return UiQuestButton.ProgressText(quest.IsCompletedOrClaimed(), quest.GetCompletedTasksCount(), quest.ActiveTasks.Count, color);
    }

    /// <summary>The board whose daily quest the button shows, handed by the main window as it shows.</summary>
    public void Follow(BoardController? board) => this.board = board;

    /// <summary>Shows the daily quest's state; nothing changes without a daily quest.</summary>
    public void UpdateState()
    {
        var quests = board?.GameData?.QuestsManager;
        if (quests != followed)
        {
            Listen(quests);
        }

        var daily = quests?.DailyQuest;
        ProgressBack?.SetActive(daily != null);
        if (daily == null)
        {
            CheckMark?.SetActive(false);
            Shine?.SetActive(false);
            WarningMark?.SetActive(false);
            return;
        }

        if (ProgressLabel != null)
        {
            ProgressLabel.Text = GetQuestProgress(daily);
        }

        var waiting = daily.GetCompletedButNotClaimedTasksCount() > 0;
        CheckMark?.SetActive(waiting);
        Shine?.SetActive(waiting);
        WarningMark?.SetActive(daily.State == TaskState.New);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateState();
    }

    protected override void OnDisable()
    {
        Listen(null);
        base.OnDisable();
    }

    private void Listen(QuestsDataManager? quests)
    {
        if (followed != null)
        {
            followed.OnQuestStateChanged -= QuestChanged;
            followed.OnActiveQuestsListChanged -= UpdateState;
        }

        followed = quests;
        if (followed != null)
        {
            followed.OnQuestStateChanged += QuestChanged;
            followed.OnActiveQuestsListChanged += UpdateState;
        }
    }

    private void QuestChanged(QuestEntity quest, TaskEntity? task)
    {
        if (ReferenceEquals(quest, followed?.DailyQuest))
        {
            UpdateState();
        }
    }
}
