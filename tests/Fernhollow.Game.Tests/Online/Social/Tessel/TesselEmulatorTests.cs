/*
 * Walks the emulated platform through one sign-in and one sign-out, checking the id, the name and
 * the stored flag on the way. Time moves only when the test updates the tween engine, so it can
 * look at the state before and after a callback.
 */
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Platform;
using Fernhollow.Game.Tests.Storage;
using Fernhollow.Online.Social.Tessel;

namespace Fernhollow.Game.Tests.Online.Social.Tessel;

/// <summary>The platform's stand-in over two preferences: its ids before and after a sign-in and a sign-out, each answered later.</summary>
[Collection(ServicesCollection.Name)]
public sealed class TesselEmulatorTests : IDisposable
{
    private readonly ServicesFixture services;
    private readonly StorageFolder folder = new();

    public TesselEmulatorTests(ServicesFixture services)
    {
        this.services = services;
        services.StartClean();
        // The emulator keeps its state in the shared preferences, so they must exist before it is
        // first asked.
        folder.SharePreferences();
    }

    public void Dispose()
    {
        folder.Dispose();
        services.StartClean();
    }

    [Fact]
    public void TheGuestIdGivesWayToTheDeviceIdAfterASignInAndComesBackAfterASignOut()
    {
        var guest = "GUEST_" + DeviceInfo.Model + "1";
        Assert.False(TesselEmulator.IsLoggedIn);
        Assert.Equal(guest, TesselEmulator.UserId);
        Assert.Null(TesselEmulator.UserName);

        var results = new List<TesselCallbackResult>();
        TesselEmulator.LogIn((result, _) => results.Add(result), false);
        Assert.Empty(results);
        // Nothing has been answered up to here; 1.1 seconds is enough for the sign-in callback.
        TweenEngine.Current.Update(1.1f, 1.1f);
        Assert.Equal(new[] { TesselCallbackResult.TesselResultSuccessful }, results);
        Assert.Equal(DeviceInfo.Model, TesselEmulator.UserId);
        Assert.Equal("Name_" + DeviceInfo.Model, TesselEmulator.UserName);
        Assert.True(Preferences.Shared!.GetBool(TesselEmulator.FIELD_IS_LOGGED_IN, false));

        var signedOut = 0;
        TesselEmulator.LogOut(_ => signedOut++);
        // The id falls back to the guest at once, while the callback still waits for the 0.6
        // seconds below.
        Assert.Equal(guest, TesselEmulator.UserId);
        Assert.Equal(0, signedOut);
        TweenEngine.Current.Update(0.6f, 0.6f);
        Assert.Equal(1, signedOut);
    }
}
