namespace Fernhollow.Events.Components;

/// <summary>Ends a withdrawn rush.</summary>
public class EventGameMiddleKillComponent : EventGameKillComponentBase
{
}
