using Fernhollow.Board.Fields;
using Fernhollow.Data;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.Services;
using Fernhollow.Quests.Ui;
using Fernhollow.SafeQueue;
using Fernhollow.Storage.Profiles;
using Fernhollow.Ui;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Quests.Conversations;

/// <summary>
/// The characters' conversations of the field: their scripts, the scenarios built from them, the shows waiting for a
/// safe moment or a board, and the ids already seen.
/// </summary>
public class ConversationsDataManager : DataManagerComponent, IProfileSaveOwner
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private QuestsDataManager? questsManager;

    public const string MainFile = "configs/main_conversations.data";
    public const string CommonFile = "configs/common_conversations.data";
    public const string ActionPrefix = "SimpleConversation_";

    private const string Name = nameof(ConversationsDataManager);

    private List<PendingConversationDef> pendingConversationDefs = new();
    private HashSet<string> viewedIds = new(StringComparer.Ordinal);
    private GameServices? services;

    public override int Guid => ComponentGuid;

    public override void Compose(GameDataManager data)
    {
        questsManager = data.QuestsManager;
        services = data.Services;
    }

    /// <summary>The script records by id, in load order.</summary>
    public Dictionary<string, JObject> Cache { get; private set; } = new(StringComparer.Ordinal);

    public IReadOnlyList<PendingConversationDef> PendingConversationDefs => pendingConversationDefs;

    public IReadOnlyCollection<string> ViewedIds => viewedIds;

    public override void Reload()
    {
        // The field name becomes part of a path only once it is known to be one of the fields.
        var field = FieldDataManager.CheckedFieldName(context?.UserProfile ?? services?.Profile);
        var fieldFile = "configs/" + field + "_conversations.data";
        // The main island and the zoo ship their own files (the zoo's tutorials speak from it); other fields may not.
        var loaded = LoadData(fieldFile, optional: fieldFile != MainFile && field != GameFieldNames.ZOO_FIELD_NAME);
        if (!loaded && fieldFile != MainFile)
        {
            LoadData(MainFile);
        }

        LoadDataAdditive(CommonFile);
        LoadFromProfile();
    }

    /// <summary>Replaces <see cref="Cache"/> with the file's records; whether any record was read.</summary>
    public bool LoadData(string path) => LoadData(path, false);

    /// <summary>Adds the file's records whose ids are not loaded yet; a loaded id keeps its earlier record.</summary>
    public void LoadDataAdditive(string path)
    {
        foreach (var (id, record) in ReadFile(path, "LoadData", optional: false))
        {
            if (!Cache.TryAdd(id, record))
            {
                Logger.LogError($"[{Name}] => LoadDatAdditive('{path}'): Duplicate key: {id}");
            }
        }
    }

    /// <summary>The records of a JSON array by id; a missing root gives none, a repeated id keeps the first record.</summary>
    public Dictionary<string, JObject> Parse(JToken? root, string path = "")
    {
        var map = new Dictionary<string, JObject>(StringComparer.Ordinal);
        if (root is not JArray array)
        {
            return map;
        }

        foreach (var item in array)
        {
            if (item is not JObject record || record.Value<string>("Id") is not { Length: > 0 } id)
            {
                Logger.LogError($"[{Name}] => LoadData('{path}'): a record without an id is skipped");
                continue;
            }

            if (!map.TryAdd(id, record))
            {
                Logger.LogError($"[{Name}] => LoadData('{path}'): Duplicate key: {id}");
            }
        }

        return map;
    }

    public List<string> GetAvailableScenarioIds() => new(Cache.Keys);

    /// <summary>Takes these records in place of the files' (fixtures).</summary>
    internal void UseRecords(string json) => Cache = Parse(JToken.Parse(json), "fixture");

    /// <summary>QuestStart for a starter's id, else QuestFinish for a quest's id, else Simple; asked when a scenario is built.</summary>
    public ConversationPurpose DetectPurpose(string id)
    {
        var quests = questsManager;
        if (quests?.GetQuestStarterById(id) != null)
        {
            return ConversationPurpose.QuestStart;
        }

        return quests?.IsQuestDefined(id) == true ? ConversationPurpose.QuestFinish : ConversationPurpose.Simple;
    }

    /// <summary>A fresh scenario of the script, or none (a missing script says nothing; the caller decides).</summary>
    public ConversationScenarioEntity? BuildScenario(string id)
    {
        if (string.IsNullOrEmpty(id) || !Cache.TryGetValue(id, out var record))
        {
            return null;
        }

        var purpose = DetectPurpose(id);
        var scenario = new ConversationScenarioEntity { Id = id };
        var bubbles = new List<ConversationActionBubbleEntity>();
        if (record["Bubbles"] is JArray items)
        {
            foreach (var item in items)
            {
                if (item is JObject bubbleObject)
                {
                    var bubble = BuildBubble(bubbleObject, purpose, id);
                    bubbles.Add(bubble);
                    scenario.RegisterComponent(bubble);
                }
            }
        }

        if (bubbles.Count == 0)
        {
            Logger.LogError($"[{Name}] => BuildScenario: No bubbles specified!");
            return null;
        }

        var cast = BuildCharsList(record, bubbles, purpose);
        scenario.RegisterComponent(cast);
        if (purpose is ConversationPurpose.QuestStart or ConversationPurpose.QuestFinish)
        {
            foreach (var bubble in bubbles)
            {
                bubble.Side = cast.GetCharacterSide(bubble.CharacterId);
            }
        }

        if (purpose == ConversationPurpose.QuestStart)
        {
            if (questsManager?.GetQuestStarterById(id) is not { } starter)
            {
                Logger.LogError($"[{Name}] => BuildScenario: starter '{id}' not found!");
                return null;
            }

            scenario.RegisterComponent(new ConversationActionShowQuestEntity { QuestIds = new HashSet<string>(starter.QuestToStartIds, StringComparer.Ordinal) });
        }
        else if (purpose == ConversationPurpose.QuestFinish)
        {
            var reward = new ConversationActionExternalActionEntity();
            reward.RegisterComponent(new ConversationActionPayloadProvideRewardComponent { QuestId = id });
            scenario.RegisterComponent(reward);
        }

        return scenario;
    }

    /// <summary>
    /// The bubble of one object: its class follows the purpose (a "$type" is not read), and only the six bubble
    /// members are taken, each checked; a value that does not read keeps the default and is logged.
    /// </summary>
    public ConversationActionBubbleEntity BuildBubble(JObject record, ConversationPurpose purpose, string scenarioId)
    {
        ConversationActionBubbleEntity bubble = purpose == ConversationPurpose.QuestFinish
            ? new ConversationActionBubbleQuestCompletedEntity { QuestId = scenarioId }
            : new ConversationActionBubbleEntity();
        if (record["CharacterId"] is JValue { Type: JTokenType.String } character)
        {
            bubble.CharacterId = (string)character!;
        }

        if (record["Message"] is JValue { Type: JTokenType.String } message)
        {
            bubble.Message = (string)message!;
        }

        if (record["BubbleView"] is JValue { Type: JTokenType.String } view)
        {
            var name = (string)view!;
            if (name is ConversationActionBubbleEntity.MessageView or ConversationActionBubbleQuestCompletedEntity.QuestCompletedView)
            {
                bubble.BubbleView = name;
            }
            else
            {
                Logger.LogError($"[{Name}] => BuildBubble({scenarioId}): bubble view '{name}' is not a bubble; '{bubble.BubbleView}' is used");
            }
        }

        if (record["AllowTeleType"] is JValue { Type: JTokenType.Boolean } typing)
        {
            bubble.AllowTeleType = (bool)typing;
        }

        if (record["Side"] is { } side)
        {
            bubble.Side = ReadEnum(side, bubble.Side, scenarioId, "Side");
        }

        if (record["Emotion"] is { } emotion)
        {
            bubble.Emotion = ReadEnum(emotion, bubble.Emotion, scenarioId, "Emotion");
        }

        return bubble;
    }

    /// <summary>The cast from "ConversationCharacters", in the file's order; a place that does not read is skipped, logged.</summary>
    public ConversationScenarioCharacterListComponent BuildCharsList(JObject record, List<ConversationActionBubbleEntity> bubbles, ConversationPurpose purpose)
    {
        var cast = new ConversationScenarioCharacterListComponent();
        var id = record.Value<string>("Id") ?? string.Empty;
        if (record["ConversationCharacters"] is not JObject places)
        {
            return cast;
        }

        foreach (var place in places.Properties())
        {
            var position = ReadEnum(new JValue(place.Name), CharacterPosition.Unknown, id, "ConversationCharacters");
            if (position == CharacterPosition.Unknown || place.Value is not JValue { Type: JTokenType.String } who)
            {
                continue;
            }

            cast.ConversationCharacters![position] = (string)who!;
        }

        return cast;
    }

    /// <summary>An enumeration by name or number; anything else keeps the fallback, logged with the conversation id.</summary>
    public static T ReadEnum<T>(JToken token, T fallback, string conversationId, string member)
        where T : struct, Enum
    {
        if (token is JValue { Type: JTokenType.Integer } number && Enum.IsDefined(typeof(T), Convert.ToInt32(number.Value)))
        {
            return (T)Enum.ToObject(typeof(T), Convert.ToInt32(number.Value));
        }

        if (token is JValue { Type: JTokenType.String } text && text.Value is string name)
        {
            if (int.TryParse(name, out var value) && Enum.IsDefined(typeof(T), value))
            {
                return (T)Enum.ToObject(typeof(T), value);
            }

            if (!int.TryParse(name, out _) && Enum.TryParse<T>(name, false, out var named) && Enum.IsDefined(named))
            {
                return named;
            }
        }

        Logger.LogError($"[{Name}] => BuildScenario({conversationId}): {member} '{token}' is not a {typeof(T).Name}; {fallback} is used");
        return fallback;
    }

    /// <summary>Shows the plain conversation in "QuestStartWindow" now; whether the window was shown.</summary>
    public bool ShowConversationImmediate(string id, Action? onComplete, bool storeViewedFlag)
    {
        if (storeViewedFlag && !viewedIds.Add(id))
        {
            return false;
        }

        var ui = services?.Windows;
        var model = ui?.GetCachedModel<UIQuestStartWindowModel>(UIWindowType.QuestStartWindow);
        if (model == null)
        {
            return false;
        }

        model.InitSimple(context, id, onComplete);
        if (model.SimpleScenario == null)
        {
            return false;
        }

        ui!.ShowWindow(UIWindowType.QuestStartWindow);
        return true;
    }

    /// <summary>Queues the show for a safe moment, replacing a show of the same id; the seen test runs again then.</summary>
    public bool ShowConversationQueued(string id, Action? onComplete, bool storeViewedFlag)
    {
        if (storeViewedFlag && viewedIds.Contains(id))
        {
            return false;
        }

        DefaultSafeQueueBuilder.BuildAndRun(ActionPrefix + id, SafeQueuePriority.DEFAULT, true, () => ShowConversationImmediate(id, onComplete, storeViewedFlag));
        return true;
    }

    /// <summary>Keeps the def in the save until it has been shown; it is queued now only on a field of its groups.</summary>
    public void ShowConversationQueuedWithSave(PendingConversationDef def, bool waitForSceneReload)
    {
        if (pendingConversationDefs.Exists(d => d.Id == def.Id))
        {
            return;
        }

        pendingConversationDefs.Add(def);
        if (!waitForSceneReload && def.CanBeShowedOnCurrentField())
        {
            AddConversationToQueue(def);
        }
    }

    public void AddConversationToQueue(PendingConversationDef def) =>
        DefaultSafeQueueBuilder.BuildAndRun(ActionPrefix + def.Id, SafeQueuePriority.DEFAULT, true, () =>
        {
            // A conversation the loaded content does not know stays pending, to be shown once it knows it again.
            if (ShowConversationImmediate(def.Id, null, false))
            {
                pendingConversationDefs.Remove(def);
            }
        });

    /// <summary>Queues the pending defs of the current field, in list order; the others wait for a board of their groups.</summary>
    public void ShowPendingConversations()
    {
        foreach (var def in pendingConversationDefs.ToArray())
        {
            if (def.CanBeShowedOnCurrentField())
            {
                AddConversationToQueue(def);
            }
        }
    }

    public void ResetViewedId(string? id)
    {
        if (string.IsNullOrEmpty(id))
        {
            Logger.LogError($"[{Name}] => ResetViewedId: Id is null or empty!");
            return;
        }

        viewedIds.Remove(id);
    }

    /// <summary>The very list and set the manager works on, so the save holds them as they change.</summary>
    public ConversationsSaveItem Save() => new() { Defs = pendingConversationDefs, ViewedIds = viewedIds };

    /// <summary>Adopts the save's list and set themselves (new empty ones where the save has none).</summary>
    public void LoadFromProfile()
    {
        var save = (context?.UserProfile ?? services?.Profile)?.ConversationsSave;
        if (save == null)
        {
            pendingConversationDefs = new List<PendingConversationDef>();
            viewedIds = new HashSet<string>(StringComparer.Ordinal);
            return;
        }

        save.Data ??= new ConversationsSaveItem();
        save.Data.Defs ??= new List<PendingConversationDef>();
        save.Data.Defs.RemoveAll(static d => d == null);
        save.Data.ViewedIds ??= new HashSet<string>(StringComparer.Ordinal);
        pendingConversationDefs = save.Data.Defs;
        viewedIds = save.Data.ViewedIds;
    }

    private bool LoadData(string path, bool optional)
    {
        var records = ReadFile(path, "LoadData", optional);
        Cache = records;
        return records.Count > 0;
    }

    private Dictionary<string, JObject> ReadFile(string path, string operation, bool optional)
    {
        var records = new Dictionary<string, JObject>(StringComparer.Ordinal);
        ConfigLoading.Load<JArray>(this, path, mapper => ConfigLoading.Records(this, path, mapper, array => records = Parse(array, path), optional));
        return records;
    }

    public void HandOver(ProfileSaves saves) => saves.HandOver<ConversationsSaveComponent, ConversationsDataManager>(this, static (save, conversations) => save.OnSerialization(conversations));
}
