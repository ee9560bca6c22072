using Fernhollow.Framework.Ecs;
using Fernhollow.Shop.Market;

namespace Fernhollow.Events.States.Short;

/// <summary>The end of the market energy bonus: the shop button's icon goes, then the short end.</summary>
public class EventGameMarketEnergyBonusFinishedComponent : EventGameShortStateFinishedComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public override bool SetState()
    {
        MarketEventIcon.OfMainWindow()?.ReturnIcon();
        return base.SetState();
    }
}
