/*
 * Checks the rules of the spring season by calling its modifier, events and market slot directly
 * on a sandbox board, without playing frames. Each test puts a season in the state it needs
 * through Spring, starts the season's quest where the rule depends on it, then acts and looks at
 * the fireflies, the queued reward windows, the quest lists and the analytics events gathered in
 * one list. The board must exist before anything else, as the season, the data managers and the
 * error log are reached once it is set up.
 */
using Fernhollow.Data;
using Fernhollow.Economy.Currencies;
using Fernhollow.Events;
using Fernhollow.Events.Components;
using Fernhollow.Events.Modifiers;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Definitions;
using Fernhollow.Pieces.Types;
using Fernhollow.Quests;
using Fernhollow.Shop.Market;
using Fernhollow.Ui;

namespace Fernhollow.Game.Tests.EventGames;

/// <summary>The spring season on a small sandbox board: merge fireflies, codex stages, its quest, its kill and its market slot.</summary>
[Collection(ServicesCollection.Name)]
public sealed class SeasonalRulesBoardTests : IDisposable
{
    private const string QuestId = "SeasonalSpring";

    private readonly EventRulesBoard board;
    private readonly List<string> sent = new();

    public SeasonalRulesBoardTests(ServicesFixture services)
    {
        board = new EventRulesBoard(services);
        // The shipped pieces (their mist mana) and quests (the season's quest); a manager reads its file when registered.
        var data = GameDataService.Current!;
        data.UnRegisterComponent(PiecesDataManager.ComponentGuid);
        data.RegisterComponent(new PiecesDataManager());
        data.UnRegisterComponent(QuestsDataManager.ComponentGuid);
        data.RegisterComponent(new QuestsDataManager());
        // Errors logged while the managers were swapped are dropped, because tests count the lines
        // in this log. The subscription comes last, so the list holds only events sent after the
        // setup.
        board.Events.Log.Errors.Clear();
        Fernhollow.Analytics.Analytics.EventSent += sent.Add;
    }

    public void Dispose()
    {
        // The event is static and would go on filling this test's list during later tests if the
        // handler stayed on it.
        Fernhollow.Analytics.Analytics.EventSent -= sent.Add;
        board.Dispose();
    }

    private SeasonalModifier Seasonal => board.Rules.SeasonalModifier!;

    private static QuestsDataManager Quests => GameDataService.Current!.QuestsManager!;

    /// <summary>The season in the state, with eleven stages paying 10, 20, ... Coins.</summary>
    private EventGame Spring(EventGameState state = EventGameState.InProgress)
    {
        var game = board.Run(11, EventGameType.SeasonalSpring, state);
        // Step n pays 10 times n and the list counts from zero, so the step at index 2 pays 30
        // Coins; the amount alone tells which step was granted.
        game.Steps = Enumerable.Range(1, 11).Select(static n => new EventGameStepDef { StepRewards = new CurrencyPair("Coins", 10 * n) }).ToList();
        return game;
    }

    /// <summary>
    /// The query is lazy: the queue is read when an assertion walks through it, not when this is
    /// called.
    /// </summary>
    private IEnumerable<string> StageWindows() =>
        board.Events.Queue.GetQueuedActions().Select(static a => a.Id ?? string.Empty).Where(static id => id.StartsWith(UIWindowType.InstantRewardWindow, StringComparison.Ordinal));

    private QuestEntity StartSeasonalQuest()
    {
        var quest = Quests.StartQuestById(QuestId, null);
        Assert.NotNull(quest);
        return quest!;
    }

    [Theory]
    [InlineData("SN_A2", "MistMana:1")]
    [InlineData("SN_A3Fake", "MistMana:2")]
    [InlineData("SN_CH1_A", null)]
    [InlineData("A2", null)]
    public void AMergeIntoTheSeasonsPiecesLeavesAFireflyOfItsMistMana(string created, string? reward)
    {
        // No pieces are merged on the board; the modifier is told of a merge result at a cell, and
        // any firefly it leaves is found among the static ones.
        Spring();
        Seasonal.GetRewardForMerge(PieceType.Parse(created), new Fernhollow.Board.BoardPosition(2, 2, 1));

        var statics = board.Logic.FireflyLogic!.Statics;
        if (reward == null)
        {
            Assert.Empty(statics);
            return;
        }

        var firefly = Assert.Single(statics);
        Assert.Equal((ViewType.FireflySeasonalEvent, reward), (firefly.Kind, firefly.Item.Reward!.ToString()));
    }

    [Fact]
    public void ThirdPieceOfTheChainGrantsStepTwosRewardWithItsStageReports()
    {
        var game = Spring();
        StartSeasonalQuest();
        var purchases = new List<(string Reason, string Collected)>();
        // A local function rather than a lambda written twice, so the same handler can be removed
        // again. The finally block does that even when StageComplete throws, as this event is
        // static too.
        void Record(string reason, List<CurrencyPair>? spent, List<CurrencyPair>? collected) => purchases.Add((reason, string.Join(",", collected ?? [])));
        Fernhollow.Analytics.Analytics.PurchaseSent += Record;
        try
        {
            Seasonal.StageComplete(PieceType.SN_A3);
        }
        finally
        {
            Fernhollow.Analytics.Analytics.PurchaseSent -= Record;
        }

        // The same stage is numbered in two ways: the third piece uses the step at index 2, paying
        // 30 Coins under "stage3" with a window ending in "3", while the activity event says
        // "stage4". The quest stays in progress.
        Assert.Equal([("stage3", "Coins:30")], purchases);
        Assert.Contains("activity:stage4:" + game.AnalyticKey, sent);
        Assert.Equal([UIWindowType.InstantRewardWindow + "3"], StageWindows());
        Assert.Equal(TaskState.InProgress, Quests.GetActiveQuestById(QuestId)!.State);
    }

