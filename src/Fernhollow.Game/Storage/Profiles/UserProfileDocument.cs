using Fernhollow.Migration;
using Fernhollow.Storage.Serialization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Storage.Profiles;

/// <summary>
/// Whether a stored document is a player's profile, watched as it is read: every profile our writer produced has its
/// format version and a component map holding profile components. Only presence is checked, so a later version's
/// extra members and components stay welcome and an older profile that lacks some components still loads and gains
/// them. It also notes whether the main island's field holds anything, for the load to refuse a damaged island.
/// </summary>
public sealed class UserProfileDocument : DocumentWatch
{
    public const string SystemVersionMember = "SystemVersion";
    public const string ComponentsMember = "ComponentsCache";

    // The stored class name of the main island's field save.
    private const string MainFieldSaveName = "MainFieldSaveComponent";

    // The names of the members being read, by depth (1 to 3): only the component map and the main field matter.
    private readonly string?[] within = new string?[4];
    private bool versionIsInteger;
    private bool componentsIsObject;
    private bool holdsProfileComponent;
    private bool mainFieldSeen;
    private bool mainFieldIsObject;
    private bool mainFieldMapIsObject;
    private bool mainFieldHolds;

    public override string? Problem =>
        !versionIsInteger ? $"it has no {SystemVersionMember}"
        : !componentsIsObject ? $"it has no {ComponentsMember}"
        : !holdsProfileComponent ? $"its {ComponentsMember} holds no profile component"
        : null;

    /// <summary>What is wrong with the stored main field, or null when it holds a field (or there is no component map).</summary>
    public string? MainFieldProblem =>
        !componentsIsObject ? null
        : !mainFieldSeen ? "no main field"
        : mainFieldHolds ? null
        : "an empty or unreadable main field";

    /// <summary>True when the document asks for its progress to be dropped ("ClearProgress").</summary>
    public bool ClearsProgress { get; private set; }

    /// <summary>Null for a profile document, else why it is not one.</summary>
    public static string? Check(JToken? token) => token is JObject ? Read(token).Problem : "the document is not an object";

    /// <summary>What a parsed document says of itself.</summary>
    public static UserProfileDocument Read(JToken token)
    {
        var document = new UserProfileDocument();
        CheckedJsonReader.Walk(token, document);
        return document;
    }

    public override void Member(int depth, string name, JsonToken value)
    {
        if (depth >= within.Length)
        {
            mainFieldHolds |= depth == within.Length && InMainFieldMap();
            return;
        }

        within[depth] = name;
        for (var deeper = depth + 1; deeper < within.Length; deeper++)
        {
            within[deeper] = null;
        }

        if (depth == 1)
        {
            if (name == SystemVersionMember)
            {
                versionIsInteger = value == JsonToken.Integer;
            }
            else if (name == ComponentsMember)
            {
                componentsIsObject = value == JsonToken.StartObject;
            }
            else if (name == DefaultProfileMigration.CLEAR_PROGRESS)
            {
                ClearsProgress = true;
            }
        }
        else if (depth == 2 && componentsIsObject && within[1] == ComponentsMember)
        {
            holdsProfileComponent |= SaveClassRegistry.Known.IsKnown(name);
            if (name == MainFieldSaveName)
            {
                mainFieldSeen = true;
                mainFieldIsObject = value == JsonToken.StartObject;
            }
        }
        else if (depth == 3 && name == ComponentsMember && InMainField())
        {
            mainFieldMapIsObject = value == JsonToken.StartObject;
        }
    }

    private bool InMainField() => mainFieldIsObject && within[1] == ComponentsMember && within[2] == MainFieldSaveName;

    private bool InMainFieldMap() => mainFieldMapIsObject && InMainField() && within[3] == ComponentsMember;
}
