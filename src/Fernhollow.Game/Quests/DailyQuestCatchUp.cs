using Fernhollow.Framework.Diagnostics;
using Fernhollow.Migration;
using Fernhollow.Storage.Profiles;
using Fernhollow.Tutorial.Framework;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Quests;

/// <summary>
/// Only the daily step starts the first daily quest, so a player recorded past it without playing it (caught up from
/// before the tutorials) never had one, and the Daily button did nothing. Such a profile gets a fresh daily quest
/// saved without tasks: the quest manager draws them, on a new timer, once it meets the board.
/// </summary>
public static class DailyQuestCatchUp
{
    public const string Id = "quests.daily.1";

    public static CatchUpStep Step { get; } = new(Id, Apply);

    public static void Apply(UserProfile profile)
    {
        if (profile.TutorialSave?.Complete?.Contains(TutorialBuilder.DailyStepIndex) != true || profile.GlobalQuestSave is not { } save || HasDaily(save))
        {
            return;
        }

        (save.ActiveQuests ??= new List<QuestSaveData>()).Add(Fresh());

        Logger.Log($"[{nameof(DailyQuestCatchUp)}] => Apply: past the daily step without a daily quest, a fresh one is saved");
    }

    /// <summary>A daily quest with no saved tasks: the load draws them as for a new day.</summary>
    public static QuestSaveData Fresh() =>
        new() { Data = new JArray { new DailyQuestEntity { Id = QuestsDataManager.DAILY_QUEST_ID, State = TaskState.New }.Serialize() } };

    private static bool HasDaily(QuestSaveComponent save) =>
        save.ActiveQuests?.Exists(static q => q.Id == QuestsDataManager.DAILY_QUEST_ID) == true;
}
