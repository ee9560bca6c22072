/*
 * Checks when queue actions that carry offer conditions become ready, and what makes the queue
 * look at them again. Tests ask in two ways: Held plus ReadyFor puts the question to one processor
 * about an action that stays queued, while QueuedWith plus Ran shows whether the queue itself ran
 * the action. Time moves only through Advance, which also plays the frames that let the timer
 * tick. The queue, windows and board are reached through static services, so the fixture is built
 * for each case and disposed after it.
 */
using Fernhollow.Board;
using Fernhollow.Economy.Currencies;
using Fernhollow.SafeQueue.Offers;
using Fernhollow.Shop.Market;
using Fernhollow.Shop.Offers;
using Fernhollow.Tutorial;
using Fernhollow.Ui;
using static Fernhollow.Game.Tests.SafeQueue.OfferQueueFixture;
using LotteryState = Fernhollow.Shop.Market.MarketLogicComponent.EnergySlotState;

namespace Fernhollow.Game.Tests.SafeQueue;

/// <summary>The eight offer conditions against the offer service, the fake clock, the profile and the energy shop.</summary>
[Collection(ServicesCollection.Name)]
public sealed class OfferConditionTests : IDisposable
{
    private readonly OfferQueueFixture game;

    public OfferConditionTests(ServicesFixture services) => game = new OfferQueueFixture(services);

    public void Dispose() => game.Dispose();

    private OfferDataManager Offers => game.Offers;

    /// <summary>
    /// Ending and buying must both use up the one-time record of offer A, while the record for B
    /// shows that the processor compares offer ids.
    /// </summary>
    [Theory]
    [InlineData("end")]
    [InlineData("buy")]
    public void AOneTimeRecordIsNeverReadyAgainOnceItsOfferEndedOrWasBoughtAndOthersAreUntouched(string how)
    {
        var mine = game.Held("Mine", new OneTimeShowCondition { OfferUid = "A" });
        var other = game.Held("Other", new OneTimeShowCondition { OfferUid = "B" });
        Assert.True(ReadyFor<OneTimeShowConditionProcessor>(mine));

        if (how == "end")
        {
            Offers.EndOffer("A");
        }
        else
        {
            Offers.BuyOffer("A");
        }

        Assert.False(ReadyFor<OneTimeShowConditionProcessor>(mine));
        Assert.True(ReadyFor<OneTimeShowConditionProcessor>(other));
    }

    /// <summary>
    /// The limit is strict: 172799 and 172800 seconds after the end nothing runs, and 172801 is the
    /// first moment that does.
    /// </summary>
    [Fact]
    public void ACooldownRunsAtTheFirstTickMoreThanFortyEightHoursAfterItsOfferEndedAndNeverBeforeAnEnd()
    {
        game.Game.QueuedWith("Again", OfferConditionTable.Build(new ConditionDef { Name = "OfferCooldown", Target = "A" }, "B")!);
        // This is longer than the whole 172800-second cooldown, so a missing end is shown not to
        // count as one long past.
        game.Advance(200000);
        Assert.Empty(game.Ran);

        Offers.EndOffer("A");
        game.Advance(172799);
        Assert.Empty(game.Ran);
        game.Advance(1);
        Assert.Empty(game.Ran);
        game.Advance(1);

        Assert.Equal(new[] { "Again" }, game.Ran);
    }

    /// <summary>
    /// StartOffer gives A both a running timer and an active entry, and the two are then made to
    /// disagree. The timer has to win: not ready after 3599 seconds, ready after 3601.
    /// </summary>
    [Fact]
    public void AFinishRecordOfTheRunningOfferFollowsItsOwnTimerOverItsActiveEntry()
    {
        game.AddOffer("A", 3600, "main");
        Offers.StartOffer("A");
        // An entry that says the time is long up does not outweigh the running timer.
        Offers.ActiveOffers[0].Time -= 100000;
        var finish = game.Held("Finish", new TimerCondition { TargetOffer = "A", TimerDuration = 3600, ItsActiveOffer = true });
        Assert.False(ReadyFor<TimerConditionProcessor>(finish));

        game.Advance(3599);
        Assert.False(ReadyFor<TimerConditionProcessor>(finish));
        game.Advance(2);
        Assert.True(ReadyFor<TimerConditionProcessor>(finish));
    }

