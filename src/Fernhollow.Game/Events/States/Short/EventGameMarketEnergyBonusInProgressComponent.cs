using Fernhollow.Events.Handlers;
using Fernhollow.Framework.Ecs;
using Fernhollow.Shop.Market;
using Fernhollow.Ui;

namespace Fernhollow.Events.States.Short;

/// <summary>The running market energy bonus: its handler, the shop button's icon, and the market opened on a real start.</summary>
public class EventGameMarketEnergyBonusInProgressComponent : EventGameShortStateInProgressComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public override bool SetState()
    {
        if (!base.SetState())
        {
            return false;
        }

        MarketEventIcon.OfMainWindow()?.InitIcon();
        // A restore re-enters the state without a change: the market opens only when the bonus really starts.
        if (isStateChanged)
        {
            Services?.Windows.ShowWindow(UIWindowType.MarketWindow);
        }

        return true;
    }

    protected override void AddHandler(EventGame game) => AddModifiersHandler<EventGameMarketEnergyBonusHandlerComponent>(game);
}
