using Fernhollow.Economy.Orders;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Events;

/// <summary>A holiday house's recipe among the orders; it comes with event games, so no recipe is the holiday one yet.</summary>
public class HolidayIslandAddRecipeGameModifier : ECSEntity
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public virtual bool CheckRecipe(OrderDef def) => false;
}
