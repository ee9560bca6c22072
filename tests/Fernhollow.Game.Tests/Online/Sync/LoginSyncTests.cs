/*
 * Runs the LoginController's sign-in and sign-out against a local backend and checks which copy of
 * the progress ends up active, on disk and on the backend. SyncRig supplies the player, the
 * backend, the windows and the list of reloads. Tests wait with rig.Until because the answers
 * arrive over several frames. Where the device and the backend disagree, a save window is expected
 * and nothing is switched until rig.Choose picks a card. Some tests first call AdoptGuest, so that
 * they begin with a signed-in player on a slot of their own.
 */
using Fernhollow.Data;
using Fernhollow.Data.Tables;
using Fernhollow.Online;
using Fernhollow.Online.Sync;
using Fernhollow.Storage.Mappers;
using Fernhollow.Storage.Profiles;
using Fernhollow.Tools.Backend.Faults;
using Status = Fernhollow.Online.Sync.ProfileSyncState;

namespace Fernhollow.Game.Tests.Online.Sync;

/// <summary>The login controller's cloud road against the real local backend: sign-in, the choice, the slot switch and sign-out.</summary>
[Collection(ServicesCollection.Name)]
public sealed class LoginSyncTests : IDisposable
{
    private const int Reward = 50;

    private readonly SyncRig rig;

