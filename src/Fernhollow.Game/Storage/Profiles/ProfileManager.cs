using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Engine.Hosting;
using Fernhollow.Framework;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Services;
using Fernhollow.Framework.Startup;
using Fernhollow.Migration;
using Fernhollow.Storage.Mappers;
using Fernhollow.Storage.Serialization;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Storage.Profiles;

/// <summary>
/// Holds the current profile of one slot, loads it step by step for the slot loader and writes it back: every save
/// goes through <see cref="UploadCurrentProfile(IJTokenDataMapper{UserProfile}, BackendUploadMode, Action{string})"/>,
/// which stamps, writes and hands the written bytes on for upload. Load problems are logged without profile text.
/// </summary>
public class ProfileManager<T> : IProfileManager
    where T : UserProfile, new()
{
    public const string READONLY = "readonly";

    // What every write stamps; a write beside a hold takes them from the live profile.
    private static readonly string[] StampNames = [nameof(UserProfile.Version), nameof(UserProfile.Timestamp), nameof(UserProfile.GameVersion), nameof(UserProfile.Platform), nameof(UserProfile.BuildType)];

    protected IJTokenDataMapper<UserProfile>? profileDataMapper;
    protected UserProfile? profile;

    /// <summary>The services it reports and uploads through; the profile step hands its own, and one made without (a test's) carries the game's composed ones.</summary>
    public GameServices Services { get; set; } = GameComposition.Services;
    protected IProfileBuilder? profileBuilder;
    protected IProfileMigration? profileMigration;
    protected ProfileMigrationContext? currentProfileMigrationContext;
    private string? heldBackReason;
    private FinishedWork? openWork;
    private int openWorkFrame;

    public bool ReadOnly { get; set; }

    public HashSet<object> ReadOnlyOwners { get; } = new(ReferenceEqualityComparer.Instance);

    public UserProfile? CurrentProfile => profile;

    public IJTokenDataMapper<UserProfile>? DataMapper => profileDataMapper;

    public ProfileMigrationContext? MigrationContext => currentProfileMigrationContext;

    /// <summary>The version the slot's file holds: the loaded one, then that of each save that landed (0 while none is stored).</summary>
    public int StoredVersion { get; set; }

    /// <summary>True when the last write into the slot failed; the next save tries again.</summary>
    public bool LastSaveFailed { get; private set; }

    /// <summary>Why the last write into the slot failed, or nothing.</summary>
    public string? LastSaveError { get; private set; }

    public virtual void Init(IJTokenDataMapper<UserProfile> dataMapper, IProfileBuilder? builder, IProfileMigration? migration)
    {
        profileDataMapper = dataMapper;
        profileBuilder = builder;
        profileMigration = migration;
    }

    /// <summary>Reads only the header members; the component map stays empty.</summary>
    public virtual void LoadBaseProfile(Action<UserProfile?, ProfileError?>? onComplete)
    {
        var mapper = RequireMapper();
        mapper.SetCustomContractResolver(DoNotDeserializeComponentsCacheContractResolver.Instance);
        try
        {
            mapper.LoadData((value, error) =>
            {
                // The header's resolver serves this read alone: left on the mapper, a new player's saves would go
                // through it and build a second set of the profile's contracts that stays for the whole run.
                mapper.SetCustomContractResolver(null);
                onComplete?.Invoke(value, string.IsNullOrEmpty(error) ? null : new ProfileError(ProfileError.Code.BrokenFile, SafeText(error)));
            });
        }
        catch (Exception exception)
        {
            mapper.SetCustomContractResolver(null);
            Logger.LogError("[ProfileManager] => LoadBaseProfile failed with exception: " + Describe(exception, SafeRawData(mapper)));
            onComplete?.Invoke(null, new ProfileError(ProfileError.Code.Unknown, SafeText(exception.Message)));
        }
    }

    /// <summary>Reads the full profile from the token and makes it current (a new one when the read gave none).</summary>
    public virtual void LoadCurrentProfileFromJsonData(JToken? jsonToken, Action<UserProfile?, ProfileError?>? onComplete) =>
        LoadWhole(static (mapper, token, done) => mapper.LoadDataFromJsonToken(token, done), jsonToken, onComplete);

    /// <summary>Like <see cref="LoadCurrentProfileFromJsonData"/>, with the mapper reading its own stored data.</summary>
    public virtual void LoadCurrentProfile(Action<UserProfile?, ProfileError?>? onComplete) =>
        LoadWhole(static (mapper, _, done) => mapper.LoadData(done), null, onComplete);

    /// <summary>
    /// Like <see cref="LoadCurrentProfileFromJsonData"/>, read straight from the document the header was loaded from
    /// (after <see cref="RecordStraightRead"/>): the file mapper's bytes become the profile with no token between.
    /// </summary>
    public virtual void LoadCurrentProfileStraight(Action<UserProfile?, ProfileError?>? onComplete) =>
        LoadWhole(static (mapper, _, done) => done(((StorageBinaryFileDataMapper<UserProfile>)mapper).ReadLoadedDocument(), null), null, onComplete);

    /// <summary>Runs the raw migration on the mapper's token and records what was stored before it.</summary>
    public virtual JToken? RawMigration(IJTokenDataMapper<UserProfile> dataMapper)
    {
        var token = dataMapper.GetToken();
        var result = profileMigration?.RawMigrate(UserProfile.PROFILE_VERSION, token)
            ?? new RawMigrationResult(token, UserProfile.PROFILE_VERSION, 0);
        RecordStored(dataMapper, result.BeginningProfileVersion, result.BeginningSystemVersion);
        return result.ParsedJson;
    }

    /// <summary>
    /// When no raw step applies to the stored header's version, records what was stored as <see cref="RawMigration"/>
    /// does and answers true: the profile needs no token and is read with <see cref="LoadCurrentProfileStraight"/>.
    /// </summary>
    public virtual bool RecordStraightRead(IJTokenDataMapper<UserProfile> dataMapper, UserProfile storedHeader)
    {
        if (profileMigration == null)
        {
            RecordStored(dataMapper, 0, UserProfile.PROFILE_VERSION);
            return true;
        }

        if (profileMigration.NeedsRawMigration(UserProfile.PROFILE_VERSION, storedHeader.SystemVersion))
        {
            return false;
        }

        RecordStored(dataMapper, storedHeader.Version, storedHeader.SystemVersion);
        return true;
    }

    /// <summary>
    /// Brings the profile to the current version, then runs the catch-ups it lacks (a new profile counts them as run);
    /// a changed stored profile is sent as a snapshot first.
    /// </summary>
    public virtual void CheckMigration(bool allowSnapshot)
    {
        var context = currentProfileMigrationContext;
        currentProfileMigrationContext = null;
        if (profile == null)
        {
            return;
        }

        var isNew = profile.SystemVersion == 0;
        if (MigrateVersion() && profileMigration != null)
        {
            if (isNew)
            {
                ProfileCatchUps.MarkAllRun(profile, profileMigration.CatchUps);
            }
            else
            {
                profile = ProfileCatchUps.Run(profile, profileMigration.CatchUps, profileBuilder);
            }
        }

        if (allowSnapshot && context?.OriginalProfileData != null && context.HasChanged(profile))
        {
            UploadSnapshot(context.OriginalProfileData, context.OriginalProfileType, context.OriginalProfileVersion, context.OriginalSystemVersion);
        }
    }

    /// <summary>
    /// False when a step threw: nothing the player had is lost, the profile goes on as it was before the migration
    /// and stays at its stored version, so the next start migrates it again.
    /// </summary>
    private bool MigrateVersion()
    {
        var current = profile!;
        var fromVersion = current.SystemVersion;
        var willRun = fromVersion != 0 && fromVersion != UserProfile.PROFILE_VERSION;
        var checkpoint = willRun && profileMigration != null ? ProfileCheckpoint.Take(current) : null;
        try
        {
            profileMigration?.Migrate(UserProfile.PROFILE_VERSION, current);
            return true;
        }
        catch (Exception exception)
        {
            Logger.LogErrorAlways($"[ProfileManager] => CheckMigration: the migration from version {fromVersion} failed, the profile goes on as it was: "
                + exception.GetType().Name + ": " + SafeText(exception.Message));
            if (checkpoint != null)
            {
                profile = checkpoint.Restore(profileBuilder);
            }

            return false;
        }
    }

    public virtual void ReplaceProfile(UserProfile newProfile)
    {
        profile = newProfile;
        CheckMigration(false);
    }

    public virtual void SaveLocalProfile()
    {
    }

    public void UploadCurrentProfile(BackendUploadMode uploadMode, Action<string?>? onComplete) => UploadCurrentProfile(null, uploadMode, onComplete);

    /// <summary>
    /// Stamps and writes the profile (into the custom mapper when one is given), then uploads it by mode. The local
    /// write and its callback happen inside the call; a raised version stays raised when the write fails.
    /// </summary>
    public virtual void UploadCurrentProfile(IJTokenDataMapper<UserProfile>? customDataMapper, BackendUploadMode uploadMode, Action<string?>? onComplete)
    {
        if (ReadOnly || ReadOnlyOwners.Count > 0)
        {
            LogHeldBack();
            onComplete?.Invoke(READONLY);
            return;
        }

        var current = profile;
        var mapper = customDataMapper ?? profileDataMapper;
        if (current == null || mapper == null)
        {
            Logger.LogError("[ProfileManager] => UploadCurrentProfile: no profile to write");
            onComplete?.Invoke("no profile");
            return;
        }

        Stamp(current);

        // The owners of the live state hand it over first; writing the components then only writes what they hold.
        ProfileSaveOwners.HandOver(current);
        Write(current, current, mapper, uploadMode, onComplete);
    }

    /// <summary>
    /// The live state before a piece of finished work begins (taken also without a hold: a step the work starts may
    /// take one before the work is written). Nothing while the slot is frozen or other work is open.
    /// </summary>
    public FinishedWork? BeginFinishedWork()
    {
        // Work begun inside other work (a grant of a step the claim starts) is in the outer work's change already.
        // Work is written in the frame it begins in: one open since an earlier frame never reached its write.
        if ((openWork != null && openWorkFrame == Time.FrameCount) || ReadOnly || profile == null)
        {
            return null;
        }

        openWork = FinishedWork.Begin(profile);
        openWorkFrame = Time.FrameCount;
        return openWork;
    }

    /// <summary>
    /// Writes finished work at once. While a tutorial step holds the profile, the file gets what it holds with the
    /// work's change on top (never the step's own changes, which a restart plays again), so a quit or a kill inside
    /// the step keeps the work; otherwise this is an ordinary save without upload.
    /// </summary>
    public void UploadFinishedWork(FinishedWork? work, Action<string?>? onComplete)
    {
        if (work != null && ReferenceEquals(work, openWork))
        {
            openWork = null;
        }

        if (work == null || ReadOnly || ReadOnlyOwners.Count == 0 || profile is not { } current || profileDataMapper is not { } mapper)
        {
            UploadCurrentProfile(BackendUploadMode.NoUpload, onComplete);
            return;
        }

        JToken? held;
        try
        {
            held = mapper.CanReadRaw ? mapper.GetToken() : null;
        }
        catch (Exception exception)
        {
            Logger.LogErrorAlways("[ProfileManager] => UploadFinishedWork: the held file does not read: " + exception.GetType().Name + ": " + SafeText(exception.Message));
            held = null;
        }

        if (held == null)
        {
            // Nothing stored to build on: the step's hold keeps the work back with the rest until it ends.
            LogHeldBack();
            onComplete?.Invoke(READONLY);
            return;
        }

        Stamp(current);
        var after = FinishedWork.DocumentOf(current);
        var document = work.OnTopOf(held, after);
        foreach (var stamp in StampNames)
        {
            document[stamp] = after[stamp]?.DeepClone();
        }

        Write(FinishedWork.ProfileOf(document, current.GetType(), profileBuilder), current, mapper, BackendUploadMode.NoUpload, onComplete);
    }

    private void Stamp(UserProfile current)
    {
        current.Version++;
        current.Timestamp = DateTimeOffset.UtcNow.ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture);
        current.GameVersion = TQProjectVersionSettings.Instance?.CurrentVersion;
        current.Platform = CurrentPlatform.Get();
        current.BuildType = GetBuildType(current);
    }

    /// <summary>Writes <paramref name="document"/> (the stamped profile itself, or what the file gets of it) and uploads by mode.</summary>
    private void Write(UserProfile document, UserProfile current, IJTokenDataMapper<UserProfile> mapper, BackendUploadMode uploadMode, Action<string?>? onComplete)
    {
        string? writeError = null;
        byte[]? written = null;
        byte[]? whole = null;
        var isWhole = ReferenceEquals(document, current);
        try
        {
            // The written bytes outlive the call only for the backend's upload, and for work still open.
            mapper.UploadData(document, (error, data) =>
            {
                (writeError, written) = (error, uploadMode == BackendUploadMode.NoUpload || data.IsEmpty ? null : data.ToArray());
                whole = isWhole && openWork != null && string.IsNullOrEmpty(error) && !data.IsEmpty ? data.ToArray() : null;
            });
        }
        catch (Exception exception)
        {
            writeError = string.IsNullOrEmpty(exception.Message) ? exception.GetType().Name : exception.Message;
        }

        OnUploadProfileEventHandler(writeError, written);
        var ownSlot = ReferenceEquals(mapper, profileDataMapper);
        if (!string.IsNullOrEmpty(writeError))
        {
            if (ownSlot)
            {
                (LastSaveFailed, LastSaveError) = (true, writeError);
            }

            onComplete?.Invoke(writeError);
            return;
        }

        if (ownSlot)
        {
            (LastSaveFailed, LastSaveError, StoredVersion) = (false, null, current.Version);
        }

        // A write beside a hold leaves the hold in place: its line is not logged again for the next refused save.
        if (isWhole)
        {
            heldBackReason = null;
        }

        // Work still open has its change so far on disk now: what is left of it counts from here.
        if (whole != null && openWork != null)
        {
            openWork.Before = SaveSerialization.ParseBson(whole);
        }

        // Tools watching a running game (the kill drill among them) learn from this line which save is on disk.
        EngineLog.Log($"[ProfileManager] => UploadCurrentProfile: version {current.Version} written");
        if (uploadMode == BackendUploadMode.NoUpload || written == null)
        {
            onComplete?.Invoke(null);
        }
        else
        {
            UploadToBackend(written, SafeRawDataType(mapper), uploadMode, onComplete);
        }
    }

    /// <summary>
    /// One line for each hold that keeps saves back, not one per refused save: a pause or an auto-save every few
    /// seconds while a step plays would repeat it.
    /// </summary>
    private void LogHeldBack()
    {
        var reason = ReadOnly
            ? "the profile is frozen (its slot is being switched or replaced)"
            : "a tutorial step in play holds the profile (" + string.Join(", ", ReadOnlyOwners.Select(static o => o.GetType().Name).Order(StringComparer.Ordinal))
                + "), so a restart plays it again from its beginning";
        if (reason == heldBackReason)
        {
            return;
        }

        heldBackReason = reason;
        EngineLog.Log($"[ProfileManager] => UploadCurrentProfile: save held back: {reason}; the file keeps version {StoredVersion}");
    }

    /// <summary>"qa" and "stage" stick: a profile once saved by such a build keeps that type.</summary>
    public virtual string GetBuildType(UserProfile target)
    {
        var tag = TQProjectVersionSettings.Instance?.Tag ?? string.Empty;
        var stored = target.BuildType;
        foreach (var type in new[] { BuildType.QA, BuildType.Stage, BuildType.Prod })
        {
            if (tag == type || stored == type)
            {
                return type;
            }
        }

        return tag;
    }

    public virtual void UploadToBackend(byte[] profileData, DataType profileType, BackendUploadMode mode, Action<string?>? onComplete) =>
        throw new NotImplementedException();

    public virtual void UploadSnapshot(byte[] profileData, DataType profileType, int profileVersion, int systemVersion) =>
        throw new NotImplementedException();

    public virtual void OnUploadProfileEventHandler(string? error, byte[]? data)
    {
        if (string.IsNullOrEmpty(error))
        {
            return;
        }

        // The one line a failed save leaves in a running game, whose own logger is off.
        Logger.LogErrorAlways("[ProfileManager] => OnUploadProfileEventHandler: " + error);
        Services.Incidents?.Send(error, true);
    }

    public virtual void OnLoadProfileEventHandler(UserProfile? loaded, string? error)
    {
        if (!string.IsNullOrEmpty(error))
        {
            Logger.LogError("[ProfileManager] => OnLoadProfileEventHandler: " + SafeText(error));
        }

        profile = loaded ?? profileBuilder?.Create() ?? new T();
    }

    /// <summary>The exception's type and message with the size and a short digest of the data: never the data's text.</summary>
    internal static string Describe(Exception exception, byte[]? data)
    {
        var digest = data == null ? "none" : Convert.ToHexStringLower(SHA256.HashData(data))[..8];
        return $"{exception.GetType().Name}: {SafeText(exception.Message)} (data: {data?.Length ?? 0} bytes, sha256 {digest})";
    }

    /// <summary>
    /// Drops quoted fragments from a message (parsers quote the text they choke on) but keeps JSON paths: a quote after
    /// "Path " opens none. A plain scan, as a first start's profile load reports its missing file through it and a
    /// pattern would load the expressions' library.
    /// </summary>
    internal static string SafeText(string? message)
    {
        if (string.IsNullOrEmpty(message))
        {
            return string.Empty;
        }

        var text = new StringBuilder(message.Length);
        for (var i = 0; i < message.Length; i++)
        {
            var close = message[i] == '\'' && !message.AsSpan(0, i).EndsWith("Path ", StringComparison.Ordinal) ? message.IndexOf('\'', i + 1) : -1;
            if (close < 0)
            {
                text.Append(message[i]);
                continue;
            }

            text.Append("'…'");
            i = close;
        }

        return text.ToString();
    }

    private void LoadWhole(
        Action<IJTokenDataMapper<UserProfile>, JToken?, Action<UserProfile?, string?>> read,
        JToken? jsonToken,
        Action<UserProfile?, ProfileError?>? onComplete)
    {
        var mapper = RequireMapper();
        mapper.SetCustomContractResolver(null);
        try
        {
            read(mapper, jsonToken, (value, error) =>
            {
                OnLoadProfileEventHandler(value, error);
                onComplete?.Invoke(profile, string.IsNullOrEmpty(error) ? null : new ProfileError(ProfileError.Code.BrokenFile, SafeText(error)));
            });
        }
        catch (Exception exception)
        {
            Logger.LogError("[ProfileManager] => LoadCurrentProfile failed with exception: " + Describe(exception, SafeRawData(mapper)));
            onComplete?.Invoke(null, new ProfileError(ProfileError.Code.Unknown, SafeText(exception.Message)));
        }
    }

    private void RecordStored(IJTokenDataMapper<UserProfile> dataMapper, int profileVersion, int systemVersion) =>
        currentProfileMigrationContext = new ProfileMigrationContext
        {
            OriginalProfileData = SafeRawData(dataMapper),
            OriginalProfileType = SafeRawDataType(dataMapper),
            OriginalProfileVersion = profileVersion,
            OriginalSystemVersion = systemVersion,
        };

    private static byte[]? SafeRawData(IJTokenDataMapper<UserProfile> mapper) => mapper.CanReadRaw ? mapper.GetRawData() : null;

    private static DataType SafeRawDataType(IJTokenDataMapper<UserProfile> mapper) => mapper.CanReadRaw ? mapper.RawDataType : DataType.JSON;

    private IJTokenDataMapper<UserProfile> RequireMapper() =>
        profileDataMapper ?? throw new InvalidOperationException("[ProfileManager] => the manager has no data mapper; call Init first");

    /// <summary>The build type names a profile records.</summary>
    public static class BuildType
    {
        public const string QA = "qa";
        public const string Prod = "prod";
        public const string Stage = "stage";
        public const string Editor = "editor";
    }
}