    [Fact]
    public void WithoutItsTimerAFinishRecordReadsTheActiveEntry()
    {
        // Entries are added directly instead of through StartOffer, so no timer exists and
        // readiness comes from the entry's start time: 3601 seconds ago is past the 3600 duration,
        // 3599 is not. C has no entry at all and stays unready even with a duration of 0.
        Offers.ActiveOffers.Add(new OfferSave { Uid = "A", Time = game.Clock.UnixNow - 3601 });
        Offers.ActiveOffers.Add(new OfferSave { Uid = "B", Time = game.Clock.UnixNow - 3599 });

        Assert.True(ReadyFor<TimerConditionProcessor>(game.Held("A", new TimerCondition { TargetOffer = "A", TimerDuration = 3600, ItsActiveOffer = true })));
        Assert.False(ReadyFor<TimerConditionProcessor>(game.Held("B", new TimerCondition { TargetOffer = "B", TimerDuration = 3600, ItsActiveOffer = true })));
        Assert.False(ReadyFor<TimerConditionProcessor>(game.Held("C", new TimerCondition { TargetOffer = "C", TimerDuration = 0, ItsActiveOffer = true })));
    }

    /// <summary>
    /// The first row meets every requirement, and each later row breaks exactly one of them. Energy
    /// has to be below EnergyCount, so 19 passes and 20 does not.
    /// </summary>
    [Theory]
    [InlineData(19, true, true, true, LotteryState.WaitForReset, true)]
    [InlineData(20, true, true, true, LotteryState.WaitForReset, false)]
    [InlineData(19, false, true, true, LotteryState.WaitForReset, false)]
    [InlineData(19, true, false, true, LotteryState.WaitForReset, false)]
    [InlineData(19, true, true, false, LotteryState.WaitForReset, false)]
    [InlineData(19, true, true, true, LotteryState.WaitForClaim, false)]
    public void TheStarterEnergyRecordNeedsTheShopShownBothTutorialsLowEnergyAndNothingToClaim(int energy, bool shown, bool energyShopDone, bool lotteryDone, LotteryState lottery, bool ready)
    {
        var tutorials = game.Game.Tutorials;
        // Both tutorials are put in the defined set, so a row with false leaves a known tutorial
        // uncompleted. The next test does neither, and its action still runs.
        tutorials.Defined.UnionWith(new[] { TutorialDataManager.EnergyShopTutorial, TutorialDataManager.LotteryTutorial });
        if (energyShopDone)
        {
            tutorials.Complete(TutorialDataManager.EnergyShopTutorial);
        }

        if (lotteryDone)
        {
            tutorials.Complete(TutorialDataManager.LotteryTutorial);
        }

        game[Currency.Energy.Name] = energy;
        BoardService.Current!.FirstBoard!.MarketLogic!.EnergyLotteryState = lottery;
        // The window is shown before the action is queued, so the ready row proves that an earlier
        // showing counts.
        if (shown)
        {
            UIService.Get.ShowWindow(UIWindowType.EnergyShopWindow);
        }

        var action = game.Held("Starter", new StartEnergyOfferCondition { EnergyCount = 20 });

        Assert.Equal(ready, ReadyFor<StartEnergyOfferProcessor>(action));
    }

