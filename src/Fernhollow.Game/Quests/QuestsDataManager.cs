/*
 * Builds quests from JSON records and moves them from proposed to active to finished. Reload
 * clears the state, reads the record files, then restores the saves through LoadProfile.
 * ConnectToBoard and FinishQuest queue ProposeNewQuests, which takes its ids from CheckConditions;
 * StartQuestById makes a quest active and FinishQuest takes it out again. CreateStarters has to
 * run before CheckConditions can propose anything. An active story or recurring quest sits in
 * ActiveQuests and in the list of its kind, and the daily one in DailyQuest as well, so these must
 * change together.
 */
using Fernhollow.Analytics;
using Fernhollow.Board;
using Fernhollow.Board.Fields;
using Fernhollow.Data;
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.GameTime;
using Fernhollow.Framework.Services;
using Fernhollow.Pieces.Lives;
using Fernhollow.SafeQueue;
using Fernhollow.Storage.Profiles;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Quests;

/// <summary>
/// The quest service of the field: the quest, task and starter records (kept as parsed JSON, a fresh object built for
/// every use), the active, proposed and finished quests, the daily quest with its timer (a component of this entity),
/// and the two change events the HUD, tutorials, levels and tasks listen to.
/// </summary>
public class QuestsDataManager : DataManagerEntity, IProfileSaveOwner, IBoardFollower
{
    public const string DAILY_QUEST_ID = "Daily";
    public const int DAILY_TIMER_DELAY = 86400;
    public const int DAILY_TIMER_START_OFFSET = 3600;
    /// <summary>
    /// Compared with the active recurring quests in CheckConditions: at 1, a single active one
    /// stops the recurring draw, while starters of mode Once still propose.
    /// </summary>
    public const int MAX_SIMULTANEOUSLY_RECURRING_QUESTS_COUNT = 1;
    public const string StartNewQuestsActionId = "StartNewQuestsIfAny";
    public const string DailyTimerTag = "daily";

    /// <summary>
    /// Outer keys of the record cache. Story, recurring and daily quests share the first key; the
    /// concrete class is settled by "$type" when a record is built.
    /// </summary>
    public const string QuestRecords = nameof(QuestEntity);
    public const string TaskRecords = nameof(TaskEntity);
    public const string StarterRecords = nameof(QuestStarterEntity);

    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private FieldDataManager? fieldManager;

    private readonly Dictionary<string, Dictionary<string, JObject>> cache = new(StringComparer.Ordinal);
    /// <summary>
    /// Keeps file order beside the id map, because the order of the starters decides which passing
    /// one CheckConditions reports as the starter id.
    /// </summary>
    private readonly List<JObject> starterRecordsInOrder = new();
    private readonly Dictionary<string, string?> recurringQuestTypesCache = new(StringComparer.Ordinal);
    /// <summary>
    /// Recurring starters already drawn whose quest has not started. While one still matches a
    /// loaded starter, CheckConditions proposes it again instead of drawing, and the saves carry
    /// the ids over a restart.
    /// </summary>
    private readonly List<string> pendingRecurringStarterIds = new();
    private HashSet<string> globalQuestStarterIds = new(StringComparer.Ordinal);
    private HashSet<string> globalQuestIds = new(StringComparer.Ordinal);
    /// <summary>
    /// Daily timer start read from the global save, used up by the next StartDailyTimer so that a
    /// restored daily quest keeps its original period.
    /// </summary>
    private long? pendingDailyTimer;
    private BoardController? board;
    private GameServices? services;
    private bool freshDailyPending;

    // Saved quests the loaded content cannot build (a quest or task file damaged or a record gone): written back as
    // they were read, so they come back once the content knows them again.
    private readonly List<KeptQuest> keptQuests = new();

    public override int Guid => ComponentGuid;

    public override void Compose(GameDataManager data)
    {
        fieldManager = data.FieldManager;
        services = data.Services;
    }

    /// <summary>Raised with the quest and the task whose state changed (none for the quest's own change).</summary>
    public Action<QuestEntity, TaskEntity?>? OnQuestStateChanged { get; set; }

    /// <summary>Raised when a quest becomes active or stops being active.</summary>
    public event Action? OnActiveQuestsListChanged;

    /// <summary>
    /// FinishQuest adds story quests only, and CheckConditions adds silently completed ones.
    /// Recurring and daily quests stay out, as they may be started again under the same id.
    /// </summary>
    public List<string> FinishedQuests { get; } = new();

    public List<QuestEntity> ActiveQuests { get; } = new();

    public List<QuestEntity> ActiveStoryQuests { get; } = new();

    public List<QuestEntity> ActiveRecurringQuests { get; } = new();

    /// <summary>Recurring quests proposed and not yet started; reused when started.</summary>
    public List<QuestEntity> PendingRecurringQuests { get; } = new();

    public IReadOnlyList<string> PendingRecurringStarterIds => pendingRecurringStarterIds;

    /// <summary>The quest of the day, or none.</summary>
    public DailyQuestEntity? DailyQuest { get; set; }

    public TimerComponent? DailyTimer { get; private set; }

    public int DailyQuestRewardIndex { get; set; }

    public int DailyQuestCompletedCount { get; set; }

