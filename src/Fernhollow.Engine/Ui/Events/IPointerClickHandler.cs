namespace Fernhollow.Engine.Ui.Events;

/// <summary>Told when the button went down and up over the object without a drag taking the gesture.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    /// <summary>Handles the event.</summary>
    void OnPointerClick(PointerEventData eventData);
}
