namespace Fernhollow.Engine.Ui.Events;

/// <summary>Takes the back key (Escape) when it is the topmost handler on screen that does not ignore it.</summary>
public interface IBackKeyHandler : IEventSystemHandler
{
    /// <summary>When true the back key passes over this handler to the next one below.</summary>
    bool IgnoresBackKey { get; }

    /// <summary>Handles the back key.</summary>
    void OnBackKey();
}