    /// <summary>The class name of the first task of the last finished recurring quest (not saved).</summary>
    public string? LastCompletedRecurringTaskType { get; set; }

    /// <summary>All starters, and those of mode Once and Recurring; none before <see cref="CreateStarters"/>.</summary>
    public List<QuestStarterEntity>? QuestStarters { get; private set; }

    public List<QuestStarterEntity>? QuestStartersOnce { get; private set; }

    public List<QuestStarterEntity>? QuestStartersRecurring { get; private set; }

    public bool ConnectedToBoard { get; private set; }

    /// <summary>The one random source of the recurring pick and the daily draw; tests replace it.</summary>
    public Random Random { get; set; } = new();

    /// <summary>The records by class and id.</summary>
    public IReadOnlyDictionary<string, Dictionary<string, JObject>> Cache => cache;

    public void RaiseActiveQuestsListChanged() => OnActiveQuestsListChanged?.Invoke();

    /// <summary>The board the manager follows, or none.</summary>
    public BoardController? FollowedBoard => board;

    /// <summary>The board the quests and tasks work on: those held now take it, and those built later take it as they are built.</summary>
    public void Follow(BoardController? board)
    {
        this.board = board;
        foreach (var quest in ActiveQuests)
        {
            quest.Follow(board);
        }

        // Proposed quests need the board too: InstantiateQuest hands these same objects back later
        // without going through InstantiateFromJson, where a newly built object receives it.
        foreach (var quest in PendingRecurringQuests)
        {
            quest.Follow(board);
        }
    }

    // ---- loading ----

    public override void Reload()
    {
        // Detaches the running timer first; left in place, its completion would call
        // OnCompleteDailyTimer and replace the daily quest of the state loaded next.
        StopDailyTimer();
        // Dropped before the restore, so the StartQuestById calls in LoadProfile raise it to no
        // earlier listener. Whoever needs the event must subscribe again after a reload.
        OnActiveQuestsListChanged = null;
        DailyQuest = null;
        PendingRecurringQuests.Clear();
        pendingRecurringStarterIds.Clear();
        // Null means not created yet, which CheckConditions reports as an error, so CreateStarters
        // has to be called again after each reload.
        QuestStarters = QuestStartersOnce = QuestStartersRecurring = null;
        globalQuestStarterIds = new HashSet<string>(StringComparer.Ordinal);
        globalQuestIds = new HashSet<string>(StringComparer.Ordinal);
        cache.Clear();
        starterRecordsInOrder.Clear();
        recurringQuestTypesCache.Clear();
        FinishedQuests.Clear();
        ActiveQuests.Clear();
        ActiveStoryQuests.Clear();
        ActiveRecurringQuests.Clear();
        pendingDailyTimer = null;
        keptQuests.Clear();
        freshDailyPending = false;
        DailyQuestRewardIndex = 0;
        DailyQuestCompletedCount = 0;

        var profile = Profile;
        if (profile == null)
        {
            return;
        }

        // The global files go first because a repeated id keeps its first record: a quest id in
        // both a global and a field file stays the global one. Task files pass no id set, since
        // only quests and starters are split by scope in the saves.
        if (IsGlobalQuestsEnabledOnCurrentGameField())
        {
            LoadFile("global_questStarters", StarterRecords, globalQuestStarterIds, false);
            LoadFile("global_quests", QuestRecords, globalQuestIds, false);
            LoadFile("global_questTasks", TaskRecords, null, false);
        }

        if (FieldName(profile) is { } field)
        {
            // The main island ships its quest files, so their absence there is damaged content; another field may have none.
            var optional = !string.Equals(field, GameFieldNames.MAIN_FIELD_NAME, StringComparison.Ordinal);
            LoadFile(field + "_questStarters", StarterRecords, null, optional);
            LoadFile(field + "_quests", QuestRecords, null, optional);
            LoadFile(field + "_questTasks", TaskRecords, null, optional);
        }

        // Comes after the files because restoring looks up quest and task records. With an unknown
        // field those records are absent, and saved quests that need them are kept aside, not
        // lost.
        LoadProfile();
    }

    /// <summary>Reads one file's records into the cache; a repeated id keeps the first record and logs the later one.</summary>
    public void LoadRecords(string path, string recordClass, JArray records, HashSet<string>? globalIds)
    {
        // Files of the same class share one map, so ids must be unique across the global and the
        // field file together.
        if (!cache.TryGetValue(recordClass, out var map))
        {
            map = new Dictionary<string, JObject>(StringComparer.Ordinal);
            cache[recordClass] = map;
        }

        foreach (var token in records)
        {
            // A numeric id such as 5 is skipped like a missing or empty one, since lookups go by
            // string.
            if (token is not JObject record || record["Id"]?.Type != JTokenType.String || string.IsNullOrEmpty((string?)record["Id"]))
            {
                EngineLog.LogError($"[{nameof(QuestsDataManager)}] => Reload: {path}: a record without an \"Id\" is skipped");
                continue;
            }

            var id = (string)record["Id"]!;
            if (!map.TryAdd(id, record))
            {
                EngineLog.LogError($"[{nameof(QuestsDataManager)}] => Reload: {path}: repeated id '{id}' is skipped, the first record is kept");
                continue;
            }

            // Reached only by a record that was accepted, so a repeated starter id is neither
            // listed twice nor able to change its scope.
            if (recordClass == StarterRecords)
            {
                starterRecordsInOrder.Add(record);
            }

            globalIds?.Add(id);
        }
    }

