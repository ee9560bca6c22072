/*
 * Checks how a stored profile takes part in starting, pausing and quitting the game. Some tests
 * run the whole start-up graph through StartGame on a TestHost, and others execute a single
 * ProfileInitComponent to look at one decision. Both ways leave their result in the static
 * ProfileService, which the tests then read, along with the log and the files in the storage
 * folder.
 */
using Fernhollow.Data;
using Fernhollow.Engine.Scene;
using Fernhollow.Framework.Startup;
using Fernhollow.Framework.Startup.Steps;
using Fernhollow.Storage.Mappers;
using Fernhollow.Storage.Profiles;
using Fernhollow.Ui;

namespace Fernhollow.Game.Tests.Storage;

[Collection(ServicesCollection.Name)]
public sealed class ProfileStartupTests : IDisposable
{
    private readonly StorageFolder folder;
    private readonly TestHost host = new();

    public ProfileStartupTests(ServicesFixture services)
    {
        services.StartClean();
        folder = new StorageFolder();
        folder.SharePreferences();
    }

    private string ProfileFile => Path.Combine(folder.StorageDir, "user.profile.bin");

    public void Dispose()
    {
        host.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void OnAnEmptyDataFolderTheGraphStartsANewGameAndPauseAndQuitSaveIt()
    {
        var done = StartGame();

        Assert.True(done);
        var profile = ProfileService.Current!;
        DefaultProfileBuilderTests.AssertIsCompleteNewProfile(profile);
        Assert.Equal(UserProfile.PROFILE_VERSION, profile.SystemVersion);
        // Starting a new game does not write it. The file appears only with the first save.
        Assert.False(File.Exists(ProfileFile));

        // The host notices the minimised state on the next frame and saves, which gives version 1.
        host.Platform.IsMinimized = true;
        host.Frames(1);
        Assert.Equal(1, profile.Version);
        Assert.True(File.Exists(ProfileFile));

        // Disposing stands for quitting and saves once more. The test's own Dispose calls it again
        // afterwards, so a repeated call has to be harmless.
        host.Dispose();
        Assert.Equal(2, profile.Version);
    }

    [Fact]
    public void ANewerFormatStopsTheStartUpReadOnlyAndLeavesTheFilesAlone()
    {
        StoredProfiles.Write(ProfileFile, StoredProfiles.Complete(3053, 4));
        var before = File.ReadAllBytes(ProfileFile);
        using var log = new LogCapture();

        // Thirty seconds instead of one leave the start-up ample time to finish or to bring up its
        // watchdog, and neither may happen.
        var done = StartGame(seconds: 30);

        Assert.False(done);
        var startup = AsyncInitService.Current!;
        Assert.False(startup.IsCompleted<ProfileInitComponent>());
        Assert.False(startup.IsCompleted<GameDataInitComponent>());
        Assert.Null(host.Host.World.FindRoot("[AsyncInitWatchDog]"));
        Assert.DoesNotContain(log.Errors, e => e.Contains("[AsyncInitWatchDog]", StringComparison.Ordinal));
        Assert.Single(log.Errors, e => e.Contains("profileManager.SystemVersion (3052) < baseProfile.SystemVersion (3053)", StringComparison.Ordinal));
        Assert.True(Fernhollow.Ui.UIService.Get.IsWindowShowed(Fernhollow.Ui.UIWindowType.MessageWindow));

        var manager = ProfileService.Instance.Manager!;
        string? answer = null;
        // Even a forced upload is refused while the manager is read-only.
        manager.UploadCurrentProfile(BackendUploadMode.ForceUpload, error => answer = error);
        Assert.Equal("readonly", answer);
        // Quitting normally saves, so the bytes are compared only after it.
        host.Dispose();
        Assert.Equal(before, File.ReadAllBytes(ProfileFile));
        Assert.Single(Directory.GetFiles(folder.StorageDir));
    }

    /// <summary>
    /// A known field replaces the current one without an error. An unknown one leaves "main" in
    /// place and logs one line.
    /// </summary>
    [Theory]
    [InlineData("zoo", "zoo", 0)]
    [InlineData("nowhere", "main", 1)]
    public void AFieldSwitchOptionTogglesAKnownFieldAndKeepsTheCurrentOneOtherwise(string option, string current, int errorLines)
    {
        var step = new ProfileInitComponent();
        // The options have to be set before Execute, which reads them while it loads the profile.
        step.SetOptions(new Dictionary<string, object> { [ProfileInitComponent.OPTIONS_CHANGE_FIELD] = option });
        using var log = new LogCapture();

        step.Execute();

        Assert.True(step.IsCompleted());
        Assert.Equal(current, ProfileService.Current!.CurrentFieldName);
        Assert.Equal(errorLines, log.Errors.Count(e => e.StartsWith("[ProfileInitComponent]", StringComparison.Ordinal)));
    }

    [Fact]
    public void WithoutASignInAnotherActiveSlotFallsBackToTheDefaultSlot()
    {
        var reports = RecordingIncidentReports.Register();
        // A slot other than the default one needs a sign-in, and none is stored here.
        ProfileSlots.ActiveSlotId = "acct_9";
        using var log = new LogCapture();

        new ProfileInitComponent().Execute();

        Assert.Equal(ProfileSlots.DEFAULT_SLOT_ID, ProfileSlots.ActiveSlotId);
        const string text = "[ProfileInitComponent] => Execute: ActiveSlotId (acct_9) != DEFAULT_SLOT_ID user.profile but IsLoggedInTessel == false. Default slot will be selected";
        Assert.Contains(text, log.Errors);
        // The second value asks for the profiles to be attached to the report.
        Assert.Contains((text, true), reports.Reports);
    }

    [Fact]
    public void AccessWhileTheGameDataIsBuiltIsLoggedButAnswered()
    {
        Assert.Null(ProfileService.Current);
        new ProfileInitComponent().Execute();
        // Closing access does not hide the profile. The read below still returns it and logs one
        // error.
        ProfileService.AllowAccess = false;
        using var log = new LogCapture();

        Assert.NotNull(ProfileService.Current);
        Assert.Single(log.Errors, e => e.Contains("Access to ProfileService is not allowed yet!", StringComparison.Ordinal));
    }

    /// <summary>
    /// Starts the graph, initialises the UI and then runs the host for the given time. The result
    /// is false when the graph's completion callback has not run by then.
    /// </summary>
    private bool StartGame(double seconds = 1)
    {
        var initializer = new SceneObject("[ApplicationInitializer]").AddComponent<DefaultApplicationInitilizer>();
        var done = false;
        initializer.Init(() => done = true);
        UIService.Get.Init(Array.Empty<string>());
        host.Seconds(seconds);
        return done;
    }
}
