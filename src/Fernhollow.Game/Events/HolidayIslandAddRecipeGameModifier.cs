using Fernhollow.Economy.Orders;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Events;

/// <summary>A holiday house's recipe among the orders; it comes with event games, so no recipe is the holiday one yet.</summary>
public class HolidayIslandAddRecipeGameModifier : BaseEventGameModifier
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    /// <summary>The holiday order's piece, -1 while no holiday island runs.</summary>
    public int RecipeId { get; private set; } = -1;

    public int MineId { get; private set; } = -1;

    public Economy.Currencies.CurrencyDef? CurrencyDef { get; private set; }

    public void AddRecipes(int recipeId, int mineId, Economy.Currencies.CurrencyDef? currency)
    {
        RecipeId = recipeId;
        MineId = mineId;
        CurrencyDef = currency;
    }

    public void RemoveRecipes()
    {
        RecipeId = -1;
        MineId = -1;
        CurrencyDef = null;
    }

    public virtual bool CheckRecipe(OrderDef def) => false;
}
