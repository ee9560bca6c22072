/*
 * Plants good, broken and absent copies of a profile on disk, then checks which copy a
 * StorageBinaryFileDataMapper loads, which files it leaves behind and what its callbacks report.
 * The profile's Version number tells the copies apart, so the tests compare numbers rather than
 * whole documents. Save and Load go through the mapper; Place, Bytes and VersionIn work on the
 * files directly, so a fallback inside the mapper can't hide what is really stored.
 */
using Fernhollow.Storage.Mappers;
using Fernhollow.Storage.Profiles;
using Fernhollow.Storage.Serialization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.Storage;

[Collection(ServicesCollection.Name)]
public sealed class ProfileFileRecoveryTests : IDisposable
{
    private const string BothBad = "can't load raw data or parse to token or convert to object: user.profile";

    private readonly StorageFolder folder;
    private readonly StorageBinaryFileDataMapper<UserProfile> mapper;

    public ProfileFileRecoveryTests(ServicesFixture services)
    {
        services.StartClean();
        folder = new StorageFolder();
        mapper = new StorageBinaryFileDataMapper<UserProfile>("user.profile");
        // Place writes with File.WriteAllBytes, which creates no directories, so the folder has to
        // exist before a test plants its first file.
        Directory.CreateDirectory(folder.StorageDir);
    }

    public void Dispose() => folder.Dispose();

