using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui.Events;

namespace Fernhollow.Events.Ui;

/// <summary>Tells the event window of a press anywhere in its layout that no button took.</summary>
public sealed class EventWindowPress : Behaviour, IPointerDownHandler
{
    public Action? Pressed { get; set; }

    public void OnPointerDown(PointerEventData eventData) => Pressed?.Invoke();
}
