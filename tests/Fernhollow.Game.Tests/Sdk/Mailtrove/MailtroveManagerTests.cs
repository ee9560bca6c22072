/*
 * Tests how the message manager requests, merges, saves and reports messages, apart from a running
 * game. Start builds a manager with its providers and filters over one shared profile and calls
 * Init; deliveries then come from a file provider with a delay or from ScriptedProvider, which
 * answers inside the call. Two kinds of time are moved separately: Frames advances the tweens
 * behind the request timer and the file delay, while clock.Advance moves the game time used for
 * ages and ends. Tweens and the internet monitor are static, so they are reset before and after
 * each test.
 */
using Fernhollow.Engine.Motion;
using Fernhollow.Game.Tests.Pieces.Timers;
using Fernhollow.Online;
using Fernhollow.Sdk;
using Fernhollow.Sdk.Mailtrove;
using Fernhollow.Sdk.Mailtrove.Bridge;
using Fernhollow.Sdk.Mailtrove.Filters;
using Fernhollow.Sdk.Mailtrove.Providers;
using Fernhollow.Storage.Profiles;
using Newtonsoft.Json.Linq;
using static Fernhollow.Game.Tests.Sdk.Mailtrove.MailtroveSamples;
using Kit = Fernhollow.Sdk.Mailtrove.Bridge.Mailtrove;
using MailtroveManager = Fernhollow.Sdk.Mailtrove.MailtroveManager;

namespace Fernhollow.Game.Tests.Sdk.Mailtrove;

public sealed class MailtroveManagerTests : IDisposable
{
    private readonly FakeGameClock clock = new();
    private readonly GameFolder folder = new("fh-mail-");
    /// <summary>
    /// Every manager of a test reads this one profile, so a second Start after Cleanup acts as a
    /// restart from the saved items.
    /// </summary>
    private readonly UserProfile profile = new();
    private readonly List<MailtroveManager> managers = new();

    public MailtroveManagerTests()
    {
        Tweens.KillAll();
        // With no monitor set, requests go straight to the provider even when it needs the
        // internet; only the offline test installs one.
        InternetMonitorService.Instance.SetManager(null);
        profile.RegisterComponent(new MailtroveSaveComponent());
    }