    [Fact]
    public void TheStarterEnergyRecordIsReExaminedWhenTheEnergyShopIsShownAndAtNoOtherWindow()
    {
        BoardService.Current!.FirstBoard!.MarketLogic!.EnergyLotteryState = LotteryState.WaitForReset;
        game[Currency.Energy.Name] = 30;
        // At 30 energy the first showing of the shop cannot satisfy the record. Energy drops to 19
        // only after the window is closed, which leaves the next showing as the event that has to
        // trigger the check.
        game.Game.QueuedWith("Starter", new StartEnergyOfferCondition { EnergyCount = 20 });
        UIService.Get.ShowWindow(UIWindowType.EnergyShopWindow);
        UIService.Get.CloseWindow(UIWindowType.EnergyShopWindow, false);
        game[Currency.Energy.Name] = 19;

        UIService.Get.ShowWindow(UIWindowType.SettingsWindow);
        Assert.Empty(game.Ran);

        // No frame is played here, so the action runs within the ShowWindow call itself.
        UIService.Get.ShowWindow(UIWindowType.EnergyShopWindow);
        Assert.Equal(new[] { "Starter" }, game.Ran);
    }

    /// <summary>
    /// One purchase is seen from both sides: it turns the "Didn`t buy" record off and lets the
    /// waiting "Buy" action run inside BuyOffer, without a tick.
    /// </summary>
    [Fact]
    public void ADidntBuyRecordIsReadyUntilItsOfferIsBoughtAndTheBuyReExaminesABuyRecord()
    {
        var notBought = game.Held("NotBought", OfferConditionTable.Build(new ConditionDef { Name = "Didn`t buy", Target = "A" }, "B")!);
        game.Game.QueuedWith("AfterBuy", OfferConditionTable.Build(new ConditionDef { Name = "Buy", Target = "A" }, "B")!);
        Assert.True(ReadyFor<BuyOrNotConditionProcessor>(notBought));
        Assert.Empty(game.Ran);

        Offers.BuyOffer("A");

        Assert.False(ReadyFor<BuyOrNotConditionProcessor>(notBought));
        Assert.Equal(new[] { "AfterBuy" }, game.Ran);
    }

    [Fact]
    public void AnOfferStateRecordFollowsTheOtherOffersEnd()
    {
        var whileRunning = game.Held("While", new OfferStateCondition { TargetOffer = "A", State = true });
        game.Game.QueuedWith("After", new OfferStateCondition { TargetOffer = "A", State = false });
        // A was never started in this test, yet the State = true record is ready; what turns it
        // off is the end of A.
        Assert.True(ReadyFor<OfferStateConditionProcessor>(whileRunning));

        Offers.EndOffer("A");

        Assert.False(ReadyFor<OfferStateConditionProcessor>(whileRunning));
        Assert.Equal(new[] { "After" }, game.Ran);
    }

    /// <summary>
    /// Neither the new level nor passing time makes the queue look at a level record. Queueing
    /// "Other" starts a check, which then finds both ready and runs the older action first.
    /// </summary>
    [Fact]
    public void ALevelRecordWaitsForACheckOthersStartAfterTheLevelRises()
    {
        game[Currency.Level.Name] = 1;
        game.Game.QueuedWith("Level", new LevelCondition { TargetLevel = 2 });
        game[Currency.Level.Name] = 2;
        game.Advance(5);
        Assert.Empty(game.Ran);

        game.Game.QueuedWith("Other");

        Assert.Equal(new[] { "Level", "Other" }, game.Ran);
    }

    /// <summary>
    /// "+1" is a marker that the test replaces with one second after the fake clock's now, since an
    /// attribute cannot hold a value known only at run time. "-5" is a readable number far in the
    /// past, so it is ready.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("", true)]
    [InlineData("-5", true)]
    [InlineData("+1", false)]
    [InlineData("soon", false)]
    [InlineData("12.5", false)]
    public void AStartTimeIsStrictlyInThePastAndATextThatIsNoWholeNumberNeverIs(string? text, bool ready)
    {
        var now = game.Clock.UnixNow;
        var start = text == "+1" ? (now + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) : text;
        var action = game.Held("Scheduled", new StartTimeCondition { StartTime = start });

        Assert.Equal(ready, ReadyFor<StartTimeConditionProcessor>(action));
        // Asked a second time so that a processor logging on each question would give two lines
        // instead of the one expected for unreadable text.
        ReadyFor<StartTimeConditionProcessor>(action);
        var logged = game.Game.Log.Errors.Count(e => e.Contains("StartTimeConditionProcessor", StringComparison.Ordinal));
        Assert.Equal(text is "soon" or "12.5" ? 1 : 0, logged);
    }

