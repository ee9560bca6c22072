/*
 * Runs a ProfileSyncManager over HTTP against a LocalBackend, with TestHost pumping frames until
 * the answers have been handled. Two clocks are in play: the now field drives the manager's
 * throttle, while the backend keeps its own. A second device is played by posting straight to the
 * backend, and failures come from the backend's fault table. Most upload tests first finish a
 * check, because a safe upload before that sends nothing, and then move now by 11 seconds to get
 * past the 10 second limit.
 */
using System.Text;
using System.Text.Json.Nodes;
using Fernhollow.Framework.Startup.Steps;
using Fernhollow.Game.Tests.Networking;
using Fernhollow.Game.Tests.Storage;
using Fernhollow.Online;
using Fernhollow.Online.Sync;
using Fernhollow.Storage.Mappers;
using Fernhollow.Storage.Profiles;
using Fernhollow.Tools.Backend.Faults;
using Status = Fernhollow.Online.Sync.ProfileSyncState;

namespace Fernhollow.Game.Tests.Online.Sync;

/// <summary>The cloud sync of a signed-in platform account against the real local backend.</summary>
[Collection(ServicesCollection.Name)]
public sealed class ProfileSyncManagerTests : IDisposable
{
    private static readonly HttpClient Http = new() { Timeout = TimeSpan.FromSeconds(10) };
    private static readonly byte[] Local = Encoding.UTF8.GetBytes("{\"local\":1}");
    private static readonly byte[] Other = Encoding.UTF8.GetBytes("{\"other\":2}");

    private readonly StorageFolder folder = new();
    private readonly TestHost host = new();
    private readonly LocalBackend backend;
    private readonly ProfileSyncManager sync = new();
    private readonly List<Status> changes = new();
    private readonly string token;
    /// <summary>
    /// Stands still until a test assigns it. The manager reads it through a lambda over this field,
    /// so each new value counts from the next call on.
    /// </summary>
    private DateTime now = new(2030, 1, 1, 12, 0, 0, DateTimeKind.Utc);

    public ProfileSyncManagerTests(ServicesFixture services)
    {
        services.StartClean();
        folder.SharePreferences();
        backend = new LocalBackend(admin: true);
        // Signs the account in and keeps its token, which lets OtherDeviceUploads write to the
        // same account's copy.
        token = SyncSignIn.Account(backend, "maple");
        sync.UtcNow = () => now;
        sync.OnSyncStatusChangedEvent += changes.Add;
        ProfileSyncService.Instance.SetManager(sync);
    }

    public void Dispose()
    {
        // The session user is set through a static call and would otherwise outlive this test.
        SocialUtils.UseSessionUser(null);
        host.Dispose();
        backend.Dispose();
        folder.Dispose();
    }

