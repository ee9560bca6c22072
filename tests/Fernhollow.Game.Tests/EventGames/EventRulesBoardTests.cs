/*
 * Runs events on a small sandbox board and checks what they change while they run and what is left
 * after their end: modifiers, fireflies, marks on pieces, saves and the list of ended events. A
 * test usually fills the reward table it needs, then calls board.Run, which builds the event,
 * registers it and enters its state; the event's handler then adds modifiers that the test reads
 * through Rules. Finishing or killing the event, or taking its handler off, has to undo this.
 * Modifiers are looked up again after each such step, because the property turns null once the
 * last event using it is gone. Each test gets its own board, since xUnit makes a new instance of
 * the class for it.
 */
using Fernhollow.Board;
using Fernhollow.Board.Actions.Merging;
using Fernhollow.Board.Pathfinding;
using Fernhollow.Board.Render.Widgets;
using Fernhollow.Data.Tables;
using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Orders;
using Fernhollow.Events;
using Fernhollow.Events.Components;
using Fernhollow.Events.Modifiers;
using Fernhollow.Events.Saves;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Touch;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Game.Tests.EventGames;

/// <summary>The handlers, states, kills, rush rewards and marks of the running events on a small sandbox board.</summary>
[Collection(ServicesCollection.Name)]
public sealed class EventRulesBoardTests : IDisposable
{
    private readonly EventRulesBoard board;

    public EventRulesBoardTests(ServicesFixture services) => board = new EventRulesBoard(services);

    public void Dispose() => board.Dispose();

    private EventGameModificationLogic Rules => board.Rules;

    /// <summary>
    /// An empty range given as the default, so that a firefly amount other than 0 can only come
    /// from a modifier.
    /// </summary>
    private static readonly AmountRange None = new() { Min = 0, Max = 0 };

    [Fact]
    public void BoosterSharesAddUpWhileTheyRunAndTheModifierGoesWithTheLastOne()
    {
        var first = board.Run(1, EventGameType.IncreaseRefillRate);
        var second = board.Run(2, EventGameType.IncreaseRefillRate);
        // Each booster adds the board's factor of 0.25, so two give 0.5 and a delay of 120 comes
        // down to 60.
        Assert.Equal(0.5f, Rules.EnergyModifier!.refillFactor);
        var delay = 120;
        Rules.EnergyModifier.UpdateDelay(ref delay);
        Assert.Equal(60, delay);

        first.SetState(EventGameState.Finished);
        // The first one's end takes off its own share and leaves the second's 0.25; the modifier
        // itself goes when no share is left.
        Assert.Equal(0.25f, Rules.EnergyModifier!.refillFactor);

        second.SetState(EventGameState.Finished);
        Assert.Null(Rules.EnergyModifier);
        // Lines about a missing system processor are let through on this board; any other error
        // fails the test.
        Assert.DoesNotContain(board.Events.Log.Errors, static line => !line.Contains("no system processor", StringComparison.Ordinal));
    }

    /// <summary>
    /// Both factors are 0.5 on this board. Construction is plainly halved, from 120 to 60, but
    /// harvest goes from 17 to 5, less than half, so its modifier does more than multiply.
    /// </summary>
    [Theory]
    [InlineData(EventGameType.ShortenConstructionTime, 120, 60)]
    [InlineData(EventGameType.ShortenHarvestTime, 17, 5)]
    public void TheDelayBoostersShortenWhileTheyRunAndStopAfterTheirEnd(EventGameType type, int delay, int shortened)
    {
        var game = board.Run(3, type);
        // The cast to the shared base gives both branches one type, so the same UpdateDelay call
        // serves either booster.
        var modifier = type == EventGameType.ShortenConstructionTime ? (FactorEventGameModifier?)Rules.FakeBuildingModifier : Rules.ShortenHarvestModifier;
        var during = delay;
        modifier!.UpdateDelay(ref during);
        Assert.Equal(shortened, during);

        game.SetState(EventGameState.Finished);
        Assert.Null(Rules.FakeBuildingModifier);
        Assert.Null(Rules.ShortenHarvestModifier);
        // Shorten takes a missing modifier and then hands the delay back unchanged, so its callers
        // need no null check.
        Assert.Equal(120, FakeBuildingModifier.Shorten(Rules.FakeBuildingModifier, 120));
    }

