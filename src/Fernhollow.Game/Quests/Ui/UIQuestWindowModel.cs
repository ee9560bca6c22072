using Fernhollow.Ui.Framework;

namespace Fernhollow.Quests.Ui;

/// <summary>"QuestWindow": the quest a button opened, a callback run once after the close and a tutorial's own find action.</summary>
public class UIQuestWindowModel : TQWindowModel
{
    public QuestEntity? Quest { get; set; }

    public Action? OnClosed { get; set; }

    /// <summary>When set, the find button runs this (once) in place of the task's hint.</summary>
    public Action? OnTutorialClick { get; set; }

    /// <summary>A sample for the window viewer: a match task at 1 of 3 with the first quest's reward.</summary>
    public override TQWindowModel? GetMockModel()
    {
        var quest = new StoryQuestEntity { Id = "mock", State = TaskState.InProgress };
        var record = Newtonsoft.Json.Linq.JObject.Parse(
            @"{""$type"":""TaskMatchEntity"",""Id"":""mock.1"",""TargetValue"":3,""ComponentsCache"":[{""$type"":""QuestDescriptionComponent"",""Message"":""task.202_Match_Any.1.message"",""Ico"":""A2""}]}");
        if (QuestRecordTypes.Instantiate<TaskEntity>(record, out _) is Tasks.TaskCounterEntity task)
        {
            task.State = TaskState.InProgress;
            task.CurrentValue = 1;
            quest.RegisterComponent(task);
        }

        quest.RegisterComponent(new QuestRewardComponent { Value = [new("Coins", 20), new("Experience", 5)] });
        return new UIQuestWindowModel { Quest = quest };
    }
}
