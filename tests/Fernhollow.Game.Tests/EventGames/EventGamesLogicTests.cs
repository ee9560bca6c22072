/*
 * Checks which scheduled events the manager starts, holds back, drops or lists as ended. Record
 * builds a server record around the fixture's clock, and Deliver hands a whole schedule to the
 * manager, which runs its start check at once. Later changes to the clock, the field or the lock
 * are followed by a call to Check. Started events are then found in Events and EventGames, held
 * ones in Waiting and finished ones in EndedEventGames. The restart tests use Saved and Restarted
 * instead, which let a new manager restore its events from a save in the profile.
 */
using Fernhollow.Data.RemoteConfig;
using Fernhollow.Events;
using Fernhollow.Events.Builder;
using Fernhollow.Events.Saves;
using Fernhollow.Framework.GameTime;

namespace Fernhollow.Game.Tests.EventGames;

/// <summary>The events manager's start check, merge of the server's schedule and ended list, on a fake clock.</summary>
[Collection(ServicesCollection.Name)]
public sealed class EventGamesLogicTests : IDisposable
{
    private readonly EventGameFixture fixture;
    private readonly EventGamesLogicComponent manager = new();

    public EventGamesLogicTests(ServicesFixture services)
    {
        fixture = new EventGameFixture(services);
        // The manager is registered on a board logic before a test delivers anything to it.
        EventGameFixture.BoardLogic().RegisterComponent(manager);
    }

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// A negative startHoursAgo puts the start in the future. The type travels as the enum's exact
    /// name.
    /// </summary>
    private GameEventServerConfig Record(int id, EventGameType type, double startHoursAgo = 1, double endHoursAhead = 48, int intro = 12) => new()
    {
        Id = id,
        Type = type.ToString(),
        Start = fixture.Now.AddHours(-startHoursAgo),
        End = fixture.Now.AddHours(endHoursAhead),
        IntroDuration = intro,
    };

    /// <summary>
    /// Each call stands for the complete schedule, so an event that should live on must be in the
    /// list again.
    /// </summary>
    private void Deliver(params GameEventServerConfig[] records) => manager.OnServerDataReceived(GameEventServerSideConfigLoader.ComponentGuid, records.ToList());

    /// <summary>
    /// The player's start is the moment the event starts here, not the record's start an hour
    /// earlier.
    /// </summary>
    [Fact]
    public void ADueEventStartsWithItsPlayerStartAndEntersStart()
    {
        Deliver(Record(1, EventGameType.GnomeRush));

        var game = Assert.Single(manager.Events);
        Assert.Empty(manager.Waiting);
        Assert.Equal((EventGameState.Start, fixture.Now), (game.State, game.PlayerStartTime));
        Assert.Same(manager, game.Context);
    }

    /// <summary>
    /// Exactly 3600 seconds left is too little; 3601 is enough. The refused event is not kept
    /// waiting either, since its remaining time can only shrink.
    /// </summary>
    [Theory]
    [InlineData(3600, false)]
    [InlineData(3601, true)]
    public void AFreshEventNeedsMoreThanAnHourLeftToStart(int secondsLeft, bool starts)
    {
        // The divisor is a double on purpose: whole-number division would turn 3601 seconds into
        // one hour and make both rows equal.
        Deliver(Record(1, EventGameType.GnomeRush, endHoursAhead: secondsLeft / 3600.0));

        Assert.Equal(starts, manager.Events.Count == 1);
        Assert.Empty(manager.Waiting);
    }

    [Fact]
    public void ARunningRushKeepsTheWorkshopAndASecondRushWaitingButABoosterStartsBesideIt()
    {
        // The rush is delivered alone first, so that it is already running when the others arrive.
        // The second list repeats it, because a rush left out of the schedule is killed.
        Deliver(Record(1, EventGameType.GnomeRush, startHoursAgo: 3));
        Deliver(Record(1, EventGameType.GnomeRush, startHoursAgo: 3), Record(2, EventGameType.MagicWorkshop), Record(3, EventGameType.ChestRush), Record(4, EventGameType.IncreaseRefillRate));

        Assert.Equal([EventGameType.GnomeRush, EventGameType.IncreaseRefillRate], manager.Events.Select(static g => g.EventType).Order());
        Assert.Equal([2, 3], manager.Waiting.Select(static g => g.Id).Order());
    }

    [Fact]
    public void AFutureEventAndOneOnAFieldThatMayNotAdvanceItWait()
    {
        Deliver(Record(1, EventGameType.GnomeRush, startHoursAgo: -2));
        Assert.Single(manager.Waiting);

        fixture.Profile.CurrentFieldName = "event1";
        // Three hours on, the event due in two is an hour late, but the field event1 still holds
        // it back. Returning to main and checking again starts it.
        fixture.Clock.Advance(3 * 3600);
        manager.Check();
        Assert.Single(manager.Waiting);

        fixture.Profile.CurrentFieldName = "main";
        manager.Check();
        Assert.Single(manager.Events);
    }

