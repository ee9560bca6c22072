/*
 * Checks customer orders from the cooldown that brings one, through payment and cooking, to saving
 * and restoring. An Order holds the state and raises the notifications; a CustomerComponent owns
 * the order with its cooldown and cooking timer, and fixture.Orders keeps the list that shares the
 * stock. Tests load recipes into an OrdersFixture, create a customer and call InitInSave, which
 * either resumes a saved order or starts the cooldown. Stock is set through fixture.Ledger. Those
 * that restore build a new fixture, because the saved orders must be in place before loading.
 */
using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Orders;
using Fernhollow.Framework.GameTime;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Serialization;
using Newtonsoft.Json;
using static Fernhollow.Game.Tests.Economy.OrdersFixture;

namespace Fernhollow.Game.Tests.Economy;

/// <summary>An order's state and its notifications, its saved text, and a customer's restore, cooldown and payment.</summary>
[Collection(ServicesCollection.Name)]
public sealed class CustomerOrderTests : IDisposable
{
    private const int Npc = 3000100;
    private const int Other = 3000200;
    private readonly ServicesFixture services;
    /// <summary>
    /// Not readonly, since some tests replace it partway through; Dispose then releases whichever
    /// one is current.
    /// </summary>
    private OrdersFixture fixture;

    public CustomerOrderTests(ServicesFixture services)
    {
        this.services = services;
        fixture = new OrdersFixture(services);
        // The first recipe needs two of the ingredient and the second needs one; both cook for
        // 120.
        fixture.Load(new[] { Level(1, ["Mana1", "Mana2"]) }, Recipe("Mana1", 120, (A, 2)), Recipe("Mana2", 120, (A, 1)));
    }

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void EveryStateWriteNotifiesAndRefreshesTheOrdersButtonEvenWhenUnchanged()
    {
        var button = fixture.Ledger.Counter(Order.ButtonResource);
        var order = new Order(Npc, fixture.Orders.Recipes[0]);
        var changes = 0;
        var steps = new List<(OrderState, OrderState)>();
        order.OnStateChange += () => changes++;
        order.OnStageChangeFromTo += (_, from, to) => steps.Add((from, to));

        // A new order is already Waiting, so this write changes nothing and must still notify,
        // giving the step from Waiting to Waiting.
        order.State = OrderState.Waiting;
        order.State = OrderState.Enough;

        Assert.Equal(2, changes);
        Assert.Equal(new[] { (OrderState.Waiting, OrderState.Waiting), (OrderState.Waiting, OrderState.Enough) }, steps);
        Assert.Equal(2, button.Updates);
    }

    /// <summary>
    /// The recipe needs 2. Before payment the state moves both ways with the stock; once cooking or
    /// complete, the stock no longer matters, even at 0.
    /// </summary>
    [Theory]
    [InlineData(OrderState.Waiting, 2, OrderState.Enough)]
    [InlineData(OrderState.Enough, 1, OrderState.Waiting)]
    [InlineData(OrderState.InProgress, 2, OrderState.InProgress)]
    [InlineData(OrderState.Complete, 0, OrderState.Complete)]
    public void ACheckFollowsTheStockOnlyBeforePayment(OrderState state, int held, OrderState expected)
    {
        var order = new Order(Npc, fixture.Orders.Recipes[0]) { State = state };
        fixture.Ledger[A] = held;

        order.Check();

        Assert.Equal(expected, order.State);
    }

    /// <summary>
    /// The parts are recipe, customer, state, two flags and two times. Flags of 2 and 11 read as
    /// false because they are not 1. In the last row the empty second part is dropped, which moves
    /// 7 into the customer's place.
    /// </summary>
    [Theory]
    [InlineData("Mana1,3000100,2,1,0,-5,-62135596800", "Mana1", OrderState.InProgress, true, false, -5L, -62135596800L)]
    [InlineData("Mana2,7,4,0,1,0,17", "Mana2", OrderState.Reward, false, true, 0L, 17L)]
    [InlineData("Mana2,7,0,2,11,0,0", "Mana2", OrderState.Waiting, false, false, 0L, 0L)]
    [InlineData("Mana2,,7,3,1,1,5,6", "Mana2", OrderState.Complete, true, true, 5L, 6L)]
    public void SavedOrdersReadByPositionWithOnlyOneAsTrue(string text, string id, OrderState state, bool isStart, bool isCooldown, long start, long cooldown)
    {
        // An order is stored as one JSON string, not as an object, so the text is quoted before it
        // is read.
        var item = JsonConvert.DeserializeObject<OrderSaveItem>(JsonConvert.ToString(text), SaveSerialization.Default)!;

        Assert.Equal((id, state, isStart, isCooldown, start, cooldown), (item.Id, item.State, item.IsStart, item.IsStartCooldown, item.StartTime, item.CooldownTime));
        var written = JsonConvert.DeserializeObject<string>(JsonConvert.SerializeObject(item, SaveSerialization.Default))!;
        // Writing normalises the text: flags that came in as 2 and 11 go out as 0.
        Assert.Equal(item.Id + "," + item.Customer + "," + (int)state + "," + (isStart ? 1 : 0) + "," + (isCooldown ? 1 : 0) + "," + start + "," + cooldown, written);
    }

