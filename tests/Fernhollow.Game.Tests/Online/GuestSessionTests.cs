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
        ProfileSlots.Load(ProfileSlots.DEFAULT_SLOT_ID, (manager, _) => ProfileService.Instance.SetManager(manager));
    }

    public void Dispose()
    {
        host.Dispose();
        backend.Dispose();
        folder.Dispose();
    }

    private static IReadOnlyList<string> Sent => NetworkUtils.Instance.RecordedRequests.Select(static r => r.Endpoint).ToList();

    [Fact]
    public void WithoutASessionOneSignInThenOneUploadOfTheSameDataAndASecondCallInTheFrameIsDropped()
    {
        GuestSocialUtils.ArchiveAndSend(Save, DataType.BSON);
        GuestSocialUtils.ArchiveAndSend([9, 9], DataType.BSON);

        Assert.True(host.FramesUntil(() => Sent.Count == 2 && !GuestSocialUtils.IsRequestInProgress));
        Assert.Equal(new[] { "user/create-or-update", "user-progress/set" }, Sent);
        var user = Assert.Single(backend.Server.Store.Users());
        Assert.Equal((GuestSocialUtils.GetInstallId(), true), (user.UserId, user.IsGuest));
        Assert.Matches("^[0-9a-f]{32}$", user.UserId);
        Assert.Equal(Save, ProfileZipHelper.ExtractZipFileAsRawData(new MemoryStream(backend.Server.Store.Progress(user.Row)!.Data!), out var isBinary));
        Assert.True(isBinary);
        Assert.Equal("true", backend.Server.Store.Progress(user.Row)!.Fields["force"]);
        Assert.Equal((user.UserId, user.Token, user.SupportId.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            (GuestSocialUtils.GuestSessionUser.UserId, GuestSocialUtils.GuestSessionUser.BackendToken, GuestSocialUtils.GuestSessionUser.SupportId));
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
        if (unreachable == "user-progress/set")
        {
            SignIn();
        }

        backend.Server.Faults.Set(unreachable, BackendFault.Reset());
        GuestSocialUtils.ArchiveAndSend(Save, DataType.BSON);
        Assert.True(host.FramesUntil(() => !GuestSocialUtils.IsRequestInProgress && Sent.Contains(unreachable)));
        host.Frames(5);
        Assert.False(backend.Server.Store.Users().SingleOrDefault()?.HasProgress ?? false);

        backend.Server.Faults.Clear();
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

        Assert.Equal(0, calls);
        Assert.Single(Sent);
    }

    [Fact]
    public void AFailedSignInLeavesNoSessionAndUploadsNothing()
    {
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
        backend.Server.Endpoints.Map("user/create-or-update", _ => Envelope.Result(new System.Text.Json.Nodes.JsonObject { ["backendToken"] = "t-1", ["supportId"] = supportId }, 0));
        SignIn();

        Assert.Equal(supportId, GuestSocialUtils.GuestSessionUser.SupportId);
        Assert.Equal("t-1", GuestSocialUtils.GuestSessionUser.BackendToken);
        GuestSocialUtils.Logout();
        Assert.Equal((false, null, null, null), (GuestSocialUtils.GuestSessionUser.IsLoggedInTessel, GuestSocialUtils.GuestSessionUser.UserId,
            GuestSocialUtils.GuestSessionUser.SupportId, GuestSocialUtils.GuestSessionUser.BackendToken));
    }

    [Fact]
    public void ASignInAgainGetsAFreshTokenAndTheOldOneNoLongerUploads()
    {
        SignIn();
        var old = GuestSocialUtils.GuestSessionUser.BackendToken!;
        GuestSocialUtils.Logout();
        SignIn();
        Assert.NotEqual(old, GuestSocialUtils.GuestSessionUser.BackendToken);

        ProtectedPreferences.Shared!.SetString(GuestSocialUtils.BACKEND_TOKEN, old);
        using var log = new LogCapture();
        GuestSocialUtils.ArchiveAndSend(Save, DataType.JSON);

        Assert.True(host.FramesUntil(() => !GuestSocialUtils.IsRequestInProgress));
        Assert.Equal("[GuestSocialUtils] => SendProgress: unknown user token", Assert.Single(log.Errors));
        Assert.False(backend.Server.Store.Users().Single().HasProgress);
    }

    [Fact]
    public void WithoutABackendNothingIsAskedAndNothingRecorded()
    {
        BackendSettings.UseHost(null);
        services.StartClean();
        ProfileSlots.Load(ProfileSlots.DEFAULT_SLOT_ID, (manager, _) => ProfileService.Instance.SetManager(manager));

        GuestSocialUtils.ArchiveAndSend(Save, DataType.JSON);
        host.Frames(5);

        Assert.Empty(NetworkUtils.Instance.RecordedRequests);
        Assert.False(GuestSocialUtils.IsRequestInProgress);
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

        GuestSocialUtils.ForgetPlainSession(new Preferences(plain.FilePath));

        var reread = new Preferences(plain.FilePath);
        Assert.False(reread.HasKey(GuestSocialUtils.BACKEND_TOKEN) || reread.HasKey(GuestSocialUtils.BACKEND_IS_LOGGED_IN));
        Assert.Equal(ProfileSlots.DEFAULT_SLOT_ID, reread.GetString(ProfileSlots.KEY_ACTIVE_SLOT_ID));
        Assert.False(GuestSocialUtils.IsLoggedInTessel());
    }

    private void SignIn()
    {
        string? error = "none";
        GuestSocialUtils.LoginAsync((e, _, _) => error = e);
        Assert.True(host.FramesUntil(() => error != "none"));
        Assert.Null(error);
    }
}
