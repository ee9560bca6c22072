namespace Fernhollow.Events.Components;

/// <summary>Ends a withdrawn seasonal event.</summary>
public class EventGameSeasonalKillComponent : EventGameKillComponentBase
{
}
