namespace Fernhollow.Engine.Ui;

/// <summary>Told when the object became the selected one.</summary>
public interface ISelectHandler : IEventSystemHandler
{
    /// <summary>Handles the event.</summary>
    void OnSelect(PointerEventData? eventData);
}
