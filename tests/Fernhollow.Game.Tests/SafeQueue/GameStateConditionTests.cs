/*
 * Checks when queued actions with game-state conditions become ready or run. The constructor
 * builds an offer queue fixture, then adds merge chains, locked characters, a scripted event
 * source and a ledger. Tests go one of two ways: they hold an action with Held and ask one
 * processor whether it is ready, or they queue it with QueuedWith, change the game, and look at
 * game.Ran for what ran and in which order. A processor may listen to its source only after it has
 * first been asked, so the order of queueing, asking and changing matters.
 */
using Fernhollow.Board;
using Fernhollow.Board.Actions.Merging;
using Fernhollow.Data.Tables;
using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Ledger;
using Fernhollow.Events;
using Fernhollow.Pieces.Habitats;
using Fernhollow.Pieces.Types;
using Fernhollow.Quests;
using Fernhollow.SafeQueue;
using Fernhollow.SafeQueue.GameState;
using Fernhollow.Shop.Offers;
using static Fernhollow.Game.Tests.SafeQueue.OfferQueueFixture;

namespace Fernhollow.Game.Tests.SafeQueue;

/// <summary>The game-state conditions on the running queue over a 5 × 5 board, with chains, characters, events and the ledger the tests set.</summary>
[Collection(ServicesCollection.Name)]
public sealed class GameStateConditionTests : IDisposable
{
    /// <summary>
    /// First piece id of the made-up chains; character k owns ids 201 + 10k to 205 + 10k, so the
    /// chain below NPC_C is 211 to 215.
    /// </summary>
    private const int Low = 201;
    private static readonly int[] Characters = { PieceType.NPC_A, PieceType.NPC_C, PieceType.NPC_D };

    private readonly OfferQueueFixture game;
    private readonly ScriptedEventGames events = new();
    private readonly ShopManager ledger = new();

    public GameStateConditionTests(ServicesFixture services)
    {
        game = new OfferQueueFixture(services);
        ShopService.Instance.SetManager(ledger);

        // Five levels before each character: Low + 10k .. Low + 10k + 4, then the character.
        var chains = new Dictionary<int, PieceMatchDef>();
        for (var k = 0; k < Characters.Length; k++)
        {
            var previous = -1;
            for (var level = 0; level < 5; level++)
            {
                var id = Low + (k * 10) + level;
                // Links each level both ways: 213 has Previous 212 and Next 214, while the fifth
                // level, 215, points on to NPC_C. A Previous of -1 marks the start of a chain and
                // a Next of -1 its end.
                chains[id] = new PieceMatchDef { Previous = previous, Next = level < 4 ? id + 1 : Characters[k], Amount = 3 };
                previous = id;
            }

            chains[Characters[k]] = new PieceMatchDef { Previous = previous, Next = -1, Amount = 3 };
        }

        // Copied last, so the board fixture's own chains win where an id appears in both.
        foreach (var pair in BoardFixtureChains())
        {
            chains[pair.Key] = pair.Value;
        }

        game.Game.GameData.RegisterComponent(new MatchDefinitionComponent(chains));
        game.Game.GameData.RegisterComponent(new HabitatsDataManager());
        var characters = new CharactersDataManager();
        game.Game.GameData.RegisterComponent(characters);
        characters.LockedCharacters.Clear();
        characters.LockedCharacters.AddRange(Characters);
        var logic = Board.Logic;
        // The board's own event component is removed first, so that event questions reach the
        // scripted one and see the Active game a test sets.
        logic.UnRegisterComponent(EventGamesLogicComponent.ComponentGuid);
        logic.RegisterComponent(events);
    }

    public void Dispose() => game.Dispose();

    private Fernhollow.Game.Tests.Board.BoardFixture Board => game.Game.Board;

    /// <summary>
    /// Field names are compared whole, so main2 is not met by main; one matching name in the set is
    /// enough, and any passes by itself.
    /// </summary>
    [Theory]
    [InlineData("any", true)]
    [InlineData("main", true)]
    [InlineData("main2", false)]
    [InlineData("zoo;main", true)]
    [InlineData("zoo", false)]
    public void AFieldRecordIsReadyOnItsFieldsOrAnywhereWithAny(string fields, bool ready)
    {
        var action = game.Held("Field", new CheckFieldCondition(new HashSet<string>(fields.Split(';'))));
        Assert.Equal(ready, ReadyFor<CheckFieldConditionProcessor>(action));
    }

