using Fernhollow.Data.Localization;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Extensions;
using Fernhollow.Quests.Conversations;

namespace Fernhollow.Quests.Ui;

/// <summary>The generic texts and conversations of quests that have no conversation of their own.</summary>
public partial class UIQuestStartWindowModel
{
    public const string CommonStartKeyFormat = "conversation.common.message{0}";
    public const string CommonCompleteKeyFormat = "conversation.common.quest.complete{0}";
    public const string GenericCharacter = "SleepingBeauty";

    private List<string>? commonStartMessages;
    private List<string>? commonCompleteMessages;
    /// <summary>
    /// Position of the next key to deal; 0 means a new cycle is due, which is what triggers the
    /// shuffle.
    /// </summary>
    private int startMessageIndex;
    private int completeMessageIndex;

    /// <summary>Seeds the shuffle at the start of a cycle; the time by default.</summary>
    public Func<int> ShuffleSeed { get; set; } = () => Environment.TickCount;

    /// <summary>
    /// Null until FillCommonMessagesCache has run. This is the working list itself, so its order
    /// changes with each shuffle.
    /// </summary>
    public IReadOnlyList<string>? CommonStartMessages => commonStartMessages;

    public IReadOnlyList<string>? CommonCompleteMessages => commonCompleteMessages;

    /// <summary>The numbered keys the texts know, from 1 up to the first missing one; once per model.</summary>
    public void FillCommonMessagesCache()
    {
        // An empty list counts as filled too, so the texts must be loaded before the first call:
        // keys that appear later are not picked up by this model.
        if (commonStartMessages != null && commonCompleteMessages != null)
        {
            return;
        }

        commonStartMessages = CollectKeys(CommonStartKeyFormat);
        commonCompleteMessages = CollectKeys(CommonCompleteKeyFormat);
    }

    public string GetRandomCommonQuestStartText() => NextText(commonStartMessages, ref startMessageIndex, "start");

    public string GetRandomCommonQuestCompleteText() => NextText(commonCompleteMessages, ref completeMessageIndex, "complete");

    /// <summary>
    /// Fills the cache itself, so it needs no earlier call. Every call uses up one line of the
    /// completion cycle.
    /// </summary>
    public void GetQuestCompletedData(string questId, out string characterId, out string message, out CharacterEmotion emotion)
    {
        FillCommonMessagesCache();
        characterId = GenericCharacter;
        emotion = CharacterEmotion.Happy;
        message = GetRandomCommonQuestCompleteText();
    }

    /// <summary>One generic line that brings the cards of every quest to start.</summary>
    public ConversationScenarioEntity CreateAbstractStartScenario()
    {
        // Unlike the completion path, nothing here fills the cache; without an earlier
        // FillCommonMessagesCache the bubble would show the fallback key.
        var scenario = GenericScenario("common.start");
        var bubble = new ConversationActionBubbleEntity
        {
            CharacterId = GenericCharacter,
            Message = GetRandomCommonQuestStartText(),
            Emotion = CharacterEmotion.Normal,
            BubbleView = ConversationActionBubbleEntity.MessageView,
            Side = CharacterSide.Unknown,
        };
        var show = new ConversationActionPayloadShowQuestComponent();
        // InitForQuest sets QuestsToStart before it calls this; with null the line still plays,
        // but carries no quest ids.
        foreach (var quest in QuestsToStart ?? new List<QuestEntity>())
        {
            show.QuestIds.Add(quest.Id);
        }

        bubble.RegisterComponent(show);
        scenario.RegisterComponent(bubble);
        return scenario;
    }

    /// <summary>A happy generic line in the quest-completed bubble, then the reward.</summary>
    public ConversationScenarioEntity CreateAbstractCompleteScenario(QuestEntity quest)
    {
        var scenario = GenericScenario("common.complete");
        GetQuestCompletedData(quest.Id, out var character, out var message, out var emotion);
        scenario.RegisterComponent(new ConversationActionBubbleQuestCompletedEntity
        {
            CharacterId = character,
            Emotion = emotion,
            AllowTeleType = false,
            Message = message,
            QuestId = quest.Id,
        });
        var reward = new ConversationActionExternalActionEntity();
        reward.RegisterComponent(new ConversationActionPayloadProvideRewardComponent { QuestId = quest.Id });
        scenario.RegisterComponent(reward);
        return scenario;
    }

    private static ConversationScenarioEntity GenericScenario(string id)
    {
        var scenario = new ConversationScenarioEntity { Id = id };
        var cast = new ConversationScenarioCharacterListComponent();
        // Relies on a new component already holding its character map; a null map would throw
        // here.
        cast.ConversationCharacters![CharacterPosition.LeftInner] = GenericCharacter;
        scenario.RegisterComponent(cast);
        return scenario;
    }

    private static List<string> CollectKeys(string format)
    {
        var keys = new List<string>();
        var texts = LocalizationService.Current;
        // Without a localization service the loop body never runs and the list stays empty. The
        // numbering must have no gaps: with 1, 2 and 4 present, only 1 and 2 are collected.
        for (var n = 1; texts != null; n++)
        {
            var key = string.Format(System.Globalization.CultureInfo.InvariantCulture, format, n);
            if (!texts.IsExists(key))
            {
                break;
            }

            keys.Add(key);
        }

        return keys;
    }

    // Shuffled at each cycle's start; a cycle never opens with the key that closed the one before.
    private string NextText(List<string>? keys, ref int index, string kind)
    {
        // Null and empty lists both end here: the raw key numbered 1 is returned without a lookup,
        // and the index stays put.
        if (keys is not { Count: > 0 })
        {
            var fallback = string.Format(System.Globalization.CultureInfo.InvariantCulture, kind == "start" ? CommonStartKeyFormat : CommonCompleteKeyFormat, 1);
            Logger.LogWarning($"[{nameof(UIQuestStartWindowModel)}] no generic {kind} texts; showing {fallback}");
            return fallback;
        }

        if (index == 0 && keys.Count > 1)
        {
            // A cycle always ends on the last slot, so before the shuffle that slot holds the key
            // shown last.
            var last = keys[^1];
            keys.Shuffle(ShuffleSeed());
            if (keys[0] == last)
            {
                // Skips the repeated key for this whole cycle. If C closed the last cycle and the
                // shuffle gives C, A, B, only A and B are dealt before the next shuffle.
                index = 1;
            }
        }

        var key = keys[index];
        // Wraps to 0 after the last key, so with three keys index 2 is followed by a fresh
        // shuffle.
        index = (index + 1) % keys.Count;
        return LocalizationService.Get(key, key);
    }
}
