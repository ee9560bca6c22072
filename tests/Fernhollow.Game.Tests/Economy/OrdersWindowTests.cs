/*
 * Drives the orders window and the HUD orders button over a shared windows fixture and an
 * OrdersFixture, with the player at level 2 and one recipe on each of levels 1 to 3. Active puts
 * orders straight into the manager's list, and Open shows the window, lets its opening play out on
 * the host clock and returns the view, so orders have to exist before Open. Tests that cook or
 * claim first place a customer with CustomerOnBoard; the others leave the order without one. The
 * Rush classes form a chain from board to logic to rules that gives the window model an order rush
 * without running an event.
 */
using Fernhollow.Board;
using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Orders;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Scene;
using Fernhollow.Game.Tests.Board;
using Fernhollow.Game.Tests.Ui;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Components;
using Fernhollow.Pieces.Lives;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets;
using Fernhollow.Ui.Widgets.Lists;
using static Fernhollow.Game.Tests.Economy.OrdersFixture;

namespace Fernhollow.Game.Tests.Economy;

/// <summary>The orders window's selection, reward texts and recipe locks, the selected panel cooking, claiming and without its customer, and the HUD button's marks.</summary>
[Collection(ServicesCollection.Name)]
public sealed class OrdersWindowTests : IDisposable
{
    /// <summary>
    /// Both are piece types of customers. The rush cases use -1 for a customer that no order
    /// belongs to.
    /// </summary>
    private const int Npc = 3000100;
    private const int Other = 3000200;
    private readonly SharedWindowsFixture ui;
    private readonly OrdersFixture orders;

    /// <summary>
    /// Tests name recipes by index: 0 is Mana1 for two A, 1 is Mana2 for one A and three B, 2 is
    /// Mana3 for one B. The windows fixture comes first and the orders fixture is told not to start
    /// clean, so it does not reset the services the windows already rely on.
    /// </summary>
    public OrdersWindowTests(ServicesFixture services)
    {
        ui = new SharedWindowsFixture(services);
        orders = new OrdersFixture(services, startClean: false);
        orders.Load([Level(1, ["Mana1"]), Level(2, ["Mana2"]), Level(3, ["Mana3"])], Recipe("Mana1", 120, (A, 2)), Recipe("Mana2", 120, (A, 1), (B, 3)), Recipe("Mana3", 600, (B, 1)));
        // Raised from the fixture's 1 to 2, which puts Mana2 at the player's level and leaves
        // Mana3 one above it.
        orders.Ledger[Fernhollow.Economy.Currencies.Currency.Level.Name] = 2;
        ui.Manager.Follow(new BoardController { GameData = orders.Data });
    }