    [Fact]
    public void TooFewPartsFailTheRead() =>
        Assert.ThrowsAny<Exception>(() => JsonConvert.DeserializeObject<OrderSaveItem>("\"Mana1,7,2\"", SaveSerialization.Default));

    [Fact]
    public void AnOlderSaveOfACookingOrderWithoutItsTimerIsCooked()
    {
        // IsStart is left false, so there is no start time to resume from, and the order is
        // treated as cooked rather than left cooking for good.
        var customer = Restore(new OrderSaveItem { Id = "Mana1", Customer = Npc, State = OrderState.InProgress });

        Assert.Equal(OrderState.Complete, customer.Order!.State);
        // Restoring takes the saved list away, so the same orders are not handed out a second
        // time.
        Assert.Null(fixture.Save.Orders);
    }

    [Fact]
    public void ACookingOrderPastItsTimeCompletesOnTheFirstTimerUpdate()
    {
        // Started 1000 seconds ago with 120 to cook, so the time ran out long before the restore.
        var customer = Restore(new OrderSaveItem { Id = "Mana1", Customer = Npc, State = OrderState.InProgress, IsStart = true, StartTime = Now() - 1000 });
        // Restoring does not finish the order by itself; that is left to the timer's own update
        // below.
        Assert.Equal(OrderState.InProgress, customer.Order!.State);

        customer.Timer!.Execute();

        Assert.Equal(OrderState.Complete, customer.Order.State);
    }

    [Fact]
    public void AWaitingOrderWithItsStockNowInHandIsRestoredEnough()
    {
        // The save says Waiting, but two of the ingredient are now held and the recipe needs two,
        // so the state is worked out again from the stock.
        var customer = Restore(new OrderSaveItem { Id = "Mana1", Customer = Npc, State = OrderState.Waiting }, heldA: 2);

        Assert.Equal(OrderState.Enough, customer.Order!.State);
    }

    [Fact]
    public void ASaveTakenWhileTheCookingCustomerIsDraggedResumesTheCooking()
    {
        var cooking = fixture.Customer(Npc);
        cooking.InitInSave();
        // Ending the cooldown by hand is what gives the customer its order.
        cooking.Cooldown!.Complete();
        // Two are enough for either recipe, so the payment succeeds whichever order was given.
        fixture.Ledger[A] = 2;
        cooking.Buy();
        Assert.Equal(OrderState.InProgress, cooking.Order!.State);
        var started = cooking.Timer!.StartTimeLong;
        // Pausing stands for the drag. The save must still record the timer as started, or the
        // restore would take the order for a cooked one.
        cooking.Timer.IsPaused = true;

        var saved = cooking.Save()!;
        var text = JsonConvert.SerializeObject(saved, SaveSerialization.Default);
        // A new fixture drops the state held in memory, so what comes back can only come from the
        // text.
        fixture.Dispose();
        fixture = new OrdersFixture(services);
        fixture.Save.Orders = new List<OrderSaveItem> { JsonConvert.DeserializeObject<OrderSaveItem>(text, SaveSerialization.Default)! };
        fixture.Load(new[] { Level(1, ["Mana1", "Mana2"]) }, Recipe("Mana1", 120, (A, 2)), Recipe("Mana2", 120, (A, 1)));
        var restored = fixture.Customer(Npc);
        restored.InitInSave();

        Assert.Equal(OrderState.InProgress, restored.Order!.State);
        Assert.True(restored.Timer!.IsStarted);
        // The same start time shows that cooking continued and did not begin again.
        Assert.Equal(started, restored.Timer.StartTimeLong);
    }

    // A recipe the loaded orders file lacks (damaged, or gone in this version) keeps the saved order for a later start.
    [Fact]
    public void ASavedOrderWhoseRecipeIsUnknownIsKeptAndTheCustomerTakesNoNewOne()
    {
        var item = new OrderSaveItem { Id = "Gone", Customer = Npc, State = OrderState.Enough };
        var customer = Restore(item);

        Assert.Null(customer.Order);
        // No cooldown runs, because its end would give a new order while the saved one is still
        // being kept.
        Assert.False(customer.Cooldown!.IsStarted);
        Assert.Same(item, Assert.Single(fixture.Save.Kept));
    }

    /// <summary>
    /// The columns are locked, at the limit, and started: either obstacle alone keeps the cooldown
    /// from starting.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void ACustomerStartsItsCooldownOnlyWithTheLockOpenAndASlotFree(bool locked, bool atLimit, bool started)
    {
        if (locked)
        {
            fixture.Dispose();
            fixture = new OrdersFixture(services, lockedByTutorial: true);
            fixture.Load(new[] { Level(1, ["Mana1"]) }, Recipe("Mana1", 120));
        }

        if (atLimit)
        {
            // Orders for two other customers use up the slots before this customer is created.
            fixture.Orders.GetOrder(Other, out _);
            fixture.Orders.GetOrder(Other + 1, out _);
        }

        var customer = fixture.Customer(Npc);
        customer.InitInSave();

        Assert.Equal(locked, fixture.Orders.Locker.IsLocked);
        Assert.Equal(started, customer.Cooldown!.IsStarted);
    }

