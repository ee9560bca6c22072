/*
 * Drives the config manager and its loaders through due checks, stored copies, batch requests and
 * failures. A loader first decides from its time entry whether it is due; those that are go into
 * one batch, and each then delivers its part, falls back to a stored copy or fails. Tests prepare
 * this by writing time entries and copies into the preferences and payloads or fault files for the
 * backend. They then read what the ConfigChannel recorded. Tests of a single loader run offline
 * and call it directly.
 */
using Fernhollow.Data.RemoteConfig;
using Fernhollow.Events;
using Fernhollow.Shop;

namespace Fernhollow.Game.Tests.Data.RemoteConfig;

/// <summary>The batch channel against the local backend: the due check, the cache modes, the envelope faults and the guards.</summary>
[Collection(ServicesCollection.Name)]
public sealed class ServerSideConfigsManagerTests : IDisposable
{
    /// <summary>
    /// Both versions are far below the running game, so a copy with this payload holds no one back
    /// and does not cause an early request.
    /// </summary>
    private const string Forced = "{\"min_version\":\"0.1.0\",\"last_version\":\"0.1.0\"}";

    // A payload that only its size is wrong with.
    private static readonly string Oversized = "[" + string.Join(",", Enumerable.Repeat("{}", ServerSideConfigLoaderBase.MaxKeptChars / 2)) + "]";

    private readonly ServicesFixture services;
    private ConfigChannel? channel;

    public ServerSideConfigsManagerTests(ServicesFixture services) => this.services = services;

    public void Dispose() => channel?.Dispose();

    private ConfigChannel Start(bool online = true)
    {
        services.StartClean();
        channel = new ConfigChannel(online);
        return channel;
    }

    /// <summary>
    /// The interval lies between 599 and 601 seconds. An age of -3600 is a stamp one hour in the
    /// future, which counts as due and is deleted, so a clock that was set back cannot block
    /// updates for long. "abc" is due as well but stays stored, and with no entry at all the loader
    /// is due.
    /// </summary>
    [Theory]
    [InlineData("599", false, true)]
    [InlineData("601", true, false)]
    [InlineData("-3600", true, false)]
    [InlineData("abc", true, true)]
    [InlineData(null, true, false)]
    public void TheDueCheckReadsTheDeviceClockDeletesAStaleOrFutureEntryAndKeepsANonNumericOne(string? ageOrText, bool due, bool entryKept)
    {
        var c = Start(online: false);
        var loader = c.Loader<ForcedUpdateServerSideConfigLoader>();
        if (ageOrText != null)
        {
            // A number is an age and is stored as now minus that age; other text is stored as it
            // stands.
            ConfigChannel.Prefs.SetString(loader.TimeKey, long.TryParse(ageOrText, out var age) ? (ConfigChannel.Now - age).ToString(System.Globalization.CultureInfo.InvariantCulture) : ageOrText);
        }

        // TryUpdateIfCan returns the key to ask for, or an empty string when there is nothing to
        // request.
        Assert.Equal(due ? "forced-update" : string.Empty, loader.TryUpdateIfCan());
        Assert.Equal(entryKept, ConfigChannel.Prefs.HasKey(loader.TimeKey));
    }

