using Fernhollow.Framework.Ecs;
using Fernhollow.Quests.Conditions;
using Fernhollow.Quests.Tasks;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Newtonsoft.Json.Serialization;
using Fernhollow.Engine.Assets;

namespace Fernhollow.Quests;

/// <summary>
/// Turns quest, task and starter records into objects. The class comes from "$type" through a closed table of the
/// known names; an unknown name is a configuration error and gives no object. Type-name handling stays off: the
/// members are filled by one conversion with these settings, and the typed lists (components, conditions) are
/// built here from their own "$type".
/// </summary>
public static class QuestRecordTypes
{
    private static readonly Dictionary<string, Func<object>> Constructors = new(StringComparer.Ordinal)
    {
        [nameof(QuestEntity)] = static () => new QuestEntity(),
        [nameof(StoryQuestEntity)] = static () => new StoryQuestEntity(),
        [nameof(RecurringQuestEntity)] = static () => new RecurringQuestEntity(),
        [nameof(DailyQuestEntity)] = static () => new DailyQuestEntity(),
        [nameof(QuestStarterEntity)] = static () => new QuestStarterEntity(),
        [nameof(TaskDummyEntity)] = static () => new TaskDummyEntity(),
        [nameof(TaskCompleteDailyTaskEntity)] = static () => new TaskCompleteDailyTaskEntity(),
        [nameof(TaskCreatePieceEntity)] = static () => new TaskCreatePieceEntity(),
        [nameof(TaskSeasonalPieceEntity)] = static () => new TaskSeasonalPieceEntity(),
        [nameof(TaskMatchEntity)] = static () => new TaskMatchEntity(),
        [nameof(TaskSuperMatchEntity)] = static () => new TaskSuperMatchEntity(),
        [nameof(TaskOpenChestEntity)] = static () => new TaskOpenChestEntity(),
        [nameof(TaskOpenChestTypeEntity)] = static () => new TaskOpenChestTypeEntity(),
        [nameof(TaskUseMonumentEntity)] = static () => new TaskUseMonumentEntity(),
        [nameof(TaskClearFogEntity)] = static () => new TaskClearFogEntity(),
        [nameof(TaskUseMineEntity)] = static () => new TaskUseMineEntity(),
        [nameof(TaskConvertProductEntity)] = static () => new TaskConvertProductEntity(),
        [nameof(TaskHitTreeEntity)] = static () => new TaskHitTreeEntity(),
        [nameof(TaskKillTreeEntity)] = static () => new TaskKillTreeEntity(),
        [nameof(TaskKillFieldEntity)] = static () => new TaskKillFieldEntity(),
        [nameof(TaskKillObstacleEntity)] = static () => new TaskKillObstacleEntity(),
        [nameof(TaskUseWorkerEntity)] = static () => new TaskUseWorkerEntity(),
        [nameof(TaskCompleteOrderEntity)] = static () => new TaskCompleteOrderEntity(),
        [nameof(TaskPurchaseInMarketEntity)] = static () => new TaskPurchaseInMarketEntity(),
        [nameof(TaskFacebookJoinEntity)] = static () => new TaskFacebookJoinEntity(),
        [nameof(TaskCurrencyCollectEntity)] = static () => new TaskCurrencyCollectEntity(),
        [nameof(TaskCollectIngredientEntity)] = static () => new TaskCollectIngredientEntity(),
        [nameof(TaskCollectFireflyEntity)] = static () => new TaskCollectFireflyEntity(),
        [nameof(TaskCurrencySpendEntity)] = static () => new TaskCurrencySpendEntity(),
        [nameof(QuestDescriptionComponent)] = static () => new QuestDescriptionComponent(),
        [nameof(QuestRewardComponent)] = static () => new QuestRewardComponent(),
        [nameof(QuestIntroComponent)] = static () => new QuestIntroComponent(),
        [nameof(QuestOutroComponent)] = static () => new QuestOutroComponent(),
        [nameof(QuestStartConditionAlwaysTrueComponent)] = static () => new QuestStartConditionAlwaysTrueComponent(),
        [nameof(QuestStartConditionAlwaysFalseComponent)] = static () => new QuestStartConditionAlwaysFalseComponent(),
        [nameof(QuestStartConditionQuestCompletedComponent)] = static () => new QuestStartConditionQuestCompletedComponent(),
        [nameof(QuestStartConditionPlayerLevelComponent)] = static () => new QuestStartConditionPlayerLevelComponent(),
        [nameof(QuestStartConditionTutorialStepComponent)] = static () => new QuestStartConditionTutorialStepComponent(),
        [nameof(QuestStartConditionFogClearedComponent)] = static () => new QuestStartConditionFogClearedComponent(),
        [nameof(QuestStartConditionFogNotClearedComponent)] = static () => new QuestStartConditionFogNotClearedComponent(),
        [nameof(QuestStartConditionPieceUnlockedComponent)] = static () => new QuestStartConditionPieceUnlockedComponent(),
        [nameof(QuestStartConditionPieceNotUnlockedComponent)] = static () => new QuestStartConditionPieceNotUnlockedComponent(),
        [nameof(QuestStartConditionMaxActiveStoryQuestsCountComponent)] = static () => new QuestStartConditionMaxActiveStoryQuestsCountComponent(),
        [nameof(QuestStartConditionMaxActiveRecurringQuestsCountComponent)] = static () => new QuestStartConditionMaxActiveRecurringQuestsCountComponent(),
        [nameof(QuestStartConditionEventGameInProgressComponent)] = static () => new QuestStartConditionEventGameInProgressComponent(),
        [nameof(QuestStartConditionAbTestGroupComponent)] = static () => new QuestStartConditionAbTestGroupComponent(),
    };

