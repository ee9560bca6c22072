/*
 * Drives guest sign-in and upload from the game's side and checks the result in the store of a
 * local backend. A test usually arranges a session or a fault, calls ArchiveAndSend or LoginAsync,
 * and pumps host frames until the request is finished, because replies are only handled as frames
 * advance. It then compares the recorded requests, the session held on the device and the
 * backend's rows. Session, preferences, profile and network are reached through static members, so
 * the constructor resets them for each case and the class runs in the shared services collection.
 */
using Fernhollow.Engine.Platform;
using Fernhollow.Game.Tests.Networking;
using Fernhollow.Game.Tests.Storage;
using Fernhollow.Online;
using Fernhollow.Storage.Mappers;
using Fernhollow.Storage.Profiles;
using Fernhollow.Tools.Backend;
using Fernhollow.Tools.Backend.Faults;

namespace Fernhollow.Game.Tests.Online;

/// <summary>The guest's sign-in, session and upload against the real local backend.</summary>
[Collection(ServicesCollection.Name)]
public sealed class GuestSessionTests : IDisposable
{
    /// <summary>
    /// Uploads carry these bytes unparsed, so four arbitrary values are enough to compare what
    /// arrives with what was sent.
    /// </summary>
    private static readonly byte[] Save = [1, 2, 3, 4];

    private readonly StorageFolder folder = new();
    private readonly TestHost host = new();
    private readonly LocalBackend backend;
    private readonly ServicesFixture services;

    public GuestSessionTests(ServicesFixture services)
    {
        this.services = services;
        services.StartClean();
        backend = new LocalBackend();
        folder.SharePreferences();
        // A current profile must exist before any upload, since the guest's install id corresponds
        // to its ClientID.
        ProfileSlots.Load(ProfileSlots.DEFAULT_SLOT_ID, (manager, _) => ProfileService.Instance.SetManager(manager));
    }

