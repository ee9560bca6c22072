using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.GameTime;

namespace Fernhollow.Events.States;

/// <summary>The generic running state: the window opens once, on a real change before the end.</summary>
public class EventGameStateInProgressComponent : EventGameStateInProgressComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public override bool SetState()
    {
        if (!base.SetState())
        {
            return false;
        }

        if (isStateChanged && NowSeconds < UnixTimeHelper.DateTimeToUnixTimestamp(eventGame!.EndTime))
        {
            OpenWindowOnStart();
        }

        return true;
    }

    public virtual void OpenWindowOnStart() => eventGame?.OpenWindow(false);
}