    [Fact]
    public void AnEmptyFieldSetIsLoggedAndWaits()
    {
        var action = game.Held("Nowhere", new CheckFieldCondition(new HashSet<string>()));
        Assert.False(ReadyFor<CheckFieldConditionProcessor>(action));
        Assert.Contains("[CheckFieldConditionProcessor] => IsReady: Condition target is null or empty", game.Game.Log.Errors);
    }

    /// <summary>
    /// With no active event, the question is how absence reads: as Complete or Finished and as
    /// ended, but not as InProgress or TargetAccomplished. Limits of 0 for seconds, stages and
    /// delay still fail, so these records need an event and do not treat its absence as zero.
    /// </summary>
    public static TheoryData<QueueConditionComponent, Type, bool> NoActiveEventRows => new()
    {
        { new CheckEventStateCondition { EventGameType = EventGameType.OrderRush, TargetEventGameState = EventGameState.InProgress }, typeof(CheckEventStateProcessor), false },
        { new CheckEventStateCondition { EventGameType = EventGameType.OrderRush, TargetEventGameState = EventGameState.TargetAccomplished }, typeof(CheckEventStateProcessor), false },
        { new CheckEventStateCondition { EventGameType = EventGameType.OrderRush, TargetEventGameState = EventGameState.Complete }, typeof(CheckEventStateProcessor), true },
        { new CheckEventStateCondition { EventGameType = EventGameType.OrderRush, TargetEventGameState = EventGameState.Finished }, typeof(CheckEventStateProcessor), true },
        { new CheckEventEndCondition { EventGameType = EventGameType.OrderRush, TargetIsEnd = true }, typeof(CheckEventEndProcessor), true },
        { new CheckEventEndCondition { EventGameType = EventGameType.OrderRush, TargetIsEnd = false }, typeof(CheckEventEndProcessor), false },
        { new CheckEventLeftTimeCondition { EventGameType = EventGameType.OrderRush, Seconds = 0 }, typeof(CheckEventLeftTimeProcessor), false },
        { new CheckEventCompletedStagesCondition { EventGameType = EventGameType.OrderRush, TargetStageCount = 0 }, typeof(CheckEventCompletedStagesProcessor), false },
        { new CheckTimePlayerStartEventCondition { EventGameType = EventGameType.OrderRush, Delay = 0, More = true }, typeof(CheckTimePlayerStartEventProcessor), false },
    };

    [Theory]
    [MemberData(nameof(NoActiveEventRows))]
    public void TheEventRecordsWithNoActiveEvent(QueueConditionComponent record, Type processor, bool ready)
    {
        var action = game.Held("Event", record);
        // The processor's type is known only at run time, so the generic ReadyFor can't be used;
        // First throws if the queue has no such processor.
        var asked = Queue.ConditionProcessors.First(p => p.GetType() == processor);
        Assert.Equal(ready, asked.IsReady(action, out _));
    }

    /// <summary>
    /// The comparison is strict: with a limit of 7200 seconds, 7300 left passes and exactly 7200
    /// does not.
    /// </summary>
    [Theory]
    [InlineData(7300, true)]
    [InlineData(7200, false)]
    [InlineData(7100, false)]
    public void AnEventLeftTimeRecordNeedsMoreThanItsSecondsLeft(int secondsLeft, bool ready)
    {
        events.Active = new EventGame { EventType = EventGameType.OrderRush, State = EventGameState.InProgress, EndTime = game.Clock.UtcNow.AddSeconds(secondsLeft) };
        var action = game.Held("Left", new CheckEventLeftTimeCondition { EventGameType = EventGameType.OrderRush, Seconds = 7200 });
        Assert.Equal(ready, ReadyFor<CheckEventLeftTimeProcessor>(action));
        Assert.False(ReadyFor<CheckEventEndProcessor>(game.Held("Ended", new CheckEventEndCondition { EventGameType = EventGameType.OrderRush, TargetIsEnd = true })));
    }

    [Fact]
    public void ThePlayersStartOfAnEventIsReExaminedAtEachTick()
    {
        events.Active = new EventGame { EventType = EventGameType.OrderRush, PlayerStartTime = game.Clock.UtcNow };
        game.Game.QueuedWith("Late", new CheckTimePlayerStartEventCondition { EventGameType = EventGameType.OrderRush, Delay = 7200, More = true });
        // At 7200 seconds the elapsed time equals the delay and is not yet more than it; one
        // second later it is 7201 and the action runs.
        game.Advance(7200);
        Assert.Empty(game.Ran);
        game.Advance(1);
        Assert.Equal(new[] { "Late" }, game.Ran);
    }

