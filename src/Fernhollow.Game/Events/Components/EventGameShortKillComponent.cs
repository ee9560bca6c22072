namespace Fernhollow.Events.Components;

/// <summary>Ends a withdrawn short booster.</summary>
public class EventGameShortKillComponent : EventGameKillComponentBase
{
}
