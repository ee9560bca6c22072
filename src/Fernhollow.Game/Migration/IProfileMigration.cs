using Fernhollow.Storage.Profiles;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Migration;

/// <summary>Brings a stored profile to the current format: first its raw token, then the loaded profile.</summary>
public interface IProfileMigration
{
    RawMigrationResult RawMigrate(int requiredVersion, JToken? token);

    void Migrate(int requiredVersion, UserProfile profile);
}
