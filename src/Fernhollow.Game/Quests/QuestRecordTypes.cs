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
    private static readonly Dictionary<string, Func<object>> Constructors = new(StringComparer.Ordinal);

    // The shipped classes, whose contracts are built on a spare core while the start's first frames run.
    private static readonly List<Type> ShippedClasses = new();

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

    static QuestRecordTypes()
    {
        Add(static () => new QuestEntity());
        Add(static () => new StoryQuestEntity());
        Add(static () => new RecurringQuestEntity());
        Add(static () => new DailyQuestEntity());
        Add(static () => new QuestStarterEntity());
        Add(static () => new TaskDummyEntity());
        Add(static () => new TaskCompleteDailyTaskEntity());
        Add(static () => new TaskCreatePieceEntity());
        Add(static () => new TaskSeasonalPieceEntity());
        Add(static () => new TaskMatchEntity());
        Add(static () => new TaskSuperMatchEntity());
        Add(static () => new TaskOpenChestEntity());
        Add(static () => new TaskOpenChestTypeEntity());
        Add(static () => new TaskUseMonumentEntity());
        Add(static () => new TaskClearFogEntity());
        Add(static () => new TaskUseMineEntity());
        Add(static () => new TaskConvertProductEntity());
        Add(static () => new TaskHitTreeEntity());
        Add(static () => new TaskKillTreeEntity());
        Add(static () => new TaskKillFieldEntity());
        Add(static () => new TaskKillObstacleEntity());
        Add(static () => new TaskUseWorkerEntity());
        Add(static () => new TaskCompleteOrderEntity());
        Add(static () => new TaskPurchaseInMarketEntity());
        Add(static () => new TaskFacebookJoinEntity());
        Add(static () => new TaskCurrencyCollectEntity());
        Add(static () => new TaskCollectIngredientEntity());
        Add(static () => new TaskCollectFireflyEntity());
        Add(static () => new TaskCurrencySpendEntity());
        Add(static () => new QuestDescriptionComponent());
        Add(static () => new QuestRewardComponent());
        Add(static () => new QuestIntroComponent());
        Add(static () => new QuestOutroComponent());
        Add(static () => new QuestStartConditionAlwaysTrueComponent());
        Add(static () => new QuestStartConditionAlwaysFalseComponent());
        Add(static () => new QuestStartConditionQuestCompletedComponent());
        Add(static () => new QuestStartConditionPlayerLevelComponent());
        Add(static () => new QuestStartConditionTutorialStepComponent());
        Add(static () => new QuestStartConditionFogClearedComponent());
        Add(static () => new QuestStartConditionFogNotClearedComponent());
        Add(static () => new QuestStartConditionPieceUnlockedComponent());
        Add(static () => new QuestStartConditionPieceNotUnlockedComponent());
        Add(static () => new QuestStartConditionMaxActiveStoryQuestsCountComponent());
        Add(static () => new QuestStartConditionMaxActiveRecurringQuestsCountComponent());
        Add(static () => new QuestStartConditionEventGameInProgressComponent());
        Add(static () => new QuestStartConditionAbTestGroupComponent());
    }

    /// <summary>The resolver the records are read through, and the shipped classes it meets first, for the contract warm-up.</summary>
    public static IContractResolver ContractResolver => Serializer.ContractResolver;

    public static IReadOnlyList<Type> RecordClasses => ShippedClasses;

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

    private static void Add<T>(Func<T> constructor)
        where T : class
    {
        Constructors[typeof(T).Name] = constructor;
        ShippedClasses.Add(typeof(T));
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
