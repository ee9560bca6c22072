/*
 * Puts the event into its Preview state, arms the timer from the event's start to the end of its
 * intro, opens the window and starts the HUD button.
 */
using Fernhollow.Events.States;
using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.GameTime;

namespace Fernhollow.Events.Workshop;

/// <summary>The workshop's introduction: the countdown to the intro's end, the window while it runs, and the HUD button.</summary>
public class EventGameWorkshopStatePreviewComponent : EventGameStateComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override EventGameState State => EventGameState.Preview;

    public override int Guid => ComponentGuid;

    public override bool SetState()
    {
        if (eventGame == null)
        {
            return false;
        }

        eventGame.ForceSetState(EventGameState.Preview);
        ArmTimer(eventGame, eventGame.StartTime, eventGame.IntroTime);
        // Entered at or after IntroTime, the state is still set and the button started, but no
        // window opens.
        if (NowSeconds < UnixTimeHelper.DateTimeToUnixTimestamp(eventGame.IntroTime))
        {
            eventGame.OpenWindow(false);
        }

        WorkshopEventButton.Find(Services?.Windows)?.OnStart(eventGame);

        return true;
    }
}
