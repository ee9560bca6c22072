/*
 * Checks how profile slots load, save, fall back, move and replace stored profiles. The usual path
 * is to plant documents with StoredProfiles at the mapper's paths, or leave the folder empty, then
 * go through Load and Save and check the returned error, the profile version, the files on disk
 * and the captured log or reports. Version numbers do most of the telling: planted files differ in
 * Version and a save raises it by one, so the number shows which file was read and how often it
 * was written. The mapper field points at the default slot, the same one Load uses when given no
 * source.
 */
using Fernhollow.Engine.Platform;
using Fernhollow.Framework;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Storage.Mappers;
using Fernhollow.Storage.Profiles;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.Storage;

/// <summary>
/// The tests change static state such as ProfileSlots.ActiveSlotId and Preferences.Shared. xUnit
/// does not run the tests of one collection in parallel with each other, so another class that
/// touches this state has to join the same collection.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class ProfileSlotsTests : IDisposable
{
    private readonly StorageFolder folder;
    private readonly RecordingIncidentReports reports;
    /// <summary>
    /// Gives the paths of the default slot's original, backup, temporary and set-aside files, so
    /// tests can plant and inspect them without building the names themselves.
    /// </summary>
    private readonly StorageBinaryFileDataMapper<UserProfile> mapper;

    public ProfileSlotsTests(ServicesFixture services)
    {
        // xUnit creates a new instance for each test case, so this runs before every one. The
        // mapper is taken last because its paths have to lie in the folder made just above.
        services.StartClean();
        folder = new StorageFolder();
        folder.SharePreferences();
        reports = RecordingIncidentReports.Register();
        mapper = ProfileSlots.GetDataMapper(ProfileSlots.DEFAULT_SLOT_ID);
    }

    public void Dispose()
    {
        folder.Dispose();
    }

    [Fact]
    public void AFirstStartMakesANewProfileThatTwoSavesStoreAndTheNextLoadReads()
    {
        // With no stored file the load still hands over a manager holding a new profile. The
        // BrokenFile error comes along with it, but no incident report does.
        var (manager, error) = Load();

        Assert.Equal(ProfileError.Code.BrokenFile, error!.ErrorCode);
        Assert.Empty(reports.Reports);
        var profile = manager.CurrentProfile!;
        DefaultProfileBuilderTests.AssertIsCompleteNewProfile(profile);
        Assert.Equal(UserProfile.PROFILE_VERSION, profile.SystemVersion);
        Assert.Equal(80, profile.GetStorageItem("Energy").Amount.Value);

        // A null answer means the save succeeded. A new profile starts at version 0, so two saves
        // bring it to 2.
        Assert.Null(Save(manager));
        Assert.Null(Save(manager));
        Assert.Equal(2, profile.Version);
        Assert.True(File.Exists(Path.Combine(folder.StorageDir, "user.profile.bin")));
        // The timestamp is text holding Unix seconds. The upper bound is read after the save, so
        // it cannot lie before the stamp, and five seconds are allowed for a slow run.
        Assert.InRange(long.Parse(profile.Timestamp!), DateTimeOffset.UtcNow.ToUnixTimeSeconds() - 5, DateTimeOffset.UtcNow.ToUnixTimeSeconds());

        var (again, secondError) = Load();
        Assert.Null(secondError);
        Assert.Equal(2, again.CurrentProfile!.Version);
        Assert.Equal(79, again.CurrentProfile.GetStorageItem("EnergyLimit").Amount.Value);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ANewerFormatIsRefusedAndTheStoredFilesStayByteForByte(bool bodyUnreadable)
    {
        // A body this build cannot read is still refused by its header alone, never set aside as damaged.
        var newer = StoredProfiles.Complete(3053, 9);
        // Format 3053 is one above the 3052 this build knows. The event text is the same one that
        // makes a profile count as broken in the tests below, so the second case checks that the
        // format is judged before the body.
        StoredProfiles.Write(mapper.OriginalPath, bodyUnreadable ? StoredProfiles.WithEventText(newer, "1;5;3;10;20") : newer);
        // The backup differs from the original in its version, so a restore or a copy between the
        // two files would change the snapshot.
        StoredProfiles.Write(mapper.BackupPath, StoredProfiles.Complete(3053, 8));
        var before = Snapshot();

        var (manager, error) = Load();

        Assert.Equal(ProfileError.Code.ClientUpdateRequired, error!.ErrorCode);
        Assert.Equal("profileManager.SystemVersion (3052) < baseProfile.SystemVersion (3053)", error.ErrorMessage);
        Assert.Null(manager.CurrentProfile);
        // There is no profile to save, and read-only mode makes the save answer "readonly" before
        // it touches the folder. The snapshot comparison then covers the load and the save
        // together.
        manager.ReadOnly = true;
        Assert.Equal("readonly", Save(manager));
        Assert.Equal(before, Snapshot());
    }

    [Fact]
    public void ASaveHeldBackByATutorialStepSaysWhyOnceAndTheFileKeepsItsVersion()
    {
        var (manager, _) = Load();
        Assert.Null(Save(manager));
        var step = new Fernhollow.Tutorial.Steps.Merge5TutorialStep();
        using var log = new LogCapture();

        // A step in ReadOnlyOwners holds saves back for as long as it is in the collection. The
        // first save gave version 1, the two held ones log a single line, the save after the
        // removal gives version 2, and adding the step again starts a new hold with its own line.
        manager.ReadOnlyOwners.Add(step);
        Assert.Equal("readonly", Save(manager));
        Assert.Equal("readonly", Save(manager));
        manager.ReadOnlyOwners.Remove(step);
        Assert.Null(Save(manager));
        manager.ReadOnlyOwners.Add(step);
        Assert.Equal("readonly", Save(manager));

        var held = log.Infos.Where(l => l.Contains("save held back", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, held.Count);
        Assert.Contains("(Merge5TutorialStep)", held[0]);
        Assert.EndsWith("the file keeps version 1", held[0]);
        Assert.EndsWith("the file keeps version 2", held[1]);
        Assert.Empty(log.Errors);
        // A fresh load reads the file, which shows that held saves neither wrote it nor used up a
        // version.
        Assert.Equal(2, Load().Manager.CurrentProfile!.Version);
    }

    [Fact]
    public void ABrokenItemFallsBackToTheBackupAndKeepsTheOriginalAside()
    {
        // The original has version 9 and the backup version 8, so loading version 8 proves the
        // backup was used.
        StoredProfiles.Write(mapper.OriginalPath, StoredProfiles.WithEventText(StoredProfiles.Complete(3052, 9), "1;5;3;10;20"));
        StoredProfiles.Write(mapper.BackupPath, StoredProfiles.Complete(3052, 8));
        using var log = new LogCapture();

        var (manager, error) = Load();

        // A successful restore is no error for the caller. It shows only in the log and in the
        // file set aside.
        Assert.Null(error);
        Assert.Equal(8, manager.CurrentProfile!.Version);
        // The planted profile holds 321 coins and a new one holds 0, so this rules out a new game.
        Assert.Equal(321, manager.CurrentProfile.GetStorageItem("Coins").Amount.Value);
        Assert.True(File.Exists(mapper.InvalidPath));
        Assert.Contains(log.Errors, e => e.Contains("restored from backup", StringComparison.Ordinal));
        Assert.DoesNotContain(log.Errors, e => e.Contains(StoredProfiles.Marker, StringComparison.Ordinal));
        Assert.DoesNotContain(log.Errors, e => e.Contains("profile.error.broken", StringComparison.Ordinal));
    }

    [Fact]
    public void WithBothFilesBrokenANewGameStartsBothStayAsideAndThePlayerIsToldOnce()
    {
        var broken = StoredProfiles.WithEventText(StoredProfiles.Complete(3052, 9), "1;5;3;10;20");
        StoredProfiles.Write(mapper.OriginalPath, broken);
        StoredProfiles.Write(mapper.BackupPath, StoredProfiles.WithEventText(StoredProfiles.Complete(3052, 8), "1;5;3;10;20"));
        // The bytes are read before the load, because the load moves both files to their set-aside
        // paths.
        var original = File.ReadAllBytes(mapper.OriginalPath);
        var backup = File.ReadAllBytes(mapper.BackupPath);
        using var log = new LogCapture();

        var (manager, error) = Load();
        // Two saves run before the comparison, so the test also covers that writing the new game,
        // and its backup, leaves the set-aside files alone.
        Assert.Null(Save(manager));
        Assert.Null(Save(manager));

        Assert.Equal(ProfileError.Code.BrokenFile, error!.ErrorCode);
        Assert.Equal(0, manager.CurrentProfile!.GetStorageItem("Coins").Amount.Value);
        Assert.Equal(original, File.ReadAllBytes(mapper.InvalidPath));
        Assert.Equal(backup, File.ReadAllBytes(mapper.InvalidBackupPath));
        Assert.Single(log.Errors, e => e.Contains("profile.error.broken", StringComparison.Ordinal));
        Assert.DoesNotContain(log.Errors, e => e.Contains(StoredProfiles.Marker, StringComparison.Ordinal));

        // This load finds the file the new game has saved, so it returns no error and the count of
        // broken-profile lines stays at one.
        var (_, nextError) = Load();
        Assert.Null(nextError);
        Assert.Single(log.Errors, e => e.Contains("profile.error.broken", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WhileLoadingCompleteIsSetLoadProblemsAreReported(bool broken)
    {
        // With this flag set, load problems reach the incident reports. The first-start test runs
        // without setting it and expects no report even though its load returns an error.
        ProfileSlots.SetLoadingCompleteFlag(true);
        Logger.GetTransport<LoggerTransportLastExceptions>();
        var stored = StoredProfiles.Complete(3052, 3);
        if (!broken)
        {
            // A good load that logs an error on the way: an unknown stored class.
            StoredProfiles.Cache(stored)["SomethingNew"] = new JObject();
        }

        // No backup is planted, so the broken case ends in an error whose text becomes the report.
        // The other case loads well and is reported only because an error was logged on the way.
        StoredProfiles.Write(mapper.OriginalPath, broken ? StoredProfiles.WithEventText(stored, "1;2") : stored);

        var (_, error) = Load();

        var report = Assert.Single(reports.Reports);
        Assert.True(report.AttachProfiles);
        Assert.Equal(broken ? error!.ToString() : "[ProfileSlots] => Load succeeded but error detected in a log", report.Message);
    }

    /// <summary>
    /// A null path means the id may not be used as it stands. The two long ids mark the limit: 64
    /// characters are kept and 65 are not. The id ending in a line break matters because "$" in a
    /// .NET pattern also matches just before a final line break.
    /// </summary>
    [Theory]
    [InlineData("user.profile", "user.profile")]
    [InlineData("acct_12345", "user.profile.acct_12345")]
    [InlineData("A-b_9", "user.profile.A-b_9")]
    [InlineData("../x", null)]
    [InlineData("a/b", null)]
    [InlineData("..\\x", null)]
    [InlineData("", null)]
    [InlineData("x\n", null)]
    [InlineData("joséé", null)]
    [InlineData("0123456789012345678901234567890123456789012345678901234567890123", "user.profile.0123456789012345678901234567890123456789012345678901234567890123")]
    [InlineData("01234567890123456789012345678901234567890123456789012345678901234", null)]
    public void SlotIdsStayInsideStorageAndPlainOnesStandAsTheyAre(string slotId, string? expectedPath)
    {
        var path = ProfileSlots.GetSlotPath(slotId);
        if (expectedPath != null)
        {
            Assert.Equal(expectedPath, path);
        }
        else
        {
            // Such an id becomes "h" and 32 hex digits. The name has to come out the same on each
            // call, since the calls below find the slot again from the id alone.
            Assert.Matches("^user\\.profile\\.h[0-9a-f]{32}$", path);
        }

        var slot = ProfileSlots.GetDataMapper(slotId);
        Assert.Equal(folder.StorageDir, Path.GetDirectoryName(slot.OriginalPath));
        // Loading an empty slot gives a new profile but no file, so the callback saves it. Without
        // that save IsExists would have nothing to find.
        ProfileSlots.Load(slotId, (manager, _) => manager.UploadCurrentProfile(BackendUploadMode.NoUpload, null));
        Assert.True(ProfileSlots.IsExists(slotId));
        // Assert.Null serves as the callback and so checks the error that the clone hands back.
        ProfileSlots.CloneProfile(slotId, "clone_target", Assert.Null);
        ProfileSlots.Delete(slotId);
        Assert.False(ProfileSlots.IsExists(slotId));
        // The clone is still there after the delete, so this looks at real files. GetFullPath
        // resolves any ".." before the prefix is compared.
        Assert.All(Directory.GetFiles(folder.StorageDir), file => Assert.StartsWith(folder.StorageDir, Path.GetFullPath(file)));
    }

    [Fact]
    public void AnActiveSlotThatLeavesStorageLoadsASlotUnderIt()
    {
        ProfileSlots.ActiveSlotId = "../../x";

        ProfileSlots.LoadActive((manager, _) => manager.UploadCurrentProfile(BackendUploadMode.NoUpload, null));

        // One save of a new slot leaves one file and no backup yet.
        var file = Assert.Single(Directory.GetFiles(folder.StorageDir));
        Assert.Matches("user\\.profile\\.h[0-9a-f]{32}\\.bin$", file);
        // GetFiles does not look into subfolders, so this checks only for files written directly
        // into the data folder.
        Assert.Empty(Directory.GetFiles(Path.Combine(folder.Root, "data")));
    }

    [Theory]
    [InlineData(false, 5)]
    [InlineData(true, 2)]
    public void AProfileInThePreferencesMovesInOnlyWhenTheSlotHasNoFile(bool slotHasFile, int expectedVersion)
    {
        var slotPath = ProfileSlots.GetSlotPath("acct_1");
        // The slot path doubles as the preferences key. The stored text has version 5 and the file
        // below version 2, so the loaded version tells where the profile came from.
        Preferences.Shared!.SetString(slotPath, StoredProfiles.Complete(3052, 5).ToString());
        if (slotHasFile)
        {
            // The mapper is built directly here, so the file is in place before ProfileSlots is
            // first asked for this slot.
            StoredProfiles.Write(new StorageBinaryFileDataMapper<UserProfile>(slotPath).OriginalPath, StoredProfiles.Complete(3052, 2));
        }

        using var log = new LogCapture();
        // The slot's mapper is asked for twice, here and for the load. A repeat must neither undo
        // the move nor log the line about the profile left in place a second time.
        ProfileSlots.GetDataMapper("acct_1");
        var (manager, error) = Load(ProfileSlots.GetDataMapper("acct_1"));

        Assert.Null(error);
        Assert.Equal(expectedVersion, manager.CurrentProfile!.Version);
        // The key goes once the profile has moved into a file. It stays when the slot already had
        // one, so the profile in the preferences is not lost.
        Assert.Equal(slotHasFile, Preferences.Shared.HasKey(slotPath));
        Assert.False(File.Exists(new StorageBinaryFileDataMapper<UserProfile>(slotPath).BackupPath));
        Assert.Equal(slotHasFile ? 1 : 0, log.Errors.Count(e => e.Contains("is left in place", StringComparison.Ordinal)));
    }

    [Fact]
    public void ASafeReplaceWithAnUnloadableSourceLeavesTheRunningManagerWritable()
    {
        var (running, _) = Load();
        // The replacement acts on the manager registered here, so the test can watch its ReadOnly
        // flag.
        ProfileService.Instance.SetManager(running);
        ProfileError? result = null;

        ProfileSlots.SafeReplaceCurrentProfile(new BsonStringDataMapper<UserProfile>(null), error => result = error);

        Assert.Equal(ProfileError.Code.BrokenFile, result!.ErrorCode);
        Assert.False(running.ReadOnly);
        // The running manager has never saved, so a file here could only come from the failed
        // replacement.
        Assert.False(File.Exists(mapper.OriginalPath));

        ProfileSlots.SafeReplaceCurrentProfile(new BsonStringDataMapper<UserProfile>(StoredProfiles.Bson(StoredProfiles.Complete(3052, 30))), error => result = error);
        // The result still held the first error, so null also proves that the second callback ran.
        Assert.Null(result);
        // The replaced manager turns read-only, which keeps a later save of it from overwriting
        // the new profile. That profile came in with version 30 and was saved once, hence 31
        // below.
        Assert.True(running.ReadOnly);
        Assert.Equal(31, Load().Manager.CurrentProfile!.Version);
    }

    [Fact]
    public void AWriteFailureCallsBackReportsAndKeepsTheRaisedVersion()
    {
        var (manager, _) = Load();
        // A directory at the temporary path makes opening a file there fail, so the save breaks
        // without any change to access rights.
        Directory.CreateDirectory(mapper.TempPath);

        var error = Save(manager);

        Assert.False(string.IsNullOrEmpty(error));
        // The version rises from 0 to 1 in memory although the write failed, and it is not taken
        // back.
        Assert.Equal(1, manager.CurrentProfile!.Version);
        Assert.Contains(reports.Reports, r => r.Message == error && r.AttachProfiles);
    }

    /// <summary>
    /// The rows show the order: "qa" and "stage" win over "prod" from either side, while an
    /// unlisted value such as "other", or null, never displaces the tag.
    /// </summary>
    [Theory]
    [InlineData("prod", "qa", "qa")]
    [InlineData("prod", "stage", "stage")]
    [InlineData("qa", "prod", "qa")]
    [InlineData("beta", "other", "beta")]
    [InlineData("beta", null, "beta")]
    public void TheBuildTypeKeepsTheStrongerOfTagAndStoredValue(string tag, string? stored, string expected)
    {
        TQProjectVersionSettings.Instance!.Tag = tag;
        var manager = new ProfileManager<UserProfile>();

        Assert.Equal(expected, manager.GetBuildType(new UserProfile { BuildType = stored }));
    }

    /// <summary>
    /// What makes a stored document a profile is presence: the format version and a map holding profile components,
    /// among them a main field that holds something; without one the next save would write a new island over the old.
    /// A member stored twice, at the top or deep in the main field, makes the file damaged rather than one value win.
    /// </summary>
    [Theory]
    [InlineData("whole", true)]
    [InlineData("trimmed to one component", false)]
    [InlineData("without its main field", false)]
    [InlineData("with an emptied main field", false)]
    [InlineData("with a main field that is not an object", false)]
    [InlineData("with a later version's component", true)]
    [InlineData("without SystemVersion", false)]
    [InlineData("with SystemVersion as text", false)]
    [InlineData("without ComponentsCache", false)]
    [InlineData("with only unknown components", false)]
    [InlineData("with its version stored twice", false)]
    [InlineData("with a member stored twice deep in its main field", false)]
    public void ADocumentIsTheProfileOnlyWithItsVersionAndItsComponents(string shape, bool taken)
    {
        var document = StoredProfiles.Complete(3052, 9);
        var cache = StoredProfiles.Cache(document);
        // Names the member to be stored twice. It stays null for shapes that need no change to the
        // written bytes.
        string? twice = null;
        switch (shape)
        {
            case "trimmed to one component":
                // ToList finishes the query before the loop removes members, because removing from
                // the object while it is being enumerated would throw.
                foreach (var name in cache.Properties().Select(p => p.Name).Where(n => n != "UserPurchasesComponent").ToList())
                {
                    cache.Remove(name);
                }

                break;
            case "without its main field":
                cache.Remove("MainFieldSaveComponent");
                break;
            case "with an emptied main field":
                cache["MainFieldSaveComponent"] = new JObject();
                break;
            case "with a main field that is not an object":
                cache["MainFieldSaveComponent"] = "main";
                break;
            case "with a later version's component":
                // An unknown component next to the known ones is accepted. The shape with only
                // unknown ones is refused.
                cache["ComponentOfALaterVersion"] = new JObject { ["Level"] = 3 };
                break;
            case "without SystemVersion":
                document.Remove("SystemVersion");
                break;
            case "with SystemVersion as text":
                document["SystemVersion"] = "3052";
                break;
            case "without ComponentsCache":
                document.Remove("ComponentsCache");
                break;
            case "with only unknown components":
                document["ComponentsCache"] = new JObject { ["hello"] = "world" };
                break;
            case "with its version stored twice":
                twice = "Version";
                // Twin changes the last letter, so "Version" is written as "Versioo" with the
                // value 10 beside the true 9. The rename after the write turns it into a second
                // "Version".
                document[Twin(twice)] = 10;
                break;
            case "with a member stored twice deep in its main field":
                // Descendants come in document order, so the last object that has a member is
                // taken, well below the top of the field.
                var piece = (JObject)StoredProfiles.FieldCache(document, "MainFieldSaveComponent").Descendants().OfType<JObject>().Last(o => o.Count > 0);
                twice = piece.Properties().First().Name;
                piece[Twin(twice)] = piece[twice]!.DeepClone();
                break;
        }

        StoredProfiles.Write(mapper.OriginalPath, document);
        if (twice != null)
        {
            // A document object cannot hold a name twice: the twin's name is put right in the written bytes.
            File.WriteAllBytes(mapper.OriginalPath, Renamed(File.ReadAllBytes(mapper.OriginalPath), Twin(twice), twice));
        }
        StoredProfiles.Write(mapper.BackupPath, StoredProfiles.Complete(3052, 8));
        var backup = File.ReadAllBytes(mapper.BackupPath);

        var (manager, error) = Load();
        Assert.Null(Save(manager));

        Assert.Null(error);
        // The original holds version 9 and the backup 8, and one save follows. A taken original
        // therefore ends at 10 and a fallback to the backup at 9.
        Assert.Equal(taken ? 10 : 9, manager.CurrentProfile!.Version);
        Assert.Equal(321, manager.CurrentProfile.GetStorageItem("Coins").Amount.Value);
        Assert.Equal(!taken, File.Exists(mapper.InvalidPath));
        // The backup receives the loaded profile's file, never one that was set aside.
        Assert.Equal(taken, !backup.SequenceEqual(File.ReadAllBytes(mapper.BackupPath)));
    }

    // A name of the same length, so the written document's sizes still hold once it is renamed back.
    private static string Twin(string name) => name[..^1] + (char)(name[^1] ^ 1);

    /// <summary>
    /// Changes the given array in place and returns it. Both names must have the same byte length,
    /// or the copy would damage the bytes around the name.
    /// </summary>
    private static byte[] Renamed(byte[] bson, string from, string to)
    {
        // BSON ends an element name with a zero byte. Searching with it keeps a longer name that
        // merely begins with these letters from matching.
        var name = System.Text.Encoding.UTF8.GetBytes(from + "\0");
        var at = bson.AsSpan().IndexOf(name);
        // A missing name gives -1 and a second match gives a position from 0 up, so either one
        // fails here instead of patching the wrong place.
        Assert.True(at > 0 && bson.AsSpan(at + 1).IndexOf(name) < 0, $"'{from}' is in the document once");
        System.Text.Encoding.UTF8.GetBytes(to).CopyTo(bson, at);
        return bson;
    }

    /// <summary>
    /// Without a source the default slot is loaded. The result is read straight after the call, so
    /// this relies on the callback having run before ProfileSlots.Load returns.
    /// </summary>
    private (IProfileManager Manager, ProfileError? Error) Load(IJTokenDataMapper<UserProfile>? source = null)
    {
        IProfileManager? manager = null;
        ProfileError? error = null;
        ProfileSlots.Load(source ?? ProfileSlots.GetDataMapper(ProfileSlots.DEFAULT_SLOT_ID), (m, e) => (manager, error) = (m, e));
        return (manager!, error);
    }

    private static string? Save(IProfileManager manager)
    {
        // The starting text tells a callback that never ran from one that reported success with
        // null.
        string? result = "not called";
        manager.UploadCurrentProfile(BackendUploadMode.NoUpload, error => result = error);
        return result;
    }

    /// <summary>
    /// Contents are kept as Base64 text, so comparing two snapshots compares file names and bytes
    /// by value.
    /// </summary>
    private Dictionary<string, string> Snapshot() =>
        Directory.GetFiles(folder.StorageDir).ToDictionary(f => Path.GetFileName(f), f => Convert.ToBase64String(File.ReadAllBytes(f)));
}
