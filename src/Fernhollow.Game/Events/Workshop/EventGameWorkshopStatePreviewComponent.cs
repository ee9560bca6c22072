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
        if (context == null)
        {
            return false;
        }

        context.ForceSetState(EventGameState.Preview);
        ArmTimer(context, context.StartTime, context.IntroTime);
        if (NowSeconds < UnixTimeHelper.DateTimeToUnixTimestamp(context.IntroTime))
        {
            context.OpenWindow(false);
        }

        WorkshopEventButton.Find(Services?.Windows)?.OnStart(context);

        return true;
    }
}
