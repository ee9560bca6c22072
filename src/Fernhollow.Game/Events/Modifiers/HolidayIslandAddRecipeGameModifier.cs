using Fernhollow.Data.Tables;
using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Orders;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Events.Modifiers;

/// <summary>A holiday island's recipe: customers ask for it first until the holiday mine's last level, and its crop is a live ingredient.</summary>
public class HolidayIslandAddRecipeGameModifier : BaseEventGameModifier
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    /// <summary>The holiday recipe's weight in the order line; the line's own weights take no part in the pick.</summary>
    public const int RecipeWeight = 2;

    public override int Guid => ComponentGuid;

    private ItemWeight? weight;

    /// <summary>The holiday order's piece, -1 while no holiday island runs.</summary>
    public int RecipeId => weight?.Piece ?? -1;

    /// <summary>The holiday mine whose last level ends the recipe.</summary>
    public int MineId { get; private set; } = -1;

    public CurrencyDef? CurrencyDef { get; private set; }

    public void AddRecipes(int recipeId, int mineId, CurrencyDef? currency)
    {
        MineId = mineId;
        CurrencyDef = currency;
        weight = PieceType.Parse(recipeId) is { Length: > 0 } name ? new ItemWeight { Uid = name, Weight = RecipeWeight } : null;
    }

    public void RemoveRecipes()
    {
        MineId = -1;
        CurrencyDef = null;
        weight = null;
    }

    public bool CheckLastStage() => HolidayIslandAddSpecialDropGameModifier.IsLastStageReached(BoardLogic, MineId);

    /// <summary>Puts the holiday recipe at the head of the line until the mine's last level; the same list is returned.</summary>
    public virtual List<ItemWeight> ModifyOrdersLine(List<ItemWeight> line)
    {
        if (weight != null && !CheckLastStage())
        {
            line.Insert(0, weight);
        }

        return line;
    }

    public virtual bool CheckIngredient(CurrencyDef? def) => CurrencyDef != null && def != null && CurrencyDef.Id == def.Id;

    public virtual bool CheckRecipe(OrderDef? def) => weight != null && def != null && string.Equals(def.Uid, weight.Uid, StringComparison.Ordinal);
}
