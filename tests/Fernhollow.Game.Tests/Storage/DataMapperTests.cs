/*
 * Exercises the data mappers that load and store a UserProfile as a binary file, a protected text
 * file, a preference entry or an in-memory buffer. Each test writes through one mapper or straight
 * to disk, then reads through the same or another mapper and checks the value or the error text
 * handed to the callback. The file tests work in a StorageFolder that is made after the services
 * start clean and is disposed after each test.
 */
using Fernhollow.Engine.Platform;
using Fernhollow.Storage.Mappers;
using Fernhollow.Storage.Profiles;
using Fernhollow.Storage.Serialization;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.Storage;

[Collection(ServicesCollection.Name)]
public sealed class DataMapperTests : IDisposable
{
    private readonly StorageFolder folder;

    public DataMapperTests(ServicesFixture services)
    {
        services.StartClean();
        folder = new StorageFolder();
    }

    public void Dispose() => folder.Dispose();

    [Fact]
    public void TheProfileTokenFallsBackToTheBackupWhenTheOriginalDoesNotParse()
    {
        var mapper = new StorageBinaryFileDataMapper<UserProfile>("user.profile.slot2");
        Directory.CreateDirectory(folder.StorageDir);
        // Five bytes that do not parse as a profile stand in the original, while the backup holds
        // a valid document with version 6, so a result of 6 can only come from the backup.
        File.WriteAllBytes(mapper.OriginalPath, new byte[] { 1, 2, 3, 4, 5 });
        File.WriteAllBytes(mapper.BackupPath, SaveSerialization.TokenToBson(new JObject { ["Version"] = 6 }));
        using var log = new LogCapture();

        Assert.Equal(6, (int)mapper.GetToken()!["Version"]!);
        Assert.Contains(log.Errors, e => e.Contains("try get raw data from backup", StringComparison.Ordinal));
        Assert.EndsWith(Path.Combine("Storage", "user.profile.slot2_backup.bin"), mapper.BackupPath, StringComparison.Ordinal);
    }

    [Fact]
    public void TheFileMapperParsesAReadFileOnceAndReadsItAgainWhenItChanges()
    {
        var mapper = new StorageBinaryFileDataMapper<UserProfile>("user.profile");
        // Two mappers over one name share the file but not what they have read, which lets one of
        // them act as an outside writer.
        var other = new StorageBinaryFileDataMapper<UserProfile>("user.profile");
        other.UploadData(new UserProfile { ClientID = "c", Version = 3 }, null);
        UserProfile? loaded = null;
        mapper.LoadData((value, _) => loaded = value);
        Assert.Equal(3, loaded!.Version);
        var token = mapper.GetToken();
        // The same instance must come back, not merely an equal one: that shows the unchanged file
        // was not parsed a second time.
        Assert.Same(token, mapper.GetToken());
        Assert.Same(mapper.GetRawData(), mapper.GetRawData());

        // Another writer of the file: the next read sees its save, not the one read before.
        other.UploadData(new UserProfile { ClientID = "c", Version = 4 }, null);
        Assert.Equal(4, (int)mapper.GetToken()!["Version"]!);
        Assert.Equal(File.ReadAllBytes(mapper.OriginalPath), mapper.GetRawData());

        // A mapper's own save and a file deleted behind it are not served from the earlier read either.
        mapper.UploadData(new UserProfile { ClientID = "c", Version = 5 }, null);
        Assert.Equal(5, (int)mapper.GetToken()!["Version"]!);
        File.Delete(mapper.OriginalPath);
        // The saves went 3, 4, 5, and each one moves the previous save into the backup. With the
        // original deleted, the read falls back to the backup, which holds 4; a 5 here would mean
        // a stale cached read.
        Assert.Equal(4, (int)mapper.GetToken()!["Version"]!);
    }

