namespace Fernhollow.Events.Components;

/// <summary>Ends a withdrawn order rush; its own clean-up comes later.</summary>
public class EventGameOrderRushKillComponent : EventGameKillComponentBase
{
}
