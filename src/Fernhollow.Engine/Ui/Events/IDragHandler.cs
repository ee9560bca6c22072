namespace Fernhollow.Engine.Ui.Events;

/// <summary>Told when the pointer moved during a drag.</summary>
public interface IDragHandler : IEventSystemHandler
{
    /// <summary>Handles the event.</summary>
    void OnDrag(PointerEventData eventData);
}
