/*
 * Checks what the client sends to the backend about a stored profile, and the zip format it
 * travels in. The network tests run against a LocalBackend: they store a guest session if one is
 * needed, load through Load, and compare the requests NetworkUtils has recorded with what the
 * backend received. The recorded list is ready as soon as the call returns, while the backend's
 * side has to be waited for with host.FramesUntil. The archive tests call ProfileZipHelper
 * directly and need no request.
 */
using System.IO.Compression;

using System.Collections.Concurrent;
using Fernhollow.Engine.Platform;
using Fernhollow.Game.Tests.Networking;
using Fernhollow.Game.Tests.Online;
using Fernhollow.Migration;
using Fernhollow.Online;
using Fernhollow.Tools.Backend;
using Fernhollow.Tools.Backend.Store;
using Fernhollow.Storage.Mappers;
using Fernhollow.Storage.Profiles;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.Storage;

[Collection(ServicesCollection.Name)]
public sealed class ProfileSnapshotTests : IDisposable
{
    // The backend's token of the guest, known once the test stores the session.
    private string GuestToken = string.Empty;

    private readonly StorageFolder folder;
    private readonly StorageBinaryFileDataMapper<UserProfile> mapper;
    private readonly TestHost host = new();
    private readonly LocalBackend backend;
    /// <summary>
    /// Filled by the endpoint handler, which may run on another thread than the test that reads it.
    /// </summary>
    private readonly ConcurrentQueue<BackendCallCopy> progress = new();

    public ProfileSnapshotTests(ServicesFixture services)
    {
        services.StartClean();
        backend = new LocalBackend();
        // This handler answers the upload endpoint itself and keeps a copy of the fields, the zip
        // and the token, so a test can look at them after the request is over.
        backend.Server.Endpoints.Map("user-progress/set", call =>
        {
            progress.Enqueue(new BackendCallCopy(call.Fields.ToDictionary(), call.Files["raw"], call.Headers["X-User-Token"].ToString()));
            return Envelope.Result("ok updated");
        });
        folder = new StorageFolder();
        folder.SharePreferences();
        // The snapshot is sent while a profile loads, so the service needs its manager before the
        // first load.
        ProfileSnapshotService.Instance.SetManager(new BrambletonProfileSnapshotManager());
        mapper = ProfileSlots.GetDataMapper(ProfileSlots.DEFAULT_SLOT_ID);
    }

    public void Dispose()
    {
        // The host goes first because its disposal can save the current profile, as the start-up
        // tests show. The storage folder has to outlive it.
        host.Dispose();
        backend.Dispose();
        folder.Dispose();
    }

    private static IReadOnlyList<BackendRequestRecord> Requests => NetworkUtils.Instance.RecordedRequests;

    [Fact]
    public void AnOlderStoredProfileSendsOneSnapshotOfItsStoredBytes()
    {
        // The session has to be stored before the load, since without an identity the load sends
        // no snapshot.
        StoreGuestSession();
        StoredProfiles.Write(mapper.OriginalPath, StoredProfiles.Complete(3000, 17));
        // Read before the load, so the comparison is with the file as it was stored and not with a
        // migrated one.
        var stored = File.ReadAllBytes(mapper.OriginalPath);
        using var log = new LogCapture();

        var manager = Load();

        var snapshot = Assert.Single(Requests);
        Assert.Equal(("POST", "snapshot/set", 30), (snapshot.Method, snapshot.Endpoint, snapshot.TimeOut));
        // The token travels only in its header, never in the form that the backend stores.
        Assert.Equal(new[] { "install_id", "profile_version", "system_version", "user_id", "support_id" }, snapshot.FieldNames);
        // The row is committed before the answer starts, and the request noted as it starts: both are waited for.
        Assert.True(host.FramesUntil(() => backend.Server.Store.Uploads(UploadKind.Snapshot).Count == 1 && backend.Server.Requests.Entries.Count == 1));
        var row = Assert.Single(backend.Server.Store.Uploads(UploadKind.Snapshot));
        Assert.Matches("^[0-9a-f]{32}$", row.Fields["install_id"]);
        // The row carries version 17 and format 3000 from the stored file, although the profile in
        // memory is already at the current format.
        Assert.Equal(("17", "3000", "guest-1"), (row.Fields["profile_version"], row.Fields["system_version"], row.Fields["user_id"]));
        Assert.Contains(NetworkUtils.HEADER_USER_TOKEN, Assert.Single(backend.Server.Requests.Entries).Headers);
        Assert.Equal(stored, Unzip(row.Data!, out var isBinary));
        Assert.True(isBinary);
        Assert.Equal(UserProfile.PROFILE_VERSION, manager.CurrentProfile!.SystemVersion);
        Assert.Equal(new List<int> { 3000, 3052 }, manager.CurrentProfile.VersionsHistory);
        Assert.DoesNotContain(log.Errors, e => e.Contains(GuestToken, StringComparison.Ordinal));

        // The save writes the migrated profile, so the second load finds nothing older to migrate
        // and the request count stays at one.
        manager.UploadCurrentProfile(BackendUploadMode.NoUpload, null);
        Load();
        Assert.Single(Requests);
    }

