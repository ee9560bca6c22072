/*
 * Runs the item, character, monument and instant reward windows inside a full game and checks when
 * a tap counts, when rewards are granted and when the window closes. Open fills a window's cached
 * model with defaults, applies the caller's changes and shows it; View and Controller then reach
 * the shown window. What happens is gathered in two lists: told takes the close callbacks of the
 * item and instant windows, purchases takes the analytics reports sent for quest rewards. A view
 * refuses taps while IsClick is true, so tests let a second pass after opening before the tap that
 * should count.
 */
using Fernhollow.Quests.Tasks;
using Fernhollow.Data;
using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Rewards;
using Fernhollow.Game.Tests.Startup;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Monuments;
using Fernhollow.Pieces.Types;
using Fernhollow.Quests;
using Fernhollow.Sdk;
using Fernhollow.Storage.Profiles;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Windows.Rewards;

namespace Fernhollow.Game.Tests.Ui;

/// <summary>The four announcement windows on the running game, opened as their openers open them.</summary>
[Collection(ServicesCollection.Name)]
public sealed class RewardWindowTests : IDisposable
{
    private readonly ServicesFixture services;
    private readonly RunningGame game;
    private readonly List<string> told = new();
    private readonly List<(string Reason, List<CurrencyPair>? Collected)> purchases = new();

    public RewardWindowTests(ServicesFixture services)
    {
        this.services = services;
        game = RunningGame.ShownInNewFolder(services, "fh-reward-windows-");
        game.Test.Frames(30);
        // The event is static, so the handler has to be taken off in Dispose, or it would go on
        // filling this test's list during later ones.
        Fernhollow.Analytics.Analytics.PurchaseSent += OnPurchase;
    }

    public void Dispose()
    {
        // Unhooked before the game goes down, so nothing sent while it closes is recorded. The
        // services are started clean last, so the next test does not inherit this game's state.
        Fernhollow.Analytics.Analytics.PurchaseSent -= OnPurchase;
        game.Dispose();
        services.StartClean();
    }

    [Theory]
    [InlineData(UIWindowType.ItemUnlockedWindow)]
    [InlineData(UIWindowType.CharacterUnlockedWindow)]
    [InlineData(UIWindowType.MonumentUnlockedWindow)]
    [InlineData(UIWindowType.InstantRewardWindow)]
    public void OnlyTheFirstTapAfterTheShowCounts(string window)
    {
        Open(window);
        game.Test.Frames(2);
        var view = View(window);
        // Two frames in, the show is still running, so this tap is dropped: a second later the
        // window is still up.
        view.OnClick();
        Assert.True(view.IsClick);

        game.Test.Seconds(1);
        Assert.False(view.IsClick);
        Assert.True(UIService.Get.IsWindowShowed(window));
        Assert.True(view.TapToContinue!.Visible);
        // Two taps in a row after the gate opens. The first is accepted and shuts the gate, so the
        // pair may report only once.
        view.OnClick();
        view.OnClick();
        game.Test.Seconds(4);

        // The item and instant windows tell their close; the quest windows report their quest's rewards once.
        Assert.False(UIService.Get.IsWindowShowed(window));
        Assert.Equal(1, told.Count(t => t == "close") + purchases.Count);
    }

    [Theory]
    [InlineData(UIWindowType.ItemUnlockedWindow)]
    [InlineData(UIWindowType.CharacterUnlockedWindow)]
    [InlineData(UIWindowType.MonumentUnlockedWindow)]
    [InlineData(UIWindowType.InstantRewardWindow)]
    public void TheAcceptedTapPlaysTheWindowsTapStateAndAShowStartsItOver(string window)
    {
        // The count is tested first because All is true for an empty list, and a view without
        // animators would pass for either state.
        static bool InState(UIRewardWindowView view, string state) =>
            view.ViewAnimators.Count > 0 && view.ViewAnimators.All(a => a.GetCurrentAnimatorStateInfo().IsName(state));

        Open(window);
        game.Test.Frames(2);
        var view = View(window);
        view.OnClick();
        game.Test.Frames(2);
        Assert.True(InState(view, RewardWindowTemplates.IdleState));

        game.Test.Seconds(1);
        view.OnClick();
        game.Test.Frames(2);
        Assert.True(InState(view, RewardWindowTemplates.TapState));
        game.Test.Seconds(4);
        Assert.False(UIService.Get.IsWindowShowed(window));
        // Counted before the window opens again, so that only the first show's reports are in the
        // number.
        var paid = told.Count(t => t == "close") + purchases.Count;

        Open(window);
        game.Test.Frames(2);
        Assert.True(InState(View(window), RewardWindowTemplates.IdleState));
        Assert.Equal(1, paid);
    }

