namespace Fernhollow.Engine.Ui.Events;

/// <summary>Told when a press landed on a drag handler, before any drag began.</summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler
{
    /// <summary>Handles the event.</summary>
    void OnInitializePotentialDrag(PointerEventData eventData);
}
