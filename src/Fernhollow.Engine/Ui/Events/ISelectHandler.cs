namespace Fernhollow.Engine.Ui.Events;

/// <summary>Told when the object became the selected one.</summary>
public interface ISelectHandler : IEventSystemHandler
{
    /// <summary>Handles the event.</summary>
    void OnSelect(PointerEventData? eventData);
}