    [Fact]
    public void CoinTimersPriceSkipsInCoinsUntilTheyEnd()
    {
        var game = board.Run(4, EventGameType.UseSoftInsteadOfHardInTimers);
        var price = new CurrencyPair("Crystals", 2);
        // The price is passed by reference because both parts change: 2 Crystals times the factor
        // 20 become 40 Coins.
        Rules.TimerModifier!.PriceUpdate(ref price);
        Assert.Equal(("Coins", 40), (price.Currency, price.Amount));

        game.SetState(EventGameState.Finished);
        Assert.Null(Rules.TimerModifier);
    }

    [Fact]
    public void ABoosterEnteredOnAnotherFieldStartsNothingAndItsFinishedTellsTheStopListenersOnce()
    {
        var starts = 0;
        var stops = 0;
        // The listeners have to be attached before Run, which already enters the state and would
        // otherwise start the event unheard.
        board.Manager.OnStart += _ => starts++;
        board.Manager.OnStop += (_, _) => stops++;
        board.Events.Profile.CurrentFieldName = "zoo";

        // Run itself asserts that the state was accepted, so on another field the event is in
        // progress by its state while its timer and its rules have not started.
        var game = board.Run(5, EventGameType.IncreaseRefillRate);
        Assert.Equal((0, false), (starts, game.TimeController.IsStarted));
        Assert.Null(Rules.EnergyModifier);

        board.Events.Profile.CurrentFieldName = "main";
        // Entering the same state again is not skipped: back on "main" it does the start that was
        // left out before.
        game.SetState(EventGameState.InProgress);
        Assert.Equal((1, true), (starts, game.TimeController.IsStarted));

        game.SetState(EventGameState.Finished);
        // The repeated Finished must not reach the stop listeners, so the count stays at 1.
        game.SetState(EventGameState.Finished);
        Assert.Equal(1, stops);
    }

    [Fact]
    public void AHandlerThatAddedNothingTakesNothingOffAnotherEventsFireflyRanges()
    {
        var rush = board.Run(6, EventGameType.GnomeRush);
        // The 7 comes from the board's "GnomeRush" firefly record, whose lowest and highest
        // amounts are equal, so no chance is involved.
        Assert.Equal(EventRulesBoard.MainFireflies, Rules.FireflyModifier!.GetMainFireflyAmount(None));
        Assert.NotNull(Rules.GnomeRushModifier);

        // The island's handler is registered while the player is on "main": it adds nothing, and so removes nothing.
        var island = board.Run(7, EventGameType.UnicornIsland);
        island.RegisterComponent(new Fernhollow.Events.Handlers.EventGameIslandModifiersHandlerComponent());
        // Handlers are registered under the base class's guid, so this takes off the island's own.
        // If its removal took off ranges it had not added, the rush's 7 would be lost in the next
        // check.
        island.UnRegisterComponent(EventGameModifiersHandlerComponentBase.ComponentGuid);
        Assert.Equal(EventRulesBoard.MainFireflies, Rules.FireflyModifier!.GetMainFireflyAmount(None));
        Assert.Null(Rules.IslandModifier);

        // Taking the handler off is enough to remove the rush's modifiers; the event's state is
        // not touched.
        rush.UnRegisterComponent(EventGameModifiersHandlerComponentBase.ComponentGuid);
        Assert.Null(Rules.FireflyModifier);
        Assert.Null(Rules.GnomeRushModifier);
    }

