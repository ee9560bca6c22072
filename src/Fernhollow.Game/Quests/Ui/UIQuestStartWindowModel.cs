using Fernhollow.Data;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Quests.Ui;

/// <summary>
/// "QuestStartWindow": either a completed quest to claim (and the quests that may follow it) or the quests a starter
/// proposes. The window manager keeps one model and reuses it for every show.
/// </summary>
public class UIQuestStartWindowModel : TQWindowModel
{
    /// <summary>The quests to start, instantiated for display; they start only when the window closes.</summary>
    public List<QuestEntity>? QuestsToStart { get; set; }

    /// <summary>The quest whose completion is shown.</summary>
    public QuestEntity? CompletedQuest { get; set; }

    /// <summary>The starter that proposes <see cref="QuestsToStart"/>.</summary>
    public string? StarterId { get; set; }

    /// <summary>The completion is shown without claiming or finishing the quest and without looking for follow-ups.</summary>
    public bool TestMode { get; set; }

    /// <summary>The model of the cached window prepared for a quest show, and the window shown; false when there is no window.</summary>
    public static bool ShowForQuest(QuestEntity? completedQuest, IEnumerable<string>? questsToStart, string? starterId)
    {
        if (UIService.Get.GetCachedModel<UIQuestStartWindowModel>(UIWindowType.QuestStartWindow) is not { } model)
        {
            return false;
        }

        model.InitForQuest(completedQuest, questsToStart, starterId);
        return UIService.Get.ShowWindow(UIWindowType.QuestStartWindow) != null;
    }

    public virtual void Reset()
    {
        QuestsToStart = null;
        CompletedQuest = null;
        StarterId = null;
        TestMode = false;
    }

    /// <summary>Prepares a quest show: a completed quest (and no ids), or ids with their starter (and no completed quest).</summary>
    public virtual void InitForQuest(QuestEntity? completedQuest, IEnumerable<string>? questsToStart, string? starterId)
    {
        Reset();
        CompletedQuest = completedQuest;
        StarterId = starterId;
        if (questsToStart == null)
        {
            return;
        }

        var quests = GameDataService.Current?.QuestsManager;
        var built = new List<QuestEntity>();
        foreach (var id in questsToStart)
        {
            if (quests?.InstantiateQuest(id) is { } quest && !built.Exists(q => q.Id == quest.Id))
            {
                built.Add(quest);
            }
        }

        QuestsToStart = built.Count > 0 ? built : null;
    }

    public override TQWindowModel? GetMockModel() => new UIQuestStartWindowModel();
}
