namespace Fernhollow.Engine.Ui.Events;

/// <summary>Told when the button came up at the end of a drag.</summary>
public interface IEndDragHandler : IEventSystemHandler
{
    /// <summary>Handles the event.</summary>
    void OnEndDrag(PointerEventData eventData);
}
