/*
 * Runs a season on top of the short in-progress base, which calls AddHandler before its own state
 * change. Once that succeeds, waiting quests are started on every entry, restore included, while
 * the market is touched only on a real start.
 */
using Fernhollow.Events.Handlers;
using Fernhollow.Framework.Ecs;
using Fernhollow.Shop.Market;

namespace Fernhollow.Events.States.Short;

/// <summary>The running season: its rules, its quests, and on a real start the market slots of its type rolled again.</summary>
public class EventGameSeasonalInProgressComponent : EventGameShortStateInProgressComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public override bool SetState()
    {
        if (!base.SetState())
        {
            return false;
        }

        eventGame?.GameData?.QuestsManager?.StartNewQuestsIfAny();
        if (isStateChanged && eventGame?.GameData?.GetComponent<MarketDataManager>(MarketDataManager.ComponentGuid) is { } market)
        {
            foreach (var item in market.Defs)
            {
                // A slot with no current definition gives null here, so it does not match the
                // event's type and is left alone.
                if (item.Current?.EventGameType == eventGame!.EventType)
                {
                    item.Update(true);
                }
            }
        }

        return true;
    }

    protected override void AddHandler(EventGame game) => AddModifiersHandler<EventGameSeasonalModifiersHandlerComponent>(game);
}
