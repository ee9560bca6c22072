/*
 * Checks how orders are built from level and recipe definitions and how GetOrder chooses among
 * them. A test fills the save and the held ingredients, loads levels and recipes through
 * OrdersFixture, then asks for orders and looks at the recipe picked. GetOrder returns true only
 * to ask the customer to try again, so false covers both a new order and a full list, and the out
 * value tells them apart. Open orders count against a limit, which is why loops free each order
 * before the next request.
 */
using Fernhollow.Economy.Orders;
using Fernhollow.Pieces.Types;
using static Fernhollow.Game.Tests.Economy.OrdersFixture;

namespace Fernhollow.Game.Tests.Economy;

/// <summary>How recipes are read and which recipe a free customer is given.</summary>
[Collection(ServicesCollection.Name)]
public sealed class OrderPickTests : IDisposable
{
    private const int Customer = 3000100;
    private readonly ServicesFixture services;
    /// <summary>
    /// Not readonly, because some tests dispose it and build another with a different limit or a
    /// fresh state.
    /// </summary>
    private OrdersFixture fixture;

    public OrderPickTests(ServicesFixture services)
    {
        this.services = services;
        fixture = new OrdersFixture(services);
    }

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void RecipesTakeTheFirstLevelNamingThemAndTheRestStayOut()
    {
        // Set before Load, which restores saved orders against the recipes it has just read.
        fixture.Save.Orders = new List<OrderSaveItem>
        {
            new() { Id = "Mana2", Customer = 7 },
            new() { Id = "Mana3", Customer = 8 },
        };

        fixture.Load(
            new[] { Level(1, ["Mana4"]), Level(2, ["Mana4", "Mana2", "Mana1"]) },
            Recipe("Mana1", 60),
            Recipe("Mana2", 60),
            Recipe("Mana3", 60),
            Recipe("NoSuchDish", 60),
            Recipe("Mana4", 60));

        // Mana4 is named by levels 1 and 2 and keeps 1. The list follows the levels' naming order,
        // not the order in which the recipes were passed.
        Assert.Equal(new[] { ("Mana4", 1), ("Mana2", 2), ("Mana1", 2) }, fixture.Orders.Recipes.Select(r => (r.Uid, r.Level)));
        // Mana3 is a valid recipe that no level names, so it is kept apart and its saved order is
        // dropped.
        Assert.Equal("Mana3", Assert.Single(fixture.Orders.Data).Uid);
        Assert.Contains(fixture.Ledger.Errors, e => e.Contains("config not loaded", StringComparison.Ordinal) && e.Contains("NoSuchDish", StringComparison.Ordinal));

        // Only the saved order of a recipe that can be ordered comes back, waiting for its customer.
        var restored = Assert.Single(fixture.Orders.Orders);
        Assert.Equal(("Mana2", 7, OrderState.Waiting), (restored.Def.Uid, restored.Customer, restored.State));
    }

    [Fact]
    public void AHolidayDishNoLevelNamesJoinsBelowTheLevelsAndIsNotOrderedWithoutItsHoliday()
    {
        Fernhollow.Board.BoardService.Instance.SetManager(new Fernhollow.Board.BoardManager());
        fixture.Load(new[] { Level(1, ["Mana1"]) }, Recipe("H2_RC_A", 60), Recipe("Mana1", 60), Recipe("Mana2", 60));

        Assert.Equal(new[] { ("H2_RC_A", OrdersDataManager.HolidayRecipeLevel), ("Mana1", 1) }, fixture.Orders.Recipes.Select(r => (r.Uid, r.Level)).OrderBy(r => r.Uid));
        Assert.Equal("Mana2", Assert.Single(fixture.Orders.Data).Uid);
        Assert.Equal(["Mana1"], fixture.Orders.GetOrdersLine().Select(static w => w.Uid));
        // Several draws make a chance pick of the holiday dish likely to show; removing each order
        // keeps the list below its limit.
        for (var i = 0; i < 6; i++)
        {
            fixture.Orders.GetOrder(Customer, out var order);
            Assert.Equal("Mana1", order!.Def.Uid);
            fixture.Orders.RemoveOrder(order, null, true);
        }
    }

    [Fact]
    public void AtTheLimitNoOrderIsMadeAndNoRetryAsked()
    {
        fixture.Load(new[] { Level(1, ["Mana1"]) }, Recipe("Mana1", 60));

        Assert.False(fixture.Orders.GetOrder(Customer, out var first));
        Assert.False(fixture.Orders.GetOrder(Customer + 1, out var second));
        // Two orders fill the default limit. The third request gives no order, yet returns false,
        // so the customer is not told to retry.
        Assert.False(fixture.Orders.GetOrder(Customer + 2, out var third));

        Assert.NotNull(first);
        Assert.NotNull(second);
        Assert.Null(third);
        Assert.Equal(2, fixture.Orders.Orders.Count);
    }

