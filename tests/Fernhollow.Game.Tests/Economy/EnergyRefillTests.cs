/*
 * Checks how energy refills one unit per delay up to a limit, and how the price step and the
 * one-unit pack follow purchases, coins and a daily reset. Tests prepare constants and saved
 * values first, because registering the logic on the board is what reads them and catches up the
 * time away. After that a test moves the fake clock and runs host frames, as the timers act only
 * when a frame follows the change of time. Results are read back from the ledger fixture's
 * balances, its save component and the collected log lines.
 */
using Fernhollow.Board;
using Fernhollow.Economy.Currencies;
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.GameTime;
using Fernhollow.Framework.Startup.Steps;
using Fernhollow.Game.Tests.Pieces.Timers;
using Fernhollow.Shop;

namespace Fernhollow.Game.Tests.Economy;

/// <summary>
/// The tests share process-wide state such as the engine log and the current game data; xUnit does
/// not run classes of one collection in parallel, so they cannot disturb one another.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class EnergyRefillTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly LedgerFixture economy;
    private readonly FakeGameClock clock;
    private readonly BoardController board = new();
    private readonly List<string> lines = new();

    public EnergyRefillTests(ServicesFixture services)
    {
        economy = new LedgerFixture(services);
        clock = new FakeGameClock();
        new EcsSystemProcessorInitComponent().Execute();
        // Times are in seconds: a unit takes five minutes here, and most expected completion times
        // below are sums with this 300.
        clock.Constants.EnergyRefillDelay = 300;
        clock.Constants.EnergyPriceResetDelay = 86400;
        board.GameData = GameData;
        // The log event is static and outlives this instance, so Dispose has to detach the handler
        // or later tests would still write into this list.
        EngineLog.MessageReceived += Collect;
    }

    public void Dispose()
    {
        EngineLog.MessageReceived -= Collect;
        clock.Dispose();
        economy.Dispose();
        host.Dispose();
    }

    [Theory]
    [InlineData(10, 10, 10, true)]
    [InlineData(8, 10, 10, false)]
    public void AddGrantsUpToTheLimitAndSaysSoWhenTheLimitIsReached(int energy, int limit, int expected, bool refused)
    {
        var logic = Register(energy, limit, null);
        // Drops what registration logged, so the checks below see only the lines written by Add.
        lines.Clear();

        logic.Add(5);

        Assert.Equal(expected, economy["Energy"]);
        Assert.Contains("[LimitCurrencyLogicComponent] => Add: amount: 5", lines);
        // The refusal line is checked in both directions: 8 + 5 is cut to 10 without it, while 10
        // of 10 must produce it.
        Assert.Equal(refused, lines.Contains($"[LimitCurrencyLogicComponent] => Add: limitItem.Amount {limit} <= targetItem.Amount {energy}. Return!"));
    }

    [Fact]
    public void TimeAwayIsCaughtUpAndThePartOfAUnitThatPassedCounts()
    {
        // 1000 seconds are three whole units of 300 and 100 left over, so 5 becomes 8 and the
        // running unit has 200 seconds to go.
        var logic = Register(5, 50, 1000);

        Assert.Equal(8, economy["Energy"]);
        Assert.True(logic.Timer.IsExecuteable());
        Assert.Equal(clock.UtcNow.AddSeconds(200), logic.Timer.CompleteTime);

        // One second short of the 200 must give nothing; the next second completes the unit and
        // starts a full 300.
        clock.Advance(199);
        host.Frames(1);
        Assert.Equal(8, economy["Energy"]);
        clock.Advance(1);
        host.Frames(1);
        Assert.Equal(9, economy["Energy"]);
        Assert.Equal(clock.UtcNow.AddSeconds(300), logic.Timer.CompleteTime);
    }

    [Fact]
    public void MoreUnitsDueThanRoomFillToTheLimitAndLeaveNoRefillRunning()
    {
        var executed = 0;
        var logic = new EnergyCurrencyLogicComponent();
        // The handler is attached before registration, since the catch-up runs inside it and would
        // otherwise go unheard.
        logic.OnExecute += () => executed++;

        // Forty units are due but only five fit, and the ten spare seconds must not start another
        // unit at the limit.
        Register(45, 50, 40 * 300 + 10, logic);

        Assert.Equal(50, economy["Energy"]);
        Assert.False(logic.Timer.IsStarted);
        // The catch-up raises the event once as a whole, not once for each unit.
        Assert.Equal(1, executed);
    }

    [Fact]
    public void ALastUpdateAheadOfTheClockGivesNoUnitsAndTheNextOneWaitsForTheTimeStillAhead()
    {
        // A negative age puts the saved start 50 seconds in the future, so the unit ends after 50
        // + 300 = 350 seconds.
        var logic = Register(5, 50, -50);

        Assert.Equal(5, economy["Energy"]);
        Assert.Equal(clock.UtcNow.AddSeconds(350), logic.Timer.CompleteTime);
    }

    [Fact]
    public void ARefillRunningDuringPlayAddsOneUnitPerDelayCountedFromTheMomentEachUnitCameIn()
    {
        var logic = Register(5, 7, null);
        host.Frames(1);
        Assert.True(logic.Timer.IsStarted);

        // The half second of overshoot is not credited: the next unit runs 300 seconds from the
        // frame that granted this one, unlike a catch-up after time away, which keeps the
        // remainder.
        clock.Advance(300.5);
        host.Frames(1);
        Assert.Equal(6, economy["Energy"]);
        Assert.Equal(clock.UtcNow.AddSeconds(300), logic.Timer.CompleteTime);

        clock.Advance(300);
        host.Frames(1);
        Assert.Equal(7, economy["Energy"]);
        Assert.False(logic.Timer.IsStarted);
    }

    [Fact]
    public void EnergyBoughtAboveTheLimitDuringAUnitStopsItAtItsNextSecondWithoutAUnit()
    {
        var logic = Register(5, 10, null);
        host.Frames(1);
        // Written straight to the balance, past the component, so the running timer can only
        // notice it at its own next update.
        economy["Energy"] = 12;

        clock.Advance(1);
        host.Frames(1);
        Assert.False(logic.Timer.IsStarted);
        // Long enough for two more units, which shows that the stopped timer neither grants nor
        // restarts.
        clock.Advance(600);
        host.Frames(2);

        Assert.Equal(12, economy["Energy"]);
    }

    [Fact]
    public void ARefillDelayOfZeroLogsOnceAndRefillsNothing()
    {
        // Has to be zero before Register, so that the catch-up of the 1000 seconds also meets a
        // delay it cannot divide by.
        clock.Constants.EnergyRefillDelay = 0;
        var logic = Register(5, 10, 1000);

        host.Frames(3);
        clock.Advance(5);
        host.Frames(3);

        Assert.Equal(5, economy["Energy"]);
        Assert.False(logic.Timer.IsStarted);
        // Registration and six frames together may log the error once only, or it would repeat
        // with the frames.
        Assert.Single(economy.Errors, e => e.Contains("refill delay 0", StringComparison.Ordinal));
    }

    /// <summary>
    /// The rows sit on both sides of each change: up to 2 purchases give step 1, 3 and 4 give step
    /// 2, 5 and more give step 3. A negative count lands in the last step, not the first.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(4, 2)]
    [InlineData(5, 3)]
    [InlineData(12, 3)]
    [InlineData(-1, 3)]
    public void ThePurchaseStepGrowsWithRecentPurchases(int purchases, int step)
    {
        // 80 of 79 leaves no room for a refill, so nothing but the purchase count is at work.
        var logic = Register(80, 79, null);
        economy["EnergyStep"] = purchases;

        Assert.Equal(step, logic.GetPurchaseStep());
    }

    /// <summary>
    /// At 8 coins a unit, 7 coins buy none and the small pack disappears, while 56 buy 7. With 3
    /// purchases the step is 2, so 112 coins also give 112 / (8 x 2) = 7 units, still listed at 7 x
    /// 8 = 56. With 400 the 350 pack is affordable and the small one goes.
    /// </summary>
    [Theory]
    [InlineData(7, 0, "Energy 50 for 350, Energy 150 for 25")]
    [InlineData(56, 0, "Energy 7 for 56, Energy 50 for 350, Energy 150 for 25")]
    [InlineData(112, 3, "Energy 7 for 56, Energy 50 for 350, Energy 150 for 25")]
    [InlineData(400, 0, "Energy 50 for 350, Energy 150 for 25")]
    public void TheOneUnitPackBecomesWhatTheCoinsPayForWhileTheNextPackIsOutOfReach(int coins, int purchases, string expected)
    {
        var logic = Register(80, 79, null);
        Packs(("Energy", 1, "Coins", 8), ("Energy", 50, "Coins", 350), ("Energy", 150, "Crystals", 25));
        economy["Coins"] = coins;
        economy["EnergyStep"] = purchases;

        Assert.Equal(expected, string.Join(", ", logic.Products.Select(p => $"{p.Products[0].Currency} {p.Products[0].Amount} for {p.Price.Amount}")));
        // The resized pack must be a separate object: writing 7 into the definition would spoil
        // each later calculation.
        Assert.Equal(1, GameData.ShopManager!.Defs["Energy"][0].Products[0].Amount);
    }

    [Fact]
    public void TheShippedPacksGiveBothKindsASingleUnitThenALargerCoinPackThenACrystalPack()
    {
        var shop = new ShopDataManager();
        GameData.RegisterComponent(shop);

        foreach (var kind in new[] { "Energy", "EventEnergy" })
        {
            var packs = shop.Defs[kind];
            Assert.Equal(new[] { 1, 50, 150 }, packs.Select(p => p.Products[0].Amount));
            Assert.Equal(new[] { "Coins", "Coins", "Crystals" }, packs.Select(p => p.Price.Currency));
        }

        Assert.Empty(economy.Errors);
    }

    [Theory]
    [InlineData(350, 1)]
    [InlineData(20, 0)]
    public void APaidPurchaseCountsForTheStepWhenItsPriceIsAShareOfTheReferencePack(int price, int counted)
    {
        clock.Constants.EnergyPriceAddPercent = 10;
        var logic = Register(80, 79, null);
        // At 10 percent, a price of 20 lies below a tenth of either larger pack (35 or 30) and is
        // not counted; 350 lies well above both.
        Packs(("Energy", 1, "Coins", 8), ("Energy", 50, "Coins", 350), ("Energy", 150, "Crystals", 300));

        logic.IncrementPrice(new ShopDef { Price = new CurrencyPair("Coins", price) });

        Assert.Equal(counted, economy["EnergyStep"]);
    }

    [Fact]
    public void TheResetTimerStartsAtLocalMidnightThenAtTheMomentOfEachReset()
    {
        // With a one-minute delay counted from local midnight, the reset is already overdue at the
        // first frame, which clears the count and restarts the timer at that moment.
        clock.Constants.EnergyPriceResetDelay = 60;
        var logic = Register(80, 79, null);
        var midnight = DateTimeExtension.TruncDateTimeToDays(clock.Clock.Now);
        economy["EnergyStep"] = 4;
        Assert.False(logic.Cooldown.UseUTC);
        Assert.Equal(midnight, logic.Cooldown.StartTime);

        host.Frames(1);
        var firstReset = clock.Clock.Now;
        Assert.Equal(0, economy["EnergyStep"]);
        Assert.Equal(DateTimeExtension.ConvertToUnixTime(firstReset, false), logic.Cooldown.StartTimeLong);

        // Half of the new minute must leave the count alone; the second half brings the next
        // reset.
        clock.Advance(30);
        economy["EnergyStep"] = 2;
        host.Frames(1);
        Assert.Equal(2, economy["EnergyStep"]);
        clock.Advance(30);
        host.Frames(1);
        Assert.Equal(0, economy["EnergyStep"]);
        Assert.Equal(DateTimeExtension.ConvertToUnixTime(firstReset.AddSeconds(60), false), logic.Cooldown.StartTimeLong);
    }

    [Fact]
    public void AResumeAfterAPauseWithoutASaveCatchesUpOnlyTheTimeAway()
    {
        // Zero stores the present moment as the unit's start, so each 300-second step below
        // completes exactly one unit.
        var logic = Register(5, 50, 0L);
        for (var unit = 0; unit < 3; unit++)
        {
            clock.Advance(300);
            host.Frames(1);
        }

        Assert.Equal(8, economy["Energy"]);

        logic.PauseRefill();
        clock.Advance(300);
        host.Frames(2);
        Assert.False(logic.Timer.IsStarted);
        Assert.Equal(8, economy["Energy"]);
        // Only the 300 seconds of the pause are due, giving 9. Counting from the save, which still
        // holds the time before the three units, would grant them a second time.
        logic.InitInSave();

        Assert.Equal(9, economy["Energy"]);
        Assert.Equal(clock.UtcNow.AddSeconds(300), logic.Timer.CompleteTime);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AResetDuringUnsavedPlayDoesNotRunAgainWhenAPauseAcrossLocalMidnightEnds(bool framesWhilePaused)
    {
        // The last save holds a reset timer due in ten minutes.
        var save = economy.Profile.CurrencySave!;
        // The save keeps the start of the timer, not its end, so the start is set back by a day
        // less ten minutes.
        save.EnergyResetPurchase = DateTimeExtension.ConvertToUnixTime(clock.Clock.Now, false) - 86400 + 600;
        var logic = Register(80, 79, null);
        economy["EnergyStep"] = 4;
        clock.Advance(600);
        host.Frames(1);
        var reset = DateTimeExtension.ConvertToUnixTime(clock.Clock.Now, false);
        Assert.Equal(0, economy["EnergyStep"]);
        // Serves as a marker: a second reset would turn this 2 into 0.
        economy["EnergyStep"] = 2;

        // Away without a save, over the next local midnight, and back.
        logic.PauseRefill();
        // Ends one minute past the next local midnight, the point from which a newly made reset
        // timer would count.
        var untilAfterMidnight = (DateTimeExtension.TruncDateTimeToDays(clock.Clock.Now).AddDays(1) - clock.Clock.Now).TotalSeconds + 60;
        clock.Advance(untilAfterMidnight);
        host.Frames(framesWhilePaused ? 2 : 0);
        logic.InitInSave();
        host.Frames(1);

        Assert.Equal(2, economy["EnergyStep"]);
        // The resume must keep the start from the reset in play; neither the older saved start nor
        // midnight may replace it.
        Assert.Equal(reset, logic.Cooldown.StartTimeLong);
        // Brings the time since the reset to one second less than a full day, so the last second
        // alone decides.
        clock.Advance(86400 - untilAfterMidnight - 1);
        host.Frames(1);
        Assert.Equal(2, economy["EnergyStep"]);
        clock.Advance(1);
        host.Frames(1);
        Assert.Equal(0, economy["EnergyStep"]);
    }

    [Fact]
    public void SavingWritesTheUnitsStartTheResetsLocalStartAndTheRunningInfiniteEnergy()
    {
        var logic = Register(5, 50, 100);
        logic.Infinity.Delay = 3600;
        logic.Infinity.Start(clock.UnixNow - 60);

        logic.Save();

        var save = economy.Profile.CurrencySave!;
        Assert.Equal(clock.UnixNow - 100, save.EnergyLastUpdate);
        Assert.Equal(DateTimeExtension.ConvertToUnixTime(DateTimeExtension.TruncDateTimeToDays(clock.Clock.Now), false), save.EnergyResetPurchase);
        // Stored as the length in seconds, a comma and the Unix start time.
        Assert.Equal($"3600,{clock.UnixNow - 60}", save.InfinityEnergy);

        logic.Infinity.Stop();
        logic.Save();
        Assert.Equal(string.Empty, save.InfinityEnergy);
    }

    [Fact]
    public void InfiniteEnergyIsRestoredAlsoWhenTheEnergyIsFull()
    {
        economy.Profile.CurrencySave!.InfinityEnergy = $"3600,{clock.UnixNow - 60}";

        // Full energy needs no refill, yet the infinite timer must still be restored: 3600 less
        // the 60 seconds already gone leaves 3540.
        var logic = Register(79, 79, null);

        Assert.True(logic.Infinity.IsExecuteable());
        Assert.Equal(clock.UtcNow.AddSeconds(3540), logic.Infinity.CompleteTime);
    }

    [Fact]
    public void BothKindsRegisterUnderOneIdentifierAndTheEventKindRefillsEventEnergy()
    {
        clock.Constants.EventEnergyRefillDelay = 120;
        economy["EventEnergy"] = 70;
        economy["EventEnergyLimit"] = 75;
        // 250 seconds at 120 a unit are two units and 10 seconds, so 70 becomes 72 and the next is
        // due in 110.
        economy.Profile.CurrencySave!.EventEnergyLastUpdate = clock.UnixNow - 250;

        board.RegisterComponent(new EventEnergyCurrencyLogicComponent());

        var logic = board.GetComponent<BaseEnergyCurrencyLogicComponent>(BaseEnergyCurrencyLogicComponent.ComponentGuid);
        Assert.IsType<EventEnergyCurrencyLogicComponent>(logic);
        Assert.Equal(72, economy["EventEnergy"]);
        Assert.Equal(clock.UtcNow.AddSeconds(110), logic!.Timer.CompleteTime);
        // Both kinds share one identifier, and the component registered first keeps the place.
        board.RegisterComponent(new EnergyCurrencyLogicComponent());
        Assert.Same(logic, board.GetComponent<BaseEnergyCurrencyLogicComponent>(BaseEnergyCurrencyLogicComponent.ComponentGuid));
    }

    private static Fernhollow.Data.GameDataManager GameData => Fernhollow.Data.GameDataService.Current!;

    /// <summary>Registers the main kind at <paramref name="energy"/> of <paramref name="limit"/>, its unit saved as started that many seconds ago (0: never).</summary>
    private EnergyCurrencyLogicComponent Register(int energy, int limit, long? lastUpdateSecondsAgo, EnergyCurrencyLogicComponent? logic = null)
    {
        // Balance, limit and save are written before RegisterComponent, which uses them at once
        // for the catch-up.
        economy["Energy"] = energy;
        economy["EnergyLimit"] = limit;
        // Null leaves the saved start untouched, 0 stores the present moment, and a negative
        // number stores a moment still ahead.
        if (lastUpdateSecondsAgo is { } ago)
        {
            economy.Profile.CurrencySave!.EnergyLastUpdate = ago == 0 ? clock.UnixNow : clock.UnixNow - ago;
        }

        logic ??= new EnergyCurrencyLogicComponent();
        board.RegisterComponent(logic);
        return logic;
    }

    /// <summary>
    /// Replaces the energy packs in the order given, creating the shop manager when none is
    /// registered yet. The tests put the one-unit pack first, where the check on the stored
    /// definition looks for it.
    /// </summary>
    private void Packs(params (string Product, int Amount, string Currency, int Price)[] packs)
    {
        var shop = GameData.ShopManager;
        if (shop == null)
        {
            shop = new ShopDataManager();
            GameData.RegisterComponent(shop);
        }

        shop.Defs["Energy"] = packs.Select(p => new ShopDef
        {
            Products = new List<CurrencyPair> { new(p.Product, p.Amount) },
            Price = new CurrencyPair(p.Currency, p.Price),
        }).ToList();
    }

    private void Collect(LogLevel level, string message, string? stack) => lines.Add(message);
}
