/*
 * Checks how SocialResponseCacheModule stores responses in the protected preferences and when it
 * stops returning them. An entry has its value under its key and, unless its lifetime is
 * unlimited, an expiry under the key plus LifetimePostfix. Time comes from the now field, which
 * the tests move forward instead of waiting. Expired entries stay stored, so having an entry and
 * having a valid one are separate questions. The last test covers SocialProfileCacheModule, which
 * stores nothing and answers fixed values.
 */
using Fernhollow.Engine.Platform;
using Fernhollow.Game.Tests.Storage;
using Fernhollow.Online.Social;

namespace Fernhollow.Game.Tests.Online.Social;

/// <summary>The response cache in the protected store: lifetimes on a fake clock, expiry, deletion, and no value in the clear.</summary>
[Collection(ServicesCollection.Name)]
public sealed class SocialResponseCacheTests : IDisposable
{
    private readonly ServicesFixture services;
    private readonly StorageFolder folder = new();
    private readonly SocialResponseCacheModule cache = new(TimeSpan.FromSeconds(30));
    private DateTime now = new(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);

    public SocialResponseCacheTests(ServicesFixture services)
    {
        this.services = services;
        services.StartClean();
        folder.SharePreferences();
        // The lambda reads the field at each call, so a test moves the cache's clock by assigning
        // now.
        cache.UtcNow = () => now;
    }

    public void Dispose() => folder.Dispose();

    private static GetFriendsResponse Friends() => new() { Code = SocialCode.Success, Friends = [new SocialFriend { SocialId = "1", Name = "Ann" }] };

    /// <summary>
    /// One second on either side of the minute: at 59 the entry is returned, at 61 the plain read
    /// gives null and logs one warning.
    /// </summary>
    [Theory]
    [InlineData(59, true)]
    [InlineData(61, false)]
    public void AnEntryOfOneMinuteAnswersUntilItsMinuteIsOverAndThenWarnsByKeyOnly(int seconds, bool answers)
    {
        using var log = new LogCapture();
        cache.SetCache("GetFriendsAsync", Friends(), TimeSpan.FromMinutes(1));
        now = now.AddSeconds(seconds);

        var read = cache.GetCache<GetFriendsResponse>("GetFriendsAsync");

        Assert.Equal(answers, read != null);
        // Passing true reads the entry even after its expiry. It adds no warning, as the count
        // below stays at one.
        Assert.Equal("Ann", cache.GetCache<GetFriendsResponse>("GetFriendsAsync", true)?.Friends?[0].Name);
        Assert.Equal(answers ? 0 : 1, log.Warnings.Count(w => w == "[SocialCache] lifetime expired for => GetFriendsAsync"));
        Assert.True(cache.IsHasCache("GetFriendsAsync"));
    }

    [Fact]
    public void ANegativeLifetimeExpiresAtOnceAndKeepsTheEntry()
    {
        cache.SetCache("GiftGetAsync", Friends());
        // Replaces the 30 seconds given by default with an expiry one minute in the past. This
        // makes an entry invalid without deleting its value.
        cache.SetCacheLifetime("GiftGetAsync", TimeSpan.FromSeconds(-60));

        Assert.False(cache.IsCacheValid("GiftGetAsync"));
        Assert.Null(cache.GetCache<GetFriendsResponse>("GiftGetAsync"));
        Assert.True(cache.IsHasCache("GiftGetAsync"));
    }

    [Fact]
    public void AnUnlimitedLifetimeStoresNoExpiryAndNeverExpires()
    {
        // Adding TimeSpan.MaxValue to a date would overflow, so this lifetime is a case of its
        // own: no expiry key is written, and a missing one reads as DateTime.MaxValue.
        Assert.True(cache.SetCache("CachedSessionUser", new SessionUser { Name = "Ann" }, TimeSpan.MaxValue));
        now = now.AddYears(50);

        Assert.False(ProtectedPreferences.Shared!.HasKey("CachedSessionUser" + SocialResponseCacheModule.LifetimePostfix));
        Assert.Equal(DateTime.MaxValue, cache.GetCacheLifetime("CachedSessionUser"));
        Assert.Equal("Ann", cache.GetCache<SessionUser>("CachedSessionUser")?.Name);
    }

    [Fact]
    public void AnExpiryAtNowIsNotExpiredAndTheDefaultLifetimeIsTheModules()
    {
        cache.SetCache("k", Friends());
        Assert.Equal(now.AddSeconds(30), cache.GetCacheLifetime("k"));
        // Exactly at the expiry, 12:00:30, the entry still counts as valid; it expires only once
        // the clock has passed that moment.
        now = now.AddSeconds(30);

        Assert.True(cache.IsCacheValid("k"));
    }

    [Fact]
    public void DeletingRemovesBothKeysAndAMissingKeyIsNothing()
    {
        cache.SetCache("k", Friends());
        cache.DeleteCache("k");
        // Deleting a key that was never set must do nothing rather than throw.
        cache.DeleteCache("missing");

        Assert.False(cache.IsHasCache("k"));
        Assert.False(ProtectedPreferences.Shared!.HasKey("k" + SocialResponseCacheModule.LifetimePostfix));
        Assert.Null(cache.GetCache<GetFriendsResponse>("missing"));
    }

    [Fact]
    public void AnEntryOfAnotherShapeReadsAsNothing()
    {
        // Writes a JSON array directly to the store where an object is expected. The read must
        // give null, so a damaged entry acts like a missing one.
        ProtectedPreferences.Shared!.SetString("k", "[1,2]");

        Assert.Null(cache.GetCache<GetFriendsResponse>("k"));
    }

    [Fact]
    public void TheSessionUsersTokenIsInTheProtectedStoreOnly()
    {
        cache.SetCache("CachedSessionUser", new SessionUser { Name = "Ann", Email = "secret-mail" }, TimeSpan.MaxValue);

        Assert.False(Preferences.Shared!.HasKey("CachedSessionUser"));
        var store = ProtectedPreferences.Shared!.FilePath;
        Assert.Contains("secret-mail", File.ReadAllText(store), StringComparison.Ordinal);
        // Searches the other files under the folder, so a copy left by any store there would be
        // found, not just one in the plain preferences.
        foreach (var file in Directory.EnumerateFiles(folder.Root, "*", SearchOption.AllDirectories).Where(f => f != store))
        {
            Assert.DoesNotContain("secret-mail", File.ReadAllText(file), StringComparison.Ordinal);
        }
    }

    [Fact]
    public void TheProfileCacheAnswersItsFixedValuesWithAnErrorEach()
    {
        // Starts with a fresh log, so the count of five below is exact: four calls in the tuple
        // and one GetCache, with an error for each.
        var log = services.StartCleanWithLog();
        var profile = new SocialProfileCacheModule(TimeSpan.FromSeconds(60));

        // The values do not depend on each other: SetCache reports true, yet nothing is kept and
        // IsHasCache is false.
        Assert.Equal((false, true, true, default(DateTime)), (profile.IsHasCache("a"), profile.IsCacheValid("a"), profile.SetCache("a", 1), profile.GetCacheLifetime("a")));
        Assert.Null(profile.GetCache<string>("a"));
        Assert.Contains("SocialProfileCacheModule: GetCache: Not implemented!", log.Errors);
        Assert.Equal(5, log.Errors.Count);
    }
}
