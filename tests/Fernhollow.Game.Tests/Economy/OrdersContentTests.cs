using Fernhollow.Game.Tests.Data;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Game.Tests.Economy;

/// <summary>The shipped recipes and order lines, and what a broken recipe file leaves.</summary>
[Collection(ServicesCollection.Name)]
public sealed class OrdersContentTests
{
    public OrdersContentTests(ServicesFixture services) => services.StartClean();

    [Fact]
    public void EveryShippedRecipeIsADishWithALevelFromTheOrderLines()
    {
        using var data = new GameDataFixture();

        var orders = data.Setup(GameDataFixture.NewProfile()).OrdersManager!;

        // The holiday dishes sit below the first level: only their running holiday lets customers ask for them.
        Assert.Equal(new[] { ("H2_RC_A", 1), ("H3_RC_A", 1), ("RC_A", 2), ("RC_B", 2), ("RC_C", 3), ("RC_D", 4), ("RC_E", 5), ("RC_I", 2) }, orders.Recipes.Select(r => (r.Uid, r.Level)).OrderBy(r => r.Uid, StringComparer.Ordinal));
        Assert.All(orders.Recipes, r => Assert.True(PieceType.GetDefById(PieceType.Parse(r.Uid)).Filter.HasFlag(PieceTypeFilter.Order), r.Uid));
        Assert.Empty(orders.Data);
        // a dish pays only its piece rewards, so a recipe that listed a currency would promise what nobody pays
        Assert.All(orders.Recipes, r => Assert.All(r.Rewards!, reward => Assert.NotEqual(PieceType.None, PieceType.Parse(reward.Currency))));
        Assert.DoesNotContain(data.Errors, e => e.Contains(nameof(Fernhollow.Economy.Orders.OrdersDataManager), StringComparison.Ordinal));
    }

    [Fact]
    public void ABrokenRecipeFileIsLoggedAndLeavesNoRecipes()
    {
        using var data = new GameDataFixture();
        data.WriteConfig("orders.data", "[{ \"Uid\": ");

        var orders = data.Setup(GameDataFixture.NewProfile()).OrdersManager!;

        Assert.Empty(orders.Recipes);
        Assert.Contains(data.Errors, e => e.Contains("[OrdersDataManager]: config not loaded", StringComparison.Ordinal));
        Assert.True(orders.GetOrder(3000100, out var order));
        Assert.Null(order);
    }
}
