namespace Fernhollow.Events.Components;

/// <summary>Ends a withdrawn workshop; its own clean-up comes with the workshop.</summary>
public class EventGameWorkshopKillComponent : EventGameKillComponentBase
{
}
