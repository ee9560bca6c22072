using Fernhollow.Quests.Tasks;
using Fernhollow.Data.Localization;
using Fernhollow.DevTools;
using Fernhollow.Quests.Ui;
using Fernhollow.SafeQueue;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Windows.Rewards;

namespace Fernhollow.Quests;

/// <summary>
/// The button of an active quest in the main window's list. When its quest is done it moves to the top of the list
/// and, for a completed quest, queues the completed window once.
/// </summary>
public class UiQuestButton : TQUIWindowViewController
{
    public const string TemplateName = "UiQuestButton";
    public const string ObjectPrefix = "QuestButton_";
    public const string CompletedWindowActionPrefix = "ShowQuestCompletedWindow_";

    private bool isUp;
    private bool interactive;

    public QuestEntity? Quest { get; set; }

    public ZPText? Title { get; set; }

    public UIButtonViewController? Button { get; set; }

    /// <summary>The tick over a done quest; hidden until asked for.</summary>
    public Fernhollow.Engine.Scene.SceneObject? CheckMark { get; set; }

    public bool IsUp => isUp;

    public TaskEntity? GetFirstTask() => Quest?.Tasks.Count > 0 ? Quest.Tasks[0] : null;

    public void Init(QuestEntity quest, bool interactive)
    {
        this.interactive = interactive;
        if (Quest != null)
        {
            Quest.OnChanged -= OnQuestChanged;
        }

        Quest = quest;
        isUp = false;
        SceneObject.Name = ObjectPrefix + quest.Id;
        if (interactive)
        {
            quest.OnChanged += OnQuestChanged;
        }

        Button?.ToState(interactive ? GenericButtonState.Active : GenericButtonState.UnActive);
        UpdateView();
    }

    public void ToggleCheckMark(bool visible) => CheckMark?.SetActive(visible);

    public void UpdateView()
    {
        if (Quest is not { } quest)
        {
            return;
        }

        if (Title != null)
        {
            // A counting first task shows its progress, as the list button of a quest does; other tasks the quest's title.
            var progress = GetTaskProgress(GetFirstTask());
            Title.Text = progress.Length > 0 ? progress : UIQuestStartWindowView.Title(quest);
            if (progress.Length > 0 && Title.TextLabel is { } label)
            {
                label.Color = ProgressColor(quest.IsCompletedOrClaimed());
            }
        }

        if (quest.IsCompletedOrClaimed() && !isUp && interactive)
        {
            isUp = true;
            Transform.SetAsFirstSibling();
            if (quest.State == TaskState.Completed)
            {
                DefaultSafeQueueBuilder.BuildAndRun(CompletedWindowActionPrefix + quest.Id, SafeQueuePriority.DEFAULT, true, () => ShowQuestCompletedWindow(quest));
            }
        }
    }

    /// <summary>The progress of a counting task, min(value, target) over the target; empty for other tasks.</summary>
    public static string GetTaskProgress(TaskEntity? task) => task is TaskCounterEntity counter
        ? string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}/{1}", Math.Min(counter.CurrentValue, counter.TargetValue), counter.TargetValue)
        : string.Empty;

    /// <summary>"783000" once done, "FE4704" while in progress.</summary>
    public static Fernhollow.Engine.Rendering.Color ProgressColor(bool done) => done
        ? new Fernhollow.Engine.Rendering.Color(0x78 / 255f, 0x30 / 255f, 0f, 1f)
        : new Fernhollow.Engine.Rendering.Color(0xFE / 255f, 0x47 / 255f, 0x04 / 255f, 1f);

    protected override void OnDestroy()
    {
        if (Quest != null)
        {
            Quest.OnChanged -= OnQuestChanged;
        }

        base.OnDestroy();
    }

    /// <summary>The completed quest's window: none with quest dialogs off (claimed at once), an unlock window when the first task says so, else the quest start window.</summary>
    public static void ShowQuestCompletedWindow(QuestEntity quest)
    {
        if (!DevTools.DevTools.IsQuestDialogsEnabled())
        {
            DevTools.DevTools.FastCompleteQuest(quest);
            return;
        }

        if (ShowCharUnlockedWindow(quest))
        {
            return;
        }

        UIQuestStartWindowModel.ShowForQuest(quest, null, null);
    }

    /// <summary>The character window when the first task targets a character's piece.</summary>
    public static bool ShowCharUnlockedWindow(QuestEntity quest)
    {
        if (quest.Tasks.Count == 0 || quest.Tasks[0] is not IHavePieceId task || Data.Tables.UiCharacterData.GetDefByPieceId(task.PieceId) == null)
        {
            return false;
        }

        if (UIService.Get.GetCachedModel<UICharacterUnlockedWindowModel>(UIWindowType.CharacterUnlockedWindow) is not { } model)
        {
            return false;
        }

        model.Quest = quest;
        return UIService.Get.ShowWindow(UIWindowType.CharacterUnlockedWindow) != null;
    }

    private void OnQuestChanged(QuestEntity quest, TaskEntity? task)
    {
        if (Quest == null || quest.Id != Quest.Id)
        {
            return;
        }

        UpdateView();
    }
}