    public virtual void LoadProfile()
    {
        // The local save goes before the global one in each stage. The stages are finished ids,
        // pending starter ids, proposed quests and active quests; proposed ones come before active
        // ones so that StartQuestById can take over an object that is already proposed.
        var saves = new List<QuestSaveComponent>();
        if (Profile?.LocalQuestSave is { } local)
        {
            saves.Add(local);
        }

        var global = IsGlobalQuestsEnabledOnCurrentGameField() ? Profile?.GlobalQuestSave : null;
        if (global != null)
        {
            saves.Add(global);
        }

        foreach (var save in saves)
        {
            FinishedQuests.AddRange(save.FinishedQuests ?? new List<string>());
        }

        foreach (var save in saves)
        {
            pendingRecurringStarterIds.AddRange(save.PendingRecurringStarterIds ?? new List<string>());
        }

        foreach (var save in saves)
        {
            foreach (var record in save.PendingRecurringQuests ?? new List<QuestSaveData>())
            {
                if (KeptWhenUnknown(record, save.IsGlobalScope, true))
                {
                    continue;
                }

                Guarded(record, "pending", data =>
                {
                    // InstantiateQuest itself puts a recurring quest into PendingRecurringQuests,
                    // so nothing is added here. If Load then throws, Guarded takes the quest out
                    // again.
                    var quest = InstantiateQuest(record.Id!);
                    quest?.Load(data);
                });
            }
        }

        var restored = new List<QuestEntity>();
        foreach (var save in saves)
        {
            foreach (var record in save.ActiveQuests ?? new List<QuestSaveData>())
            {
                // A daily quest saved without its tasks (a catch-up's) draws them once the game runs on the board:
                // the tasks' start conditions read the profile, which loading does not hand out yet.
                if (record.Id == DAILY_QUEST_ID && record.Data is JArray { Count: 1 } && ReferenceEquals(save, global))
                {
                    freshDailyPending = true;
                    continue;
                }

                if (KeptWhenUnknown(record, save.IsGlobalScope, false))
                {
                    continue;
                }

                Guarded(record, "active", data =>
                {
                    if (StartQuestById(record.Id!, data) is { } quest)
                    {
                        restored.Add(quest);
                    }
                });
            }
        }

        // Checked only after the loop, so that every check, which receives this manager, sees the
        // complete lists and not just the quests read so far.
        foreach (var quest in restored)
        {
            quest.ForceCheckActiveTasks(this);
        }

        if (global != null)
        {
            // The saved start belongs to the restored daily quest. When none was restored, for
            // instance because a fresh one waits for the board, it is ignored and StartDailyTimer
            // computes a new start.
            if (DailyQuest != null)
            {
                pendingDailyTimer = global.DailyTimerStart;
            }

            DailyQuestRewardIndex = global.DailyQuestRewardIndex;
            DailyQuestCompletedCount = global.DailyQuestCompletedCount;
        }
    }

    // ---- queries ----

    public QuestEntity? GetActiveQuestById(string id) => ActiveQuests.Find(q => q.Id == id);

    public QuestStarterEntity? GetQuestStarterById(string id) => QuestStarters?.Find(s => s.Id == id);

    public bool IsQuestDefined(string id) => cache.TryGetValue(QuestRecords, out var map) && map.ContainsKey(id);

    public bool IsQuestCompleted(string? id) => !string.IsNullOrEmpty(id) && FinishedQuests.Contains(id);

    /// <summary>
    /// Scope follows the file the record came from. An id in no global file counts as local, so a
    /// finished quest whose record has gone is written to the local save.
    /// </summary>
    public bool IsQuestGlobal(string id) => globalQuestIds.Contains(id);

    public bool IsQuestStarterGlobal(string id) => globalQuestStarterIds.Contains(id);

    /// <summary>
    /// Gives false as long as the field manager or its settings are missing, which turns off the
    /// global files, the global save and the daily quest together.
    /// </summary>
    public bool IsGlobalQuestsEnabledOnCurrentGameField() => fieldManager?.Settings?.GlobalQuestsEnabled == true;

    /// <summary>The class name of the first task of the quest's record, or none; remembered per quest, none included.</summary>
    public string? GetRecurringQuestTypeStrById(string questId)
    {
        if (recurringQuestTypesCache.TryGetValue(questId, out var known))
        {
            return known;
        }

        string? type = null;
        // Builds a throwaway quest with InstantiateById. InstantiateQuest would add a recurring
        // quest to PendingRecurringQuests, so merely asking for its type would make it proposed.
        if (InstantiateById<QuestEntity>(QuestRecords, questId) is { TaskDefs.Count: > 0 } quest)
        {
            type = InstantiateTask(quest.TaskDefs[0].TaskId)?.GetType().Name;
        }

        recurringQuestTypesCache[questId] = type;
        return type;
    }

    // ---- instantiation ----

