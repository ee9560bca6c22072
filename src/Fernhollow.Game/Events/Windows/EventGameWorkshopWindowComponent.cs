namespace Fernhollow.Events.Windows;

/// <summary>The workshop's window; its own opening rules come with the workshop, until then the generic ones.</summary>
public class EventGameWorkshopWindowComponent : EventGameWindowComponent
{
}
