/*
 * Checks what a session user leaves behind: its text form, the caches after a sign-out, and the
 * guard that stops a backend login without a usable platform id. The constructor builds a
 * SocialRig on clean services, and the tests read its cache and its list of calls. The static
 * methods are called directly and their callbacks are checked without running frames.
 */
using Fernhollow.Engine.Platform;
using Fernhollow.Online;
using Fernhollow.Online.Social;
using Fernhollow.Online.Social.Facebook;
using Fernhollow.Online.Social.Tessel;

namespace Fernhollow.Game.Tests.Online.Social.Tessel;

/// <summary>What a sign-in leaves behind: the user's text form without its token, the sign-out's clean cache, the id guard.</summary>
[Collection(ServicesCollection.Name)]
public sealed class SignInSafeFormsTests : IDisposable
{
    private readonly ServicesFixture services;
    private readonly SocialRig rig;

    public SignInSafeFormsTests(ServicesFixture services)
    {
        this.services = services;
        services.StartClean();
        rig = new SocialRig();
    }

    public void Dispose()
    {
        rig.Dispose();
        services.StartClean();
    }

    [Fact]
    public void TheUsersTextFormHoldsItsIdsButNeverTheBackendToken()
    {
        var text = new QVSessionUser { UserId = "T1", Name = "maple", SupportId = "7", BackendToken = "secret-token" }.ToString();
        Assert.Contains("\"UserId\":\"T1\"", text, StringComparison.Ordinal);
        Assert.Contains("\"SupportId\":\"7\"", text, StringComparison.Ordinal);
        Assert.DoesNotContain("secret-token", text, StringComparison.Ordinal);
    }

    [Fact]
    public void ASignOutDeletesTheCachedUserWithItsTokenAndThePlayersResponseCaches()
    {
        // An entry that does not expire, so its absence later can only be due to the sign-out. The
        // five minutes given to the response caches below serve the same purpose.
        rig.Cache.SetCache(FacebookSessionProvider.CachedSessionUserKey, new QVSessionUser { UserId = "T1", BackendToken = "secret-token" }, TimeSpan.MaxValue);
        foreach (var key in SocialUtils.ServerResponseCacheKeys)
        {
            rig.Cache.SetCache(key, new SocialResponse(), TimeSpan.FromMinutes(5));
        }

        var done = 0;
        SocialUtils.LogOut(LoginChanel.None, () => done++);
        Assert.Equal(1, done);
        Assert.False(rig.Cache.IsHasCache(FacebookSessionProvider.CachedSessionUserKey));
        Assert.All(SocialUtils.ServerResponseCacheKeys, key => Assert.False(rig.Cache.IsHasCache(key)));
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("model")]
    public void NoPlatformUserMeansNoBackendLoginButAConnectionError(string? userId)
    {
        // Attribute arguments must be constants, so "model" is a marker replaced by the device
        // model at run time. That model is refused as a user id just like null and empty text.
        var id = userId == "model" ? DeviceInfo.Model : userId;
        SessionSocialResponse? answer = null;
        var calls = rig.Calls.Count;
        Assert.False(FernhollowFacebookSessionProvider.ValidateUserId(id, r => answer = r));
        Assert.Equal(SocialCode.ConnectionError, answer?.Code);
        Assert.Equal(calls, rig.Calls.Count);
    }
}
