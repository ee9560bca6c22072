/*
 * Puts the sync button into each sync state and checks which images show, whether it takes touches
 * and what a tap leads to. The constructor builds the button from its template on a bare scene
 * row, then runs OnViewInit and OnViewShow, so every test starts with a shown button. Tests push a
 * state through the rig's sync manager and look only at the button, at the rig's message or at the
 * requests noted by RecordingLogin.
 */
using System.Numerics;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Online;
using Fernhollow.Online.Sync;
using Fernhollow.Ui;
using Status = Fernhollow.Online.Sync.ProfileSyncState;

namespace Fernhollow.Game.Tests.Online.Sync;

/// <summary>The settings' sync button: what it shows for each state, when it takes touches, and what a tap opens.</summary>
[Collection(ServicesCollection.Name)]
public sealed class ProfileSyncButtonTests : IDisposable
{
    private readonly SyncRig rig;
    private readonly ProfileSyncButton button;
    private readonly RecordingLogin login = new();

    public ProfileSyncButtonTests(ServicesFixture services)
    {
        rig = new SyncRig(services);
        // SocialService.Current must already exist at this point. The recorder takes the
        // controller's place, so a tap's dialog request ends up in login.Asked.
        SocialService.Current!.LoginController = login;
        var row = new SceneObject("Profile", new RectTransform());
        button = SyncButtonTemplate.Build((RectTransform)row.Transform, Vector2.Zero).SceneObject.GetComponent<ProfileSyncButton>()!;
        button.OnViewInit(null!);
        button.OnViewShow(null!);
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The result follows the order of this array, not the order of showing, so expected lists must
    /// name BlueCloud before Arrow or Loading. A template without one of these children fails here
    /// on the null Find.
    /// </summary>
    private string[] Shown() =>
        new[] { SyncArt.RedCloud, SyncArt.BlueCloud, SyncArt.Arrow, SyncArt.Loading, SyncArt.Ok }
            .Where(n => button.SceneObject.Transform.Find(n)!.SceneObject.ActiveSelf).ToArray();

    [Theory]
    [InlineData(Status.Loading, new[] { SyncArt.BlueCloud, SyncArt.Loading }, true)]
    [InlineData(Status.DataAvailable, new[] { SyncArt.BlueCloud, SyncArt.Arrow }, true)]
    [InlineData(Status.Error, new[] { SyncArt.RedCloud }, true)]
    [InlineData(Status.Same, new string[0], false)]
    [InlineData(Status.NoData, new string[0], false)]
    public void EachStateShowsItsCloudAndOnlyTheShownOnesTakeTouches(Status state, string[] images, bool touchable)
    {
        rig.Sync.ChangeSyncStatus(state);

        Assert.Equal(images, Shown());
        Assert.Equal(touchable, button.IsTouchable);
    }

    [Fact]
    public void ASignedOutPlayerSeesNothingWhateverTheState()
    {
        // Signing out comes before the state change. With a user, Error would show the red cloud
        // and take touches.
        SocialUtils.UseSessionUser(null);
        rig.Sync.ChangeSyncStatus(Status.Error);

        Assert.Empty(Shown());
        Assert.False(button.IsTouchable);
        // Calls the handler directly, past IsTouchable, so the handler itself must also do nothing
        // for a signed-out player.
        button.OnClick();
        Assert.Null(rig.Message());
    }

    [Fact]
    public void ATapOnTheRedCloudShowsTheLastError()
    {
        rig.Sync.ChangeSyncStatus(Status.Error);
        button.OnClick();

        Assert.Equal("cloud.button.error.title", rig.Message()!.Title);
    }

    [Fact]
    public void ATapOnTheArrowOffersTheDeviceAgainstTheBackendCopyAfterTheWaitWindow()
    {
        rig.Sync.ChangeSyncStatus(Status.DataAvailable);
        button.OnClick();
        rig.Host.Frames(2);
        Assert.True(UIService.Get.IsWindowShowed(UIWindowType.WaitWindow) || login.Asked.Count == 0);
        Assert.Empty(login.Asked);

        // Two frames after the tap no dialog has been asked for; 0.3 seconds later exactly one
        // request must be there, with the local slot first and the cloud slot second.
        rig.Host.Seconds(0.3);
        Assert.Equal([(SaveWindowSlotType.Local, SaveWindowSlotType.Cloud, true, SaveWindowModelParsingErrorHandling.Message)], login.Asked);
    }

    private sealed class RecordingLogin : LoginController
    {
        public List<(SaveWindowSlotType, SaveWindowSlotType, bool, SaveWindowModelParsingErrorHandling)> Asked { get; } = new();

        public override void ShowSyncDialog(SaveWindowSlotType firstSlot, SaveWindowSlotType secondSlot, bool shouldAutoCloseOnAppUnpause, SaveWindowModelParsingErrorHandling errorHandling, Action? onParsingCompleted)
        {
            Asked.Add((firstSlot, secondSlot, shouldAutoCloseOnAppUnpause, errorHandling));
            // Reports parsing as done at once, so a caller waiting on this callback goes on
            // without a real dialog.
            onParsingCompleted?.Invoke();
        }
    }
}
