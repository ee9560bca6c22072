using System.Security.Cryptography;
using System.Text;

using Fernhollow.Engine.Platform;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Services;
using Fernhollow.Migration;
using Fernhollow.Storage.Mappers;
using Fernhollow.Storage.Serialization;
using Fernhollow.Ui.Windows;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Storage.Profiles;

/// <summary>
/// Profile slots: the default slot holds the player's own progress, further slots those of signed-in accounts. A slot
/// load makes a new manager every time. Nothing the player owns is overwritten or deleted by a failed load: an
/// unreadable file is set aside and the backup tried before a new profile starts.
/// </summary>
public static class ProfileSlots
{
    public const string KEY_ACTIVE_SLOT_ID = "ActiveSlotId";
    public const string KEY_LOADING_COMPLETE = "LoadingComplete";
    public const string DEFAULT_SLOT_ID = "user.profile";
    public const string BrokenMessageKey = "profile.error.broken";

    private static readonly HashSet<string> loggedKeptPreferenceCopies = new(StringComparer.Ordinal);

    static ProfileSlots() => TQServices.Enrol(static () => loggedKeptPreferenceCopies.Clear());

    /// <summary>The end of a slot load: the new manager and the error, or nothing.</summary>
    public delegate void LoadCallback(IProfileManager manager, ProfileError? error);

    /// <summary>The "ActiveSlotId" preference; written as the default slot when read empty.</summary>
    public static string ActiveSlotId
    {
        get
        {
            var store = Preferences.Shared;
            var id = store?.GetString(KEY_ACTIVE_SLOT_ID, string.Empty) ?? string.Empty;
            if (id.Length == 0)
            {
                id = DEFAULT_SLOT_ID;
                if (store != null)
                {
                    store.SetString(KEY_ACTIVE_SLOT_ID, id);
                    store.Save();
                }
            }

            return id;
        }

        set
        {
            var store = Preferences.Shared;
            if (store == null)
            {
                return;
            }

            store.SetString(KEY_ACTIVE_SLOT_ID, value);
            store.Save();
        }
    }

    public static void SetLoadingCompleteFlag(bool value)
    {
        var store = Preferences.Shared;
        if (store == null)
        {
            return;
        }

        store.SetBool(KEY_LOADING_COMPLETE, value);
        store.Save();
    }

    public static bool GetLoadingCompleteFlag() => Preferences.Shared?.GetBool(KEY_LOADING_COMPLETE) ?? false;

    /// <summary>
    /// The data path of a slot. Slot ids come from account names, so only a plain id is used as it stands; any other
    /// becomes "h" and the start of its SHA-256, and the path can never leave the Storage folder.
    /// </summary>
    public static string GetSlotPath(string? slotId)
    {
        if (slotId == DEFAULT_SLOT_ID)
        {
            return DEFAULT_SLOT_ID;
        }

        return DEFAULT_SLOT_ID + "." + SafeSlotId(slotId ?? string.Empty);
    }

    /// <summary>The slot's file mapper; a profile still kept under the slot's preference key moves in when the slot has no file.</summary>
    public static StorageBinaryFileDataMapper<UserProfile> GetDataMapper(string? slotId)
    {
        var path = GetSlotPath(slotId);
        var mapper = new StorageBinaryFileDataMapper<UserProfile>(path) { DocumentCheck = NewProfileDocument };
        var prefs = new StoragePlayerPrefsDataMapper<UserProfile>(path);
        if (!prefs.IsDataExists())
        {
            return mapper;
        }

        if (mapper.IsDataExists())
        {
            // Moving it in would rotate the slot's own save away; the newer file wins and the entry stays.
            if (loggedKeptPreferenceCopies.Add(path))
            {
                Logger.LogError($"[ProfileSlots] => GetDataMapper: a profile under the preference key '{path}' is left in place, the slot already has a file");
            }

            return mapper;
        }

        mapper.CopyFrom(prefs, null);
        prefs.Delete();
        return mapper;
    }

    public static void Load(string? slotId, LoadCallback? onComplete) => Load(GetDataMapper(slotId), onComplete);

    public static void LoadActive(LoadCallback? onComplete) => Load(GetDataMapper(ActiveSlotId), onComplete);

    public static bool IsExists(string? slotId) => GetDataMapper(slotId).IsDataExists();

