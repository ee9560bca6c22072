using Fernhollow.Engine.Diagnostics;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.GameTime;
using Fernhollow.Storage.Profiles;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Migration;

/// <summary>
/// Stepwise migration: a raw step for a version turns a token of that version into the next; object steps do the same
/// on the loaded profile. A raw step that adds "ClearProgress" ends the raw migration and the stored progress is dropped.
/// A raw step that throws leaves the token as it was stored and the object migration refuses to run on it, so the
/// profile stays at its stored version and the next start migrates it again.
/// </summary>
public sealed class DefaultProfileMigration : IProfileMigration
{
    public const string CLEAR_PROGRESS = "ClearProgress";
    public const int DefaultSystemVersion = UserProfile.PROFILE_VERSION;

    private readonly SortedDictionary<int, Action<JObject>> rawSteps;
    private readonly SortedDictionary<int, Action<UserProfile>> steps;
    private int? failedRawStep;

    public DefaultProfileMigration()
        : this(null, null)
    {
    }

    /// <summary>A migration with the given steps, keyed by the version they migrate from, and the catch-ups after it (the game's when null).</summary>
    public DefaultProfileMigration(IDictionary<int, Action<JObject>>? rawSteps, IDictionary<int, Action<UserProfile>>? steps, IReadOnlyList<CatchUpStep>? catchUps = null)
    {
        this.rawSteps = rawSteps == null ? new SortedDictionary<int, Action<JObject>>() : new SortedDictionary<int, Action<JObject>>(rawSteps);
        this.steps = steps == null ? new SortedDictionary<int, Action<UserProfile>>() : new SortedDictionary<int, Action<UserProfile>>(steps);
        CatchUps = catchUps ?? GameCatchUps.Steps;
    }

    public IReadOnlyList<CatchUpStep> CatchUps { get; }

    public RawMigrationResult RawMigrate(int requiredVersion, JToken? token)
    {
        failedRawStep = null;
        var systemVersion = ReadInt(token, "SystemVersion", DefaultSystemVersion);
        var profileVersion = ReadInt(token, "Version", 0);
        if (token is not JObject stored || !HasRawStep(requiredVersion, systemVersion))
        {
            return new RawMigrationResult(token, systemVersion, profileVersion);
        }

        // The steps work on a copy, so a step that throws half-way leaves nothing of its changes.
        var root = (JObject)stored.DeepClone();
        for (var version = systemVersion; version < requiredVersion; version++)
        {
            if (!rawSteps.TryGetValue(version, out var step))
            {
                continue;
            }

            try
            {
                step(root);
                EngineLog.Log($"[{nameof(DefaultProfileMigration)}] => RawMigrate: raw step from version {version} ran");
            }
            catch (Exception exception)
            {
                failedRawStep = version;
                Logger.LogErrorAlways($"[{nameof(DefaultProfileMigration)}] => RawMigrate: the raw step from version {version} failed, the profile is read as stored: "
                    + exception.GetType().Name + ": " + ProfileManager<UserProfile>.SafeText(exception.Message));
                return new RawMigrationResult(token, systemVersion, profileVersion);
            }

            if (root.ContainsKey(CLEAR_PROGRESS))
            {
                Logger.LogError($"[{nameof(DefaultProfileMigration)}] => RawMigrateIteration: ClearProgress flag detected!");
                break;
            }
        }

        return new RawMigrationResult(root, systemVersion, profileVersion);
    }

    public bool NeedsRawMigration(int requiredVersion, int systemVersion)
    {
        failedRawStep = null;
        return HasRawStep(requiredVersion, systemVersion);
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

        if (failedRawStep is { } failed)
        {
            // The object steps expect what the raw steps make of the document.
            throw new InvalidOperationException(string.Format(System.Globalization.CultureInfo.InvariantCulture, "the raw step from version {0} failed, the profile stays at version {1}", failed, oldVersion));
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
                EngineLog.Log($"[{nameof(DefaultProfileMigration)}] => Migrate: step from version {profile.SystemVersion} ran");
            }

            profile.SystemVersion++;
        }

        profile.VersionsHistory ??= new List<int>();
        profile.VersionsHistory.Add(oldVersion);
        profile.VersionsHistory.Add(profile.SystemVersion);
    }

    private bool HasRawStep(int requiredVersion, int systemVersion)
    {
        foreach (var version in rawSteps.Keys)
        {
            if (version >= systemVersion && version < requiredVersion)
            {
                return true;
            }
        }

        return false;
    }

    private static int ReadInt(JToken? token, string name, int fallback)
    {
        var value = (token as JObject)?[name];
        return value != null && value.Type == JTokenType.Integer ? value.Value<int>() : fallback;
    }
}