    /// <summary>
    /// Halves go to the even neighbour: 12.5 becomes 12 and 13.5 becomes 14.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 30)]
    [InlineData(0.31f, 31)]
    [InlineData(0.125f, 12)]
    [InlineData(0.135f, 14)]
    [InlineData(0f, 0)]
    public void EffectivenessInPercentRoundsHalvesToEven(float effectiveness, int percent) =>
        Assert.Equal(percent, CheckPlayerEffectivenessProcessor.Percent(effectiveness));

    [Theory]
    [InlineData(0.3f, true)]
    [InlineData(0.1f, true)]
    [InlineData(0.31f, false)]
    [InlineData(0.09f, false)]
    public void AnEffectivenessRecordReadsItsRangeBothEndsIncluded(float effectiveness, bool ready)
    {
        game.Profile.BaseInformation!.MatchesCounter.Effectiveness = effectiveness;
        var action = game.Held("Effective", new CheckPlayerEffectivenessCondition { MinValue = 10, MaxValue = 30 });
        Assert.Equal(ready, ReadyFor<CheckPlayerEffectivenessProcessor>(action));
    }

    [Fact]
    public void AMergeCountedByTheStatisticsReExaminesTheEffectivenessRecord()
    {
        var statistics = game.Profile.BaseInformation!.MatchesCounter;
        // 0.5 is 50 percent, just above the record's 40 to 49; the counted merge must bring it
        // into the range and wake the queue with no frame run in between.
        statistics.Effectiveness = 0.5f;
        game.Game.QueuedWith("Effective", new CheckPlayerEffectivenessCondition { MinValue = 40, MaxValue = 49 });
        Assert.Empty(game.Ran);

        statistics.AddMatch(new MatchDescription { SourcePiecesCount = 3 });

        Assert.Equal(new[] { "Effective" }, game.Ran);
    }

    [Fact]
    public void CreatureMergesCountOnlyLowLevelsOfTheRecordsRarityFromItsZooLevel()
    {
        var counted = new CreatureMatchesCountCondition { PieceTypeRarity = PieceTypeRarity.Default, TargetCount = 2 };
        var otherRarity = new CreatureMatchesCountCondition { PieceTypeRarity = PieceTypeRarity.Rare, TargetCount = 1 };
        var laterZoo = new CreatureMatchesCountCondition { PieceTypeRarity = PieceTypeRarity.Default, TargetCount = 1, Level = 3 };
        game.Game.QueuedWith("Counted", counted);
        game.Game.QueuedWith("OtherRarity", otherRarity);
        game.Game.QueuedWith("LaterZoo", laterZoo);

        // 201 into 202 counts; 203 into 204 starts from the third level and does not; 202 into 203
        // brings the counter to its target of 2. Reaching it doesn't run the action at once, since
        // the re-examination comes some frames later.
        Merge(Low, Low + 1);
        Merge(Low + 2, Low + 3); // level 3: not counted
        Assert.Equal(1, counted.MatchesCounter);
        Assert.Equal(0, otherRarity.MatchesCounter);
        Assert.Equal(0, laterZoo.MatchesCounter);

        Merge(Low + 1, Low + 2);
        Assert.Empty(game.Ran);
        game.Game.Frames(8);
        Assert.Equal(new[] { "Counted" }, game.Ran);
    }

    [Fact]
    public void CleaningTheCountersStartsThemOverAndReExamines()
    {
        var record = new CreatureMatchesCountCondition { PieceTypeRarity = PieceTypeRarity.Default, TargetCount = 0 };
        var held = game.Held("Counter", record);
        Assert.True(ReadyFor<CheckCreatureMatchesCountProcessor>(held)); // the first question subscribes
        Merge(Low, Low + 1);
        Assert.Equal(1, record.MatchesCounter);

        Queue.GetConditionProcessor<CheckCreatureMatchesCountProcessor>()!.CleanCounters();

        Assert.Equal(0, record.MatchesCounter);
        Assert.True(ReadyFor<CheckCreatureMatchesCountProcessor>(held));
    }

