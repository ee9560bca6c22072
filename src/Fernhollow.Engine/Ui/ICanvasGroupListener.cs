namespace Fernhollow.Engine.Ui;

/// <summary>Told when a canvas group above it (or its own) changed interactable, blocks-raycasts or ignore-parent flags.</summary>
public interface ICanvasGroupListener
{
    /// <summary>Called after the change.</summary>
    void OnCanvasGroupChanged();
}
