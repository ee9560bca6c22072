using Fernhollow.Storage.Profiles;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Migration;

/// <summary>
/// Brings a stored profile to the current format (first its raw token, then the loaded profile) and names the game's
/// catch-up steps that run after it.
/// </summary>
public interface IProfileMigration
{
    RawMigrationResult RawMigrate(int requiredVersion, JToken? token);

    void Migrate(int requiredVersion, UserProfile profile);

    IReadOnlyList<CatchUpStep> CatchUps { get; }
}