    [Fact]
    public void WithoutAnAvailableRecipeTheCustomerTriesAgain()
    {
        fixture.Load(new[] { Level(1, ["Mana1"]) }, Recipe("Mana1", 60, (A, 1)));
        // Makes the only recipe unavailable, so the request ends with true and no order.
        fixture.Data.Codex.Unknown.Add(PieceType.None);

        Assert.True(fixture.Orders.GetOrder(Customer, out var order));
        Assert.Null(order);
        Assert.Empty(fixture.Orders.Orders);
    }

    [Fact]
    public void AHardOrderComesFirstAndOnceWhateverItCosts()
    {
        // Mana2 needs forty A and none are held, so only its hard mark can bring it ahead of
        // Mana1, which needs nothing.
        fixture.Load(new[] { Level(1, ["Mana1", "Mana2"], hard: ["Mana2"]) }, Recipe("Mana1", 60), Recipe("Mana2", 60, (A, 40)));

        fixture.Orders.GetOrder(Customer, out var hard);
        // Frees the place in the list; the hard recipe must still not be given a second time.
        fixture.Orders.Orders.Clear();
        fixture.Orders.GetOrder(Customer, out var next);

        Assert.Equal("Mana2", hard!.Def.Uid);
        Assert.Equal("Mana1", next!.Def.Uid);
    }

    [Fact]
    public void RecipesOrderedByOthersAreSkippedUntilTheWholeLineIsOrdered()
    {
        // The default limit of two would refuse the third customer, so the fixture is rebuilt with
        // room for three.
        fixture.Dispose();
        fixture = new OrdersFixture(services, maxOrders: 3);
        fixture.Load(new[] { Level(1, ["Mana1", "Mana2"]) }, Recipe("Mana1", 60), Recipe("Mana2", 60));

        // ToList makes the three requests once and in order; a lazy sequence would place new
        // orders each time an assertion read it.
        var picks = Enumerable.Range(0, 3).Select(i => fixture.Orders.GetOrder(Customer + i, out var order) ? null : order!.Def.Uid).ToList();

        // The first two picks must differ, as an ordered recipe is skipped; by the third both are
        // ordered and either may come.
        Assert.Equal(2, picks.Take(2).Distinct().Count());
        Assert.Contains(picks[2], new[] { "Mana1", "Mana2" });
    }

    [Fact]
    public void TheLastRecipeIsNotRepeatedUnlessItIsTheOnlyOne()
    {
        fixture.Load(new[] { Level(1, ["Mana1", "Mana2"]) }, Recipe("Mana1", 60), Recipe("Mana2", 60));
        var picks = new List<string>();
        for (var i = 0; i < 12; i++)
        {
            fixture.Orders.GetOrder(Customer, out var order);
            picks.Add(order!.Def.Uid);
            // With the order gone both recipes are free again, so only the memory of the last one
            // prevents a repeat.
            fixture.Orders.RemoveOrder(order, null, true);
        }

        // Pairs each pick with its follower, eleven pairs for twelve picks.
        Assert.All(picks.Zip(picks.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));

        fixture.Dispose();
        fixture = new OrdersFixture(services);
        fixture.Load(new[] { Level(1, ["Mana1"]) }, Recipe("Mana1", 60));
        fixture.Orders.GetOrder(Customer, out var only);
        fixture.Orders.RemoveOrder(only!, null, true);
        fixture.Orders.GetOrder(Customer, out var again);
        Assert.Equal("Mana1", again!.Def.Uid);
    }

    /// <summary>
    /// The target needs two A and one B; the other recipe is always far. A ready target is always picked; a near one
    /// leaves the far recipe about one pick in three; two far recipes share the picks evenly.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 0, 0)]
    [InlineData(1, 0, 1, 125)]
    [InlineData(0, 1, 1, 125)]
    [InlineData(0, 0, 125, 300)]
    public void AReadyRecipeWinsAndANearOneLeavesAFarOneAThird(int heldA, int heldB, int fewestFar, int mostFar)
    {
        fixture.Load(new[] { Level(1, ["Mana1", "Mana2"]) }, Recipe("Mana1", 60, (A, 2), (B, 1)), Recipe("Mana2", 60, (A, 40)));
        fixture.Ledger[A] = heldA;
        fixture.Ledger[B] = heldB;

        var far = 0;
        for (var i = 0; i < 300; i++)
        {
            fixture.Orders.GetOrder(Customer, out var order);
            far += order!.Def.Uid == "Mana2" ? 1 : 0;
            // Frees the place without going through RemoveOrder; in the first row Mana1 has to
            // come 300 times running.
            fixture.Orders.Orders.Clear();
        }

        // A third of 300 draws is about 100, so 125 leaves room for chance. With two far recipes
        // about 150 are expected, and 125 is the lower bound.
        Assert.InRange(far, fewestFar, mostFar);
    }
}