    /// <summary>
    /// Reaching the start time is not enough: after 10 seconds the two are equal and nothing runs,
    /// and the 11th second puts the clock past it.
    /// </summary>
    [Fact]
    public void AStartTimeBecomesReadyAtTheFirstTickPastIt()
    {
        var at = game.Clock.UnixNow + 10;
        game.Game.QueuedWith("Scheduled", new StartTimeCondition { StartTime = at.ToString(System.Globalization.CultureInfo.InvariantCulture) });
        game.Advance(10);
        Assert.Empty(game.Ran);
        game.Advance(1);
        Assert.Equal(new[] { "Scheduled" }, game.Ran);
    }

    [Fact]
    public void AnEndlessFinishNeverRunsByItselfAndBuyingTheOfferEndsIt()
    {
        game.AddOffer("A", 0, "any", ("OneTimeShow", string.Empty));
        // The fixture already ran the offer service while it had no definitions, so it must be
        // stopped and run again to take up an offer added since.
        Offers.Stop();
        Offers.Run();
        Assert.Single(Offers.ActiveOffers);
        game.Advance(100000);
        Assert.Single(Offers.ActiveOffers);
        // With a duration of 0 the killer action is still queued but does not come due by time;
        // BuyOffer has to remove it as well as the active entry.
        Assert.True(Queue.IsActionScheduled(string.Format(Offer.KillerFormat, "A", 1)));

        Offers.BuyOffer("A");

        Assert.Empty(Offers.ActiveOffers);
        Assert.Equal("A", Assert.Single(Offers.CompleteOffers).Uid);
        Assert.False(Queue.IsActionScheduled(string.Format(Offer.KillerFormat, "A", 1)));
        Assert.DoesNotContain(Queue.GetQueuedActions(), a => a.Id!.StartsWith("Offer A killer", StringComparison.Ordinal));
    }

    /// <summary>
    /// One unreadable condition keeps the whole offer out of the queue without stopping the offers
    /// beside it: "Fine" starts, and the log holds a single line for "Broken".
    /// </summary>
    [Fact]
    public void AnOfferWithAConditionThatDoesNotReadIsLoggedOnceAndNeverStarts()
    {
        game.AddOffer("Broken", 0, "any", ("Level", "two"));
        game.AddOffer("Fine", 0, "any");
        Offers.Stop();
        Offers.Run();
        game.Advance(3);

        Assert.DoesNotContain(Queue.GetQueuedActions(), a => a.Id!.StartsWith("Offer Broken", StringComparison.Ordinal));
        Assert.Equal(new[] { "Fine" }, Offers.ActiveOffers.Select(o => o.Uid));
        Assert.Single(game.Game.Log.Errors);
    }

    [Fact]
    public void AProcessorLetsGoOfTheOfferServiceOnlyAfterItFoundIt()
    {
        var action = game.Held("Once", new OneTimeShowCondition { OfferUid = "A" });
        // Asking once makes the processor reach the offer service before the queue is cleared. The
        // start and end that follow must then pass without a run or a logged error.
        ReadyFor<OneTimeShowConditionProcessor>(action);
        Queue.StopAndClear();
        Offers.StartOffer("A");
        Offers.EndOffer("A");
        Assert.Empty(game.Ran);
        Assert.Empty(game.Game.Log.Errors);
    }
}