    /// <summary>File contents: "v5" a good profile of version 5, "truncated", "empty", "malformed" (parses, bad item), "-" none.</summary>
    [Theory]
    [InlineData("v1", "v2", 1, null, false, false, null)]
    [InlineData("truncated", "v2", 2, null, true, false, "restored from backup")]
    [InlineData("empty", "v2", 2, null, true, false, "file is empty")]
    [InlineData("malformed", "v2", 2, null, true, false, "deserialize object from")]
    [InlineData("-", "v2", 2, null, false, false, "restored from backup")]
    [InlineData("truncated", "malformed", 0, BothBad, true, true, "can't load from backup")]
    [InlineData("-", "-", 0, BothBad, false, false, null)]
    public void LoadFallsBackAndSetsUnusableFilesAside(
        string original, string backup, int expectedVersion, string? expectedError, bool invalidCopy, bool invalidBackupCopy, string? expectedLog)
    {
        Place(mapper.OriginalPath, original);
        Place(mapper.BackupPath, backup);
        using var log = new LogCapture();

        // Counted because a load may try two files: a broken original followed by a good backup
        // must still give one answer, not a failure and then a success.
        var calls = 0;
        UserProfile? loaded = null;
        string? error = null;
        mapper.LoadData((value, failure) =>
        {
            calls++;
            (loaded, error) = (value, failure);
        });

        Assert.Equal(1, calls);
        Assert.Equal(expectedError, error);
        // No profile counts as 0, a version that no planted file carries, so an expected 0 means
        // that nothing was loaded.
        Assert.Equal(expectedVersion, loaded?.Version ?? 0);
        Assert.Equal(invalidCopy, File.Exists(mapper.InvalidPath));
        Assert.Equal(invalidBackupCopy, File.Exists(mapper.InvalidBackupPath));
        // The unusable original is moved, not copied: once the invalid copy exists, the original
        // path must be free.
        if (invalidCopy)
        {
            Assert.False(File.Exists(mapper.OriginalPath));
        }

        // A null here leaves the log unchecked; it does not demand an empty one.
        if (expectedLog != null)
        {
            Assert.Contains(log.Errors, e => e.Contains(expectedLog, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void TheFirstSaveLeavesNoBackupAndTheSecondKeepsTheFirst()
    {
        Save(1);
        Assert.True(File.Exists(mapper.OriginalPath));
        Assert.False(File.Exists(mapper.BackupPath));

        // The first save had no predecessor to keep. Now the file with version 1 becomes the
        // backup and version 2 takes its place.
        Save(2);
        Assert.Equal(2, VersionIn(mapper.OriginalPath));
        Assert.Equal(1, VersionIn(mapper.BackupPath));
        Assert.False(File.Exists(mapper.TempPath));
    }

    [Fact]
    public void ALeftOverTemporaryFileIsDeletedUnread()
    {
        Save(1);
        // A complete document of version 9, so reading it by mistake would show as 9 instead of 1
        // below.
        File.WriteAllBytes(mapper.TempPath, Bytes(9));
        Assert.Equal(1, Load()!.Version);
        Assert.NotNull(mapper.GetRawData());
        Assert.False(File.Exists(mapper.TempPath));
    }

    [Fact]
    public void AZeroByteSerialisationFailsAndTouchesNoFile()
    {
        Save(1);
        // Same file name as the shared mapper, so both work on the same paths and the checks below
        // would see any file this one touched.
        var silent = new StorageBinaryFileDataMapper<UserProfile>("user.profile", new List<JsonConverter> { new WritesNothing() });
        string? error = null;
        silent.UploadData(new UserProfile { Version = 2 }, (failure, _) => error = failure);
        Assert.Equal("bsonData is empty", error);
        Assert.Equal(1, VersionIn(mapper.OriginalPath));
        Assert.False(File.Exists(mapper.BackupPath));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFailedSwapReachesTheCallbackAndThePreviousSaveStillLoads(bool directoryAtBackup)
    {
        // Both rows must end at version 1 by different ways. With a directory at the backup path,
        // the original still holds 1. Otherwise a second save moves 1 to the backup and a
        // directory then blocks the original path, so the load has to fall back.
        Save(1);
        if (directoryAtBackup)
        {
            Directory.CreateDirectory(mapper.BackupPath);
        }
        else
        {
            Save(2);
            File.Delete(mapper.OriginalPath);
            Directory.CreateDirectory(mapper.OriginalPath);
        }

        string? error = null;
        // Starts at -1 so that the expected 0 can only come from the callback, which gets an empty
        // array on failure.
        var written = -1;
        mapper.UploadData(new UserProfile { Version = 3 }, (failure, bytes) => (error, written) = (failure, bytes.Length));

        Assert.NotNull(error);
        Assert.Equal(0, written);
        Assert.Equal(1, Load()!.Version);
    }

    [Fact]
    public void OnlyABackupCountsAsStoredDataAndDeleteRemovesEveryCopy()
    {
        Place(mapper.BackupPath, "v4");
        Assert.True(mapper.IsDataExists());
        Place(mapper.InvalidPath, "truncated");
        Place(mapper.InvalidBackupPath, "truncated");

        mapper.Delete();
        Assert.Empty(Directory.GetFiles(folder.StorageDir));
    }

    [Fact]
    public void ADataPathLeavingTheStorageFolderIsRefused() =>
        Assert.Throws<ArgumentException>(() => new StorageBinaryFileDataMapper<UserProfile>("../outside"));

    private void Save(int version)
    {
        // The preset text makes the null check also prove that the callback ran before UploadData
        // returned.
        string? error = "not called";
        mapper.UploadData(new UserProfile { ClientID = "c", Version = version }, (failure, _) => error = failure);
        Assert.Null(error);
    }

    /// <summary>
    /// Drops the error text and returns null when nothing loads, so use it where a profile is
    /// expected.
    /// </summary>
    private UserProfile? Load()
    {
        UserProfile? loaded = null;
        mapper.LoadData((value, _) => loaded = value);
        return loaded;
    }

    private static int VersionIn(string path) => (int)SaveSerialization.ParseBson(File.ReadAllBytes(path))["Version"]!;

    private static byte[] Bytes(int version) => SaveSerialization.TokenToBson(new JObject { ["ClientID"] = "c", ["Version"] = version });

    private static void Place(string path, string content)
    {
        switch (content)
        {
            case "-":
                return;
            case "empty":
                File.WriteAllBytes(path, Array.Empty<byte>());
                return;
            case "truncated":
                // BSON opens with its length in four bytes. Ten bytes hold that, a type byte and
                // "Clien", so the document breaks off inside its first member name.
                File.WriteAllBytes(path, Bytes(8)[..10]);
                return;
            case "malformed":
                // Well-formed BSON, so parsing succeeds and the text "abc" fails later, at
                // conversion to the profile. That is a different path from "truncated".
                var document = JObject.Parse("""{"Version":8,"ComponentsCache":{"BaseInformationSaveComponent":{"CreationTimestamp":"abc"}}}""");
                File.WriteAllBytes(path, SaveSerialization.TokenToBson(document));
                return;
            default:
                // Drops the first letter and parses the rest: "v2" gives version 2. An unknown
                // word ends up here too and throws.
                File.WriteAllBytes(path, Bytes(int.Parse(content[1..], System.Globalization.CultureInfo.InvariantCulture)));
                return;
        }
    }

    /// <summary>
    /// Claims UserProfile but writes no token, which leaves the serialiser with zero bytes of
    /// output.
    /// </summary>
    private sealed class WritesNothing : JsonConverter
    {
        public override bool CanConvert(Type objectType) => objectType == typeof(UserProfile);

        public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
        {
        }

        public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer) => null;
    }
}
