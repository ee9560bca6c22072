using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.GameTime;
using Fernhollow.Storage.Profiles;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Migration;

/// <summary>
/// Stepwise migration: a raw step for a version turns a token of that version into the next; object steps do the same
/// on the loaded profile. A raw step that adds "ClearProgress" ends the raw migration and the stored progress is dropped.
/// </summary>
public sealed class DefaultProfileMigration : IProfileMigration
{
    public const string CLEAR_PROGRESS = "ClearProgress";
    public const int DefaultSystemVersion = UserProfile.PROFILE_VERSION;

    private readonly SortedDictionary<int, Action<JObject>> rawSteps;
    private readonly SortedDictionary<int, Action<UserProfile>> steps;

    public DefaultProfileMigration()
        : this(null, null)
    {
    }

    /// <summary>A migration with the given steps, keyed by the version they migrate from.</summary>
    public DefaultProfileMigration(IDictionary<int, Action<JObject>>? rawSteps, IDictionary<int, Action<UserProfile>>? steps)
    {
        this.rawSteps = rawSteps == null ? new SortedDictionary<int, Action<JObject>>() : new SortedDictionary<int, Action<JObject>>(rawSteps);
        this.steps = steps == null ? new SortedDictionary<int, Action<UserProfile>>() : new SortedDictionary<int, Action<UserProfile>>(steps);
    }

    public RawMigrationResult RawMigrate(int requiredVersion, JToken? token)
    {
        var systemVersion = ReadInt(token, "SystemVersion", DefaultSystemVersion);
        var profileVersion = ReadInt(token, "Version", 0);
        if (token is JObject root)
        {
            for (var version = systemVersion; version < requiredVersion; version++)
            {
                if (!rawSteps.TryGetValue(version, out var step))
                {
                    continue;
                }

                step(root);
                if (root.ContainsKey(CLEAR_PROGRESS))
                {
                    Logger.LogError($"[{nameof(DefaultProfileMigration)}] => RawMigrateIteration: ClearProgress flag detected!");
                    break;
                }
            }
        }

        return new RawMigrationResult(token, systemVersion, profileVersion);
    }

    public void Migrate(int requiredVersion, UserProfile profile)
    {
        if (steps.Count > 0 && steps.Keys.Max() >= requiredVersion)
        {
            throw new InvalidOperationException(string.Format(System.Globalization.CultureInfo.InvariantCulture, "[Profile]: PROFILE_VERSION {0} must be larger than the last key in the migrationDef!", requiredVersion));
        }

        if (profile.SystemVersion == 0)
        {
            profile.SystemVersion = requiredVersion;
            return;
        }

        var oldVersion = profile.SystemVersion;
        if (oldVersion == requiredVersion)
        {
            return;
        }

        if (profile.BaseInformation is { } baseInformation)
        {
            baseInformation.UpdateTimestamp = UnixTimeHelper.DateTimeToUnixTimestamp(SecuredTimeService.Current?.UtcNow ?? DateTime.UtcNow);
        }

        while (profile.SystemVersion < requiredVersion)
        {
            if (steps.TryGetValue(profile.SystemVersion, out var step))
            {
                step(profile);
            }

            profile.SystemVersion++;
        }

        profile.VersionsHistory ??= new List<int>();
        profile.VersionsHistory.Add(oldVersion);
        profile.VersionsHistory.Add(profile.SystemVersion);
    }

    private static int ReadInt(JToken? token, string name, int fallback)
    {
        var value = (token as JObject)?[name];
        return value != null && value.Type == JTokenType.Integer ? value.Value<int>() : fallback;
    }
}
