/*
 * Feeds the kill-switch, forced-update and remote-value managers through a real batch from the
 * local backend. A test calls Start, serves a payload, initialises the consumer and runs
 * UpdateAll; the consumer then reacts by asking for a popup, queueing an action or filling its
 * values. Popups are caught by RecordingKillswitches, and queued actions are performed by Run, so
 * no window is needed. The queue and the preferences are shared, so the channel must exist before
 * a consumer is initialised.
 */
using Fernhollow.Data.RemoteConfig;
using Fernhollow.SafeQueue;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.Data.RemoteConfig;

/// <summary>The three consumers of the channel, fed by the local backend: kill switches, the forced update and remote values.</summary>
[Collection(ServicesCollection.Name)]
public sealed class ServerConfigConsumersTests : IDisposable
{
    private readonly ServicesFixture services;
    private ConfigChannel? channel;

    public ServerConfigConsumersTests(ServicesFixture services) => this.services = services;

    public void Dispose() => channel?.Dispose();

    private ConfigChannel Start()
    {
        services.StartClean();
        channel = new ConfigChannel(online: true);
        var queue = new QueueManager();
        // A new queue for each test, so counts of queued actions start from zero.
        QueueService.Instance.SetManager(queue);
        return channel;
    }

    // The kill-switch managers as the game data builds them, with the popup recorded instead of queued.
    private static (RecordingKillswitches Data, KillswitchUpdateManager Update) Killswitches()
    {
        var data = new RecordingKillswitches();
        var update = new KillswitchUpdateManager();
        // The update manager is registered on its data manager before Init, as it passes the lists
        // it receives on to that manager. Start must have run already.
        data.RegisterComponent(update);
        update.Init();
        return (data, update);
    }

    [Theory]
    [InlineData("[]", "[{\"_id\":1,\"feature_id\":\"Kswitch_decorationSkin\",\"version\":[\"1.0.0\"]}]", "off")]
    [InlineData("[\"Kswitch_decorationSkin\"]", "[{\"_id\":1,\"feature_id\":\"Kswitch_decorationSkin\",\"version\":[\"1.0.0\"]}]", null)]
    [InlineData("[\"Kswitch_decorationSkin\"]", "[]", "on")]
    [InlineData("[\"Kswitch_decorationSkin\"]", "[{\"_id\":2,\"feature_id\":\"Kswitch_JX_delivery\",\"version\":[\"1.0.0\"]}]", "off")]
    [InlineData("[]", "[{\"_id\":1,\"feature_id\":\"Kswitch_decorationSkin\",\"version\":[\"1.0.0\"]},{\"_id\":3,\"feature_id\":\"Kswitch_decorationSkin\",\"version\":[\"1.0.0\"]}]", "off")]
    [InlineData("[]", "[{\"_id\":1,\"feature_id\":\"Kswitch_unknown\",\"version\":[\"1.0.0\"]}]", "off")]
    [InlineData("[]", "[{\"_id\":1,\"feature_id\":\"Kswitch_decorationSkin\",\"version\":[\"1.0.1\"]}]", null)]
    [InlineData("[]", "[{\"_id\":1,\"feature_id\":\"Kswitch_decorationSkin\",\"version\":[\"1.0.00\",\"1.0.0.1\",\"1.0\"]}]", null)]
    public void AChangedListAsksThePlayerWithTheOffOrOnTexts(string accepted, string served, string? kind)
    {
        var c = Start();
        // Stored before the managers are built, as the list the player agreed to earlier.
        ConfigChannel.Prefs.SetString(KillswitchDataManager.KEY, accepted);
        c.Serve("game-feature-killswitch", served);
        var (data, _) = Killswitches();

        c.UpdateAll();

        Assert.Equal(kind == null ? Array.Empty<string>() : new[] { "kswitch.general." + kind + ".title" }, data.Titles);
    }