    [Fact]
    public void ASecondHandlerIsIgnoredAndTheFirstStaysInCharge()
    {
        var game = board.Run(8, EventGameType.IncreaseRefillRate);
        var handler = game.GetComponent<EventGameModifiersHandlerComponentBase>(EventGameModifiersHandlerComponentBase.ComponentGuid);
        // Entering the state again would add a second handler. A second share would raise the
        // factor from 0.25 to 0.5, which the last check rules out.
        game.SetState(EventGameState.InProgress);

        Assert.Same(handler, game.GetComponent<EventGameModifiersHandlerComponentBase>(EventGameModifiersHandlerComponentBase.ComponentGuid));
        Assert.Equal(0.25f, Rules.EnergyModifier!.refillFactor);
    }

    [Fact]
    public void AFinishedConstructionOfTheTablePaysAFireflyOverItAndOneCellHigherForAMultiCellKind()
    {
        // Keyed by the finished piece. The different amounts show below which entry was paid.
        board.EventData.RewardDefs[EventGameType.GnomeRush] = new Dictionary<int, CurrencyPair>
        {
            [PieceType.A3] = new("Token", 2),
            [PieceType.A4] = new("Token", 3),
        };
        board.Run(9, EventGameType.GnomeRush);
        var gnome = Rules.GnomeRushModifier!;
        var statics = board.Logic.FireflyLogic!.Statics;

        // Both pieces are in the table, yet an action that results in two pieces pays nothing;
        // with A4 alone the next call pays its 3 tokens.
        gnome.GetReward(new ModificationPiecesAction { NextPieces = [PieceType.A3, PieceType.A4], To = new BoardPosition(2, 2, 1) });
        Assert.Empty(statics);

        gnome.GetReward(new ModificationPiecesAction { NextPieces = [PieceType.A4], To = new BoardPosition(2, 2, 1) });
        var paid = Assert.Single(statics);
        Assert.Equal(("Token", 3), (paid.Item.Reward!.Currency, paid.Item.Reward.Amount));
        Assert.Equal(ViewType.FireflyEvent, paid.Kind);
        // The firefly carries the event it belongs to, which tells it apart from those of other
        // events.
        Assert.Equal(EventGameType.GnomeRush, paid.OwnerEvent);
    }

    [Fact]
    public void TheGnomeRushMarksItsBuildingsUnderConstructionAlsoWhenAddedLaterAndItsEndTakesThemOff()
    {
        // The table names the finished A3, while the mark goes on A3Fake, the same building under
        // construction. A2 has no entry and stays unmarked.
        board.EventData.RewardDefs[EventGameType.GnomeRush] = new Dictionary<int, CurrencyPair> { [PieceType.A3] = new("Token", 2) };
        var before = board.Place(PieceType.A3Fake, 1, 1);
        var other = board.Place(PieceType.A2, 2, 1);
        var rush = board.Run(10, EventGameType.GnomeRush);
        // Placed after the start, so this mark comes from the piece being added and not from the
        // pass over the pieces already on the board.
        var later = board.Place(PieceType.A3Fake, 3, 1);

        Assert.True(Marked(before));
        Assert.True(Marked(later));
        Assert.False(Marked(other));

        // The marks go with the handler, both the one set at the start and the one set later.
        rush.UnRegisterComponent(EventGameModifiersHandlerComponentBase.ComponentGuid);
        Assert.False(Marked(before));
        Assert.False(Marked(later));
    }

