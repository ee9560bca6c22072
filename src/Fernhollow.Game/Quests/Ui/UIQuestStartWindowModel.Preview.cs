using Fernhollow.Quests.Conversations;

namespace Fernhollow.Quests.Ui;

/// <summary>The viewer's sample: the preview conversation ending with new quest cards whose quests never start.</summary>
public partial class UIQuestStartWindowModel
{
    /// <summary>A viewer sample: its quests are for show, so the window starts none of them.</summary>
    public bool IsPreview { get; private set; }

    /// <summary>The preview conversation with two sample quests whose cards come with its last line.</summary>
    public void InitMockWithCards()
    {
        InitMock();
        IsPreview = true;
        QuestsToStart = new List<QuestEntity>
        {
            SampleQuest("sample_CreatePiece", "TaskCreatePieceEntity", "task.201_CreatePiece_A2.1.message", "A2", "\"PieceUid\":\"A2\",\"TargetValue\":1,"),
            SampleQuest("sample_Match", "TaskMatchEntity", "task.202_Match_Any.1.message", "A2", "\"PieceId\":0,\"TargetValue\":3,"),
        };
        var show = new ConversationActionPayloadShowQuestComponent();
        foreach (var quest in QuestsToStart)
        {
            show.QuestIds.Add(quest.Id);
        }

        SimpleScenario?.GetLastBubbleAction()?.RegisterComponent(show);
    }

    private static QuestEntity SampleQuest(string id, string taskType, string text, string icon, string target)
    {
        var quest = new StoryQuestEntity { Id = id, State = TaskState.New };
        var record = Newtonsoft.Json.Linq.JObject.Parse(
            $$"""{"$type":"{{taskType}}","Id":"{{id}}.1",{{target}}"ComponentsCache":[{"$type":"QuestDescriptionComponent","Title":"{{text}}","Message":"{{text}}","Ico":"{{icon}}"}]}""");
        if (QuestRecordTypes.Instantiate<TaskEntity>(record, out _) is { } task)
        {
            quest.RegisterComponent(task);
        }

        return quest;
    }
}