    public static void Delete(string? slotId) => GetDataMapper(slotId).Delete();

    public static void CloneProfile(string? srcSlotId, string? dstSlotId, Action<string?>? onComplete) =>
        GetDataMapper(dstSlotId).CopyFrom(GetDataMapper(srcSlotId), onComplete);

    /// <summary>
    /// Loads a profile from any mapper into a new manager, migrates it (by the game's steps unless others are given),
    /// completes it and runs its catch-ups; calls back before returning.
    /// </summary>
    public static void Load(IJTokenDataMapper<UserProfile> dataMapper, LoadCallback? onComplete, IProfileMigration? migration = null)
    {
        var recentErrors = Logger.GetTransport<LoggerTransportLastExceptions>();
        var errorsBefore = recentErrors?.ProcessedCount ?? 0;
        var manager = new BrambletonProfileManager<UserProfile>();
        var builder = new DefaultProfileBuilder();
        manager.Init(dataMapper, builder, migration ?? new DefaultProfileMigration());
        var fileMapper = dataMapper as StorageBinaryFileDataMapper<UserProfile>;
        if (fileMapper != null)
        {
            fileMapper.DocumentCheck ??= NewProfileDocument;
            // The header's pass reads the whole profile, which the straight read then takes.
            fileMapper.ReadsWholeFirst = true;
        }

        var hadStoredData = fileMapper != null && fileMapper.IsDataExists();

        var outcome = LoadInto(manager, dataMapper, builder, fileMapper);
        var error = outcome.Error;
        manager.StoredVersion = outcome.FromStore ? manager.CurrentProfile?.Version ?? 0 : 0;
        if (fileMapper != null && !(outcome.FromStore && fileMapper.LoadedFromOriginal))
        {
            // What the original holds (if anything) did not become the current profile: it must not push the last
            // good save out of the backup at the next save.
            fileMapper.KeepBackupAtNextSave();
        }

        if (outcome.StartedNew && hadStoredData)
        {
            // A damaged save never silently becomes a new game; the unreadable files are kept aside.
            Logger.LogErrorAlways($"[ProfileSlots] => Load: no stored profile of '{fileMapper!.DataPath}' could be read; a new game starts and the unreadable files are kept aside");
            UIMessageWindowController.CreateErrorMessage(BrokenMessageKey);
        }

        if (GetLoadingCompleteFlag())
        {
            if (error != null)
            {
                IncidentReportService.Current?.Send(error.ToString(), true);
            }
            else if ((recentErrors?.ProcessedCount ?? 0) > errorsBefore)
            {
                IncidentReportService.Current?.Send("[ProfileSlots] => Load succeeded but error detected in a log", true);
            }
        }

        onComplete?.Invoke(manager, error);
    }

    /// <summary>Makes the profile held by another mapper the stored profile of the active slot.</summary>
    public static void SafeReplaceCurrentProfile(IJTokenDataMapper<UserProfile> dataMapper, Action<ProfileError?>? onComplete)
    {
        IProfileManager? loaded = null;
        ProfileError? loadError = null;
        Load(dataMapper, (manager, error) => (loaded, loadError) = (manager, error));
        if (loadError != null || loaded == null)
        {
            onComplete?.Invoke(loadError ?? new ProfileError(ProfileError.Code.BrokenFile, "Can't load profile"));
            return;
        }

        var running = ProfileService.Instance.Manager;
        if (running != null)
        {
            running.ReadOnly = true;
        }

        string? saveError = null;
        loaded.UploadCurrentProfile(GetDataMapper(ActiveSlotId), BackendUploadMode.NoUpload, error => saveError = error);
        onComplete?.Invoke(string.IsNullOrEmpty(saveError) ? null : new ProfileError(ProfileError.Code.WriteError, saveError, "sync.profile.error.storage"));
    }

