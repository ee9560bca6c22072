using Fernhollow.Storage.Serialization;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Storage.Profiles;

/// <summary>
/// Whether a parsed document is a player's profile: every profile our writer produced has its format version and a
/// component map holding profile components. Only presence is checked, so a later version's extra members and
/// components stay welcome and an older profile that lacks some components still loads and gains them.
/// </summary>
public static class UserProfileDocument
{
    public const string SystemVersionMember = "SystemVersion";
    public const string ComponentsMember = "ComponentsCache";

    /// <summary>Null for a profile document, else why it is not one.</summary>
    public static string? Check(JToken? token)
    {
        if (token is not JObject document)
        {
            return "the document is not an object";
        }

        if (document[SystemVersionMember]?.Type != JTokenType.Integer)
        {
            return $"it has no {SystemVersionMember}";
        }

        if (document[ComponentsMember] is not JObject components)
        {
            return $"it has no {ComponentsMember}";
        }

        foreach (var component in components.Properties())
        {
            if (SaveClassRegistry.Known.IsKnown(component.Name))
            {
                return null;
            }
        }

        return $"its {ComponentsMember} holds no profile component";
    }
}