    public T? InstantiateById<T>(string recordClass, string? id)
        where T : class
    {
        // A missing id, class or record each logs its own line and gives null, so callers only
        // have to test the result.
        if (string.IsNullOrEmpty(id))
        {
            Logger.LogError($"[{nameof(QuestsDataManager)}] => InstantiateById: called with null or empty id!");
            return null;
        }

        if (!cache.TryGetValue(recordClass, out var map))
        {
            Logger.LogError($"[{nameof(QuestsDataManager)}] => InstantiateById: Configs cache for type '{recordClass}' not found!");
            return null;
        }

        if (!map.TryGetValue(id, out var record))
        {
            Logger.LogError($"[{nameof(QuestsDataManager)}] => InstantiateById: Config not found for id '{id}' with type '{recordClass}'!");
            return null;
        }

        return InstantiateFromJson<T>(record);
    }

    /// <summary>
    /// Gives a new object on each call, so changing a built quest does not alter its cached record.
    /// The current board, possibly none, is passed on here; Follow updates the held quests when it
    /// changes.
    /// </summary>
    public T? InstantiateFromJson<T>(JObject record)
        where T : class
    {
        var built = QuestRecordTypes.Instantiate<T>(record, out var error);
        if (built == null)
        {
            EngineLog.LogError($"[{nameof(QuestsDataManager)}] => InstantiateFromJson: record '{record["Id"]}' not read: {error}");
        }

        (built as IBoardFollower)?.Follow(board);

        return built;
    }

    public TaskEntity? InstantiateTask(string id) => InstantiateById<TaskEntity>(TaskRecords, id);

    /// <summary>A quest with its tasks; a recurring quest proposed earlier is handed back as it is.</summary>
    public QuestEntity? InstantiateQuest(string id)
    {
        // Returning the proposed object keeps the progress loaded into it and prevents a second
        // quest with the same id in the pending list.
        if (PendingRecurringQuests.Find(q => q.Id == id) is { } pending)
        {
            return pending;
        }

        var quest = InstantiateById<QuestEntity>(QuestRecords, id);
        if (quest == null)
        {
            return null;
        }

        // A task that cannot be built is passed over and the quest goes on with the others: of two
        // definitions with one unreadable, one task remains; with both unreadable the quest is
        // refused below. Order comes from the quest's definition and replaces any value in the
        // task record.
        foreach (var def in quest.TaskDefs)
        {
            if (InstantiateTask(def.TaskId) is { } task)
            {
                task.Order = def.Order;
                quest.RegisterComponent(task);
            }
        }

        if (quest.Tasks.Count == 0)
        {
            EngineLog.LogError($"[{nameof(QuestsDataManager)}] => InstantiateQuest: quest '{id}' has no working task and is left out");
            return null;
        }

        // The exact class is compared, so a subclass would not be listed. Building a recurring
        // quest therefore makes it proposed as a side effect, and it stays so until StartQuestById
        // moves it to the active lists.
        if (quest.GetType() == typeof(RecurringQuestEntity))
        {
            PendingRecurringQuests.Add(quest);
        }

        if (quest is DailyQuestEntity daily)
        {
            // Handed over at build time, so replacing Random afterwards does not reach a daily
            // quest that already exists.
            daily.Random = Random;
        }

        return quest;
    }

    // ---- changing quests ----

    public QuestEntity? StartQuestById(string id, JArray? saveData)
    {
        // Null save data means a fresh start, anything else a restore. The result is null when the
        // quest is already active, kept aside or cannot be built, and in those cases the active
        // lists stay as they were.
        if (GetActiveQuestById(id) != null)
        {
            Logger.LogError($"[{nameof(QuestsDataManager)}] => StartQuestById(" + id + "): quest already started");
            return null;
        }

        // A saved quest kept aside is still the player's: it is not started afresh beside its saved progress.
        if (keptQuests.Exists(kept => kept.Record.Id == id))
        {
            return null;
        }

        var quest = InstantiateQuest(id);
        if (quest == null)
        {
            return null;
        }

        if (saveData != null)
        {
            // Restored silently first, so that the restore raises no state events.
            quest.Start(saveData);
        }

        // Listed only after the restore has succeeded: if Start throws on corrupt data, the active
        // lists have not been touched and Guarded has only the pending list to tidy.
        ActiveQuests.Add(quest);
        var type = quest.GetType();
        if (type == typeof(StoryQuestEntity))
        {
            ActiveStoryQuests.Add(quest);
        }
        else if (type == typeof(RecurringQuestEntity))
        {
            ActiveRecurringQuests.Add(quest);
            PendingRecurringQuests.RemoveAll(q => q.Id == id);
            // Drops each pending starter that could propose this quest, so that a later
            // CheckConditions draws anew. It runs backwards because RemoveAt shifts the items
            // behind it. While a profile is being restored no starters exist, so nothing matches
            // and the ids stay as loaded.
            for (var i = pendingRecurringStarterIds.Count - 1; i >= 0; i--)
            {
                var starter = QuestStartersRecurring?.Find(s => s.Id == pendingRecurringStarterIds[i]);
                if (starter != null && starter.QuestToStartIds.Contains(id))
                {
                    pendingRecurringStarterIds.RemoveAt(i);
                }
            }
        }
        else if (quest is DailyQuestEntity daily)
        {
            DailyQuest = daily;
        }

        quest.OnChanged += OnQuestsStateChangedEvent;
        OnActiveQuestsListChanged?.Invoke();
        // A fresh start waits until the quest is listed and subscribed, so a handler of its first
        // state change already finds it among the active quests.
        if (saveData == null)
        {
            quest.Start(null);
        }

        return quest;
    }