    [Fact]
    public void MappersCopyEachOthersData()
    {
        var source = new JsonStringDataMapper<UserProfile>("""{"ClientID":"c","Version":3}""");
        var file = new StorageBinaryFileDataMapper<UserProfile>("user.profile");
        // Starts as a text so that the null below proves the callback ran and reported success.
        string? error = "not called";
        file.CopyFrom(source, failure => error = failure);
        Assert.Null(error);

        var buffer = new BsonStringDataMapper<UserProfile>(null);
        buffer.CopyFrom(file, failure => error = failure);
        Assert.Null(error);
        UserProfile? loaded = null;
        buffer.LoadData((value, _) => loaded = value);
        // The version has passed from JSON text to the binary file and on to the buffer, so a 3
        // here covers both copies.
        Assert.Equal(3, loaded!.Version);

        // The error depends on the source: an empty BSON buffer has no token to give, while the
        // JSON mapper without text is reported as missing data.
        new BsonStringDataMapper<UserProfile>(null).CopyFrom(new BsonStringDataMapper<UserProfile>(null), failure => error = failure);
        Assert.Equal("token is null", error);
        file.CopyFrom(new JsonStringDataMapper<UserProfile>((string?)null), failure => error = failure);
        Assert.Equal("data is null", error);
    }

    [Fact]
    public void EmptyBuffersReportTheirOwnErrors()
    {
        string? error = null;
        new BsonStringDataMapper<UserProfile>(Array.Empty<byte>()).LoadData((_, failure) => error = failure);
        Assert.Equal("bsonData is null or empty", error);
        new JsonStringDataMapper<UserProfile>(string.Empty).LoadData((_, failure) => error = failure);
        Assert.Equal("jsonData is null or empty", error);
        // Text that is present but broken gets its message from the failed parse, so only its
        // presence is checked, not its wording.
        new JsonStringDataMapper<UserProfile>("{not json").LoadData((_, failure) => error = failure);
        Assert.NotNull(error);
    }

    [Fact]
    public void ThePreferenceMapperKeepsPlainJsonUnderItsKey()
    {
        var store = new Preferences(Path.Combine(folder.Root, Preferences.FileName));
        var mapper = new StoragePlayerPrefsDataMapper<UserProfile>("user.profile.guest", store: store);
        var written = 0;
        // The callback's second argument is the written data, and its length shows that the upload
        // passed on something.
        mapper.UploadData(new UserProfile { ClientID = "c", Version = 2 }, (_, bytes) => written = bytes.Length);
        Assert.True(written > 0);
        Assert.StartsWith("{\"ClientID\":\"c\"", store.GetString("user.profile.guest"), StringComparison.Ordinal);

        UserProfile? loaded = null;
        mapper.LoadData((value, _) => loaded = value);
        Assert.Equal(2, loaded!.Version);

        mapper.Delete();
        Assert.False(mapper.IsDataExists());
        // This mapper keeps text under a key and offers no raw bytes, so the call throws even
        // apart from the delete before it.
        Assert.Throws<NotImplementedException>(() => mapper.GetRawData());
    }

    [Fact]
    public void TheTextFileMapperProtectsItsTextAndReadsUnprotectableTextAsEmpty()
    {
        // Reversing a text twice restores it, so one function can serve as both protect and
        // unprotect. The JSON opening {"ClientID":"c" therefore ends up reversed at the end of the
        // file, which is what the check below looks for.
        static string Flip(string _, string text) => new(text.Reverse().ToArray());
        var mapper = new StorageTextFileDataMapper<UserProfile>("settings", protect: Flip, unprotect: Flip);
        mapper.UploadData(new UserProfile { ClientID = "c", Version = 5 }, null);
        Assert.EndsWith("\"c\":\"DItneilC\"{", File.ReadAllText(mapper.FilePath), StringComparison.Ordinal);
        UserProfile? loaded = null;
        mapper.LoadData((value, _) => loaded = value);
        Assert.Equal(5, loaded!.Version);

        // Reads the file written above under the same name. The exception from unprotect does not
        // reach the caller: the text counts as empty, and LoadData then reports it just as it
        // would a missing resource.
        var refusing = new StorageTextFileDataMapper<UserProfile>("settings", unprotect: (_, _) => throw new FormatException());
        Assert.Equal(string.Empty, refusing.GetJsonData());
        string? error = null;
        refusing.LoadData((_, failure) => error = failure);
        Assert.Equal("resource not founded: settings", error);
    }
}