    [Fact]
    public void AcceptingStoresTheListFlipsTheActuatorsAndOnlyThenFeaturesSeeIt()
    {
        var c = Start();
        // The same record is served twice on purpose: one popup and one stored entry must come of
        // it.
        c.Serve("game-feature-killswitch", "[{\"_id\":1,\"feature_id\":\"Kswitch_decorationSkin\",\"version\":[\"1.0.0\"]},{\"_id\":1,\"feature_id\":\"Kswitch_decorationSkin\",\"version\":[\"1.0.0\"]}]");
        var (data, _) = Killswitches();
        c.UpdateAll();

        // The answer has arrived, but the feature stays on until the player accepts.
        Assert.True(data.IsFeatureActiveNow(DecorationSkinKillswitchFeature.KEY));
        // Single returns the one recorded action and the second pair of brackets runs it, which
        // stands for the player accepting the popup.
        data.Applies.Single()();

        Assert.False(data.IsFeatureActiveNow(DecorationSkinKillswitchFeature.KEY));
        // A feature that was not listed keeps running.
        Assert.True(data.IsFeatureActiveNow(PiecesTransferKillswitchFeature.KEY));
        Assert.False(ConfigChannel.Prefs.GetBool("DecorationSkin_state", true));
        Assert.Equal("[\"Kswitch_decorationSkin\"]", ConfigChannel.Prefs.GetString(KillswitchDataManager.KEY));

        // Lifted again: the on texts, and accepted, the feature is on.
        c.Serve("game-feature-killswitch", "[]");
        // Without its time entry the loader is due, so the next UpdateAll asks the backend for the
        // lifted list.
        ConfigChannel.Prefs.DeleteKey(c.Loader<KillswitchServerSideConfigLoader>().TimeKey);
        c.UpdateAll();
        Assert.Equal("kswitch.general.on.title", data.Titles[^1]);
        data.Applies[^1]();
        Assert.True(data.IsFeatureActiveNow(DecorationSkinKillswitchFeature.KEY));
        Assert.Equal("[]", ConfigChannel.Prefs.GetString(KillswitchDataManager.KEY));
    }

    [Fact]
    public void TwoDifferencesInARowLeaveOneQueuedPopup()
    {
        var c = Start();
        // The plain manager is used here, not the recording one, because the popup has to reach
        // the real queue.
        var data = new KillswitchDataManager();
        data.UpdateFeaturesOnState([new FeatureServerConfig { FeatureId = "Kswitch_decorationSkin" }]);
        data.UpdateFeaturesOnState([new FeatureServerConfig { FeatureId = "Kswitch_JX_delivery" }]);

        // Both differences queue under the same id, and only one action may remain, so the player
        // is not asked twice in a row.
        Assert.Single(QueueService.Current!.GetQueuedActions(), static a => a.Id == KillswitchDataManager.ACTION_ID);
        Assert.Equal(0, c.Batches);
    }

    /// <summary>
    /// A minimum of 1.1.0 is above the running game and forces the window. With a minimum of 0.9.0
    /// and a last version of 1.0.1 the game is still allowed but not the newest, so only the notice
    /// comes.
    /// </summary>
    [Theory]
    [InlineData("1.1.0", "1.1.0", true)]
    [InlineData("0.9.0", "1.0.1", false)]
    public void AnOlderGameQueuesTheForcedWindowOrTheNotice(string min, string last, bool forced)
    {
        var c = Start();
        c.Serve("forced-update", $"{{\"min_version\":\"{min}\",\"last_version\":\"{last}\"}}");
        new ForcedUpdateManager().Init();

        c.UpdateAll();

        Assert.Single(QueueService.Current!.GetQueuedActions(), static a => a.Id == ForcedUpdateManager.QUEUE_ID);
        Run(ForcedUpdateManager.QUEUE_ID);
        // Only the notice is throttled, so only it notes when it was shown.
        Assert.Equal(forced, ForcedUpdateManager.LastNotifyTime == null);
    }

    [Theory]
    [InlineData("1.0.0", "1.0.0")]
    [InlineData("0", "9.0.0")]
    [InlineData("9.0.0", "0")]
    [InlineData("x.y", "z")]
    public void AnUpToDateGameASwitchedOffCheckOrAnUnreadableVersionRemovesOrQueuesNothing(string min, string last)
    {
        var c = Start();
        var manager = new ForcedUpdateManager();
        // An action is queued beforehand so that the test can tell removing it from leaving it
        // alone.
        manager.ScheduleMessage(false);
        c.Serve("forced-update", $"{{\"min_version\":\"{min}\",\"last_version\":\"{last}\"}}");
        manager.Init();

        c.UpdateAll();

        // A "0" on either side leaves the queued action in place. For 1.0.0 with 1.0.0, and for
        // the unreadable "x.y" with "z", it must be gone.
        var queued = QueueService.Current!.GetQueuedActions().Any(static a => a.Id == ForcedUpdateManager.QUEUE_ID);
        // At or above both versions the queued action goes; a switched-off check leaves the queue alone.
        Assert.Equal(min is "0" || last is "0", queued);
    }

