using Fernhollow.Storage.Serialization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Storage.Profiles;

/// <summary>
/// A profile as it would be written, kept in memory so that a step that fails half-way can be undone: restoring reads
/// it back into a new profile, completed like a loaded one. Taken while collection is off, so only the profile is read.
/// </summary>
public sealed class ProfileCheckpoint
{
    private static readonly JsonSerializer serializer = JsonSerializer.Create(SaveSerialization.Default);

    private readonly JToken document;
    private readonly Type type;

    private ProfileCheckpoint(JToken document, Type type) => (this.document, this.type) = (document, type);

    public static ProfileCheckpoint Take(UserProfile profile) => new(JToken.FromObject(profile, serializer), profile.GetType());

    /// <summary>A new profile holding what the checkpoint holds, with its current field set again.</summary>
    public UserProfile Restore(IProfileBuilder? builder)
    {
        var profile = (UserProfile)document.ToObject(type, serializer)!;
        builder?.SetupComponents(profile);
        return profile;
    }
}
