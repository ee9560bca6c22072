using System.Text.Json.Nodes;
using Fernhollow.Game.Tests.Networking;
using Fernhollow.Game.Tests.Storage;
using Fernhollow.Game.Tests.Ui;
using Fernhollow.Online;
using Fernhollow.Online.Sync;
using Fernhollow.Sdk.Bridge;
using Fernhollow.Sdk.Desktop;
using Fernhollow.Storage.Mappers;
using Fernhollow.Storage.Profiles;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Game.Tests.Online.Sync;

/// <summary>
/// A guest playing on "user.profile" with the shipped windows, a sync manager and a platform account at the real local
/// backend; the reloads a switch or sign-out asks for are recorded, not run.
/// </summary>
internal sealed class SyncRig : IDisposable
{
    private static readonly HttpClient Http = new() { Timeout = TimeSpan.FromSeconds(10) };

    public SyncRig(ServicesFixture services, string account = "maple")
    {
        Ui = new SharedWindowsFixture(services);
        try
        {
            Start(account);
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    private void Start(string account)
    {
        Ui.Manager.Init([UIWindowType.SaveWindow, UIWindowType.WaitWindow]);

        // The game signs in only on its island, shown once its windows are preloaded. A sign-in started here sooner was
        // answered within the preload's frames when a loaded machine ran few of them while the backend answered, and
        // the save choice, shown only from the cache, never came.
        for (var frame = 0; frame < 600 && !Preloaded; frame++)
        {
            Host.Frames();
        }

        if (!Preloaded)
        {
            throw new InvalidOperationException("the save and wait windows did not preload in 600 frames");
        }

        Folder.SharePreferences();
        NativeBridge.Register(new NativeClassDefinition(QmkPluginClasses.Manager).Method("checkForInternetConnectionAndAlert", _ => true));
        Backend = new LocalBackend(admin: true);
        Token = SyncSignIn.Account(Backend, account);
        UserId = SocialUtils.SessionUser!.UserId!;
        ProfileSyncService.Instance.SetManager(Sync);
        Sync.OnSyncStatusChangedEvent += state => States.Add($"{state}@{Engine.Hosting.Time.FrameCount} answered {Sync.IsRequestCompleted} download {Sync.CurrentDownloadRequest != null} upload {Sync.CurrentUploadRequest != null} preloaded {Ui.Manager.IsComplete}");
        Fernhollow.Economy.Ledger.ShopService.Instance.SetManager(new Fernhollow.Economy.Ledger.ShopManager());
        Login = new LoginController();
        SocialService.Current!.LoginController = Login;
        Login.ReloadScene = Reloads.Add;
        ProfileSlots.Load(ProfileSlots.DEFAULT_SLOT_ID, (manager, _) => ProfileService.Instance.SetManager(manager));
        // A played island: a profile without a main field is a damaged file to every later load.
        Profile.RegisterComponent(SampleProfile.Field(new Fernhollow.Board.Fields.MainFieldSaveComponent(), zoo: false));
        Profile.ToggleField("main");
        // As the running board does: the live amounts are written at each save.
        Profile.AllowDataCollect = true;
        Guest.UploadCurrentProfile(BackendUploadMode.NoUpload, null);
    }

    public SharedWindowsFixture Ui { get; }

    private bool Preloaded => Ui.Manager.IsComplete && Ui.Manager.GetCachedModel<TQWindowModel>(UIWindowType.SaveWindow) != null
        && Ui.Manager.GetCachedModel<TQWindowModel>(UIWindowType.MessageWindow) != null;

    public StorageFolder Folder { get; } = new();

    public LocalBackend Backend { get; private set; } = null!;

    public ProfileSyncManager Sync { get; } = new();

    public LoginController Login { get; private set; } = null!;

    public List<string> Reloads { get; } = new();

    public string Token { get; private set; } = string.Empty;

    public string UserId { get; private set; } = string.Empty;

    public IProfileManager Guest => ProfileService.Instance.Manager!;

    public UserProfile Profile => ProfileService.Current!;

    public TestHost Host => Ui.Host;

    public static string InstallId(string clientId) => clientId.Replace("-", string.Empty, StringComparison.Ordinal);

    /// <summary>The signed-in sign-in as the platform's answer reaches the controller.</summary>
    public void SignIn()
    {
        Login.ToggleLoginInProgressFlag(true);
        Login.OnSocialLogInEvent();
    }

    // Answers come in wall time from a real server that a loaded machine may keep busy; the wait ends as soon as it holds.
    public bool Until(Func<bool> condition) => Host.FramesUntil(condition, 30);

    /// <summary>The error lines logged so far, for a failure's message.</summary>
    public string Errors => string.Join("\n", Ui.Log.Errors);

    /// <summary>Where the sign-in stands, for a wait's failure: the sync's state and requests, the windows and the backend's paths.</summary>
    public string State =>
        $"sync {Sync.GetSyncStatus()}, answered {Sync.IsRequestCompleted}, download {Sync.CurrentDownloadRequest != null}, upload {Sync.CurrentUploadRequest != null}, " +
        $"signing in {Login.GetLoginInProgressFlag()}, signed in {SocialUtils.IsLoggedInTessel()}, slot {ProfileSlots.ActiveSlotId}, reloads [{string.Join(", ", Reloads)}], " +
        $"windows [{string.Join(", ", Ui.Manager.ShowedWindows.Select(static w => w.WindowName))}], backend [{string.Join(", ", Backend.Paths)}]\n" +
        $"states [{string.Join(", ", States)}]\n" +
        string.Join("\n", Ui.Log.Errors.Concat(Ui.Log.Plain.TakeLast(30)));

    /// <summary>Each sync state as it was announced, with the frame and what stood then.</summary>
    public List<string> States { get; } = new();

    /// <summary>The copies at the backend: install id per account.</summary>
    public JsonArray Copies() => JsonNode.Parse(Http.GetStringAsync(Backend.Server.BaseUrl + "/admin/progress").GetAwaiter().GetResult())!.AsArray();

    public string? InstallIdOnBackend() => Copies().Count == 0 ? null : (string?)Copies().Single()!["installId"];

    /// <summary>Another device of the account uploads a copy of the running profile with these crystals.</summary>
    public void OtherDeviceUploads(int crystals, string installId = "otherdevice")
    {
        var item = Profile.GetStorageItem("Crystals");
        var held = item.Amount.Value;
        item.Amount = crystals;
        byte[]? json = null;
        new JsonStringDataMapper<UserProfile>((string?)null).UploadData(Profile, (_, data) => json = data.IsEmpty ? null : data.ToArray());
        item.Amount = held;
        using var request = new HttpRequestMessage(HttpMethod.Post, Backend.Server.BaseUrl + "/v3/user-progress/set")
        {
            Content = new MultipartFormDataContent
            {
                { new StringContent(installId), "install_id" },
                { new StringContent("true"), "force" },
                { new ByteArrayContent(ProfileZipHelper.Archive(json!, false)), "raw", "raw" },
            },
        };
        request.Headers.Add("X-User-Token", Token);
        Assert.Contains("ok", Http.Send(request).Content.ReadAsStringAsync().GetAwaiter().GetResult(), StringComparison.Ordinal);
    }

    public UISaveWindowView? SaveWindow() => Ui.Manager.GetShowedWindowByName(UIWindowType.SaveWindow)?.CurrentView as UISaveWindowView;

    public UIMessageWindowModel? Message()
    {
        Host.Seconds(0.6);
        return (Ui.Manager.GetShowedWindowByName(UIWindowType.MessageWindow)?.CurrentView as UIMessageWindowView)?.ShownRequest;
    }

    /// <summary>Taps the card's button, then "override" in the question.</summary>
    public void Choose(SaveWindowSlotType kind)
    {
        var entity = UISaveWindowModel.Cached().Profiles.Single(p => p.SlotType == kind);
        entity.OnAccept!();
        var question = Message()!;
        Assert.Equal("window.progress.override.title", question.Title);
        question.OnCancel!();
    }

    public int Crystals(string slotId)
    {
        var amount = -1;
        ProfileSlots.Load(slotId, (manager, _) => amount = manager.CurrentProfile!.GetStorageItem("Crystals").Amount.Value);
        return amount;
    }

    public void Dispose()
    {
        SocialUtils.UseSessionUser(null);
        Backend?.Dispose();
        Folder.Dispose();
        Ui.Dispose();
    }
}