    [Fact]
    public void TheCooldownGivesAnOrderCheckedAgainstTheStockWithItsCookingTime()
    {
        // Five covers both recipes, so the result does not depend on which one is given.
        fixture.Ledger[A] = 5;
        var customer = fixture.Customer(Npc);
        customer.InitInSave();
        Assert.Equal(60, customer.Cooldown!.Delay);

        customer.Cooldown.Complete();

        Assert.Equal(OrderState.Enough, customer.Order!.State);
        // Both recipes cook for 120, so this too holds for either.
        Assert.Equal(120, customer.Timer!.Delay);
        Assert.Contains(Fernhollow.Data.Sound.SoundId.OrderAppear, fixture.Ledger.Sounds.Played);
    }

    [Fact]
    public void PayingAnOrderTakesTheSharedIngredientFromTheOtherAndARefusalLeavesTheState()
    {
        fixture.Ledger[A] = 2;
        var first = fixture.Customer(Npc);
        var second = fixture.Customer(Other);
        first.Order = new Order(Npc, fixture.Orders.Recipes[0]);
        second.Order = new Order(Other, fixture.Orders.Recipes[1]);
        // These orders were assigned directly, so they are listed by hand for UpdateOrders to find
        // them.
        fixture.Orders.Orders.AddRange(new[] { first.Order, second.Order });
        fixture.Orders.UpdateOrders();
        // Both are Enough with only 2 in stock, though together they need 3: a check compares with
        // the stock but reserves nothing.
        Assert.Equal((OrderState.Enough, OrderState.Enough), (first.Order.State, second.Order.State));

        first.Buy();

        // Paying takes both units and rechecks the other order, which falls back to Waiting
        // without a call from the test.
        Assert.Equal((OrderState.InProgress, OrderState.Waiting), (first.Order.State, second.Order.State));
        Assert.True(first.Timer!.IsStarted);
        Assert.Equal(0, fixture.Ledger[A]);

        // With nothing left the payment is refused, so neither the state nor the timer may move.
        second.Buy();

        Assert.Equal(OrderState.Waiting, second.Order.State);
        Assert.False(second.Timer!.IsStarted);
    }

    [Fact]
    public void TheExchangePriceSumsThePricedShortfallInTheFirstPricedCurrency()
    {
        // Mana1 is given no price, which makes it the unpriced case in the shortfall below.
        var pieces = fixture.Data.Pieces.Prices;
        pieces[PieceType.Parse("Mana2")] = new CurrencyPair("Crystals", 3);
        pieces[PieceType.Parse("Mana3")] = new CurrencyPair("Coins", 5);
        pieces[PieceType.Parse("Mana4")] = new CurrencyPair("Crystals", 1);
        var shortfall = new List<CurrencyPair> { new("Mana1", 4), new("Mana2", 2), new("Mana3", 1), new("Mana4", 3) };

        var price = CustomerComponent.ExchangePrice(fixture.Data, "Mana5", shortfall);

        // Mana1 has no price and is skipped, then Mana2 sets the currency to Crystals with 2 x 3 =
        // 6. Mana3 is priced in Coins, so it is logged and left out. Mana4 adds 3 x 1, giving 9.
        Assert.Equal(("Crystals", 9), (price!.Currency, price.Amount));
        Assert.Contains(fixture.Ledger.Errors, e => e.Contains("'Mana3'", StringComparison.Ordinal));
        // When none of the missing items has a price there is no offer at all, rather than one
        // costing 0.
        Assert.Null(CustomerComponent.ExchangePrice(fixture.Data, "Mana5", new List<CurrencyPair> { new("Mana1", 4) }));
    }

    [Fact]
    public void NothingMissingOffersNoExchange()
    {
        // Exactly what the recipe needs, so the shortfall is empty and Exchange answers false.
        fixture.Ledger[A] = 2;
        var customer = fixture.Customer(Npc);
        customer.Order = new Order(Npc, fixture.Orders.Recipes[0]);

        Assert.False(customer.Exchange());
    }

    private static long Now() => DateTimeExtension.ConvertToUnixTime(DateTimeExtension.GetCurrentTime(true), true);

    /// <summary>
    /// Starts a new fixture as a restarted game would. Stock and saved orders are set before Load,
    /// and InitInSave comes last because it matches the customer with its saved order and checks
    /// that order against the stock.
    /// </summary>
    private CustomerComponent Restore(OrderSaveItem item, int heldA = 0)
    {
        fixture.Dispose();
        fixture = new OrdersFixture(services);
        fixture.Ledger[A] = heldA;
        fixture.Save.Orders = new List<OrderSaveItem> { item };
        fixture.Load(new[] { Level(1, ["Mana1", "Mana2"]) }, Recipe("Mana1", 120, (A, 2)), Recipe("Mana2", 120, (A, 1)));
        var customer = fixture.Customer(Npc);
        customer.InitInSave();
        return customer;
    }
}