    [Fact]
    public void WithoutAnIdentityNoSnapshotIsSent()
    {
        // The same old profile as in the test above, but with no session stored, so only the
        // identity differs.
        StoredProfiles.Write(mapper.OriginalPath, StoredProfiles.Complete(3000, 17));

        Load();

        Assert.Empty(Requests);
    }

    [Fact]
    public void AGuestSafeUploadCallsBackAfterTheWriteAndSendsTheZippedBytes()
    {
        StoreGuestSession();
        var manager = Load();
        string? result = "not called";

        manager.UploadCurrentProfile(BackendUploadMode.SafeUpload, error => result = error);

        // No frame has run yet, so the callback depends on the local write and not on the
        // backend's answer.
        Assert.Null(result);
        Assert.Equal("user-progress/set", Assert.Single(Requests).Endpoint);
        Assert.True(host.FramesUntil(() => !progress.IsEmpty));
        var upload = Assert.Single(progress);
        Assert.Equal("true", upload.Fields["force"]);
        // The install id is the profile's ClientID with its dashes taken out.
        Assert.Equal(manager.CurrentProfile!.ClientID.Replace("-", string.Empty, StringComparison.Ordinal), upload.Fields["install_id"]);
        Assert.Equal(File.ReadAllBytes(mapper.OriginalPath), Unzip(upload.Raw, out _));
        Assert.Equal(GuestToken, upload.Token);
    }

    [Fact]
    public void WithoutAGuestSessionOnlyTheSignInIsRecorded()
    {
        var manager = Load();
        string? result = "not called";

        manager.UploadCurrentProfile(BackendUploadMode.SafeUpload, error => result = error);
        // The second upload must not start another sign-in while the first is unanswered, so one
        // request is expected for both calls.
        manager.UploadCurrentProfile(BackendUploadMode.SafeUpload, null);

        Assert.Null(result);
        var signIn = Assert.Single(Requests);
        Assert.Equal("user/create-or-update", signIn.Endpoint);
        Assert.Equal(new[] { "user_id", "name", "is_guest", "guest_secret" }, signIn.FieldNames);
        Assert.True(File.Exists(mapper.OriginalPath));
    }

    [Fact]
    public void ClearProgressFromARawStepStartsANewProfileWithoutAnError()
    {
        StoredProfiles.Write(mapper.OriginalPath, StoredProfiles.Complete(3000, 17));
        // The stored format is 3000, so the step registered for 3010 lies on the migration path
        // and sets the flag.
        var migration = new DefaultProfileMigration(new Dictionary<int, Action<JObject>> { [3010] = token => token["ClearProgress"] = true }, null);
        var manager = new ProfileManager<UserProfile>();
        manager.Init(mapper, new DefaultProfileBuilder(), migration);
        using var log = new LogCapture();

        var token = manager.RawMigration(mapper);

        Assert.True(((JObject)token!).ContainsKey("ClearProgress"));
        Assert.Single(log.Errors, e => e == "[DefaultProfileMigration] => RawMigrateIteration: ClearProgress flag detected!");
        // The context keeps the version and format the file had before the migration began.
        Assert.Equal((17, 3000), (manager.MigrationContext!.OriginalProfileVersion, manager.MigrationContext.OriginalSystemVersion));
    }