    [Fact]
    public void TheNoticeIsShownAtMostOnceAnHourTheForcedWindowEveryTime()
    {
        Start();
        var manager = new ForcedUpdateManager();
        manager.ScheduleMessage(false);
        Run(ForcedUpdateManager.QUEUE_ID);
        var first = ForcedUpdateManager.LastNotifyTime;
        Assert.NotNull(first);

        // The clock has not passed the hour, so this second run must leave the noted time as it
        // was.
        manager.ScheduleMessage(false);
        Run(ForcedUpdateManager.QUEUE_ID);
        Assert.Equal(first, ForcedUpdateManager.LastNotifyTime);

        // 3601 seconds is one past the hour, so the next notice is shown and a new time is noted.
        Fernhollow.Engine.Hosting.DeviceClock.Advance(3601);
        manager.ScheduleMessage(false);
        Run(ForcedUpdateManager.QUEUE_ID);
        Assert.NotEqual(first, ForcedUpdateManager.LastNotifyTime);
    }

    [Fact]
    public void RemoteValuesAreReadAsJsonWithTypedLookUpsAndTheFirstOfAKeyKept()
    {
        var log = services.StartCleanWithLog();
        channel = new ConfigChannel(online: true);
        var c = channel;
        // A string value is itself parsed as JSON: "true" becomes a boolean, and a quoted "hi"
        // inside the string becomes text. The payload also holds a plain number, a second "n", a
        // number too large for an int and one value that is not JSON.
        c.Serve("remote-config", "[{\"key\":\"att_consent\",\"value\":\"true\"},{\"key\":\"obj\",\"value\":\"{\\\"a\\\":[1,2]}\"},{\"key\":\"text\",\"value\":\"\\\"hi\\\"\"},"
            + "{\"key\":\"n\",\"value\":42},{\"key\":\"big\",\"value\":\"9999999999\"},{\"key\":\"n\",\"value\":7},{\"key\":\"bad\",\"value\":\"{oops\"}]");
        var remote = new RemoteConfigManager();
        var arrivals = 0;
        // Added before Init and the update, so the first arrival is counted.
        remote.AddOnDataReceivedListener(() => arrivals++);
        remote.Init();

        c.UpdateAll();

        Assert.Equal(1, arrivals);
        // The second "n" and the unparsable "bad" are missing, yet neither stops the entries
        // around them from being kept.
        Assert.Equal(new[] { "att_consent", "obj", "text", "n", "big" }, remote.Keys);
        Assert.True(remote.TryGetBool("att_consent", out var consent) && consent);
        Assert.True(remote.TryGetJsonValue("obj", out var obj));
        Assert.Equal(2, ((JArray)obj!["a"]!).Count);
        Assert.True(remote.TryGetString("text", out var text) && text == "hi");
        // A value of the wrong type gives false and 0 rather than an exception.
        Assert.False(remote.TryGetInt("text", out var notNumber));
        Assert.Equal(0, notNumber);
        Assert.True(remote.TryGetInt("n", out var n) && n == 42);
        // 9999999999 is above int.MaxValue, 2147483647, so the look-up reports failure instead of
        // a wrapped number.
        Assert.False(remote.TryGetInt("big", out _));
        Assert.False(remote.TryGetJsonValue("", out _));
        // Counted after the look-ups, because the empty key adds an error line of its own to those
        // from parsing.
        Assert.Equal(3, log.Errors.Count);
        Assert.Contains(log.Errors, static e => e.Contains("[RemoteConfigManager] => Update: Exception on parsing: 'n'", StringComparison.Ordinal));
        Assert.Contains(log.Errors, static e => e.Contains("[RemoteConfigManager] => GetValue: null or empty key provided", StringComparison.Ordinal));

        // An empty list clears the values and is still announced.
        c.Serve("remote-config", "[]");
        ConfigChannel.Prefs.DeleteKey(c.Loader<RemoteConfigServerSideConfigLoader>().TimeKey);
        c.UpdateAll();
        Assert.Equal(2, arrivals);
        Assert.Empty(remote.Keys);
    }

    /// <summary>
    /// Performs the queued action directly, without waiting for the queue to reach it. It throws if
    /// nothing is queued under the id, so it also proves that something was.
    /// </summary>
    private static void Run(string id) => QueueService.Current!.GetActionById(id)!.OnPerform!();

    private sealed class RecordingKillswitches : KillswitchDataManager
    {
        public List<string> Titles { get; } = new();

        public List<Action> Applies { get; } = new();

        /// <summary>
        /// Both lists grow by one per popup, so the title and the action at the same index belong
        /// together.
        /// </summary>
        public override void ShowPopup(string titleKey, string messageKey, Action apply)
        {
            Titles.Add(titleKey);
            Applies.Add(apply);
        }
    }
}