    /// <summary>
    /// The due event is held in Waiting while the lock lasts and is not lost. The owner that locked
    /// must be the one that unlocks.
    /// </summary>
    [Fact]
    public void WhileLockedNothingStartsAndTheUnlockingCheckStartsIt()
    {
        var owner = new object();
        manager.Locker.Lock(owner);
        Deliver(Record(1, EventGameType.GnomeRush));
        Assert.Single(manager.Waiting);

        manager.Locker.Unlock(owner);
        manager.Check();
        Assert.Equal(EventGameState.Start, Assert.Single(manager.Events).State);
    }

    /// <summary>
    /// The second schedule holds event 9 alone, which starts in five hours. What happens to the
    /// missing ones depends on their status and type: waiting event 1 vanishes, running rush 3 is
    /// killed, and island 2 stays in its state.
    /// </summary>
    [Fact]
    public void ARecordLeftOutDropsItsWaitingEventAndKillsARunningRushButNotAnIsland()
    {
        Deliver(Record(1, EventGameType.GnomeRush), Record(2, EventGameType.UnicornIsland), Record(3, EventGameType.ChestRush));
        // The list is walked from its end: the chest rush starts, the gnome rush waits for it.
        Assert.Equal([2, 3], manager.Events.Select(static g => g.Id).Order());
        Assert.Equal([1], manager.Waiting.Select(static g => g.Id));

        Deliver(Record(9, EventGameType.SeasonalSpring, startHoursAgo: -5));

        Assert.Equal([9], manager.Waiting.Select(static g => g.Id));
        // The killed rush ends one second after its start, so it is over at once: listed as ended and no longer active.
        Assert.False(manager.EventGames.ContainsKey(3));
        Assert.Contains(manager.EndedEventGames, static e => e.Id == 3);
        Assert.Equal(EventGameState.Start, manager.EventGames[2].State);
    }

    /// <summary>
    /// The name differs from GnomeRush only in the case of its first letter, and that makes it
    /// unknown. One such record must not stop the rest of the list.
    /// </summary>
    [Fact]
    public void AnUnknownTypeIsSkippedAndTheOthersStay()
    {
        Deliver(new GameEventServerConfig { Id = 5, Type = "gnomeRush", Start = fixture.Now, End = fixture.Now.AddDays(2) }, Record(6, EventGameType.IncreaseRefillRate));
        Assert.Equal([6], manager.Events.Select(static g => g.Id));
    }

    /// <summary>
    /// Half an hour is 1800 seconds: one second less still holds the group, one more frees it and
    /// empties the list. The event is added twice to show that it is listed once.
    /// </summary>
    [Theory]
    [InlineData(1799, true)]
    [InlineData(1801, false)]
    public void AnEndedEventHoldsItsGroupForHalfAnHour(int seconds, bool held)
    {
        var game = EventGameBuilder.Build(3, EventGameType.SeasonalSummer, Fernhollow.Data.GameDataService.Current)!;
        manager.AddEventGameToEndedList(game);
        manager.AddEventGameToEndedList(game);
        fixture.Clock.Advance(seconds);

        Assert.Equal(held, manager.IsEventGameOfTypeCompletedAt30Min(EventGroup.Seasonal));
        Assert.Equal(held ? 1 : 0, manager.EndedEventGames.Count);
    }

    [Fact]
    public void AnEventThatEndsIsListedAsEndedAndRemovedAtTheNextCheck()
    {
        Deliver(Record(1, EventGameType.GnomeRush, startHoursAgo: 48, endHoursAhead: 2, intro: 1));
        var game = manager.EventGames[1];
        // Moving the end to now makes the event over as soon as it is Finished. Forcing that state
        // tells the manager, which lists the event as ended right away, while taking it out of
        // Events waits for Check.
        game.EndTime = fixture.Now;
        game.ForceSetState(EventGameState.Finished);

        Assert.Equal([1], manager.EndedEventGames.Select(static e => e.Id));
        manager.Check();
        Assert.Empty(manager.Events);
    }

    /// <summary>
    /// Both conditions must hold. On field event1 the island in Start does not hold the fireflies,
    /// in TargetAccomplished it does, and the same state seen from main does not.
    /// </summary>
    [Fact]
    public void TheFirefliesAreHeldOnlyByALongEventOfThisFieldPastItsRun()
    {
        Deliver(Record(1, EventGameType.UnicornIsland));
        var island = manager.EventGames[1];
        fixture.Profile.CurrentFieldName = "event1";
        Assert.False(manager.CheckLockFireflyAd());

        island.ForceSetState(EventGameState.TargetAccomplished);
        Assert.True(manager.CheckLockFireflyAd());
        fixture.Profile.CurrentFieldName = "main";
        Assert.False(manager.CheckLockFireflyAd());
    }