    [Theory]
    [InlineData(true, "data.bin")]
    [InlineData(false, "data.json")]
    public void BothEntryKindsRoundTripThroughTheZip(bool isBinary, string entryName)
    {
        // The zero byte and 255 would not survive a detour through text, so the data.json case
        // also shows that the bytes are stored as they are.
        var data = new byte[] { 1, 2, 3, 0, 255, 7 };
        using var log = new LogCapture();

        var zip = ProfileZipHelper.Archive(data, isBinary);

        using (var archive = new ZipArchive(new MemoryStream(zip), ZipArchiveMode.Read))
        {
            Assert.Equal(entryName, Assert.Single(archive.Entries).FullName);
        }

        Assert.Equal(data, Unzip(zip, out var readBinary));
        Assert.Equal(isBinary, readBinary);
    }

    [Fact]
    public void ATextArchiveHasNoByteOrderMarkAndAnEmptyTextNone()
    {
        using var log = new LogCapture();

        Assert.Null(ProfileZipHelper.ArchiveString("", "log.txt"));
        Assert.Contains(log.Errors, e => e == "[ProfileSyncManager] => ArchiveString: null or empty string provided");
        // The letter takes two bytes in UTF-8. A byte order mark would put three more in front and
        // break the comparison.
        Assert.Equal("é"u8.ToArray(), Unzip(ProfileZipHelper.ArchiveString("é", "log.txt")!, out _));
    }

    [Fact]
    public void AnArchiveWithoutAFileEntryGivesNothing()
    {
        var stream = new MemoryStream();
        // The last argument leaves the stream open. Disposing the archive is what writes the zip
        // directory, so the stream can be read only after this block.
        using (var archive = new ZipArchive(stream, ZipArchiveMode.Create, true))
        {
            // A name ending in a slash is a folder entry, so the archive is valid but holds no
            // file.
            archive.CreateEntry("folder/");
        }

        stream.Position = 0;
        Assert.Null(ProfileZipHelper.ExtractZipFileAsRawData(stream, out var isBinary));
        Assert.False(isBinary);
    }

    private sealed record BackendCallCopy(Dictionary<string, string> Fields, byte[] Raw, string Token);

    private static byte[] Unzip(byte[] zip, out bool isBinary) => ProfileZipHelper.ExtractZipFileAsRawData(new MemoryStream(zip), out isBinary)!;

    /// <summary>
    /// Signs the guest in at the backend's own store and writes the same id, token and secret to
    /// the protected preferences, so both sides agree. Call it before the load or upload that
    /// should find the session.
    /// </summary>
    private void StoreGuestSession()
    {
        // A snapshot needs a token the backend knows.
        var signIn = backend.Server.Store.SignInGuest("guest-1", new string('5', 64), null, null)!;
        var guest = signIn.User;
        GuestToken = signIn.Token;
        var store = ProtectedPreferences.Shared!;
        store.SetBool(GuestSocialUtils.BACKEND_IS_LOGGED_IN, true);
        store.SetString(GuestSocialUtils.BACKEND_TOKEN, GuestToken);
        store.SetString(GuestSocialUtils.BACKEND_USER_ID, "guest-1");
        store.SetString(GuestSocialUtils.BACKEND_GUEST_SECRET, new string('5', 64));
        store.SetString(GuestSocialUtils.BACKEND_SUPPORT_ID, guest.SupportId.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    private IProfileManager Load()
    {
        IProfileManager? manager = null;
        ProfileSlots.Load(mapper, (m, _) => manager = m);
        // Registers the loaded manager as the current one, which ProfileSlots.Load alone is not
        // relied on to do here. The load error is dropped, so a test that cares about it needs
        // another helper.
        ProfileService.Instance.SetManager(manager);
        return manager!;
    }
}
