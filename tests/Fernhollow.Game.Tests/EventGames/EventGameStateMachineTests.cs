/*
 * Puts event games into chosen states on the fixture's clock and checks where they go next, which
 * times they compute and when they count as over. A test gets a game from Rush or from
 * EventGameBuilder, gives it times with InitData if they matter, and places it in a state with
 * ForceSetState. From there SetState and NextState go through the state components, Init arms the
 * component of a state that was only forced, and EventGameFixture.Frame lets an armed state move
 * on. Effects are read back from the game, its TimeController, and the fixture's log and action
 * queue.
 */
using Fernhollow.Events;
using Fernhollow.Events.Builder;
using Fernhollow.Events.States;

namespace Fernhollow.Game.Tests.EventGames;

/// <summary>The event entity's states, times and end, and the generic state components, on a fake clock.</summary>
[Collection(ServicesCollection.Name)]
public sealed class EventGameStateMachineTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so clock changes, queued
    /// actions and logged errors are read from a fixture made for that case.
    /// </summary>
    private readonly EventGameFixture fixture;

    public EventGameStateMachineTests(ServicesFixture services) => fixture = new EventGameFixture(services);

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// With the defaults the event began an hour ago and has a 12-hour intro, so it is still in its
    /// intro with 48 hours left. Hours count from the fixture's clock, so a test that advances the
    /// clock must allow for the shift.
    /// </summary>
    private EventGame Rush(double startHoursAgo = 1, int introHours = 12, double endHoursAhead = 48, EventGameType type = EventGameType.GnomeRush)
    {
        var game = EventGameBuilder.Build(5, type, Fernhollow.Data.GameDataService.Current)!;
        game.InitData(fixture.Now.AddHours(-startHoursAgo), fixture.Now.AddHours(endHoursAhead), introHours, null);
        return game;
    }

    /// <summary>
    /// Three starting points: inside the order (Complete leads to Buy), at its end (Finished
    /// stays), and outside it. LastChance is not in a rush's order, so NextState falls back to
    /// Default, which leaves the state alone and logs no error.
    /// </summary>
    [Fact]
    public void NextStateWalksTheOrderStopsAtItsEndAndFromAStateOutsideItEntersDefaultWhichChangesNothing()
    {
        var game = Rush();
        game.ForceSetState(EventGameState.Complete);
        game.NextState();
        Assert.Equal(EventGameState.Buy, game.State);

        game.ForceSetState(EventGameState.Finished);
        game.NextState();
        Assert.Equal(EventGameState.Finished, game.State);

        game.ForceSetState(EventGameState.LastChance);
        game.NextState();
        Assert.Equal(EventGameState.LastChance, game.State);
        Assert.Empty(fixture.Log.Errors);
    }

    /// <summary>
    /// A rush has no TargetAccomplished component. SetState then answers false, keeps the old state
    /// and logs the refused state by name.
    /// </summary>
    [Fact]
    public void AStateWithoutAComponentIsLoggedAndChangesNothing()
    {
        var game = Rush();
        game.ForceSetState(EventGameState.Preview);

        Assert.False(game.SetState(EventGameState.TargetAccomplished));
        Assert.Equal(EventGameState.Preview, game.State);
        Assert.Contains("[EventGame] => SetState(TargetAccomplished: State component not found!", fixture.Log.Errors);
    }

    /// <summary>
    /// Both events are given 12 intro hours, but the order rush ignores them and its intro ends at
    /// its start.
    /// </summary>
    [Fact]
    public void ServerTimesGiveAnIntroOnlyToTypesThatHaveOneAndUnchangedTimesKeepTheTimer()
    {
        var rush = Rush(introHours: 12);
        Assert.Equal(rush.StartTime.AddHours(12), rush.IntroTime);
        var order = Rush(introHours: 12, type: EventGameType.OrderRush);
        Assert.Equal(order.StartTime, order.IntroTime);

        // Forcing the state does not arm the timer; Init does. Sending the same times again
        // returns false and leaves the timer running.
        rush.ForceSetState(EventGameState.InProgress);
        rush.Init();
        var started = rush.TimeController.StartTime;
        Assert.False(rush.UpdateData(rush.EndTime, rush.IntroTime));
        Assert.True(rush.TimeController.IsStarted);

        // Only the length changes: the timer keeps its start and its delay grows from 49 hours
        // (176400 s) to 51 hours (183600 s). Restarting it from now would lose the hour already
        // run.
        Assert.True(rush.UpdateData(rush.EndTime.AddHours(2), rush.IntroTime));
        Assert.Equal((started, (int)(rush.EndTime - rush.StartTime).TotalSeconds), (rush.TimeController.StartTime, rush.TimeController.Delay));
    }

    [Fact]
    public void SavedTimesReadAsUnixSecondsAndTheDescriptionNamesThem()
    {
        var game = EventGameBuilder.Build(57, EventGameType.GnomeRush, Fernhollow.Data.GameDataService.Current)!;
        // The order of arguments is start, player start, end, intro end. The player start lies 100
        // seconds after the start, hence 10:01:40, and the intro ends 12 hours after the start.
        game.InitData(1614852000, 1614852100, 1615111200, 1614895200);

        Assert.Equal(new DateTime(2021, 3, 4, 10, 1, 40, DateTimeKind.Utc), game.PlayerStartTime);
        Assert.Equal("GnomeRush_57", game.AnalyticKey);
        Assert.Equal("ID: 57, Type: GnomeRush, State: Default, From: 2021-03-04T10:00:00, To: 2021-03-07T10:00:00", game.Describe());
    }

    /// <summary>
    /// Steps count from 0 with prices 10, 20 and 30. Step 2 is the last one; step 3 means all three
    /// are done and keeps the price 30. IsCompleteStep holds at exactly 3, so step 5 gives false
    /// for both flags while the price stays at 30.
    /// </summary>
    [Theory]
    [InlineData(0, 10, false, false)]
    [InlineData(2, 30, true, false)]
    [InlineData(3, 30, false, true)]
    [InlineData(5, 30, false, false)]
    public void PriceIsTheStepInProgressOrTheLastOne(int step, int price, bool last, bool complete)
    {
        var game = Rush();
        game.Steps = EventGameFixture.Steps(10, 20, 30);
        fixture.SetAmount("TokenStep", step);

        Assert.Equal((price, last, complete), (game.Price, game.IsLastStep, game.IsCompleteStep));
    }

    /// <summary>
    /// The token amount says step 2, yet with no steps the price is 0 rather than an index out of
    /// range.
    /// </summary>
    [Fact]
    public void AnEventWithoutStepsCostsNothing()
    {
        var game = Rush();
        fixture.SetAmount("TokenStep", 2);
        Assert.Equal(0, game.Price);
    }

    /// <summary>
    /// The end is inclusive: one second early the event still runs, and at the very second of
    /// EndTime it is over. The time alone is not enough, since the same moment in Complete does not
    /// count as ended.
    /// </summary>
    [Fact]
    public void WithoutLastChanceAFinishedEventEndsAtItsEndTime()
    {
        var game = Rush(endHoursAhead: 0);
        game.EndTime = fixture.Now.AddSeconds(1);
        game.ForceSetState(EventGameState.Finished);

        Assert.False(game.IsEnd);
        fixture.Clock.Advance(1);
        Assert.True(game.IsEnd);
        game.ForceSetState(EventGameState.Complete);
        Assert.False(game.IsEnd);
    }

    /// <summary>
    /// The island's end time passed an hour ago, yet Finished does not end it, because its last
    /// chance is still to come. The last chance has run out after 3600 seconds, and stopping it by
    /// hand ends the event with no time passing.
    /// </summary>
    [Fact]
    public void WithLastChanceOnlyTheLastChanceEndsWhenItsTimerRunsOutOrIsStopped()
    {
        var island = EventGameBuilder.Build(9, EventGameType.KrakenIsland, Fernhollow.Data.GameDataService.Current)!;
        island.InitData(fixture.Now.AddHours(-50), fixture.Now.AddHours(-1), 12, null);
        island.ForceSetState(EventGameState.Finished);
        Assert.False(island.IsEnd);

        island.ForceSetState(EventGameState.LastChance);
        island.LastChance.Start();
        Assert.False(island.IsEnd);
        fixture.Clock.Advance(3600);
        Assert.True(island.IsEnd);

        var stopped = EventGameBuilder.Build(10, EventGameType.KrakenIsland, Fernhollow.Data.GameDataService.Current)!;
        stopped.ForceSetState(EventGameState.LastChance);
        stopped.LastChance.Start();
        stopped.StopLastChance(false, null);
        Assert.True(stopped.IsEnd);
    }

    /// <summary>
    /// Start is forced before the game is registered, so the list must hold Preview alone.
    /// </summary>
    [Fact]
    public void ARegisteredEventTellsItsManagerOfEveryForcedStateAndAnUnregisteredOneNobody()
    {
        var manager = new EventGamesLogicComponent();
        var seen = new List<EventGameState>();
        manager.OnStateChanged = game => seen.Add(game.State);
        var game = Rush();
        game.ForceSetState(EventGameState.Start);

        manager.RegisterComponent(game, true);
        game.ForceSetState(EventGameState.Preview);

        Assert.Equal([EventGameState.Preview], seen);
    }

    [Fact]
    public void StartArmsToTheStartAndMovesOnAtTheNextFrameWhenItHasPassed()
    {
        // The start lies an hour back, so Start has nothing to wait for, but the move to Preview
        // still takes a frame. The preview's timer then covers the whole intro, 43200 seconds, not
        // the 11 hours left of it.
        var game = Rush(startHoursAgo: 1, introHours: 12);
        Assert.True(game.SetState(EventGameState.Start));
        EventGameFixture.Frame(game);

        Assert.Equal(EventGameState.Preview, game.State);
        Assert.Equal((int)TimeSpan.FromHours(12).TotalSeconds, game.TimeController.Delay);
        Assert.True(fixture.Queue.IsActionScheduled("GnomeRush_Window"));
    }

    [Fact]
    public void APreviewRestoredAfterTheIntroMovesOnWithoutAWindowAndInProgressOpensOnlyOnARealChange()
    {
        // The 12-hour intro ended an hour ago. Init must not queue a window for a preview that is
        // already over; the frame after it enters InProgress, and that change queues one.
        var game = Rush(startHoursAgo: 13, introHours: 12);
        game.ForceSetState(EventGameState.Preview);
        game.Init();
        Assert.False(fixture.Queue.IsActionScheduled("GnomeRush_Window"));

        EventGameFixture.Frame(game);
        Assert.Equal(EventGameState.InProgress, game.State);
        Assert.True(fixture.Queue.IsActionScheduled("GnomeRush_Window"));

        // The queued window is removed first, so that one queued again by ReInit would show up
        // here.
        fixture.Queue.RemoveAction("GnomeRush_Window");
        game.ReInit();
        Assert.Equal(EventGameState.InProgress, game.State);
        Assert.False(fixture.Queue.IsActionScheduled("GnomeRush_Window"));
    }

    [Fact]
    public void CompleteStopsTheTimerAndQueuesOneCollectStepAndBuyIsRecordedAsBuy()
    {
        var game = Rush();
        game.ForceSetState(EventGameState.InProgress);
        game.Init();

        // Completing twice must leave one collect action in the queue, or the player would be
        // taken through the collect step again.
        game.SetState(EventGameState.Complete);
        game.SetState(EventGameState.Complete);
        Assert.False(game.TimeController.IsStarted);
        Assert.Single(fixture.Queue.GetQueuedActions(), action => action.Id == "GnomeRush_Complete");

        game.SetState(EventGameState.Buy);
        Assert.Equal(EventGameState.Buy, game.State);
    }

    /// <summary>
    /// SetState answers whether something is offered, and the state stays InProgress in all rows.
    /// Step 0 needs some tokens, and steps 3 and 7 are past the three steps, so 5 tokens change
    /// nothing there.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false, false)]
    [InlineData(0, 5, false, true)]
    [InlineData(3, 5, false, false)]
    [InlineData(7, 5, false, false)]
    [InlineData(1, 0, true, true)]
    public void FinishedOffersTheStepInProgressAndNothingOnceEveryStepIsDone(int step, int tokens, bool golden, bool offered)
    {
        var game = Rush();
        game.Steps = EventGameFixture.Steps(10, 20, 30);
        // With no tokens and no normal rewards on step 1, the priced premium rewards of the golden
        // ticket are what is left to offer.
        if (golden)
        {
            game.Steps[1].SourceNormalRewards = null;
            game.Steps[1].SourcePremiumRewards = [new Fernhollow.Economy.Currencies.CurrencyPair("Coins", 50)];
            game.Steps[1].PremiumRewardsPrice = new Fernhollow.Economy.Currencies.CurrencyPair("Crystals", 9);
            game.IsGoldenTicketBought = true;
        }

        fixture.SetAmount("TokenStep", step);
        fixture.SetAmount("Token", tokens);
        game.ForceSetState(EventGameState.InProgress);

        Assert.Equal(offered, game.SetState(EventGameState.Finished));
        Assert.Equal(EventGameState.InProgress, game.State);
    }

    /// <summary>
    /// The timer must start at the saved instant, 600 seconds ago, and not at the moment the queued
    /// action runs; otherwise each restart would give the player a full last chance again.
    /// </summary>
    [Fact]
    public void ARestoredLastChanceStartsItsTimerAtTheSavedInstantWhenItsActionRuns()
    {
        var island = EventGameBuilder.Build(9, EventGameType.KrakenIsland, Fernhollow.Data.GameDataService.Current)!;
        var saved = fixture.Clock.UnixNow - 600;
        var lastChance = (EventGameStateLastChanceComponent)island.StateComponents[EventGameState.LastChance];
        lastChance.StartInSave(saved);
        island.ForceSetState(EventGameState.LastChance);
        island.Init();

        // The action is invoked by hand, since the start of the timer hangs on it and not on Init.
        var action = Assert.Single(fixture.Queue.GetQueuedActions(), a => a.Id == EventGameStateLastChanceComponent.QueueId);
        action.OnPerform!.Invoke();
        Assert.Equal((true, saved), (island.LastChance.IsStarted, island.LastChance.StartTimeLong));
    }

    [Fact]
    public void ASeasonsEndIsReportedOnceWhenItFinishes()
    {
        var sent = new List<string>();
        // EventSent is static and would keep the list alive after the test, so the finally block
        // takes the handler off. Removal works because two delegates for the same method and list
        // are equal.
        Fernhollow.Analytics.Analytics.EventSent += sent.Add;
        try
        {
            var season = Rush(type: EventGameType.SeasonalWinter);
            season.ForceSetState(EventGameState.Complete);
            Assert.True(season.SetState(EventGameState.Finished));
            Assert.False(season.SetState(EventGameState.Finished));

            Assert.Equal(["activity:SeasonalWinter:seasonal:end"], sent.Where(static e => e.Contains("seasonal", StringComparison.Ordinal)));
            Assert.Equal(EventGameState.Finished, season.State);
        }
        finally
        {
            Fernhollow.Analytics.Analytics.EventSent -= sent.Add;
        }
    }
}
