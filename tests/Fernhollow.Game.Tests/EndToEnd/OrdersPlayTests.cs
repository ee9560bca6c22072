using System.Globalization;

using Fernhollow.Analytics;
using Fernhollow.Board;
using Fernhollow.Data;
using Fernhollow.Ui;
using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Orders;
using Fernhollow.Framework.GameTime;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Profiles;
using Fernhollow.Tutorial;
using Fernhollow.Tutorial.Framework;
using Fernhollow.Tutorial.Steps;
using Fernhollow.Ui.Windows.LevelUp;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.EndToEnd;

/// <summary>
/// The customers of the main island in the real game: after their cooldown they ask for a dish, the ingredients are
/// gathered, paid and cooked, a restart keeps the cooking, the claimed dish lands beside its customer and drops its
/// rewards when tapped.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class OrdersPlayTests : IDisposable
{
    // A new field leaves the first customer to the first merge and the second to the fog it waits in: the tests
    // stand them where the island had them.
    private static readonly BoardPosition[] Customers = [new(6, 7, 1), new(9, 5, 1)];
    private static readonly int[] CustomerTypes = [PieceType.NPC_A, PieceType.NPC_B];
    private static readonly BoardPosition Berries = new(7, 6, 1);

    // The first order of the level is the hard one, the pumpkin soup: three pumpkins to gather.
    private static readonly BoardPosition[] Pumpkins = [new(4, 6, 1), new(4, 7, 1), new(5, 7, 1)];
    private static readonly BoardPosition[] Herbs = [new(6, 4, 1), new(7, 4, 1)];

    private readonly ServicesFixture services;
    private readonly GameFolder folder = new("fh-orders-");
    private double advanced;

    public OrdersPlayTests(ServicesFixture services) => this.services = services;

    private string DataDir => folder.Data;

    public void Dispose()
    {
        services.StartClean();
        folder.Dispose();
    }

    [Fact]
    public void TheIslandPlacesTheFirstCustomersFragmentsTheSecondGardenAndItsIngredientsWithoutAnError()
    {
        using var played = new PlayedGame(services);
        var dump = played.Run(PlayedGame.Playable);

        // No customer stands on a new island: the meadow's three fragments make the first, the second waits in fog.
        Assert.All(Customers, c => Assert.Null(dump.At(c.X, c.Y)));
        Assert.Equal(new[] { "NPC_A1", "NPC_A1", "NPC_A1" }, new[] { dump.At(23, 12), dump.At(24, 12), dump.At(23, 13) });
        Assert.DoesNotContain(dump.Pieces, p => p.Name is "NPC_A" or "NPC_B");
        Assert.Equal("PR_B4", dump.At(6, 5));
        Assert.Equal("PR_A5", dump.At(Berries.X, Berries.Y));
        Assert.All(Herbs, cell => Assert.Equal("PR_B5", dump.At(cell.X, cell.Y)));
        Assert.Equal(0, (int)dump.Json["errors"]!);
    }

    // On the first order level (also with the order steps of the tutorial save done) the scripted clock runs the
    // cooldown out: the bubbles' buttons stand over the customers in the dump, and the run logs no error.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OnTheFirstOrderLevelACustomerShowsItsBubbleOnceTheCooldownHasRunOut(bool tutorialsDone)
    {
        using var played = new PlayedGame(services) { Tutorials = true };
        played.Run(PlayedGame.Playable);
        played.EditProfile(PlayedGame.PassTheFirstMinutes);
        played.Run(PlayedGame.PastWorkerFlights);
        played.AddPieces(("NPC_A", 6, 7), ("NPC_B", 9, 5));
        played.EditProfile(profile =>
        {
            profile.GetStorageItem(Currency.Level.Name).Amount = 2;
            if (tutorialsDone)
            {
                profile.TutorialSave!.Complete!.Add(TutorialDataManager.FirstOrderTutorial);
            }
        });

        var before = played.Run(PlayedGame.Playable + 30, """{"frame": 130, "type": "advance", "seconds": 30}""" + "\n");
        Assert.Empty(Bubbles(before));

        // Both customers ask, and their bubbles stand over them; the berry basket tapped goes into stock.
        var script = """{"frame": 130, "type": "advance", "seconds": 61}""" + "\n" + PlayedGame.Click((Berries.X, Berries.Y), 200);
        var after = played.Run(PlayedGame.Playable + 200, script);
        var bubbles = Bubbles(after).ToList();
        Assert.Equal(2, bubbles.Count);
        foreach (var customer in Customers)
        {
            Assert.Contains(bubbles, b => Math.Abs(b.X - customer.X) <= 1 && Math.Abs(b.Y - customer.Y) <= 1);
        }

        Assert.Null(after.At(Berries.X, Berries.Y));
        Assert.Equal(1, (int)after.Json["currencies"]![Currency.PR_A5.Name]!);
        Assert.Equal(0, (int)after.Json["errors"]!);
    }

    // The bubble is round: a click in its rectangle's corner goes to the board under it, one on its body opens the orders.
    [Theory]
    [InlineData(0.08f, 0.08f, false)]
    [InlineData(0.92f, 0.08f, false)]
    [InlineData(0.5f, 0.45f, true)]
    public void ABubbleTakesOnlyTheClicksOnItsDrawnBody(float across, float down, bool opensOrders)
    {
        using var played = new PlayedGame(services);
        played.Run(PlayedGame.Playable);
        played.AddPieces(("NPC_A", 6, 7), ("NPC_B", 9, 5));
        played.EditProfile(static profile => profile.GetStorageItem(Currency.Level.Name).Amount = 2);
        var asked = played.Run(PlayedGame.Playable + 100, """{"frame": 130, "type": "advance", "seconds": 61}""" + "\n");
        var rect = asked.Json["ui"]!.Where(w => (string?)w["name"] == "Board").SelectMany(w => w["elements"]!)
            .First(e => (string?)e["name"] == "OrderBubbleButton")["rect"]!.Select(v => (float)v).ToArray();
        var x = rect[0] + (rect[2] * across);
        var y = rect[1] + (rect[3] * down);

        var clicked = played.Run(PlayedGame.Playable + 90, $$"""{"frame": {{PlayedGame.Playable + 20}}, "type": "click", "x": {{x.ToString(CultureInfo.InvariantCulture)}}, "y": {{y.ToString(CultureInfo.InvariantCulture)}}}""" + "\n");

        Assert.Equal(opensOrders, clicked.Json["shownWindows"]!.Any(w => (string?)w == UIWindowType.OrdersWindow));
    }

    [Fact]
    public void BelowTheFirstOrderLevelTheCooldownRunsOutWithoutAnOrderAndStartsAgain()
    {
        using var game = Start();
        PlaceCustomers(game);
        game.Advance(61);
        game.Frames(10);

        Assert.All(Customers, cell =>
        {
            var customer = Customer(game, cell)!;
            Assert.Null(customer.Order);
            Assert.True(customer.Cooldown!.IsExecuteable());
        });
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnOrderIsAskedForPaidCookedAcrossARestartClaimedAndItsDishDropsItsRewards(bool tutorialsDone)
    {
        ReachTheFirstOrderLevel(tutorialsDone);
        BoardPosition cell;
        int left;
        var quit = System.Diagnostics.Stopwatch.StartNew();
        using (var game = Start())
        {
            // The record follows the profile, and the gate with it: a new player's first order is step 6's.
            Assert.Equal(tutorialsDone, GameDataService.Current!.TutorialDataManager!.IsCompleted(TutorialDataManager.FirstOrderTutorial));
            Assert.Equal(tutorialsDone, GameDataService.Current.TutorialDataManager.IsCompletedFirstOrder());
            Advance(game, 61);
            game.Frames(10);

            // The first order of the level is the hard one: the pumpkin soup, asked for with its bubble.
            var asked = Customers.Where(c => Customer(game, c)!.Order != null).ToList();
            Assert.NotEmpty(asked);
            cell = asked.First(c => Customer(game, c)!.Order!.Def.Uid == "RC_I");
            var customer = Customer(game, cell)!;
            var bubble = Bubble(game, cell);
            Assert.True(bubble.IsShow);
            Assert.Equal("RC_I", bubble.ShownIcon);
            Assert.False(bubble.IsHighlighted);
            Assert.Equal(OrderState.Waiting, customer.Order!.State);

            // The pumpkins tapped on the board fly to the orders button and go into stock; the order can be paid.
            foreach (var pumpkin in Pumpkins)
            {
                game.At(pumpkin.X, pumpkin.Y)!.TouchReaction!.Touch(pumpkin);
                game.Frames(10);
            }

            Assert.True(Flying() > 0);
            game.Frames(90);
            Assert.Equal(0, Flying());
            Assert.All(Pumpkins, p => Assert.Null(game.At(p.X, p.Y)));
            Assert.Equal(3, Stored(Currency.PR_C5.Name));
            Assert.Equal(OrderState.Enough, customer.Order.State);

            customer.Buy();
            game.Frames(5);
            Assert.Equal(OrderState.InProgress, customer.Order.State);
            var notifications = Assert.IsType<DesktopLocalNotificationsManager>(LocalNotificationsService.Current);
            Assert.Contains(notifications.Notifiers, n => n.NotifyType == NotifyType.OrderComplete && ReferenceEquals(n.Timer, customer.Timer));
            Assert.Equal(0, Stored(Currency.PR_C5.Name));
            Assert.True(customer.Timer!.IsExecuteable());
            Advance(game, 30);
            quit = System.Diagnostics.Stopwatch.StartNew();
        }

        using (var game = Start())
        {
            // The cooking survived the quit with the time it had left, less the real seconds the quit and the new
            // start took (on a busy machine they are more than one or two).
            var customer = Customer(game, cell)!;
            Assert.Equal("RC_I", customer.Order!.Def.Uid);
            Assert.Equal(OrderState.InProgress, customer.Order.State);
            left = (int)Math.Ceiling((customer.Timer!.CompleteTime - SecuredTimeService.Current!.UtcNow).TotalSeconds);
            Assert.InRange(left, 120 - 30 - 2 - (int)Math.Ceiling(quit.Elapsed.TotalSeconds), 120 - 30);
            Assert.True(customer.Timer.IsExecuteable());

            Advance(game, left + 1);
            game.Frames(5);
            Assert.Equal(OrderState.Complete, customer.Order.State);

            // The claim hands the dish out beside the customer; the order is over once it has landed.
            var piece = game.At(cell.X, cell.Y)!;
            piece.TouchReaction!.Touch(cell);
            game.Frames(120);
            Assert.Null(customer.Order);
            var dishes = Positions(game, PieceType.RC_I);
            var dishCell = Assert.Single(dishes);
            Assert.InRange(Math.Abs(dishCell.X - cell.X) + Math.Abs(dishCell.Y - cell.Y), 1, 4);
            Assert.DoesNotContain(GameDataService.Current!.OrdersManager!.Orders, o => o.Customer == piece.PieceType);

            // The dish holds its recipe's piece rewards and drops them when tapped.
            var soft = Positions(game, PieceType.Soft1).Count;
            var recipe = GameDataService.Current!.OrdersManager!.Recipes.First(static r => r.Uid == "RC_I");
            var promised = recipe.Rewards!.Where(static r => r.Currency == "Soft1").Sum(static r => r.Amount);
            game.At(dishCell.X, dishCell.Y)!.TouchReaction!.Touch(dishCell);
            game.Frames(120);
            Assert.Empty(Positions(game, PieceType.RC_I));
            Assert.True(promised > 0);
            Assert.Equal(soft + promised, Positions(game, PieceType.Soft1).Count);
        }
    }

    /// <summary>A new player granted the experience of level 1 and levelled up; the tutorial save may record the order steps as done.</summary>
    private void ReachTheFirstOrderLevel(bool tutorialsDone)
    {
        using var game = Start();
        PlaceCustomers(game);

        // The soup is asked for once its garden is known, as the first merges make it before level 2.
        GameDataService.Current!.CodexManager!.UnlockPiece(PieceType.PR_C4, false);
        foreach (var cell in Pumpkins)
        {
            Assert.True(game.Board.BoardLogic!.AddPieceToBoard(cell.X, cell.Y, game.Board.CreatePieceFromType(PieceType.PR_C5)!));
        }

        CurrencyHelper.Purchase(new CurrencyPair(Currency.Experience.Name, GameDataService.Current!.LevelsManager!.Price));
        Assert.True(UINextLevelWindowView.LevelUp(game.Board.GameData));
        if (tutorialsDone)
        {
            var tutorials = GameDataService.Current.TutorialDataManager!;
            tutorials.SetCompleted(TutorialDataManager.ProductionTutorial);
            tutorials.SetCompleted(TutorialDataManager.FirstOrderTutorial);
        }

        game.Frames(30);
        Assert.Equal(2, GameDataService.Current.LevelsManager.Level);
    }

    private static void PlaceCustomers(LiveGame game)
    {
        for (var i = 0; i < Customers.Length; i++)
        {
            Assert.True(game.Board.BoardLogic!.AddPieceToBoard(Customers[i].X, Customers[i].Y, game.Board.CreatePieceFromType(CustomerTypes[i])!));
        }

        game.Frames(2);
    }

    // Each start keeps the clock where the last one left it.
    // Past the new player's worker flights: while they fly the profile is not written.
    private LiveGame Start()
    {
        // A new player past the first minutes (their merges, fog and the orders' own lock): the first order is step 6's.
        if (!File.Exists(Path.Combine(DataDir, "Storage", "user.profile.bin")))
        {
            using (new LiveGame(services, DataDir, advanced, tutorials: true))
            {
            }

            PlayedGame.EditProfile(services, DataDir, PlayedGame.PassTheFirstMinutes);
        }

        var game = new LiveGame(services, DataDir, advanced, tutorials: true);
        for (var frame = 0; frame < 900 && GameDataService.Current!.TutorialDataManager!.IsActive(Fernhollow.Tutorial.Framework.TutorialBuilder.WorkerStepIndex); frame++)
        {
            game.Frames(1);
        }

        return game;
    }

    private void Advance(LiveGame game, double seconds)
    {
        advanced += seconds;
        game.Advance(seconds);
    }

    // A board widget names the cell under its centre: a bubble's is the cell just above its customer on the screen.
    private static IEnumerable<BoardPosition> Bubbles(PlayedGame.Dump dump) =>
        dump.Json["ui"]!.Where(w => (string?)w["name"] == "Board")
            .SelectMany(w => w["elements"]!)
            .Where(e => (string?)e["name"] == "OrderBubbleButton" && e["cell"] is JArray)
            .Select(e => new BoardPosition((int)e["cell"]![0]!, (int)e["cell"]![1]!, 1));

    private static string? Name(LiveGame game, BoardPosition cell) =>
        game.At(cell.X, cell.Y) is { } piece ? PieceType.Parse(piece.PieceType) : null;

    private static CustomerComponent? Customer(LiveGame game, BoardPosition cell) =>
        game.At(cell.X, cell.Y)?.GetComponent<CustomerComponent>(CustomerComponent.ComponentGuid);

    private static OrderBubbleView Bubble(LiveGame game, BoardPosition cell) =>
        Assert.IsType<OrderBubbleView>(game.At(cell.X, cell.Y)!.ViewDefinition!.GetView<OrderBubbleView>(ViewType.OrderBubble));

    private static List<BoardPosition> Positions(LiveGame game, int type) =>
        game.Board.BoardLogic!.PositionsCache!.GetPiecePositionsByType(type).ToList();

    // The carriers on their way to the HUD's orders counter.
    private static int Flying() => ResourcesViewManager.Instance.GetFirstViewById(Currency.Order.Name)!.Carriers?.Count ?? 0;

    private static int Stored(string currency) => ProfileService.Current!.GetStorageItem(currency).Amount;
}
