namespace Fernhollow.Engine.Ui.Events;

/// <summary>Told when the wheel turned over the object.</summary>
public interface IScrollHandler : IEventSystemHandler
{
    /// <summary>Handles the event.</summary>
    void OnScroll(PointerEventData eventData);
}