    [Theory]
    [InlineData("SN_CH1_A")]
    [InlineData("SN_A3Fake")]
    [InlineData("A3")]
    public void PiecesOutsideTheSeasonCompleteNoStage(string piece)
    {
        Spring();
        Seasonal.StageComplete(PieceType.Parse(piece));

        // These pieces are passed over silently, with no window, no stage event and no error line.
        // SN_A3Fake is the telling case: a merge into it leaves a firefly, yet it completes no
        // stage.
        Assert.Empty(StageWindows());
        Assert.DoesNotContain(sent, e => e.Contains("stage", StringComparison.Ordinal));
        Assert.DoesNotContain(board.Events.Log.Errors, static line => line.Contains(nameof(SeasonalModifier), StringComparison.Ordinal));
    }

    [Fact]
    public void AChainPlaceBeyondTheSeasonsStepsIsSkippedWithOneErrorLine()
    {
        var game = Spring();
        // Only the steps at index 0 and 1 remain, so the third piece's place, index 2, falls past
        // the end.
        game.Steps = game.Steps.Take(2).ToList();

        Seasonal.StageComplete(PieceType.SN_A3);

        Assert.Single(board.Events.Log.Errors, e => e.Contains(nameof(SeasonalModifier), StringComparison.Ordinal));
        Assert.Empty(StageWindows());
        Assert.DoesNotContain(sent, e => e.Contains("stage", StringComparison.Ordinal));
    }

    [Fact]
    public void TheSeasonsCompleteClosesItsQuestSoALaterSeasonCanGiveItAgain()
    {
        var game = Spring();
        StartSeasonalQuest();

        Assert.True(game.SetState(EventGameState.Complete));

        // The quest must be missing from both lists: in the finished one it would count as already
        // given. The modifier goes as soon as the season leaves InProgress.
        Assert.Null(Quests.GetActiveQuestById(QuestId));
        Assert.DoesNotContain(QuestId, Quests.FinishedQuests);
        Assert.Null(board.Rules.SeasonalModifier);
    }

    [Fact]
    public void AKillWithoutTheSeasonalQuestLeavesTheSeasonRunning()
    {
        var game = Spring();

        // The quest was not started here, and that is the only difference from the kill that ends
        // the season: without it the state, the modifier and the ended events stay as they were.
        game.GetComponentsBy<EventGameKillComponentBase>().Single().Kill();

        Assert.Equal(EventGameState.InProgress, game.State);
        Assert.NotNull(board.Rules.SeasonalModifier);
        Assert.DoesNotContain(board.Manager.EndedEventGames, e => e.Id == game.Id);
        Assert.DoesNotContain(sent, e => e.Contains("seasonal:end", StringComparison.Ordinal));
    }

    [Fact]
    public void AKillFinishesTheQuestEndsTheSeasonAndReportsItsEndOnce()
    {
        var game = Spring();
        StartSeasonalQuest();

        game.GetComponentsBy<EventGameKillComponentBase>().Single().Kill();

        Assert.Equal(EventGameState.Finished, game.State);
        Assert.Null(Quests.GetActiveQuestById(QuestId));
        Assert.Null(board.Rules.SeasonalModifier);
        Assert.Contains(board.Manager.EndedEventGames, e => e.Id == game.Id);
        // Comparing the whole filtered list, not just looking for the entry, is what proves the
        // end is reported once.
        Assert.Equal(["activity:SeasonalSpring:seasonal:end"], sent.Where(static e => e.Contains("seasonal:end", StringComparison.Ordinal)));

        // Its starter gives it once; a killed season frees it as a normal end does, so a later season gives it again.
        Assert.DoesNotContain(QuestId, Quests.FinishedQuests);
    }

    [Fact]
    public void TheSeasonsMarketSlotSellsOnlyWhileTheSeasonRuns()
    {
        var slot = new MarketItem
        {
            Uid = 6,
            Defs =
            [
                new MarketDef { Reward = new CurrencyPair("SN_A1", 1), Capacity = 3, Weight = 1, EventGameType = EventGameType.SeasonalSpring },
            ],
        };

        // Before any season runs the slot is hidden as well as unsellable. Update is not called
        // again below, so the later changes must come from the season's state alone.
        slot.Update(false);
        Assert.Equal((false, false), (slot.IsShown, slot.IsOnSale));

        var game = Spring();
        Assert.Equal((true, true), (slot.IsShown, slot.IsOnSale));

        game.SetState(EventGameState.Complete);
        Assert.False(slot.IsOnSale);
    }
}