    [Fact]
    public void TheInstantWindowShownAgainKeepsItsGateClosedUntilTheSecondShowCompletes()
    {
        Open(UIWindowType.InstantRewardWindow);
        game.Test.Seconds(1);
        var view = View(UIWindowType.InstantRewardWindow);
        view.OnClick();
        game.Test.Seconds(2);

        Open(UIWindowType.InstantRewardWindow);
        game.Test.Frames(2);
        // True before any tap on this show: the gate starts shut and opens only when the show is
        // complete.
        Assert.True(view.IsClick);
        view.OnClick();
        game.Test.Seconds(1);

        Assert.False(view.IsClick);
        // The one close comes from the first show; the tap made too early on the second adds none.
        Assert.Equal(1, told.Count(t => t == "close"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnItemWindowCompletesItsBookedGrantsAfterItsCloseDelayAndTheBackKeyActsAsTheTap(bool byBackKey)
    {
        var transaction = CurrencyHelper.PurchaseAsync(Currency.Coins.Name, 7)!;
        // Read after the booking. The same amount is expected at the end, so completing the
        // transaction must not change the balance again.
        var coins = Stored(Currency.Coins.Name);
        Open(UIWindowType.ItemUnlockedWindow, model => model.Transactions = [transaction]);
        game.Test.Seconds(1);

        if (byBackKey)
        {
            Controller(UIWindowType.ItemUnlockedWindow).OnBackButtonPress();
        }
        else
        {
            View(UIWindowType.ItemUnlockedWindow).OnClick();
        }

        Assert.Equal(new[] { "close" }, told);
        game.Test.Seconds(0.5);
        // Still pending at 0.5 seconds and completed by 0.8, so the grant waits for the close
        // delay, and close complete is told by then too.
        Assert.False(transaction.IsTransactionCompleted);
        game.Test.Seconds(0.3);

        Assert.True(transaction.IsTransactionCompleted);
        Assert.Equal(new[] { "close", "close complete" }, told);
        Assert.Equal(coins, Stored(Currency.Coins.Name));
    }

    [Fact]
    public void AnItemWindowWithoutRewardsClosesAtTheTapAndGrantsNothing()
    {
        var coins = Stored(Currency.Coins.Name);
        // Passing an action makes Open set IsNoReward to false, so it has to be set true here.
        Open(UIWindowType.ItemUnlockedWindow, model => model.IsNoReward = true);
        game.Test.Seconds(1);

        View(UIWindowType.ItemUnlockedWindow).OnClick();
        Assert.Equal(new[] { "close" }, told);
        game.Test.Seconds(0.7);

        Assert.Equal(new[] { "close", "close complete" }, told);
        Assert.Equal(coins, Stored(Currency.Coins.Name));
        Assert.Empty(purchases);
        var model = UIService.Get.GetCachedModel<UIItemUnlockedWindowModel>(UIWindowType.ItemUnlockedWindow)!;
        // The model is cached and used again, so the flag must not carry over to the next opener.
        Assert.False(model.IsNoReward);
    }

    [Fact]
    public void TheBackKeyOnAQuestWindowClaimsNothing()
    {
        var quest = Quest(PieceType.NPC_B, 100, 10);
        Open(UIWindowType.CharacterUnlockedWindow, quest: quest);
        game.Test.Seconds(1);
        // The character stands as its conversation portrait, taken from the pool.
        var def = Fernhollow.Data.Tables.UiCharacterData.GetDefByPieceId(PieceType.NPC_B)!;
        var portrait = ((UICharacterUnlockedWindowView)View(UIWindowType.CharacterUnlockedWindow)).CachedCharacter!;
        Assert.Equal((def.ViewName, def.Id, Fernhollow.Quests.Conversations.CharacterSide.Right), (portrait.SceneObject.Name, portrait.CharacterId, portrait.Side));

        Controller(UIWindowType.CharacterUnlockedWindow).OnBackButtonPress();
        game.Test.Seconds(1);

        Assert.False(UIService.Get.IsWindowShowed(UIWindowType.CharacterUnlockedWindow));
        // The quest stays Completed, not Claimed, so its rewards are still there to be claimed. On
        // the item window the same key acts as a tap.
        Assert.Equal(TaskState.Completed, quest.State);
        Assert.Empty(purchases);
        // Closing has put the portrait back under its view name, and the pool hands out the same
        // object.
        Assert.Same(portrait, UIService.Get.GetCachedObject<Fernhollow.Quests.UICharacterViewController>(def.ViewName));
    }

    [Fact]
    public void ACharacterQuestIsClaimedAtTheTapAndTheWindowClosesOnceTheLastRewardHasLanded()
    {
        var quest = Quest(PieceType.NPC_B, 100, 10);
        var coins = Stored(Currency.Coins.Name);
        Open(UIWindowType.CharacterUnlockedWindow, quest: quest);
        game.Test.Seconds(1);

        View(UIWindowType.CharacterUnlockedWindow).OnClick();

        // The claim, the finished list and the balance all change within the tap. The purchase
        // report comes later, when the rewards have landed.
        Assert.Equal(TaskState.Claimed, quest.State);
        Assert.Contains("q1", GameDataService.Current!.QuestsManager!.FinishedQuests);
        Assert.Equal(coins + 100, Stored(Currency.Coins.Name));
        Assert.Empty(purchases);
        Assert.True(game.RunUntil(() => purchases.Count > 0, 600));
        // The report arrives while the window is still up, so the close follows the last reward
        // instead of the tap.
        Assert.True(UIService.Get.IsWindowShowed(UIWindowType.CharacterUnlockedWindow));

        var (reason, collected) = Assert.Single(purchases);
        Assert.Equal("item1", reason);
        Assert.Equal(new[] { "Coins:100", "Crystals:10" }, collected!.Select(p => p.ToString()));
        Assert.Contains(KitsackEvents.QuestCompletePlacement, KitsackEvents.SentPlacements);
        game.Test.Seconds(1);
        Assert.False(UIService.Get.IsWindowShowed(UIWindowType.CharacterUnlockedWindow));
    }

    [Fact]
    public void AMonumentAtLevelTwoOfFourShowsFiveStarsTheThirdEnlargedOnARowThatBendsDown()
    {
        var monument = new Piece(PieceType.AM, null);
        // Five entries make levels 0 to 4. With Level 2, the stars at index 0, 1 and 2 are filled
        // and the one at index 2 stands at 1.4 times the size.
        var upgrade = new UpgradeablePieceComponent().SetCustomLevelsDef([0, 10, 20, 30, 40]);
        monument.RegisterComponent(upgrade);
        upgrade.Level = 2;
        Open(UIWindowType.MonumentUnlockedWindow, monumentModel: model =>
        {
            model.Type = UIMonumentUnlockedWindowModel.TypeWindow.NewLevel;
            model.MonumentId = "AM";
            model.MonumentPiece = monument;
            // With no quest there is nothing to claim, so the tap only closes the window.
            model.Quest = null;
        });
        game.Test.Seconds(1);

        var stars = UIService.Get.GetShowedView<UIMonumentUnlockedWindowView>(UIWindowType.MonumentUnlockedWindow)!.Stars;
        Assert.Equal(5, stars.Count);
        Assert.Equal(new[] { 1f, 1f, 1f, 0f, 0f }, stars.Select(s => s.StarFillImage!.FillAmount));
        Assert.Equal(new[] { 1f, 1f, 1.4f, 1f, 1f }, stars.Select(s => MathF.Round(s.Transform.LocalScale.X, 2)));
        // The row bends by 27 for each place from the middle star: 0 in the centre, 27 down beside
        // it, 54 down at the ends.
        Assert.Equal(new[] { -54f, -27f, 0f, -27f, -54f }, stars.Select(s => MathF.Round(s.Transform.LocalPosition.Y, 2)));
        Assert.True(stars[0].Transform.LocalPosition.X < 0f && stars[4].Transform.LocalPosition.X == -stars[0].Transform.LocalPosition.X);

        View(UIWindowType.MonumentUnlockedWindow).OnClick();
        game.Test.Seconds(1);
        Assert.False(UIService.Get.IsWindowShowed(UIWindowType.MonumentUnlockedWindow));
        Assert.Empty(purchases);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnInstantRewardLetsItsGrantCompleteAfterTheTapAndGivesItsIconScaleBack(bool byBackKey)
    {
        var transaction = CurrencyHelper.PurchaseAsync(Currency.Crystals.Name, 3)!;
        Open(UIWindowType.InstantRewardWindow, instantModel: model =>
        {
            model.Transaction = transaction;
            model.NotShowRewardAmount = true;
            model.RewardIconScale = 2;
        });
        game.Test.Seconds(0.2);
        var view = UIService.Get.GetShowedView<UIInstantRewardWindowView>(UIWindowType.InstantRewardWindow)!;
        // Taken while the icon is enlarged by 2, so the size at rest is half of this, which is
        // what the end of the test expects.
        var scale = view.RewardIcon!.Transform.LocalScale.X;
        Assert.False(view.RewardAmount!.SceneObject.ActiveSelf);
        game.Test.Seconds(1);

        if (byBackKey)
        {
            Controller(UIWindowType.InstantRewardWindow).OnBackButtonPress();
        }
        else
        {
            view.OnClick();
        }

        game.Test.Seconds(0.2);
        // Not complete 0.2 seconds after the tap, complete by 0.4, ahead of the check that the
        // window has closed.
        Assert.False(transaction.IsTransactionCompleted);
        game.Test.Seconds(0.2);
        Assert.True(transaction.IsTransactionCompleted);
        game.Test.Seconds(2);

        Assert.False(UIService.Get.IsWindowShowed(UIWindowType.InstantRewardWindow));
        Assert.Equal(scale / 2f, view.RewardIcon.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void AMonumentsLegendaryRewardIsAnnouncedAsAJackpotAndDropsWhenTheWindowCloses()
    {
        var jackpot = GameDataService.Current!.ConstantsManager!.FTUELegendaryJackpotCount;
        // The claim counter is raised by the count from the constants, and the claim below adds
        // one more, hence jackpot + 1 at the end.
        CurrencyHelper.Purchase(Currency.ClaimMonumentReward.Name, jackpot);
        var legendary = PieceType.GetCreaturesPiecesDefs(PieceTypeRarity.Legendary)[0].Id;
        var piece = Fernhollow.Board.BoardService.Current!.FirstBoard!.BoardLogic!.GetPieceAt(new Fernhollow.Board.BoardPosition(1, 5, 1))!;
        var store = piece.GetComponent<RewardsStoreComponent>(RewardsStoreComponent.ComponentGuid)!;
        store.Rewards = new Dictionary<int, int> { [PieceType.A1] = 1, [legendary] = 1 };
        store.DefaultAmount = 2;
        store.ShowBubble();
        var scatters = 0;
        store.OnComplete += (_, _) => scatters++;
        game.Test.Frames(2);

        // The touch opens the announcement and holds the rewards back: OnComplete has not run
        // while the window is up and has run once after it closes.
        Assert.True(new Fernhollow.Pieces.Touch.TouchReactionDefinitionSpawnRewardsMonument().Make(piece.CachedPosition, piece));
        game.Test.Seconds(1);
        var model = UIService.Get.GetCachedModel<UIItemUnlockedWindowModel>(UIWindowType.ItemUnlockedWindow)!;
        // The window only announces the legendary piece. It grants nothing itself, as the
        // monument's own store drops the rewards.
        Assert.Equal((legendary, true), (model.ItemId, model.IsNoReward));
        Assert.Equal(0, scatters);

        View(UIWindowType.ItemUnlockedWindow).OnClick();
        game.Test.Seconds(2);

        Assert.False(UIService.Get.IsWindowShowed(UIWindowType.ItemUnlockedWindow));
        Assert.Equal(jackpot + 1, Stored(Currency.ClaimMonumentReward.Name));
        Assert.Equal(1, scatters);
    }

    /// <summary>
    /// Works only while the window is shown, and names the window when it is not. Tests that need
    /// the view after the close must take it earlier.
    /// </summary>
    private static UIRewardWindowView View(string window) =>
        UIService.Get.GetShowedView<UIRewardWindowView>(window) ?? throw new InvalidOperationException(window + " is not shown");

    private static TQWindowController Controller(string window) => View(window).Controller!;

    private static int Stored(string currency) => ProfileService.Current!.GetStorageItem(currency).Amount.Value;

    /// <summary>
    /// Makes a completed but unclaimed quest with one task and two rewards. The id is fixed to q1,
    /// and while a quest is active under that id no second one is added.
    /// </summary>
    private static QuestEntity Quest(int piece, int coins, int crystals)
    {
        var quest = new StoryQuestEntity { Id = "q1", State = TaskState.Completed };
        quest.Tasks.Add(new TaskCreatePieceEntity { PieceId = piece });
        quest.RegisterComponent(new QuestRewardComponent { Value = [new CurrencyPair(Currency.Coins.Name, coins), new CurrencyPair(Currency.Crystals.Name, crystals)] });

        // Active, as a quest whose window opens is; finishing it moves it to the finished list.
        if (GameDataService.Current?.QuestsManager is { } quests && quests.GetActiveQuestById(quest.Id) == null)
        {
            quests.ActiveQuests.Add(quest);
            quests.ActiveStoryQuests.Add(quest);
        }

        return quest;
    }

    private void OnPurchase(string reason, List<CurrencyPair>? spent, List<CurrencyPair>? collected) => purchases.Add((reason, collected));

    /// <summary>
    /// The cached model keeps its values between shows, so each case writes defaults first, then
    /// runs the caller's action if it has one, and the window is shown last. Only the argument
    /// meant for the named window is used; the others are ignored.
    /// </summary>
    private void Open(
        string window,
        Action<UIItemUnlockedWindowModel>? itemModel = null,
        QuestEntity? quest = null,
        Action<UIMonumentUnlockedWindowModel>? monumentModel = null,
        Action<UIInstantRewardWindowModel>? instantModel = null)
    {
        switch (window)
        {
            case UIWindowType.ItemUnlockedWindow:
                var item = UIService.Get.GetCachedModel<UIItemUnlockedWindowModel>(window)!;
                item.Title = "Jackpot";
                item.ItemId = PieceType.A3;
                // True when no action is given, so a plain open grants nothing and needs no
                // transaction.
                item.IsNoReward = itemModel == null;
                item.Transactions = null;
                item.OnClose = () => told.Add("close");
                item.OnCloseComplete = () => told.Add("close complete");
                itemModel?.Invoke(item);
                break;
            case UIWindowType.CharacterUnlockedWindow:
                var character = UIService.Get.GetCachedModel<UICharacterUnlockedWindowModel>(window)!;
                character.Quest = quest ?? Quest(PieceType.NPC_B, 5, 1);
                character.Quest.Tasks.Clear();
                character.Quest.Tasks.Add(new TaskCreatePieceEntity { PieceId = PieceType.NPC_B });
                break;
            case UIWindowType.MonumentUnlockedWindow:
                var monument = UIService.Get.GetCachedModel<UIMonumentUnlockedWindowModel>(window)!;
                monument.Type = UIMonumentUnlockedWindowModel.TypeWindow.MonumentUnlocked;
                monument.MonumentId = "AM";
                monument.Quest = Quest(PieceType.AM, 5, 1);
                monumentModel?.Invoke(monument);
                break;
            default:
                var instant = UIService.Get.GetCachedModel<UIInstantRewardWindowModel>(window)!;
                instant.Reward = new CurrencyPair(Currency.Crystals.Name, 3);
                instant.OnClose = () => told.Add("close");
                // Set back because a scale of 2 from an earlier show would still be in the cached
                // model.
                instant.RewardIconScale = 0;
                instantModel?.Invoke(instant);
                break;
        }

        UIService.Get.ShowWindow(window);
    }
}
