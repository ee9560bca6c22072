namespace Fernhollow.Engine.Ui.Events;

/// <summary>Told when the button went down over the object.</summary>
public interface IPointerDownHandler : IEventSystemHandler
{
    /// <summary>Handles the event.</summary>
    void OnPointerDown(PointerEventData eventData);
}