    /// <summary>How a load ended: its error, whether a new game began for want of a readable profile, whether the profile is the stored one.</summary>
    private static (ProfileError? Error, bool StartedNew, bool FromStore) LoadInto(
        BrambletonProfileManager<UserProfile> manager,
        IJTokenDataMapper<UserProfile> dataMapper,
        DefaultProfileBuilder builder,
        StorageBinaryFileDataMapper<UserProfile>? fileMapper)
    {
        while (true)
        {
            UserProfile? baseProfile = null;
            ProfileError? error = null;
            manager.LoadBaseProfile((value, failure) => (baseProfile, error) = (value, failure));
            if (baseProfile == null)
            {
                manager.ReplaceProfile(builder.Create());
                return (error, true, false);
            }

            // A file's document was checked as it was read; a profile handed over in memory is checked here.
            if (fileMapper == null && UserProfileDocument.Check(dataMapper.GetToken()) is { } notAProfile)
            {
                Logger.LogErrorAlways($"[ProfileSlots] => Load: the given data is not a profile: {notAProfile}");
                manager.ReplaceProfile(builder.Create());
                return (new ProfileError(ProfileError.Code.BrokenFile, "Can't load profile: " + notAProfile), true, false);
            }

            if (baseProfile.SystemVersion > UserProfile.PROFILE_VERSION)
            {
                return (new ProfileError(
                    ProfileError.Code.ClientUpdateRequired,
                    string.Format(System.Globalization.CultureInfo.InvariantCulture, "profileManager.SystemVersion ({0}) < baseProfile.SystemVersion ({1})", UserProfile.PROFILE_VERSION, baseProfile.SystemVersion)), false, false);
            }

            // A file the header pass checked is read straight into the profile unless a raw step needs its token.
            var stored = fileMapper?.LoadedDocument as UserProfileDocument;
            var straight = stored != null && manager.RecordStraightRead(dataMapper, baseProfile);
            var token = straight ? null : manager.RawMigration(dataMapper);
            if (straight ? stored!.ClearsProgress : token is JObject migrated && migrated.ContainsKey(DefaultProfileMigration.CLEAR_PROGRESS))
            {
                manager.ReplaceProfile(builder.Create());
                return (null, false, false);
            }

            if (fileMapper != null && (straight ? stored!.MainFieldProblem : MainFieldProblem(token)) is { } problem)
            {
                // Loading on would build a new island over the old one at the next save: the file is damaged.
                Logger.LogErrorAlways($"[ProfileSlots] => Load: the profile of '{fileMapper.DataPath}' has {problem}");
                if (SetAsideFileInUse(fileMapper))
                {
                    continue;
                }
            }

            UserProfile? profile = null;
            Action<UserProfile?, ProfileError?> loaded = (value, failure) => (profile, error) = (value, failure);
            if (straight)
            {
                manager.LoadCurrentProfileStraight(loaded);
            }
            else
            {
                manager.LoadCurrentProfileFromJsonData(token, loaded);
            }

            if (profile == null && error?.ErrorCode == ProfileError.Code.Unknown && fileMapper != null && SetAsideFileInUse(fileMapper))
            {
                // The header read but the body did not: keep the file aside and try what is left (the backup first).
                continue;
            }

            if (profile == null && error == null)
            {
                error = new ProfileError(ProfileError.Code.BrokenFile, "Can't load profile");
            }

            if (profile != null)
            {
                builder.SetupComponents(profile);
                manager.CheckMigration(true);
                return (error, error != null, error == null);
            }

            manager.ReplaceProfile(builder.Create());
            return (error, true, false);
        }
    }

    /// <summary>What is wrong with the stored main field, or null when it holds a field.</summary>
    private static string? MainFieldProblem(JToken? token) => token is JObject ? UserProfileDocument.Read(token).MainFieldProblem : null;

    private static DocumentWatch NewProfileDocument() => new UserProfileDocument();

    /// <summary>Sets aside the file the mapper reads now: the original while there is one, else the backup.</summary>
    private static bool SetAsideFileInUse(StorageBinaryFileDataMapper<UserProfile> mapper)
    {
        Logger.LogErrorAlways($"[ProfileSlots] => Load: the profile of '{mapper.DataPath}' could not be read whole; it is set aside");
        if (File.Exists(mapper.OriginalPath))
        {
            mapper.SetAsideOriginal();
            return !File.Exists(mapper.OriginalPath);
        }

        if (File.Exists(mapper.BackupPath))
        {
            mapper.SetAsideBackup();
            return !File.Exists(mapper.BackupPath);
        }

        return false;
    }

    private static string SafeSlotId(string slotId)
    {
        if (IsPlainSlotId(slotId))
        {
            return slotId;
        }

        return "h" + Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(slotId)))[..32];
    }

    private static bool IsPlainSlotId(string slotId) => slotId.Length <= 64 && PlainNames.IsHyphenatedWord(slotId);
}
