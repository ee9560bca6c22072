/*
 * Drives the sync into a failure and reads the message window that reports it. Each case plants a
 * canned reply for the progress download, runs a check until the sync stands in its error state,
 * then asks for the last error's message. The constructor readies the windows, the shared
 * preferences and the backend before it signs the account in, and Dispose clears the session user
 * before taking these down.
 */
using Fernhollow.Game.Tests.Networking;
using Fernhollow.Game.Tests.Storage;
using Fernhollow.Game.Tests.Ui;
using Fernhollow.Online;
using Fernhollow.Online.Sync;
using Fernhollow.Tools.Backend.Faults;
using Fernhollow.Ui;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Game.Tests.Online.Sync;

/// <summary>The message of the sync's last failure, as the sync button's tap shows it.</summary>
[Collection(ServicesCollection.Name)]
public sealed class SyncErrorMessageTests : IDisposable
{
    private readonly SharedWindowsFixture ui;
    private readonly StorageFolder folder = new();
    private readonly LocalBackend backend;
    private readonly ProfileSyncManager sync = new();

    public SyncErrorMessageTests(ServicesFixture services)
    {
        ui = new SharedWindowsFixture(services);
        folder.SharePreferences();
        backend = new LocalBackend();
        SyncSignIn.Account(backend, "maple");
    }

    public void Dispose()
    {
        // The session user is held statically, so it would outlive this test if not cleared.
        SocialUtils.UseSessionUser(null);
        backend.Dispose();
        folder.Dispose();
        ui.Dispose();
    }

    /// <summary>
    /// With "none" no check runs, and the connection message is the fallback. A reset connection
    /// gives the same one. The two replies with status 200 arrive intact but fail on their content:
    /// an unexpected status, then data that yields no profile.
    /// </summary>
    [Theory]
    [InlineData("none", "cloud.button.error.message")]
    [InlineData("reset", "cloud.button.error.message")]
    [InlineData("{\"result\":{\"message\":{\"status\":\"ok later\"},\"code\":0}}", "sync.profile.error.wrong.server.response")]
    [InlineData("{\"result\":{\"message\":{\"status\":\"ok available\",\"data\":\"AAAA\"},\"code\":0}}", "sync.profile.error.broken.file")]
    public void TheLastFailureShowsTheConnectionMessageOrItsOwnKey(string reply, string message)
    {
        if (reply != "none")
        {
            // The fault must be in place before Check, which sends the request it answers.
            backend.Server.Faults.Set("user-progress/get", reply == "reset" ? BackendFault.Reset() : BackendFault.WithStatus(200, reply));
            sync.Check();
            Assert.True(ui.Host.FramesUntil(() => sync.GetSyncStatus() == ProfileSyncState.Error));
        }

        sync.ShowMessageForLastError();
        // Frames have to run for the message window to come up; its request is read only
        // afterwards.
        ui.Host.Seconds(0.6);
        var view = ui.View<UIMessageWindowView>(UIWindowType.MessageWindow);
        Assert.Equal("cloud.button.error.title", view.ShownRequest!.Title);
        Assert.Equal(message, view.ShownRequest.Message);
    }
}
