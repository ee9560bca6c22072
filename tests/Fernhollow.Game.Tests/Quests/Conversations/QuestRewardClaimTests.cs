/*
 * Claims a completed quest's rewards through the quest start window and checks what changes in the
 * stored amounts, the quest's state, the callback, the window's layer and the analytics. The
 * reward tests go through WindowClaiming, which puts chosen rewards on one quest and returns the
 * open window, and then call ProvideReward themselves; the test-mode theory opens the window on
 * the quest and taps it until it closes. Assertions placed straight after ProvideReward read the
 * state in the same frame, while those after fixture.Seconds read it once the flights have ended.
 * Two lists, filled by static analytics events, record what each test sent.
 */
using Fernhollow.Data;
using Fernhollow.Economy.Currencies;
using Fernhollow.Quests.Ui;
using Fernhollow.Storage.Profiles;
using Fernhollow.Ui;

namespace Fernhollow.Game.Tests.Quests.Conversations;

/// <summary>The claim of a completed quest in "QuestStartWindow": the quest and all its rewards change in one frame, an empty list goes on at once.</summary>
[Collection(ServicesCollection.Name)]
public sealed class QuestRewardClaimTests : IDisposable
{
    private const string QuestId = "201_CreatePiece_A2";

    private readonly ConversationFixture fixture;
    /// <summary>
    /// Holds one entry per purchase event, namely its collected list. The outer count therefore
    /// tells how many events came, and the inner count how many rewards one event carried.
    /// </summary>
    private readonly List<List<CurrencyPair>?> purchasesSent = new();
    private readonly List<string> eventsSent = new();

    public QuestRewardClaimTests(ServicesFixture services)
    {
        fixture = new ConversationFixture(services);
        Analytics.Analytics.PurchaseSent += OnPurchaseSent;
        Analytics.Analytics.EventSent += eventsSent.Add;
    }

    public void Dispose()
    {
        // The events are static and outlive this instance, so a handler left behind would go on
        // filling the lists of a finished test.
        Analytics.Analytics.PurchaseSent -= OnPurchaseSent;
        // Removing works although this builds a new delegate: two delegates are equal when target
        // and method match, and the readonly field keeps the target the same.
        Analytics.Analytics.EventSent -= eventsSent.Add;
        fixture.Dispose();
    }

    private static int Amount(string currency) => ProfileService.Current!.GetStorageItem(currency).Amount;

    private void OnPurchaseSent(string reason, List<CurrencyPair>? spent, List<CurrencyPair>? collected) => purchasesSent.Add(collected);

    /// <summary>
    /// Puts the rewards on the quest, opens the window on the plain conversation "extra1", and only
    /// then completes the quest and hands it to the model. ProvideReward thus finds a visible
    /// window with a conversation and a quest ready to claim. Called with no arguments, it gives
    /// the quest an empty reward list, not a missing one.
    /// </summary>
    private UIQuestStartWindowView WindowClaiming(params CurrencyPair[] rewards)
    {
        var quests = GameDataService.Current!.QuestsManager!;
        var quest = quests.GetActiveQuestById(QuestId) ?? quests.StartQuestById(QuestId, null)!;
        if (quest.Reward is { } reward)
        {
            // Overwrites the list inside the quest's own reward component, so the rewards the
            // quest came with are gone for the rest of the test.
            reward.Value = rewards.ToList();
        }
        else
        {
            quest.RegisterComponent(new Fernhollow.Quests.QuestRewardComponent { Value = rewards.ToList() });
        }

        var model = UIService.Get.GetCachedModel<UIQuestStartWindowModel>(UIWindowType.QuestStartWindow)!;
        model.InitSimple(GameDataService.Current, "extra1", null);
        UIService.Get.ShowWindow(UIWindowType.QuestStartWindow);
        fixture.Seconds(1);
        quest.State = Fernhollow.Quests.TaskState.Completed;
        model.CompletedQuest = quest;
        // Drops whatever the setup sent, so that Assert.Single in the tests counts the claim's
        // event alone.
        purchasesSent.Clear();
        return fixture.Window!;
    }

    [Fact]
    public void AQuestWithoutRewardsIsFinishedAndGoesOnAtOnceWithItsAnalytics()
    {
        var window = WindowClaiming();
        var done = 0;

        window.ProvideReward(() => done++);

        Assert.Equal(1, done);
        Assert.True(GameDataService.Current!.QuestsManager!.IsQuestCompleted(QuestId));
        // An empty claim still sends its purchase event: exactly one entry, whose reward list is
        // empty.
        Assert.Empty(Assert.Single(purchasesSent)!);
    }

    [Fact]
    public void EveryRewardIsHeldInTheClaimsFrameAndTheCallbackWaitsForTheLastFlight()
    {
        var coins = Amount(Currency.Coins.Name);
        var crystals = Amount(Currency.Crystals.Name);
        var window = WindowClaiming(new CurrencyPair(Currency.Coins.Name, 5), new CurrencyPair(Currency.Crystals.Name, 2));
        var done = 0;

        window.ProvideReward(() => done++);

        // No frame has run since the call, so both amounts must already be stored here, although
        // the callback count is still 0 two lines below.
        Assert.Equal((coins + 5, crystals + 2), (Amount(Currency.Coins.Name), Amount(Currency.Crystals.Name)));
        Assert.True(GameDataService.Current!.QuestsManager!.IsQuestCompleted(QuestId));
        Assert.Equal(0, done);
        fixture.Seconds(4);
        Assert.Equal(1, done);
        // Both currencies travel in one event: 2 is the number of pairs, not an amount.
        Assert.Equal(2, Assert.Single(purchasesSent)!.Count);
    }