    [Fact]
    public void ANotDueFallbackLoaderReDeliversItsCopyWithoutTouchingTheTimeEntryAndNothingIsSent()
    {
        var c = Start();
        foreach (var loader in c.Manager.Loaders)
        {
            // Ten seconds is well inside the interval, so no loader is due by its time entry.
            ConfigChannel.Prefs.SetString(loader.TimeKey, (ConfigChannel.Now - 10).ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        var forced = c.Loader<ForcedUpdateServerSideConfigLoader>();
        // The copy is much older than the time entry, which shows that its age does not stop a
        // fallback loader from delivering it.
        ConfigChannel.StoreCopy(forced, Forced, 5000);
        var stamp = ConfigChannel.Prefs.GetString(forced.TimeKey);

        c.Manager.UpdateAll();
        // A few frames give a wrongly started request the chance to reach the backend before the
        // count is checked.
        c.Host.Frames(5);

        Assert.Equal("0.1.0", Assert.IsType<ForcedUpdateServerConfig>(Assert.Single(c.ReceivedBy<ForcedUpdateServerSideConfigLoader>())).ForceVersion);
        Assert.Equal(stamp, ConfigChannel.Prefs.GetString(forced.TimeKey));
        Assert.Equal(0, c.Batches);
        // Completion belongs to a batch, so delivering a copy without one does not announce it.
        Assert.Equal(0, c.Completions);
    }

    /// <summary>
    /// The two held states are a minimum version the game does not reach and a kill switch that is
    /// listed. The lifted payloads remove each of them.
    /// </summary>
    [Theory]
    [InlineData("forced-update", "{\"min_version\":\"99.0.0\",\"last_version\":\"99.0.0\"}", Forced)]
    [InlineData("game-feature-killswitch", "[{\"_id\": 1, \"feature_id\": \"Kswitch_decorationSkin\", \"version\": [\"1.0.0\"]}]", "[]")]
    public void ACopyThatHoldsThePlayerBackIsAskedAgainInsideTheIntervalSoALiftedStateTakesEffect(string key, string held, string lifted)
    {
        var c = Start();
        foreach (var each in c.Manager.Loaders)
        {
            // With all loaders stamped as not due, the single batch below can only come from the
            // copy that holds the player back.
            ConfigChannel.Prefs.SetString(each.TimeKey, (ConfigChannel.Now - 10).ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        var loader = c.Manager.Loaders.Single(l => l.Key == key);
        ConfigChannel.StoreCopy(loader, held, 10);
        c.Serve(key, lifted);

        c.UpdateAll();

        Assert.Equal(1, c.Batches);
        var received = Assert.Single(c.Received, r => r.Guid == loader.Guid).Records;
        // Neither the held version nor a non-empty list may arrive, so the player gets the
        // backend's answer and not the stored copy.
        Assert.False(received is ForcedUpdateServerConfig { ForceVersion: "99.0.0" } || received is System.Collections.ICollection { Count: > 0 });

        // What no longer holds anyone back waits out the interval again.
        c.UpdateAll();
        Assert.Equal(1, c.Batches);
    }

    [Fact]
    public void AGoodAnswerStoresThePayloadInEveryModeAndMakesEachLoaderNotDue()
    {
        var c = Start();
        // The end time has an offset: 12:00 at +02:00 is 10:00 UTC, the value expected below. The
        // start is already in UTC.
        c.Serve("game-event", "[{\"id\":3,\"type\":\"winter\",\"start\":\"2026-01-01T00:00:00Z\",\"end\":\"2026-01-08T12:00:00+02:00\",\"ab_group\":\"b\"}]");
        c.Serve("forced-update", Forced);

        c.UpdateAll();

        Assert.Equal(1, c.Batches);
        Assert.Equal(1, c.Completions);
        var events = Assert.IsType<List<GameEventServerConfig>>(Assert.Single(c.ReceivedBy<GameEventServerSideConfigLoader>()));
        Assert.Equal(new DateTime(2026, 1, 8, 10, 0, 0, DateTimeKind.Utc), events[0].End);
        Assert.Equal(DateTimeKind.Utc, events[0].Start.Kind);
        Assert.Equal("b", events[0].ABGroup);
        // The disabled loader's copy is written too, though never read.
        Assert.True(c.Loader<GameEventServerSideConfigLoader>().HasCopy());
        Assert.True(c.Loader<ForcedUpdateServerSideConfigLoader>().HasCopy());
        Assert.False(c.Loader<GameEventServerSideConfigLoader>().IsDue());
        // The loaders without a file got an "error" node: no copy to fall back on, so they fail.
        Assert.Contains(c.Failed, f => f.Guid == c.Loader<OffersServerSideConfigLoader>().Guid && f.Error == "fail");

        // The failed ones stay due and are asked again; the good ones are not.
        c.UpdateAll();
        // One more batch shows that something was still due, while the single game-event delivery
        // shows that the good loader was left out of it.
        Assert.Equal(2, c.Batches);
        Assert.Single(c.ReceivedBy<GameEventServerSideConfigLoader>());
    }

    /// <summary>
    /// The backend can leave the member out, send it with neither data nor error, or send data that
    /// does not parse. All three must end the same way for a loader.
    /// </summary>
    [Theory]
    [InlineData("missing")]
    [InlineData("neither")]
    [InlineData("unparsable")]
    public void AFaultyMemberFallsBackToTheCopyAsAFreshResultAndFailsADisabledLoader(string fault)
    {
        var c = Start();
        c.Fault("forced-update", fault);
        c.Fault("game-event", fault);
        var forced = c.Loader<ForcedUpdateServerSideConfigLoader>();
        // At 99999 seconds the copy is far older than the interval, yet it still serves as a
        // fallback.
        ConfigChannel.StoreCopy(forced, Forced, 99999);

        c.UpdateAll();

        Assert.Single(c.ReceivedBy<ForcedUpdateServerSideConfigLoader>());
        // The fallback counts as a fresh result, so the loader waits out the interval instead of
        // asking again at once.
        Assert.False(forced.IsDue());
        Assert.Contains(c.Failed, f => f.Guid == c.Loader<GameEventServerSideConfigLoader>().Guid);
        Assert.DoesNotContain(c.Failed, f => f.Guid == forced.Guid);
    }

    [Fact]
    public void AFailedEnvelopeFailsEveryCollectedLoaderInCollectionOrder()
    {
        var c = Start();
        // Stopped after the channel was set up, so the request is really made and fails as a
        // whole. No copies are stored, so no loader has anything to fall back on.
        c.Backend!.Stop();

        c.UpdateAll();

        // Comparing the two sequences checks the order as well as the count: each loader fails
        // once, in the order of Manager.Loaders.
        Assert.Equal(c.Manager.Loaders.Select(static l => l.Guid), c.Failed.Select(static f => f.Guid));
        // A failed batch is still announced as complete, so whoever waits for the end is not left
        // hanging.
        Assert.Equal(1, c.Completions);
    }

    [Theory]
    [InlineData("old")]
    [InlineData("unreadable")]
    [InlineData("unparsable")]
    [InlineData("oversized")]
    public void ABadCopyIsDeletedAndGivesNothing(string kind)
    {
        var c = Start(online: false);
        // A lifetime of 600 seconds makes the copy aged 601 in the "old" case expired by one
        // second. The other cases must be refused for their content.
        var offers = c.Loader<OffersServerSideConfigLoader>().SetCacheLifetime(600);
        switch (kind)
        {
            case "old":
                ConfigChannel.StoreCopy(offers, "[]", 601);
                break;
            case "unreadable":
                ConfigChannel.Prefs.SetString(offers.CacheKey, "{not json");
                break;
            case "oversized":
                // Written with age 0, so only its size can be the reason for refusing it.
                ConfigChannel.StoreCopy(offers, Oversized);
                break;
            default:
                // This is valid JSON, but an object where the offers loader needs a list.
                ConfigChannel.StoreCopy(offers, "{\"an\":\"object\"}");
                break;
        }

        Assert.False(offers.ProvideFromCache(null));
        // Deleting the copy matters as much as refusing it, since otherwise it would be read and
        // refused again on the next try.
        Assert.False(offers.HasCopy());
    }

    // Kept, such an answer would be read and checked record by record at every start.
    [Fact]
    public void AnAnswerPastTheSizeLimitIsRefusedBeforeItIsKeptWithOneLine()
    {
        var c = Start();
        // Attached after the channel is set up, so the lines it holds come from the update below.
        using var log = new LogCapture();
        c.Serve("offers", Oversized);

        c.UpdateAll();

        var offers = c.Loader<OffersServerSideConfigLoader>();
        Assert.False(offers.HasCopy());
        Assert.Empty(c.ReceivedBy<OffersServerSideConfigLoader>());
        Assert.Contains(c.Failed, f => f.Guid == offers.Guid);
        Assert.Single(log.Errors, e => e.Contains("'offers'", StringComparison.Ordinal) && e.Contains("refused", StringComparison.Ordinal));
    }

    [Fact]
    public void ACacheLoaderWithAYoungCopyAppliesItInsteadOfAsking()
    {
        var c = Start();
        // In Cache mode a copy younger than the lifetime replaces the request. Here it is 500 of
        // 600 seconds old, and no time entry exists, so the loader would otherwise be due.
        var remote = c.Loader<RemoteConfigServerSideConfigLoader>().SetCacheMode(ServerSideConfigLoaderCacheMode.Cache).SetCacheLifetime(600);
        ConfigChannel.StoreCopy(remote, "[{\"key\":\"a\",\"value\":\"1\"}]", 500);

        Assert.Equal(string.Empty, remote.TryUpdateIfCan());
        Assert.Single(c.ReceivedBy<RemoteConfigServerSideConfigLoader>());
        // Applying the copy also marks the loader as updated, so it is not asked for again
        // straight away.
        Assert.False(remote.IsDue());
        Assert.Equal(0, c.Batches);
    }

    [Fact]
    public void ASecondUpdateAllDuringABatchIsIgnoredAndAnAnswerAfterCleanupChangesNothing()
    {
        var c = Start();
        c.Serve("forced-update", Forced);

        c.Manager.UpdateAll();
        // The first batch is still in progress, as no frame has run yet, so this call must not
        // start another.
        c.Manager.UpdateAll();
        // The request is already on its way, so its answer arrives after the cleanup and has to be
        // dropped.
        c.Manager.Cleanup();
        // These frames let the late answer come in; without them the empty lists below would prove
        // nothing.
        c.Host.Frames(60);
        Assert.True(Networking.NetworkTestSupport.FramesUntil(c.Host, () => !c.Manager.IsRequestInProgress));

        // The backend did answer one batch, so the empty results come from dropping the answer and
        // not from a request that was never sent.
        Assert.Equal(1, c.Batches);
        Assert.Empty(c.Received);
        Assert.Empty(c.Failed);
        Assert.Equal(0, c.Completions);
        Assert.False(c.Loader<ForcedUpdateServerSideConfigLoader>().HasCopy());
    }

    [Fact]
    public void OfflineNothingIsSentAndOnTheNextFrameFallbackCopiesComeAndTheOthersFailQuietly()
    {
        var log = services.StartCleanWithLog();
        channel = new ConfigChannel(online: false);
        var c = channel;
        // Only the kill-switch loader gets a copy, so it alone can deliver while offline.
        ConfigChannel.StoreCopy(c.Loader<KillswitchServerSideConfigLoader>(), "[]", 99999);

        c.Manager.UpdateAll();
        // Nothing completes inside the UpdateAll call itself; results come with a later frame,
        // which gives callers time to finish their own setup.
        Assert.Equal(0, c.Completions);
        c.Host.Frames(2);

        Assert.Empty(Fernhollow.Online.NetworkUtils.Instance.RecordedRequests);
        Assert.Single(c.ReceivedBy<KillswitchServerSideConfigLoader>());
        // The five loaders other than the kill switches have nothing to fall back on. Being
        // offline is an expected state, so they fail without an error line.
        Assert.Equal(5, c.Failed.Count);
        Assert.Equal(1, c.Completions);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void OffersSkipABadElementAndReadCommaDecimalsAndAGameEventWithABadDateFailsThePayload()
    {
        var c = Start(online: false);
        // Parsed directly, with no request. The middle element has an unreadable date and is
        // skipped alone, and a comma is read as the decimal sign: "1,5" gives 1.5 and "0,25" gives
        // 0.25.
        var offers = (List<OfferServerConfig>)c.Loader<OffersServerSideConfigLoader>().ParseResponse(Newtonsoft.Json.Linq.JToken.Parse(
            "[{\"Uid\":\"a\",\"StartDate\":\"2026-03-01T10:00:00Z\",\"Duration\":\"1,5\",\"SaleDef\":{\"Value\":\"0,25\",\"Type\":\"x\"},\"Price\":{\"Currency\":\"Crystals\",\"Amount\":5}},"
            + "{\"Uid\":\"bad\",\"StartDate\":\"not a date\"},"
            + "{\"Uid\":\"b\",\"StartDate\":\"2026-03-01T10:00:00Z\",\"RewardsDef\":[{\"Currency\":\"Coins\",\"Amount\":3}],\"Conditions\":[{\"Name\":\"Level\",\"Target\":\"4\"}]}]"));

        Assert.Equal(new[] { "a", "b" }, offers.Select(static o => o.Uid));
        Assert.Equal((1.5f, 0.25f, 5), (offers[0].Duration, offers[0].SaleDef.Value, offers[0].Price.Amount));
        // The second kept offer names no duration: it reads as 0, and its end time is null rather
        // than equal to its start.
        Assert.Equal(0f, offers[1].Duration);
        Assert.Equal(("Coins", 3, "Level"), (offers[1].RewardsDef[0].Currency, offers[1].RewardsDef[0].Amount, offers[1].Conditions[0].Name));
        Assert.Null(offers[1].EndTime);

        // Game events are stricter than offers: the date "soon" in the second element makes the
        // whole parse throw, so the valid first event is not returned either.
        Assert.ThrowsAny<FormatException>(() => c.Loader<GameEventServerSideConfigLoader>().ParseResponse(Newtonsoft.Json.Linq.JToken.Parse(
            "[{\"id\":1,\"start\":\"2026-01-01\",\"end\":\"2026-01-02\"},{\"id\":2,\"start\":\"soon\",\"end\":\"2026-01-02\"}]")));
    }
}
