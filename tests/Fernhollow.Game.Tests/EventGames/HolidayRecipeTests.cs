/*
 * Checks the order line modifier, the orders window's list and the ingredient check on an
 * EventRulesBoard. The constructor gives the mine two defs but starts no event; each test calls
 * Run itself, so the state before the holiday can be checked too. The modifier is read from the
 * board's rules after that call. The window test also changes the shared game data, which it puts
 * back itself.
 */
using Fernhollow.Data;
using Fernhollow.Data.Tables;
using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Orders;
using Fernhollow.Events;
using Fernhollow.Events.HolidayMines;
using Fernhollow.Events.Modifiers;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Game.Tests.EventGames;

/// <summary>
/// The Christmas recipe on the main island: it heads the order line until the holiday mine's last level, it is the
/// recipe the order views mark, and its crop is a live ingredient only while its holiday runs.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class HolidayRecipeTests : IDisposable
{
    private const int Id = 83;

    private static readonly int Mine = PieceType.Parse("HLD2_MN");

    private readonly EventRulesBoard board;

    public HolidayRecipeTests(ServicesFixture services)
    {
        board = new EventRulesBoard(services);
        EventRulesBoard.HolidayMines([new HolidayMineDef { Uid = "HLD2_MN" }, new HolidayMineDef { Uid = "HLD2_MN", TokensForUpgrade = 3 }]);
    }

    public void Dispose() => board.Dispose();

    /// <summary>
    /// The line passed in holds just RC_A, so the returned order shows both whether the recipe was
    /// added and that it went in front.
    /// </summary>
    private static List<string> Line(HolidayIslandAddRecipeGameModifier recipe) =>
        recipe.ModifyOrdersLine([new ItemWeight { Uid = "RC_A", Weight = 10 }]).Select(static w => w.Uid).ToList();

    [Fact]
    public void TheRecipeHeadsTheLineOnlyWhileTheMineIsBelowItsLastLevel()
    {
        board.Run(Id, EventGameType.ChristmasIsland);
        var recipe = board.Rules.HolidayIslandAddRecipeGameModifier!;
        Assert.Equal(PieceType.H2_RC_A, recipe.RecipeId);
        // No mine on the board counts as its last stage.
        Assert.Equal(["RC_A"], Line(recipe));

        var grows = board.Place(Mine, 1, 1).Upgradeable!;
        Assert.Equal(["H2_RC_A", "RC_A"], Line(recipe));
        Assert.Equal(HolidayIslandAddRecipeGameModifier.RecipeWeight, recipe.ModifyOrdersLine([])[0].Weight);

        grows.Level = grows.GetMaxLevel();
        Assert.Equal(["RC_A"], Line(recipe));

        // The level goes back to 0, below the last, where the recipe would head the line again;
        // its absence therefore comes from RemoveRecipes, after which CheckRecipe refuses it as
        // well.
        recipe.RemoveRecipes();
        grows.Level = 0;
        Assert.Equal(["RC_A"], Line(recipe));
        Assert.False(recipe.CheckRecipe(new OrderDef { Uid = "H2_RC_A" }));
    }

    [Theory]
    [InlineData("H2_RC_A", true)]
    [InlineData("H3_RC_A", false)]
    [InlineData("RC_A", false)]
    public void OnlyTheRunningHolidaysRecipeIsItsRecipe(string uid, bool holiday)
    {
        // No mine is placed here, so CheckRecipe answers from the running event and the def's Uid,
        // without a mine's level.
        board.Run(Id, EventGameType.ChristmasIsland);

        Assert.Equal(holiday, board.Rules.HolidayIslandAddRecipeGameModifier!.CheckRecipe(new OrderDef { Uid = uid }));
    }

    [Fact]
    public void TheOrdersWindowListsTheHolidayDishOnlyWhileItsHolidayRuns()
    {
        var data = GameDataService.Current!;
        // Remembers whether the orders manager is this test's own addition, because the finally
        // block must either take it out again or reload the existing one over the two defs applied
        // here.
        var added = data.OrdersManager == null;
        var orders = data.OrdersManager ?? new OrdersDataManager();
        if (added)
        {
            data.RegisterComponent(orders);
        }

        try
        {
            orders.Apply([new OrderDef { Uid = "H2_RC_A" }, new OrderDef { Uid = "H3_RC_A" }]);
            // Both defs are holiday dishes, so the list is empty until the event runs; then
            // H2_RC_A alone appears.
            Assert.Empty(new UIOrdersWindowModel { GameData = data }.Recipes);

            board.Run(Id, EventGameType.ChristmasIsland);

            Assert.Equal(["H2_RC_A"], new UIOrdersWindowModel { GameData = data }.Recipes.Select(static r => r.Uid));
        }
        finally
        {
            if (added)
            {
                data.UnRegisterComponent(OrdersDataManager.ComponentGuid);
            }
            else
            {
                orders.Reload();
            }
        }
    }

    [Fact]
    public void TheHolidayCropIsALiveIngredientOnlyDuringItsHoliday()
    {
        Assert.True(UIIngredientElementViewController.CheckDead(board.Board, Currency.H2_PR_A5.Name));

        board.Run(Id, EventGameType.ChristmasIsland);

        Assert.False(UIIngredientElementViewController.CheckDead(board.Board, Currency.H2_PR_A5.Name));
        Assert.True(UIIngredientElementViewController.CheckDead(board.Board, Currency.H3_PR_A5.Name));
        Assert.True(board.Rules.HolidayIslandAddRecipeGameModifier!.CheckIngredient(Currency.H2_PR_A5));
        // A null currency is a valid question and gets false, not an exception.
        Assert.False(board.Rules.HolidayIslandAddRecipeGameModifier.CheckIngredient(null));
    }
}
