using System.Reflection;
using Fernhollow.Framework.Ecs;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;
using Fernhollow.Engine.Assets;

namespace Fernhollow.Storage.Serialization;

/// <summary>
/// The resolver of every save: an entity's "ComponentsCache" goes through <see cref="ECSEntityJsonConverter"/>, and an
/// entity read back gets its components' registration hooks once it is filled.
/// </summary>
public class SaveContractResolver : ReflectionContractResolver
{
    public const string ComponentsCacheName = "ComponentsCache";

    private readonly ECSEntityJsonConverter entityConverter;

    public SaveContractResolver()
        : this(null)
    {
    }

    /// <summary>A resolver whose component maps create their classes from the given registry (the game's when null).</summary>
    public SaveContractResolver(SaveClassRegistry? registry) =>
        entityConverter = registry == null ? new ECSEntityJsonConverter() : new ECSEntityJsonConverter(registry);

    /// <summary>The shared resolver; its contracts are cached, so it is made once.</summary>
    public static SaveContractResolver Instance { get; } = new();

    protected override JsonObjectContract CreateObjectContract(Type objectType)
    {
        var contract = base.CreateObjectContract(objectType);
        if (typeof(ECSEntity).IsAssignableFrom(objectType))
        {
            contract.OnDeserializedCallbacks.Add(static (target, _) => ((ECSEntity)target).OnDeserializedMethod());
        }

        return contract;
    }

    protected override JsonProperty CreateProperty(MemberInfo member, MemberSerialization memberSerialization)
    {
        var property = base.CreateProperty(member, memberSerialization);
        if (property.PropertyName == ComponentsCacheName && property.PropertyType == typeof(OrderedDictionary<int, IECSComponent>))
        {
            property.Converter = entityConverter;
        }

        return property;
    }
}