    public void StartQuests(IEnumerable<string>? questIds)
    {
        foreach (var id in questIds ?? Enumerable.Empty<string>())
        {
            if (GetActiveQuestById(id) != null)
            {
                continue;
            }

            // Off the board the quest is only started; ConnectToBoard later connects everything in
            // ActiveQuests, so connecting here as well is needed only when that has already
            // happened.
            if (StartQuestById(id, null) is { } quest && ConnectedToBoard)
            {
                quest.ConnectToBoard();
            }
        }
    }

    /// <summary>Claims (if needed) and removes an active quest; a quest not completed fails with its state error and stays.</summary>
    public virtual void FinishQuest(string id)
    {
        var quest = GetActiveQuestById(id);
        if (quest == null)
        {
            Logger.LogError($"[{nameof(QuestsDataManager)}] => CompleteQuest: Quest with id '" + id + "' is not active!");
            return;
        }

        // Remembered before SetClaimedState changes the answer: DailyQuestRewardIndex advances
        // only for a daily quest that was claimed before this call, not for one claimed here just
        // to be removed.
        var wasClaimed = quest.IsClaimed();
        if (!wasClaimed)
        {
            try
            {
                quest.SetClaimedState();
            }
            catch (ArgumentException exception)
            {
                Logger.LogError($"[{nameof(QuestsDataManager)}] => CompleteQuest: {exception.Message}");
                return;
            }
        }

        ActiveQuests.Remove(quest);
        // The daily quest is not added to FinishedQuests, because the next one starts under the
        // same id. Its timer ends with it.
        if (DailyQuest != null && DailyQuest.Id == id)
        {
            if (wasClaimed)
            {
                DailyQuestRewardIndex++;
            }

            StopDailyTimer();
            DailyQuest = null;
        }
        else if (quest.GetType() == typeof(StoryQuestEntity))
        {
            ActiveStoryQuests.Remove(quest);
            FinishedQuests.Add(id);
        }
        else if (quest.GetType() == typeof(RecurringQuestEntity))
        {
            ActiveRecurringQuests.Remove(quest);
            // Lets the next recurring draw avoid the same kind of task: after a quest that begins
            // with a TaskMatchEntity, CheckConditions leaves out candidates of that type.
            LastCompletedRecurringTaskType = quest.Tasks.Count > 0 ? quest.Tasks[0].GetType().Name : null;
        }

        if (ConnectedToBoard)
        {
            quest.DisconnectFromBoard();
        }

        // Unsubscribed only after the claim and the disconnection, so state changes they cause
        // still reach the listeners. The list event follows once the lists are settled.
        quest.OnChanged -= OnQuestsStateChangedEvent;
        OnActiveQuestsListChanged?.Invoke();
        // A finished daily quest makes room for no story or recurring one, so it queues no
        // proposal; its successor comes from StartNewDailyQuest.
        if (quest.GetType() != typeof(DailyQuestEntity))
        {
            StartNewQuestsIfAny();
        }
    }

    // ---- starters and the choice ----

    public bool CreateStarters()
    {
        // The lists are created even when there are no starter records, so CheckConditions then
        // returns an empty result instead of logging an error and giving null.
        QuestStarters = new List<QuestStarterEntity>();
        QuestStartersOnce = new List<QuestStarterEntity>();
        QuestStartersRecurring = new List<QuestStarterEntity>();
        if (starterRecordsInOrder.Count == 0)
        {
            // A field that ships no starters (the zoo so far) simply proposes nothing; a clean start logs no error.
            Logger.LogWarning($"[{nameof(QuestsDataManager)}] => CreateStarters: Configs cache for type '{StarterRecords}' not found!");
            return false;
        }

        foreach (var record in starterRecordsInOrder)
        {
            if (InstantiateFromJson<QuestStarterEntity>(record) is not { } starter)
            {
                continue;
            }

            foreach (var condition in starter.Conditions)
            {
                starter.RegisterComponent(condition, true);
            }

            QuestStarters.Add(starter);
            // A starter of mode Restart stays in QuestStarters only. CheckConditions walks the
            // other two lists and so does not reach its Check, which throws for that mode when it
            // names a quest.
            if (starter.Mode == QuestStarterMode.Once)
            {
                QuestStartersOnce.Add(starter);
            }
            else if (starter.Mode == QuestStarterMode.Recurring)
            {
                QuestStartersRecurring.Add(starter);
            }
        }

        return true;
    }