    [Fact]
    public void APieceCountRecordIsReExaminedOneTenthOfASecondAfterTheLastOfABurst()
    {
        game.Game.QueuedWith("Pair", new CheckPieceCountCondition { PieceId = Low, TargetCount = 2 });
        Add(Low, 0, 0);
        Add(Low, 1, 0);
        // At 60 frames a second the wait is 6 frames, counted from the last change. The third
        // piece comes after 3 frames and restarts it, so 4 frames later, 7 after the pair was
        // complete, nothing has run; 4 more make 8 and the action runs. The third piece need not
        // be of the counted type.
        game.Game.Frames(3);
        Add(Low + 1, 2, 0); // the burst goes on: the re-examination moves on with it
        game.Game.Frames(4);
        Assert.Empty(game.Ran);

        game.Game.Frames(4);

        Assert.Equal(new[] { "Pair" }, game.Ran);
    }

    [Fact]
    public void TheWorkersRecordPassesOnlyWithinFiveSecondsOfABuyOfOneExtraWorker()
    {
        var held = game.Held("Workers", new CheckWorkersCondition { PieceId = PieceType.Boost_WR, TargetCount = 0 });
        Assert.False(ReadyFor<CheckWorkersCountProcessor>(held));
        CurrencyHelper.Purchase(Currency.WorkerExtra.Name, 2);
        game.Game.Frames(10);
        Assert.False(ReadyFor<CheckWorkersCountProcessor>(held));

        // Buying exactly one opens the window after a short delay: not ready at 3 frames, ready at
        // 9, and closed again 300 frames, or five seconds, later. Buying two at once, above, opens
        // none.
        CurrencyHelper.Purchase(Currency.WorkerExtra.Name, 1);
        game.Game.Frames(3);
        Assert.False(ReadyFor<CheckWorkersCountProcessor>(held));
        game.Game.Frames(6);
        Assert.True(ReadyFor<CheckWorkersCountProcessor>(held));
        game.Game.Frames(60 * 5);
        Assert.False(ReadyFor<CheckWorkersCountProcessor>(held));
    }

    /// <summary>
    /// Columns: the locked character, the zero-based level placed in its chain, how many pieces,
    /// the level saved at an earlier start, and the expected answer. With 4 saved, pieces at level
    /// 4 do not fire again; with 3 saved, level 4 does but level 2 does not, so after a start only
    /// higher levels fire.
    /// </summary>
    [Theory]
    [InlineData(PieceType.NPC_C, 4, 2, null, true)] // no save: the level just below
    [InlineData(PieceType.NPC_C, 3, 2, null, true)]
    [InlineData(PieceType.NPC_C, 2, 2, null, true)]
    [InlineData(PieceType.NPC_C, 4, 3, null, false)] // not exactly the amount
    [InlineData(PieceType.NPC_C, 4, 2, "3", true)] // started at a lower level
    [InlineData(PieceType.NPC_C, 4, 2, "4", false)] // started at this level
    [InlineData(PieceType.NPC_C, 2, 2, "3", false)]
    [InlineData(PieceType.NPC_C, 4, 2, "", false)] // a save without its data stops the search
    [InlineData(PieceType.NPC_D, 3, 2, null, false)] // the middle level is skipped
    [InlineData(PieceType.NPC_D, 2, 2, null, true)]
    [InlineData(PieceType.NPC_A, 4, 2, null, false)] // never
    [InlineData(PieceType.NPC_A, 3, 2, null, false)]
    public void ACharacterMergeRecordFiresOnceForEachLevelBelowALockedCharacter(int character, int index, int pieces, string? startedAt, bool ready)
    {
        var k = Array.IndexOf(Characters, character);
        for (var i = 0; i < pieces; i++)
        {
            // Places them in one row: NPC_C with index 4 gives 201 + 10 + 4 = 215, at x 0 and 1
            // for two pieces.
            Add(Low + (k * 10) + index, i, 4);
        }

        if (startedAt != null)
        {
            // A null startedAt leaves the offer without a save; a zero-length one gives a save
            // whose Data is null, which is a different case for the processor.
            game.Offers.ActiveOffers.Add(new OfferSave
            {
                Uid = "Boost",
                Data = startedAt.Length == 0 ? null : new Dictionary<string, string> { [character.ToString(System.Globalization.CultureInfo.InvariantCulture)] = startedAt },
            });
        }

        var action = game.Held("Boost", new CheckMergeCharacterPieceCondition { OfferUid = "Boost", Amount = 2, Character = character });
        Assert.Equal(ready, ReadyFor<CheckMergeCharacterPieceConditionProcessor>(action));
    }