    public void Dispose()
    {
        // Managers are cleaned up first, while the clock, the tweens and the folder they may use
        // still exist.
        managers.ForEach(m => m.Cleanup());
        Tweens.KillAll();
        InternetMonitorService.Instance.SetManager(null);
        clock.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void The_file_provider_delivers_after_its_delay_and_the_timer_asks_again_every_300_seconds()
    {
        var file = Path.Combine(folder.Root, "messages.json");
        File.WriteAllText(file, Delivery(Info("a"), Gift("g", ("Coins", 50))));
        // The seed makes the provider's random delay the same in each run.
        var manager = Start(new MailtroveDataProviderFile(new Random(1)).SetPath(file).SetProviderId(1));
        var inited = 0;
        manager.AddAllProvidersInitedListener(() => inited++);

        // Too short for the file's delay, so nothing has been delivered; the further second is
        // enough to cover it.
        Frames(0.05f);
        Assert.False(manager.IsAllProvidersInited());
        Frames(1f);
        Assert.Equal(new[] { "a", "g" }, manager.GetActualMessages().Select(d => d.Id));
        Assert.Equal(1, inited);

        File.WriteAllText(file, Delivery(Info("a")));
        // About 299 seconds have passed, so the changed file hasn't been read and both messages
        // remain. Three more seconds cover the 300-second timer and the file's delay after it.
        Frames(298f);
        Assert.Equal(2, manager.GetActualMessagesCount(false));
        Frames(3f);
        Assert.Equal(new[] { "a" }, manager.GetActualMessages().Select(d => d.Id));
        // The listener for all providers hears the first delivery only, not the later refresh.
        Assert.Equal(1, inited);
    }

    [Fact]
    public void A_missing_file_logs_at_each_request_and_never_counts_as_delivered()
    {
        using var log = new LogCapture();
        var manager = Start(new MailtroveDataProviderFile().SetPath(Path.Combine(folder.Root, "none.json")).SetProviderId(1));

        Frames(1.2f);
        manager.RequestMessages();
        Frames(1.2f);

        Assert.False(manager.IsAllProvidersInited());
        // One error comes from the request the manager makes by itself after Init, the other from
        // the explicit call; each needs the frames after it to run out the delay.
        Assert.Equal(2, log.Errors.Count(e => e.StartsWith("[MailtroveDataProviderFile] => RequestData: File not found: '", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_gift_claimed_then_dropped_from_a_delivery_stays_consumed_when_delivered_again_and_after_a_restart()
    {
        var file = Path.Combine(folder.Root, "messages.json");
        File.WriteAllText(file, Delivery(Gift("g", ("Coins", 50))));
        var manager = Start(new MailtroveDataProviderFile().SetPath(file).SetProviderId(1));
        Frames(0.05f, 1f);
        manager.Consume(manager.GetActualMessages().Single());

        File.WriteAllText(file, Delivery(Info("other")));
        manager.RequestMessages();
        Frames(1f);
        // The gift has left the delivery by now, but the items to save must still hold it as
        // consumed, or its next delivery would look like a new gift.
        profile.MailtroveSave!.Items = manager.GetItemsForSave();
        Assert.Contains(profile.MailtroveSave.Items, i => i.Id == "g" && i.State == MailtroveMessageState.Consumed);

        File.WriteAllText(file, Delivery(Gift("g", ("Coins", 50)), Info("other")));
        manager.RequestMessages();
        Frames(1f);
        Assert.Equal(MailtroveMessageState.Consumed, manager.CachedMessages.Single(d => d.Id == "g").State);

        // A restart that reads a save where the gift had already left the delivery.
        File.WriteAllText(file, Delivery(Info("other")));
        manager.RequestMessages();
        Frames(1f);
        profile.MailtroveSave.Items = manager.GetItemsForSave();
        // The old manager is silenced before the new one starts on the same profile, so that only
        // the saved items carry the claim over.
        manager.Cleanup();
        var restarted = Start(new MailtroveDataProviderFile().SetPath(file).SetProviderId(1));
        // The first delivery after the restart lacks the gift, so the consumed record has to
        // outlive a delivery that doesn't mention it before the gift returns below.
        Frames(0.05f, 1f);
        File.WriteAllText(file, Delivery(Gift("g", ("Coins", 50)), Info("other")));
        restarted.RequestMessages();
        Frames(1f);
        // Listed again as claimed, never as a gift to take.
        Assert.Equal(new[] { "g", "other" }, restarted.GetActualMessages().Select(d => d.Id).Order(StringComparer.Ordinal));
        Assert.Equal(MailtroveMessageState.Consumed, restarted.CachedMessages.Single(d => d.Id == "g").State);
    }

    [Fact]
    public void A_kept_consumed_item_is_dropped_once_its_end_has_passed()
    {
        // Ends are in milliseconds and the clock in seconds, hence the factor: with the clock at
        // 100 the end is (100 + 10) * 1000 = 110,000.
        profile.MailtroveSave!.Items = new() { new() { Id = "old", ProviderId = 1, State = MailtroveMessageState.Consumed, EndTimestamp = (clock.UnixNow + 10) * 1000 } };
        var provider = new ScriptedProvider(1) { Answer = Delivery(Info("a")) };
        var manager = Start(provider);
        manager.RequestMessages();

        Assert.Contains(manager.GetItemsForSave(), i => i.Id == "old");
        // Ten seconds bring the clock exactly to the end, and the item is already dropped at that
        // point.
        clock.Advance(10);
        Assert.DoesNotContain(manager.GetItemsForSave(), i => i.Id == "old");
    }

    [Fact]
    public void Saved_states_wait_for_the_first_delivery_of_every_provider_and_duplicates_keep_the_first()
    {
        using var log = new LogCapture();
        // The first "a" should win over its consumed duplicate, and "later" belongs to provider 2,
        // which fails its first request below.
        profile.MailtroveSave!.Items = new()
        {
            new() { Id = "a", ProviderId = 1, State = MailtroveMessageState.Viewed, ReceivedTimestamp = 5, ViewedTimestamp = clock.UnixNow },
            new() { Id = "a", ProviderId = 1, State = MailtroveMessageState.Consumed },
            new() { Id = "later", ProviderId = 2, State = MailtroveMessageState.Viewed },
        };
        var first = new ScriptedProvider(1) { Answer = Delivery(Info("a"), Info("a")) };
        var second = new ScriptedProvider(2) { Answer = null };
        var manager = Start(first, second);

        manager.RequestMessages();
        var a = manager.CachedMessages.Single();
        // State and stamps come from the first saved record: Viewed and 5, not Consumed as in the
        // second.
        Assert.Equal((MailtroveMessageState.Viewed, 5L, clock.UnixNow), (a.State, a.ReceivedTimestamp, a.ViewedTimestamp));
        // Provider 2 hasn't delivered yet, so the manager can't know that "later" is gone and
        // keeps it for the save.
        Assert.Contains(manager.GetItemsForSave(), i => i.Id == "later");
        Assert.Single(log.Errors, e => e == "[MailtroveManager] => Init: Duplicate id in save: a");
        Assert.Single(log.Errors, e => e == "[MailtroveManager] => RevalidateMessages: Duplicate ID: a");

        // This answer holds no messages but counts as provider 2's first delivery. "later" is then
        // known to be missing and, being only viewed, isn't kept as a consumed item would be.
        second.Answer = "[]";
        manager.RequestMessages();
        Assert.DoesNotContain(manager.GetItemsForSave(), i => i.Id == "later");
    }

    [Fact]
    public void A_repeated_delivery_keeps_state_an_empty_list_removes_and_a_missing_list_removes_nothing()
    {
        var provider = new ScriptedProvider(1) { Answer = Delivery(Info("a"), Gift("g", ("Coins", 1))) };
        var manager = Start(provider);
        manager.RequestMessages();
        var viewed = manager.CachedMessages.First();
        manager.MarkViewed(viewed);
        var stamp = viewed.ViewedTimestamp;
        // Moving the clock makes a wrongly renewed view stamp differ from the kept one.
        clock.Advance(30);

        provider.Answer = Delivery(Info("a"), Gift("g", ("Coins", 1)));
        manager.RequestMessages();
        manager.RequestMessages();
        var again = manager.CachedMessages.First();
        // Each delivery builds new definitions and carries the state over to them, so a reference
        // held across a request goes stale and must be fetched again.
        Assert.NotSame(viewed, again);
        Assert.Equal((MailtroveMessageState.Viewed, stamp), (again.State, again.ViewedTimestamp));
        Assert.Equal(1, manager.GetActualMessagesCount(true));

        provider.Answer = "not json";
        manager.RequestMessages();
        Assert.Equal(2, manager.CachedMessages.Count);
        // As text, "[]" removes nothing, just like unreadable JSON. The list is emptied only by
        // the Messages object delivered below, which comes without passing through the parser.
        provider.Answer = "[]";
        manager.RequestMessages();
        Assert.Equal(2, manager.CachedMessages.Count);
        provider.Deliver(new Kit.Messages());
        Assert.Empty(manager.CachedMessages);
    }

    [Fact]
    public void Reports_go_once_each_for_impression_opening_and_call_to_action()
    {
        var provider = new ScriptedProvider(1) { Answer = Delivery(Gift("g", ("Coins", 1))) };
        var manager = Start(provider);
        manager.RequestMessages();
        var gift = manager.CachedMessages.Single();

        manager.ReportImpression(gift);
        manager.MarkViewed(gift);
        // The repeated calls must be silent: reports are recorded inside the call, so the exact
        // list below shows both their number and their order.
        manager.ReportImpression(gift);
        manager.MarkViewed(gift);
        manager.Consume(gift);
        manager.Consume(gift);

        Assert.Equal(new[] { "IMPRESSION", "OPEN", "PROCESS_PAYLOAD" }, provider.Reports);
    }

    /// <summary>
    /// At 86,400 seconds the message is still Viewed; at 86,401 the next delivery turns it to
    /// Consumed and sends its call to action once.
    /// </summary>
    [Theory]
    [InlineData(86_400, MailtroveMessageState.Viewed, 0)]
    [InlineData(86_401, MailtroveMessageState.Consumed, 1)]
    public void A_viewed_info_message_is_consumed_at_the_next_delivery_after_a_day(int seconds, MailtroveMessageState state, int callsToAction)
    {
        // The third action is the call to action; it has a type of its own so it can be counted
        // apart from the impression and the opening.
        var withCta = Message("i", new[] { Action("IMPRESSION"), Action("OPEN"), Action("CUSTOM") });
        var provider = new ScriptedProvider(1) { Answer = Delivery(withCta) };
        var manager = Start(provider);
        manager.RequestMessages();
        manager.MarkViewed(manager.CachedMessages.Single());
        clock.Advance(seconds);

        manager.RequestMessages();

        Assert.Equal(state, manager.CachedMessages.Single().State);
        Assert.Equal(callsToAction, provider.Reports.Count(r => r == "CUSTOM"));
    }

    /// <summary>
    /// Ids 0 and -1 reach both providers, giving 2 requests in all, while 1 reaches only the
    /// provider with that id.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(-1, 2)]
    [InlineData(1, 1)]
    public void A_provider_id_below_one_asks_every_provider(int id, int asked)
    {
        var one = new ScriptedProvider(1) { Answer = "[]" };
        var two = new ScriptedProvider(2) { Answer = "[]" };
        // No frames are run, so the timer can't add a request and the count comes from this call
        // alone.
        Start(one, two).RequestMessages(id);

        Assert.Equal(asked, one.Requests + two.Requests);
        Assert.Equal(1, one.Requests);
    }

    /// <summary>
    /// The wait must be longer than 300 seconds: at 300 the return asks nothing, at 301 it asks
    /// once. The 1 in the assertion is the first, explicit request.
    /// </summary>
    [Theory]
    [InlineData(300, 0)]
    [InlineData(301, 1)]
    public void A_return_from_the_background_asks_only_after_300_seconds(int seconds, int requests)
    {
        var provider = new ScriptedProvider(1) { Answer = "[]" };
        var manager = Start(provider);
        manager.RequestMessages();
        clock.Advance(seconds);

        manager.RestoredFromBackground();

        Assert.Equal(1 + requests, provider.Requests);
    }

    [Fact]
    public void Offline_the_manager_waits_on_the_monitor_subscribed_once_and_asks_when_it_changes()
    {
        var online = false;
        // The check reads the local variable at each call, so setting it below brings the
        // connection back without a new monitor.
        var monitor = new InternetMonitor().SetNetworkCheckMethod(() => online);
        InternetMonitorService.Instance.SetManager(monitor);
        var provider = new ScriptedProvider(1) { Answer = "[]" };
        var manager = Start(provider);

        manager.RequestMessages();
        manager.RequestMessages();
        Assert.Equal(0, provider.Requests);
        // Two requests while offline must leave one subscription; with two, the return of the
        // connection would ask the provider twice.
        Assert.Single(monitor.OnStateChange!.GetInvocationList());

        online = true;
        monitor.OnStateChange!.Invoke(InternetConnectionState.Available);
        Assert.Equal(1, provider.Requests);
        // The manager unsubscribes once it has asked, so later changes of the connection don't set
        // off further requests.
        Assert.Null(monitor.OnStateChange);
    }

    [Fact]
    public void While_refresh_is_off_deliveries_only_complete_and_cleanup_silences_everything()
    {
        var provider = new ScriptedProvider(1) { Answer = Delivery(Info("a")) };
        var manager = Start(provider);
        var completes = new List<bool>();
        manager.AddRequestMessageCompleteListener(completes.Add);
        manager.AllowRefresh = false;
        // The delivery is pushed without a request, so AllowRefresh is tested on the receiving
        // side: listeners hear a success, but the messages aren't taken in.
        provider.Deliver(MailtroveMessageUtility.ParseMessages(Delivery(Info("a"))));
        Assert.Empty(manager.CachedMessages);
        Assert.Equal(new[] { true }, completes);

        manager.Cleanup();
        provider.Deliver(MailtroveMessageUtility.ParseMessages(Delivery(Info("a"))));
        Assert.Equal(new[] { true }, completes);
        // Cleanup has to end the request timer as well, not only the listeners, so no tween is
        // left running.
        Assert.Equal(0, Tweens.ActiveCount);
    }

    /// <summary>
    /// Advances the tweens in steps of at most half a second, so 1.2 becomes 0.5, 0.5 and about
    /// 0.2. A tween started in one step can then run on in the following ones. The game clock isn't
    /// moved here.
    /// </summary>
    private static void Frames(params float[] seconds)
    {
        foreach (var step in seconds)
        {
            for (var left = step; left > 0; left -= 0.5f)
            {
                TweenEngine.Current.Update(Math.Min(0.5f, left), Math.Min(0.5f, left));
            }
        }
    }

    /// <summary>
    /// Providers and filters are registered before Init, and the manager is remembered so that
    /// Dispose can clean it up even when the test fails. Deliveries that come later find the
    /// filters in place.
    /// </summary>
    private MailtroveManager Start(params MailtroveDataProvider[] providers)
    {
        var manager = new MailtroveManager(Fernhollow.Framework.Startup.GameComposition.Services, () => profile);
        foreach (var provider in providers)
        {
            manager.AddProvider(provider);
        }

        manager.RegisterFilter(new MailtroveIsValidFilter()).RegisterFilter(new MailtroveNotConsumedFilter()).RegisterFilter(new MailtroveNotExpiredFilter())
            .RegisterFilter(new MailtroveInfoMessageViewedLessThanDayAgoFilter(Fernhollow.Framework.Startup.GameComposition.Services)).RegisterFilter(new MailtroveFitLocaleFilter());
        manager.Init();
        managers.Add(manager);
        return manager;
    }

    /// <summary>Answers each request at once with its text (none for a failed request) and records what is reported.</summary>
    private sealed class ScriptedProvider : MailtroveDataProvider
    {
        public ScriptedProvider(int id) => SetProviderId(id);

        public string? Answer { get; set; }

        public int Requests { get; private set; }

        public List<string> Reports { get; } = new();

        /// <summary>
        /// Makes the manager consult the internet monitor before asking, which the offline test
        /// depends on.
        /// </summary>
        public override bool InternetRequired => true;

        /// <summary>
        /// Goes to the manager without counting a request, so tests can push a list of their own.
        /// When nobody is subscribed, the call does nothing.
        /// </summary>
        public void Deliver(Kit.Messages? messages) => onMessagesReceived?.Invoke(GetProviderId(), messages);

        public override void RequestData()
        {
            Requests++;
            // No answer takes the failure path, which doesn't count as a delivery; any text, even
            // unreadable, is parsed and delivered.
            if (Answer == null)
            {
                onMessageRequestFailed?.Invoke(GetProviderId(), "no connection");
                return;
            }

            Deliver(MailtroveMessageUtility.ParseMessages(Answer));
        }

        public override void ReportMessageAction(Kit.Message message, Kit.MessageAction action) => Reports.Add(action.type);
    }
}