    /// <summary>The quest ids to propose now (possibly none), or none before the starters exist.</summary>
    public virtual List<string>? CheckConditions(out string? starterId)
    {
        // Not a pure query: it may add to FinishedQuests and remember a recurring draw. All
        // passing Once starters contribute their ids, then the recurring part adds to them;
        // starterId names the first starter that contributed.
        starterId = null;
        if (QuestStartersOnce == null || QuestStartersRecurring == null)
        {
            Logger.LogError($"[{nameof(QuestsDataManager)}] => CheckConditions() is called when questStarters list is empty");
            return null;
        }

        var result = new List<string>();
        var silent = false;
        foreach (var starter in QuestStartersOnce)
        {
            if (!starter.Check(this))
            {
                continue;
            }

            starterId ??= starter.Id;
            foreach (var id in starter.QuestToStartIds)
            {
                if (starter.AllowSilentComplete && CheckSilentComplete(id))
                {
                    FinishedQuests.Add(id);
                    silent = true;
                }
                else if (!result.Contains(id))
                {
                    result.Add(id);
                }
            }
        }

        // A silently finished quest can open other starters, so the whole check runs again. If A
        // completes silently and B waits for A, the second pass proposes B. The recursion ends
        // because a Once starter fails its Check as soon as one of its quests is finished.
        if (silent)
        {
            return CheckConditions(out starterId);
        }

        if (ActiveRecurringQuests.Count >= MAX_SIMULTANEOUSLY_RECURRING_QUESTS_COUNT)
        {
            return result;
        }

        // An earlier draw stands: its starter is proposed again without another Check or random
        // pick, so closing the proposal or restarting the game does not change the offer.
        if (pendingRecurringStarterIds.Count > 0)
        {
            var matched = false;
            foreach (var starter in QuestStartersRecurring)
            {
                if (!pendingRecurringStarterIds.Contains(starter.Id) || starter.QuestToStartIds.Count == 0)
                {
                    continue;
                }

                matched = true;
                starterId ??= starter.Id;
                AddOnce(result, starter.QuestToStartIds[0]);
            }

            // None of the remembered ids belongs to a usable starter any more, so they are
            // forgotten. This call still returns without a draw; the next one makes it.
            if (!matched)
            {
                pendingRecurringStarterIds.Clear();
            }

            return result;
        }

        var candidates = QuestStartersRecurring.FindAll(s => s.QuestToStartIds.Count > 0 && s.Check(this));
        // Removes candidates whose first task has no known type or the type finished last, going
        // backwards because of RemoveAt. With candidates of types match, tree, match and match
        // finished last, only tree remains; if all share the last type, no recurring quest is
        // proposed.
        for (var i = candidates.Count - 1; i >= 0; i--)
        {
            var type = GetRecurringQuestTypeStrById(candidates[i].QuestToStartIds[0]);
            if (type == null || type == LastCompletedRecurringTaskType)
            {
                candidates.RemoveAt(i);
            }
        }

        if (candidates.Count > 0)
        {
            // The upper bound is exclusive, so three candidates give an index from 0 to 2. The
            // starter is then remembered, which makes later calls repeat this choice.
            var chosen = candidates[Random.Next(0, candidates.Count)];
            starterId ??= chosen.Id;
            AddOnce(result, chosen.QuestToStartIds[0]);
            AddOnce(pendingRecurringStarterIds, chosen.Id);
        }

        return result;
    }

    /// <summary>Whether the quest's goal is already met: started apart from the game, force-checked, never rewarded.</summary>
    public bool CheckSilentComplete(string questId)
    {
        if (InstantiateQuest(questId) is not { } quest)
        {
            return false;
        }

        // The trial quest is neither listed as active nor subscribed to, so its state changes do
        // not reach OnQuestStateChanged. Unless it is recurring, the object is dropped afterwards
        // and a real start builds another.
        quest.Start(null);
        quest.ForceCheckActiveTasks(this);
        return quest.State == TaskState.Completed;
    }

    /// <summary>Queues the proposal of new quests for a calm moment; nothing else happens now.</summary>
    public virtual bool StartNewQuestsIfAny()
    {
        // The method is passed on, not its result, so the conditions are evaluated when the queue
        // runs it and reflect the state at that moment. The return value does not tell whether
        // anything will be proposed.
        DefaultSafeQueueBuilder.BuildAndRun(StartNewQuestsActionId, SafeQueuePriority.DEFAULT, true, ProposeNewQuests);
        return true;
    }

    /// <summary>The queued proposal: the window when quest dialogs are on, else the quests start at once.</summary>
    public void ProposeNewQuests()
    {
        var ids = CheckConditions(out var starterId);
        if (ids is not { Count: > 0 })
        {
            return;
        }

        if (!DevTools.DevTools.IsQuestDialogsEnabled())
        {
            DevTools.DevTools.FastStartQuest(ids);
            return;
        }

        Ui.UIQuestStartWindowModel.ShowForQuest(context, null, ids, starterId);
    }

    // ---- board ----

    public void ConnectToBoard()
    {
        StartNewQuestsIfAny();
        foreach (var quest in ActiveQuests)
        {
            quest.ConnectToBoard();
        }

        // Must be set before the daily quest is started below, because StartNewDailyQuest connects
        // the quest and starts its timer only when this is true.
        ConnectedToBoard = true;
        if (freshDailyPending && IsGlobalQuestsEnabledOnCurrentGameField())
        {
            // Cleared before the start so the tasks are drawn once; a daily quest that has
            // appeared in the meantime is left alone.
            freshDailyPending = false;
            if (DailyQuest == null)
            {
                StartNewDailyQuest();
            }
        }
    }

    /// <summary>A daily quest saved without tasks waits for the board to draw them; until then the save keeps it so.</summary>
    public bool IsFreshDailyPending => freshDailyPending;