    /// <summary>
    /// Taken down in the reverse order of construction.
    /// </summary>
    public void Dispose()
    {
        orders.Dispose();
        ui.Dispose();
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void OpeningSelectsThePreselectedOrderWhileItIsActiveElseTheFirst(bool stillActive, int selected)
    {
        var first = Active(Npc, 0);
        // Built but not yet in the manager's list. When the case leaves it out, the preselection
        // finds no match and the window falls back to index 0.
        var second = new Order(Other, orders.Orders.Recipes[1]);
        if (stillActive)
        {
            orders.Orders.Orders.Add(second);
        }

        var view = Open(model => model.Select = second);

        Assert.Equal(selected, view.ContentOrders!.IndexOf(view.ContentOrders.GetSelectedTab()!));
        Assert.Same(stillActive ? second : first, view.Selected!.SelectedOrder);
        // The preselection is used up by the opening, so the next opening of the cached model does
        // not jump to an old order.
        Assert.Null(ui.Manager.GetCachedModel<UIOrdersWindowModel>(UIWindowType.OrdersWindow)!.Select);
    }

    /// <summary>
    /// In "1,3,4,2" the rush customer owns 4 and 2. The first of them, 4, stands at index 2 and
    /// trades places with 1 at the front, giving "4,3,1,2"; order 2 stays where it is. With "1,3"
    /// the customer has no order and nothing moves.
    /// </summary>
    [Theory]
    [InlineData(Other, "1,2,3,4", "2,1,3,4")]
    [InlineData(Npc, "1,2,3,4", "1,2,3,4")]
    [InlineData(-1, "2,1,3,4", "2,1,3,4")]
    [InlineData(Other, "1,3,4,2", "4,3,1,2")]
    [InlineData(Other, "1,3", "1,3")]
    public void TheOrderRushCustomersFirstOrderIsSwappedToTheFrontOfTheManagersList(int rushCustomer, string before, string after)
    {
        // Odd-named orders are Npc's, even-named Other's: the first of the rush customer's swaps places with the front.
        var made = new Dictionary<string, Order>();
        foreach (var name in before.Split(','))
        {
            made[name] = Active(int.Parse(name) % 2 == 1 ? Npc : Other, 0);
        }

        var model = new UIOrdersWindowModel { GameData = orders.Data, Board = new RushBoard(rushCustomer) };

        var listed = model.Orders;
        // The model returns the manager's own list, not a copy, so the swap reorders the manager's
        // orders too.
        Assert.Same(orders.Orders.Orders, listed);
        Assert.Equal(after.Split(',').Select(name => made[name]), listed);
        // A second read must not swap again: the rush customer's order already stands in front.
        Assert.Equal(listed, model.Orders);
    }

    [Fact]
    public void WithoutAnOrderRushTheOrdersAreTheManagersAsTheyStand()
    {
        var first = Active(Npc, 0);
        var second = Active(Other, 0);

        Assert.Equal([first, second], new UIOrdersWindowModel { GameData = orders.Data, Board = new BoardController { GameData = orders.Data } }.Orders);
        // Without game data there is no manager to ask, and even with a rush on the board the list
        // is empty rather than null.
        Assert.Empty(new UIOrdersWindowModel { Board = new RushBoard(Other) }.Orders);
    }

    /// <summary>
    /// The placeholder takes the icon text of the currency, so the cases fix only the layout: two
    /// coins repeat the icon, three show it once with a small x3, and one shows it bare.
    /// </summary>
    [Theory]
    [InlineData(2, "{0}{0}")]
    [InlineData(3, "{0}<size=20>x3</size>")]
    [InlineData(1, "{0}")]
    public void TwoOfARewardShowTwoIconsAndMoreOneIconWithTheCount(int amount, string expected)
    {
        var coins = new CurrencyPair(Fernhollow.Economy.Currencies.Currency.Coins.Name, amount);

        var text = UIOrdersWindowView.GetRewardsText([coins], UIOrdersWindowView.OrderRewardSize);

        Assert.Equal(string.Format(expected, coins.ToStringIcon(true)), text);
    }

    /// <summary>
    /// Holding 3 of 2 is green and 1 of 2 is red. The colour tag closes before the slash, so the
    /// needed amount keeps the label's own colour.
    /// </summary>
    [Theory]
    [InlineData(3, 2, "00D46C")]
    [InlineData(1, 2, "EC5928")]
    public void AnIngredientShowsWhatIsHeldGreenOnceEnoughAndRedShortOfIt(int held, int needed, string colour)
    {
        var text = UIOrderSelectElementViewController.HeldText(held, needed);

        Assert.StartsWith($"<color=#{colour}>", text);
        Assert.EndsWith($"{held}</font></color>/{needed}", text);
    }

    [Fact]
    public void RecipesAboveThePlayersLevelAreLockedWithTheirLevelShownAndLevelOneIsLeftOut()
    {
        var view = Open();

        view.Toggles!.Select(UIOrdersWindowView.RecipesTab);

        var recipes = view.ContentRecipes!.Tabs.Cast<UIRecipeElementViewController>().ToList();
        // Mana1 is missing altogether, Mana2 is open because its level equals the player's, and
        // Mana3 at level 3 is locked. A lock therefore needs a level strictly above the player's.
        Assert.Equal(["Mana2", "Mana3"], recipes.Select(r => ((UIRecipeElementEntity)r.Entity!).ContentId));
        Assert.Equal([false, true], recipes.Select(r => r.IsLock));
        Assert.Equal([false, true], recipes.Select(r => r.Label!.SceneObject.ActiveSelf));
        // Only the trailing level number is checked, so the wording in front of it may change.
        Assert.EndsWith(" 3", recipes[1].Label!.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void CookPaysAnOrderInStockAndSwapsItsButtonForTheFinishButtonWithTheTimer()
    {
        var (customer, order) = CustomerOnBoard(1);
        // Exactly the price of recipe 1, one A and three B, so the payment has to bring both
        // balances to zero.
        orders.Ledger[A] = 1;
        orders.Ledger[B] = 3;
        var view = Open();
        var panel = view.Selected!;

        Assert.Same(customer, panel.Customer);
        // In stock but not yet cooking: only the complete button is up. After the click it gives
        // way to the buy button and the timer.
        Assert.Equal((true, false, false), (panel.CompleteButton!.SceneObject.ActiveSelf, panel.BuyButton!.SceneObject.ActiveSelf, panel.TimerObject!.ActiveSelf));

        panel.OnClick();
        ui.Host.Seconds(1);

        Assert.Equal(OrderState.InProgress, order.State);
        Assert.Equal((0, 0), (orders.Ledger[A], orders.Ledger[B]));
        Assert.True(customer.Timer!.IsStarted);
        Assert.Equal((false, true, true), (panel.CompleteButton.SceneObject.ActiveSelf, panel.BuyButton.SceneObject.ActiveSelf, panel.TimerObject.ActiveSelf));
        // The buy button is the paid finish, so its label must hold some text once cooking runs;
        // the price itself is not checked.
        Assert.False(string.IsNullOrEmpty(panel.BuyLabel!.Text));
        Assert.DoesNotContain(ui.Log.Errors, e => e.Contains(nameof(UIOrderSelectElementViewController), StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true, OrderState.Reward)]
    [InlineData(false, OrderState.Complete)]
    public void AClaimClosesTheWindowAndHandsTheDishOutAfterOnlyWithRoomBesideTheCustomer(bool room, OrderState after)
    {
        var (_, order) = CustomerOnBoard(0);
        if (room)
        {
            // The small board's finder is told of its free cells by hand. These two touch the
            // customer at (1, 1), which is the room a claim needs; the other case adds none.
            var free = BoardService.Current!.FirstBoard!.BoardLogic!.EmptyCellsFinder!;
            free.AddEmpty(new BoardPosition(1, 2, BoardFixture.Layer));
            free.AddEmpty(new BoardPosition(2, 1, BoardFixture.Layer));
        }

        order.State = OrderState.Complete;
        var view = Open();

        view.Selected!.OnClick();
        // The click alone changes nothing on the order. The dish is handed out only after the
        // window has closed, hence the 1.5 seconds before the next checks.
        Assert.Equal(OrderState.Complete, order.State);
        ui.Host.Seconds(1.5);

        Assert.False(ui.Manager.IsWindowShowed(UIWindowType.OrdersWindow));
        Assert.Equal(after, order.State);
        // With room the order moves on to Reward and leaves the list. Without room it stays
        // Complete and listed, so the player can claim it again later.
        Assert.Equal(!room, orders.Orders.Orders.Contains(order));
    }

    [Fact]
    public void WithoutItsCustomerOnTheBoardThePanelShowsTheRecipeWithoutButtonsOrTimerAndLogsOnce()
    {
        // The order names a customer, but no piece of that type is placed, so the panel has
        // nothing to cook or claim with.
        Active(Npc, 1);

        var view = Open();
        var panel = view.Selected!;
        panel.OnClick();
        panel.OnClickBuy();

        Assert.Null(panel.Customer);
        Assert.Equal([A, B], panel.Ingredients!.Tabs.Select(t => ((UISimpleScrollElementEntity)t.Entity!).ContentId));
        Assert.False(panel.CompleteButton!.SceneObject.ActiveSelf);
        Assert.False(panel.BuyButton!.SceneObject.ActiveSelf);
        Assert.False(panel.TimerObject!.ActiveSelf);
        // Opening and both clicks meet the same missing customer, yet one error is logged in all.
        Assert.Single(ui.Log.Errors, e => e.Contains("is not on the first board", StringComparison.Ordinal));
        Assert.Equal(OrderState.Waiting, orders.Orders.Orders[0].State);
    }

    /// <summary>
    /// The case -1 stands for closing the window; any other value is a tab to switch to.
    /// </summary>
    [Theory]
    [InlineData(UIOrdersWindowView.RecipesTab)]
    [InlineData(-1)]
    public void ASwitchOfTabOrTheCloseLandsTheIngredientFlightAtOnceAndReturnsItsCopies(int tab)
    {
        var order = Active(Npc, 1);
        var view = Open();
        var canvas = view.GetCanvas()!.Transform;

        view.Selected!.JumpIngredients();
        // Half a second catches the flight midway. The order itself is the tween's target, and two
        // icons are in the air because recipe 1 has two ingredients.
        ui.Host.Seconds(0.5);
        Assert.True(Tweens.IsTweening(order));
        Assert.Equal(2, Flying(canvas));

        if (tab < 0)
        {
            view.Controller!.CloseCurrentWindow();
        }
        else
        {
            view.Toggles!.Select(tab);
        }

        // No host time passes after the switch or close, so the flight must have been ended within
        // that call and not by running out.
        Assert.False(Tweens.IsTweening(order));
        Assert.Equal(0, Flying(canvas));
    }

    /// <summary>
    /// A finished order wins over one that can be paid, and either hides the clock even while
    /// another order cooks. The clock needs an order in progress and no mark, and a lone waiting
    /// order shows nothing.
    /// </summary>
    [Theory]
    [InlineData(new[] { OrderState.Enough, OrderState.Complete }, true, false, false)]
    [InlineData(new[] { OrderState.InProgress, OrderState.Enough }, false, true, false)]
    [InlineData(new[] { OrderState.InProgress, OrderState.Waiting }, false, false, true)]
    [InlineData(new[] { OrderState.Waiting }, false, false, false)]
    public void TheHudButtonMarksAClaimFirstThenAPaymentAndShowsTheClockOnlyWithNeither(OrderState[] states, bool complete, bool exclamation, bool clock)
    {
        // The button is built before the orders, since it is their state writes that bring it up
        // to date.
        var button = HudButton(out var completeMark, out var exclamationMark, out var clockObject);
        for (var i = 0; i < states.Length; i++)
        {
            // Every state write refreshes the button through the counter registry.
            Active(Npc + i, 0).State = states[i];
        }

        Assert.Equal((complete, exclamation, clock), (completeMark.IsShow, exclamationMark.IsShow, clockObject.ActiveSelf));
        // The button's root was made outside both fixtures, so the test removes it itself.
        SceneObject.DestroyImmediate(button.SceneObject);
    }

    // The customer stands on a small first board holding its order.
    private (CustomerComponent Customer, Order Order) CustomerOnBoard(int recipe)
    {
        var customer = CustomerOnSmallBoard(Npc);
        var order = Active(Npc, recipe);
        // Customer and order are tied by hand, since the order did not come from the customer's
        // own logic.
        customer.Order = order;
        // This sets the length only, for example 120 for recipe 1; the timer starts when the order
        // is cooked.
        customer.Timer!.Delay = order.Def.Delay;
        return (customer, order);
    }

    /// <summary>
    /// Counts the active direct children of the canvas whose name begins with the icon template's,
    /// so a copy that was hidden on its return no longer counts.
    /// </summary>
    private static int Flying(Transform canvas)
    {
        var count = 0;
        for (var i = 0; i < canvas.ChildCount; i++)
        {
            var child = canvas.GetChild(i).SceneObject;
            count += child.ActiveSelf && child.Name.StartsWith(UIOrderSelectElementViewController.FlyIconTemplate, StringComparison.Ordinal) ? 1 : 0;
        }

        return count;
    }

    /// <summary>A board whose event rules hold an order rush for one customer.</summary>
    private sealed class RushBoard(int customer) : BoardController
    {
        /// <summary>
        /// One instance for the board's whole life, so repeated reads of BoardLogic reach the same
        /// rush.
        /// </summary>
        private readonly BoardLogicComponent logic = new RushLogic(customer);

        public override BoardLogicComponent? BoardLogic => logic;
    }

    /// <summary>
    /// The middle link: the model gets from the board through this logic to the rules that hold the
    /// modifier.
    /// </summary>
    private sealed class RushLogic(int customer) : BoardLogicComponent
    {
        private readonly Fernhollow.Events.EventGameModificationLogic rules = new RushRules(customer);

        public override Fernhollow.Events.EventGameModificationLogic? GameModificationLogic => rules;
    }

    private sealed class RushRules(int customer) : Fernhollow.Events.EventGameModificationLogic
    {
        private readonly Fernhollow.Events.Modifiers.OrderRushModifier rush = new() { Customer = customer };

        public override Fernhollow.Events.Modifiers.OrderRushModifier? OrderRushModifier => rush;
    }

    /// <summary>
    /// Adds to the manager's list directly, without asking for a free slot: the rush cases add four
    /// orders although the fixture sets a maximum of two.
    /// </summary>
    private Order Active(int customer, int recipe)
    {
        var order = new Order(customer, orders.Orders.Recipes[recipe]);
        orders.Orders.Orders.Add(order);
        return order;
    }

    /// <summary>
    /// The setup action receives the window's model, which is how a test preselects an order. The
    /// 1.5 seconds let the opening finish before the view is read.
    /// </summary>
    private UIOrdersWindowView Open(Action<UIOrdersWindowModel>? setup = null)
    {
        NonCachedWindowHelper.Show(UIWindowType.OrdersWindow, setup, false);
        ui.Host.Seconds(1.5);
        return ui.View<UIOrdersWindowView>(UIWindowType.OrdersWindow);
    }

    private OrdersButton HudButton(out WarningMark complete, out WarningMark exclamation, out SceneObject clock)
    {
        var root = new SceneObject("OrdersButton");
        // Kept inactive until the marks, the clock, the board and the window services are all in
        // place, and switched on last, so the button does not come alive half wired.
        root.SetActive(false);
        var button = root.AddComponent<OrdersButton>();
        button.completeMark = Mark(root, out complete);
        button.exclamationMark = Mark(root, out exclamation);
        clock = new SceneObject("#Clock", new Transform(), root);
        button.clock = clock;
        button.ItemUid = Order.ButtonResource;
        button.Follow(new BoardController { GameData = orders.Data });
        // The HUD window the button stands in hands it the services the window manager handed the window.
        var window = root.AddComponent<TQUIWindowView>();
        window.Services = UIService.Get.Services;
        button.OnViewInit(window);
        root.SetActive(true);
        return button;

        // The mark sits on a holder and shows or hides a separate body below it, so each mark
        // needs its own pair of objects.
        static WarningMark Mark(SceneObject parent, out WarningMark mark)
        {
            var holder = new SceneObject("Mark", new Transform(), parent);
            mark = holder.AddComponent<WarningMark>();
            mark.Body = new SceneObject("Body", new Transform(), holder);
            return mark;
        }
    }
}
