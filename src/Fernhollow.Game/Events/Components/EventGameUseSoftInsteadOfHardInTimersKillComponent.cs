namespace Fernhollow.Events.Components;

/// <summary>Ends withdrawn golden timers; its own clean-up comes later.</summary>
public class EventGameUseSoftInsteadOfHardInTimersKillComponent : EventGameKillComponentBase
{
}