    /// <summary>Another device of the same account uploads its copy.</summary>
    private void OtherDeviceUploads(byte[] profile)
    {
        // Bypasses the manager, so its state and throttle stay untouched. The forced post replaces
        // the held copy whichever device wrote it, and because the call blocks, the copy is in
        // place on return.
        using var request = new HttpRequestMessage(HttpMethod.Post, backend.Server.BaseUrl + "/v3/user-progress/set")
        {
            Content = new MultipartFormDataContent
            {
                { new StringContent("otherdevice"), "install_id" },
                { new StringContent("true"), "force" },
                { new ByteArrayContent(ProfileZipHelper.Archive(profile, false)), "raw", "raw" },
            },
        };
        request.Headers.Add("X-User-Token", token);
        Assert.Contains("ok", Http.Send(request).Content.ReadAsStringAsync().GetAwaiter().GetResult(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Single throws unless exactly one account has a copy, so this also checks that there is just
    /// one row.
    /// </summary>
    private string InstallIdOnBackend() => (string)JsonNode.Parse(Http.GetStringAsync(backend.Server.BaseUrl + "/admin/progress").GetAwaiter().GetResult())!.AsArray().Single()!["installId"]!;

    private void CheckAndWait()
    {
        sync.Check();
        // Waits for both the request to be gone and the state to leave Loading, so callers can
        // read the outcome straight away.
        Assert.True(host.FramesUntil(() => sync.CurrentDownloadRequest == null && sync.GetSyncStatus() != Status.Loading), "no answer");
    }

    private string? UploadAndWait(string clientId, bool force, byte[]? profile = null)
    {
        // The marker is a word because null is itself a possible answer: a safe upload before the
        // check answers null.
        string? answer = "none";
        sync.Upload(clientId, profile ?? Local, DataType.JSON, force, force, a => answer = a);
        Assert.True(host.FramesUntil(() => answer != "none"), "no answer");
        return answer;
    }

    [Fact]
    public void OneDeviceCreatesTheCopyThenFindsItTheSameAndAnotherDevicesCopyArrivesWhole()
    {
        var clientId = Guid.NewGuid().ToString();
        CheckAndWait();
        Assert.Equal(Status.NoData, sync.GetSyncStatus());
        Assert.True(sync.IsLocalValid && sync.IsRequestCompleted);

        // 11 seconds steps past the 10 second window in which a safe upload would be cancelled.
        now = now.AddSeconds(11);
        Assert.Equal("Ok", UploadAndWait(clientId, force: false));
        // The backend gets the client id without its dashes, so a 36 character Guid arrives as 32
        // hex digits.
        Assert.Equal(clientId.Replace("-", string.Empty, StringComparison.Ordinal), InstallIdOnBackend());

        backend.Server.Clock.Set(backend.Server.Clock.UtcNow.AddSeconds(90));
        OtherDeviceUploads(Other);
        // The manager's clock has not moved since the upload, yet a login still has to fetch the
        // copy.
        sync.OnLogin();
        Assert.True(host.FramesUntil(() => sync.GetSyncStatus() is Status.DataAvailable or Status.Error));
        Assert.Equal(Status.DataAvailable, sync.GetSyncStatus());
        Assert.Equal(Other, sync.PendingProgress!.RawData);
        Assert.False(sync.PendingProgress.IsBinary);
        Assert.False(sync.IsLocalValid);
        // The pairs come from the check, the upload and the login in that order: each goes to
        // Loading and then to its own result.
        Assert.Equal([Status.Loading, Status.NoData, Status.Loading, Status.NoData, Status.Loading, Status.DataAvailable], changes);
    }

    [Theory]
    [InlineData("{\"result\":{\"message\":{\"status\":\"ok maybe\"},\"code\":0}}", "sync.profile.error.wrong.server.response", false)]
    [InlineData("{\"result\":{\"message\":{},\"code\":0}}", "sync.profile.error.wrong.server.response", false)]
    [InlineData("{\"result\":{\"message\":{\"status\":\"ok available\",\"data\":\"bm90IGEgemlw\",\"timestamp\":\"5\"},\"code\":0}}", "sync.profile.error.broken.file", false)]
    [InlineData(null, "sync.profile.error.network.error.message", true)]
    public void AFailedDownloadIsAnErrorThatTheNextCheckAsksAgainAtOnce(string? body, string key, bool connection)
    {
        // A null body resets the connection, the one row expected to count as a connection error.
        // The other rows arrive with status 200 and fail on their content: an unknown status, no
        // status, and data that does not unpack.
        backend.Server.Faults.Set("user-progress/get", body == null ? BackendFault.Reset() : BackendFault.WithStatus(200, body));
        CheckAndWait();
        Assert.Equal(Status.Error, sync.GetSyncStatus());
        Assert.Equal(key, sync.PendingProgress!.DownloadError!.LocalizedErrorKey);
        Assert.Equal(connection, sync.PendingProgress.DownloadError.IsConnectionError);
        // A failed answer does not complete the request; only the successful check further down
        // turns this to true.
        Assert.False(sync.IsRequestCompleted);

        // 2 s later: in the error state the throttle does not hold the next check back.
        backend.Server.Faults.Clear();
        now = now.AddSeconds(2);
        CheckAndWait();
        Assert.Equal(Status.NoData, sync.GetSyncStatus());
        Assert.True(sync.IsRequestCompleted);
    }

    [Fact]
    public void AnAvailableCopyWithATimestampThatIsNoNumberIsKeptWithAgeZero()
    {
        // The flag given to Archive comes back as IsBinary after unpacking: true here, false for
        // the copy that OtherDeviceUploads sends.
        var zip = Convert.ToBase64String(ProfileZipHelper.Archive(Other, true));
        backend.Server.Faults.Set("user-progress/get", BackendFault.WithStatus(200, "{\"result\":{\"message\":{\"status\":\"ok available\",\"data\":\"" + zip + "\",\"timestamp\":\"soon\"},\"code\":0}}"));
        CheckAndWait();
        Assert.Equal(Status.DataAvailable, sync.GetSyncStatus());
        // The unreadable timestamp costs only the age, which falls back to zero; the copy itself
        // must still be offered whole.
        Assert.Equal(TimeSpan.Zero, sync.PendingProgress!.TimeSpan);
        Assert.True(sync.PendingProgress.IsBinary);
        Assert.Equal(Other, sync.PendingProgress.RawData);
    }

    [Fact]
    public void AThrottledCheckWhileTheDownloadIsInFlightReportsNothingAndTheRealAnswerDecides()
    {
        OtherDeviceUploads(Other);
        // The delay keeps the first download open while the calls below run; without it they could
        // meet a finished check.
        backend.Server.Faults.Set("user-progress/get", BackendFault.Delay(600));
        // Requests are counted as a difference from here, so earlier ones in the record do not
        // matter.
        var gets = NetworkUtils.Instance.RecordedRequests.Count(static r => r.Endpoint == "user-progress/get");
        sync.Check();
        Assert.Equal(Status.Loading, sync.GetSyncStatus());
        // 2 seconds is inside the 10 second window, so the next upload and check are held back.
        now = now.AddSeconds(2);
        sync.Upload(Guid.NewGuid().ToString(), Local, DataType.JSON, false, false, null);
        sync.Check();
        // A retry (the throttle let through) while the download is in flight starts no second one.
        sync.OnAutoRetry();
        Assert.Equal(Status.Loading, sync.GetSyncStatus());
        Assert.True(host.FramesUntil(() => sync.GetSyncStatus() != Status.Loading));
        Assert.Equal(Status.DataAvailable, sync.GetSyncStatus());
        // A held-back call must not report NoData, which would claim that the backend has no newer
        // copy before the answer is known.
        Assert.DoesNotContain(Status.NoData, changes);
        Assert.Equal(gets + 1, NetworkUtils.Instance.RecordedRequests.Count(static r => r.Endpoint == "user-progress/get"));
    }

    [Fact]
    public void ASafeUploadBeforeTheCheckSendsNothingAndStartsTheCheck()
    {
        string? answer = "none";
        sync.Upload(Guid.NewGuid().ToString(), Local, DataType.JSON, false, false, a => answer = a);
        // The callback has already run before any frame is pumped. Null tells the caller that
        // nothing was sent, unlike "Cancelled", which the throttle gives.
        Assert.Null(answer);
        Assert.Equal(Status.Loading, sync.GetSyncStatus());
        Assert.True(host.FramesUntil(() => sync.GetSyncStatus() != Status.Loading));
        // Searches the whole record, so no earlier upload may be left in it when this test starts.
        Assert.DoesNotContain(NetworkUtils.Instance.RecordedRequests, static r => r.Endpoint == "user-progress/set");
    }

    [Fact]
    public void ASafeUploadWithin10SecondsIsCancelledButAForcedOneGoesAtOnce()
    {
        var clientId = Guid.NewGuid().ToString();
        CheckAndWait();
        now = now.AddSeconds(11);
        Assert.Equal("Ok", UploadAndWait(clientId, false));
        // 5 seconds after the last upload the safe one is cancelled. The forced one below goes
        // through at the same clock value, so force skips the throttle.
        now = now.AddSeconds(5);
        // Empties the list so that the check after the cancelled upload sees only what that upload
        // caused, which must be nothing.
        changes.Clear();
        Assert.Equal("Cancelled", UploadAndWait(clientId, false));
        Assert.Empty(changes);
        Assert.Equal("Ok", UploadAndWait(clientId, true));
    }

    [Fact]
    public void AnUnforcedUploadAfterAnotherDeviceUploadedIsAConflictHoldingThatCopy()
    {
        CheckAndWait();
        OtherDeviceUploads(Other);
        now = now.AddSeconds(11);
        Assert.Equal("Conflict", UploadAndWait(Guid.NewGuid().ToString(), false));
        // The conflict answer carries the held copy, so the state becomes DataAvailable and
        // PendingProgress is filled without another check. The backend keeps the other device's
        // copy.
        Assert.Equal(Status.DataAvailable, sync.GetSyncStatus());
        Assert.Equal(Other, sync.PendingProgress!.RawData);
        Assert.False(sync.IsLocalValid);
        Assert.Equal("otherdevice", InstallIdOnBackend());
    }

    [Fact]
    public void AConflictWithEmptyDataIsAFailureWithTheWrongResponseKey()
    {
        CheckAndWait();
        now = now.AddSeconds(11);
        backend.Server.Faults.Set("user-progress/set", BackendFault.WithStatus(200, "{\"result\":{\"message\":{\"status\":\"conflict\",\"data\":\"\"},\"code\":0}}"));
        // A conflict without a copy gives the player nothing to choose from, so the caller gets
        // "Fail", not "Conflict". The upload key starts with "sync.error.", unlike the
        // "sync.profile.error." keys of downloads.
        Assert.Equal("Fail", UploadAndWait(Guid.NewGuid().ToString(), false));
        Assert.Equal(Status.Error, sync.GetSyncStatus());
        Assert.Equal("sync.error.wrong.server.response", sync.PendingProgress!.UploadError!.LocalizedErrorKey);
    }

    [Fact]
    public void ALateConflictOfAnOlderUploadAnswersItsCallerButChangesNeitherTheStateNorTheHeldCopy()
    {
        CheckAndWait();
        OtherDeviceUploads(Other);
        now = now.AddSeconds(11);
        backend.Server.Faults.Set("user-progress/set", BackendFault.Delay(1500));
        string? older = "none", newer = "none";
        sync.Upload("aaaa", Local, DataType.JSON, false, false, a => older = a);
        // Gives the older upload time to reach the backend and pick up the delay before the fault
        // is cleared. Cleared too early, it could be answered first and the order under test would
        // be lost.
        Thread.Sleep(400);
        backend.Server.Faults.Clear();
        sync.Upload("bbbb", Local, DataType.JSON, true, true, a => newer = a);
        Assert.True(host.FramesUntil(() => newer != "none"));
        Assert.Equal("Ok", newer);
        Assert.Equal(Status.NoData, sync.GetSyncStatus());
        Assert.True(host.FramesUntil(() => older != "none"));
        Assert.Equal("Conflict", older);
        // The older answer reaches its own callback only. Had it been applied, the state would be
        // DataAvailable, RawData would hold the other device's copy and IsLocalValid would be
        // false.
        Assert.Equal(Status.NoData, sync.GetSyncStatus());
        Assert.Null(sync.PendingProgress!.RawData);
        Assert.True(sync.IsLocalValid);
        Assert.Null(sync.CurrentUploadRequest);
    }

    [Fact]
    public void TheInstallIdIsTheOwnSlotsClientIdOrAFreshOne()
    {
        var userId = SocialUtils.SessionUser!.UserId!;
        var first = ProfileSyncManager.GetInstallIdForDownload();
        // With no stored slot for the user, each call makes a new id, so two calls in a row
        // differ.
        Assert.NotEqual(first, ProfileSyncManager.GetInstallIdForDownload());
        Assert.Matches("^[0-9a-f]{32}$", first);

        ProfileSlots.Load(userId, (manager, _) =>
        {
            Assert.NotEmpty(manager.CurrentProfile!.ClientID);
            // NoUpload keeps the backend out of this. The slot's client id must then be the one
            // that the later Load and GetInstallIdForDownload agree on.
            manager.UploadCurrentProfile(BackendUploadMode.NoUpload, null);
        });
        IProfileManager? own = null;
        ProfileSlots.Load(userId, (manager, _) => own = manager);
        var expected = own!.CurrentProfile!.ClientID.Replace("-", string.Empty, StringComparison.Ordinal);
        Assert.Equal(expected, ProfileSyncManager.GetInstallIdForDownload());

        // Repeats the question with the slot active and its manager registered; the id must be the
        // same as when the slot was only stored.
        ProfileSlots.ActiveSlotId = userId;
        ProfileService.Instance.SetManager(own);
        Assert.Equal(expected, ProfileSyncManager.GetInstallIdForDownload());
    }

    [Fact]
    public void ForegroundTwiceWithin10SecondsChecksOnceAndAnAbortedDownloadIsForgotten()
    {
        CheckAndWait();
        var gets = NetworkUtils.Instance.RecordedRequests.Count(static r => r.Endpoint == "user-progress/get");
        now = now.AddSeconds(20);
        sync.OnGoToForeground();
        // The first abort finds the download that the foreground call started; the second finds
        // none and returns false.
        Assert.True(sync.AbortCurrentDownloadRequest());
        Assert.False(sync.AbortCurrentDownloadRequest());
        // 5 seconds after the first foreground call the second is held back, even though the
        // download was aborted. So the count rises by one and the state stays Loading, as no
        // answer comes.
        now = now.AddSeconds(5);
        sync.OnGoToForeground();
        host.Frames(10);
        Assert.Equal(gets + 1, NetworkUtils.Instance.RecordedRequests.Count(static r => r.Endpoint == "user-progress/get"));
        Assert.Equal(Status.Loading, sync.GetSyncStatus());
    }

    [Fact]
    public void TheStartUpStepRegistersAManagerThatAsksAgainWhenTheConnectionReturnsAfterAFailedCheck()
    {
        var monitor = new InternetMonitor();
        InternetMonitorService.Instance.SetManager(monitor);
        // The fault has to be set before the step runs, because Execute starts the first check at
        // once.
        backend.Server.Faults.Set("user-progress/get", BackendFault.Reset());
        new SyncServiceInitComponent().Execute();
        // The step registers a manager of its own in place of the one from the constructor. That
        // one does not use this test's now field.
        var started = ProfileSyncService.Sync!;
        Assert.NotSame(sync, started);
        Assert.Equal(Status.Loading, started.GetSyncStatus());
        Assert.True(host.FramesUntil(() => started.GetSyncStatus() == Status.Error));

        backend.Server.Faults.Clear();
        monitor.OnStateChange?.Invoke(InternetConnectionState.Available);
        Assert.True(host.FramesUntil(() => started.GetSyncStatus() == Status.NoData));
        var gets = NetworkUtils.Instance.RecordedRequests.Count(static r => r.Endpoint == "user-progress/get");

        // A completed check is not repeated by the connection's return; a reload's clean-up stops the listening.
        monitor.OnStateChange?.Invoke(InternetConnectionState.Available);
        started.DisconnectFromInternetMonitor();
        // A null delegate shows that the manager's handler was removed and that no other one is
        // left.
        Assert.Null(monitor.OnStateChange);
        host.Frames(5);
        Assert.Equal(gets, NetworkUtils.Instance.RecordedRequests.Count(static r => r.Endpoint == "user-progress/get"));
    }

    [Theory]
    [InlineData(ProfileError.Code.ClientUpdateRequired, "sync.profile.error.client.update.required")]
    [InlineData(ProfileError.Code.BrokenFile, "sync.profile.error.broken.file")]
    [InlineData(ProfileError.Code.ConnectionIssue, "sync.profile.error.connection.issue")]
    [InlineData(ProfileError.Code.SupportIssue, "sync.profile.error.connection.issue")]
    [InlineData(ProfileError.Code.Internal, "sync.profile.error.unknown")]
    [InlineData(ProfileError.Code.Unknown, "sync.profile.error.unknown")]
    [InlineData(ProfileError.Code.WriteError, "sync.profile.error.storage")]
    public void AProfileErrorReadsAsItsSyncMessage(ProfileError.Code code, string key)
    {
        Assert.Equal(key, SyncProfileErrorsParser.KeyOf(code));
        // A key carried by the error itself wins over the one derived from its code, for each code
        // in the list. KeyOf sends ConnectionIssue and SupportIssue to one key, and Internal and
        // Unknown to another.
        Assert.Equal("own.key", SyncProfileErrorsParser.GetLocalizedMessage(new ProfileError(code, "x", "own.key")));
    }

    [Fact]
    public void AnEntryThatUnpacksPast32MegabytesIsABrokenFile()
    {
        // The zeros are one byte over the limit, 33,554,433 in all, but pack very small, so the
        // limit has to apply to the unpacked size.
        var zip = ProfileZipHelper.Archive(new byte[(32 * 1024 * 1024) + 1], true);
        using var stream = new MemoryStream(zip);
        Assert.Throws<InvalidDataException>(() => ProfileZipHelper.ExtractZipFileAsRawData(stream, out _));
        var progress = new PendingProgress();
        // The same archive inside a response gives false instead of an exception, so callers of
        // this method learn of a bad copy from its result.
        Assert.False(ProfileSyncManager.FillPendingProcessFromResponse(Newtonsoft.Json.Linq.JObject.FromObject(new { data = Convert.ToBase64String(zip) }), progress));
    }
}
