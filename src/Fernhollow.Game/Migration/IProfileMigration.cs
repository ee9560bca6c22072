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

    /// <summary>
    /// Whether a raw step applies to a profile stored at <paramref name="systemVersion"/>. When none does, the profile
    /// may be read without its token, and the object migration goes on as after a raw migration that changed nothing.
    /// </summary>
    bool NeedsRawMigration(int requiredVersion, int systemVersion);

    void Migrate(int requiredVersion, UserProfile profile);

    IReadOnlyList<CatchUpStep> CatchUps { get; }
}
