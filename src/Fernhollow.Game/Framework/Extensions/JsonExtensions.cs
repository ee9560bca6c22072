using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Fernhollow.Engine.Assets;

namespace Fernhollow.Framework.Extensions;

/// <summary>JSON tree helpers.</summary>
public static class JsonExtensions
{
    private static readonly JsonSerializer serializer = JsonSerializer.Create(new JsonSerializerSettings { TypeNameHandling = TypeNameHandling.None, ContractResolver = ReflectionContractResolver.Shared });

    /// <summary>Fills an existing object from a JSON tree (type names are never read).</summary>
    public static void PopulateObject(this JToken token, object target)
    {
        using var reader = token.CreateReader();
        serializer.Populate(reader, target);
    }

    /// <summary>Removes every property named in <paramref name="fields"/> at every depth; returns the token.</summary>
    public static JToken? RemoveFields(this JToken? token, params string[] fields)
    {
        if (token is not JContainer container)
        {
            return token;
        }

        List<JToken>? noted = null;
        foreach (var child in container.Children())
        {
            if (child is JProperty property && Array.IndexOf(fields, property.Name) >= 0)
            {
                (noted ??= new List<JToken>()).Add(child);
            }

            child.RemoveFields(fields);
        }

        if (noted != null)
        {
            foreach (var property in noted)
            {
                property.Remove();
            }
        }

        return token;
    }
}
