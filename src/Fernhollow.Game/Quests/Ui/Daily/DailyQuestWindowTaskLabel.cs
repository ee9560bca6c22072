using Fernhollow.Data.Localization;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Quests.Ui.Daily;

/// <summary>The caption of a daily row's button: help, claim or done by the task's state.</summary>
public class DailyQuestWindowTaskLabel : TQUIWindowViewController
{
    public ZPText? Label { get; set; }

    public void Init(TaskEntity task, DailyQuestEntity? quest)
    {
        Label?.SetText(GetTextForButton(task, quest), true, true);
        SceneObject.SetActive(!task.IsClaimed());
    }

    /// <summary>Help for the all-clear task until every other task is claimed; else done, claim or help by the state.</summary>
    public static string GetTextForButton(TaskEntity task, DailyQuestEntity? quest)
    {
        string key;
        if (task is TaskCompleteDailyTaskEntity && quest != null && !quest.IsAllTasksClaimed(true))
        {
            key = "window.daily.quest.task.button.help";
        }
        else
        {
            key = task.State switch
            {
                TaskState.Claimed => "window.daily.quest.task.button.done",
                TaskState.Completed => "window.daily.quest.task.button.claim",
                _ => "window.daily.quest.task.button.help",
            };
        }

        return LocalizationService.Get(key, key);
    }

    public void Disable() => SceneObject.SetActive(false);
}
