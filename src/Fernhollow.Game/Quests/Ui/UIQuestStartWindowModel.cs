using Fernhollow.Data;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Quests.Conversations;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Quests.Ui;

/// <summary>
/// "QuestStartWindow": either a completed quest to claim (and the quests that may follow it) or the quests a starter
/// proposes, each with its conversation, or a plain conversation. The window manager keeps one model and reuses it for every show.
/// </summary>
public partial class UIQuestStartWindowModel : TQWindowModel
{
    public const string MockLongMessage = "Long long message.. Long long message.. Long long message..Long long message.. Long long message.. Long long message..";

    /// <summary>The quests to start, instantiated for display; they start only when the window closes.</summary>
    public List<QuestEntity>? QuestsToStart { get; set; }

    /// <summary>The quest whose completion is shown.</summary>
    public QuestEntity? CompletedQuest { get; set; }

    /// <summary>The starter that proposes <see cref="QuestsToStart"/>.</summary>
    public string? StarterId { get; set; }

    /// <summary>The completion is shown without claiming or finishing the quest and without looking for follow-ups.</summary>
    public bool TestMode { get; set; }

    /// <summary>The conversation of the completed quest; kept by <see cref="Reset"/>.</summary>
    public ConversationScenarioEntity? QuestCompletedScenario { get; set; }

    public ConversationScenarioEntity? QuestStartScenario { get; set; }

    public ConversationScenarioEntity? SimpleScenario { get; set; }

    /// <summary>Called once the window that played the plain conversation has closed.</summary>
    public Action? OnSimpleScenarioComplete { get; set; }

    /// <summary>The game data of the show: its conversations and quests; none for the preview.</summary>
    public GameDataManager? GameData { get; set; }

    /// <summary>The model of the cached window prepared for a quest show, and the window shown; false when there is no window.</summary>
    public static bool ShowForQuest(GameDataManager? data, QuestEntity? completedQuest, IEnumerable<string>? questsToStart, string? starterId)
    {
        if (data?.Services.Windows.GetCachedModel<UIQuestStartWindowModel>(UIWindowType.QuestStartWindow) is not { } model)
        {
            return false;
        }

        model.InitForQuest(data, completedQuest, questsToStart, starterId);
        return data.Services.Windows.ShowWindow(UIWindowType.QuestStartWindow) != null;
    }

    public virtual void Reset()
    {
        QuestsToStart = null;
        CompletedQuest = null;
        StarterId = null;
        TestMode = false;
        IsPreview = false;
        QuestStartScenario = null;
        SimpleScenario = null;
        OnSimpleScenarioComplete = null;
    }

    /// <summary>Prepares a plain conversation; a missing one is logged and leaves no scenario (and no callback).</summary>
    public virtual void InitSimple(GameDataManager? data, string conversationId, Action? onComplete)
    {
        Reset();
        GameData = data;
        SimpleScenario = data?.ConversationsManager?.BuildScenario(conversationId);
        if (SimpleScenario == null)
        {
            Logger.LogError($"[{nameof(UIQuestStartWindowModel)}] => InitSimple({conversationId}): Conversation not found");
            return;
        }

        OnSimpleScenarioComplete = onComplete;
    }

    /// <summary>Prepares a quest show: a completed quest (and no ids), or ids with their starter (and no completed quest).</summary>
    public virtual void InitForQuest(GameDataManager? data, QuestEntity? completedQuest, IEnumerable<string>? questsToStart, string? starterId)
    {
        Reset();
        GameData = data;
        FillCommonMessagesCache();
        CompletedQuest = completedQuest;
        StarterId = starterId;
        var conversations = data?.ConversationsManager;
        QuestCompletedScenario = completedQuest == null ? null : conversations?.BuildScenario(completedQuest.Id) ?? CreateAbstractCompleteScenario(completedQuest);
        if (questsToStart == null)
        {
            return;
        }

        var quests = data?.QuestsManager;
        var built = new List<QuestEntity>();
        foreach (var id in questsToStart)
        {
            if (quests?.InstantiateQuest(id) is { } quest && !built.Exists(q => q.Id == quest.Id))
            {
                built.Add(quest);
            }
        }

        QuestsToStart = built.Count > 0 ? built : null;
        QuestStartScenario = QuestsToStart == null ? null : (string.IsNullOrEmpty(starterId) ? null : conversations?.BuildScenario(starterId)) ?? CreateAbstractStartScenario();
    }

    /// <summary>The preview: four characters, two rounds of short and long lines.</summary>
    public virtual void InitMock()
    {
        Reset();
        var scenario = new ConversationScenarioEntity { Id = "mock" };
        var cast = new ConversationScenarioCharacterListComponent();
        var order = new[]
        {
            (CharacterPosition.LeftInner, "SleepingBeauty"), (CharacterPosition.RightInner, "PussInBoots"),
            (CharacterPosition.LeftOuter, "PeterPan"), (CharacterPosition.RightOuter, "Mermaid"),
        };
        foreach (var (position, id) in order)
        {
            cast.ConversationCharacters![position] = id;
        }

        for (var i = 0; i < 8; i++)
        {
            scenario.RegisterComponent(new ConversationActionBubbleEntity
            {
                CharacterId = order[i % 4].Item2,
                Side = i % 2 == 0 ? CharacterSide.Left : CharacterSide.Right,
                Emotion = CharacterEmotion.Normal,
                Message = i < 4 ? "Message" : MockLongMessage,
            });
        }

        scenario.RegisterComponent(cast);
        SimpleScenario = scenario;
    }

    public override TQWindowModel? GetMockModel()
    {
        var model = new UIQuestStartWindowModel();
        model.InitMock();
        return model;
    }
}
