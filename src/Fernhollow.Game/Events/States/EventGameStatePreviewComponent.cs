using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.GameTime;

namespace Fernhollow.Events.States;

/// <summary>The introduction, from the start to the intro's end; the window opens while the intro runs.</summary>
public class EventGameStatePreviewComponent : EventGameStateComponentBase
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

        ToggleTokenPanel(eventGame, true);
        eventGame.ForceSetState(EventGameState.Preview);
        ArmTimer(eventGame, eventGame.StartTime, eventGame.IntroTime);

        // Also on a restart inside the intro; one restored after the intro moves on without a window.
        if (NowSeconds < UnixTimeHelper.DateTimeToUnixTimestamp(eventGame.IntroTime))
        {
            eventGame.OpenWindow(false);
        }

        return true;
    }
}