    [Fact]
    public void AKilledRushLosesItsRulesWindowsAndTokensAndEndsInTheEndedList()
    {
        var rush = board.Run(11, EventGameType.GnomeRush);
        // Amounts other than 0, so that the zeros checked below show that the kill cleared them.
        board.Events.SetAmount("Token", 7);
        board.Events.SetAmount("TokenStep", 2);

        // Single also requires that the event has exactly one kill component, whatever its type.
        rush.GetComponentsBy<EventGameKillComponentBase>().Single().Kill();

        Assert.Equal(EventGameState.Finished, rush.State);
        // The end is moved to one second after the start. Run puts the start an hour ago, so the
        // end is already past and IsEnd turns true.
        Assert.Equal(rush.StartTime.AddSeconds(1), rush.EndTime);
        Assert.True(rush.IsEnd);
        Assert.Contains(board.Manager.EndedEventGames, static e => e.Id == 11);
        Assert.Equal((0, 0), (board.Events.Profile.GetStorageItem("Token").Amount.Value, board.Events.Profile.GetStorageItem("TokenStep").Amount.Value));
        Assert.Null(Rules.GnomeRushModifier);
        Assert.False(rush.TimeController.IsStarted);
    }

    [Fact]
    public void AKilledBoosterTellsTheStopListenersOnceThroughItsFinishedStateAndEnds()
    {
        var stops = 0;
        board.Manager.OnStop += (_, _) => stops++;
        var booster = board.Run(12, EventGameType.UseSoftInsteadOfHardInTimers);

        booster.GetComponentsBy<EventGameKillComponentBase>().Single().Kill();

        // The kill goes through the Finished state, and this count shows that the listeners are
        // not told a second time for it.
        Assert.Equal(1, stops);
        Assert.Null(Rules.TimerModifier);
        Assert.Contains(board.Manager.EndedEventGames, static e => e.Id == 12);
    }

    [Fact]
    public void TheOrderRushKeepsItsSaveWhileItRunsRestoresTheSavedCustomerAndDropsTheSaveAtItsEnd()
    {
        var rush = board.Run(13, EventGameType.OrderRush);
        var save = board.Events.Profile.GetComponent<EventGameOrderRushSaveComponent>(EventGameOrderRushSaveComponent.ComponentGuid);
        Assert.NotNull(save);
        // A fresh save names no customer, which the modifier shows as -1.
        Assert.Equal(-1, Rules.OrderRushModifier!.Customer);

        // Set on the save and not on the modifier, so NPC_A can reach the new modifier only by
        // being restored.
        save!.Customer = PieceType.NPC_A;
        rush.UnRegisterComponent(EventGameModifiersHandlerComponentBase.ComponentGuid);
        Assert.Null(Rules.OrderRushModifier);
        // Entering the state again registers a new handler in place of the one taken off, and that
        // one reads the save. The save therefore has to outlive its handler and goes only with the
        // event's end.
        rush.SetState(EventGameState.InProgress);
        Assert.Equal(PieceType.NPC_A, Rules.OrderRushModifier!.Customer);

        rush.SetState(EventGameState.Finished);
        Assert.Null(board.Events.Profile.GetComponent<EventGameOrderRushSaveComponent>(EventGameOrderRushSaveComponent.ComponentGuid));
        Assert.Null(Rules.OrderRushModifier);
    }

    [Fact]
    public void TheOrderRushSaveWritesTheModifiersCustomerAndMinusOneOnceTheModifierIsGone()
    {
        var rush = board.Run(14, EventGameType.OrderRush);
        var save = board.Events.Profile.GetComponent<EventGameOrderRushSaveComponent>(EventGameOrderRushSaveComponent.ComponentGuid)!;
        save.AllowDataCollect = true;
        Rules.OrderRushModifier!.Customer = PieceType.NPC_B;
        // A write hands the board's state to the save first.
        save.Take(board.Logic);
        // Checked in the JSON text, since that is the form in which the customer is stored.
        Assert.Contains($"\"Customer\":{PieceType.NPC_B}", Newtonsoft.Json.JsonConvert.SerializeObject(save), StringComparison.Ordinal);

        rush.UnRegisterComponent(EventGameModifiersHandlerComponentBase.ComponentGuid);
        Assert.Null(Rules.OrderRushModifier);
        // With the modifier gone, taking the state again must overwrite NPC_B with -1 and not keep
        // the old customer.
        save.Take(board.Logic);
        Assert.Contains("\"Customer\":-1", Newtonsoft.Json.JsonConvert.SerializeObject(save), StringComparison.Ordinal);
    }

