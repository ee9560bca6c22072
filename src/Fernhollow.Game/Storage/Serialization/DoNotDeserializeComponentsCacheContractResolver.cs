using System.Reflection;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Fernhollow.Storage.Serialization;

/// <summary>Reads everything but "ComponentsCache", on any type: a profile read with it is only its header.</summary>
public sealed class DoNotDeserializeComponentsCacheContractResolver : SaveContractResolver
{
    public static new DoNotDeserializeComponentsCacheContractResolver Instance { get; } = new();

    protected override JsonProperty CreateProperty(MemberInfo member, MemberSerialization memberSerialization)
    {
        var property = base.CreateProperty(member, memberSerialization);
        if (property.PropertyName == ComponentsCacheName)
        {
            property.ShouldDeserialize = static _ => false;
        }

        return property;
    }
}
