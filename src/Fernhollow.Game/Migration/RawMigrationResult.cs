using Newtonsoft.Json.Linq;

namespace Fernhollow.Migration;

/// <summary>The migrated token and the versions the stored data began from.</summary>
public sealed class RawMigrationResult
{
    public RawMigrationResult(JToken? parsedJson, int beginningSystemVersion, int beginningProfileVersion)
    {
        ParsedJson = parsedJson;
        BeginningSystemVersion = beginningSystemVersion;
        BeginningProfileVersion = beginningProfileVersion;
    }

    public JToken? ParsedJson { get; }

    public int BeginningSystemVersion { get; }

    public int BeginningProfileVersion { get; }
}