    [Fact]
    public void AnOrderRushPaysOnlyItsFavouredCustomerAndDrawsTheNextOneBeforeTheRewardLookup()
    {
        // With A2 alone in the table, an order for A1 has no reward and reaches the failing lookup
        // below.
        board.EventData.RewardDefs[EventGameType.OrderRush] = new Dictionary<int, CurrencyPair> { [PieceType.A2] = new("Token", 4) };
        board.Run(14, EventGameType.OrderRush);
        var rush = Rules.OrderRushModifier!;
        var customer = board.Place(PieceType.NPC_A, 4, 4);
        var statics = board.Logic.FireflyLogic!.Statics;

        // The order comes from NPC_A while NPC_B is favoured: nothing is paid, and the favour
        // stays for NPC_B.
        rush.Customer = PieceType.NPC_B;
        rush.ProvideReward(new Dictionary<int, int> { [PieceType.A2] = 1 }, customer, []);
        Assert.Equal(PieceType.NPC_B, rush.Customer);
        Assert.Empty(statics);

        rush.Customer = PieceType.NPC_A;
        rush.ProvideReward(new Dictionary<int, int> { [PieceType.A1] = 1 }, customer, []);
        // The favour is used up although the order pays nothing, because the next customer is
        // drawn before the reward is looked up. -1 means that the draw found nobody.
        Assert.Equal(-1, rush.Customer);
        Assert.Contains("[OrderRushModifier] => GetRewardForOrder: No reward for " + PieceType.A1 + " found", board.Events.Log.Errors);
        Assert.Empty(statics);

        // Set again because the call before has already moved the favour on.
        rush.Customer = PieceType.NPC_A;
        rush.ProvideReward(new Dictionary<int, int> { [PieceType.A2] = 1 }, customer, [new BoardPosition(1, 1, 1)]);
        Assert.Equal(("Token", 4), (statics.Single().Item.Reward!.Currency, statics.Single().Item.Reward!.Amount));
    }

    /// <summary>
    /// Focus needs both the running rush and its favoured customer; NPC_A without the rush claims
    /// without focus.
    /// </summary>
    [Theory]
    [InlineData(true, PieceType.NPC_A, true)]
    [InlineData(true, PieceType.NPC_B, false)]
    [InlineData(false, PieceType.NPC_A, false)]
    public void ATapClaimingACompleteOrderFocusesItsRewardsOnlyForTheRushsFavouredCustomer(bool rushRuns, int favoured, bool focused)
    {
        if (rushRuns)
        {
            board.Run(16, EventGameType.OrderRush);
            Rules.OrderRushModifier!.Customer = favoured;
        }

        // The sandbox start holds the orders until their lesson; a claim needs them open.
        if (board.Board.GameData?.OrdersManager is { } orders)
        {
            // Passing over a missing orders manager is fine here, as the order is put on the
            // customer by hand below.
            orders.Locker.Unlock(orders, true);
        }

        // The sandbox keeps no free cells of its own; the claim only asks whether its rewards fit.
        board.Logic.UnRegisterComponent(EmptyCellsFinderComponent.ComponentGuid);
        board.Logic.RegisterComponent(new RoomEverywhere());
        var piece = board.Place(PieceType.NPC_A, 2, 2);
        // The piece's own customer goes first, so that the recording one is found under the same
        // guid when the piece is tapped.
        piece.UnRegisterComponent(CustomerComponent.ComponentGuid);
        var customer = new FocusRecordingCustomer();
        piece.RegisterComponent(customer);
        // The complete state is what turns the tap into a claim.
        customer.Order = new Order(PieceType.NPC_A, new OrderDef()) { State = OrderState.Complete };

        // The check answers false even though the claim is made, so success has to be read from
        // the recorded claims: exactly one, with the expected focus.
        Assert.False(new TouchReactionConditionCharacter().Check(piece.CachedPosition, piece));
        Assert.Equal([focused], customer.Claims);
    }