    public void DisconnectFromBoard()
    {
        ConnectedToBoard = false;
        foreach (var quest in ActiveQuests)
        {
            quest.DisconnectFromBoard();
        }

        // Only the notification is withdrawn. The timer stays in DailyTimer, so
        // GetDailyTimerStartSeconds can still give its start for a save.
        if (DailyQuest != null && DailyTimer != null)
        {
            services?.Notifications?.UnRegisterNotifier(DailyTimer);
        }
    }

    /// <summary>Before a reload of the game: off the board, no listeners, every quest cleaned up.</summary>
    public void Cleanup()
    {
        DisconnectFromBoard();
        OnActiveQuestsListChanged = null;
        OnQuestStateChanged = null;
        foreach (var quest in ActiveQuests)
        {
            quest.Cleanup();
        }
    }

    // ---- daily quest ----

    public void StartNewDailyQuest()
    {
        if (!IsGlobalQuestsEnabledOnCurrentGameField())
        {
            return;
        }

        // The old daily quest has to go first, since StartQuestById refuses an id that is active.
        // It is forced to completion because FinishQuest would leave an uncompleted quest in
        // place.
        if (GetActiveQuestById(DAILY_QUEST_ID) is { } old)
        {
            old.ForceComplete(true);
            FinishQuest(DAILY_QUEST_ID);
        }

        var quest = StartQuestById(DAILY_QUEST_ID, null);
        if (ConnectedToBoard)
        {
            quest?.ConnectToBoard();
            StartDailyTimer();
        }
    }

    public virtual void StartDailyTimer()
    {
        if (!ConnectedToBoard)
        {
            Logger.LogError($"[{nameof(QuestsDataManager)}] => StartDailyTimer: Do not call StartDailyTimer before ConnectedToBoard!");
        }

        if (!IsGlobalQuestsEnabledOnCurrentGameField())
        {
            return;
        }

        StopDailyTimer();
        // A saved start is used once and then cleared, so the first timer after a load continues
        // the old period and later ones begin at the computed time. UseUTC is false because both
        // sources are local times.
        var start = pendingDailyTimer is { } saved ? DateTimeExtension.UnixTimeToDateTime(saved, false) : CalculateDailyTimerStartTime();
        pendingDailyTimer = null;
        var timer = new TimerComponent { UseUTC = false, Delay = DAILY_TIMER_DELAY, Tag = DailyTimerTag };
        timer.OnComplete += OnCompleteDailyTimer;
        RegisterComponent(timer);
        timer.Start(start);
        DailyTimer = timer;
        services?.Notifications?.RegisterNotifier(new Notifier(timer, NotifyType.DailyTimeout));
    }

    public virtual void StopDailyTimer()
    {
        // Doing nothing without a timer lets Reload, FinishQuest and StartDailyTimer call this
        // freely. The steps undo those of StartDailyTimer, so anything added there needs its
        // counterpart here.
        if (DailyTimer is not { } timer)
        {
            return;
        }

        UnRegisterComponent(timer);
        timer.OnComplete -= OnCompleteDailyTimer;
        timer.Stop();
        services?.Notifications?.UnRegisterNotifier(timer);
        DailyTimer = null;
    }

    /// <summary>01:00 local time of today, or of yesterday while it is not yet 01:00.</summary>
    public DateTime CalculateDailyTimerStartTime() => DailyTimerStartFor(DateTimeExtension.GetCurrentTime(false));

    /// <summary>The start of the daily period that holds the local time <paramref name="now"/>.</summary>
    public static DateTime DailyTimerStartFor(DateTime now)
    {
        // At 00:30 the candidate, 01:00 today, is still ahead, so the period began at 01:00
        // yesterday. At exactly 01:00 it is not later than now, and today's start is used.
        var start = now.Date.AddSeconds(DAILY_TIMER_START_OFFSET);
        return start > now ? start.AddDays(-1) : start;
    }

    public void OnCompleteDailyTimer()
    {
        // An Immortal daily quest outlives its period: it stays active and no new timer is started
        // here.
        if (DailyQuest != null && !DailyQuest.Immortal)
        {
            StartNewDailyQuest();
        }
    }

    // ---- save support ----

    public void GetQuestsSaveData(List<QuestEntity> quests, List<QuestSaveData> destination, bool isGlobalScope)
    {
        // Each quest matches exactly one scope, so the local and the global save never both
        // receive it. Results are appended; the caller empties the destination first.
        foreach (var quest in quests)
        {
            if (IsQuestGlobal(quest.Id) == isGlobalScope)
            {
                destination.Add(quest.GetDataForSerialization());
            }
        }
    }

    /// <summary>The saved quests of the scope that this content could not build, as they were read.</summary>
    public void GetKeptQuestsSaveData(List<QuestSaveData> destination, bool isGlobalScope, bool pending)
    {
        // Compares the scope and list noted at loading, since IsQuestGlobal cannot answer for a
        // quest whose record is missing.
        foreach (var kept in keptQuests)
        {
            if (kept.Global == isGlobalScope && kept.Pending == pending)
            {
                destination.Add(kept.Record);
            }
        }
    }

    public IReadOnlyList<string> KeptQuestIds => keptQuests.ConvertAll(kept => kept.Record.Id ?? "?");

