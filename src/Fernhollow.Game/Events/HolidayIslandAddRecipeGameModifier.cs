using Fernhollow.Economy;
using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Exchange;
using Fernhollow.Economy.Ledger;
using Fernhollow.Economy.Orders;
using Fernhollow.Economy.Rewards;
using Fernhollow.Framework;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Events;

/// <summary>A holiday house's recipe among the orders; it comes with event games, so no recipe is the holiday one yet.</summary>
public class HolidayIslandAddRecipeGameModifier : ECSEntity
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public virtual bool CheckRecipe(OrderDef def) => false;
}