    [Fact]
    public void OrderRushRewardsWithoutTheRunningEventAreRefusedWithALine()
    {
        // The modifier is added by hand, without Run, so it exists while no event of its type is
        // running.
        board.Rules.AddModifier<OrderRushModifier>();
        var customer = board.Place(PieceType.NPC_A, 4, 4);

        board.Rules.OrderRushModifier!.ProvideReward(new Dictionary<int, int> { [PieceType.A2] = 1 }, customer, []);

        Assert.Contains("[OrderRushModifier] => ProvideReward called but no active OrderRush event game", board.Events.Log.Errors);
        // Without a running event there is nobody to draw, which is told by false and by -1 in the
        // out value.
        Assert.False(OrderRushModifier.FindCustomer(board.Board, out var none));
        Assert.Equal(-1, none);
    }

    [Fact]
    public void TheMergeRushPaysTheFirstTwoMembersOfMainChainsAndTheUnderConstructionKinds()
    {
        board.Run(15, EventGameType.MergeRush);
        var rewards = new List<CurrencyPair>();
        var merge = Rules.MergeRushModifier!;

        // The three calls collect into one list. A2, second in its chain, adds 3 tokens, A3 is
        // third and adds nothing, and A3Fake adds 10, so two entries remain.
        merge.GetRewardForMerge(ref rewards, PieceType.A2);
        merge.GetRewardForMerge(ref rewards, PieceType.A3);
        merge.GetRewardForMerge(ref rewards, PieceType.A3Fake);

        Assert.Equal(3, merge.Amounts[PieceType.A2]);
        Assert.False(merge.Amounts.ContainsKey(PieceType.A3));
        Assert.Equal(10, merge.Amounts[PieceType.A3Fake]);
        Assert.Equal([("Token", 3), ("Token", 10)], rewards.Select(static r => (r.Currency, r.Amount)));
    }

    [Fact]
    public void WithoutItsRunningEventARushModifierPaysNothingAndMarksNothing()
    {
        board.Rules.AddModifier<ForMergeRushModifier>();
        board.Rules.AddModifier<ForChestRushModifier>();
        var rewards = new List<CurrencyPair>();

        Rules.MergeRushModifier!.GetRewardForMerge(ref rewards, PieceType.A2);
        // Even with an amount of 6 given by the caller, the modifier asks for its running event
        // first and pays nothing without one.
        Rules.ChestRushModifier!.GetRewardForMerge(PieceType.A2, 6, new BoardPosition(1, 1, 1));

        Assert.Empty(rewards);
        Assert.Empty(board.Logic.FireflyLogic!.Statics);
        // The part that would hold the marks is not even registered when there is no event to mark
        // for.
        Assert.Null(board.Rules.GetComponent<EventGameWarningViewsLogic<WarningEventGameView>>(EventGameWarningViewsLogic<WarningEventGameView>.ComponentGuid));
    }

    [Fact]
    public void TheMarketBonusAddsEnergyByThePriceOfEachItemWhileItRuns()
    {
        var item = new Fernhollow.Shop.Market.MarketItem { Current = new Fernhollow.Shop.Market.MarketDef { Price = new CurrencyPair("Coins", 150) } };
        var free = new Fernhollow.Shop.Market.MarketItem();
        // The call takes the item alone, so the difference between this null and the values below
        // comes from the event.
        Assert.Null(Fernhollow.Shop.Market.MarketLogicComponent.EventBonus(item));

        var bonus = board.Run(16, EventGameType.MarketEnergyBonus);
        Assert.Equal(("Energy", 10), (Fernhollow.Shop.Market.MarketLogicComponent.EventBonus(item)!.Currency, Fernhollow.Shop.Market.MarketLogicComponent.EventBonus(item)!.Amount));
        Assert.Equal("WarningEventEnergyBonusTier2", Fernhollow.Shop.Market.MarketLogicComponent.EventIcon(item));
        // An item without a current offer has no price and still gets a bonus, the small one of 2
        // against 10 for a price of 150 Coins.
        Assert.Equal(2, Fernhollow.Shop.Market.MarketLogicComponent.EventBonus(free)!.Amount);

        bonus.SetState(EventGameState.Finished);
        Assert.Null(Fernhollow.Shop.Market.MarketLogicComponent.EventBonus(item));
        Assert.Null(Fernhollow.Shop.Market.MarketLogicComponent.EventIcon(item));
    }

