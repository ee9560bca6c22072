namespace Fernhollow.Engine.Ui.Events;

/// <summary>Told when the object stopped being the selected one.</summary>
public interface IDeselectHandler : IEventSystemHandler
{
    /// <summary>Handles the event.</summary>
    void OnDeselect(PointerEventData? eventData);
}