    // A chest in a quest's reward (quest 92 gives one) is a piece: it never becomes a ledger amount.
    [Fact]
    public void APieceInTheRewardIsDeliveredAsAPieceAndTheCurrenciesStillFly()
    {
        var coins = Amount(Currency.Coins.Name);
        var window = WindowClaiming(new CurrencyPair("CH_NPC", 1), new CurrencyPair(Currency.Coins.Name, 5));
        var done = 0;

        window.ProvideReward(() => done++);
        fixture.Seconds(4);

        Assert.Equal(coins + 5, Amount(Currency.Coins.Name));
        // Reads the piece's id as if it were a currency; 0 shows that the claim stored nothing
        // under that name.
        Assert.Equal(0, Amount("CH_NPC"));
        Assert.Equal(1, done);
        Assert.True(GameDataService.Current!.QuestsManager!.IsQuestCompleted(QuestId));
    }

    [Fact]
    public void TheWindowFliesTheRewardOnLayerTenFromBesideTheLeftBubbleAndTakesItsLayerBack()
    {
        var window = WindowClaiming(new CurrencyPair(Currency.Coins.Name, 5), new CurrencyPair(Currency.Crystals.Name, 2));
        var layer = window.UiLayer!;
        var former = layer.CurrentLayer;
        // Guards the test's meaning: if the window already stood on the flight layer, the later
        // checks could not show a change and a return.
        Assert.NotEqual(UIQuestStartWindowView.RewardFlightLayer, former);

        window.ProvideReward(null);

        Assert.Equal(UIQuestStartWindowView.RewardFlightLayer, layer.CurrentLayer);
        var bubble = layer.ViewCamera!.WorldToScreenPoint(window.Conversation!.GetLeftBubbleAnchor()!.Position);
        var origin = window.RewardFlightOrigin();
        // The origin lies 280 to the left of the bubble's anchor on screen, at the same height: an
        // anchor at x 700 gives an origin at x 420.
        Assert.Equal((bubble.X - 280f, bubble.Y), (origin.X, origin.Y));
        fixture.Seconds(4);
        Assert.Equal(former, layer.CurrentLayer);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TestModeShowsTheCompletionAndPaysWithoutClaimingFinishingOrFollowUps(bool testMode)
    {
        var quests = GameDataService.Current!.QuestsManager!;
        var quest = quests.GetActiveQuestById(QuestId) ?? quests.StartQuestById(QuestId, null)!;
        quest.State = Fernhollow.Quests.TaskState.Completed;
        var currency = quest.Reward!.Value![0].Currency;
        var before = Amount(currency);
        var model = UIService.Get.GetCachedModel<UIQuestStartWindowModel>(UIWindowType.QuestStartWindow)!;
        model.InitForQuest(GameDataService.Current, quest, null, null);
        model.TestMode = testMode;
        UIService.Get.ShowWindow(UIWindowType.QuestStartWindow);
        fixture.Seconds(1.5);
        var window = fixture.Window!;
        // The sent placements are a static list that may already hold entries, so the test takes a
        // starting count and later expects one more.
        var placements = Fernhollow.Sdk.KitsackEvents.SentPlacements.Count(p => p == Fernhollow.Sdk.KitsackEvents.QuestCompletePlacement);
        var chained = false;
        var followUps = new List<string>();
        // Taps every half second until the window closes. The limit of 40 taps keeps a stuck
        // window from looping forever; the assertion after the loop then fails instead.
        for (var i = 0; i < 40 && UIService.Get.IsWindowShowed(UIWindowType.QuestStartWindow); i++)
        {
            if (window.CurrentStep == UIQuestStartWindowView.Step.QuestStart && !chained)
            {
                // Copies the follow-up quests once, on the first tap that finds the QuestStart
                // step. In test mode this step is never reached, so the list stays empty and no
                // "quest_start:" event is expected below.
                chained = true;
                followUps.AddRange(model.QuestsToStart!.Select(q => q.Id));
            }

            window.OnClick();
            fixture.Seconds(0.5);
        }

        Assert.False(UIService.Get.IsWindowShowed(UIWindowType.QuestStartWindow));
        Assert.Equal(!testMode, quests.IsQuestCompleted(QuestId));
        // Test mode leaves the quest Completed, whereas a real claim moves it to Claimed; the
        // payment is checked for both.
        Assert.Equal(testMode ? Fernhollow.Quests.TaskState.Completed : Fernhollow.Quests.TaskState.Claimed, quest.State);
        Assert.Equal(!testMode, chained);
        Assert.True(Amount(currency) > before);
        // The Part's analytics: the completion, the purchase, each follow-up's start and the placement once closed.
        Assert.Contains("quest_complete:" + QuestId, eventsSent);
        Assert.Single(purchasesSent);
        Assert.Equal(followUps.Select(id => "quest_start:" + id), eventsSent.Where(e => e.StartsWith("quest_start:", StringComparison.Ordinal)));
        Assert.Equal(placements + 1, Fernhollow.Sdk.KitsackEvents.SentPlacements.Count(p => p == Fernhollow.Sdk.KitsackEvents.QuestCompletePlacement));
        Assert.Empty(fixture.Errors);
    }
}
