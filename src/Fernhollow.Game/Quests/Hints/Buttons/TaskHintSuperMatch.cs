/*
 * Opens a message window for a task of exactly TaskSuperMatchEntity, and logs and refuses null or
 * any other type. It uses neither the board nor the HUD arrows, and ignores allowLocked.
 */
using Fernhollow.Data.Localization;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Quests.Tasks;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Quests.Hints.Buttons;

/// <summary>Opens a message explaining the super match.</summary>
public class TaskHintSuperMatch : TaskHint
{
    public const string TitleKey = "quest.supermatch.title";
    public const string Template = "SuperMatchHint";

    public override bool Show(TaskEntity task, bool allowLocked)
    {
        if (task?.GetType() != typeof(TaskSuperMatchEntity))
        {
            Logger.LogError($"[TaskHintSuperMatch] => Unsupported task type: {task?.GetType().Name}");
            return false;
        }

        UIMessageWindowController.CreatePrefabMessage(LocalizationService.Get(TitleKey, TitleKey), Template, null);
        // Reports success once the message has been requested; nothing waits for the player to
        // close it.
        return true;
    }
}