    [Fact]
    public void AChestRushMarksItsChestsButNotOneWhoseRewardsAreCompleteAndAnOpenedChestPaysAFireflyAndLosesItsMark()
    {
        var chestType = PieceType.Parse("CH1_A");
        board.EventData.RewardDefs[EventGameType.ChestRush] = new Dictionary<int, CurrencyPair> { [chestType] = new("Token", 2) };
        var waiting = board.Place(chestType, 1, 1);
        var complete = board.Place(chestType, 2, 1);
        var store = complete.GetComponent<Fernhollow.Pieces.Chests.ChestPieceComponent>(Fernhollow.Pieces.Chests.ChestPieceComponent.ComponentGuid)!.Rewards!;
        // Set before the event runs, because the marks are given at its start and a chest already
        // complete has to be passed over then.
        store.IsComplete = true;

        board.Run(17, EventGameType.ChestRush);
        Assert.True(Marked(waiting));
        Assert.False(Marked(complete));
        // Looks the chest's type up in the table of the running event and hands back its entry,
        // here 2 tokens.
        Assert.True(ForChestRushModifier.IsChestParticipationInActiveGame(board.Board, chestType, out var entry));
        Assert.Equal(2, entry!.Amount);

        // Opening pays the table's amount and takes the mark off this chest at once, while the
        // event goes on.
        Rules.ChestRushModifier!.GetRewardForOpen(waiting);
        Assert.False(Marked(waiting));
        var paid = Assert.Single(board.Logic.FireflyLogic!.Statics);
        Assert.Equal(("Token", 2), (paid.Item.Reward!.Currency, paid.Item.Reward.Amount));

        // A merge into a chest of the table pays the amount its builder counted.
        Rules.ChestRushModifier.GetRewardForMerge(chestType, 6, new BoardPosition(3, 3, 1));
        // The 6 given by the caller wins over the table's 2. Index 1 is used because the firefly
        // from the opened chest is still in the list at 0.
        Assert.Equal(6, board.Logic.FireflyLogic.Statics[1].Item.Reward!.Amount);
        Assert.False(ForChestRushModifier.IsChestParticipationInActiveGame(board.Board, PieceType.A2, out _));
    }

    /// <summary>
    /// A piece without a view definition, one without the warning view and one whose view is hidden
    /// all count as unmarked, as the pattern does not match null.
    /// </summary>
    private static bool Marked(Fernhollow.Pieces.Piece piece) =>
        piece.ViewDefinition?.GetView<WarningEventGameView>(ViewType.WarningEvent) is { IsShow: true };

    private sealed class RoomEverywhere : EmptyCellsFinderComponent
    {
        /// <summary>
        /// Answers yes for each position and amount, so a claim in the test cannot fail for lack of
        /// room.
        /// </summary>
        public override bool CheckFreeSpaceNearPositionHard(BoardPosition position, int amount) => true;
    }

    private sealed class FocusRecordingCustomer : CustomerComponent
    {
        public List<bool> Claims { get; } = new();

        /// <summary>
        /// Notes the flag and does not call the base, so no reward is paid and the order stays as
        /// the test set it.
        /// </summary>
        public override void GetReward(bool focus) => Claims.Add(focus);
    }
}
