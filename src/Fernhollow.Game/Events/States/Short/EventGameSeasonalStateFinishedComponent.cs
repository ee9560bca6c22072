/*
 * Reports the season's end to analytics, then lets the base enter Finished. The guard stands
 * before the report, so an event that is already Finished returns false and is not reported a
 * second time.
 */
using Fernhollow.Events.States;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Events.States.Short;

/// <summary>A seasonal event's end: reported once, then Finished.</summary>
public class EventGameSeasonalStateFinishedComponent : EventGameStateComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override EventGameState State => EventGameState.Finished;

    public override int Guid => ComponentGuid;

    public override bool SetState()
    {
        if (eventGame == null || eventGame.State == EventGameState.Finished)
        {
            return false;
        }

        Fernhollow.Analytics.Analytics.SendSeasonalEndEvent(eventGame.EventType.ToString());
        return base.SetState();
    }
}