    public void Dispose()
    {
        host.Dispose();
        backend.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// The list is rebuilt on each read, so wait conditions see new requests. It also counts the
    /// sign-ins a test makes while arranging its session, which is why some waits below expect
    /// three of them.
    /// </summary>
    private static IReadOnlyList<string> Sent => NetworkUtils.Instance.RecordedRequests.Select(static r => r.Endpoint).ToList();

    [Fact]
    public void WithoutASessionOneSignInThenOneUploadOfTheSameDataAndASecondCallInTheFrameIsDropped()
    {
        GuestSocialUtils.ArchiveAndSend(Save, DataType.BSON);
        // No frame passes between the two calls, so the first is still in progress and this one is
        // discarded, not queued; the bytes 9, 9 must not reach the backend.
        GuestSocialUtils.ArchiveAndSend([9, 9], DataType.BSON);

        Assert.True(host.FramesUntil(() => Sent.Count == 2 && !GuestSocialUtils.IsRequestInProgress));
        Assert.Equal(new[] { "user/create-or-update", "user-progress/set" }, Sent);
        var user = Assert.Single(backend.Server.Store.Users());
        Assert.Equal((GuestSocialUtils.GetInstallId(), true), (user.UserId, user.IsGuest));
        Assert.Matches("^[0-9a-f]{32}$", user.UserId);
        // The backend keeps the progress zipped. Unpacking it returns the original bytes and
        // reports whether they were sent as BSON, the binary form.
        Assert.Equal(Save, ProfileZipHelper.ExtractZipFileAsRawData(new MemoryStream(backend.Server.Store.Progress(user.Row)!.Data!), out var isBinary));
        Assert.True(isBinary);
        Assert.Equal("true", backend.Server.Store.Progress(user.Row)!.Fields["force"]);
        // The backend holds a token only in its stored form, so the device's plain token is
        // converted before comparing. The support id is a number there and a string here, hence
        // the invariant formatting.
        Assert.Equal((user.UserId, user.TokenHash, user.SupportId.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            (GuestSocialUtils.GuestSessionUser.UserId, Fernhollow.Tools.Backend.Store.BackendTokens.StoredForm(GuestSocialUtils.GuestSessionUser.BackendToken!), GuestSocialUtils.GuestSessionUser.SupportId));
        // The token belongs in the protected store and must not appear in the plain preferences.
        Assert.False(Preferences.Shared!.HasKey(GuestSocialUtils.BACKEND_TOKEN));
    }

    [Theory]
    [InlineData("user/create-or-update")]
    [InlineData("user-progress/set")]
    public void AnUploadThatFindsNoBackendWaitsAndGoesOutOnceTheInternetMonitorSeesItAgain(string unreachable)
    {
        var online = false;
        var monitor = new InternetMonitor();
        InternetMonitorService.Instance.SetManager(monitor);
        monitor.SetNetworkCheckMethod(() => online);
        // To fail at the upload itself, a session must exist before the fault is set; otherwise
        // the request would be preceded by a sign-in. In the other case the sign-in is what fails.
        if (unreachable == "user-progress/set")
        {
            SignIn();
        }

        backend.Server.Faults.Set(unreachable, BackendFault.Reset());
        GuestSocialUtils.ArchiveAndSend(Save, DataType.BSON);
        Assert.True(host.FramesUntil(() => !GuestSocialUtils.IsRequestInProgress && Sent.Contains(unreachable)));
        // Extra frames show that nothing goes out while the monitor still reports no connection.
        host.Frames(5);
        // When the sign-in was the route that failed, the backend has no user at all, so a missing
        // row counts as no progress.
        Assert.False(backend.Server.Store.Users().SingleOrDefault()?.HasProgress ?? false);

        backend.Server.Faults.Clear();
        // No second ArchiveAndSend follows: the monitor's change alone must release the data that
        // was held back.
        online = true;

        Assert.True(host.FramesUntil(() => backend.Server.Store.Users().SingleOrDefault()?.HasProgress ?? false));
        var user = backend.Server.Store.Users().Single();
        Assert.Equal(Save, ProfileZipHelper.ExtractZipFileAsRawData(new MemoryStream(backend.Server.Store.Progress(user.Row)!.Data!), out _));
    }

    [Fact]
    public void LoginWithAStoredSessionCallsNothingBackAndSendsNothing()
    {
        SignIn();
        var calls = 0;

        GuestSocialUtils.LoginAsync((_, _, _) => calls++);
        host.Frames(5);

        // With a session already stored the callback is not invoked, so a caller must not wait for
        // it. The single request counted below is the one from SignIn.
        Assert.Equal(0, calls);
        Assert.Single(Sent);
    }

    [Fact]
    public void AFailedSignInLeavesNoSessionAndUploadsNothing()
    {
        // This first sign-in creates the backend row that the last assertion reads, and accounts
        // for the first of the two recorded requests.
        SignIn();
        GuestSocialUtils.Logout();
        backend.Server.Faults.Set("user/create-or-update", new BackendFault(FaultKind.Empty));

        GuestSocialUtils.ArchiveAndSend(Save, DataType.JSON);

        Assert.True(host.FramesUntil(() => !GuestSocialUtils.IsRequestInProgress && Sent.Count == 2));
        host.Frames(5);
        Assert.Equal(new[] { "user/create-or-update", "user/create-or-update" }, Sent);
        Assert.False(GuestSocialUtils.IsLoggedInTessel());
        Assert.Null(GuestSocialUtils.GuestSessionUser.BackendToken);
        Assert.False(backend.Server.Store.Users().Single().HasProgress);
    }

    [Theory]
    [InlineData("abc")]
    [InlineData("")]
    [InlineData("18446744073709551616")]
    public void ASupportIdThatIsNoSixtyFourBitNumberIsStoredAsItCameAndLogoutForgetsIt(string supportId)
    {
        // Replacing the endpoint lets the test choose the support id freely. The last case is 2 to
        // the power of 64, one more than an unsigned 64-bit number can hold, so the id has to
        // remain a string on the device.
        backend.Server.Endpoints.Map("user/create-or-update", _ => Envelope.Result(new System.Text.Json.Nodes.JsonObject { ["backendToken"] = "t-1", ["supportId"] = supportId }, 0));
        SignIn();

        Assert.Equal(supportId, GuestSocialUtils.GuestSessionUser.SupportId);
        Assert.Equal("t-1", GuestSocialUtils.GuestSessionUser.BackendToken);
        GuestSocialUtils.Logout();
        Assert.Equal((false, null, null, null), (GuestSocialUtils.GuestSessionUser.IsLoggedInTessel, GuestSocialUtils.GuestSessionUser.UserId,
            GuestSocialUtils.GuestSessionUser.SupportId, GuestSocialUtils.GuestSessionUser.BackendToken));
    }

    [Fact]
    public void ARefusedTokenEndsTheSessionInOneLineAndTheGameSignsInAgainWithItsOwnSecret()
    {
        SignIn();
        var old = GuestSocialUtils.GuestSessionUser.BackendToken!;
        var supportId = GuestSocialUtils.GuestSessionUser.SupportId;
        GuestSocialUtils.Logout();
        // Signing in again issues a new token and makes the previous one unknown to the backend,
        // which gives the test a genuine token that will be refused.
        SignIn();
        Assert.NotEqual(old, GuestSocialUtils.GuestSessionUser.BackendToken);

        // The token this device holds is refused while the backend cannot sign it in again: it says so and is no longer signed in.
        ProtectedPreferences.Shared!.SetString(GuestSocialUtils.BACKEND_TOKEN, old);
        // The fault blocks only the sign-in route, so the upload still reaches the backend and is
        // refused there, and the renewal that follows fails.
        backend.Server.Faults.Set("user/create-or-update", new BackendFault(FaultKind.Empty));
        using (var log = new LogCapture())
        {
            GuestSocialUtils.ArchiveAndSend(Save, DataType.JSON);
            // Two sign-ins come from the arrangement above and the third is the game's own attempt
            // after the refusal.
            Assert.True(host.FramesUntil(() => !GuestSocialUtils.IsRequestInProgress && Sent.Count(static e => e == "user/create-or-update") == 3));
            Assert.Equal("[GuestSocialUtils] => SendProgress: the backend refused the session's token; signing in again", Assert.Single(log.Errors));
        }

        Assert.False(GuestSocialUtils.IsLoggedInTessel());
        Assert.False(backend.Server.Store.Users().Single().HasProgress);

        backend.Server.Faults.Clear();
        GuestSocialUtils.ArchiveAndSend(Save, DataType.JSON);
        Assert.True(host.FramesUntil(() => backend.Server.Store.Users().Single().HasProgress));
        // An unchanged support id proves that the stored guest secret led back to the same account
        // instead of creating a new one.
        Assert.Equal((true, supportId), (GuestSocialUtils.IsLoggedInTessel(), GuestSocialUtils.GuestSessionUser.SupportId));
    }

    // However the protected store is found, the next upload ends signed in with the island's progress on the backend;
    // a store whose values were given up while the backend knows the guest costs the old link, said in a line and a message.
    [Theory]
    [InlineData("0600", true)]
    [InlineData("0600", false)]
    [InlineData("0644", true)]
    [InlineData("0644", false)]
    [InlineData("0644 in an open folder", true)]
    [InlineData("0644 in an open folder", false)]
    [InlineData("unreadable", true)]
    [InlineData("unreadable", false)]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void ALoosenedOrLostStoreNeverLeavesTheGuestCutOffInSilence(string found, bool backendKnowsTheGuest)
    {
        var store = ProtectedPreferences.Shared!;
        if (backendKnowsTheGuest)
        {
            SignIn();
        }
        else
        {
            // These values look like a complete session, but the backend has never issued them, so
            // the game must recover by signing in as a guest the backend does not know.
            store.SetString(GuestSocialUtils.BACKEND_GUEST_SECRET, new string('a', 64));
            store.SetString(GuestSocialUtils.BACKEND_TOKEN, "1." + new string('b', 64));
            store.SetString(GuestSocialUtils.BACKEND_USER_ID, GuestSocialUtils.GetInstallId());
            store.SetBool(GuestSocialUtils.BACKEND_IS_LOGGED_IN, true);
        }

        // Taken before the store is reopened, because a relink replaces the install id.
        var installId = GuestSocialUtils.GetInstallId();
        const UnixFileMode Wide = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
        // The "0600" case has no branch: the store is left as it was and serves as the control.
        switch (found)
        {
            case "0644":
                File.SetUnixFileMode(store.FilePath, Wide);
                break;
            case "0644 in an open folder":
                File.SetUnixFileMode(store.FilePath, Wide);
                // With the execute bits added the folder's mode is 0755, so others can enter it
                // and read the file.
                File.SetUnixFileMode(store.Folder, Wide | UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute);
                break;
            case "unreadable":
                // The JSON breaks off after the colon, so it cannot be parsed.
                File.WriteAllText(store.FilePath, "{ \"format\": 2, \"values\": ");
                break;
        }

        // A readable file in a closed folder keeps its values and only has its mode tightened; an
        // open folder or broken content makes the store drop them.
        var givenUp = found is "0644 in an open folder" or "unreadable";
        using var log = new LogCapture();
        // Reopening the folder is what makes the store examine modes and content, so the log has
        // to be capturing by now.
        ProtectedPreferences.Shared = ProtectedPreferences.OpenIn(folder.Root);
        GuestSocialUtils.ArchiveAndSend(Save, DataType.BSON);

        Assert.True(host.FramesUntil(() => !GuestSocialUtils.IsRequestInProgress && backend.Server.Store.Users().Any(static u => u.HasProgress)));
        Assert.True(GuestSocialUtils.IsLoggedInTessel());
        // Losing the values only costs the link if the backend already has this guest: the old id
        // is then bound to a secret the device no longer holds, and the game moves to a new id. A
        // guest unknown to the backend keeps its id.
        var relinked = givenUp && backendKnowsTheGuest;
        Assert.Equal(relinked, GuestSocialUtils.IsRelinked);
        Assert.Equal(relinked, GuestSocialUtils.GetInstallId() != installId);
        // After a relink the backend has two users, the abandoned one without progress, so the
        // filter is needed to find the one uploaded to.
        var uploaded = Assert.Single(backend.Server.Store.Users(), static u => u.HasProgress);
        Assert.Equal(GuestSocialUtils.GetInstallId(), uploaded.UserId);
        // Whatever was found, the file ends at 0600 and its folder at 0700.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(ProtectedPreferences.Shared.FilePath));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(ProtectedPreferences.Shared.Folder));

        Assert.Equal(givenUp ? 1 : 0, log.Errors.Count(static e => e.StartsWith("[ProtectedPreferences] => Load:", StringComparison.Ordinal)));
        Assert.Equal(relinked ? 1 : 0, log.Errors.Count(static e => e.Contains("no longer linked to its online copy", StringComparison.Ordinal)));
        if (relinked)
        {
            // A game that quit before its profile kept the new id comes back with the old one, and takes the new one up again.
            var relinkedId = GuestSocialUtils.GetInstallId();
            // Putting the old id back imitates the restart, and the logout below forces a fresh
            // sign-in. Two users at the end mean that the remembered new id was reused and no
            // third account was made.
            ProfileService.Current!.ClientID = ClientIdOf(installId);
            GuestSocialUtils.Logout();
            GuestSocialUtils.ArchiveAndSend(Save, DataType.BSON);
            Assert.True(host.FramesUntil(() => !GuestSocialUtils.IsRequestInProgress && Sent.Count(static e => e == "user-progress/set") == 2));
            Assert.Equal((true, relinkedId), (GuestSocialUtils.IsLoggedInTessel(), GuestSocialUtils.GetInstallId()));
            Assert.Equal(2, backend.Server.Store.Users().Count);
        }

        var message = Fernhollow.Ui.UIService.Get.GetCachedModel<Fernhollow.Ui.Windows.UIMessageWindowModel>(Fernhollow.Ui.UIWindowType.MessageWindow);
        Assert.Equal(relinked ? GuestSocialUtils.RelinkedMessageKey : null, message?.Message);
    }

    // Every guest route told that its token is unknown ends the session as the upload does: one line, a new sign-in.
    [Theory]
    [InlineData("client-support/get")]
    [InlineData("client-support/consume")]
    [InlineData("snapshot/set")]
    public void ARefusedTokenOnAnyGuestRouteEndsTheSessionAndSignsInAgain(string route)
    {
        SignIn();
        var old = GuestSocialUtils.GuestSessionUser.BackendToken!;
        var supportId = GuestSocialUtils.GuestSessionUser.SupportId;
        GuestSocialUtils.Logout();
        SignIn();
        // As in the upload test, the second sign-in has made the old token unknown, and writing it
        // back gives this route a token that is refused.
        ProtectedPreferences.Shared!.SetString(GuestSocialUtils.BACKEND_TOKEN, old);

        using var log = new LogCapture();
        var answered = false;
        switch (route)
        {
            case "client-support/get":
                ClientSupport.Get(GuestSocialUtils.GuestSessionUser.UserId, _ => answered = true);
                break;
            case "client-support/consume":
                ClientSupport.Consume(new ClientSupportDef { Id = "1" }, _ => answered = true);
                break;
            default:
                new BrambletonProfileSnapshotManager().UploadSnapshot(Save, DataType.BSON, ProfileService.Current!.ClientID, 1, 1);
                // UploadSnapshot is given no callback, so the flag is set at once and the wait
                // depends on the third sign-in alone.
                answered = true;
                break;
        }

        Assert.True(host.FramesUntil(() => answered && Sent.Count(static e => e == "user/create-or-update") == 3 && !GuestSocialUtils.IsRequestInProgress));
        // The message names the route that was refused, and a single error means the refusal is
        // not reported again elsewhere.
        Assert.Equal($"[GuestSocialUtils] => {route}: the backend refused the session's token; signing in again", Assert.Single(log.Errors));
        Assert.True(GuestSocialUtils.IsLoggedInTessel());
        Assert.NotEqual(old, GuestSocialUtils.GuestSessionUser.BackendToken);
        Assert.Equal(supportId, GuestSocialUtils.GuestSessionUser.SupportId);
        Assert.NotNull(backend.Server.Store.UserByToken(GuestSocialUtils.GuestSessionUser.BackendToken!));
    }

    // A route that fails while the others answer is one outage of that route: told when it goes and when it is back,
    // its retries only counted, and no failed upload listed as an error.
    [Theory]
    [InlineData("reset")]
    [InlineData("cutBody")]
    public void AFaultOnOneRouteIsLoggedOnceWhenItGoesAndOnceWhenItAnswersAgain(string kind)
    {
        SignIn();
        backend.Server.Faults.Set("user-progress/set", kind == "reset" ? BackendFault.Reset() : BackendFault.CutBody());
        using var log = new LogCapture();
        // Each round pairs a failing upload with a batch/get that succeeds. If an outage were
        // tracked for the whole backend, that success would end it and each round would log a new
        // failure and a new recovery.
        for (var pause = 1; pause <= 3; pause++)
        {
            GuestSocialUtils.ArchiveAndSend(Save, DataType.BSON);
            Assert.True(host.FramesUntil(() => !GuestSocialUtils.IsRequestInProgress));
            var answered = false;
            // The flag takes IsOk, so a failed batch/get leaves it false and the wait fails the
            // test.
            NetworkUtils.Instance.PostToBackend("batch/get", null, r => answered = r.IsOk);
            Assert.True(host.FramesUntil(() => answered));
        }

        backend.Server.Faults.Clear();
        // This fourth upload succeeds and ends the outage; the recovery line therefore counts the
        // three earlier requests.
        GuestSocialUtils.ArchiveAndSend(Save, DataType.BSON);
        Assert.True(host.FramesUntil(() => backend.Server.Store.Users().Single().HasProgress && !GuestSocialUtils.IsRequestInProgress));

        Assert.Contains("'user-progress/set' failed", Assert.Single(log.Warnings, static w => w.Contains("does not answer", StringComparison.Ordinal)), StringComparison.Ordinal);
        Assert.Contains("('user-progress/set'), after 3 request(s)", Assert.Single(log.Infos, static i => i.Contains("answers again", StringComparison.Ordinal)), StringComparison.Ordinal);
        Assert.Empty(log.Errors);
        Assert.Equal(3, NetworkUtils.Instance.UnansweredCount);
    }

    [Fact]
    public void AUserIdAloneOrWithAnotherSecretTakesNoGuestAccountAndTheDeviceKeepsItsOwn()
    {
        SignIn();
        var userId = GuestSocialUtils.GuestSessionUser.UserId!;
        var supportId = GuestSocialUtils.GuestSessionUser.SupportId;

        // Without a secret the request is malformed and gets 400, while a well-formed but
        // different secret gets its own code, 666001.
        Assert.Equal(400, SignInCode(("user_id", userId), ("is_guest", "true")));
        Assert.Equal(666001, SignInCode(("user_id", userId), ("is_guest", "true"), ("guest_secret", new string('e', 64))));

        // The device's session must survive both outside attempts: its token still uploads, and
        // after a logout its own secret still finds the same support id.
        GuestSocialUtils.ArchiveAndSend(Save, DataType.BSON);
        Assert.True(host.FramesUntil(() => backend.Server.Store.Users().Single().HasProgress && !GuestSocialUtils.IsRequestInProgress));
        GuestSocialUtils.Logout();
        SignIn();
        Assert.Equal(supportId, GuestSocialUtils.GuestSessionUser.SupportId);
        Assert.Single(backend.Server.Store.Users());
    }

    [Theory]
    [InlineData("' OR '1'='1")]
    [InlineData("'; DROP TABLE users; --")]
    [InlineData("0123456789abcdef0123456789abcde")]
    [InlineData("0123456789ABCDEF0123456789ABCDEF")]
    [InlineData("0123456789abcdef0123456789abcdef0")]
    public void AGuestIdOffItsFormatIsRefusedAndStoredNowhere(string userId)
    {
        // The secret has the accepted length, so the refusal is due to the id. Besides the two SQL
        // fragments, the cases are 31 digits, 32 digits in upper case and 33 digits; a valid id
        // has exactly 32 lower-case hex digits.
        Assert.Equal(400, SignInCode(("user_id", userId), ("is_guest", "true"), ("guest_secret", new string('e', 64))));
        Assert.Empty(backend.Server.Store.Users());
    }

    [Fact]
    public void AnOlderBackendsDatabaseKeepsItsSessionsWithOnlyTheirHashesAndItsGuestBindsASecretWithItsToken()
    {
        const string GuestId = "0123456789abcdef0123456789abcdef";
        // The first token belongs to user row 1, the next two are separate sessions of row 2, and
        // the last belongs to a social identity rather than a user.
        string[] tokens = [new('1', 64), new('2', 64), new('3', 64), "NT" + new string('4', 64)];
        // The seed fills the database file with the older schema and data. Pooling is off so that
        // disposing the connection really closes the file. Being created after the constructor's
        // backend, this one also becomes the one the game talks to.
        using var older = new LocalBackend(seed: folder =>
        {
            using var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={Path.Combine(folder, "backend.db")};Pooling=False");
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Online", "Fixtures", "backend-v8.sql"));
            command.ExecuteNonQuery();
        });

        // Latin-1 maps each byte to one character, so the binary file can be searched for plain
        // token text anywhere in it.
        var database = System.Text.Encoding.Latin1.GetString(File.ReadAllBytes(Path.Combine(older.Server.DataFolder, "backend.db")));
        Assert.All(tokens, t => Assert.DoesNotContain(t, database, StringComparison.Ordinal));
        Assert.Equal((1L, 2L, 2L), (older.Server.Store.UserByToken(tokens[0])!.Row, older.Server.Store.UserByToken(tokens[1])!.Row, older.Server.Store.UserByToken(tokens[2])!.Row));
        Assert.Equal("100000000000001", older.Server.Social.IdentityByToken(tokens[3])!.Id);
        Assert.Single(older.Server.Store.SupportCommands());

        // Before its device binds a secret, the account is taken by no secret that comes without its token.
        Assert.Equal(666001, SignInCode(older.Server, ("user_id", GuestId), ("is_guest", "true"), ("guest_secret", new string('e', 64))));

        // Without its dashes this is GuestId, so the device presents itself as the guest already
        // in the database.
        ProfileService.Current!.ClientID = "01234567-89ab-cdef-0123-456789abcdef";
        var store = ProtectedPreferences.Shared!;
        // A stored session is set up without a guest secret, as the old guest would have it; the
        // token is the only proof of ownership it can offer.
        store.SetString(GuestSocialUtils.BACKEND_TOKEN, tokens[0]);
        store.SetString(GuestSocialUtils.BACKEND_USER_ID, GuestId);
        store.SetString(GuestSocialUtils.BACKEND_SUPPORT_ID, "1");
        store.SetBool(GuestSocialUtils.BACKEND_IS_LOGGED_IN, true);
        GuestSocialUtils.ArchiveAndSend(Save, DataType.BSON);

        Assert.True(host.FramesUntil(() => older.Server.Store.Users()[0].HasProgress && !GuestSocialUtils.IsRequestInProgress));
        // Although the device counts as signed in, the missing secret makes it sign in once before
        // the upload, so that the secret is bound while the token is still valid.
        Assert.Equal(new[] { "user/create-or-update", "user-progress/set" }, Sent);
        // Binding replaces the token, so the old one is no longer known.
        Assert.Null(older.Server.Store.UserByToken(tokens[0]));
        Assert.Equal("1", GuestSocialUtils.GuestSessionUser.SupportId);
        GuestSocialUtils.Logout();
        // Logout has cleared the token, so getting support id 1 again shows that the bound secret
        // now suffices.
        SignIn();
        Assert.Equal("1", GuestSocialUtils.GuestSessionUser.SupportId);
    }

    [Fact]
    public void WithoutABackendNothingIsAskedAndNothingRecorded()
    {
        // The host is removed before the clean start, and the profile is loaded again afterwards
        // so that a missing profile is not the reason nothing is sent.
        BackendSettings.UseHost(null);
        services.StartClean();
        ProfileSlots.Load(ProfileSlots.DEFAULT_SLOT_ID, (manager, _) => ProfileService.Instance.SetManager(manager));

        GuestSocialUtils.ArchiveAndSend(Save, DataType.JSON);
        host.Frames(5);

        Assert.Empty(NetworkUtils.Instance.RecordedRequests);
        Assert.False(GuestSocialUtils.IsRequestInProgress);
        // Not even a guest secret may be written when there is no backend to use it with.
        Assert.False(Directory.Exists(Path.Combine(folder.Root, ProtectedPreferences.FolderName)));
    }

    [Fact]
    public void ThePlainKeysOfAnEarlierBuildAreDeletedAndTheRestKept()
    {
        var plain = Preferences.Shared!;
        plain.SetString(GuestSocialUtils.BACKEND_TOKEN, "in-the-clear");
        plain.SetBool(GuestSocialUtils.BACKEND_IS_LOGGED_IN, true);
        plain.SetString(ProfileSlots.KEY_ACTIVE_SLOT_ID, ProfileSlots.DEFAULT_SLOT_ID);
        plain.Save();

        // The cleanup gets a separate Preferences opened on the same file, and the check below
        // opens another, so both the values read and the deletions must have gone through the
        // disk.
        GuestSocialUtils.ForgetPlainSession(new Preferences(plain.FilePath));

        var reread = new Preferences(plain.FilePath);
        Assert.False(reread.HasKey(GuestSocialUtils.BACKEND_TOKEN) || reread.HasKey(GuestSocialUtils.BACKEND_IS_LOGGED_IN));
        Assert.Equal(ProfileSlots.DEFAULT_SLOT_ID, reread.GetString(ProfileSlots.KEY_ACTIVE_SLOT_ID));
        Assert.False(GuestSocialUtils.IsLoggedInTessel());
    }

    /// <summary>
    /// Turns the 32-digit install id back into the dashed form that ClientID uses, the reverse of
    /// how the id is derived.
    /// </summary>
    private static string ClientIdOf(string installId) => Guid.ParseExact(installId, "N").ToString();

    private int SignInCode(params (string Name, string Value)[] fields) => SignInCode(backend.Server, fields);

    /// <summary>
    /// Posts the form with its own HTTP client, past the game's network layer, so these calls
    /// neither appear in Sent nor touch the device's session. The result is the code in the reply's
    /// error object, or 0 when there is none.
    /// </summary>
    private static int SignInCode(BackendServer server, params (string Name, string Value)[] fields)
    {
        using var http = new HttpClient();
        using var form = new FormUrlEncodedContent(fields.Select(static f => new KeyValuePair<string, string>(f.Name, f.Value)));
        using var reply = http.PostAsync(server.BaseUrl + "/v3/user/create-or-update", form).GetAwaiter().GetResult();
        var body = Newtonsoft.Json.Linq.JObject.Parse(reply.Content.ReadAsStringAsync().GetAwaiter().GetResult());
        return body["error"] is { } error ? (int)error["code"]! : 0;
    }

    private void SignIn()
    {
        // Success is reported as a null error, so a non-null marker is needed to tell it from a
        // callback that has not come yet. Call this only without a stored session: LoginAsync
        // would otherwise not call back and the wait would fail.
        string? error = "none";
        GuestSocialUtils.LoginAsync((e, _, _) => error = e);
        Assert.True(host.FramesUntil(() => error != "none"));
        Assert.Null(error);
    }
}
