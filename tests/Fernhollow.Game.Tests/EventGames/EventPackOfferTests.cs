/*
 * Runs the whole game in this process to check when event packs start, sell and end. Schedule
 * writes the event schedule, Start opens a game on this test's folder, and disposing that game and
 * starting another plays a restart with the saved profile. Use swaps in the test's own offers, and
 * Frames lets the game work through its queue and windows. Many tests first run a short game only
 * to save level 8, then start the one they examine. Times come from the real clock, so comparisons
 * with an event's end allow a few seconds.
 */
using Fernhollow.Board;
using Fernhollow.Data;
using Fernhollow.Economy.Currencies;
using Fernhollow.Events;
using Fernhollow.Events.Offers;
using Fernhollow.Game.Tests.EndToEnd;
using Fernhollow.SafeQueue.Offers;
using Fernhollow.Shop.Offers;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Game.Tests.EventGames;

/// <summary>
/// Pack offers of events in the real game started in this process; the gnome rush of most tests started 13 hours ago
/// (12 of them intro) and ends in 59 hours.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class EventPackOfferTests : IDisposable
{
    /// <summary>
    /// The id is fixed so that a later schedule can leave this event out by naming another id.
    /// </summary>
    private const int RushId = 5252;
    private const string Pack1 = "Test-EventPack-GnomeRush";
    private const string Pack2 = "Test-EventPack-GnomeRush-2";
    private const string BadPack = "Test-EventPack-Nothing";

    private readonly ServicesFixture services;
    private readonly GameFolder folder = new("fh-event-pack-");
    /// <summary>
    /// Field initialisers run before the constructor's body, so the test schedule is in use by the
    /// time the constructor writes the rush into it.
    /// </summary>
    private readonly TestSchedule schedule = TestSchedule.Use();

    public EventPackOfferTests(ServicesFixture services)
    {
        this.services = services;
        Schedule("GnomeRush", -13, 59, 12);
    }

    /// <summary>
    /// The services are started clean before the folder that the games wrote to is disposed of.
    /// </summary>
    public void Dispose()
    {
        schedule.Dispose();
        services.StartClean();
        folder.Dispose();
    }

    /// <summary>
    /// Duration is in seconds. The only condition is the event type, given by name, so the timing
    /// of the pack depends on that event.
    /// </summary>
    private static OfferDef Pack(string uid, string type, int duration) => new()
    {
        Uid = uid,
        Field = "main",
        Duration = duration,
        Conditions = [new ConditionDef { Name = "EventType", Target = type }],
    };

    /// <summary>The schedule names one event of the type, started and ending these hours from now; with no type, only another event.</summary>
    private void Schedule(string? type, int startHours, int endHours, int intro)
    {
        var now = DateTime.UtcNow;
        schedule.Rewrite(new ScheduledEvent(type == null ? RushId + 1 : RushId, type ?? "ChestRush", now.AddHours(startHours), now.AddHours(endHours), intro));
    }

    /// <summary>
    /// All games of a test share one folder, which is what makes a second Start a restart and not a
    /// new player.
    /// </summary>
    private LiveGame Start() => new(services, folder.Data);

    /// <summary>Runs these offers in place of the shipped ones.</summary>
    private static OfferDataManager Use(params OfferDef[] defs)
    {
        // This changes the shared offer manager of the running game, so it must be called again
        // after each Start. Run then makes the manager take up the new list.
        var offers = GameDataService.Current!.OfferDataManager!;
        offers.Defs.Clear();
        offers.Defs.AddRange(defs);
        offers.Run();
        return offers;
    }

    private static void CloseWindows(LiveGame game)
    {
        // Closing a window can let the next queued one open, so this repeats for ten rounds with
        // 60 frames between them. ToList is needed because closing changes the collection being
        // read. The main window and the resource panel stay.
        for (var i = 0; i < 10; i++)
        {
            foreach (var name in Fernhollow.Ui.UIService.Get.ShowedWindows.Select(static w => w.WindowName).Where(static n => n is not ("MainWindow" or "ResourcePanelWindow")).ToList())
            {
                Fernhollow.Ui.UIService.Get.CloseWindow(name, true);
            }

            game.Frames(60);
        }
    }

    private static string[] Active(OfferDataManager offers) => offers.ActiveOffers.Select(static s => s.Uid).Order(StringComparer.Ordinal).ToArray();

    /// <summary>
    /// IsType also fails on null, so a test stops here if the rush did not start.
    /// </summary>
    private static EventGame Rush() =>
        Assert.IsType<EventGame>(BoardService.Current!.FirstBoard!.BoardLogic!.EventGamesLogic!.GetActiveEventGameByType((int)EventGameType.GnomeRush, true));

    /// <summary>
    /// The rush ends in 59 hours. A seven-day pack is therefore cut to end an hour before it, and a
    /// one-hour pack, which ends sooner anyway, keeps its full duration.
    /// </summary>
    [Theory]
    [InlineData(7 * 24 * 3600, true)]
    [InlineData(3600, false)]
    public void MiddlePacksAllStartAtTheStepBoughtAndEndAnHourBeforeTheirRushUnlessTheyEndEarlierAndABadTypeNeverStarts(int duration, bool cut)
    {
        // This first run only raises the level; the game under test then starts with it already
        // saved.
        using (Start())
        {
            ProfileService.Current!.GetStorageItem(Currency.Level.Name).Amount = 8;
        }

        using var game = Start();
        using var log = new LogCapture();
        game.Frames(30);
        var rush = Rush();
        // The lower-case name still finds the rush, since pack conditions ignore case. The pack
        // with the unknown type comes first, to show that it does not hold up the others.
        var offers = Use(Pack(BadPack, "NoSuchEvent", 3600), Pack(Pack1, "gnomerush", duration), Pack(Pack2, "GnomeRush", duration));
        game.Frames(60);
        Assert.Empty(offers.ActiveOffers);

        // Tokens that buy a step open the rush's window; once it is closed, both packs start with no further gain.
        CurrencyHelper.Purchase(new CurrencyPair(rush.TokenName, rush.Price));
        game.Frames(200);
        Assert.Equal(1, rush.Step);
        Assert.Empty(offers.ActiveOffers);
        Fernhollow.Ui.UIService.Get.CloseWindow(Fernhollow.Ui.UIWindowType.EventSecondWindow, true);
        game.Frames(200);

        // Each pack waits for a calm moment of its own: the step's reward windows are closed in turn.
        CloseWindows(game);
        Assert.Equal(new[] { Pack1, Pack2 }, Active(offers));
        // The end of the timer is compared with the end of the rush and should lie 3600 seconds
        // before it, give or take two.
        var timer = offers.GetOfferTimer(Pack1)!;
        if (cut)
        {
            Assert.InRange((timer.StartTime.AddSeconds(timer.Delay) - rush.EndTime).TotalSeconds, -3602, -3598);
        }
        else
        {
            Assert.Equal(duration, timer.Delay);
        }

        // The bad pack is looked at again and again over hundreds of frames, but must be logged
        // once only.
        Assert.Single(log.Errors, e => e.Contains(BadPack, StringComparison.Ordinal));
    }

    /// <summary>
    /// The pack could run for seven days, so its end in the second game can only come from the
    /// event. A short or middle event takes its pack along; the pack of a long one, here the
    /// island, stays active.
    /// </summary>
    [Theory]
    [InlineData("GnomeRush", 12, true)]
    [InlineData("IncreaseRefillRate", 0, true)]
    [InlineData("UnicornIsland", 0, false)]
    public void ARunningPackEndsWithItsShortOrMiddleEventBeforeItsTimeButALongOnesOnlyByTime(string type, int intro, bool endsWithEvent)
    {
        var pack = Pack("Test-Pack-" + type, type, 7 * 24 * 3600);
        // This replaces the constructor's rush before the first game starts, so the game sees only
        // this event.
        Schedule(type, -13, 11, intro);
        using (Start())
        {
            ProfileService.Current!.GetStorageItem(Currency.Level.Name).Amount = 8;
        }

        using (var game = Start())
        {
            game.Frames(30);
            var offers = Use(pack);
            // The pack is started directly, because no step is bought here that would trigger it.
            offers.StartOffer(pack.Uid!);
            game.Frames(60);

            // While its event runs, the pack runs on.
            Assert.Equal(new[] { pack.Uid! }, Active(offers));
        }

        // The event is dropped from the schedule: it is over at the next start, and so is its pack, days before its time.
        Schedule(null, 200, 260, 12);
        using (var game = Start())
        {
            game.Frames(30);
            var offers = Use(pack);
            game.Frames(60);
            Assert.Equal(endsWithEvent ? Array.Empty<string>() : new[] { pack.Uid! }, Active(offers));
            Assert.Equal(endsWithEvent, offers.CompleteOffers.Exists(s => s.Uid == pack.Uid));
        }
    }

    /// <summary>
    /// This one keeps the shipped offers, so it checks their real content as well as the start
    /// rule.
    /// </summary>
    [Fact]
    public void TheShippedGnomeRushPackStartsAtTheFirstStepWithItsPriceAndContentsAndRunsOnAfterARestart()
    {
        using (Start())
        {
            ProfileService.Current!.GetStorageItem(Currency.Level.Name).Amount = 8;
        }

        string uid;
        using (var game = Start())
        {
            using var log = new LogCapture();
            game.Frames(30);
            var rush = Rush();
            var offers = GameDataService.Current!.OfferDataManager!;
            // The pack is found by its event type and not by its uid, and there must be exactly
            // one for the rush.
            var shipped = Assert.Single(offers.Defs, d => EventPackOffers.TryGetPack(d, out var type, out _, false) && type == EventGameType.GnomeRush);
            uid = shipped.Uid!;
            Assert.Equal(Currency.Crystals.Name, shipped.Price!.Currency);
            Assert.Contains(shipped.Rewards!, r => r.Currency == rush.TokenName && r.Amount > 0);
            game.Frames(60);
            Assert.Empty(offers.ActiveOffers);

            CurrencyHelper.Purchase(new CurrencyPair(rush.TokenName, rush.Price));
            // The step's windows have to be closed before the pack can start.
            game.Frames(200);
            CloseWindows(game);
            Assert.Equal(new[] { uid }, Active(offers));
            Assert.Empty(log.Errors);
        }

        // Its event is restored by the time the offers run again, so the pack does not end with a missing event.
        using (var game = Start())
        {
            game.Frames(120);
            Assert.Equal(new[] { uid }, Active(GameDataService.Current!.OfferDataManager!));
        }
    }

    /// <summary>
    /// The price and one reward are both in crystals, so a sale changes that balance by -30 + 5,
    /// and a reward left out or given twice shows in the sum.
    /// </summary>
    private static OfferDef SoldPack()
    {
        var pack = Pack(Pack1, "GnomeRush", 86400);
        pack.Price = new CurrencyPair(Currency.Crystals.Name, 30);
        pack.Rewards = [new CurrencyPair(Currency.Coins.Name, 300), new CurrencyPair(Currency.Crystals.Name, 5)];
        return pack;
    }

    /// <summary>
    /// The result is null while the window is not shown, and the tests use that to see whether it
    /// is closed.
    /// </summary>
    private static UISpecialOfferWindowView? OfferWindow() =>
        Fernhollow.Ui.UIService.Get.GetShowedView<UISpecialOfferWindowView>(Fernhollow.Ui.UIWindowType.SpecialOfferWindow);

    private static int Amount(string currency) => ProfileService.Current!.GetStorageItem(currency).Amount;

    /// <summary>
    /// The price is 30, so 29 crystals is one short. With 100 the purchase must leave 100 - 30 + 5
    /// = 75.
    /// </summary>
    [Theory]
    [InlineData(100, true)]
    [InlineData(29, false)]
    public void AStartedPackShowsItsWindowWhichSellsItOnlyForItsWholePrice(int crystals, bool enough)
    {
        using (Start())
        {
            ProfileService.Current!.GetStorageItem(Currency.Level.Name).Amount = 8;
            ProfileService.Current!.GetStorageItem(Currency.Crystals.Name).Amount = crystals;
        }

        using var game = Start();
        game.Frames(30);
        // Windows from the start of the game are cleared first, so that the offer window gets its
        // turn.
        CloseWindows(game);
        var offers = Use(SoldPack());
        offers.StartOffer(Pack1);
        game.Frames(60);
        var window = Assert.IsType<UISpecialOfferWindowView>(OfferWindow());
        // The window must hold one slot per reward, numbered from 0 in the order of the rewards.
        Assert.Equal(new[] { "Reward0", "Reward1" }, window.SceneObject.GetComponentsInChildren<Fernhollow.Engine.Ui.RectTransform>()
            .Select(static r => r.SceneObject.Name).Where(static n => n.StartsWith(UISpecialOfferWindowView.RewardSlotPrefix, StringComparison.Ordinal)));
        var coins = Amount(Currency.Coins.Name);

        // The second click stands for a player tapping twice. It must not pay again or hand the
        // rewards over again, and with too few crystals it must change nothing either.
        window.OnClickBuy();
        window.OnClickBuy();
        game.Frames(120);

        if (enough)
        {
            // Paid once, both rewards handed over, and the pack is over.
            Assert.Equal(crystals - 30 + 5, Amount(Currency.Crystals.Name));
            Assert.Equal(coins + 300, Amount(Currency.Coins.Name));
            Assert.Contains(offers.BuyOffers, s => s.Uid == Pack1);
            Assert.Empty(offers.ActiveOffers);
            Assert.Null(OfferWindow());
        }
        else
        {
            // The crystal shop is offered; nothing is paid, handed over or marked bought.
            Assert.True(Fernhollow.Ui.UIService.Get.IsWindowShowed(Fernhollow.Ui.UIWindowType.HardShopWindow));
            Assert.Equal(crystals, Amount(Currency.Crystals.Name));
            Assert.Equal(coins, Amount(Currency.Coins.Name));
            Assert.Empty(offers.BuyOffers);
            Assert.Equal(new[] { Pack1 }, Active(offers));
        }
    }

    [Fact]
    public void TheBackKeyClosesAPacksWindowWhichTheNextStartShowsAgainWhileThePackRuns()
    {
        using (Start())
        {
            ProfileService.Current!.GetStorageItem(Currency.Level.Name).Amount = 8;
        }

        using (var game = Start())
        {
            game.Frames(30);
            CloseWindows(game);
            var offers = Use(SoldPack());
            offers.StartOffer(Pack1);
            game.Frames(60);
            Assert.NotNull(OfferWindow());
            // The key press is scheduled five frames ahead of the current frame, and the 60 frames
            // that follow give it time to arrive.
            game.Play($"{{\"frame\": {game.Frame + 5}, \"type\": \"key\", \"key\": \"Escape\"}}");
            game.Frames(60);
            Assert.Null(OfferWindow());
            // The key is used up by the offer window: no message window opens, and closing the
            // offer does not end the pack.
            Assert.False(Fernhollow.Ui.UIService.Get.IsWindowShowed(Fernhollow.Ui.UIWindowType.MessageWindow));
            Assert.Equal(new[] { Pack1 }, Active(offers));
        }

        using (var game = Start())
        {
            game.Frames(30);
            CloseWindows(game);
            // StartOffer is not called this time. The pack is still active from the saved profile,
            // and its window comes up by itself once the definition is back.
            var offers = Use(SoldPack());
            game.Frames(60);
            Assert.NotNull(OfferWindow());

            // A pack that has ended is not shown.
            Fernhollow.Ui.UIService.Get.CloseWindow(Fernhollow.Ui.UIWindowType.SpecialOfferWindow, true);
            game.Frames(60);
            // Ending the pack while its definition stays in the list shows that Show looks at
            // whether the pack is active, and answers false.
            offers.EndOffer(Pack1);
            Assert.False(SpecialOfferWindows.Show(offers, offers.Defs[0]));
            Assert.Null(OfferWindow());
        }
    }

    /// <summary>
    /// Checks the wiring without starting a game: Attach gives short and middle packs a timer
    /// component with a lead of 3600 seconds, the same hour by which a long-running pack is cut.
    /// The pack of a long event gets no such component and so runs for its own duration.
    /// </summary>
    [Theory]
    [InlineData("IncreaseRefillRate", EventGroup.Short, true)]
    [InlineData("GnomeRush", EventGroup.Middle, true)]
    [InlineData("UnicornIsland", EventGroup.Long, false)]
    public void OnlyShortAndMiddlePacksFollowTheirEventsTime(string type, EventGroup group, bool follows)
    {
        var def = Pack("pack", type, 3600);
        Assert.True(EventPackOffers.TryGetPack(def, out _, out var found));
        Assert.Equal(group, found);
        using var offer = new Offer(def, new OfferDataManager());
        EventPackOffers.Attach(offer);
        Assert.Equal(follows, offer.ObserverComponents.OfType<EventTimerChangerComponent>().Any(c => c.DeltaSeconds == 3600));
    }
}
