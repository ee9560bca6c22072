/*
 * Runs rush events in a live game that is started and closed several times over one data folder,
 * so that what one start saves is what the next one loads. Where a test needs a rush, Schedule
 * writes it before the first start; that start only raises the player's level, and a later one
 * finds the rush running. Start gives each new game the seconds Advance has added up, and frames
 * are then run by hand until the expected state can be read from the static services and dumps.
 * The last two tests need no rush and check the farewell conversation and the reward panel by
 * themselves.
 */
using Fernhollow.App.Dump;
using Fernhollow.Board;
using Fernhollow.Data;
using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Orders;
using Fernhollow.Events;
using Fernhollow.Events.Components;
using Fernhollow.Events.Modifiers;
using Fernhollow.Events.Saves;
using Fernhollow.Events.Ui;
using Fernhollow.Game.Tests.EndToEnd;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Profiles;
using Fernhollow.Ui;
using Fernhollow.Ui.Hud.Panels;

namespace Fernhollow.Game.Tests.EventGames;

/// <summary>
/// Rushes in the real game started in this process on the main island, the schedule naming one that started 13 hours
/// ago with a 12-hour intro, so it runs once its conditions hold.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class LiveRushTests : IDisposable
{
    /// <summary>
    /// The id of the rush under test; Schedule gives a rush that starts in the future the next
    /// number, so the two cannot be taken for each other.
    /// </summary>
    private const int RushId = 5151;

    /// <summary>
    /// Runs parallel to CustomerTypes: the customer at index i stands on the cell at index i, and
    /// the tests look up one array by the other's index.
    /// </summary>
    private static readonly BoardPosition[] Customers = [new(6, 7, 1), new(9, 5, 1)];
    private static readonly int[] CustomerTypes = [PieceType.NPC_A, PieceType.NPC_B];

    private readonly ServicesFixture services;
    /// <summary>
    /// Shared by the starts of one test, and new for each test case because xUnit creates the class
    /// anew for each.
    /// </summary>
    private readonly GameFolder folder = new("fh-live-rush-");
    private readonly TestSchedule schedule = TestSchedule.Use();
    /// <summary>
    /// The total of seconds skipped so far in this test, handed to each new game so that its clock
    /// does not fall back behind the one before it.
    /// </summary>
    private double advanced;

    public LiveRushTests(ServicesFixture services) => this.services = services;

    /// <summary>
    /// Writes a schedule of a single 72-hour event. With the default start 13 hours ago, the
    /// 12-hour intro ended an hour ago and 59 hours are left; with a start 200 hours ahead the
    /// record gets id 5152, so 5151 is no longer in the schedule.
    /// </summary>
    private void Schedule(string type, double startHours = -13)
    {
        var now = DateTime.UtcNow;
        schedule.Rewrite(new ScheduledEvent(startHours < 0 ? RushId : RushId + 1, type, now.AddHours(startHours), now.AddHours(startHours + 72), 12));
    }

    /// <summary>
    /// Runs once the test is over and its games, each held by a using, are closed, so the folder is
    /// removed only after the last game that wrote to it.
    /// </summary>
    public void Dispose()
    {
        schedule.Dispose();
        services.StartClean();
        folder.Dispose();
    }

    /// <summary>
    /// Takes four starts: the customers are placed, their orders come in, the rush begins and picks
    /// a favourite, and the last start must find the same favourite and serve it.
    /// </summary>
    [Fact]
    public void APendingOrderStartsTheOrderRushWhoseFavouredCustomerPaysAFireflyForItsDishAndARestartKeepsTheFavouredOne()
    {
        Schedule("OrderRush");
        // The customers ask on the first order level, where no event runs; each level is read at the next start.
        using (var game = Start())
        {
            PrepareOrders(game);
        }

        using (var game = Start())
        {
            // The orders come with game time, so the clock is moved before the frames that let the
            // customers ask.
            Advance(game, 61);
            game.Frames(10);
            Assert.All(Customers, c => Assert.NotNull(Customer(game, c).Order));
            ProfileService.Current!.GetStorageItem(Currency.Level.Name).Amount = 8;
            Assert.Null(EventRulesDump.Take()!.FavouredCustomer);
        }

        // Kept outside the using blocks, to compare the choice of this start with that of the
        // next.
        string favoured;
        using (var game = Start())
        {
            game.Frames(30);
            Assert.Equal(EventGameState.InProgress, Active(EventGameType.OrderRush).State);
            var rules = EventRulesDump.Take()!;
            Assert.Contains(nameof(OrderRushModifier), rules.Modifiers);
            favoured = Assert.IsType<string>(rules.FavouredCustomer);
            Assert.Equal(new[] { favoured }, rules.EventBubbles);
        }

        // Opened before the game starts and read after it has closed, so errors logged while
        // loading or closing count too.
        using var log = new LogCapture();
        using (var game = Start())
        {
            Assert.Equal(favoured, EventRulesDump.Take()!.FavouredCustomer);
            // Either customer may be the favourite, so its cell is found through its type: NPC_B
            // is at index 1 of CustomerTypes, which gives cell (9, 5).
            var cell = Customers[Array.IndexOf(CustomerTypes, PieceType.Parse(favoured))];
            var customer = Customer(game, cell);
            Assert.True(Bubble(game, cell).IsHighlighted);

            // The dish paid, cooked and claimed: the favoured customer's claim leaves a firefly with the table's Token.
            var dish = customer.Order!.Def.Uid;
            // Purchase credits the currency here, so the player can afford the dish whichever
            // customer and order came up.
            foreach (var price in customer.Order.Def.Prices)
            {
                CurrencyHelper.Purchase(new CurrencyPair(price.Currency, price.Amount));
            }

            game.Frames(5);
            customer.Buy();
            game.Frames(5);
            Assert.Equal(OrderState.InProgress, customer.Order.State);
            // Cooking follows the game clock: the order stays in progress after Buy until this
            // jump completes it.
            Advance(game, 1000);
            game.Frames(5);
            Assert.Equal(OrderState.Complete, customer.Order.State);
            // Touching the customer's piece claims the finished order; the frames after it give
            // the firefly time to appear and settle before the dump is read.
            game.At(cell.X, cell.Y)!.TouchReaction!.Touch(cell);
            game.Frames(150);

            var firefly = Assert.Single(FireflyDump.Take(), f => f.Static);
            // The amount depends on the dish that was ordered: for RC_C the expected reward is
            // "Token:5".
            Assert.Equal(("FireflyEvent", $"Token:{Reward(dish)}"), (firefly.Kind, firefly.Reward));

            // The next favoured customer is the one whose order still waits.
            var next = PieceType.Parse(CustomerTypes[1 - Array.IndexOf(Customers, cell)]);
            // With two customers, 1 minus the served one's index is the other: serving index 0
            // moves the favour to NPC_B.
            Assert.Equal(next, EventRulesDump.Take()!.FavouredCustomer);
            Assert.Equal(new[] { next }, EventRulesDump.Take()!.EventBubbles);
        }

        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// With false the rush runs past its end and is finished through its window; with true its
    /// record is gone at the next start. Both ways must leave the same clean rules, which is why
    /// the assertions at the end are shared.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnOrderRushPastItsEndOrDroppedFromTheScheduleLeavesNoFavouredCustomerNoEventBubbleAndNoTokens(bool dropped)
    {
        Schedule("OrderRush");
        using (var game = Start())
        {
            PrepareOrders(game);
        }

        using (var game = Start())
        {
            Advance(game, 61);
            game.Frames(10);
            ProfileService.Current!.GetStorageItem(Currency.Level.Name).Amount = 8;
        }

        using (var game = Start())
        {
            game.Frames(30);
            var rush = Active(EventGameType.OrderRush);
            Assert.Equal(EventGameState.InProgress, rush.State);
            Assert.NotNull(EventRulesDump.Take()!.FavouredCustomer);
            // Leaves tokens in the profile while the rush still runs, so that the zero expected
            // after a dropped rush proves they were taken away.
            ProfileService.Current!.GetStorageItem(rush.TokenName).Amount = 4;
        }

        if (dropped)
        {
            // The schedule now names only a later rush.
            Schedule("ChestRush", 200);
        }

        using var log = new LogCapture();
        using (var game = Start())
        {
            // The rush has 59 hours left by the schedule, so a jump of 60 hours passes its end
            // while the game is running.
            if (!dropped)
            {
                // Past the end the event window opens as its end screen; its finish hands out what is left.
                Advance(game, 60 * 3600);
                game.Frames(200);
                var rush = Active(EventGameType.OrderRush);
                Assert.Equal(EventGameState.Complete, rush.State);
                Assert.True(UIService.Get.IsWindowShowed(UIWindowType.EventSecondWindow));
                // The click is set five frames ahead of the current one, so it falls within the
                // frames run inside the block.
                using (game.Play(PlayedGame.Click("EventSecondWindow/#BtnShow", game.Frame + 5)))
                {
                    game.Frames(80);
                }

                // The step in progress is offered once more; after the offer the window's next click ends the rush.
                Assert.True(UIService.Get.IsWindowShowed(UIWindowType.EventAlmostWindow));
                // Closing the offer directly, without a click on it, leaves the event window
                // beneath it open for the second click.
                UIService.Get.CloseWindow(UIWindowType.EventAlmostWindow, true);
                game.Frames(60);
                using (game.Play(PlayedGame.Click("EventSecondWindow/#BtnShow", game.Frame + 5)))
                {
                    game.Frames(200);
                }

                Assert.False(UIService.Get.IsWindowShowed(UIWindowType.EventSecondWindow));

                // The finished rush may already have moved to the ended list or may still be
                // listed as Finished, and either will do; on failure the message shows the state
                // of each listed event.
                Assert.True(
                    EventDump.TakeEnded().Exists(e => e.Id == RushId) || EventDump.Take().Exists(e => e.Id == RushId && e.State == nameof(EventGameState.Finished)),
                    string.Join(", ", EventDump.Take().Select(e => $"{e.Id} {e.State}")));
            }
            else
            {
                // A dropped rush has no end screen to click through, so a few frames are enough
                // for the clean-up.
                game.Frames(60);
            }

            var rules = EventRulesDump.Take()!;
            Assert.DoesNotContain(nameof(OrderRushModifier), rules.Modifiers);
            Assert.Null(rules.FavouredCustomer);
            Assert.Empty(rules.EventBubbles);
            Assert.All(Customers, c => Assert.False(Bubble(game, c).IsHighlighted));
            // The rush's own save component has to go too, or the favoured customer would still be
            // stored in the profile.
            Assert.Null(ProfileService.Current!.GetComponent<EventGameOrderRushSaveComponent>(EventGameOrderRushSaveComponent.ComponentGuid));
            if (dropped)
            {
                Assert.Contains(EventDump.TakeEnded(), e => e.Id == RushId);
                // The dropped rush may still be listed, as long as it is not active.
                Assert.DoesNotContain(EventDump.Take(), e => e.Id == RushId && e.Active);
                Assert.Equal(0, ProfileService.Current.GetStorageItem("Token").Amount.Value);
            }
        }

        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// Shows the arrow by hand on the tokens panel, then kills the rush's components and expects
    /// the arrow to be hidden by that.
    /// </summary>
    [Fact]
    public void KillingARushTakesTheHintArrowOffItsTokensPanel()
    {
        Schedule("GnomeRush");
        using (var game = Start())
        {
            ProfileService.Current!.GetStorageItem(Currency.Level.Name).Amount = 8;
        }

        using (var game = Start())
        {
            game.Frames(30);
            var rush = Active(EventGameType.GnomeRush);
            var panel = Assert.IsType<UITokensPanelViewController>(ResourcePanelUtils.GetPanel(rush.TokenName));
            var arrows = UIService.Get.GetShowedView<UIResourcePanelWindowView>(UIWindowType.ResourcePanelWindow)!.CachedHintArrowComponent!;
            arrows.ShowArrow(panel.HintAnchor!, 5f);
            game.Frames(5);
            Assert.True(arrows.Arrows[panel.HintAnchor!].IsShowing);

            // The rush is ended through its kill components alone, without touching the schedule
            // or the clock, so the arrow's hiding can be put down to them.
            foreach (var kill in rush.GetComponentsBy<EventGameKillComponentBase>())
            {
                kill.Kill();
            }

            game.Frames(60);
            Assert.False(arrows.Arrows[panel.HintAnchor!].IsShowing);
        }
    }

    [Fact]
    public void TokensLandingOnThePanelBurstOverItsIconAndTheStepTheyBuyBurstsBehindItBothGoingBackToThePool()
    {
        Schedule("GnomeRush");
        using (Start())
        {
            ProfileService.Current!.GetStorageItem(Currency.Level.Name).Amount = 8;
        }

        // Declared before the game and so disposed after it, since using declarations are released
        // in reverse order.
        using var log = new LogCapture();
        using var game = Start();
        game.Frames(30);
        var rush = Active(EventGameType.GnomeRush);
        var panel = Assert.IsType<UITokensPanelViewController>(ResourcePanelUtils.GetPanel(rush.TokenName));
        Assert.Null(panel.TokenParticle);
        // Gives the price of the current step exactly, so one purchase both lands tokens on the
        // panel and completes the step, taking Step to 1.
        CurrencyHelper.Purchase(new CurrencyPair(rush.TokenName, rush.Price));
        var frames = 0;
        // The bursts are short and need not begin on the same frame, so the loop goes frame by
        // frame until both are alive. The limit of 300 frames turns a missing burst into a failed
        // assertion instead of an endless loop.
        while ((panel.TokenParticle == null || panel.StageParticle == null) && frames++ < 300)
        {
            game.Frames(1);
        }

        Assert.Equal(EventWindowArt.TokenParticle, panel.TokenParticle?.Name);
        Assert.Same(panel.GetTokenParticleAnchor, panel.TokenParticle!.Transform.Parent);
        Assert.Equal(EventWindowArt.StageParticle, panel.StageParticle?.Name);
        Assert.Same(panel.StageCompleteParticleAnchor, panel.StageParticle!.Transform.Parent);
        Assert.Equal(1, rush.Step);

        // Long enough for both bursts to end; the panel must then have let go of them.
        game.Frames(130);
        Assert.Null(panel.TokenParticle);
        Assert.Null(panel.StageParticle);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void TheRushWindowShowsItsIllustrationTheChestHelpAndTheTicketsPurchaseBurstAndGivesThemBackWhenItCloses()
    {
        Schedule("GnomeRush");
        using (Start())
        {
            ProfileService.Current!.GetStorageItem(Currency.Level.Name).Amount = 8;
            ProfileService.Current.GetStorageItem(Currency.Crystals.Name).Amount = 500;
        }

        using var log = new LogCapture();
        using var game = Start();
        game.Frames(30);
        var rush = Active(EventGameType.GnomeRush);
        // The rush's window, queued at its start, opens by itself at the first calm moment.
        game.Frames(90);
        // The window is opened by hand only if it has not come up by itself, so it is never opened
        // over itself.
        if (!UIService.Get.IsWindowShowed(UIWindowType.EventSecondWindow))
        {
            rush.OpenWindow(true);
            game.Frames(60);
        }

        var view = Assert.IsType<UIEventSecondWindowView>(UIService.Get.GetShowedView<UIEventSecondWindowView>(UIWindowType.EventSecondWindow));

        // A Middle event's picture stands beside its message.
        Assert.Equal("GnomeRushMessageIcon", view.Illustration?.Name);
        Assert.Same(view.MessageIcon, view.Illustration!.Transform.Parent);

        // Only a step that pays a chest offers its help; the help lists what the chest may hold.
        var elements = view.Content!.Tabs.OfType<UIEventElementViewController>().ToList();
        // First throws if no step pays CH1_A, so the test also depends on the rush's data having
        // such a step.
        var withChest = elements.First(e => e.GameStep!.NormalRewards(rush.GameData).Exists(r => r.Currency == "CH1_A"));
        Assert.True(withChest.HelpButton!.SceneObject.ActiveSelf);
        Assert.False(elements.First(e => UIEventElementViewController.ChestIds(e.GameStep!, rush.GameData).Count == 0).HelpButton!.SceneObject.ActiveSelf);
        // The same chest is passed twice on purpose: the list must repeat its contents instead of
        // merging them, so its first half equals its second.
        var contents = UIEventElementViewController.GetRewardsFromChests(["CH1_A", "CH1_A"], rush.GameData);
        Assert.NotEmpty(contents);
        Assert.All(contents, id => Assert.True(PieceType.Parse(id) > 0, id));
        Assert.Equal(contents.Take(contents.Count / 2), contents.Skip(contents.Count / 2));
        withChest.OnClickHelp();
        game.Frames(40);
        Assert.True(UIService.Get.IsWindowShowed(UIWindowType.DynamicGeneratedWindow));
        // The doubled dollar sign keeps the single braces as JSON text and fills in only the
        // double ones. Escape must close just the help on top and leave the event window open.
        using (game.Play($$"""{"frame": {{game.Frame + 5}}, "type": "key", "key": "Escape"}""" + "\n"))
        {
            game.Frames(50);
        }

        Assert.False(UIService.Get.IsWindowShowed(UIWindowType.DynamicGeneratedWindow));
        Assert.True(UIService.Get.IsWindowShowed(UIWindowType.EventSecondWindow));

        // The ticket bought: its burst plays behind the card; closing gives both back.
        Assert.Null(view.PurchaseEffect);
        view.ShowPremiumTicketBuyWindow(false, null, null, "ticket");
        game.Frames(40);
        using (game.Play(PlayedGame.Click("DynamicGeneratedWindow/#DynamicButtonBuy", game.Frame + 5)))
        {
            game.Frames(60);
        }

        Assert.True(rush.IsGoldenTicketBought);
        Assert.Equal(UIEventWindowView.PurchaseEffectName, view.PurchaseEffect?.Name);
        Assert.Same(view.FxDialogLayerAnchor, view.PurchaseEffect!.Transform.Parent);
        UIService.Get.CloseWindow(UIWindowType.EventSecondWindow, true);
        game.Frames(60);
        // Closing the window has to clear both references, or the view would hold on to objects it
        // has given back.
        Assert.Null(view.PurchaseEffect);
        Assert.Null(view.Illustration);
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// Goes through the cases in order: no farewell id, an id without content, and an id with
    /// content, which alone queues a conversation.
    /// </summary>
    [Fact]
    public void TheFarewellWaitsForAMainOrZooFieldAndATypeWithoutOneOrItsContentQueuesNothing()
    {
        using var game = Start();
        var manager = GameDataService.Current!.ConversationsManager!;
        Assert.False(new EventGameConversations().ShowFarewell());
        // Conversations play through the game data of the event that holds them.
        var farewell = new FarewellConversations();
        Fernhollow.Events.Builder.EventGameBuilder.Build(1, EventGameType.GnomeRush, GameDataService.Current)!.RegisterComponent(farewell);
        Assert.False(farewell.ShowFarewell());
        // An empty object is enough, as only the presence of content under the id decides whether
        // the farewell is queued.
        manager.Cache[FarewellConversations.Id] = new Newtonsoft.Json.Linq.JObject();
        Assert.True(farewell.ShowFarewell());
        // Exactly one pending entry also shows that the refused call before it queued nothing.
        var pending = Assert.Single(manager.PendingConversationDefs, d => d.Id == FarewellConversations.Id);
        Assert.Equal(new[] { "main", "zoo" }, pending.FieldGroups);
    }

    [Fact]
    public void TheRewardPanelCountsUpWithOneSparkleAtATimeThatGoesBackAfterTwoSeconds()
    {
        using var game = Start();
        var root = new Fernhollow.Engine.Scene.SceneObject("RewardPanel", new Fernhollow.Engine.Ui.RectTransform());
        var panel = root.AddComponent<UIEventRewardPanelViewController>();
        var anchor = new Fernhollow.Engine.Ui.RectTransform();
        // Created only to hang the anchor under the panel's root; the object itself is not needed
        // again.
        _ = new Fernhollow.Engine.Scene.SceneObject("Particle", anchor, root);
        panel.ParticleAnchor = anchor;

        panel.PlayParticle();
        game.Frames(2);
        var first = Assert.IsType<Fernhollow.Engine.Scene.SceneObject>(panel.Particle);
        Assert.Same(anchor, first.Transform.Parent);
        // A second call while the first sparkle is alive must keep that same object, not add
        // another.
        panel.PlayParticle();
        game.Frames(2);
        Assert.Same(first, panel.Particle);
        game.Frames(130);
        Assert.Null(panel.Particle);
        // The root was built by the test and not by the game, so the test removes it.
        Fernhollow.Engine.Scene.SceneObject.DestroyImmediate(root);
    }

    /// <summary>
    /// Gives the event a farewell id of its own, the one thing the base class lacks in the first
    /// case of the farewell test.
    /// </summary>
    private sealed class FarewellConversations : EventGameConversations
    {
        public const string Id = "he_test_farewell";

        public override void InitConversations() => Conversations[KeyFarewellConversationId] = Id;
    }

    /// <summary>
    /// The tokens expected for each dish. An unlisted dish gives -1, so the comparison with the
    /// firefly's reward fails and shows the gap.
    /// </summary>
    private static int Reward(string dish) => dish switch
    {
        "RC_A" => 3,
        "RC_B" => 4,
        "RC_C" => 5,
        "RC_D" => 6,
        "RC_E" => 8,
        "RC_I" => 4,
        _ => -1,
    };

    /// <summary>
    /// Fails the test when no such event is active, since IsType does not accept null.
    /// </summary>
    private static EventGame Active(EventGameType type) =>
        Assert.IsType<EventGame>(BoardService.Current!.FirstBoard!.BoardLogic!.EventGamesLogic!.GetActiveEventGameByType((int)type, true));

    /// <summary>The first order level, the soup's garden known, and both customers where the island has them.</summary>
    private static void PrepareOrders(LiveGame game)
    {
        ProfileService.Current!.GetStorageItem(Currency.Level.Name).Amount = 2;
        GameDataService.Current!.CodexManager!.UnlockPiece(PieceType.PR_C4, false);
        for (var i = 0; i < Customers.Length; i++)
        {
            Assert.True(game.Board.BoardLogic!.AddPieceToBoard(Customers[i].X, Customers[i].Y, game.Board.CreatePieceFromType(CustomerTypes[i])!));
        }

        game.Frames(2);
    }

    /// <summary>
    /// The caller must dispose the previous game first, as both would use the same folder and
    /// static services.
    /// </summary>
    private LiveGame Start() => new(services, folder.Data, advanced);

    /// <summary>
    /// Tests move the clock through here and not on the game itself, so that the next start knows
    /// of it: after 61 and then 1000 seconds a new game would start 1061 ahead.
    /// </summary>
    private void Advance(LiveGame game, double seconds)
    {
        advanced += seconds;
        game.Advance(seconds);
    }

    private static CustomerComponent Customer(LiveGame game, BoardPosition cell) =>
        game.At(cell.X, cell.Y)!.GetComponent<CustomerComponent>(CustomerComponent.ComponentGuid)!;

    private static OrderBubbleView Bubble(LiveGame game, BoardPosition cell) =>
        Assert.IsType<OrderBubbleView>(game.At(cell.X, cell.Y)!.ViewDefinition!.GetView<OrderBubbleView>(ViewType.OrderBubble));
}