    // The members these readers build themselves, or that are live state, never filled from a record.
    private static readonly HashSet<string> SkippedMembers = new(StringComparer.Ordinal)
    {
        "ComponentsCache", "Conditions", "StartConditions", "Tasks", "ActiveTasks", "Guid", "Reward", "Description", "Intro", "Outro",
    };

    private static readonly JsonSerializer Serializer = JsonSerializer.Create(new JsonSerializerSettings
    {
        TypeNameHandling = TypeNameHandling.None,
        MetadataPropertyHandling = MetadataPropertyHandling.Ignore,
        ContractResolver = new RecordContractResolver(),
        Converters = { new Newtonsoft.Json.Converters.StringEnumConverter() },
    });

    /// <summary>Registers a further class under its name (later kinds of tasks and conversation records).</summary>
    public static void Register(string name, Func<object> constructor) => Constructors[name] = constructor;

    public static bool IsKnown(string? name) => name != null && Constructors.ContainsKey(name);

    /// <summary>A new T from the record, or none with the reason in <paramref name="error"/>.</summary>
    public static T? Instantiate<T>(JObject record, out string? error)
        where T : class
    {
        error = null;
        var name = record["$type"]?.Type == JTokenType.String ? (string?)record["$type"] : null;
        if (name == null || !Constructors.TryGetValue(name, out var constructor))
        {
            error = $"unknown \"$type\" '{name}'";
            return null;
        }

        if (constructor() is not T built)
        {
            error = $"\"$type\" '{name}' is not a {typeof(T).Name}";
            return null;
        }

        try
        {
            using (var reader = record.CreateReader())
            {
                Serializer.Populate(reader, built);
            }

            switch (built)
            {
                case QuestStarterEntity starter:
                    starter.Conditions = Conditions(record["Conditions"]);
                    break;
                case TaskEntity task:
                    task.StartConditions = Conditions(record["StartConditions"]);
                    break;
            }

            if (built is ECSEntity entity)
            {
                AddComponents(entity, record["ComponentsCache"]);
            }

            // A kind settles its fields (target, piece type) once its whole record is in; it may refuse the record.
            (built as TaskEntity)?.OnRecordRead();

            return built;
        }
        catch (Exception exception) when (exception is JsonException or FormatException or ArgumentException or InvalidCastException)
        {
            error = exception.Message;
            return null;
        }
    }

    private static List<QuestStartConditionComponent> Conditions(JToken? list)
    {
        var conditions = new List<QuestStartConditionComponent>();
        foreach (var record in Objects(list))
        {
            var condition = Instantiate<QuestStartConditionComponent>(record, out var error)
                ?? throw new JsonSerializationException("condition not read: " + error);
            condition.AfterRead();
            conditions.Add(condition);
        }

        return conditions;
    }

    // Components come as an array of typed objects, or as an object of them keyed by anything (their class name).
    private static void AddComponents(ECSEntity entity, JToken? list)
    {
        foreach (var record in Objects(list))
        {
            var component = Instantiate<IECSComponent>(record, out var error) ?? throw new JsonSerializationException("component not read: " + error);
            entity.RegisterComponent(component);
        }
    }

    private static IEnumerable<JObject> Objects(JToken? list) => list switch
    {
        JArray array => array.Select(item => item as JObject ?? throw new JsonSerializationException("a list member is not an object")),
        JObject map => map.Properties().Select(p => p.Value as JObject ?? throw new JsonSerializationException("a list member is not an object")),
        null or { Type: JTokenType.Null } => Enumerable.Empty<JObject>(),
        _ => throw new JsonSerializationException("the list is not an array"),
    };

    private sealed class RecordContractResolver : ReflectionContractResolver
    {
        protected override JsonProperty CreateProperty(System.Reflection.MemberInfo member, MemberSerialization memberSerialization)
        {
            var property = base.CreateProperty(member, memberSerialization);
            if (property.PropertyName != null && SkippedMembers.Contains(property.PropertyName))
            {
                property.Ignored = true;
            }

            if (typeof(Delegate).IsAssignableFrom(property.PropertyType))
            {
                property.Ignored = true;
            }

            return property;
        }
    }
}