    public LoginSyncTests(ServicesFixture services)
    {
        rig = new SyncRig(services);
        // The login reward is read from the constants table through the static service, so the
        // table needs a known currency and amount before a sign-in takes place.
        var data = new GameDataManager();
        data.RegisterComponent(new ConstantsDataManager());
        data.ConstantsManager!.LoginRewardCurrency = "Crystals";
        data.ConstantsManager.LoginRewardAmount = Reward;
        GameDataService.Instance.SetManager(data);
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The path depends on the signed-in user's id, so it is worked out anew at each use.
    /// </summary>
    private string OwnSlotFile => ProfileSlots.GetDataMapper(rig.UserId).OriginalPath;

    /// <summary>Signs in as a new player and waits for the switch to the own slot.</summary>
    private void AdoptGuest()
    {
        rig.SignIn();
        // Waits for three things: the reload, the end of the upload and a copy on the backend.
        // Stopping at the reload alone would leave an upload running into the caller's own steps.
        Assert.True(rig.Until(() => rig.Reloads.Count == 1 && rig.Sync.CurrentUploadRequest == null && rig.InstallIdOnBackend() != null), rig.Errors);
        // Emptied so that callers can count from zero the reloads caused by their own actions.
        rig.Reloads.Clear();
    }

    [Fact]
    public void ANewPlayerGetsTheRewardOnceAndPlaysTheGuestProgressInASlotOfTheirOwn()
    {
        // Read before the sign-in, because the reward is expected on top of the guest's amount.
        var crystals = rig.Profile.GetStorageItem("Crystals").Amount.Value;

        AdoptGuest();

        Assert.Equal(rig.UserId, ProfileSlots.ActiveSlotId);
        Assert.True(File.Exists(OwnSlotFile));
        // The guest slot is copied and not moved, so it still exists after the switch.
        Assert.True(ProfileSlots.IsExists(ProfileSlots.DEFAULT_SLOT_ID));
        Assert.False(rig.Login.GetLoginInProgressFlag());
        var own = ProfileService.Current!;
        Assert.True(own.SocialSave!.LoginRewardObtained);
        Assert.Equal(crystals + Reward, rig.Crystals(rig.UserId));
        Assert.Equal(SyncRig.InstallId(own.ClientID), rig.InstallIdOnBackend());
        Assert.Equal(Status.NoData, rig.Sync.GetSyncStatus());

        // The same device signs in again: the copies are equal and the own slot exists, so the player chooses; no
        // second reward whichever copy is kept.
        rig.Login.ProvideLoginReward(() => { });
        Assert.Equal(crystals + Reward, rig.Crystals(rig.UserId));
    }

    [Fact]
    public void ABackendCopyAtSignInIsOfferedAgainstTheGuestAndTakingItKeepsTheReplacedSlotAside()
    {
        // An old own slot on this device, which the backend copy will replace.
        rig.Guest.UploadCurrentProfile(ProfileSlots.GetDataMapper(rig.UserId), BackendUploadMode.NoUpload, null);
        var oldSlot = File.ReadAllBytes(OwnSlotFile);
        rig.OtherDeviceUploads(crystals: 777);
        var guestClient = rig.Profile.ClientID;

        rig.SignIn();
        Assert.True(rig.Until(() => rig.SaveWindow() != null), rig.State);
        var cards = UISaveWindowModel.Cached().Profiles;
        Assert.Equal([SaveWindowSlotType.Guest, SaveWindowSlotType.Cloud], cards.Select(c => c.SlotType));
        Assert.EndsWith("px>777", cards[1].CurrencyString, StringComparison.Ordinal);
        // The window is open but nothing has been chosen, so the game must not have reloaded yet.
        Assert.Empty(rig.Reloads);

        rig.Choose(SaveWindowSlotType.Cloud);
        // The backend id has to stop being "otherdevice", because the copy taken over is uploaded
        // again as this device's own.
        Assert.True(rig.Until(() => rig.Reloads.Count == 1 && rig.Sync.CurrentUploadRequest == null && rig.InstallIdOnBackend() != "otherdevice"), rig.State);

        Assert.Equal(rig.UserId, ProfileSlots.ActiveSlotId);
        Assert.Equal(777, rig.Crystals(rig.UserId));
        // The slot that was replaced survives byte for byte beside the new file, under the same
        // name with the suffix added.
        Assert.Equal(oldSlot, File.ReadAllBytes(OwnSlotFile + LoginController.ReplacedSuffix));
        var taken = ProfileService.Current!;
        // The copy taken over does not continue under the guest's client id, and the backend must
        // hold the id that belongs to the new one.
        Assert.NotEqual(guestClient, taken.ClientID);
        Assert.Equal(SyncRig.InstallId(taken.ClientID), rig.InstallIdOnBackend());
        Assert.False(rig.Login.GetLoginInProgressFlag());
        Assert.True(rig.Until(() => rig.SaveWindow() == null), "the window stays open");
    }

    [Fact]
    public void AStorageFailureDuringTheSwitchLeavesTheGuestActiveUploadsNothingAndSignsOutWhenTheMessageCloses()
    {
        // Kept to prove below that the very same profile object is still active after the failed
        // switch, and that it was not left read-only.
        var guest = rig.Guest;
        // The own slot's file cannot be written: a folder stands in its place.
        Directory.CreateDirectory(OwnSlotFile);

        rig.SignIn();
        Assert.True(rig.Until(() => rig.Message() != null), rig.Errors);

        var message = rig.Message()!;
        Assert.Equal("sync.profile.error.storage", message.Message);
        Assert.Equal(ProfileSlots.DEFAULT_SLOT_ID, ProfileSlots.ActiveSlotId);
        Assert.Same(guest, rig.Guest);
        Assert.False(guest.ReadOnly);
        Assert.False(rig.Login.GetLoginInProgressFlag());
        Assert.Empty(rig.Reloads);
        // Gives a late upload time to show itself before the backend is checked for copies and for
        // set requests.
        rig.Host.Seconds(1);
        Assert.Empty(rig.Copies());
        Assert.DoesNotContain(rig.Backend.Paths, p => p.EndsWith("user-progress/set", StringComparison.Ordinal));

        // The player stays signed in until the message is closed, so the sign-out belongs to its
        // accept handler.
        message.OnAccept!();
        Assert.False(SocialUtils.IsLoggedInTessel());
    }

    [Fact]
    public void WhileTheSignInCheckIsInFlightAnUnforcedUploadDecidesNothingAndTheBackendCopyIsOffered()
    {
        rig.OtherDeviceUploads(crystals: 321);
        // Holds back the answer to the check so that the save below falls into the middle of the
        // sign-in.
        rig.Backend.Server.Faults.Set("user-progress/get", BackendFault.Delay(600));

        rig.SignIn();
        Assert.True(rig.Until(() => rig.Sync.CurrentDownloadRequest != null));
        // A save during the sign-in runs a check of its own (throttled now): it must not pass for "no copy".
        rig.Guest.UploadCurrentProfile(BackendUploadMode.SafeUpload, null);
        rig.Host.Frames(3);
        // The status must still be Loading. Had the extra save settled it as "no copy", the
        // guest's progress would have been adopted and the other device's copy overwritten.
        Assert.Equal(Status.Loading, rig.Sync.GetSyncStatus());
        Assert.Empty(rig.Reloads);

        rig.Backend.Server.Faults.Clear();
        Assert.True(rig.Until(() => rig.SaveWindow() != null), rig.State);
        Assert.Empty(rig.Reloads);
        // The reward is still unpaid, because no copy has been chosen yet.
        Assert.False(rig.Profile.SocialSave!.LoginRewardObtained);
        Assert.Equal("otherdevice", rig.InstallIdOnBackend());
    }

    [Fact]
    public void ASignInWhileAnUploadIsInFlightWaitsForItsAnswerBeforeTheCheck()
    {
        rig.Backend.Server.Faults.Set("user-progress/set", BackendFault.Delay(500));
        // Started by hand and held back by the delayed answer, so that the sign-in finds an upload
        // already running.
        rig.Sync.Upload("abc", "{}"u8.ToArray(), DataType.JSON, true, true, null);
        Assert.NotNull(rig.Sync.CurrentUploadRequest);

        rig.SignIn();
        // No download may begin yet: a check made now could read the backend before or after the
        // pending upload is stored.
        Assert.Null(rig.Sync.CurrentDownloadRequest);
        Assert.True(rig.Until(() => rig.Sync.CurrentUploadRequest == null));
        Assert.True(rig.Until(() => rig.Backend.Paths.Any(p => p.EndsWith("user-progress/get", StringComparison.Ordinal))));
    }

    /// <summary>
    /// The first row breaks the connection and gets the general text. The second is a proper answer
    /// with status 200 whose data cannot be used as a profile, which gets the broken file text.
    /// Both share one title and both sign the player out.
    /// </summary>
    [Theory]
    [InlineData("reset", "sync.error.after.successful.login.message")]
    [InlineData("{\"result\":{\"message\":{\"status\":\"ok available\",\"data\":\"AAAA\",\"timestamp\":\"3\"},\"code\":0}}", "sync.profile.error.broken.file")]
    public void AFailedCheckAfterTheSignInSignsOutAndExplains(string reply, string text)
    {
        // "reset" is a marker for a dropped connection; other text is sent back as the body of the
        // reply.
        rig.Backend.Server.Faults.Set("user-progress/get", reply == "reset" ? BackendFault.Reset() : BackendFault.WithStatus(200, reply));

        rig.SignIn();
        Assert.True(rig.Until(() => rig.Message() != null), rig.Errors);

        var message = rig.Message()!;
        Assert.Equal("common.message.no.internet.title", message.Title);
        Assert.Equal(text, message.Message);
        Assert.False(SocialUtils.IsLoggedInTessel());
        // The sign-out has happened already, but the sign-in counts as running until the player
        // closes the message. Only then is the flag lowered.
        Assert.True(rig.Login.GetLoginInProgressFlag());
        message.OnAccept!();
        Assert.False(rig.Login.GetLoginInProgressFlag());
        Assert.Equal(Status.Unknown, rig.Sync.GetSyncStatus());
        Assert.Equal(ProfileSlots.DEFAULT_SLOT_ID, ProfileSlots.ActiveSlotId);
    }

    [Fact]
    public void SigningOutWithEqualCopiesStartsANewGuestAndKeepsThePlayersSlotOnBothSides()
    {
        AdoptGuest();
        // Remembered so that the end of the test can show that the sign-out left the backend's
        // copy as it was.
        var installId = rig.InstallIdOnBackend();
        rig.Host.Seconds(11);

        rig.Login.ProcessLogoutFlow(rig.Login.HandleLogoutResult);
        Assert.True(rig.Until(() => rig.Reloads.Count == 1), "no reload");

        Assert.Equal(["main"], rig.Reloads);
        Assert.False(SocialUtils.IsLoggedInTessel());
        Assert.Equal(ProfileSlots.DEFAULT_SLOT_ID, ProfileSlots.ActiveSlotId);
        // The guest slot is active but has no file, so the old guest's progress is not resumed and
        // the next start begins a new one.
        Assert.False(ProfileSlots.IsExists(ProfileSlots.DEFAULT_SLOT_ID));
        Assert.True(File.Exists(OwnSlotFile));
        Assert.Equal(installId, rig.InstallIdOnBackend());
        Assert.Equal(Status.Unknown, rig.Sync.GetSyncStatus());
    }

    [Fact]
    public void SigningOutWhileTheBackendHoldsAnotherCopyOffersTheChoiceAndKeepingTheBackendsUploadsNothing()
    {
        AdoptGuest();
        // Uploaded after the player's own copy, so the backend now differs from the device and the
        // sign-out cannot simply go ahead.
        rig.OtherDeviceUploads(crystals: 555);

        rig.Login.ProcessLogoutFlow(rig.Login.HandleLogoutResult);
        Assert.True(rig.Until(() => rig.SaveWindow() != null), rig.State);
        var cards = UISaveWindowModel.Cached().Profiles;
        // The device copy is offered as Local here, whereas a first sign-in offers it as Guest.
        Assert.Equal([SaveWindowSlotType.Local, SaveWindowSlotType.Cloud], cards.Select(c => c.SlotType));
        Assert.All(cards, c => Assert.True(c.LogoutMode));

        rig.Choose(SaveWindowSlotType.Cloud);
        Assert.True(rig.Until(() => rig.Reloads.Count == 1), "no reload");
        // The other device's copy is still on the backend, so the sign-out did not push this
        // device's progress over it.
        Assert.Equal("otherdevice", rig.InstallIdOnBackend());
        Assert.False(SocialUtils.IsLoggedInTessel());
    }

    [Fact]
    public void SigningOutOnTheProfileScreenSavesOnTheDeviceOnlyAndReloadsAsTheGuestWhenTheHintCloses()
    {
        AdoptGuest();
        var own = rig.Guest;
        // Taken before the sign-out and compared after a further second, so that a single request
        // to the backend would be noticed.
        var paths = rig.Backend.Paths.Count;
        var version = own.CurrentProfile!.Version;
        // The platform's screen has signed the player out already.
        SocialUtils.UseSessionUser(null);

        rig.Login.OnSocialLogOutEvent(true);

        // One step up means the progress was saved exactly once. After that the profile is
        // read-only, so later play cannot alter the player's slot.
        Assert.Equal(version + 1, own.CurrentProfile.Version);
        Assert.True(own.ReadOnly);
        Assert.Equal(ProfileSlots.DEFAULT_SLOT_ID, ProfileSlots.ActiveSlotId);
        Assert.True(ProfileSlots.IsExists(ProfileSlots.DEFAULT_SLOT_ID));
        var hint = rig.Message()!;
        Assert.Equal("dialog.logout.hint.title", hint.Title);
        rig.Host.Seconds(1);
        Assert.Equal(paths, rig.Backend.Paths.Count);
        // The guest slot is active already, but the reload waits until the player has closed the
        // hint.
        hint.OnAccept!();
        Assert.Equal(["main"], rig.Reloads);
    }

    /// <summary>A signed-in player's check finds another device's copy: the automatic Local/Cloud choice.</summary>
    private void OfferTheAutomaticChoice()
    {
        AdoptGuest();
        rig.OtherDeviceUploads(crystals: 999);
        // Repeats the check as if after a login, now that the copies differ. The resulting status
        // is then passed to the controller by hand, which opens the window.
        rig.Sync.OnLogin();
        Assert.True(rig.Until(() => rig.Sync.GetSyncStatus() == Status.DataAvailable));
        rig.Login.ProcessSyncStatus(Status.DataAvailable, false);
    }

    [Fact]
    public void TheAutomaticChoiceKeepingTheDeviceCopyUploadsItWithForce()
    {
        OfferTheAutomaticChoice();
        var cards = UISaveWindowModel.Cached().Profiles;
        Assert.NotNull(rig.SaveWindow());
        Assert.Equal([SaveWindowSlotType.Local, SaveWindowSlotType.Cloud], cards.Select(c => c.SlotType));
        Assert.Equal("window.progress.save.state.current", cards[0].LabelText);
        Assert.True(UISaveWindowModel.Cached().ShouldAutoCloseOnAppUnpause);

        rig.Choose(SaveWindowSlotType.Local);
        // The device copy replaces the newer backend copy, which is seen when the install id is no
        // longer "otherdevice".
        Assert.True(rig.Until(() => rig.Sync.CurrentUploadRequest == null && rig.InstallIdOnBackend() != "otherdevice"));
        Assert.Equal(SyncRig.InstallId(ProfileService.Current!.ClientID), rig.InstallIdOnBackend());
        // The copy that was kept is the one being played, so there is nothing to load again.
        Assert.Empty(rig.Reloads);
        Assert.Equal(Status.NoData, rig.Sync.GetSyncStatus());
    }
    [Fact]
    public void TheAutomaticChoiceIgnoresTheBackKeyAndOnAResumeClosesOnlyAfterTenSecondsOnScreenChoosingNothing()
    {
        OfferTheAutomaticChoice();
        // Kept to check by identity that the same window survives, and not a new one opened in its
        // place.
        var window = rig.SaveWindow()!;
        rig.Host.Frames(30);

        // A sign-in must end in a choice: the back key leaves it standing.
        Fernhollow.Ui.UIService.Get.OnBackButtonPress();
        rig.Host.Frames(30);
        Assert.Same(window, rig.SaveWindow());

        // Nine seconds on screen, then a trip to the background and back: it stays.
        window.Tick(UISaveWindowView.AUTOCLOSE_DELAY - 1f - window.VisibleSeconds);
        window.OnPaused(true);
        window.OnPaused(false);
        rig.Host.Frames(30);
        Assert.Same(window, rig.SaveWindow());

        // Past ten seconds the resume closes it with no choice made: no reload, no upload over the other device's copy.
        window.Tick(1f);
        window.OnPaused(false);
        Assert.True(rig.Until(() => rig.SaveWindow() == null));
        // Closing also takes back the permission to close by itself, so the cached model does not
        // carry it over to the next window.
        Assert.False(UISaveWindowModel.Cached().ShouldAutoCloseOnAppUnpause);
        rig.Host.Seconds(1);
        Assert.Empty(rig.Reloads);
        Assert.Equal("otherdevice", rig.InstallIdOnBackend());
    }
}
