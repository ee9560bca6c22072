namespace Fernhollow.Engine.Ui.Events;

/// <summary>Told when the button came up after going down over the object.</summary>
public interface IPointerUpHandler : IEventSystemHandler
{
    /// <summary>Handles the event.</summary>
    void OnPointerUp(PointerEventData eventData);
}