    /// <summary>
    /// The save must be in the profile before the new manager is registered, because registration
    /// is when it restores its events.
    /// </summary>
    private EventGamesLogicComponent Restarted(params EventGameSaveItem[] saved)
    {
        var save = new EventGameSaveComponent { EventGames = saved.ToList() };
        fixture.Profile.RegisterComponent(save);
        var restarted = new EventGamesLogicComponent();
        EventGameFixture.BoardLogic().RegisterComponent(restarted);
        return restarted;
    }

    /// <summary>
    /// The saved event began 24 hours ago, the player joined 4 hours later, and the intro ended 12
    /// hours ago. A lastChance of 0 means that none was saved.
    /// </summary>
    private EventGameSaveItem Saved(int id, EventGameType type, EventGameState state, double endHoursAhead = 24, long lastChance = 0) => new()
    {
        Id = id,
        Type = type,
        State = state,
        StartTime = fixture.Clock.UnixNow - (24 * 3600),
        PlayerStartTime = fixture.Clock.UnixNow - (20 * 3600),
        IntroTime = fixture.Clock.UnixNow - (12 * 3600),
        EndTime = fixture.Clock.UnixNow + (long)(endHoursAhead * 3600),
        LastChanceTime = lastChance,
        Progress = 14,
        IsGoldenTicketBought = true,
        Steps = [(true, false), (false, true)],
    };

    [Fact]
    public void ASavedEventComesBackInItsStateWithItsProgressAndTheServersNewTimes()
    {
        var restarted = Restarted(Saved(4, EventGameType.GnomeRush, EventGameState.InProgress));
        var game = restarted.EventGames[4];
        Assert.Equal((EventGameState.InProgress, 14, true), (game.State, game.ShowedProgress, game.IsGoldenTicketBought));
        Assert.Equal(fixture.Clock.UnixNow - (20 * 3600), UnixTimeHelper.DateTimeToUnixTimestamp(game.PlayerStartTime));

        // The server's end, 30 hours ahead, replaces the saved 24, while the state stays. The
        // running timer is stretched to the full span from start to end, 54 hours or 194400
        // seconds.
        var record = Record(4, EventGameType.GnomeRush, startHoursAgo: 24, endHoursAhead: 30);
        restarted.OnServerDataReceived(GameEventServerSideConfigLoader.ComponentGuid, new List<GameEventServerConfig> { record });
        Assert.Equal((record.End, EventGameState.InProgress), (game.EndTime, game.State));
        Assert.Equal((int)(record.End - game.StartTime).TotalSeconds, game.TimeController.Delay);
    }

    // Without the event's step content (its file damaged) the saved claims are written back as read, not dropped.
    [Fact]
    public void SavedStepClaimsTheContentDoesNotKnowAreWrittenBackAsRead()
    {
        var restarted = Restarted(Saved(4, EventGameType.GnomeRush, EventGameState.InProgress));
        Assert.Empty(restarted.EventGames[4].Steps);

        // Take gathers the manager's events into a fresh save, so the claims compared below went
        // through a full read and write.
        var save = new EventGameSaveComponent();
        save.Take(restarted);

        Assert.Equal([(true, false), (false, true)], Assert.Single(save.EventGames).Steps);
    }

    /// <summary>
    /// Events 1 and 2 both ended an hour ago; the last chance saved 60 seconds ago is what keeps
    /// event 2. Type 19 matches no known event, so event 3 is logged and skipped.
    /// </summary>
    [Fact]
    public void AnEndedSavedEventIsDroppedButOneWithASavedLastChanceIsKept()
    {
        var restarted = Restarted(
            Saved(1, EventGameType.ChestRush, EventGameState.Finished, endHoursAhead: -1),
            Saved(2, EventGameType.UnicornIsland, EventGameState.LastChance, endHoursAhead: -1, lastChance: fixture.Clock.UnixNow - 60),
            Saved(3, (EventGameType)19, EventGameState.InProgress));

        Assert.Equal([2], restarted.Events.Select(static g => g.Id));
        Assert.Contains("[EventGamesLogicComponent] => OnServerDataReceived: Unknown event type: '19'", fixture.Log.Errors);
    }

    [Fact]
    public void BelowTheEventLevelARestoredRunningEventWaitsAndTheUnlockStartsItWithoutTheHourRule()
    {
        // The level limit is set before the restart because the manager locks itself, as its own
        // owner, while it is being registered.
        fixture.Clock.Constants.StartLevelEventGame = 8;
        var restarted = Restarted(Saved(4, EventGameType.GnomeRush, EventGameState.InProgress, endHoursAhead: 0.5));
        Assert.Equal([4], restarted.Waiting.Select(static g => g.Id));

        // Half an hour is left, too little for a fresh event, but a restored one starts all the
        // same. It begins again at Start, not at its saved InProgress.
        restarted.Locker.Unlock(restarted);
        restarted.Check();
        Assert.Equal(EventGameState.Start, restarted.EventGames[4].State);
    }
}