    [Fact]
    public void AnAlmostMergedCharacterCountsTheLevelJustBelowIt()
    {
        // Amount is a minimum here: one piece of 215 is too few, and three pass although the
        // amount is 2, unlike the exact match the merge record asks for.
        var action = game.Held("Almost", new CheckCharacterAlmostMergedCondition { Amount = 2, Character = PieceType.NPC_C });
        Add(Low + 14, 0, 1);
        Assert.False(ReadyFor<CheckCharacterAlmostMergedProcessor>(action));
        Add(Low + 14, 1, 1);
        Add(Low + 14, 2, 1);
        Assert.True(ReadyFor<CheckCharacterAlmostMergedProcessor>(action));
    }

    [Fact]
    public void AQuestRecordRunsWhenItsQuestReachesTheStateOrIsFinished()
    {
        var quests = new QuestsDataManager();
        game.Game.GameData.RegisterComponent(quests);
        var quest = new QuestEntity { Id = "16_CompleteOrder", State = TaskState.Pending };
        quests.ActiveQuests.Add(quest);
        game.Game.QueuedWith("Accepted", new CheckQuestCondition { Target = "16_CompleteOrder", TargetState = TaskState.New });
        game.Game.QueuedWith("Done", new CheckQuestCondition { Target = "3_KillTree", TargetState = TaskState.Claimed });
        Assert.Empty(game.Ran);

        // Setting State here is followed by raising the event by hand, which is what makes the
        // queue look again. The second raise runs only Done: Accepted has already run and is not
        // repeated.
        quest.State = TaskState.New;
        quests.OnQuestStateChanged?.Invoke(quest, new TaskEntity());
        Assert.Equal(new[] { "Accepted" }, game.Ran);

        // A finished quest is known only by its id in FinishedQuests, with no active entry, and
        // that satisfies a Claimed target.
        quests.FinishedQuests.Add("3_KillTree");
        quests.OnQuestStateChanged?.Invoke(quest, new TaskEntity());
        Assert.Equal(new[] { "Accepted", "Done" }, game.Ran);
    }

    [Fact]
    public void StoppingTheQueueLetsGoOfEverySource()
    {
        var statistics = game.Profile.BaseInformation!.MatchesCounter;
        foreach (var record in new QueueConditionComponent[]
        {
            new CheckPieceCountCondition { PieceId = Low, TargetCount = 1 },
            new CreatureMatchesCountCondition { TargetCount = 1 },
            new CheckPlayerEffectivenessCondition { MinValue = 0, MaxValue = 100 },
            new CheckWorkersCondition { PieceId = Low, TargetCount = 0 },
        })
        {
            game.Held(record.GetType().Name, record);
        }

        // Asking each processor about each action makes them subscribe to their sources; without
        // it the stop would have nothing to let go of and the test would prove little.
        foreach (var processor in Queue.ConditionProcessors)
        {
            foreach (var action in Queue.GetQueuedActions())
            {
                processor.IsReady(action, out _);
            }
        }

        Queue.StopAndClear();
        Assert.DoesNotContain(Board.Board.BoardEvents!.Listeners.Values.SelectMany(l => l), l => l is MatchListener or CheckCreatureMatchesCountProcessor);
        Add(Low, 0, 0);
        Merge(Low, Low + 1);
        statistics.AddMatch(new MatchDescription { SourcePiecesCount = 3 });
        CurrencyHelper.Purchase(Currency.WorkerExtra.Name, 1);
        game.Game.Frames(20);
        Assert.Empty(game.Ran);
    }

    private static Dictionary<int, PieceMatchDef> BoardFixtureChains() => Fernhollow.Game.Tests.Board.BoardFixture.Chains;

    private void Merge(int source, int created) =>
        Board.Board.BoardEvents!.RaiseEvent(GameEventsCodes.Match, new MatchDescription { SourcePieceType = source, CreatedPieceType = created, SourcePiecesCount = 3 });

    private void Add(int type, int x, int y)
    {
        Board.ShowWithTestView(type);
        // Asserted so that a refused cell fails here and not as a wrong count later in the test.
        Assert.True(Board.Logic.AddPieceToBoard(x, y, Board.MakePiece(type)));
    }

    private sealed class ScriptedEventGames : EventGamesLogicComponent
    {
        public EventGame? Active { get; set; }

        public override bool IsActiveEventGameByType(EventGameType gameType, bool checkCurrentField, out EventGame? game)
        {
            // With Active null the lifted comparison is false, so game is null and the answer
            // false. The checkCurrentField argument has no effect here.
            game = Active?.EventType == gameType ? Active : null;
            return game != null;
        }
    }
}