        /// <summary>
        /// Copies the ids of one scope into a new list in their order. For a, b, c with only b
        /// global, the global scope gets b and the local one a and c.
        /// </summary>
        public List<string> GetSaveData(bool isGlobalScope, IEnumerable<string> ids, HashSet<string> globalIds)
    {
        var kept = new List<string>();
        foreach (var id in ids)
        {
            if (globalIds.Contains(id) == isGlobalScope)
            {
                kept.Add(id);
            }
        }

        return kept;
    }

    public List<string> GetPendingRecurringStarterSaveData(bool isGlobalScope) => GetSaveData(isGlobalScope, pendingRecurringStarterIds, globalQuestStarterIds);

    public List<string> GetFinishedQuestSaveData(bool isGlobalScope) => GetSaveData(isGlobalScope, FinishedQuests, globalQuestIds);

    /// <summary>The daily timer's start in local seconds since 1970, or 0 without a timer.</summary>
    public long GetDailyTimerStartSeconds() => DailyTimer != null ? DateTimeExtension.ConvertToUnixTime(DailyTimer.StartTime, false) : 0;

    // ---- helpers ----

    private UserProfile? Profile => context?.UserProfile ?? services?.Profile;

    private void OnQuestsStateChangedEvent(QuestEntity quest, TaskEntity? task)
    {
        // Listeners run before the count below goes up, so a handler reading
        // DailyQuestCompletedCount for a claimed daily task sees the earlier number.
        OnQuestStateChanged?.Invoke(quest, task);
        if (task != null && task.GetType() == typeof(TaskCompleteDailyTaskEntity) && task.IsClaimed())
        {
            DailyQuestCompletedCount++;
        }
    }

    private string? FieldName(UserProfile profile)
    {
        var name = profile.CurrentFieldName;
        if (!GameFieldNames.IsKnownField(name))
        {
            EngineLog.LogError($"[{nameof(QuestsDataManager)}] => Reload: field '{name}' is not a known field; no quest files are read");
            return null;
        }

        return FieldDataManager.CheckedFieldName(profile);
    }

    private void LoadFile(string name, string recordClass, HashSet<string>? globalIds, bool optional)
    {
        var path = ConfigLoading.ConfigPath(name);
        ConfigLoading.Load<JArray>(this, path, mapper => ConfigLoading.Records(this, path, mapper, records => LoadRecords(path, recordClass, records, globalIds), optional));
    }

    // A saved quest whose record or one of whose tasks the content lacks is kept aside unread; the file's own line
    // ("config not loaded") already says what is missing.
    private bool KeptWhenUnknown(QuestSaveData record, bool global, bool pending)
    {
        // A record without a readable id is not kept: it goes on to Guarded, which logs it and
        // leaves it out.
        if (record.Id is not { } id || IsRestorable(id))
        {
            return false;
        }

        keptQuests.Add(new KeptQuest(record, global, pending));
        return true;
    }

    private bool IsRestorable(string id)
    {
        // A quest already proposed in this load has been built once, so it needs no second look at
        // the records.
        if (PendingRecurringQuests.Exists(q => q.Id == id))
        {
            return true;
        }

        if (!cache.TryGetValue(QuestRecords, out var quests) || !quests.TryGetValue(id, out var record))
        {
            return false;
        }

        var tasks = cache.GetValueOrDefault(TaskRecords);
        // Builds the quest only to read its task list, bypassing InstantiateFromJson so that a
        // failure logs nothing. One missing task record is enough for false, although
        // InstantiateQuest would accept the rest; the saved record then stays whole. Tasks are
        // looked up, not built.
        return QuestRecordTypes.Instantiate<QuestEntity>(record, out _) is { } quest
            && quest.TaskDefs.TrueForAll(def => tasks != null && tasks.ContainsKey(def.TaskId));
    }

    private sealed record KeptQuest(QuestSaveData Record, bool Global, bool Pending);

    // One corrupt saved quest is logged with its id, when readable, and left out; the rest loads.
    private void Guarded(QuestSaveData record, string kind, Action<JArray> load)
    {
        var id = record.Id;
        try
        {
            // The thrown exception takes an unreadable record down the same path as one that fails
            // while loading, so both are logged alike and the caller's loop continues.
            if (id == null || record.Data is not JArray data)
            {
                throw new FormatException("no readable quest id");
            }

            load(data);
        }
        catch (Exception exception) when (exception is FormatException or ArgumentException or IndexOutOfRangeException or InvalidCastException)
        {
            EngineLog.LogError($"[{nameof(QuestsDataManager)}] => LoadProfile: saved {kind} quest '{id ?? "?"}' is corrupt and left out: {exception.Message}");
            // A recurring quest enters the pending list before its saved data is applied, so a
            // failed one must be removed or it would be proposed and saved half restored. An
            // object that is already active is spared.
            PendingRecurringQuests.RemoveAll(q => q.Id == id && !ActiveQuests.Contains(q));
        }
    }

    private static void AddOnce(List<string> list, string id)
    {
        if (!list.Contains(id))
        {
            list.Add(id);
        }
    }

    /// <summary>
    /// The save pulls its content from this manager: Update calls the save methods above with the
    /// save's own scope.
    /// </summary>
    public void HandOver(ProfileSaves saves) => saves.HandOver<QuestSaveComponent, QuestsDataManager>(this, static (save, quests) => save.Update(quests));
}
